using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Flakstorm.Engine;

/// <summary>
/// Loads things by resource path ("Audios/SE_bullethit", "Prefaps/Explosion"): object templates
/// registered in code, audio clips, text files and JSON data assets from the assets folder, and
/// whatever kinds other parts of the engine register loaders for. Every result, missing ones
/// included, is cached per path, because the game loads on every use; a missing resource is
/// null and logged once.
/// </summary>
public sealed class ResourceLibrary
{
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv"];

    private static readonly JsonSerializerOptions DataOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // One set of options per set of contracts, shared by every world that reads with it, so the
    // contracts' metadata is built once per process.
    private static readonly ConditionalWeakTable<IJsonTypeInfoResolver, JsonSerializerOptions> OptionsByContracts = new();

    private JsonSerializerOptions? _dataOptions;

    private readonly World _world;
    private readonly string _root;
    private readonly Dictionary<string, Func<SceneObject>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Delegate> _loaders = new();
    private readonly Dictionary<(Type Type, string Path), object?> _loaded = new();
    private readonly Dictionary<(Type Type, string Path), object?> _data = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    internal ResourceLibrary(World world, string assetsDirectory)
    {
        _world = world;
        AssetsDirectory = assetsDirectory;
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsDirectory)) + Path.DirectorySeparatorChar;
    }

    public string AssetsDirectory { get; }

    /// <summary>
    /// Registers an object template. <paramref name="build"/> runs on the first load of the path
    /// and must return a detached tree (made with <c>new SceneObject(...)</c>, not added to a
    /// scene); that one tree is the template from then on. A later registration replaces it.
    /// </summary>
    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        ThrowIfBadPath(path);
        _templates[path] = build;
        Forget(path);
    }

    /// <summary>Whether an object template is registered at <paramref name="path"/>: asks without logging a miss.</summary>
    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>
    /// Hands out resources of type <typeparamref name="T"/> by path (sprites, for instance).
    /// The loader returns null for a path it does not know; results are cached like all others.
    /// </summary>
    public void RegisterLoader<T>(Func<string, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        _loaders[typeof(T)] = load;
        Forget(typeof(T));
    }

    /// <summary>
    /// The resource at <paramref name="path"/> as a <typeparamref name="T"/>: a
    /// <see cref="SceneObject"/> template (or a component on a template's root), an
    /// <see cref="AudioClip"/> from a .wav or .ogg file, a <see cref="TextAsset"/>, or a type
    /// with a registered loader. Null when there is none.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (_loaded.TryGetValue(key, out var cached)) return (T?)cached;
        var result = LoadFresh<T>(path);
        _loaded[key] = result;
        return result;
    }

    /// <summary>
    /// The contracts data assets are read with: a <see cref="System.Text.Json.Serialization.JsonSerializerContext"/>
    /// naming the game's data types, generated with public fields included (a precompiled build
    /// cannot build them by reflection). Replaces any given before.
    /// </summary>
    public void UseDataContracts(IJsonTypeInfoResolver contracts)
    {
        ArgumentNullException.ThrowIfNull(contracts);
        _dataOptions = OptionsByContracts.GetValue(contracts, static c => new JsonSerializerOptions(DataOptions) { TypeInfoResolver = c });
        _data.Clear();
    }

    /// <summary>
    /// A data asset: assets/<paramref name="path"/>.json read into a <typeparamref name="T"/>
    /// (public fields and properties, names matched ignoring case, comments and trailing commas
    /// allowed) through the contracts of <see cref="UseDataContracts"/>. One shared instance per path.
    /// </summary>
    public T? LoadData<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (_data.TryGetValue(key, out var cached)) return (T?)cached;
        var result = ReadData<T>(path);
        _data[key] = result;
        return result;
    }

    private T? LoadFresh<T>(string path) where T : class
    {
        if (!IsUsablePath(path)) return null;
        if (_loaders.TryGetValue(typeof(T), out var loader)) return LoadWith((Func<string, T?>)loader, path);

        var type = typeof(T);
        if (type == typeof(SceneObject)) return (T?)(object?)BuildTemplate(path);
        if (type == typeof(AudioClip)) return (T?)(object?)ReadClip(path);
        if (type == typeof(TextAsset)) return (T?)(object?)ReadText(path);
        if (typeof(Component).IsAssignableFrom(type)) return ComponentOfTemplate<T>(path);

        ReportOnce(path, $"Cannot load {path}: no loader for {type.Name} resources");
        return null;
    }

    private T? LoadWith<T>(Func<string, T?> loader, string path) where T : class
    {
        T? result;
        try
        {
            result = loader(path);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Loading {path} as {typeof(T).Name} failed: {e.Message}");
            return null;
        }
        if (result is null) ReportMissing(path);
        return result;
    }

    private SceneObject? BuildTemplate(string path)
    {
        if (!_templates.TryGetValue(path, out var build))
        {
            ReportMissing(path);
            return null;
        }
        SceneObject template;
        try
        {
            template = build();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Building template {path} failed: {e.GetType().Name}: {e.Message}");
            return null;
        }
        if (template.Scene is not null)
        {
            // A template living in a scene would run its behaviours and be destroyed with the scene.
            _world.Log.Error($"Template {path} was built inside scene {template.Scene.Name}; templates must be detached");
            return null;
        }
        return template;
    }

    private T? ComponentOfTemplate<T>(string path) where T : class
    {
        var template = Load<SceneObject>(path);
        if (template is null) return null;
        var component = template.GetComponent<T>();
        if (component is null) ReportOnce(path, $"Template {path} has no {typeof(T).Name}");
        return component;
    }

    private AudioClip? ReadClip(string path)
    {
        var file = FindFile(path, AudioExtensions);
        if (file is null) return null;
        try
        {
            return AudioClip.FromFile(file, path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Cannot read audio clip {path} ({Path.GetFileName(file)}): {e.Message}");
            return null;
        }
    }

    private TextAsset? ReadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file is null) return null;
        var bytes = ReadBytes(path, file);
        return bytes is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), bytes);
    }

    private T? ReadData<T>(string path) where T : class
    {
        if (!IsUsablePath(path)) return null;
        var file = FindFile(path, [".json"]);
        if (file is null) return null;
        var bytes = ReadBytes(path, file);
        if (bytes is null) return null;
        if (_dataOptions?.TryGetTypeInfo(typeof(T), out var contract) != true || contract is not JsonTypeInfo<T> typed)
        {
            _world.Log.Error($"Cannot read data asset {path}.json: no data contract for {typeof(T).Name}");
            return null;
        }
        try
        {
            var data = JsonSerializer.Deserialize(bytes, typed);
            if (data is null) _world.Log.Error($"Data asset {path}.json holds null");
            return data;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            _world.Log.Error($"Malformed data asset {path}.json: {e.Message}");
            return null;
        }
    }

    private byte[]? ReadBytes(string path, string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Cannot read resource {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The first existing file for the path with one of the extensions; logs and returns null when there is none.</summary>
    private string? FindFile(string path, string[] extensions)
    {
        // The path has passed ResourcePath's rules, so this stays inside the assets folder.
        var stem = Path.Combine(_root, path);
        foreach (var extension in extensions)
        {
            var file = stem + extension;
            if (File.Exists(file)) return file;
        }
        ReportMissing(path);
        return null;
    }

    private bool IsUsablePath(string path)
    {
        var problem = ResourcePath.Problem(path);
        if (problem is null) return true;
        ReportOnce(path ?? "", $"Invalid resource path \"{path}\": {problem}");
        return false;
    }

    private static void ThrowIfBadPath(string path)
    {
        var problem = ResourcePath.Problem(path);
        if (problem is not null) throw new ArgumentException($"Invalid resource path \"{path}\": {problem}", nameof(path));
    }

    private void ReportMissing(string path) => ReportOnce(path, $"Resource not found: {path}");

    private void ReportOnce(string path, string message)
    {
        if (_reported.Add(path)) _world.Log.Error(message);
    }

    private void Forget(string path)
    {
        RemoveWhere(_loaded, key => key.Path == path);
        _reported.Remove(path);
    }

    private void Forget(Type type)
    {
        RemoveWhere(_loaded, key => key.Type == type);
    }

    private static void RemoveWhere(Dictionary<(Type Type, string Path), object?> cache, Func<(Type Type, string Path), bool> match)
    {
        foreach (var key in cache.Keys.Where(match).ToList()) cache.Remove(key);
    }
}
