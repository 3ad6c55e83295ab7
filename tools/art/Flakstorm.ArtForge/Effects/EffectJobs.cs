/*
 * Builds the sprite jobs for explosions, glows, a laser charge and craters. All yields jobs
 * lazily, and Flipbook turns one draw routine into a list of per-frame callbacks, so nothing is
 * painted until the renderer calls them with a canvas. The routines take the frame size in pixels
 * and a time t, and place shapes mostly as fractions of that size, with Y growing downwards. They
 * keep no state between frames: motion comes from t, and random generators are reseeded per call,
 * so frames can be drawn in any order.
 */
using SkiaSharp;

namespace Flakstorm.ArtForge.Effects;

/// <summary>The procedural effect sprites: flipbooks and glows drawn with Skia directly.</summary>
public static class EffectJobs
{
    private const string Dir = "Sprites/Effects/";

    private static int Px(float units) => (int)MathF.Round(units * Units.PixelsPerUnit);

    private static SpriteJob Flipbook(string name, float wUnits, float hUnits, int frames, float fps,
        (float, float) pivot, Action<SKCanvas, int, int, float> draw, bool loop = false)
    {
        int w = Px(wUnits), h = Px(hUnits);
        var list = new List<Action<SKCanvas>>();
        for (int f = 0; f < frames; f++)
        {
            int frame = f;
            // frame centres, so neither the first nor the last frame is empty
            float t = frames == 1 ? 0f : (f + 0.5f) / frames;
            // t is declared inside the loop body, so each callback keeps its own value. With 12
            // frames the first gets 0.5 / 12 = 0.042 and the last 11.5 / 12 = 0.958.
            list.Add(c => draw(c, w, h, t));
        }
        // A name starting with ../ leaves the effects folder: those three characters are cut and
        // the rest goes under Sprites/, so ../EnemyFire/LaserCharge becomes
        // Sprites/EnemyFire/LaserCharge.
        return new SpriteJob
        {
            Path = name.StartsWith("../", StringComparison.Ordinal) ? "Sprites/" + name[3..] : Dir + name, ArtWidth = w, ArtHeight = h, Frames = list, Pivot = pivot,
            Outline = false, Shade = false, Fps = fps, Loop = loop,
        };
    }

    public static IEnumerable<SpriteJob> All()
    {
        var air = new Fireball(11, 9, 8);
        yield return Flipbook("Explosion", 1.6f, 1.6f, 12, 20f, (0.5f, 0.5f),
            (c, w, h, t) =>
            {
                // The star shrinks with t and its alpha reaches zero at t = 0.3, so it is gone
                // from frame index 4, where t = 0.375.
                StarBurst(c, w / 2f, h / 2f, w * 0.48f * (1f - t), 8, Ink.C("fireYellow", 1f - Ink.Smooth(0.1f, 0.3f, t)), 0.3f);
                air.Draw(c, w / 2f, h / 2f, w * 0.42f, t);
            });

        var hit = new Fireball(23, 6, 0);
        yield return Flipbook("BulletExplosion", 0.5f, 0.5f, 6, 24f, (0.5f, 0.5f),
            (c, w, h, t) => BulletHit(c, w, hit, t));

        // Pivot Y counts up from the bottom edge while canvas Y counts down, so it must match the
        // routine's ground line: SandBurst has its ground at 0.8 of the height, hence 0.2 here,
        // and FatBoySplash at 0.9, hence 0.1.
        yield return Flipbook("GroundExplosion", 1.5f, 2f, 8, 16f, (0.5f, 0f), GroundBlast);
        yield return Flipbook("SandRockBurst", 1f, 1f, 6, 16f, (0.5f, 0.2f), SandBurst);
        yield return Flipbook("FatBoySplash", 4f, 4f, 8, 12f, (0.5f, 0.1f), FatBoySplash.Draw);
        yield return Flipbook("SmokePuff", 0.6f, 0.6f, 1, 12f, (0.5f, 0.5f), (c, w, h, _) => SmokePuff(c, w));
        yield return Flipbook("Spark", 0.3f, 0.3f, 1, 12f, (0.5f, 0.5f), (c, w, h, _) => Spark(c, w));
        yield return Flipbook("BulletGlow_Yellow", 0.4f, 0.4f, 1, 12f, (0.5f, 0.5f),
            (c, w, h, _) => Ink.Glow(c, w / 2f, h / 2f, w / 2f, Ink.C("fireWhite"), Ink.C("fireYellow", 0.85f)));
        yield return Flipbook("BulletGlow_Violet", 0.4f, 0.4f, 1, 12f, (0.5f, 0.5f),
            (c, w, h, _) => Ink.Glow(c, w / 2f, h / 2f, w / 2f, Ink.C("white"), Ink.C("violet", 0.85f)));
        yield return Flipbook("../EnemyFire/LaserCharge", 0.8f, 0.8f, 4, 16f, (0.5f, 0.5f), LaserCharge, loop: true);
        for (int v = 0; v < 2; v++)
        {
            // Seeds 101 and 118 give two different craters. The local is needed because the
            // callback may run after the shared loop variable v has moved on.
            uint seed = (uint)(101 + v * 17);
            yield return Flipbook($"Crater_{v:00}", 1.2f, 0.35f, 1, 12f, (0.5f, 0.5f), (c, w, h, _) => Crater(c, w, h, seed));
        }
    }

