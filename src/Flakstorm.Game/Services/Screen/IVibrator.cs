namespace Flakstorm.Game;

/// <summary>
/// The device's motor. Strengths run from 1 to 255 (0 = off); a waveform alternates off and on
/// segments, timing k lasting its milliseconds at strength k.
/// </summary>
public interface IVibrator
{
    void OneShot(long milliseconds, int amplitude);

    void Waveform(long[] timings, int[] amplitudes, int repeat);

    /// <summary>The platform's default short buzz.</summary>
    void Vibrate();
}
