namespace Flakstorm.SoundForge.Dsp;

public static class Loops
{
    /// <summary>
    /// Cuts a seamless loop of loopSeconds from a longer render: the material just past the loop's end is
    /// cross-faded (equal power) into its start, so the last sample flows into the first without a seam.
    /// The source must be at least loopSeconds + crossFadeSeconds long.
    /// </summary>
    public static Sound Seamless(Sound source, double loopSeconds, double crossFadeSeconds)
    {
        int length = (int)Math.Round(loopSeconds * source.Rate);
        int fade = (int)Math.Round(crossFadeSeconds * source.Rate);
        if (source.Length < length + fade)
        {
            throw new ArgumentException("The source is too short for the loop and its cross-fade.", nameof(source));
        }

        var loop = new Sound(source.Rate, length);
        Array.Copy(source.Samples, loop.Samples, length);
        for (int i = 0; i < fade; i++)
        {
            double w = (double)i / fade * Math.PI / 2;
            loop.Samples[i] = (float)((source.Samples[i] * Math.Sin(w)) + (source.Samples[length + i] * Math.Cos(w)));
        }

        return loop;
    }
}
