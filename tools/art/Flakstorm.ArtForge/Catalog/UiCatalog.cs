/*
 * Builds the drawing jobs for buttons, panels, bars, stars, icons and the app icon. All yields
 * them lazily, giving each job a template and, where the drawing varies, a callback with its
 * values. Icon glyphs are assembled once as SVG text when the class is initialised, while Bar and
 * Fill derive their numbers from a width and height. The sizes passed to Bar and Fill belong
 * together in pairs, so change them together.
 */
using System.Globalization;
using System.Text;
using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// Interface pictures, drawn in reference-canvas pixels (1334×750) and rasterised at 3×.
/// Stretchable ones carry their 9-slice border in the manifest.
/// </summary>
public static class UiCatalog
{
    private const string Dir = "Sprites/UI/";

    private static string P(string name) => Palette.Colours[name];

    /// <summary>
    /// The width is formatted with the invariant culture because a decimal comma, as in 4,5, would
    /// not be a valid SVG number here.
    /// </summary>
    private static string Stroke(string d, float width = 6f) =>
        $"<path d=\"{d}\" fill=\"none\" stroke=\"{P("white")}\" stroke-width=\"{width.ToString(CultureInfo.InvariantCulture)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>";

    private static string Solid(string d) => $"<path d=\"{d}\" fill=\"{P("white")}\"/>";

    private const string Speaker = "M8,18 L16,18 L26,9 L26,39 L16,30 L8,30 Z";
    private const string Phone = "M17,7 H31 A3,3 0 0 1 34,10 V38 A3,3 0 0 1 31,41 H17 A3,3 0 0 1 14,38 V10 A3,3 0 0 1 17,7 Z";

