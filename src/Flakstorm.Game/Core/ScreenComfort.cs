namespace Flakstorm.Game;

/// <summary>
/// How hard the picture may flash and shake, for players sensitive to it: with "reduce flashing
/// and shaking" on, every full-window flash (the red hit flash, a white blast) rises to a third
/// of its strength and every camera shake moves a fifth as far. Anything that flashes the whole
/// window or shakes the camera takes its strength from here.
/// </summary>
public static class ScreenComfort
{
    public const float ReducedFlash = 1f / 3f;
    public const float ReducedShake = 0.2f;

    /// <summary>The peak alpha for a full-window flash authored at <paramref name="alpha"/>.</summary>
    public static float FlashAlpha(float alpha) => CommonDefine.ReduceFlashing ? alpha * ReducedFlash : alpha;

    /// <summary>The strength for a camera shake authored at <paramref name="strength"/>.</summary>
    public static float ShakeStrength(float strength) => CommonDefine.ReduceFlashing ? strength * ReducedShake : strength;
}
