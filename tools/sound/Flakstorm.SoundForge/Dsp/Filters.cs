namespace Flakstorm.SoundForge.Dsp;

/// <summary>
/// Resonant two-pole filters (the audio-EQ cookbook biquads) whose cutoff may move over time;
/// a moving cutoff is what makes explosions darken, lasers zap and brass open up.
/// </summary>
public static class Filters
{
    // Coefficients are refreshed this often: cheap, and far too fast to hear as steps.
    private const int RefreshEvery = 8;

    private enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public static Sound LowPass(this Sound sound, double hz, double q = 0.707) => Run(sound, Kind.LowPass, _ => hz, q);

    public static Sound LowPass(this Sound sound, Func<double, double> hzAt, double q = 0.707) => Run(sound, Kind.LowPass, hzAt, q);

    public static Sound HighPass(this Sound sound, double hz, double q = 0.707) => Run(sound, Kind.HighPass, _ => hz, q);

    public static Sound HighPass(this Sound sound, Func<double, double> hzAt, double q = 0.707) => Run(sound, Kind.HighPass, hzAt, q);

    /// <summary>Band-pass with 0 dB at the centre; a high q rings like a struck resonator.</summary>
    public static Sound BandPass(this Sound sound, double hz, double q = 1) => Run(sound, Kind.BandPass, _ => hz, q);

    public static Sound BandPass(this Sound sound, Func<double, double> hzAt, double q = 1) => Run(sound, Kind.BandPass, hzAt, q);

    /// <summary>Strips DC and sub-sonic drift, which would waste headroom and thump on the speaker.</summary>
    public static Sound RemoveDc(this Sound sound) => Run(sound, Kind.HighPass, _ => 25, 0.707);

    private static Sound Run(Sound sound, Kind kind, Func<double, double> hzAt, double q)
    {
        float[] x = sound.Samples;
        double b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            if (i % RefreshEvery == 0)
            {
                double hz = Math.Clamp(hzAt((double)i / sound.Rate), 10, sound.Rate * 0.45);
                double w = 2 * Math.PI * hz / sound.Rate;
                double alpha = Math.Sin(w) / (2 * q);
                double cos = Math.Cos(w);
                double a0 = 1 + alpha;
                (b0, b1, b2) = kind switch
                {
                    Kind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
                    Kind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
                    _ => (alpha, 0.0, -alpha),
                };
                b0 /= a0;
                b1 /= a0;
                b2 /= a0;
                a1 = -2 * cos / a0;
                a2 = (1 - alpha) / a0;
            }

            double input = x[i];
            double y = (b0 * input) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = input;
            y2 = y1;
            y1 = y;
            x[i] = (float)y;
        }

        return sound;
    }
}
