/*
 * Draws one explosion cluster at a given moment of its life. The constructor fixes the random
 * layout of blobs and debris from the seed, and Draw only reads it, so an instance can be shared
 * between frames and render them in any order. Draw paints back to front: smoke, flames, the hot
 * core, then debris, each following its own stretch of t.
 */
using SkiaSharp;

namespace Flakstorm.ArtForge.Effects;

/// <summary>
/// The shared fireball: a cluster of flat-shaded blobs that flash white, burn yellow to red and
/// turn into smoke as t goes from 0 to 1. Air, bullet-hit and ground explosions all use it.
/// </summary>
public sealed class Fireball
{
    private readonly (float Angle, float Dist, float Size, float Rise)[] _blobs;
    private readonly (float Angle, float Speed, float Size, float Spin)[] _debris;

    public Fireball(uint seed, int blobs, int debris)
    {
        var rng = new Rng(seed);
        _blobs = new (float, float, float, float)[blobs];
        for (int i = 0; i < blobs; i++)
        {
            // Even spacing round the circle plus a jitter of 0.3 radians either way. With 9 blobs
            // the step is about 0.7, so neighbours cannot swap places.
            float a = i * MathF.Tau / blobs + rng.Range(-0.3f, 0.3f);
            _blobs[i] = (a, rng.Range(0.35f, 0.6f), rng.Range(0.75f, 1.15f), rng.Range(0.1f, 0.3f));
        }
        _debris = new (float, float, float, float)[debris];
        for (int i = 0; i < debris; i++)
        {
            _debris[i] = (rng.Range(0f, MathF.Tau), rng.Range(0.7f, 1f), rng.Range(0.04f, 0.07f), rng.Range(0f, 6f));
        }
    }

    /// <summary>Draws the fireball centred at (cx, cy) with outer radius r, at time t in 0..1.</summary>
    public void Draw(SKCanvas canvas, float cx, float cy, float r, float t, bool withDebris = true, bool withSmoke = true)
    {
        // Growth ends at t = 0.35, the core is gone at 0.45 and the flames at 0.9, so the phases
        // overlap.
        float grow = Ink.EaseOut(Math.Min(1f, t / 0.35f));
        float fire = 1f - Ink.Smooth(0.3f, 0.9f, t);
        float core = 1f - Ink.Smooth(0.05f, 0.45f, t);
        float blobR = r * 0.42f;

        if (withSmoke)
        {
            // Fades in over 0.15 to 0.4 and out over 0.7 to 1. The smoke lies under the flames and
            // shows as they shrink.
            float smokeA = Ink.Smooth(0.15f, 0.4f, t) * (1f - Ink.Smooth(0.7f, 1f, t));
            foreach (var b in _blobs)
            {
                float d = r * b.Dist * (0.4f + 0.6f * grow) * (1f + 0.15f * t);
                float x = cx + MathF.Cos(b.Angle) * d;
                float y = cy + MathF.Sin(b.Angle) * d - r * b.Rise * t;
                float sr = blobR * b.Size * (0.6f + 0.7f * t);
                Ink.Ball(canvas, x, y, sr, Ink.C("smoke", smokeA), Ink.C("smokeLight", smokeA));
            }
        }

        foreach (var b in _blobs)
        {
            float d = r * b.Dist * (0.3f + 0.7f * grow) * 0.8f;
            float x = cx + MathF.Cos(b.Angle) * d;
            float y = cy + MathF.Sin(b.Angle) * d - r * b.Rise * t * 0.5f;
            float br = blobR * b.Size * (0.35f + 0.65f * grow) * (0.25f + 0.75f * fire);
            if (fire <= 0.02f) continue;
            Ink.Ball(canvas, x, y, br, Ink.C("fireRed", fire), Ink.C("fireOrange", fire));
            Ink.Circle(canvas, x - br * 0.12f, y - br * 0.12f, br * 0.62f * fire, Ink.C("fireYellow", fire));
        }

        // Once core is zero the radius is zero too, and Ink.Circle skips it, so no check is needed
        // here.
        float coreR = r * 0.55f * (0.4f + 0.6f * grow) * core;
        Ink.Circle(canvas, cx, cy, coreR, Ink.C("fireYellow"));
        Ink.Circle(canvas, cx - coreR * 0.1f, cy - coreR * 0.1f, coreR * 0.7f, Ink.C("fireWhite"));

        if (!withDebris) return;
        float debrisA = 1f - Ink.Smooth(0.75f, 1f, t);
        // Restarted per call, so a chunk keeps its corner shape and only turns, travels and fades.
        var rng = new Rng(77);
        foreach (var p in _debris)
        {
            float d = r * (0.25f + 0.8f * p.Speed * Ink.EaseOut(t));
            float x = cx + MathF.Cos(p.Angle) * d;
            float y = cy + MathF.Sin(p.Angle) * d + r * 0.3f * t * t;
            float s = r * p.Size * 2f;
            Ink.Circle(canvas, x - MathF.Cos(p.Angle) * s * 0.9f, y - MathF.Sin(p.Angle) * s * 0.9f, s * 0.75f * fire, Ink.C("fireOrange", debrisA));
            Ink.Chunk(canvas, x, y, s, p.Spin + t * 4f, rng, Ink.C("ink", debrisA));
        }
    }
}
