using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Haptic feedback by kind, played on <see cref="Vibrator"/> with the durations and strengths
/// below, and only while the player allows vibration.
/// </summary>
public static class CustomVibration
{
    public static long LightDuration = 20;
    public static long MediumDuration = 40;
    public static long HeavyDuration = 80;
    public static int LightAmplitude = 40;
    public static int MediumAmplitude = 120;
    public static int HeavyAmplitude = 255;

    private static readonly long[] _successPattern = [0, LightDuration, LightDuration, HeavyDuration];
    private static readonly int[] _successPatternAmplitude = [0, LightAmplitude, 0, HeavyAmplitude];
    private static readonly long[] _warningPattern = [0, HeavyDuration, LightDuration, MediumDuration];
    private static readonly int[] _warningPatternAmplitude = [0, HeavyAmplitude, 0, MediumAmplitude];
    private static readonly long[] _failurePattern = [0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration];
    private static readonly int[] _failurePatternAmplitude = [0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude];

    /// <summary>The motor; the desktop has none. A platform layer (or a test) installs its own.</summary>
    public static IVibrator Vibrator { get; set; } = new DesktopVibrator();

    /// <summary>Plays the feedback of <paramref name="type"/>; <paramref name="fallback"/> has no effect.</summary>
    public static void Do(EVibrationType type, bool fallback)
    {
        if (!CommonDefine.CanVibrate)
        {
            Log.Info("NO VIBRATE !!!");
            return;
        }
        switch (type)
        {
            case EVibrationType.VibrateSuperLight_Peek:
            case EVibrationType.Selection:
                Vibrator.OneShot(LightDuration, LightAmplitude);
                break;
            case EVibrationType.VibrateLight_Pop:
                Vibrator.OneShot(MediumDuration, MediumAmplitude);
                break;
            case EVibrationType.VibrateLightLong_Cancelled:
                Vibrator.OneShot(HeavyDuration, HeavyAmplitude);
                break;
            case EVibrationType.Success:
                Vibrator.Waveform(_successPattern, _successPatternAmplitude, -1);
                break;
            case EVibrationType.Failed:
                Vibrator.Waveform(_failurePattern, _failurePatternAmplitude, -1);
                break;
            case EVibrationType.Warning:
                Vibrator.Waveform(_warningPattern, _warningPatternAmplitude, -1);
                break;
        }
    }

    /// <summary>The confirming buzz of the vibration switches; silent when vibration is off.</summary>
    public static void Vibrate()
    {
        if (CommonDefine.CanVibrate) Vibrator.Vibrate();
    }
}
