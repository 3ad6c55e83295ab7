using System.Globalization;
using System.Text;
using Flakstorm.ArtForge.Effects;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// A row of city blocks for a tile that wraps: the blocks fill the width exactly and the last one
/// is as tall as the first, so two tiles side by side read as one building across the seam.
/// </summary>
public static class Skyline
{
    private const string Lit = "#ffd98a";

    /// <param name="tallest">Top of the tallest block, as a fraction of the tile's height from its top.</param>
    /// <param name="lowest">Top of the lowest block, the same way.</param>
    /// <param name="windows">When given, lit windows are written into it.</param>
    public static (string Area, string Outline) Blocks(float width, float height, uint seed, float tallest, float lowest, StringBuilder? windows)
    {
        var rng = new Rng(seed);
        var edges = new List<(float X0, float X1, float Top)>();
        float x = 0f;
        while (x < width)
        {
            float w = rng.Range(90f, 190f);
            if (width - (x + w) < 90f) w = width - x;
            edges.Add((x, x + w, height * rng.Range(tallest, lowest)));
            x += w;
        }
        edges[^1] = edges[^1] with { Top = edges[0].Top };

        var outline = new StringBuilder();
        outline.Append(CultureInfo.InvariantCulture, $"M-20,{edges[0].Top:0.#} ");
        foreach (var (x0, x1, top) in edges)
        {
            outline.Append(CultureInfo.InvariantCulture, $"L{x0:0.#},{top:0.#} L{x1:0.#},{top:0.#} ");
        }
        outline.Append(CultureInfo.InvariantCulture, $"L{width + 20:0.#},{edges[^1].Top:0.#} ");
        var area = outline.ToString() + string.Create(CultureInfo.InvariantCulture, $"L{width + 20:0.#},{height} L-20,{height} Z");

        if (windows is not null)
        {
            foreach (var (x0, x1, top) in edges) Windows(windows, rng, x0, x1, top, height);
        }
        return (area, outline.ToString());
    }

    // A grid of small windows, about a third of them lit, kept clear of the block's edges.
    private static void Windows(StringBuilder sb, Rng rng, float x0, float x1, float top, float bottom)
    {
        for (float y = top + 16f; y < bottom - 24f; y += 26f)
        {
            for (float x = x0 + 14f; x < x1 - 24f; x += 22f)
            {
                if (rng.Next() > 0.34f) continue;
                sb.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{x:0.#}\" y=\"{y:0.#}\" width=\"10\" height=\"13\" fill=\"{Lit}\" fill-opacity=\"{0.55f + rng.Next() * 0.45f:0.##}\"/>");
            }
        }
    }
}
