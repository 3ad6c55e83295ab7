using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// GPU textures by texture key, loaded on first draw: the backend's built-in ones, else the
/// file the world's sprite catalog knows for the key, else assets/KEY.png. Mipmapped so sprites
/// drawn smaller than their art stay smooth (filtered within the nearest level). A missing image draws as a plain grey checker and
/// is logged once: visible, but not alarming in a screenshot.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string _assetsDirectory;
    private readonly LogHub _log;
    private readonly Dictionary<string, Entry> _loaded = new(StringComparer.Ordinal);
    private Texture2D _placeholder;
    private bool _hasPlaceholder;

    public TextureCache(string assetsDirectory, LogHub log)
    {
        _assetsDirectory = assetsDirectory;
        _log = log;
    }

    public Texture2D Get(string key, SpriteCatalog catalog) => GetEntry(key, catalog).Texture;

    /// <summary>The texture, switched to repeat when a tiled source reaches past its edges.</summary>
    public Texture2D GetRepeating(string key, SpriteCatalog catalog)
    {
        var entry = GetEntry(key, catalog);
        if (entry.Repeats || entry.IsPlaceholder) return entry.Texture;
        // The batch may still hold quads of this texture drawn with clamping; draw them first.
        Rlgl.DrawRenderBatchActive();
        SetTextureWrap(entry.Texture, TextureWrap.Repeat);
        _loaded[key] = entry with { Repeats = true };
        return entry.Texture;
    }

    private Entry GetEntry(string key, SpriteCatalog catalog)
    {
        if (_loaded.TryGetValue(key, out var entry)) return entry;
        entry = Load(key, catalog);
        _loaded[key] = entry;
        return entry;
    }

    private Entry Load(string key, SpriteCatalog catalog)
    {
        if (BuiltinTextures.TryCreate(key, out var builtin)) return Upload(builtin);
        if (key == SpriteCatalog.PlaceholderKey) return Placeholder();
        // The catalog has already logged an image it could not find.
        if (catalog.GetTexture(key) is not { } known) return Placeholder();
        var path = known.FilePath ?? Path.Combine(_assetsDirectory, key + ".png");
        if (!File.Exists(path))
        {
            _log.Error($"Texture {key} not found at {path}; drawing a placeholder");
            return Placeholder();
        }
        var image = LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            UnloadImage(image);
            _log.Error($"Texture {key} could not be read from {path}; drawing a placeholder");
            return Placeholder();
        }
        return Upload(image);
    }

    private static Entry Upload(Image image)
    {
        var gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref gpu);
        // Bilinear within the nearest mip level: the sprites keep one size on screen, so blending
        // two levels (trilinear) changes almost no pixel, yet it doubled the texture reads of a
        // software renderer, where the wide scenery tiles are most of a frame's cost.
        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        return new Entry(gpu, false, false);
    }

    private Entry Placeholder()
    {
        if (!_hasPlaceholder)
        {
            var image = GenImageChecked(64, 64, 16, 16, new RColor(150, 150, 150, 255), new RColor(110, 110, 110, 255));
            _placeholder = LoadTextureFromImage(image);
            UnloadImage(image);
            _hasPlaceholder = true;
        }
        return new Entry(_placeholder, false, true);
    }

    public void Dispose()
    {
        foreach (var entry in _loaded.Values)
        {
            if (!entry.IsPlaceholder) UnloadTexture(entry.Texture);
        }
        _loaded.Clear();
        if (_hasPlaceholder) UnloadTexture(_placeholder);
        _hasPlaceholder = false;
    }

    private readonly record struct Entry(Texture2D Texture, bool Repeats, bool IsPlaceholder);
}
