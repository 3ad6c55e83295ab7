namespace Flakstorm.SoundForge.Dsp;

public static class Noise
{
    public static Sound White(Rng rng, double seconds, int rate = SampleRate.Effects)
    {
        var sound = Sound.Silence(seconds, rate);
        for (int i = 0; i < sound.Length; i++)
        {
            sound.Samples[i] = (float)rng.NextSigned();
        }

        return sound;
    }

    /// <summary>Brown (red) noise: a leaky random walk, the rumble of explosions and engines.</summary>
    public static Sound Brown(Rng rng, double seconds, int rate = SampleRate.Effects)
    {
        var sound = Sound.Silence(seconds, rate);
        double y = 0;
        double leak = 1 - (20.0 / rate);
        for (int i = 0; i < sound.Length; i++)
        {
            y = (y * leak) + (rng.NextSigned() * 0.06);
            sound.Samples[i] = (float)y;
        }

        return Level(sound);
    }

    /// <summary>Sparse random clicks of random height: crackle, sparks, static and rattle.</summary>
    public static Sound Crackle(Rng rng, double seconds, double clicksPerSecond, int rate = SampleRate.Effects)
    {
        var sound = Sound.Silence(seconds, rate);
        double chance = clicksPerSecond / rate;
        for (int i = 0; i < sound.Length; i++)
        {
            if (rng.NextDouble() < chance)
            {
                sound.Samples[i] = (float)rng.NextSigned();
            }
        }

        return sound;
    }

    /// <summary>Random values held for a while and joined by straight lines: a slow wobble for rumbles and flutter.</summary>
    public static Func<double, double> Wander(Rng rng, double changesPerSecond, double seconds)
    {
        int count = (int)Math.Ceiling(seconds * changesPerSecond) + 2;
        double[] points = new double[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = rng.NextSigned();
        }

        return t =>
        {
            double x = Math.Clamp(t * changesPerSecond, 0, count - 1.001);
            int k = (int)x;
            double f = x - k;
            return points[k] + ((points[k + 1] - points[k]) * f);
        };
    }

    private static Sound Level(Sound sound)
    {
        double peak = sound.Peak();
        return peak > 0 ? sound.Gain(1 / peak) : sound;
    }
}
