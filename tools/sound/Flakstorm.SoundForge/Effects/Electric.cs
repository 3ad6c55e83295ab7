/*
 * Registers four one-shot recipes with the book; nothing is synthesised until the book renders a
 * clip. Each recipe is handed a generator made from the clip's name and takes its randomness from
 * that alone, so adding or reordering a draw alters the later noise of that clip and no other.
 */
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Electricity: buzzes at mains-like rates, crackle, crushed static.</summary>
public static class Electric
{
    public static void AddTo(EffectBook book)
    {
        book.OneShot("SE_boltcharge", rng =>
        {
            // A buzz rising as charge builds, crackle thickening, released with a snap.
            var buzz = Osc.Tone(Wave.Saw, 1.2, Env.Glide(55, 260, 1.1)).BandPass(Env.Glide(300, 2500, 1.1), 1.2)
                .Shape(Env.Points((0, 0.1), (1.1, 1), (1.2, 0)));
            var crackle = Noise.Crackle(rng, 1.2, 1400).HighPass(2000).Shape(t => t / 1.2);
            // Added at 1.08 s and 0.12 s long, so it covers the buzz's peak at 1.1 s and its cut
            // to silence at 1.2 s. It joins after the drive, which therefore does not distort it.
            var snap = Kit.Crack(rng, 0.12, 1500, 35);
            return buzz.Add(crackle, 0, 0.6).Drive(2).Pad(0.1).Add(snap, 1.08, 0.9);
        });

        book.OneShot("SE_shorting", rng =>
        {
            // A hum that catches and drops out, with pops where the arc jumps.
            var gate = Noise.Wander(rng, 18, 1.0);
            var hum = Osc.Tone(Wave.Square, 1.0, 100).Add(Osc.Tone(Wave.Saw, 1.0, 200), 0, 0.5).LowPass(2200)
                .Shape(t => gate(t) > 0 ? 1 : 0.15);
            var pops = Noise.Crackle(rng, 1.0, 60).Add(Noise.Crackle(rng, 1.0, 900), 0, 0.4).HighPass(1200);
            return hum.Add(pops, 0, 0.8).Drive(2.5).Shape(Env.Points((0, 1), (0.8, 0.8), (1.0, 0)));
        });

        book.OneShot("SE_sparking", rng =>
        {
            var sparks = Sound.Silence(0.7);
            for (int i = 0; i < 6; i++)
            {
                // The latest burst ends at 0.5 + 0.12 = 0.62 s, inside the 0.7 s buffer that Add
                // writes into in place.
                double at = rng.Range(0, 0.5);
                var burst = Noise.Crackle(rng, 0.12, 4000).HighPass(3000).Decay(rng.Range(20, 40));
                sparks.Add(burst, at, rng.Range(0.5, 1));
            }

            return sparks.Add(Kit.Zap(Wave.Saw, 0.1, 3000, 1200, 30).HighPass(1500), 0, 0.3);
        });

        book.OneShot("SE_statichit", rng =>
        {
            var gate = Noise.Wander(rng, 60, 0.3);
            return Noise.White(rng, 0.3).BandPass(2200, 0.6)
                .Shape(t => (gate(t) > -0.3 ? 1 : 0.2) * Math.Exp(-9 * t))
                .Crush(5, 4);
        });
    }
}
