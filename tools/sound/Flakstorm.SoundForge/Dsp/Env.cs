namespace Flakstorm.SoundForge.Dsp;

/// <summary>Envelopes and sweeps: functions of time in seconds, for Shape, oscillator pitch and filter cutoff.</summary>
public static class Env
{
    /// <summary>A linear rise over attack seconds, then exponential decay.</summary>
    public static Func<double, double> Strike(double attack, double decayRate) =>
        t => t < attack ? t / attack : Math.Exp(-decayRate * (t - attack));

    /// <summary>Attack, decay to sustain, hold until release starts at gateSeconds, then release.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double gateSeconds) => t =>
    {
        double held = t < attack ? t / attack
            : t < attack + decay ? 1 - ((1 - sustain) * (t - attack) / decay)
            : sustain;
        if (t < gateSeconds)
        {
            return held;
        }

        double atGate = gateSeconds < attack ? gateSeconds / attack
            : gateSeconds < attack + decay ? 1 - ((1 - sustain) * (gateSeconds - attack) / decay)
            : sustain;
        return release <= 0 ? 0 : atGate * Math.Max(0, 1 - ((t - gateSeconds) / release));
    };

    /// <summary>Straight lines through (time, value) points; holds the last value after the last point.</summary>
    public static Func<double, double> Points(params (double T, double V)[] points) => t =>
    {
        if (t <= points[0].T)
        {
            return points[0].V;
        }

        for (int i = 1; i < points.Length; i++)
        {
            if (t <= points[i].T)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                return v0 + ((v1 - v0) * (t - t0) / (t1 - t0));
            }
        }

        return points[^1].V;
    };

    /// <summary>An exponential glide from one value to another over the given time, then held.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / seconds, 0, 1));

    /// <summary>Vibrato or wobble: the value times (1 + depth × sin).</summary>
    public static Func<double, double> Wobble(Func<double, double> centre, double rateHz, double depth) =>
        t => centre(t) * (1 + (depth * Math.Sin(2 * Math.PI * rateHz * t)));

    /// <summary>Short linear fades at both ends of a clip, so it starts and stops without a click.</summary>
    public static Func<double, double> Edges(double seconds, double fadeIn, double fadeOut) =>
        t => Math.Min(1, Math.Min(t / fadeIn, Math.Max(0, (seconds - t) / fadeOut)));
}
