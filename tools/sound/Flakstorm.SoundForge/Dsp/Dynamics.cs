namespace Flakstorm.SoundForge.Dsp;

public static class Dynamics
{
    /// <summary>A feed-forward peak compressor with make-up gain; evens out speech and music buses.</summary>
    public static Sound Compress(this Sound sound, double thresholdDb, double ratio, double attackSeconds, double releaseSeconds, double makeUpDb = 0)
    {
        double attack = Math.Exp(-1 / (attackSeconds * sound.Rate));
        double release = Math.Exp(-1 / (releaseSeconds * sound.Rate));
        double makeUp = Math.Pow(10, makeUpDb / 20);
        double level = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            double x = Math.Abs(sound.Samples[i]);
            double coeff = x > level ? attack : release;
            level = (coeff * level) + ((1 - coeff) * x);
            double levelDb = 20 * Math.Log10(level + 1e-9);
            double overDb = Math.Max(0, levelDb - thresholdDb);
            double gainDb = -overDb * (1 - (1 / ratio));
            sound.Samples[i] = (float)(sound.Samples[i] * Math.Pow(10, gainDb / 20) * makeUp);
        }

        return sound;
    }

    /// <summary>Scales the clip so its peak sits at the given level (−1 dBFS leaves room for the decoder and mixer).</summary>
    public static Sound Normalize(this Sound sound, double peakDb = -1)
    {
        double peak = sound.Peak();
        return peak > 0 ? sound.Gain(Math.Pow(10, peakDb / 20) / peak) : sound;
    }

    /// <summary>Plays the clip faster (factor above 1) or slower with cubic interpolation; pitch and length change together.</summary>
    public static Sound Resample(this Sound sound, double factor)
    {
        var result = new Sound(sound.Rate, (int)(sound.Length / factor));
        float[] x = sound.Samples;
        for (int i = 0; i < result.Length; i++)
        {
            double pos = i * factor;
            int k = (int)pos;
            double f = pos - k;
            double xm1 = At(x, k - 1), x0 = At(x, k), x1 = At(x, k + 1), x2 = At(x, k + 2);
            double c1 = 0.5 * (x1 - xm1);
            double c2 = xm1 - (2.5 * x0) + (2 * x1) - (0.5 * x2);
            double c3 = (0.5 * (x2 - xm1)) + (1.5 * (x0 - x1));
            result.Samples[i] = (float)((((((c3 * f) + c2) * f) + c1) * f) + x0);
        }

        return result;
    }

    /// <summary>Cuts trailing near-silence (below −60 dBFS of the peak), so one-shots do not hold a channel for nothing.</summary>
    public static Sound TrimTail(this Sound sound, double keepSeconds = 0.02)
    {
        double floor = sound.Peak() * 0.001;
        int last = sound.Length - 1;
        while (last > 0 && Math.Abs(sound.Samples[last]) < floor)
        {
            last--;
        }

        int length = Math.Min(sound.Length, last + 1 + (int)(keepSeconds * sound.Rate));
        var trimmed = new Sound(sound.Rate, length);
        Array.Copy(sound.Samples, trimmed.Samples, length);
        return trimmed;
    }

    private static double At(float[] x, int i) => i >= 0 && i < x.Length ? x[i] : 0;
}
