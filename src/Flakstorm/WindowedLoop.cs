using Flakstorm.Engine.Raylib;

namespace Flakstorm;

/// <summary>The game in its window, at the display's pace, until the window closes, the game quits or --seconds pass.</summary>
internal static class WindowedLoop
{
    public static int Run(GameSession session)
    {
        var options = session.Options;
        var world = session.World;
        var window = new WindowOptions
        {
            Width = options.Width ?? Flakstorm.Engine.AppHost.ReferenceWidth,
            Height = options.Height ?? Flakstorm.Engine.AppHost.ReferenceHeight,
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
            if (!world.Settings.IsSaving) backend.Renderer.ShowNotice("Progress is not being saved this time (see " + GameSession.LogFileName + " in the data folder)");
            var shots = new ScreenshotSchedule(options.ScreenshotTimes, options.ScreenshotDirectory);
            while (!backend.ShouldStop)
            {
                world.Step(backend.BeginFrame());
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
