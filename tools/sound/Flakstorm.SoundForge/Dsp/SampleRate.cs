namespace Flakstorm.SoundForge.Dsp;

public static class SampleRate
{
    /// <summary>Effects and voices: plenty for arcade sounds and half the size of CD rate.</summary>
    public const int Effects = 22050;

    /// <summary>Music keeps its cymbals and brass sheen.</summary>
    public const int Music = 44100;
}
