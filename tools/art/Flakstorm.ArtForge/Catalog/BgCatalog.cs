using System.Globalization;
using System.Text;
using Flakstorm.ArtForge.Effects;
using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// The battlefield layers. Hills and ground are 20-unit tiles whose left and right edges match;
/// the sky is a narrow opaque strip meant to be stretched sideways.
/// </summary>
public static class BgCatalog
{
    private const string Dir = "Sprites/Bg/";
    private const float TileWidth = 2000f; // 20 world units

    private static string P(string name) => Palette.Colours[name];

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        yield return svg.Tile(Dir + "Sky", "bg/sky.svg", (0.5f, 0f));
        yield return Hills(svg, "HillsFar", 300f, 7, P("hillFar"), P("hillFarDark"), "#6d8f85", 3f, trees: false);
        yield return Hills(svg, "HillsNear", 220f, 19, P("hillNear"), P("hillNearDark"), P("ink"), 4f, trees: true);
        yield return Ground(svg);
        yield return svg.World(Dir + "TrackMask", "bg/track_mask.svg", (1f, 0.5f), outline: false, shade: false,
            values: _ => Of(("marks", TrackMarks())));
        yield return svg.World(Dir + "Goal", "bg/goal.svg", (0.28f, 0f));
        (float W, float H, int Puffs, uint Seed)[] clouds = [(240f, 100f, 5, 3), (320f, 120f, 7, 5), (180f, 80f, 4, 9)];
        for (int i = 0; i < clouds.Length; i++)
        {
            var (w, h, n, seed) = clouds[i];
            yield return svg.World($"{Dir}Cloud_{i:00}", "bg/cloud.svg", (0.5f, 0.5f), outline: false,
                values: _ => Of(("w", w), ("h", h), ("puffs", Puffs(w, h, n, seed))));
        }
    }

    private static SpriteJob Hills(SvgArt svg, string name, float height, uint seed, string fill, string shade,
        string line, float lineW, bool trees)
    {
        var front = new Periodic(TileWidth, seed, (1, height * 0.12f), (2, height * 0.08f), (5, height * 0.05f), (9, height * 0.02f));
        var back = new Periodic(TileWidth, seed + 100, (2, height * 0.12f), (3, height * 0.08f), (7, height * 0.03f));
        float frontBase = height * 0.45f, backBase = height * 0.3f;
        var details = new StringBuilder();
        if (trees)
        {
            var rng = new Rng(seed * 31);
            for (int i = 0; i < 14; i++)
            {
                float x = 80f + i * 130f + rng.Range(-30f, 30f);
                float y = frontBase + front.At(x) + 6f;
                float r = rng.Range(14f, 22f);
                details.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{x - 3:0.#}\" y=\"{y - r:0.#}\" width=\"6\" height=\"{r + 4:0.#}\" fill=\"{P("dirtDark")}\"/>" +
                    $"<circle cx=\"{x:0.#}\" cy=\"{y - r * 1.4f:0.#}\" r=\"{r:0.#}\" fill=\"{shade}\" stroke=\"{line}\" stroke-width=\"3\"/>" +
                    $"<circle cx=\"{x - r * 0.25f:0.#}\" cy=\"{y - r * 1.6f:0.#}\" r=\"{r * 0.6f:0.#}\" fill=\"{fill}\"/>");
            }
        }
        return svg.Tile(Dir + name, "bg/hills.svg", (0f, 0f), values: _ => Of(
            ("h", height),
            ("back", back.Area(backBase, height, 10f)),
            ("front", front.Area(frontBase, height, 10f)),
            ("ridge", front.Line(frontBase, 10f, -20f, TileWidth + 20f)),
            ("details", details.ToString()),
            ("fill", fill), ("shade", shade), ("line", line), ("lineW", lineW)));
    }

    private static SpriteJob Ground(SvgArt svg)
    {
        var top = new Periodic(TileWidth, 3, (10, 4f), (23, 2.5f), (41, 1.5f));
        var band = new Periodic(TileWidth, 4, (3, 8f), (8, 5f));
        var rng = new Rng(99);
        var pebbles = new StringBuilder();
        for (int i = 0; i < 60; i++)
        {
            float x = rng.Range(30f, TileWidth - 30f);
            float y = rng.Range(55f, 190f);
            float rx = rng.Range(4f, 10f);
            string colour = i % 3 == 0 ? P("rock") : "#9c7645";
            pebbles.Append(CultureInfo.InvariantCulture,
                $"<ellipse cx=\"{x:0.#}\" cy=\"{y:0.#}\" rx=\"{rx:0.#}\" ry=\"{rx * 0.6f:0.#}\" fill=\"{colour}\"/>");
        }
        return svg.Tile(Dir + "Ground", "bg/ground.svg", (0f, 0f), values: _ => Of(
            ("band", ReversedBand(band)),
            ("pebbles", pebbles.ToString()),
            ("grassArea", top.Area(20f, 48f, 5f)),
            ("grassShade", top.Line(40f, 5f, 0, TileWidth) + "L2000,48 L0,48 Z"),
            ("grassTop", top.Line(20f, 5f, -10f, TileWidth + 10f))));
    }

    /// <summary>A wavy stratum in the dirt: the curve along its top, back along its bottom.</summary>
    private static string ReversedBand(Periodic band)
    {
        var sb = new StringBuilder(band.Line(95f, 20f, 0, TileWidth));
        for (float x = TileWidth; x >= -0.01f; x -= 20f)
        {
            sb.Append(CultureInfo.InvariantCulture, $"L{x:0.#},{125f + band.At(x) * 0.6f:0.#} ");
        }
        return sb.Append('Z').ToString();
    }

    private static string TrackMarks()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < 26; i++)
        {
            float x = 40f + i * 14f;
            float alpha = Math.Clamp((x - 40f) / 120f, 0f, 1f) * 0.6f;
            sb.Append(CultureInfo.InvariantCulture,
                $"<rect x=\"{x:0.#}\" y=\"7\" width=\"6\" height=\"6\" fill=\"#3b2a15\" fill-opacity=\"{alpha:0.##}\"/>" +
                $"<rect x=\"{x:0.#}\" y=\"17\" width=\"6\" height=\"6\" fill=\"#3b2a15\" fill-opacity=\"{alpha:0.##}\"/>");
        }
        return sb.ToString();
    }

    private static string Puffs(float w, float h, int n, uint seed)
    {
        var rng = new Rng(seed);
        var under = new StringBuilder();
        var over = new StringBuilder();
        float baseY = h * 0.72f;
        for (int i = 0; i < n; i++)
        {
            float k = (i + 0.5f) / n;
            float x = w * (0.12f + 0.76f * k);
            float r = h * (0.22f + 0.2f * MathF.Sin(k * MathF.PI)) * rng.Range(0.85f, 1.15f);
            float y = baseY - r * rng.Range(0.3f, 0.7f);
            under.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x:0.#}\" cy=\"{y + r * 0.12f:0.#}\" r=\"{r:0.#}\" fill=\"#c9d8e6\"/>");
            over.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x - r * 0.06f:0.#}\" cy=\"{y - r * 0.04f:0.#}\" r=\"{r * 0.9f:0.#}\" fill=\"#ffffff\"/>");
        }
        float left = w * 0.08f, right = w * 0.92f;
        under.Append(CultureInfo.InvariantCulture, $"<rect x=\"{left:0.#}\" y=\"{baseY - h * 0.14f:0.#}\" width=\"{right - left:0.#}\" height=\"{h * 0.2f:0.#}\" rx=\"{h * 0.1f:0.#}\" fill=\"#c9d8e6\"/>");
        over.Append(CultureInfo.InvariantCulture, $"<rect x=\"{left + 4:0.#}\" y=\"{baseY - h * 0.16f:0.#}\" width=\"{right - left - 8:0.#}\" height=\"{h * 0.14f:0.#}\" rx=\"{h * 0.07f:0.#}\" fill=\"#ffffff\"/>");
        return under.Append(over).ToString();
    }
}
