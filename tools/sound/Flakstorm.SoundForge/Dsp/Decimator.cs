namespace Flakstorm.SoundForge.Dsp;

/// <summary>
/// Brings an oversampled render down to its target rate through a Blackman-windowed sinc low-pass,
/// which keeps what lies above the target's Nyquist frequency from folding back into the clip.
/// </summary>
public static class Decimator
{
    private const int Taps = 255;

    public static Sound Down(Sound fast, int factor, int length)
    {
        int rate = fast.Rate / factor;
        double[] kernel = Kernel(0.41 * rate / fast.Rate);
        var result = new Sound(rate, length);
        int half = Taps / 2;
        for (int i = 0; i < length; i++)
        {
            int centre = i * factor;
            double sum = 0;
            for (int k = 0; k < Taps; k++)
            {
                int j = centre + k - half;
                if (j >= 0 && j < fast.Length)
                {
                    sum += kernel[k] * fast.Samples[j];
                }
            }

            result.Samples[i] = (float)sum;
        }

        return result;
    }

    // cutoff is a fraction of the fast rate.
    private static double[] Kernel(double cutoff)
    {
        double[] h = new double[Taps];
        int half = Taps / 2;
        double sum = 0;
        for (int k = 0; k < Taps; k++)
        {
            int n = k - half;
            double sinc = n == 0 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * n) / (Math.PI * n);
            double window = 0.42 - (0.5 * Math.Cos(2 * Math.PI * k / (Taps - 1))) + (0.08 * Math.Cos(4 * Math.PI * k / (Taps - 1)));
            h[k] = sinc * window;
            sum += h[k];
        }

        for (int k = 0; k < Taps; k++)
        {
            h[k] /= sum;
        }

        return h;
    }
}
