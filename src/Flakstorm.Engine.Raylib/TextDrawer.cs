using System.Numerics;
using System.Text;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Draws the lines of a UI label item: effect copies first, then the text. Glyph images come
/// from the font size nearest above the drawn size; the pen moves by the layout size's
/// advances, the same numbers <see cref="RaylibFontMetrics"/> wrapped the lines with.
/// </summary>
internal sealed class TextDrawer
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly FontCache _fonts;

    public TextDrawer(FontCache fonts) => _fonts = fonts;

    /// <param name="toFrame">Canvas pixels to frame pixels (y down).</param>
    public void Draw(in UIDrawItem item, in CanvasToFrame toFrame)
    {
        var label = item.Label;
        if (label is null || item.TextSize <= 0f) return;
        var size = item.TextSize * toFrame.Scale;
        var glyphs = _fonts.Get(label.FontKey, size);
        var layout = _fonts.Get(label.FontKey, FontCache.LayoutSize);
        var origins = label.LineCanvasOrigins;
        var lines = label.Lines;
        var count = Math.Min(origins.Count, lines.Count);

        if (label.Effect != UILabelEffect.None)
        {
            // The effect distance is in the label's own pixels; it grows with the label like its text.
            var perLabelPixel = label.PrintedFontSize > 0f ? size / label.PrintedFontSize : toFrame.Scale;
            var distance = label.EffectDistance * perLabelPixel;
            var effect = label.EffectColor;
            var effectColor = ColorConvert.ToRaylib(effect with { A = effect.A * item.Color.A });
            if (label.Effect == UILabelEffect.Shadow)
            {
                DrawLines(label, count, origins, toFrame, distance, glyphs, layout, size, effectColor);
            }
            else
            {
                foreach (var direction in OutlineDirections) DrawLines(label, count, origins, toFrame, direction * distance, glyphs, layout, size, effectColor);
            }
        }
        DrawLines(label, count, origins, toFrame, Vector2.Zero, glyphs, layout, size, ColorConvert.ToRaylib(item.Color));
    }

    private static void DrawLines(UILabel label, int count, IReadOnlyList<Vector2> origins, in CanvasToFrame toFrame, Vector2 offset,
        LoadedFont glyphs, LoadedFont layout, float size, RColor color)
    {
        for (var i = 0; i < count; i++)
        {
            var pen = toFrame.Point(origins[i]) + offset;
            DrawLine(label.VisibleText(i), pen, glyphs, layout, size, color);
        }
    }

    private static void DrawLine(ReadOnlySpan<char> text, Vector2 pen, LoadedFont glyphs, LoadedFont layout, float size, RColor color)
    {
        var advanceScale = size / layout.Font.BaseSize;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            var codepoint = rune.Value;
            // Our fonts hold '?' for what they lack; raylib would draw its own fallback.
            var drawn = glyphs.IsOurs && !FontCodepoints.Contains(codepoint) ? '?' : codepoint;
            if (drawn != ' ') DrawTextCodepoint(glyphs.Font, drawn, pen, size, color);
            pen.X += layout.Advance(layout.GlyphIndex(codepoint)) * advanceScale;
        }
    }
}
