using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// The TTF fonts of assets/Fonts, rasterised by raylib at a few pixel sizes as they are asked
/// for: each text is drawn from the smallest size at or above the one it needs, so it is scaled
/// down a little (bilinear) but never up, and stays crisp at any window size.
/// </summary>
internal sealed class FontCache : IDisposable
{
    // raylib loads only ASCII unless told; these are the characters our texts and players' names use.
    private static readonly int[] Codepoints = BuildCodepoints();

    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192 };

    private readonly string _directory;
    private readonly LogHub _log;
    private readonly Dictionary<(string Name, int Size), Font> _loaded = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public FontCache(string directory, LogHub log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>The font file <paramref name="name"/> (without ".ttf") good for <paramref name="pixelSize"/>; raylib's own font when it is missing.</summary>
    public Font Get(string name, float pixelSize)
    {
        var size = BucketFor(pixelSize);
        if (_loaded.TryGetValue((name, size), out var font)) return font;
        font = Load(name, size);
        _loaded[(name, size)] = font;
        return font;
    }

    public static int BucketFor(float pixelSize)
    {
        foreach (var size in Sizes)
        {
            if (size >= pixelSize) return size;
        }
        return Sizes[^1];
    }

    private Font Load(string name, int size)
    {
        var path = Path.Combine(_directory, name + ".ttf");
        // A bad path silently gives raylib's tiny default font, so look first and say so once.
        if (!File.Exists(path))
        {
            if (_missing.Add(name)) _log.Error($"Font {name} not found at {path}; using raylib's built-in font");
            return GetFontDefault();
        }
        var font = LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            if (_missing.Add(name)) _log.Error($"Font {path} could not be read; using raylib's built-in font");
            return GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2212, 0x2264, 0x2265, 0x2605, 0x2606, 0x2665, 0x2713, 0x221E, 0x20AC,
        });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values)
        {
            if (font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
        }
        _loaded.Clear();
    }
}
