namespace Flakstorm.Engine;

/// <summary>
/// Textures and whole-image sprites from the assets folder, by key: "Sprites/Tank/Hull" is the
/// file assets/Sprites/Tank/Hull.png. Only the PNG header is read (for the size). A missing or
/// unreadable image is logged once and yields null, so the game draws nothing and goes on.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly string _assetsDirectory;
    private readonly LogHub _log;
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);

    /// <summary>The key of the stand-in a backend draws where a sprite could not be made (a grey checker in raylib).</summary>
    public const string PlaceholderKey = "Builtin/Placeholder";

    private const int PlaceholderSize = 64;

    public SpriteCatalog(string assetsDirectory, LogHub log)
    {
        _assetsDirectory = assetsDirectory;
        _log = log;
        Register(new Texture(PlaceholderKey, PlaceholderSize, PlaceholderSize));
    }

    /// <summary>A 64-pixel square stand-in, centred, at <paramref name="pixelsPerUnit"/>: visible, but plainly not the art.</summary>
    public Sprite Placeholder(float pixelsPerUnit = Sprite.DefaultPixelsPerUnit) => Sprite.FromTexture(GetTexture(PlaceholderKey)!, pixelsPerUnit);

    /// <summary>Makes a texture known without a file (one drawn in code by the backend, or a test's).</summary>
    public void Register(Texture texture)
    {
        _textures[texture.Key] = texture;
        _sprites.Remove(texture.Key);
    }

    public Texture? GetTexture(string key)
    {
        if (_textures.TryGetValue(key, out var known)) return known;
        var path = Path.Combine(_assetsDirectory, key + ".png");
        Texture? texture = null;
        if (PngSize.TryRead(path, out var width, out var height)) texture = new Texture(key, width, height, path);
        else _log.Error($"Missing or unreadable image: {key}");
        _textures[key] = texture;
        return texture;
    }

    /// <summary>The whole image as a sprite (centre pivot, 100 texels per unit), the same instance every time.</summary>
    public Sprite? GetSprite(string key)
    {
        if (_sprites.TryGetValue(key, out var known)) return known;
        var texture = GetTexture(key);
        var sprite = texture is null ? null : Sprite.FromTexture(texture);
        _sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Every image in a folder as an atlas of sprites named by file name (the UI's lookup by name).
    /// A missing folder gives an empty atlas and one log line.
    /// </summary>
    public SpriteAtlas GetFolderAtlas(string folderKey)
    {
        if (_atlases.TryGetValue(folderKey, out var atlas)) return atlas;
        atlas = new SpriteAtlas(folderKey);
        foreach (var name in ImageNamesIn(folderKey))
        {
            var sprite = GetSprite(folderKey + "/" + name);
            if (sprite is not null) atlas.Add(name, sprite);
        }
        _atlases[folderKey] = atlas;
        return atlas;
    }

    /// <summary>The images of a folder in natural name order ("2" before "10"): an animation's frames.</summary>
    public List<Sprite> GetFolderSprites(string folderKey)
    {
        var list = new List<Sprite>();
        foreach (var name in ImageNamesIn(folderKey))
        {
            var sprite = GetSprite(folderKey + "/" + name);
            if (sprite is not null) list.Add(sprite);
        }
        return list;
    }

    private List<string> ImageNamesIn(string folderKey)
    {
        var names = new List<string>();
        var folder = Path.Combine(_assetsDirectory, folderKey);
        if (!Directory.Exists(folder))
        {
            _log.Error($"Missing image folder: {folderKey}");
            return names;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.png")) names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(NaturalOrder.Compare);
        return names;
    }
}
