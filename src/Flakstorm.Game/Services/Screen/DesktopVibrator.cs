namespace Flakstorm.Game;

/// <summary>A desktop has no motor: the patterns are computed and felt by nobody.</summary>
public sealed class DesktopVibrator : IVibrator
{
    public void OneShot(long milliseconds, int amplitude) { }

    public void Waveform(long[] timings, int[] amplitudes, int repeat) { }

    public void Vibrate() { }
}
