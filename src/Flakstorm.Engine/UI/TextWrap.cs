namespace Flakstorm.Engine;

/// <summary>One laid-out line of a label: a run of its text (trailing spaces left out) and its width in pixels.</summary>
public readonly record struct UITextLine(int Start, int Length, float Width);

/// <summary>
/// Greedy word wrap: lines break at spaces and at '\n'; a word wider than the line on its own
/// is broken between characters. Lines index into the original text, so a reveal count over
/// the text maps straight onto them.
/// </summary>
internal static class TextWrap
{
    /// <summary>Fills <paramref name="lines"/> and returns the widest line's width.</summary>
    internal static float Wrap(string text, IFontMetrics metrics, string font, float size, float maxWidth, List<UITextLine> lines)
    {
        lines.Clear();
        var widest = 0f;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = Math.Max(widest, WrapParagraph(text, start, end, metrics, font, size, maxWidth, lines));
            if (end >= text.Length) return widest;
            start = end + 1;
        }
    }

    private static float WrapParagraph(string text, int start, int end, IFontMetrics metrics, string font, float size, float maxWidth, List<UITextLine> lines)
    {
        var first = lines.Count;
        var widest = 0f;
        var lineStart = -1;
        var lineEnd = -1;
        var p = start;
        while (p < end)
        {
            var wordStart = p;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            if (wordStart >= end) break;
            var wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;

            if (lineStart >= 0)
            {
                if (Measure(text, lineStart, wordEnd, metrics, font, size) <= maxWidth)
                {
                    lineEnd = wordEnd;
                    p = wordEnd;
                    continue;
                }
                widest = Math.Max(widest, Add(text, lineStart, lineEnd, metrics, font, size, lines));
                lineStart = -1;
            }

            // The word begins a line: break it between characters while it is too wide alone.
            var s = wordStart;
            while (Measure(text, s, wordEnd, metrics, font, size) > maxWidth)
            {
                var take = 1;
                while (s + take + 1 < wordEnd && Measure(text, s, s + take + 1, metrics, font, size) <= maxWidth) take++;
                widest = Math.Max(widest, Add(text, s, s + take, metrics, font, size, lines));
                s += take;
            }
            lineStart = s < wordEnd ? s : -1;
            lineEnd = wordEnd;
            p = wordEnd;
        }
        if (lineStart >= 0) widest = Math.Max(widest, Add(text, lineStart, lineEnd, metrics, font, size, lines));
        if (lines.Count == first) lines.Add(new UITextLine(start, 0, 0f));
        return widest;
    }

    private static float Measure(string text, int from, int to, IFontMetrics metrics, string font, float size) =>
        metrics.MeasureWidth(font, size, text.AsSpan(from, to - from));

    private static float Add(string text, int from, int to, IFontMetrics metrics, string font, float size, List<UITextLine> lines)
    {
        var width = Measure(text, from, to, metrics, font, size);
        lines.Add(new UITextLine(from, to - from, width));
        return width;
    }
}
