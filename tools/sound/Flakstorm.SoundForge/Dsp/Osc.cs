namespace Flakstorm.SoundForge.Dsp;

/// <summary>
/// Oscillators driven by a frequency that may change over time (sweeps, vibrato, FM).
/// Saw, square and pulse are band-limited with PolyBLEP so high sweeps do not alias into hiss;
/// at the effects rate the bright waves are also rendered four times faster and filtered down,
/// because there their upper harmonics would otherwise fold back as descending whistles.
/// </summary>
public static class Osc
{
    private const int Oversampling = 4;

    public static Sound Tone(Wave wave, double seconds, double hz, int rate = SampleRate.Effects) =>
        Tone(wave, seconds, _ => hz, rate);

    public static Sound Tone(Wave wave, double seconds, Func<double, double> hzAt, int rate = SampleRate.Effects)
    {
        if (wave == Wave.Sine || rate >= SampleRate.Music)
        {
            return Render(wave, seconds, hzAt, rate);
        }

        var fast = Render(wave, seconds, hzAt, rate * Oversampling);
        return Decimator.Down(fast, Oversampling, Sound.Silence(seconds, rate).Length);
    }

    /// <summary>Two-operator FM: a sine carrier whose phase a sine modulator at ratio × carrier pushes by index radians.</summary>
    public static Sound Fm(double seconds, Func<double, double> carrierHzAt, double ratio, Func<double, double> indexAt, int rate = SampleRate.Effects)
    {
        var sound = Sound.Silence(seconds, rate);
        double carrier = 0;
        double modulator = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            double t = (double)i / rate;
            double hz = carrierHzAt(t);
            sound.Samples[i] = (float)Math.Sin((2 * Math.PI * carrier) + (indexAt(t) * Math.Sin(2 * Math.PI * modulator)));
            carrier += hz / rate;
            modulator += hz * ratio / rate;
            carrier -= Math.Floor(carrier);
            modulator -= Math.Floor(modulator);
        }

        return sound;
    }

    public static Sound Unison(Wave wave, double seconds, double hz, int voices, double detuneCents, int rate = SampleRate.Effects) =>
        Unison(wave, seconds, _ => hz, voices, detuneCents, rate);

    /// <summary>Several detuned copies of one wave, for thick brass, pads and beams.</summary>
    public static Sound Unison(Wave wave, double seconds, Func<double, double> hzAt, int voices, double detuneCents, int rate = SampleRate.Effects)
    {
        var sum = Sound.Silence(seconds, rate);
        for (int v = 0; v < voices; v++)
        {
            double cents = voices == 1 ? 0 : detuneCents * (((2.0 * v) / (voices - 1)) - 1);
            double ratio = Math.Pow(2, cents / 1200);
            sum.Add(Tone(wave, seconds, t => hzAt(t) * ratio, rate), 0, 1.0 / voices);
        }

        return sum;
    }

    private static Sound Render(Wave wave, double seconds, Func<double, double> hzAt, int rate)
    {
        var sound = Sound.Silence(seconds, rate);
        double phase = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            double step = Math.Clamp(hzAt((double)i / rate) / rate, 0, 0.5);
            sound.Samples[i] = (float)Sample(wave, phase, step);
            phase += step;
            phase -= Math.Floor(phase);
        }

        return sound;
    }

    private static double Sample(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
        Wave.Saw => (2 * phase) - 1 - Blep(phase, step),
        Wave.Square => PulseAt(phase, step, 0.5),
        Wave.Pulse => PulseAt(phase, step, 0.25),
        _ => 0,
    };

    private static double PulseAt(double phase, double step, double width)
    {
        double value = phase < width ? 1 : -1;
        double fall = phase - width;
        fall -= Math.Floor(fall);
        return value + Blep(phase, step) - Blep(fall, step);
    }

    // Smooths the jump of a discontinuity over the neighbouring samples.
    private static double Blep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        if (phase < step)
        {
            double x = phase / step;
            return x + x - (x * x) - 1;
        }

        if (phase > 1 - step)
        {
            double x = (phase - 1) / step;
            return (x * x) + x + x + 1;
        }

        return 0;
    }
}
