using SkiaSharp;

namespace Flakstorm.ArtForge.Effects;

/// <summary>
/// The fat-boy bomb's ground hit: a white flash, a ground-hugging shockwave ring and a short
/// mushroom of fire that cools to smoke. Pivot sits on the ground line near the bottom.
/// </summary>
public static class FatBoySplash
{
    private static readonly Fireball Cap = new(311, 11, 0);

    public static void Draw(SKCanvas c, int w, int h, float t)
    {
        float cx = w / 2f;
        float ground = h * 0.9f;
        float flash = 1f - Ink.Smooth(0f, 0.35f, t);
        float fade = 1f - Ink.Smooth(0.7f, 1f, t);

        // the flash dome
        Ink.Glow(c, cx, ground, w * 0.5f * (0.5f + 0.5f * Ink.EaseOut(Math.Min(1f, t * 3f))), Ink.C("fireWhite", flash), Ink.C("fireYellow", flash * 0.8f));

        // shockwave: a flat ring racing outwards along the ground
        float ring = Ink.EaseOut(t);
        using (var stroke = new SKPaint
        {
            Color = Ink.C("fireWhite", 0.9f * (1f - t)), IsAntialias = true, Style = SKPaintStyle.Stroke,
            StrokeWidth = h * 0.03f * (1f - 0.7f * t),
        })
        {
            c.DrawOval(cx, ground, w * (0.1f + 0.38f * ring), h * (0.03f + 0.06f * ring), stroke);
        }

        // stem and cap
        float rise = Ink.EaseOut(Math.Min(1f, t / 0.6f));
        float capY = ground - h * (0.2f + 0.45f * rise);
        float stemTop = capY + h * 0.08f;
        float fire = 1f - Ink.Smooth(0.35f, 0.9f, t);
        using (var stemBuilder = new SKPathBuilder())
        {
            float sw = w * 0.07f * (0.6f + 0.4f * rise);
            stemBuilder.MoveTo(cx - sw * 2.2f, ground);
            stemBuilder.CubicTo(cx - sw, ground - h * 0.1f, cx - sw, stemTop + h * 0.05f, cx - sw * 0.8f, stemTop);
            stemBuilder.LineTo(cx + sw * 0.8f, stemTop);
            stemBuilder.CubicTo(cx + sw, stemTop + h * 0.05f, cx + sw, ground - h * 0.1f, cx + sw * 2.2f, ground);
            stemBuilder.Close();
        using var stemPath = stemBuilder.Detach();
            using var smokePaint = Ink.Fill(Ink.C("smoke", fade));
            using var firePaint = Ink.Fill(Ink.C("fireOrange", fire * fade));
            c.DrawPath(stemPath, smokePaint);
            c.Save();
            c.Scale(0.6f, 1f, cx, ground);
            c.DrawPath(stemPath, firePaint);
            c.Restore();
        }
        if (t > 0.05f)
        {
            Cap.Draw(c, cx, capY, w * 0.34f * (0.5f + 0.5f * rise), Math.Min(1f, 0.15f + t * 0.85f), withDebris: false);
        }
        // dust skirt along the ground
        for (int i = -3; i <= 3; i++)
        {
            float x = cx + i * w * 0.07f * (0.5f + ring);
            float r = w * 0.06f * (0.5f + 0.8f * ring) * (1f - Math.Abs(i) * 0.1f);
            Ink.Ball(c, x, ground - r * 0.5f, r, Ink.C("dirtDark", fade * Ink.Smooth(0.05f, 0.2f, t)), Ink.C("dirt", fade * Ink.Smooth(0.05f, 0.2f, t)));
        }
    }
}
