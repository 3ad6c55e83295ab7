namespace Flakstorm.SoundForge.Dsp;

/// <summary>Non-linear colour: distortion, bit crushing and ring modulation.</summary>
public static class Colour
{
    /// <summary>Soft tanh saturation; the output is scaled back so a full-scale input stays at full scale.</summary>
    public static Sound Drive(this Sound sound, double amount) =>
        sound.Map(x => Math.Tanh(x * amount) / Math.Tanh(amount));

    /// <summary>Fewer bits and a held sample rate: the grit of cheap radios and digital static.</summary>
    public static Sound Crush(this Sound sound, int bits, int holdSamples)
    {
        double steps = Math.Pow(2, bits - 1);
        float held = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            if (i % holdSamples == 0)
            {
                held = (float)(Math.Round(sound.Samples[i] * steps) / steps);
            }

            sound.Samples[i] = held;
        }

        return sound;
    }

    /// <summary>Multiplies by a sine: metallic, robotic side tones.</summary>
    public static Sound RingMod(this Sound sound, double hz, double mix = 1)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            double carrier = Math.Sin(2 * Math.PI * hz * i / sound.Rate);
            sound.Samples[i] = (float)(sound.Samples[i] * ((1 - mix) + (mix * carrier)));
        }

        return sound;
    }
}
