namespace Flakstorm;

/// <summary>No window, no sound: fixed 1/60 s frames as fast as the CPU allows, the same run for the same seed.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(GameSession session)
    {
        var world = session.World;
        // Its reason is in the log and on standard error; headless there is nothing else to show.
        if (session.ReplayProblem is not null) return 2;
        session.LoadStartScene();
        var lastFrame = session.Options.Seconds is { } s ? (long)Math.Ceiling(s * 60.0 - 1e-6) : long.MaxValue;
        using var stop = QuitOnInterrupt.Install(world.App);
        while (world.Clock.FrameCount < lastFrame && !world.App.IsQuitRequested)
        {
            if (!session.Step(FrameSeconds)) break;
        }
        session.WriteQuit();
        return 0;
    }
}
