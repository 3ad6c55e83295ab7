namespace Flakstorm.SoundForge.Dsp;

/// <summary>
/// A mono clip of float samples. Operations change it in place and return it, so a recipe reads
/// as one chain from source to finished sound; operations that change the length return a new clip.
/// </summary>
public sealed class Sound
{
    public Sound(int rate, int length)
    {
        Rate = rate;
        Samples = new float[Math.Max(0, length)];
    }

    public int Rate { get; }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double Duration => (double)Length / Rate;

    public static Sound Silence(double seconds, int rate = SampleRate.Effects) =>
        new(rate, (int)Math.Round(seconds * rate));

    public Sound Copy()
    {
        var copy = new Sound(Rate, Length);
        Array.Copy(Samples, copy.Samples, Length);
        return copy;
    }

    public Sound Gain(double gain)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)(Samples[i] * gain);
        }

        return this;
    }

    /// <summary>Multiplies every sample by a function of time in seconds (an envelope or a tremolo).</summary>
    public Sound Shape(Func<double, double> gainAt)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)(Samples[i] * gainAt((double)i / Rate));
        }

        return this;
    }

    /// <summary>
    /// A linear rise over attack seconds, then exponential decay at the given rate, tapering to silence
    /// over the clip's last fifth: a layer of fixed length then never ends with a click.
    /// </summary>
    public Sound Strike(double attack, double decayRate)
    {
        var strike = Env.Strike(attack, decayRate);
        double seconds = Duration;
        return Shape(t => strike(t) * Math.Min(1, (seconds - t) / (seconds * 0.2)));
    }

    /// <summary>Exponential decay from the first sample, tapering to silence like <see cref="Strike"/>.</summary>
    public Sound Decay(double decayRate) => Strike(1e-9, decayRate);

    /// <summary>Applies a waveshaper to every sample.</summary>
    public Sound Map(Func<double, double> shaper)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)shaper(Samples[i]);
        }

        return this;
    }

    /// <summary>Mixes another clip in, starting at a time; what falls past the end is cut.</summary>
    public Sound Add(Sound other, double atSeconds = 0, double gain = 1)
    {
        CheckSameRate(other);
        int start = (int)Math.Round(atSeconds * Rate);
        for (int i = 0; i < other.Length; i++)
        {
            int j = start + i;
            if (j >= 0 && j < Samples.Length)
            {
                Samples[j] += (float)(other.Samples[i] * gain);
            }
        }

        return this;
    }

    /// <summary>Mixes another clip in at a sample offset, wrapping around the end (for loops).</summary>
    public Sound AddWrapped(Sound other, int atSample, double gain = 1)
    {
        CheckSameRate(other);
        int n = Samples.Length;
        for (int i = 0; i < other.Length; i++)
        {
            int j = (((atSample + i) % n) + n) % n;
            Samples[j] += (float)(other.Samples[i] * gain);
        }

        return this;
    }

    /// <summary>A copy with silence added at the end, to give echoes and reverbs room to ring out.</summary>
    public Sound Pad(double seconds)
    {
        var longer = new Sound(Rate, Length + (int)Math.Round(seconds * Rate));
        Array.Copy(Samples, longer.Samples, Length);
        return longer;
    }

    public double Peak()
    {
        double peak = 0;
        foreach (float s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    private void CheckSameRate(Sound other)
    {
        if (other.Rate != Rate)
        {
            throw new ArgumentException($"Cannot mix a {other.Rate} Hz clip into a {Rate} Hz one.", nameof(other));
        }
    }
}
