/*
 * Builds the drawing jobs for the player's tank, guns, bullets and small effects. All yields them
 * one by one, so its body runs only as a caller enumerates it. A job pairs an output path with an
 * SVG template, and its values callback turns a frame number into what is put into that template.
 * Gun, Bullet and Flame compute the shapes that vary with count, level or frame.
 */
using System.Globalization;
using System.Text;
using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>The player's tank and everything it shows: hull, turret, guns, bullets, shield, crosshair.</summary>
public static class PlayerCatalog
{
    private const string Dir = "Sprites/Player/";

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        // Links move a third of their pitch of 10 per frame: 0, 3.3, 6.7. The next step would be
        // 10, which looks like frame 0, so the tread repeats without a jump only with three
        // frames.
        yield return svg.World(Dir + "TankHull", "player/tank_hull.svg", (0.5f, 0f), frames: 3, fps: 15f, values: f =>
        {
            var wheels = new StringBuilder();
            foreach (var x in new[] { 24f, 50f, 76f, 102f, 128f, 154f })
                wheels.Append(Snippets.Wheel(x, 55f, 9.5f, f, Palette.Colours["tread"], Palette.Colours["steelDark"]));
            return Of(("starMark", Snippets.Star(92f, 31f, 9f, Palette.Colours["star"])),
                ("links", Snippets.TreadLinks(8f, 172f, 43f, 67f, 10f, f, Palette.Colours["greyDark"])),
                ("wheels", wheels.ToString()));
        });
        yield return svg.World(Dir + "Turret", "player/turret.svg", (0.5f, 0.5f));
        for (int n = 1; n <= 5; n++)
        {
            yield return Gun(svg, n);
        }
        for (int level = 1; level <= 5; level++)
        {
            yield return Bullet(svg, level);
        }
        yield return svg.World(Dir + "Shield", "player/shield.svg", (0.5f, 0.5f), outline: false, shade: false);
        yield return svg.World(Dir + "Crosshair", "player/crosshair.svg", (0.5f, 0.5f), frames: 2, loop: false, shade: false,
            values: f => f == 0
                ? Of(("rot", 0), ("colour", Palette.Colours["white"]), ("dot", 3))
                : Of(("rot", 45), ("colour", Palette.Colours["uiRed"]), ("dot", 6)));
        // Both flames shrink per frame, the outer from 54 to 48 to 42 and the inner from 40 to 35
        // to 30. The inner seed f + 3 gives its tips a different jitter from the outer ones.
        yield return svg.World("Sprites/Effects/MuzzleFlash", "player/muzzle_flash.svg", (0.5f, 0f), frames: 3, fps: 30f, loop: false,
            outline: false, shade: false, values: f => Of(("outerPath", Flame(20f, 54f, 19f, 54f - f * 6f, 7, f)), ("innerPath", Flame(20f, 54f, 12f, 40f - f * 5f, 5, f + 3))));
        yield return svg.World("Sprites/Effects/ShellCasing", "player/shell_casing.svg", (0.5f, 0.5f));
    }

    private static SpriteJob Gun(SvgArt svg, int count)
    {
        const float spacing = 13f;
        float width = 24f + (count - 1) * spacing;
        var barrels = new StringBuilder();
        for (int i = 0; i < count; i++)
        {
            // Centres the row: three barrels give width 50 and x = 12, 25, 38, and one gives width
            // 24 and x = 12. The outer centres stay 12 from the edges, which leaves 6 beside the
            // 12-wide muzzle block.
            float x = width / 2f + (i - (count - 1) / 2f) * spacing;
            barrels.Append(CultureInfo.InvariantCulture,
                $"<rect x=\"{x - 4.5f}\" y=\"8\" width=\"9\" height=\"62\" rx=\"2\" fill=\"{Palette.Colours["steelDark"]}\"/>" +
                $"<rect x=\"{x - 4.5f}\" y=\"8\" width=\"4\" height=\"62\" rx=\"2\" fill=\"{Palette.Colours["steel"]}\"/>" +
                $"<rect x=\"{x - 6f}\" y=\"2\" width=\"12\" height=\"12\" rx=\"2\" fill=\"{Palette.Colours["greyDark"]}\"/>" +
                $"<rect x=\"{x - 6f}\" y=\"40\" width=\"12\" height=\"5\" fill=\"{Palette.Colours["greyDark"]}\"/>");
        }
        return svg.World($"{Dir}Gun_{count}", "player/gun.svg", (0.5f, 0f), values: _ => Of(
            ("width", width), ("barrels", barrels.ToString()),
            ("collarX", 2f), ("collarW", width - 4f)));
    }

    /// <summary>Bullets grow and heat up with the damage level: yellow tracer to white-hot bolt.</summary>
    private static SpriteJob Bullet(SvgArt svg, int level)
    {
        float rx = 5f + level * 1.6f;
        float ry = 13f + level * 3.5f;
        float w = rx * 2f + 2f, h = ry * 2f + 2f;
        // Both arrays are indexed by level - 1, so they need an entry for every level from 1 to 5;
        // a level beyond them throws.
        string[] outer = ["fireYellow", "fireYellow", "fireOrange", "fireOrange", "fireRed"];
        string[] inner = ["fireWhite", "fireYellow", "fireYellow", "fireYellow", "fireOrange"];
        var v = Of(("w", w), ("h", h), ("cx", w / 2f), ("cy", h / 2f), ("rx", rx), ("ry", ry),
            ("cy2", h / 2f - ry * 0.1f), ("rx2", rx * 0.68f), ("ry2", ry * 0.78f),
            ("cy3", h / 2f - ry * 0.22f), ("rx3", rx * 0.36f), ("ry3", ry * 0.5f),
            ("outer", Palette.Colours[outer[level - 1]]), ("inner", Palette.Colours[inner[level - 1]]));
        return svg.World($"{Dir}Bullet_{level}", "player/bullet.svg", (0.5f, 0.5f), shade: false, values: _ => v);
    }

    /// <summary>A flame tongue pointing up from (cx, baseY): n jagged points around an arc.</summary>
    private static string Flame(float cx, float baseY, float halfWidth, float height, int points, int seed)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"M{cx - halfWidth * 0.5f},{baseY}");
        // Even steps are notches and odd steps are tips, so the row starts and ends on a notch: 7
        // points give 15 vertices.
        for (int i = 0; i <= points * 2; i++)
        {
            float k = i / (float)(points * 2);
            // The angle falls from π to 0, which walks the arc from left to right. The sine is
            // subtracted below because y grows downwards in SVG.
            float a = MathF.PI * (1f - k);
            bool tip = i % 2 == 1;
            // Repeatable jitter from 0 to 0.4, so the same seed draws the same flame. Seed 0 at i
            // = 1 gives 13 % 5 = 3, hence 0.3 and a tip radius of 0.88.
            float jitter = ((seed * 7 + i * 13) % 5) / 10f;
            float r = tip ? 1f - jitter * 0.4f : 0.55f;
            float x = cx + MathF.Cos(a) * halfWidth * r;
            float y = baseY - MathF.Sin(a) * height * r * (tip ? 1f : 0.8f);
            sb.Append(CultureInfo.InvariantCulture, $" L{x:0.#},{y:0.#}");
        }
        sb.Append(CultureInfo.InvariantCulture, $" L{cx + halfWidth * 0.5f},{baseY} Z");
        return sb.ToString();
    }
}