    private static void BulletHit(SKCanvas c, int w, Fireball ball, float t)
    {
        float cx = w / 2f;
        float ring = Ink.EaseOut(t);
        using (var stroke = new SKPaint { Color = Ink.C("fireWhite", 1f - t), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.05f * (1f - t) + 1f })
        {
            c.DrawCircle(cx, cx, w * 0.2f + w * 0.25f * ring, stroke);
        }
        StarBurst(c, cx, cx, w * 0.45f * (1f - 0.6f * t), 6, Ink.C("fireYellow", 1f - Ink.Smooth(0.3f, 0.7f, t)), t * 0.6f);
        ball.Draw(c, cx, cx, w * 0.3f, t, withDebris: false, withSmoke: true);
    }

    /// <summary>
    /// Walks 2 * points corners at steps of pi / points, alternating radius r and 0.38 r. With
    /// points = 4 that is a corner every 45 degrees, and rot = -pi / 2 aims the first tip up.
    /// </summary>
    internal static void StarBurst(SKCanvas c, float x, float y, float r, int points, SKColor colour, float rot)
    {
        if (colour.Alpha == 0) return;
        using var pathBuilder = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float a = rot + i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * 0.38f;
            var p = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            if (i == 0) pathBuilder.MoveTo(p); else pathBuilder.LineTo(p);
        }
        pathBuilder.Close();
        using var pathPath = pathBuilder.Detach();
        using var paint = Ink.Fill(colour);
        c.DrawPath(pathPath, paint);
    }

    private static void GroundBlast(SKCanvas c, int w, int h, float t)
    {
        // The seed is the same for each frame, so a lump gets the same offsets and only t moves
        // it. Values are drawn in sequence: an extra draw in an early loop would change the shapes
        // after it.
        var rng = new Rng(41);
        float baseY = h - 2f;
        float cx = w / 2f;
        float rise = Ink.EaseOut(Math.Min(1f, t / 0.45f));
        float fade = 1f - Ink.Smooth(0.6f, 1f, t);
        float fire = 1f - Ink.Smooth(0.25f, 0.75f, t);
        // dirt column: lumps stacked up the column, widest at the foot
        for (int i = 0; i < 14; i++)
        {
            float k = i / 13f;
            // k runs from 0 at the foot to 1 at the top. At full rise the top lump sits 0.95 h
            // above the base, and the sag added below, which grows with k, brings it down to 0.8 h
            // by t = 1.
            float y = baseY - (h * 0.9f) * k * rise - h * 0.05f;
            float x = cx + rng.Range(-0.22f, 0.22f) * w * (0.4f + k);
            float r = w * (0.2f - 0.09f * k) * (0.5f + 0.5f * rise) * (0.8f + 0.4f * t);
            y += h * 0.15f * t * t * k;
            Ink.Ball(c, x, y, r, Ink.C("dirtDark", fade), Ink.C("dirt", fade));
        }
        // fire at the heart of the column
        for (int i = 0; i < 7; i++)
        {
            float k = i / 6f;
            float y = baseY - h * 0.12f - h * 0.55f * k * rise;
            float x = cx + rng.Range(-0.12f, 0.12f) * w;
            float r = w * (0.17f - 0.07f * k) * fire * (0.6f + 0.4f * rise);
            Ink.Ball(c, x, y, r, Ink.C("fireRed", fire), Ink.C("fireOrange", fire));
            Ink.Circle(c, x - r * 0.1f, y - r * 0.1f, r * 0.55f, Ink.C("fireYellow", fire));
        }
        float coreR = w * 0.18f * (1f - Ink.Smooth(0f, 0.4f, t));
        Ink.Circle(c, cx, baseY - h * 0.08f, coreR, Ink.C("fireWhite"));
        // flung rocks arcing out
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float vx = side * rng.Range(0.15f, 0.45f) * w;
            float vy = rng.Range(0.6f, 1.1f) * h;
            float x = cx + vx * t;
            // A parabola: the rock peaks near t = 0.45 and is back at launch height at t = 1 / 1.1
            // = 0.91. The Min below holds it at least 4 pixels above the base line.
            float y = baseY - h * 0.1f - vy * t + vy * 1.1f * t * t;
            Ink.Chunk(c, x, Math.Min(y, baseY - 4f), w * 0.035f, i + t * 5f, rng, Ink.C("greyDark", fade));
        }
    }

    private static void SandBurst(SKCanvas c, int w, int h, float t)
    {
        var rng = new Rng(57);
        float cx = w / 2f, gy = h * 0.8f;
        float fade = 1f - Ink.Smooth(0.55f, 1f, t);
        for (int i = 0; i < 10; i++)
        {
            // -pi / 2 is straight up on the canvas, so 1.1 radians either side makes a fan of
            // about 63 degrees to left and right.
            float a = -MathF.PI / 2 + rng.Range(-1.1f, 1.1f);
            float sp = rng.Range(0.25f, 0.55f) * w;
            float x = cx + MathF.Cos(a) * sp * Ink.EaseOut(t);
            float y = gy + MathF.Sin(a) * sp * Ink.EaseOut(t) + w * 0.2f * t * t;
            float r = w * rng.Range(0.06f, 0.11f) * (0.6f + 0.8f * t);
            Ink.Ball(c, x, y, r, Ink.C("dirtDark", fade * 0.9f), Ink.C("dirt", fade * 0.9f));
        }
        for (int i = 0; i < 9; i++)
        {
            float a = -MathF.PI / 2 + rng.Range(-1.3f, 1.3f);
            float sp = rng.Range(0.4f, 0.9f) * w;
            float x = cx + MathF.Cos(a) * sp * t;
            float y = gy + MathF.Sin(a) * sp * t + w * 0.9f * t * t;
            Ink.Chunk(c, x, Math.Min(y, gy + h * 0.15f), w * rng.Range(0.025f, 0.05f), i + t * 6f, rng, Ink.C(i % 3 == 0 ? "greyDark" : "rock", fade));
        }
    }

    private static void SmokePuff(SKCanvas c, int w)
    {
        float cx = w / 2f;
        (float x, float y, float r)[] blobs = [(-0.16f, 0.06f, 0.2f), (0.15f, 0.08f, 0.19f), (0f, -0.1f, 0.24f), (0.02f, 0.12f, 0.2f)];
        foreach (var (x, y, r) in blobs)
        {
            Ink.Ball(c, cx + x * w, cx + y * w, r * w, Ink.C("smoke", 0.85f), Ink.C("smokeLight", 0.85f));
        }
    }

    private static void Spark(SKCanvas c, int w)
    {
        float cx = w / 2f;
        Ink.Glow(c, cx, cx, cx, Ink.C("fireYellow", 0.9f), Ink.C("fireOrange", 0.5f));
        StarBurst(c, cx, cx, cx * 0.95f, 4, Ink.C("fireYellow"), -MathF.PI / 2);
        StarBurst(c, cx, cx, cx * 0.55f, 4, Ink.C("fireWhite"), -MathF.PI / 2);
    }

    /// <summary>
    /// Loops without a jump: as t goes from 0 to 1 the sine completes one cycle and the star turns
    /// by pi / 3, exactly one point spacing of a six-pointed star.
    /// </summary>
    private static void LaserCharge(SKCanvas c, int w, int h, float t)
    {
        float cx = w / 2f;
        float pulse = 0.8f + 0.2f * MathF.Sin(t * MathF.Tau);
        Ink.Glow(c, cx, cx, cx * pulse, Ink.C("white"), Ink.C("uiRed", 0.8f));
        StarBurst(c, cx, cx, cx * 0.8f * pulse, 6, Ink.C("fireWhite", 0.8f), t * MathF.PI / 3);
        Ink.Circle(c, cx, cx, cx * 0.25f, Ink.C("white"));
    }

    private static void Crater(SKCanvas c, int w, int h, uint seed)
    {
        var rng = new Rng(seed);
        float cx = w / 2f, cy = h * 0.55f;
        using (var rim = Ink.Fill(Ink.C("dirtDark")))
        {
            c.DrawOval(cx, cy, w * 0.47f, h * 0.36f, rim);
        }
        using (var pit = Ink.Fill(Ink.C("greyDark")))
        {
            // Pit and ash are smaller and shift further down and right, so more of the rim shows
            // at the top left.
            c.DrawOval(cx + w * 0.02f, cy + h * 0.04f, w * 0.36f, h * 0.24f, pit);
        }
        using (var ash = Ink.Fill(Ink.C("ink", 0.6f)))
        {
            c.DrawOval(cx + w * 0.04f, cy + h * 0.07f, w * 0.24f, h * 0.14f, ash);
        }
        for (int i = 0; i < 9; i++)
        {
            float a = rng.Range(0f, MathF.Tau);
            float x = cx + MathF.Cos(a) * w * 0.44f;
            float y = cy + MathF.Sin(a) * h * 0.32f;
            Ink.Chunk(c, x, y, h * rng.Range(0.07f, 0.12f), a, rng, Ink.C(i % 2 == 0 ? "dirt" : "rock"));
        }
    }
}
