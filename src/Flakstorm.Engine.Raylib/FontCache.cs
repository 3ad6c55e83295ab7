using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// The TTF fonts of assets/Fonts by font key ("Fonts/Main" is assets/Fonts/Main.ttf, or the face
/// it stands for), rasterised by raylib at a few pixel sizes as they are asked for: text is
/// drawn from the smallest size at or above the one it needs, so it is scaled down a little
/// (bilinear) but never up, and stays crisp at any window size.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>The size whose advances lay text out, whatever size draws it, so measuring and drawing agree.</summary>
    public const int LayoutSize = 128;

    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192 };

    // Keys the game uses that name a face rather than a file.
    private static readonly Dictionary<string, string> Faces = new(StringComparer.Ordinal)
    {
        [UILabel.DefaultFont] = "Fonts/DejaVuSans-Bold",
    };

    private readonly string _assetsDirectory;
    private readonly LogHub _log;
    private readonly Dictionary<(string Key, int Size), LoadedFont> _loaded = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public FontCache(string assetsDirectory, LogHub log)
    {
        _assetsDirectory = assetsDirectory;
        _log = log;
    }

    /// <summary>The font for <paramref name="key"/> good for <paramref name="pixelSize"/>; raylib's own font when the file is missing.</summary>
    public LoadedFont Get(string key, float pixelSize)
    {
        var size = BucketFor(pixelSize);
        if (_loaded.TryGetValue((key, size), out var font)) return font;
        font = Load(key, size);
        _loaded[(key, size)] = font;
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

    private LoadedFont Load(string key, int size)
    {
        var file = Faces.TryGetValue(key, out var face) ? face : key;
        var path = Path.Combine(_assetsDirectory, file + ".ttf");
        // A bad path silently gives raylib's tiny default font, so look first and say so once.
        if (!File.Exists(path))
        {
            if (_reported.Add(key)) _log.Error($"Font {key} not found at {path}; using raylib's built-in font");
            return new LoadedFont(GetFontDefault(), false);
        }
        // The rasteriser trusts the file's offsets: a truncated font would crash the process, not fail.
        if (ReadChecked(path, out var problem) is not { } data)
        {
            if (_reported.Add(key)) _log.Error($"Font {path} is damaged or unreadable ({problem}); using raylib's built-in font");
            return new LoadedFont(GetFontDefault(), false);
        }
        var font = LoadFontFromMemory(".ttf", data, size, FontCodepoints.All, FontCodepoints.All.Length);
        if (font.GlyphCount != FontCodepoints.All.Length || font.Texture.Id == 0)
        {
            if (_reported.Add(key)) _log.Error($"Font {path} could not be read; using raylib's built-in font");
            if (font.Texture.Id != 0 && font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(font);
            return new LoadedFont(GetFontDefault(), false);
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, true);
    }

    private static byte[]? ReadChecked(string path, out string problem)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            problem = FontFileCheck.Problem(data) ?? "";
            return problem.Length == 0 ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values)
        {
            if (font.IsOurs) UnloadFont(font.Font);
        }
        _loaded.Clear();
    }
}

/// <summary>A raylib font and whether it is one of ours (glyphs in <see cref="FontCodepoints"/> order) or raylib's fallback.</summary>
internal readonly record struct LoadedFont(Font Font, bool IsOurs)
{
    public int GlyphIndex(int codepoint) => IsOurs ? FontCodepoints.IndexOf(codepoint) : GetGlyphIndex(Font, codepoint);

    /// <summary>How far the pen moves after this glyph, in pixels at the font's base size.</summary>
    public unsafe float Advance(int glyph)
    {
        var advance = Font.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : Font.Recs[glyph].Width;
    }
}
