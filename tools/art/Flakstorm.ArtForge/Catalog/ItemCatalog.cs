/*
 * Yields one badge sprite per row of the Badges table, then the parachute crate. The badges share
 * a single template: a row supplies its two face colours and a ready-made SVG fragment for the
 * symbol, which All hands over as placeholder values. The fragments are built once, when the type
 * is initialised, using P for palette colours and Bullet for the cartridge shape, while the jobs
 * themselves are created lazily as the caller enumerates.
 */
using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// Power-up badges, one per item type (named as the item types), each a coloured face with a
/// white symbol of what it gives, and the parachute crate they fall in.
/// </summary>
public static class ItemCatalog
{
    private const string Dir = "Sprites/Items/";

    /// <summary>
    /// Also called while Badges is being initialised, so a lookup that throws there surfaces as a
    /// TypeInitializationException and leaves the whole class unusable.
    /// </summary>
    private static string P(string name) => Palette.Colours[name];

    /// <summary>
    /// Draws an upright cartridge centred on (x, y), 16 * s tall and 8 * s wide, with the tip at
    /// the top because SVG's y grows downwards. At (27, 34) with s = 1.6 it runs from y 21.2 to
    /// 46.8 and from x 20.6 to 33.4. The ink outline stays 2 wide at every scale.
    /// </summary>
    private static string Bullet(float x, float y, float s, string fill) =>
        $"<path d=\"M{x},{y - 8 * s} C{x + 4 * s},{y - 5 * s} {x + 4 * s},{y} {x + 4 * s},{y + 8 * s} L{x - 4 * s},{y + 8 * s} C{x - 4 * s},{y} {x - 4 * s},{y - 5 * s} {x},{y - 8 * s} Z\" fill=\"{fill}\" stroke=\"{P("ink")}\" stroke-width=\"2\"/>";

