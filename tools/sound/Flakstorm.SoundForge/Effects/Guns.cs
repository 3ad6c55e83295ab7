using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Effects;

/// <summary>Guns and rockets. The ones that fire often stay short so channels free up quickly.</summary>
public static class Guns
{
    public static void AddTo(EffectBook book)
    {
        // One to five barrels: each more barrel adds a shot a hair later, a lower thump and a longer tail.
        string[] names = ["SE_tankfire", "SE_tankfire1", "SE_tankfire2", "SE_tankfire3", "SE_tankfire4"];
        for (int barrels = 1; barrels <= names.Length; barrels++)
        {
            int count = barrels;
            book.OneShot(names[barrels - 1], rng => TankVolley(rng, count));
        }

        book.OneShot("SE_enemyfire", rng =>
            Noise.White(rng, 0.22).BandPass(2600, 1.4).Strike(0.001, 26)
                .Add(Kit.Zap(Wave.Square, 0.12, 700, 220, 30).LowPass(2500), 0, 0.5)
                .Drive(2));

        book.OneShot("SE_enemytankgun", rng =>
            Kit.Crack(rng, 0.08, 1200, 50)
                .Pad(0.4)
                .Add(Kit.Boom(rng, 0.45, 1600, 200, 8, thumpHz: 70), 0, 1.0)
                .Add(Osc.Tone(Wave.Sine, 0.3, Env.Glide(95, 38, 0.2)).Decay(12), 0, 0.7));

        book.OneShot("SE_missile", rng =>
        {
            // Ignition pop, then the motor roaring away (its pitch rising as it climbs). Short: the
            // tank's launcher fires up to twelve a second, and each one holds a sound channel.
            var roar = Noise.White(rng, 0.45).BandPass(Env.Glide(600, 2100, 0.42), 1.1)
                .Shape(Env.Points((0, 0), (0.04, 1), (0.25, 0.6), (0.45, 0)));
            var fizz = Noise.Crackle(rng, 0.42, 1800).HighPass(3000).Shape(Env.Points((0, 1), (0.42, 0)));
            return Kit.Boom(rng, 0.2, 1500, 300, 18, thumpHz: 100).Pad(0.25)
                .Add(roar, 0.02, 1.0)
                .Add(fizz, 0.02, 0.3);
        });

        book.OneShot("SE_smallmissile", rng =>
            Noise.White(rng, 0.42).BandPass(Env.Glide(1400, 3600, 0.4), 1.4).Strike(0.02, 7)
                .Add(Kit.Crack(rng, 0.04, 2000, 80), 0, 0.5));

        book.OneShot("SE_energyfire", _ =>
            Osc.Fm(0.26, Env.Glide(1700, 320, 0.22), 1.5, t => 3 * Math.Exp(-12 * t)).Strike(0.002, 11)
                .Pad(0.15).Echo(0.06, 0.25, 0.3));

        book.OneShot("SE_staticshot", rng =>
            Kit.Zap(Wave.Saw, 0.32, 950, 150, 9)
                .Add(Noise.White(rng, 0.32).BandPass(3000, 0.8).Strike(0.001, 14), 0, 0.6)
                .Crush(6, 3));
    }

    private static Sound TankVolley(Rng rng, int barrels)
    {
        double weight = (barrels - 1) / 4.0;
        double seconds = 0.18 + (0.04 * barrels);
        var volley = Sound.Silence(seconds);
        for (int b = 0; b < barrels; b++)
        {
            double detune = 1 + (0.06 * (b - ((barrels - 1) / 2.0)));
            var crack = Noise.White(rng, 0.17).BandPass(1400 * detune, 1.2).Strike(0.0005, 34);
            var bark = Kit.Zap(Wave.Square, 0.12, 260 * detune, 85, 28).LowPass(1800);
            volley.Add(crack.Add(bark, 0, 0.6), b * 0.012, 1.0 / Math.Sqrt(barrels));
        }

        double thumpHz = 130 - (45 * weight);
        var thump = Osc.Tone(Wave.Sine, seconds, Env.Glide(thumpHz * 1.6, thumpHz * 0.55, 0.1)).Strike(0.001, 26 - (12 * weight));
        var smoke = Noise.Brown(rng, seconds).LowPass(700 - (250 * weight)).Strike(0.002, 20 - (8 * weight));
        return volley.Add(thump, 0, 0.6 + (0.5 * weight)).Add(smoke, 0, 0.3 + (0.5 * weight)).Drive(1.5 + weight);
    }
}
