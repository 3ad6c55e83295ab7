using System.Numerics;
using Flakstorm.SoundForge.Dsp;

namespace Flakstorm.SoundForge.Checks;

/// <summary>
/// Listening by numbers: where a clip's energy sits (spectral centroid) and how noise-like it is
/// (spectral flatness up to the 95 % roll-off: near 0 for a pure tone, near 0.5 and above for noise), both weighted by frame energy.
/// </summary>
public static class Spectrum
{
    private const int FrameSize = 1024;

    public static (double CentroidHz, double Flatness) Measure(Sound sound)
    {
        var frame = new Complex[FrameSize];
        double centroidSum = 0, flatnessSum = 0, energySum = 0;
        for (int start = 0; start + FrameSize <= Math.Max(sound.Length, FrameSize); start += FrameSize / 2)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                double hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (FrameSize - 1)));
                double x = start + i < sound.Length ? sound.Samples[start + i] : 0;
                frame[i] = new Complex(x * hann, 0);
            }

            Fft(frame);
            int bins = FrameSize / 2;
            double[] power = new double[bins + 1];
            double total = 0, weighted = 0;
            for (int k = 1; k <= bins; k++)
            {
                power[k] = (frame[k].Magnitude * frame[k].Magnitude) + 1e-12;
                total += power[k];
                weighted += power[k] * k * sound.Rate / FrameSize;
            }

            if (total < 1e-6)
            {
                continue;
            }

            // Flatness is taken only up to where 95 % of the energy lies, so a dark rumble still reads as
            // noise and an empty top octave does not make everything look tonal.
            int rolloff = 1;
            double below = power[1];
            while (below < 0.95 * total && rolloff < bins)
            {
                rolloff++;
                below += power[rolloff];
            }

            rolloff = Math.Max(rolloff, 8);
            double logSum = 0, bandPower = 0;
            for (int k = 1; k <= rolloff; k++)
            {
                logSum += Math.Log(power[k]);
                bandPower += power[k];
            }

            centroidSum += weighted;
            flatnessSum += Math.Exp(logSum / rolloff) / (bandPower / rolloff) * total;
            energySum += total;
        }

        return energySum > 0 ? (centroidSum / energySum, flatnessSum / energySum) : (0, 0);
    }

    // In-place iterative radix-2 Cooley–Tukey.
    private static void Fft(Complex[] data)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        for (int length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var even = data[i + k];
                    var odd = data[i + k + (length / 2)] * w;
                    data[i + k] = even + odd;
                    data[i + k + (length / 2)] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