    /// <summary>
    /// Name becomes part of the sprite's path, so changing its spelling changes the output name.
    /// Symbols are laid out around the middle of the badge, about (31, 31), as the rings of
    /// Orb_Defense show. Within a symbol later shapes paint over earlier ones, so order matters:
    /// the Laser row draws its wide pale stroke first and the narrow white core on top. Palette
    /// colours are copied into these strings once and are not looked up again for each job.
    /// </summary>
    private static readonly (string Name, string Face, string FaceDark, string Symbol)[] Badges =
    [
        ("Speed_Increase", "#2f9fd8", "#1f6fa3",
            $"<path d=\"M16,20 L28,32 L16,44 M30,20 L42,32 L30,44\" fill=\"none\" stroke=\"{P("white")}\" stroke-width=\"6\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>" +
            $"<path d=\"M44,20 L48,32 L44,44\" fill=\"none\" stroke=\"{P("star")}\" stroke-width=\"4\" stroke-linecap=\"round\"/>"),
        ("Rapid_Fire", "#ff9a2e", "#c4661a",
            Bullet(20, 34, 1f, P("white")) + Bullet(31, 30, 1f, P("white")) + Bullet(42, 34, 1f, P("white")) +
            $"<path d=\"M16,50 H46\" stroke=\"{P("star")}\" stroke-width=\"4\" stroke-linecap=\"round\"/>"),
        ("Gun_PowerUp", "#d2303a", "#97202b",
            Bullet(27, 34, 1.6f, P("star")) +
            $"<path d=\"M44,18 V32 M37,25 H51\" stroke=\"{P("white")}\" stroke-width=\"5\" stroke-linecap=\"round\"/>"),
        ("Shield_Upgrade", "#3fb8c9", "#23808f",
            $"<path d=\"M31,14 L46,20 C46,34 42,43 31,50 C20,43 16,34 16,20 Z\" fill=\"{P("white")}\" stroke=\"{P("ink")}\" stroke-width=\"2\"/>" +
            $"<path d=\"M31,20 L40,24 C40,33 37,39 31,44 Z\" fill=\"#9fe3ee\"/>"),
        ("Spread_Shotn", "#5cb84a", "#3d8a30",
            $"<path d=\"M31,48 L31,16 M31,48 L18,20 M31,48 L44,20\" stroke=\"{P("white")}\" stroke-width=\"5\" stroke-linecap=\"round\"/>" +
            $"<circle cx=\"31\" cy=\"15\" r=\"4\" fill=\"{P("star")}\"/><circle cx=\"17\" cy=\"19\" r=\"4\" fill=\"{P("star")}\"/><circle cx=\"45\" cy=\"19\" r=\"4\" fill=\"{P("star")}\"/>"),
        ("Orb_Defense", "#8a4dd8", "#5f2fa3",
            $"<circle cx=\"31\" cy=\"31\" r=\"13\" fill=\"none\" stroke=\"{P("white")}\" stroke-width=\"2.5\" stroke-dasharray=\"4 3\"/>" +
            $"<circle cx=\"31\" cy=\"31\" r=\"6\" fill=\"{P("white")}\"/>" +
            $"<circle cx=\"44\" cy=\"31\" r=\"5\" fill=\"{P("violetLight")}\" stroke=\"{P("ink")}\" stroke-width=\"1.5\"/><circle cx=\"18\" cy=\"31\" r=\"5\" fill=\"{P("violetLight")}\" stroke=\"{P("ink")}\" stroke-width=\"1.5\"/><circle cx=\"31\" cy=\"18\" r=\"5\" fill=\"{P("violetLight")}\" stroke=\"{P("ink")}\" stroke-width=\"1.5\"/>"),
        ("HomingMissle", "#a3162b", "#6e0f1d",
            $"<path d=\"M14,46 C14,30 26,22 40,22\" fill=\"none\" stroke=\"{P("star")}\" stroke-width=\"3\" stroke-dasharray=\"4 3\"/>" +
            $"<g transform=\"rotate(-35 38 26)\"><rect x=\"26\" y=\"22\" width=\"18\" height=\"8\" fill=\"{P("white")}\" stroke=\"{P("ink")}\" stroke-width=\"1.5\"/><path d=\"M44,22 L52,26 L44,30 Z\" fill=\"{P("star")}\" stroke=\"{P("ink")}\" stroke-width=\"1.5\"/><path d=\"M26,22 L22,18 L22,34 L26,30 Z\" fill=\"{P("steel")}\"/></g>"),
        ("Laser", "#e4413a", "#a32a25",
            $"<path d=\"M14,46 L48,16\" stroke=\"#ffb3a8\" stroke-width=\"11\" stroke-linecap=\"round\"/>" +
            $"<path d=\"M14,46 L48,16\" stroke=\"{P("white")}\" stroke-width=\"5\" stroke-linecap=\"round\"/>" +
            $"<circle cx=\"48\" cy=\"16\" r=\"5\" fill=\"{P("star")}\"/>"),
        ("Rocket", "#e07a1f", "#a85512",
            $"<path d=\"M31,10 C38,16 39,24 39,40 L23,40 C23,24 24,16 31,10 Z\" fill=\"{P("white")}\" stroke=\"{P("ink")}\" stroke-width=\"2\"/>" +
            $"<path d=\"M23,32 L16,44 L23,42 Z M39,32 L46,44 L39,42 Z\" fill=\"{P("red")}\" stroke=\"{P("ink")}\" stroke-width=\"1.5\"/>" +
            $"<path d=\"M25,42 L37,42 L31,54 Z\" fill=\"{P("star")}\"/><circle cx=\"31\" cy=\"22\" r=\"3.5\" fill=\"{P("glass")}\"/>"),
        ("FlakCannon", "#555b66", "#33363e",
            $"<path d=\"M31,10 L35,24 L49,18 L40,30 L52,38 L37,37 L38,52 L30,40 L20,50 L23,36 L10,32 L23,27 L16,15 L28,22 Z\" fill=\"{P("fireOrange")}\" stroke=\"{P("ink")}\" stroke-width=\"1.5\"/>" +
            $"<circle cx=\"31\" cy=\"31\" r=\"7\" fill=\"{P("fireWhite")}\"/>"),
        ("ThunderStrike", "#2a4db8", "#1b3380",
            $"<path d=\"M36,10 L18,36 L30,36 L24,54 L46,26 L34,26 L40,10 Z\" fill=\"{P("star")}\" stroke=\"{P("ink")}\" stroke-width=\"2\" stroke-linejoin=\"round\"/>"),
    ];

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        // Each pass has its own name, face, faceDark and symbol, so the lambda below keeps its own
        // row's values even if it is run after the loop has moved on.
        foreach (var (name, face, faceDark, symbol) in Badges)
        {
            // The row named Laser gives Sprites/Items/Item_Laser. The values ignore the frame
            // index because a badge is a single still picture.
            yield return svg.World($"{Dir}Item_{name}", "items/badge.svg", (0.5f, 0.5f),
                values: _ => Of(("face", face), ("faceDark", faceDark), ("symbol", symbol)));
        }
        // the crate's pivot is the crate's middle: the canopy trails above it
        yield return svg.World(Dir + "ParachuteCrate", "items/crate.svg", (0.5f, 0.2f),
            values: _ => Of(("starMark", Snippets.Star(50f, 109f, 11f, P("star")))));
    }
}
