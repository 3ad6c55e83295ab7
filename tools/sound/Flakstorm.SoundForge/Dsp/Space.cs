/*
 * Delays samples through circular buffers whose slots are read before being overwritten, so each
 * read returns what was stored one buffer length earlier. Echo uses one such buffer; Reverb sums
 * four Comb buffers and passes the result through two AllPass ones. Both overwrite the clip in
 * place at its existing length, and their buffers start silent on each call.
 */
namespace Flakstorm.SoundForge.Dsp;

/// <summary>Echo and reverb. Callers pad the clip first when the tail should ring out.</summary>
public static class Space
{
    public static Sound Echo(this Sound sound, double delaySeconds, double feedback, double mix)
    {
        int delay = Math.Max(1, (int)Math.Round(delaySeconds * sound.Rate));
        float[] line = new float[delay];
        int at = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            double dry = sound.Samples[i];
            double wet = line[at];
            // Storing the wet signal too makes echoes repeat: feedback 0.35 with mix 0.4 gives
            // levels 0.4, 0.14, 0.049. Feedback must stay below 1 for them to die away.
            line[at] = (float)(dry + (wet * feedback));
            at = (at + 1) % delay;
            sound.Samples[i] = (float)(dry + (wet * mix));
        }

        return sound;
    }

    /// <summary>
    /// A small Schroeder reverb: four damped combs in parallel, two all-passes in series.
    /// size scales the comb lengths (1 ≈ a hall, 0.3 ≈ a small room).
    /// </summary>
    public static Sound Reverb(this Sound sound, double size, double mix, double damping = 0.3)
    {
        double[] combSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
        double feedback = 0.72 + (0.12 * Math.Clamp(size, 0, 1));
        var combs = new Comb[combSeconds.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            // Only the feedback clamps size; the lengths keep growing with it. At 22050 Hz and
            // size 1 the first comb holds 982 samples.
            combs[c] = new Comb((int)(combSeconds[c] * sound.Rate * (0.5 + size)), feedback, damping);
        }

        var allPass1 = new AllPass((int)(0.005 * sound.Rate), 0.7);
        var allPass2 = new AllPass((int)(0.0017 * sound.Rate), 0.7);
        for (int i = 0; i < sound.Length; i++)
        {
            double dry = sound.Samples[i];
            double wet = 0;
            foreach (var comb in combs)
            {
                wet += comb.Process(dry);
            }

            wet = allPass2.Process(allPass1.Process(wet * 0.25));
            // Even at mix 1, half the dry signal remains.
            sound.Samples[i] = (float)((dry * (1 - (mix * 0.5))) + (wet * mix));
        }

        return sound;
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly float[] _line = new float[Math.Max(1, length)];
        private int _at;
        private double _low;

        public double Process(double input)
        {
            double output = _line[_at];
            // This one-pole low-pass sits inside the loop, so highs fade faster than lows with
            // each pass.
            _low = (output * (1 - damping)) + (_low * damping);
            _line[_at] = (float)(input + (_low * feedback));
            _at = (_at + 1) % _line.Length;
            return output;
        }
    }

    private sealed class AllPass(int length, double gain)
    {
        private readonly float[] _line = new float[Math.Max(1, length)];
        private int _at;

        public double Process(double input)
        {
            double delayed = _line[_at];
            // With gain 0.7, a single 1 comes out as -0.7 at once, then 1, 0.7, 0.49 at successive
            // buffer lengths.
            double output = delayed - (gain * input);
            _line[_at] = (float)(input + (gain * delayed));
            _at = (_at + 1) % _line.Length;
            return output;
        }
    }
}
