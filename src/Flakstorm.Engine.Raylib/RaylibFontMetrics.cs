using System.Text;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Text widths from the fonts the window draws with, so labels wrap where the drawn text ends.
/// Advances come from one layout size scaled to the asked size (see <see cref="FontCache.LayoutSize"/>);
/// the text drawer places glyphs by the same numbers. Lines are as tall as headless ones.
/// </summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly FontCache _fonts;

    public RaylibFontMetrics(FontCache fonts) => _fonts = fonts;

    public float MeasureWidth(string fontKey, float fontSize, ReadOnlySpan<char> text)
    {
        var font = _fonts.Get(fontKey, FontCache.LayoutSize);
        var width = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            width += font.Advance(font.GlyphIndex(rune.Value));
        }
        return width * fontSize / font.Font.BaseSize;
    }

    public float LineHeight(string fontKey, float fontSize) => DefaultFontMetrics.LineHeightPerSize * fontSize;
}
