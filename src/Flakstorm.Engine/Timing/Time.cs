/*
 * Forwards each read to the clock of World.Current at the moment of the call, so values follow
 * whichever world is current and nothing is cached here; setting TimeScale changes that same
 * clock.
 */
namespace Flakstorm.Engine;

/// <summary>The running world's clock, for game code.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float TimeSinceStart => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
