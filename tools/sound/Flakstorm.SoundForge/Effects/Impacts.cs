using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Things hitting things: bullets, shields, metal, glass and the boss's chain.</summary>
public static class Impacts
{
    public static void AddTo(EffectBook book)
    {
        // Plays on every hit, so it is a tick with a ping, gone in under a tenth of a second.
        book.OneShot("SE_bullethit", rng =>
            Noise.White(rng, 0.08).BandPass(3400, 1.8).Strike(0.0005, 60)
                .Add(Osc.Tone(Wave.Sine, 0.08, 1900).Decay(45), 0, 0.3));

        book.OneShot("SE_deflect", rng =>
            // A ricochet: the whine of the bullet glancing off, over a metallic ping.
            Osc.Tone(Wave.Sine, 0.4, Env.Glide(3400, 1300, 0.35)).Strike(0.002, 8)
                .Add(Kit.Metal(rng, 0.4, [2200, 3570, 5010], 14), 0, 0.5)
                .Pad(0.1).Echo(0.05, 0.2, 0.2));

        book.OneShot("SE_orbhit", rng =>
            Kit.Bell(620, 0.45, 9, 2)
                .Add(Noise.White(rng, 0.05).BandPass(1800, 4).Decay(80), 0, 0.5));

        book.OneShot("SE_bigthud", rng =>
            Osc.Tone(Wave.Sine, 0.6, Env.Glide(75, 32, 0.35)).Strike(0.002, 7)
                .Add(Noise.Brown(rng, 0.4).LowPass(420).Strike(0.002, 14), 0, 0.8)
                .Drive(1.8));

        book.OneShot("SE_robotsmash", rng =>
            Kit.Metal(rng, 0.9, [181, 423, 711, 1093, 1642, 2230], 5)
                .Add(Noise.White(rng, 0.5).BandPass(1200, 0.8).Strike(0.001, 12), 0, 0.7)
                .Add(Kit.Boom(rng, 0.5, 1200, 200, 10, thumpHz: 70), 0, 0.7)
                .Add(Kit.Metal(rng, 0.4, [297, 655, 1480], 9), 0.12, 0.5)
                .Drive(1.7));

        book.OneShot("SE_starsmash", rng =>
        {
            // Shattering: a bright crunch and shards ringing as they scatter.
            var shards = Sound.Silence(0.8);
            for (int i = 0; i < 10; i++)
            {
                shards.Add(Kit.Bell(rng.Range(2500, 6500), 0.3, rng.Range(12, 22), 1.2), rng.Range(0, 0.35), rng.Range(0.2, 0.5));
            }

            return Noise.White(rng, 0.25).HighPass(3500).Strike(0.001, 20).Pad(0.55)
                .Add(shards, 0, 0.8);
        });

        book.OneShot("SE_chain", rng =>
        {
            // A chain paying out for a second: link after link clinking, a little irregular.
            var chain = Sound.Silence(1.1);
            double at = 0;
            while (at < 0.95)
            {
                double link = rng.Range(2400, 4600);
                var clink = Noise.White(rng, 0.06).BandPass(link, 12).Add(Noise.White(rng, 0.06).BandPass(link * 1.47, 10), 0, 0.6)
                    .Strike(0.0005, 70);
                chain.Add(clink, at, rng.Range(0.6, 1));
                at += rng.Range(0.035, 0.085);
            }

            return chain.Add(Noise.White(rng, 1.1).BandPass(1200, 0.8).Shape(Env.Points((0, 0.3), (1.0, 0.2), (1.1, 0))), 0, 0.15);
        });
    }
}
