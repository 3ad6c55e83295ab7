using System.Globalization;
using System.Text;
using static Flakstorm.ArtForge.Catalog.Values;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// The campaign screens' pictures: the front map's two pages with the route through the ten
/// mission positions (the first over the green hills into the desert, the second over the snow
/// to the capital by night), the mission marker, the nineteen rank insignia (chevrons, then rockers, bars,
/// stars and finally a wreath) and the laser gun of the upgrade screen at its three levels.
/// </summary>
public static class CampaignCatalog
{
    private const string Dir = "Sprites/UI/";

    // The same positions as the mission map's markers, in canvas pixels from the centre (y up).
    private static readonly (float X, float Y)[] Missions =
    [
        (-520f, -210f), (-400f, -90f), (-470f, 60f), (-300f, 170f), (-150f, 40f),
        (-20f, -150f), (130f, -40f), (240f, 130f), (400f, 10f), (520f, 190f),
    ];

    /// <summary>Each page: its sprite, the look west and east of the border, and the border's canvas x.</summary>
    private static readonly (string Name, MapLook.Look West, MapLook.Look East, float Border)[] MapPages =
    [
        ("CampaignMap", MapLook.Look.Green, MapLook.Look.Desert, 442f),
        ("CampaignMap_North", MapLook.Look.Snow, MapLook.Look.City, 582f),
    ];

    private static string P(string name) => Palette.Colours[name];

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    public static IEnumerable<SpriteJob> All(SvgArt svg)
    {
        var c = (0.5f, 0.5f);
        foreach (var (name, west, east, border) in MapPages)
        {
            yield return svg.Ui(Dir + name, "ui/campaign_map.svg", c, outline: false, shade: false, scale: 1.5f,
                values: _ => Of(("route", Route()), ("front", Front()), ("west", MapLook.Region(west)), ("east", MapLook.Region(east)),
                    ("border", MapLook.EastOf(border)), ("borderLine", MapLook.Border(border))));
        }
        yield return svg.Ui(Dir + "MissionMarker", "ui/mission_marker.svg", c);
        for (var rank = 1; rank <= 19; rank++)
        {
            var r = rank;
            yield return svg.Ui($"{Dir}Ranks/Rank_{r}", "ui/insignia.svg", c,
                values: _ => Of(("back", r >= 16 ? P("blueDark") : r >= 10 ? P("oliveDark") : P("greyDark")), ("marks", Marks(r))));
        }
        for (var level = 1; level <= 3; level++)
        {
            var l = level;
            yield return svg.Ui($"{Dir}gun_laser_0{l}", "ui/gun_laser.svg", c, values: _ => Of(("rings", Rings(l))));
        }
    }

    private static string Route()
    {
        var sb = new StringBuilder();
        for (var i = 0; i < Missions.Length; i++)
        {
            var (x, y) = Missions[i];
            sb.Append(i == 0 ? 'M' : 'L').Append(F(667f + x)).Append(',').Append(F(375f - y)).Append(' ');
        }
        return sb.ToString();
    }

    private static string Front() => "M20,420 C160,360 260,470 420,380 C560,300 640,420 800,330 C960,240 1080,330 1320,230";

    // Ranks 1–4: chevrons; 5–9: three chevrons over rockers; 10–12: bars; 13–15: stars; 16–19: stars in a wreath.
    private static string Marks(int rank)
    {
        var sb = new StringBuilder();
        var gold = P("yellow");
        if (rank <= 9)
        {
            var chevrons = Math.Min(rank, 4);
            var rockers = rank - 4;
            if (rockers > 0) chevrons = 3;
            var top = rockers > 0 ? 20f : 26f - chevrons * 3f;
            for (var i = 0; i < chevrons; i++)
            {
                var y = top + i * 10f;
                sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M18,{F(y + 10f)} L40,{F(y)} L62,{F(y + 10f)}\" fill=\"none\" stroke=\"{gold}\" stroke-width=\"6\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>");
            }
            for (var i = 0; i < rockers; i++)
            {
                var y = 50f + i * 5f;
                sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M22,{F(y)} Q40,{F(y + 7f)} 58,{F(y)}\" fill=\"none\" stroke=\"{gold}\" stroke-width=\"3.5\" stroke-linecap=\"round\"/>");
            }
        }
        else if (rank <= 12)
        {
            var bars = rank - 9;
            var x0 = 40f - bars * 8f;
            for (var i = 0; i < bars; i++)
                sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{F(x0 + i * 16f + 2f)}\" y=\"20\" width=\"12\" height=\"40\" rx=\"3\" fill=\"{(rank == 12 ? gold : P("white"))}\"/>");
        }
        else
        {
            var stars = rank <= 15 ? rank - 12 : rank - 15;
            if (rank >= 16)
            {
                sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M20,58 C8,44 10,28 20,18 M60,58 C72,44 70,28 60,18\" fill=\"none\" stroke=\"{P("uiGreen")}\" stroke-width=\"6\" stroke-linecap=\"round\"/>");
            }
            var r = stars >= 3 ? 8f : 11f;
            for (var i = 0; i < stars; i++)
            {
                var x = 40f + (i - (stars - 1) / 2f) * (r * 2.1f);
                var y = stars == 4 ? (i % 2 == 0 ? 36f : 46f) : 40f;
                if (stars == 4) x = 40f + (i - 1.5f) * 12f;
                sb.Append(Snippets.Star(x, y, stars == 4 ? 7f : r, gold));
            }
        }
        return sb.ToString();
    }

    internal static string Rings(int level)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < level; i++)
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"11\" y=\"{F(12f + i * 9f)}\" width=\"18\" height=\"5\" rx=\"2\" fill=\"{P("violet")}\"/>");
        return sb.ToString();
    }
}
