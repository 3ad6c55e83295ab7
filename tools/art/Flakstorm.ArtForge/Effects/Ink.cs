using SkiaSharp;

namespace Flakstorm.ArtForge.Effects;

/// <summary>Flat-colour drawing helpers for the procedural effects, in the house style.</summary>
public static class Ink
{
    public static SKColor C(string name, float alpha = 1f)
    {
        var c = SKColor.Parse(Palette.Colours[name]);
        return c.WithAlpha((byte)Math.Clamp((int)(alpha * 255f), 0, 255));
    }

    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static void Circle(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        if (r <= 0.3f || colour.Alpha == 0) return;
        using var p = Fill(colour);
        canvas.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// A ball in one-step shading: the dark tone shows as a crescent on the bottom right,
    /// away from the top-left light.
    /// </summary>
    public static void Ball(SKCanvas canvas, float x, float y, float r, SKColor dark, SKColor light)
    {
        Circle(canvas, x, y, r, dark);
        Circle(canvas, x - r * 0.14f, y - r * 0.14f, r * 0.82f, light);
    }

    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>A soft radial glow: opaque core fading to nothing at the rim.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float r, SKColor core, SKColor rim)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [core, rim, rim.WithAlpha((byte)(rim.Alpha / 3)), rim.WithAlpha(0)],
            [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(x, y, r, p);
    }

    /// <summary>An irregular chunk (debris, rock) of n corners.</summary>
    public static void Chunk(SKCanvas canvas, float x, float y, float r, float angle, Rng rng, SKColor colour, int n = 5)
    {
        using var pathBuilder = new SKPathBuilder();
        for (int i = 0; i < n; i++)
        {
            float a = angle + i * MathF.Tau / n;
            float rr = r * rng.Range(0.65f, 1.1f);
            var pt = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            if (i == 0) pathBuilder.MoveTo(pt); else pathBuilder.LineTo(pt);
        }
        pathBuilder.Close();
        using var pathPath = pathBuilder.Detach();
        using var p = Fill(colour);
        canvas.DrawPath(pathPath, p);
    }
}