    /// <summary>
    /// Glyphs share one coordinate space centred on (24, 24); Pause, for example, spans 13 to 35
    /// across and 9 to 39 down. VibrateOff first draws an ink slash 11 wide and then a white one 5
    /// wide, which leaves 3 of ink on each side so the slash stands out from the white phone.
    /// </summary>
    private static readonly (string Name, string Glyph)[] Icons =
    [
        ("Pause", Solid("M13,9 H21 V39 H13 Z M27,9 H35 V39 H27 Z")),
        ("Play", Solid("M15,8 L39,24 L15,40 Z")),
        ("SoundOn", Solid(Speaker) + Stroke("M31,17 C34,20 34,28 31,31 M36,12 C42,18 42,30 36,36", 4f)),
        ("SoundOff", Solid(Speaker) + Stroke("M31,18 L41,30 M41,18 L31,30", 4.5f)),
        ("VibrateOn", Solid(Phone) + Stroke("M8,16 L5,20 L8,24 L5,28 M40,16 L43,20 L40,24 L43,28", 3.5f)),
        ("VibrateOff", Solid(Phone) + $"<path d=\"M7,9 L41,39\" stroke=\"{P("ink")}\" stroke-width=\"11\" stroke-linecap=\"round\"/>" + Stroke("M7,9 L41,39", 5f)),
        ("Home", Solid("M24,7 L42,23 L37,23 L37,40 L28,40 L28,30 L20,30 L20,40 L11,40 L11,23 L6,23 Z")),
        ("Retry", Stroke("M37,24 A13,13 0 1 1 33,14.5") + Solid("M28,6 L40,11 L32,21 Z")),
        ("Back", Stroke("M29,10 L15,24 L29,38", 7f)),
        ("Close", Stroke("M13,13 L35,35 M35,13 L13,35", 7f)),
    ];

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        var c = (0.5f, 0.5f);
        // Normal and pressed share a template and border. lipTop + lipH is 47 in both, so the
        // lower edge stays put while face and shine move down by 5.
        yield return svg.Ui(Dir + "ButtonNormal", "ui/button.svg", c, [18, 18, 18, 18],
            values: _ => Of(("lipTop", 8), ("lipH", 39), ("faceTop", 1), ("shineTop", 5), ("face", P("uiAccent"))));
        yield return svg.Ui(Dir + "ButtonPressed", "ui/button.svg", c, [18, 18, 18, 18],
            values: _ => Of(("lipTop", 9), ("lipH", 38), ("faceTop", 6), ("shineTop", 10), ("face", "#f0a010")));
        yield return svg.Ui(Dir + "Panel", "ui/panel.svg", c, [28, 28, 28, 28]);
        yield return svg.Ui(Dir + "LifeIcon", "ui/life_icon.svg", c,
            values: _ => Of(("starMark", Snippets.Star(20f, 14.5f, 3f, P("star")))));
        // Bar insets its trough by 4 on each side, so 320×22 leaves 312×14, exactly the size of
        // the fill below.
        yield return Bar(svg, "ProgressFrame", 320, 22, P("uiPanel"), P("ink"));
        yield return Fill(svg, "ProgressFill", 312, 14, P("uiGreen"), "#86e070");
        // Here the trough is 412×18 and the fill 410×16, which leaves a gap of 1 all round.
        yield return Bar(svg, "BossBarFrame", 420, 26, P("uiPanel"), P("ink"));
        yield return Fill(svg, "BossBarFill", 410, 16, P("uiRed"), "#ff7a6a");
        yield return svg.Ui(Dir + "MapPointer", "ui/map_pointer.svg", (0.5f, 0f));
        // The star reaches 21 above its centre but only about 17 below, so it spans 2.5 to 40.5
        // with its centre at y = 23.5.
        yield return svg.Ui(Dir + "Star", "ui/star.svg", c, values: _ => Of(
            ("body", Snippets.Star(22f, 23.5f, 21f, P("star"))),
            ("shine", Snippets.Star(20.5f, 21.5f, 9f, "#fff3b0"))));
        yield return svg.Ui(Dir + "StarEmpty", "ui/star.svg", c, values: _ => Of(
            ("body", Snippets.Star(22f, 23.5f, 21f, P("uiPanelLight"))), ("shine", "")));
        foreach (var (name, glyph) in Icons)
        {
            yield return svg.Ui($"{Dir}Icon_{name}", "ui/icon.svg", c, shade: false, values: _ => Of(("glyph", glyph)));
        }
        yield return svg.Ui(Dir + "ContinueRing", "ui/ring.svg", c, shade: false);
        yield return svg.Exact(Dir + "AppIcon", "ui/app_icon.svg", 256, 256f, values: _ => Of(
            ("bursts", Bursts()), ("starMark", Snippets.Star(128f, 181f, 8f, P("star")))));
    }

    private static SpriteJob Bar(SvgArt svg, string name, float w, float h, string back, string trough)
    {
        float inset = 4f;
        // The border equals the corner radius, 11 for a height of 22, so the round ends are not
        // stretched. The cast drops a half for odd heights. The inner radius, 7 in that case, is
        // the outer one less the inset, which keeps both curves concentric.
        return svg.Ui(Dir + name, "ui/bar.svg", (0.5f, 0.5f), [(int)(h / 2), (int)(h / 2), (int)(h / 2), (int)(h / 2)], values: _ => Of(
            ("w", w), ("h", h), ("r", h / 2f), ("inset", inset), ("innerW", w - 2 * inset), ("innerH", h - 2 * inset),
            ("ir", (h - 2 * inset) / 2f), ("back", back), ("trough", trough)));
    }

    /// <summary>Fills are filled by amount from the left, so their pivot is the left edge.</summary>
    private static SpriteJob Fill(SvgArt svg, string name, float w, float h, string dark, string light) =>
        svg.Ui(Dir + name, "ui/bar_fill.svg", (0f, 0.5f), outline: false, shade: false, values: _ => Of(
            ("w", w), ("h", h), ("r", h / 2f), ("topH", h * 0.55f), ("shineW", w - 8f), ("dark", dark), ("light", light)));

    /// <summary>Flak bursts in the icon's sky: a white-cored star over a smoke puff.</summary>
    private static string Bursts()
    {
        // Each burst is painted back to front: smoke, outlined star, smaller star, core. For r =
        // 30 their radii are 24, 30, 18 and 7.5.
        var sb = new StringBuilder();
        (float X, float Y, float R)[] bursts = [(62f, 70f, 30f), (190f, 54f, 24f), (176f, 120f, 16f), (92f, 124f, 12f)];
        foreach (var (x, y, r) in bursts)
        {
            sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x + r * 0.3f}\" cy=\"{y + r * 0.3f}\" r=\"{r * 0.8f}\" fill=\"{P("smoke")}\" stroke=\"{P("ink")}\" stroke-width=\"3\"/>");
            // Star returns a single path element, so replacing its closing "/>" adds the outline
            // to it. If Star returned more elements, each of them would get the stroke.
            sb.Append(Snippets.Star(x, y, r, P("fireOrange")).Replace("/>", $" stroke=\"{P("ink")}\" stroke-width=\"3\" stroke-linejoin=\"round\"/>", StringComparison.Ordinal));
            sb.Append(Snippets.Star(x, y, r * 0.6f, P("fireYellow")));
            sb.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{x}\" cy=\"{y}\" r=\"{r * 0.25f}\" fill=\"{P("fireWhite")}\"/>");
        }
        return sb.ToString();
    }
}
