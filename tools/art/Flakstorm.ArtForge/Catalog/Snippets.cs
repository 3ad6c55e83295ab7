using System.Globalization;
using System.Text;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>
/// SVG fragments the catalogue injects into templates: spinning parts and repeated details that
/// differ per frame or per variant, so the SVG files hold only the fixed drawing.
/// </summary>
public static class Snippets
{
    public static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A nose propeller seen from the side: long blade, then a short blade over a blur disc.</summary>
    public static string Prop(float cx, float cy, float half, int frame)
    {
        var disc = $"<ellipse cx=\"{F(cx)}\" cy=\"{F(cy)}\" rx=\"{F(half * 0.14f)}\" ry=\"{F(half)}\" fill=\"#cfd6dd\" opacity=\"0.35\"/>";
        float blade = frame == 0 ? half : half * 0.45f;
        float off = frame == 0 ? 0f : half * 0.2f;
        return disc +
            $"<rect x=\"{F(cx - half * 0.08f)}\" y=\"{F(cy - blade + off)}\" width=\"{F(half * 0.16f)}\" height=\"{F(blade * 2f)}\" rx=\"{F(half * 0.08f)}\" fill=\"#33363e\"/>" +
            $"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(half * 0.14f)}\" fill=\"#ffd23c\"/>";
    }

    /// <summary>A helicopter main rotor seen edge-on: a thin bar that swings between two lengths.</summary>
    public static string Rotor(float cx, float cy, float half, int frame)
    {
        float len = frame == 0 ? half : half * 0.55f;
        float shift = frame == 0 ? 0f : half * 0.15f;
        return $"<ellipse cx=\"{F(cx)}\" cy=\"{F(cy)}\" rx=\"{F(half)}\" ry=\"{F(half * 0.06f)}\" fill=\"#cfd6dd\" opacity=\"0.35\"/>" +
            $"<rect x=\"{F(cx - len + shift)}\" y=\"{F(cy - 2.2f)}\" width=\"{F(len * 2f)}\" height=\"4.4\" rx=\"2.2\" fill=\"#33363e\"/>" +
            $"<rect x=\"{F(cx - 3)}\" y=\"{F(cy - 2)}\" width=\"6\" height=\"10\" fill=\"#33363e\"/>";
    }

    /// <summary>A tail rotor seen face-on: a cross that turns 45° between frames.</summary>
    public static string TailRotor(float cx, float cy, float r, int frame)
    {
        float a = frame == 0 ? 0f : 45f;
        return $"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\" fill=\"#cfd6dd\" opacity=\"0.35\"/>" +
            $"<g transform=\"rotate({F(a)} {F(cx)} {F(cy)})\">" +
            $"<rect x=\"{F(cx - r)}\" y=\"{F(cy - 1.5f)}\" width=\"{F(2 * r)}\" height=\"3\" fill=\"#33363e\"/>" +
            $"<rect x=\"{F(cx - 1.5f)}\" y=\"{F(cy - r)}\" width=\"3\" height=\"{F(2 * r)}\" fill=\"#33363e\"/></g>";
    }

    /// <summary>Tread links along a track, shifted a third of a link per frame so the track seems to run.</summary>
    public static string TreadLinks(float x0, float x1, float yTop, float yBottom, float pitch, int frame, string colour)
    {
        var sb = new StringBuilder();
        float shift = pitch * frame / 3f;
        for (float x = x0 - pitch + shift; x < x1; x += pitch)
        {
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{F(x)}\" y=\"{F(yTop - 2)}\" width=\"{F(pitch * 0.5f)}\" height=\"4\" fill=\"{colour}\"/>");
            sb.Append(CultureInfo.InvariantCulture, $"<rect x=\"{F(x + pitch * 0.3f)}\" y=\"{F(yBottom - 2)}\" width=\"{F(pitch * 0.5f)}\" height=\"4\" fill=\"{colour}\"/>");
        }
        return sb.ToString();
    }

    /// <summary>A road wheel with a spoke that turns per frame.</summary>
    public static string Wheel(float cx, float cy, float r, int frame, string rim, string hub)
    {
        float a = frame * 40f;
        return $"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\" fill=\"{rim}\"/>" +
            $"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r * 0.6f)}\" fill=\"{hub}\"/>" +
            $"<g transform=\"rotate({F(a)} {F(cx)} {F(cy)})\"><rect x=\"{F(cx - r * 0.55f)}\" y=\"{F(cy - 1.2f)}\" width=\"{F(r * 1.1f)}\" height=\"2.4\" fill=\"{rim}\"/></g>" +
            $"<circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r * 0.2f)}\" fill=\"{rim}\"/>";
    }

    public static string Star(float cx, float cy, float r, string fill, float rotation = -90f)
    {
        var sb = new StringBuilder("<path d=\"");
        for (int i = 0; i < 10; i++)
        {
            float a = (rotation + i * 36f) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? r : r * 0.42f;
            sb.Append(i == 0 ? 'M' : 'L').Append(F(cx + MathF.Cos(a) * rr)).Append(',').Append(F(cy + MathF.Sin(a) * rr));
        }
        sb.Append("Z\" fill=\"").Append(fill).Append("\"/>");
        return sb.ToString();
    }

    /// <summary>A rocket exhaust pointing left from (x, cy); it flickers longer and shorter per frame.</summary>
    public static string Exhaust(float x, float cy, float length, float half, int frame)
    {
        float len = length * (frame % 2 == 0 ? 1f : 0.72f);
        return $"<ellipse cx=\"{F(x - len * 0.5f)}\" cy=\"{F(cy)}\" rx=\"{F(len * 0.5f)}\" ry=\"{F(half)}\" fill=\"#ff9a2e\"/>" +
            $"<ellipse cx=\"{F(x - len * 0.32f)}\" cy=\"{F(cy)}\" rx=\"{F(len * 0.32f)}\" ry=\"{F(half * 0.62f)}\" fill=\"#ffd84a\"/>" +
            $"<ellipse cx=\"{F(x - len * 0.14f)}\" cy=\"{F(cy)}\" rx=\"{F(len * 0.14f)}\" ry=\"{F(half * 0.34f)}\" fill=\"#fffbe6\"/>";
    }
}
