using System.Globalization;
using System.Text;
using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// The tank's six extra weapons: launchers, rounds, orbs, laser, flak and lightning, in the
/// player's olive with cyan energy. Like the guns they point up; the deck pieces have their
/// pivot on their foot, the rounds in their middle.
/// </summary>
public static class WeaponCatalog
{
    private const string Dir = "Sprites/Weapons/";

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        var c = (0.5f, 0.5f);
        var foot = (0.5f, 0f);
        for (var level = 1; level <= 3; level++)
        {
            var l = level;
            yield return svg.World($"{Dir}MissilePod_{l}", "weapons/missile_pod.svg", foot, values: _ => Pod(l + 1));
            yield return svg.World($"{Dir}LaserGun_{l}", "ui/gun_laser.svg", (0.5f, 0.05f), values: _ => Of(("rings", CampaignCatalog.Rings(l))));
            yield return svg.World($"{Dir}FlakCannon_{l}", "weapons/flak_cannon.svg", foot, values: _ => Of(("barrels", FlakBarrels(l))));
            yield return svg.World($"{Dir}ThunderCoil_{l}", "weapons/thunder_coil.svg", foot, values: _ => Coil(l));
        }
        yield return svg.World(Dir + "HomingMissile", "weapons/homing_missile.svg", c, frames: 2, fps: 16f, loop: true,
            values: f => Of(("flame", ExhaustDown(9f, 42f, 16f, 4f, f))));
        yield return svg.World(Dir + "RocketTube", "weapons/rocket_tube.svg", (0.5f, 0.1f));
        yield return svg.World(Dir + "Rocket", "weapons/rocket.svg", c, frames: 2, fps: 16f, loop: true,
            values: f => Of(("flame", ExhaustDown(7f, 34f, 18f, 3.5f, f))));
        yield return svg.World(Dir + "Orb", "weapons/orb.svg", c, frames: 2, fps: 4f, loop: true, outline: false, shade: false,
            values: f => Of(("core", f == 0 ? 14 : 15), ("inner", f == 0 ? 10 : 11)));
        // the beam is stretched along y by the game, so it keeps its exact box
        yield return svg.Tile(Dir + "LaserBeam", "weapons/laser_beam.svg", foot);
        yield return svg.World(Dir + "LaserFlare", "weapons/laser_flare.svg", c, outline: false, shade: false);
        yield return svg.World(Dir + "FlakBurst", "weapons/flak_burst.svg", c, outline: false, shade: false,
            values: _ => Of(("core", 7), ("hot", 3)));
        // a line renderer tiles this along the bolt, so it keeps its exact box
        yield return svg.Tile(Dir + "Lightning", "weapons/lightning.svg", c);
    }

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A launcher box with one tube mouth per missile it holds.</summary>
    private static Dictionary<string, object> Pod(int tubes)
    {
        var width = 10f + tubes * 9f;
        var sb = new StringBuilder();
        for (var i = 0; i < tubes; i++)
        {
            var x = 5f + i * 9f;
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{F(x)}\" y=\"0\" width=\"8\" height=\"9\" rx=\"2\" fill=\"{Palette.Colours["greyDark"]}\"/>");
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{F(x + 1.5f)}\" y=\"1\" width=\"5\" height=\"3\" rx=\"1\" fill=\"{Palette.Colours["ink"]}\"/>");
        }
        return Of(("width", width), ("tubes", sb.ToString()), ("stripe", width - 6f));
    }

    /// <summary>One, two or four barrels fanned a little, so the cannon reads as anti-aircraft at a glance.</summary>
    private static string FlakBarrels(int level)
    {
        int[] counts = [1, 2, 4];
        var n = counts[level - 1];
        var sb = new StringBuilder();
        for (var i = 0; i < n; i++)
        {
            var x = 22f + (i - (n - 1) / 2f) * 6f;
            sb.Append(CultureInfo.InvariantCulture,
                $"<rect x=\"{F(x - 2.5f)}\" y=\"2\" width=\"5\" height=\"36\" rx=\"1.5\" fill=\"{Palette.Colours["steelDark"]}\"/>" +
                $"<rect x=\"{F(x - 2.5f)}\" y=\"2\" width=\"2\" height=\"36\" fill=\"{Palette.Colours["steel"]}\"/>" +
                $"<rect x=\"{F(x - 3.5f)}\" y=\"0\" width=\"7\" height=\"6\" rx=\"1.5\" fill=\"{Palette.Colours["greyDark"]}\"/>");
        }
        return sb.ToString();
    }

    /// <summary>A taller coil with one more ring per level.</summary>
    private static Dictionary<string, object> Coil(int level)
    {
        var rings = level + 1;
        var mast = rings * 7f + 6f;
        var baseTop = 10f + mast;
        var height = baseTop + 10f;
        var sb = new StringBuilder();
        for (var i = 0; i < rings; i++)
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"4\" y=\"{F(16f + i * 7f)}\" width=\"18\" height=\"4\" rx=\"2\" fill=\"{Palette.Colours["yellowDark"]}\"/>");
        return Of(("height", height), ("mast", mast), ("baseTop", baseTop), ("rings", sb.ToString()));
    }

    /// <summary>An exhaust pointing down from (cx, y); it flickers longer and shorter per frame.</summary>
    private static string ExhaustDown(float cx, float y, float length, float half, int frame)
    {
        var len = length * (frame % 2 == 0 ? 1f : 0.72f);
        return $"<ellipse cx=\"{F(cx)}\" cy=\"{F(y + len * 0.5f)}\" rx=\"{F(half)}\" ry=\"{F(len * 0.5f)}\" fill=\"#ff9a2e\"/>" +
            $"<ellipse cx=\"{F(cx)}\" cy=\"{F(y + len * 0.32f)}\" rx=\"{F(half * 0.62f)}\" ry=\"{F(len * 0.32f)}\" fill=\"#ffd84a\"/>" +
            $"<ellipse cx=\"{F(cx)}\" cy=\"{F(y + len * 0.14f)}\" rx=\"{F(half * 0.34f)}\" ry=\"{F(len * 0.14f)}\" fill=\"#fffbe6\"/>";
    }
}
