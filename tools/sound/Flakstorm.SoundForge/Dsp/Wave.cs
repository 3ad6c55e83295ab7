namespace Flakstorm.SoundForge.Dsp;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,

    /// <summary>A 25 % pulse: thinner and more nasal than a square, the classic arcade lead.</summary>
    Pulse,
}
