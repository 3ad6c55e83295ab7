/*
 * Describes the background sprites as jobs that fill SVG templates with generated shapes. All
 * yields seven jobs for each Scenery (sky, two hill bands, ground, three clouds) and then the
 * track mask and goal, which the sceneries share. Hills, Ground and Puffs build path strings from
 * Periodic curves and seeded Rng draws, so the order of the draws is part of the picture.
 * Coordinates are SVG ones, with Y growing downwards, and numbers are written with the invariant
 * culture because a decimal comma would break the markup.
 */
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
        foreach (var scenery in Scenery.All)
        {
            foreach (var job in Layers(svg, scenery)) yield return job;
        }
        yield return svg.World(Dir + "TrackMask", "bg/track_mask.svg", (1f, 0.5f), outline: false, shade: false,
            values: _ => Of(("marks", TrackMarks())));
        yield return svg.World(Dir + "Goal", "bg/goal.svg", (0.28f, 0f));
    }

    /// <summary>The sky, both hill bands, the ground and three clouds of one look of the battlefield.</summary>
    private static IEnumerable<SpriteJob> Layers(SvgArt svg, Scenery scenery)
    {
        var dir = Dir + scenery.Folder;
        yield return svg.Tile(dir + "Sky", "bg/sky.svg", (0.5f, 0f),
            values: _ => Of(("top", scenery.Sky.Top), ("mid", scenery.Sky.Mid), ("bottom", scenery.Sky.Bottom)));
        yield return Hills(svg, dir + "HillsFar", scenery.Far);
        yield return Hills(svg, dir + "HillsNear", scenery.Near);
        yield return Ground(svg, dir + "Ground", scenery);
        (float W, float H, int Puffs, uint Seed)[] clouds = [(240f, 100f, 5, 3), (320f, 120f, 7, 5), (180f, 80f, 4, 9)];
        // Sizes and seeds do not depend on the scenery, so the three cloud shapes are shared and
        // just their colours and opacity differ. The variables are declared inside the loop, which
        // gives each deferred values function its own copy.
        for (int i = 0; i < clouds.Length; i++)
        {
            var (w, h, n, seed) = clouds[i];
            yield return svg.World($"{dir}Cloud_{i:00}", "bg/cloud.svg", (0.5f, 0.5f), outline: false,
                values: _ => Of(("w", w), ("h", h), ("puffs", Puffs(w, h, n, seed, scenery.Clouds))));
        }
    }

    private static SpriteJob Hills(SvgArt svg, string path, HillBand band)
    {
        float height = band.Height;
        string back, front, ridge;
        var details = new StringBuilder();
        if (band.Ridge == Ridge.Skyline)
        {
            // The back row needs just its area, so it passes null; the front call also writes into
            // details.
            back = Skyline.Blocks(TileWidth, height, band.Seed + 100, 0.05f, 0.35f, null).Area;
            var blocks = Skyline.Blocks(TileWidth, height, band.Seed, 0.3f, 0.6f, details);
            (front, ridge) = (blocks.Area, blocks.Outline);
        }
        else
        {
            var frontCurve = new Periodic(TileWidth, band.Seed, (1, height * 0.12f), (2, height * 0.08f), (5, height * 0.05f), (9, height * 0.02f));
            var backCurve = new Periodic(TileWidth, band.Seed + 100, (2, height * 0.12f), (3, height * 0.08f), (7, height * 0.03f));
            // Measured from the top, so the back hills stand higher: at a height of 300 their base
            // line is at 90 and the front one at 135.
            float frontBase = height * 0.45f, backBase = height * 0.3f;
            back = backCurve.Area(backBase, height, 10f);
            front = frontCurve.Area(frontBase, height, 10f);
            // Runs 20 past both tile edges so that the ends of the stroke fall outside the picture
            // and leave no mark at the seam.
            ridge = frontCurve.Line(frontBase, 10f, -20f, TileWidth + 20f);
            Plants(details, band, x => frontBase + frontCurve.At(x));
        }
        return svg.Tile(path, "bg/hills.svg", (0f, 0f), values: _ => Of(
            ("h", height),
            ("back", back),
            ("front", front),
            ("ridge", ridge),
            ("details", details.ToString()),
            ("fill", band.Fill), ("shade", band.Shade), ("line", band.Line), ("lineW", band.LineWidth)));
    }

    // Fourteen plants along the ridge; their kind follows the band's look.
    private static void Plants(StringBuilder details, HillBand band, Func<float, float> ridgeAt)
    {
        if (band.Ridge == Ridge.Bare) return;
        var rng = new Rng(band.Seed * 31);
        for (int i = 0; i < 14; i++)
        {
            // Centres go from 50 at the least to 1800 at the most. With a size of up to 22 no
            // plant reaches a tile edge, where it would be cut off at the seam.
            float x = 80f + i * 130f + rng.Range(-30f, 30f);
            // Sinks the foot 6 below the ridge so that no gap shows on a slope.
            float y = ridgeAt(x) + 6f;
            // Each plant draws its shift first and its size second; an extra draw in this loop
            // would change the plants after it.
            float r = rng.Range(14f, 22f);
            details.Append(band.Ridge switch
            {
                Ridge.Trees => Tree(x, y, r, band),
                Ridge.Cacti => Cactus(x, y, r, band),
                _ => Pine(x, y, r, band),
            });
        }
    }

    /// <summary>
    /// With r = 20 the trunk starts at y - 20 and the crown reaches down to y - 8, so they overlap.
    /// The smaller, lighter circle sits up and to the left as a highlight.
    /// </summary>
    private static string Tree(float x, float y, float r, HillBand band) => string.Create(CultureInfo.InvariantCulture,
        $"<rect x=\"{x - 3:0.#}\" y=\"{y - r:0.#}\" width=\"6\" height=\"{r + 4:0.#}\" fill=\"{P("dirtDark")}\"/>" +
        $"<circle cx=\"{x:0.#}\" cy=\"{y - r * 1.4f:0.#}\" r=\"{r:0.#}\" fill=\"{band.Shade}\" stroke=\"{band.Line}\" stroke-width=\"3\"/>" +
        $"<circle cx=\"{x - r * 0.25f:0.#}\" cy=\"{y - r * 1.6f:0.#}\" r=\"{r * 0.6f:0.#}\" fill=\"{band.Fill}\"/>");

    /// <summary>
    /// With r = 20 the stem is 52 high and 10 wide, and the arms start 18 to each side, the right
    /// one higher. The arms come first in the markup so that the stem covers their inner ends.
    /// </summary>
    private static string Cactus(float x, float y, float r, HillBand band)
    {
        const string Green = "#5f8a3c", Light = "#7aa64f";
        float h = r * 2.6f, w = r * 0.5f;
        return string.Create(CultureInfo.InvariantCulture,
            $"<path d=\"M{x - r * 0.9f:0.#},{y - h * 0.45f:0.#} v{h * 0.2f:0.#} h{r * 0.9f:0.#} M{x + r * 0.9f:0.#},{y - h * 0.62f:0.#} v{h * 0.25f:0.#} h{-r * 0.9f:0.#}\" " +
            $"fill=\"none\" stroke=\"{Green}\" stroke-width=\"{w * 0.8f:0.#}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>" +
            $"<rect x=\"{x - w / 2f:0.#}\" y=\"{y - h:0.#}\" width=\"{w:0.#}\" height=\"{h + 4:0.#}\" rx=\"{w / 2f:0.#}\" fill=\"{Green}\" stroke=\"{band.Line}\" stroke-width=\"3\"/>" +
            $"<rect x=\"{x - w / 2f + 2:0.#}\" y=\"{y - h + 4:0.#}\" width=\"{w * 0.3f:0.#}\" height=\"{h * 0.8f:0.#}\" rx=\"{w * 0.15f:0.#}\" fill=\"{Light}\"/>");
    }

    private static string Pine(float x, float y, float r, HillBand band)
    {
        const string Needles = "#2f5a4a", Snow = "#f6f9fc";
        float h = r * 3.2f, w = r * 1.3f;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{x - 3:0.#}\" y=\"{y - 8:0.#}\" width=\"6\" height=\"12\" fill=\"{P("dirtDark")}\"/>");
        for (int tier = 0; tier < 3; tier++)
        {
            // With r = 20, h is 64 and w is 26: the tiers span y - 64 to y - 29, y - 48 to y -
            // 17.5 and y - 32 to y - 6, with half widths of 14.3, 20 and 25.7. Each lower tier is
            // painted over the foot of the one above.
            float top = y - h + tier * h * 0.25f, bottom = y - 6f - (2 - tier) * h * 0.18f, half = w * (0.55f + tier * 0.22f);
            sb.Append(CultureInfo.InvariantCulture,
                $"<path d=\"M{x:0.#},{top:0.#} L{x + half:0.#},{bottom:0.#} L{x - half:0.#},{bottom:0.#} Z\" fill=\"{Needles}\" stroke=\"{band.Line}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>");
        }
        // Painted last, and at its foot a little wider than the top tier there (5.7 against 5.2
        // for r = 20), so it covers the needles at the tip.
        sb.Append(CultureInfo.InvariantCulture,
            $"<path d=\"M{x:0.#},{y - h:0.#} L{x + w * 0.22f:0.#},{y - h * 0.8f:0.#} L{x - w * 0.22f:0.#},{y - h * 0.8f:0.#} Z\" fill=\"{Snow}\"/>");
        return sb.ToString();
    }

    /// <summary>
    /// The seeds 3, 4 and 99 are fixed, so each scenery gets the same ground shape in its own
    /// colours.
    /// </summary>
    private static SpriteJob Ground(SvgArt svg, string path, Scenery scenery)
    {
        var colours = scenery.Ground;
        var top = new Periodic(TileWidth, 3, (10, 4f), (23, 2.5f), (41, 1.5f));
        var band = new Periodic(TileWidth, 4, (3, 8f), (8, 5f));
        var rng = new Rng(99);
        var pebbles = new StringBuilder();
        for (int i = 0; i < 60; i++)
        {
            // Keeps 30 clear of each side; with a radius of at most 10 no pebble is split by the
            // tile seam.
            float x = rng.Range(30f, TileWidth - 30f);
            float y = rng.Range(55f, 190f);
            float rx = rng.Range(4f, 10f);
            // One pebble in three, starting with the first, takes the stone colour: 20 of the 60.
            string colour = i % 3 == 0 ? colours.Stone : colours.Pebble;
            pebbles.Append(CultureInfo.InvariantCulture,
                $"<ellipse cx=\"{x:0.#}\" cy=\"{y:0.#}\" rx=\"{rx:0.#}\" ry=\"{rx * 0.6f:0.#}\" fill=\"{colour}\"/>");
        }
        return svg.Tile(path, "bg/ground.svg", (0f, 0f), values: _ => Of(
            ("soil", colours.Soil), ("soilDeep", colours.Deep), ("bandFill", colours.Band),
            ("top", colours.Top), ("topShade", colours.TopShade),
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
        // Walks back from right to left so that the outline closes without crossing itself. The
        // lower edge follows 0.6 of the wave, so the thickness varies: where the curve is 10, the
        // edges are at 105 and 131. The small negative limit makes sure that the point at 0 is
        // included.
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
            // Fades in from the left: the first mark at x = 40 is invisible, the one at 110 has
            // 0.35, and from 166 on they stay at 0.6.
            float alpha = Math.Clamp((x - 40f) / 120f, 0f, 1f) * 0.6f;
            sb.Append(CultureInfo.InvariantCulture,
                $"<rect x=\"{x:0.#}\" y=\"7\" width=\"6\" height=\"6\" fill=\"#3b2a15\" fill-opacity=\"{alpha:0.##}\"/>" +
                $"<rect x=\"{x:0.#}\" y=\"17\" width=\"6\" height=\"6\" fill=\"#3b2a15\" fill-opacity=\"{alpha:0.##}\"/>");
        }
        return sb.ToString();
    }

    private static string Puffs(float w, float h, int n, uint seed, (string Under, string Over, float Opacity) colours)
    {
        var rng = new Rng(seed);
        var under = new StringBuilder();
        var over = new StringBuilder();
        float baseY = h * 0.72f;
        for (int i = 0; i < n; i++)
        {
            float k = (i + 0.5f) / n;
            float x = w * (0.12f + 0.76f * k);
            // The sine makes the middle puffs the largest: with five puffs and h = 100 the middle
            // radius is 42 and the outer ones about 28, each varied by up to 15 percent.
            float r = h * (0.22f + 0.2f * MathF.Sin(k * MathF.PI)) * rng.Range(0.85f, 1.15f);
            float y = baseY - r * rng.Range(0.3f, 0.7f);
            under.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x:0.#}\" cy=\"{y + r * 0.12f:0.#}\" r=\"{r:0.#}\" fill=\"{colours.Under}\"/>");
            over.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x - r * 0.06f:0.#}\" cy=\"{y - r * 0.04f:0.#}\" r=\"{r * 0.9f:0.#}\" fill=\"{colours.Over}\"/>");
        }
        // The bars fill the gaps between the circles and give the cloud a level base; the upper
        // one is 4 shorter at each end, so the under colour shows as a rim.
        float left = w * 0.08f, right = w * 0.92f;
        under.Append(CultureInfo.InvariantCulture, $"<rect x=\"{left:0.#}\" y=\"{baseY - h * 0.14f:0.#}\" width=\"{right - left:0.#}\" height=\"{h * 0.2f:0.#}\" rx=\"{h * 0.1f:0.#}\" fill=\"{colours.Under}\"/>");
        over.Append(CultureInfo.InvariantCulture, $"<rect x=\"{left + 4:0.#}\" y=\"{baseY - h * 0.16f:0.#}\" width=\"{right - left - 8:0.#}\" height=\"{h * 0.14f:0.#}\" rx=\"{h * 0.07f:0.#}\" fill=\"{colours.Over}\"/>");
        // The whole under layer comes before the over layer, so no puff's shadow falls on its
        // neighbour's light side.
        var all = under.Append(over).ToString();
        // Opacity is set on the group, not on each circle; otherwise overlapping puffs would show
        // through as denser patches.
        return colours.Opacity >= 1f ? all : string.Create(CultureInfo.InvariantCulture, $"<g opacity=\"{colours.Opacity:0.##}\">{all}</g>");
    }
}
