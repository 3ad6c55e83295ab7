using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Blasts, from a flak burst to the nuke: low, noisy, darkening as they die away.</summary>
public static class Explosions
{
    public static void AddTo(EffectBook book)
    {
        book.OneShot("SE_smallexplode", rng =>
            Kit.Boom(rng, 0.7, 3200, 350, 7, thumpHz: 85)
                .Add(Kit.Crack(rng, 0.08, 1500, 45), 0, 0.4));

        book.OneShot("SE_bigexplode", rng =>
        {
            var debris = Noise.Crackle(rng, 1.4, 900).BandPass(2600, 0.8).Strike(0.05, 3.5);
            return Kit.Boom(rng, 1.9, 2600, 140, 2.6, thumpHz: 55)
                .Add(Kit.Boom(rng, 1.5, 1800, 120, 3.2, thumpHz: 45), 0.06, 0.7)
                .Add(debris, 0.05, 0.5)
                .Pad(0.5).Reverb(0.6, 0.22);
        });

        book.OneShot("SE_tankexplode", rng =>
        {
            var hull = Kit.Metal(rng, 1.0, [310, 587, 921, 1390, 1977], 7).LowPass(2500);
            var rattle = Noise.Crackle(rng, 0.8, 600).BandPass(2000, 1.2).Strike(0.02, 5);
            return Kit.Boom(rng, 1.4, 2400, 180, 3.4, thumpHz: 60)
                .Add(hull, 0, 0.45)
                .Add(rattle, 0.15, 0.5)
                .Pad(0.3).Reverb(0.45, 0.18);
        });

        book.OneShot("SE_bossblast", rng =>
        {
            // A chain of blasts growing in size, then the big one and its rolling rumble.
            var sound = Sound.Silence(3.6);
            double[] at = [0, 0.28, 0.5, 0.85];
            for (int i = 0; i < at.Length; i++)
            {
                sound.Add(Kit.Boom(rng, 0.9, 3000 - (400 * i), 250, 6 - i, thumpHz: 90 - (8 * i)), at[i], 0.45 + (0.1 * i));
            }

            var rumble = Noise.Brown(rng, 2.4).LowPass(220).Strike(0.1, 1.4);
            return sound.Add(Kit.Boom(rng, 2.4, 2200, 90, 1.8, thumpHz: 42), 1.1, 1.0)
                .Add(rumble, 1.15, 0.6)
                .Pad(0.5).Reverb(0.8, 0.25);
        });

        book.OneShot("SE_nukeblast", rng =>
        {
            // A white flash crack, a swelling sub rumble and the wind of the shock front after it.
            var flash = Kit.Crack(rng, 0.12, 800, 30);
            var swell = Noise.Brown(rng, 4.2).LowPass(Env.Glide(900, 70, 3.5), 0.8).Shape(Env.Points((0, 0), (0.25, 1), (1.2, 0.8), (4.2, 0)));
            var sub = Osc.Tone(Wave.Sine, 4.2, Env.Wobble(_ => 38, 0.7, 0.08)).Shape(Env.Points((0, 0), (0.1, 1), (2.5, 0.5), (4.2, 0)));
            var wind = Kit.Whoosh(rng, 3.0, Env.Glide(1200, 300, 3.0), 0.9).LowPass(2500);
            return Sound.Silence(4.3)
                .Add(Kit.Boom(rng, 2.0, 3500, 200, 2.2, thumpHz: 40))
                .Add(flash, 0, 0.7)
                .Add(swell, 0.02, 0.9)
                .Add(sub, 0, 0.5)
                .Add(wind, 0.9, 0.25)
                .Drive(1.4)
                .Pad(0.6).Reverb(1.0, 0.3);
        });

        book.OneShot("SE_flak", rng =>
            // An air burst: crack, a short pop, and its echo off the ground.
            Kit.Crack(rng, 0.1, 1500, 40)
                .Pad(0.5)
                .Add(Kit.Boom(rng, 0.45, 1800, 400, 9, thumpHz: 110), 0, 0.9)
                .Echo(0.11, 0.3, 0.35));

        book.OneShot("SE_bosslaserblast", rng =>
            Kit.Zap(Wave.Saw, 0.35, 2200, 90, 6).LowPass(3500)
                .Pad(1.3)
                .Add(Kit.Boom(rng, 1.3, 2800, 160, 3.2, thumpHz: 55), 0.08, 1.0)
                .Add(Kit.Crack(rng, 0.1, 2500, 35), 0.08, 0.5)
                .Pad(0.3).Reverb(0.5, 0.2));

        book.OneShot("SE_airmine", rng =>
        {
            // The mine is released with a clunk, then arms itself with two rising pips.
            var clunk = Kit.Metal(rng, 0.25, [240, 560, 1130], 22).LowPass(1800);
            return clunk.Pad(0.55)
                .Add(Kit.Blip(Wave.Square, 1320, 0.07).LowPass(3000), 0.3, 0.35)
                .Add(Kit.Blip(Wave.Square, 1760, 0.07).LowPass(3000), 0.48, 0.35)
                .Add(Kit.Boom(rng, 0.2, 900, 200, 20, thumpHz: 90), 0, 0.5);
        });
    }
}
