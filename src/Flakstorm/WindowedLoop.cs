using Flakstorm.Engine.Raylib;

namespace Flakstorm;

/// <summary>The game in its window, at the display's pace, until the window closes, the game quits or --seconds pass.</summary>
internal static class WindowedLoop
{
    public static int Run(GameSession session)
    {
        var options = session.Options;
        var world = session.World;
        // A replay opens at the size it was recorded at, so its picture is the one the player saw.
        var recorded = session.Replay is { } replay ? RecordedStart.Window(replay.Replay.Header) : null;
        var window = new WindowOptions
        {
            Width = options.Width ?? recorded?.Width ?? Flakstorm.Engine.AppHost.ReferenceWidth,
            Height = options.Height ?? recorded?.Height ?? Flakstorm.Engine.AppHost.ReferenceHeight,
            Fullscreen = options.Fullscreen,
        };

        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(world, window);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("flakstorm: " + e.Message + "; try --headless");
            return 1;
        }

        world.App.OpenUrlHandler = url => DesktopOpener.Open(url, world.Log);
        using (backend)
        using (var stop = QuitOnInterrupt.Install(world.App))
        {
            session.LoadStartScene();
            // The log says why; a player at the window would otherwise never know.
            if (session.ReplayProblem is { } problem) backend.Renderer.ShowNotice(problem);
            else if (session.Replay is not null) backend.Renderer.ShowNotice("Replay: nothing is saved; Esc or closing the window ends it");
            else if (!world.Settings.IsSaving) backend.Renderer.ShowNotice("Progress is not being saved this time (see " + GameSession.LogFileName + " in the data folder)");
            if (session.Keeper is { } keeper) keeper.WatchHandler = path => WatchLauncher.Launch(path, session.HomeDirectory, world);
            var shots = new ScreenshotSchedule(options.ScreenshotTimes, options.ScreenshotDirectory);
            while (!backend.ShouldStop)
            {
                var delta = backend.BeginFrame();
                if (session.Replay is not null && backend.IsEscapePressed) break;
                if (!session.Step(delta)) break;
                backend.EndFrame();
                shots.TakeDue(world.Clock.UnscaledTime, backend.Renderer, world.Log);
                if (options.Seconds is { } seconds && session.WallSeconds >= seconds) break;
            }
            shots.ReportMissed(world.Log);
            session.WriteQuit();
        }
        return 0;
    }
}
