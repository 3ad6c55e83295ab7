using System.Globalization;
using System.Text;
using Flakstorm.ArtForge.Effects;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// The lands of the front map, drawn as seen from above in the battlefield's colours: the same
/// three bands of country on every page, in the colours and with the marks of one look (woods,
/// dunes and cacti, pines, city blocks). A page shows two looks either side of a wavy border.
/// </summary>
public static class MapLook
{
    public enum Look
    {
        Green,
        Desert,
        Snow,
        City,
    }

    private const float W = 1334f, H = 750f;

    private sealed record Colours(string Ground, string Far, string Mid, string Near, string Mark, string MarkLight);

    private static string P(string name) => Palette.Colours[name];

    private static Colours Of(Look look) => look switch
    {
        Look.Green => new(P("glassDark"), P("hillFar"), P("grass"), P("hillNearDark"), P("hillNearDark"), P("hillNear")),
        Look.Desert => new("#c98f55", "#d9a46a", "#e7bd72", "#cf9f55", "#5f8a3c", "#b5814a"),
        Look.Snow => new("#7f9bbd", "#a9bdd1", "#eef4f9", "#cfdde9", "#2f5a4a", "#f6f9fc"),
        _ => new("#141b38", "#2b3356", "#3a4060", "#2c3149", "#1c2138", "#ffd98a"),
    };

    /// <summary>The whole canvas in one look: ground, three bands of country and their marks.</summary>
    public static string Region(Look look)
    {
        var c = Of(look);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"0\" y=\"0\" width=\"{W}\" height=\"{H}\" fill=\"{c.Ground}\"/>");
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M0,120 C160,90 260,150 420,110 C560,75 700,130 860,95 C1020,60 1160,110 1334,80 L1334,750 L0,750 Z\" fill=\"{c.Far}\"/>");
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M0,200 C200,170 330,240 520,210 C700,180 860,250 1040,210 C1160,185 1250,215 1334,200 L1334,750 L0,750 Z\" fill=\"{c.Mid}\"/>");
        sb.Append(CultureInfo.InvariantCulture, $"<path d=\"M0,520 C180,480 300,560 470,530 C640,500 760,590 960,560 C1120,535 1240,575 1334,555 L1334,750 L0,750 Z\" fill=\"{c.Near}\"/>");
        var rng = new Rng((uint)look * 97u + 11u);
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(40f, W - 40f);
            var y = rng.Range(240f, H - 40f);
            sb.Append(Mark(look, x, y, rng.Range(0.8f, 1.3f), c));
        }
        return sb.ToString();
    }

    // One mark of the land at (x, y), about 30 canvas pixels across at size 1.
    private static string Mark(Look look, float x, float y, float size, Colours c) => look switch
    {
        Look.Green => string.Create(CultureInfo.InvariantCulture,
            $"<circle cx=\"{x:0.#}\" cy=\"{y:0.#}\" r=\"{30f * size:0.#}\" fill=\"{c.Mark}\"/><circle cx=\"{x + 27f * size:0.#}\" cy=\"{y + 6f:0.#}\" r=\"{21f * size:0.#}\" fill=\"{c.Mark}\"/>"),
        Look.Desert => string.Create(CultureInfo.InvariantCulture,
            $"<path d=\"M{x - 40f * size:0.#},{y + 8f:0.#} Q{x:0.#},{y - 22f * size:0.#} {x + 40f * size:0.#},{y + 8f:0.#} Z\" fill=\"{c.MarkLight}\"/>" +
            $"<rect x=\"{x - 3f:0.#}\" y=\"{y - 26f * size:0.#}\" width=\"6\" height=\"{22f * size:0.#}\" rx=\"3\" fill=\"{c.Mark}\"/>"),
        Look.Snow => string.Create(CultureInfo.InvariantCulture,
            $"<path d=\"M{x:0.#},{y - 30f * size:0.#} L{x + 14f * size:0.#},{y:0.#} L{x - 14f * size:0.#},{y:0.#} Z\" fill=\"{c.Mark}\"/>" +
            $"<path d=\"M{x + 20f * size:0.#},{y - 22f * size:0.#} L{x + 31f * size:0.#},{y + 2f:0.#} L{x + 9f * size:0.#},{y + 2f:0.#} Z\" fill=\"{c.Mark}\"/>" +
            $"<path d=\"M{x:0.#},{y - 30f * size:0.#} L{x + 5f * size:0.#},{y - 20f * size:0.#} L{x - 5f * size:0.#},{y - 20f * size:0.#} Z\" fill=\"{c.MarkLight}\"/>"),
        _ => string.Create(CultureInfo.InvariantCulture,
            $"<rect x=\"{x - 18f * size:0.#}\" y=\"{y - 36f * size:0.#}\" width=\"{22f * size:0.#}\" height=\"{36f * size:0.#}\" fill=\"{c.Mark}\"/>" +
            $"<rect x=\"{x + 6f * size:0.#}\" y=\"{y - 24f * size:0.#}\" width=\"{16f * size:0.#}\" height=\"{24f * size:0.#}\" fill=\"{c.Mark}\"/>" +
            $"<rect x=\"{x - 12f * size:0.#}\" y=\"{y - 28f * size:0.#}\" width=\"4\" height=\"5\" fill=\"{c.MarkLight}\"/>" +
            $"<rect x=\"{x + 11f * size:0.#}\" y=\"{y - 16f * size:0.#}\" width=\"4\" height=\"5\" fill=\"{c.MarkLight}\"/>"),
    };

    /// <summary>The wavy border from the top of the map to the bottom, about canvas x <paramref name="x"/>.</summary>
    public static string Border(float x)
    {
        var sb = new StringBuilder();
        for (var y = 0f; y <= H + 0.1f; y += 25f)
        {
            var dx = 26f * MathF.Sin(y / 95f) + 12f * MathF.Sin(y / 37f + 1f);
            sb.Append(sb.Length == 0 ? 'M' : 'L').Append(CultureInfo.InvariantCulture, $"{x + dx:0.#},{y:0.#} ");
        }
        return sb.ToString();
    }

    /// <summary>Everything east of <see cref="Border"/>, as a closed area.</summary>
    public static string EastOf(float x) => Border(x) + string.Create(CultureInfo.InvariantCulture, $"L{W},{H} L{W},0 Z");
}
