using Flakstorm.Engine.Raylib;

namespace Flakstorm;

/// <summary>
/// Exit codes: 0 when the run ends normally, 1 when it cannot start (no display, no window,
/// another copy of the game on the same data folder), 2 for a command line that cannot be run.
/// The whole command line is checked before the display is.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            return Fail(2, e.Message + " (see --help)");
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        GameSession session;
        try
        {
            session = GameSession.Create(options);
        }
        catch (UsageException e)
        {
            return Fail(2, e.Message + " (see --help)");
        }

        using (session)
        {
            if (!options.Headless && !DisplayCheck.HasDisplay())
                return Fail(1, "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless, or run under xvfb-run");
            try
            {
                session.OpenOutputs();
                if (session.World.Settings.InUseElsewhere)
                    return Fail(1, $"another copy of Flakstorm is running on the data folder {session.World.DataDirectory}; close it first, or give this one its own --data-dir");
                return options.Headless ? HeadlessLoop.Run(session) : WindowedLoop.Run(session);
            }
            catch (UsageException e)
            {
                return Fail(2, e.Message + " (see --help)");
            }
        }
    }

    private static int Fail(int code, string message)
    {
        Console.Error.WriteLine("flakstorm: " + message);
        return code;
    }
}
