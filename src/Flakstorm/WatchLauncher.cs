using System.ComponentModel;
using System.Diagnostics;
using Flakstorm.Engine;

namespace Flakstorm;

/// <summary>
/// Watching a leaderboard run: the game starts itself again with <c>--replay</c> in a window of
/// its own. The replay reads the player's settings from the recording and saves nothing, so
/// the game behind it, and its store, go on untouched. The arguments are a list, never a shell
/// line, and the path is one of the replays folder's own recordings.
/// </summary>
internal static class WatchLauncher
{
    public static void Launch(string recording, string dataDirectory, World world)
    {
        // The shipped game is its own executable; a build run through the dotnet host passes the
        // game's assembly from the game's own folder as the first argument.
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(WatchLauncher).Assembly.GetName().Name + ".dll"));
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(recording);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDirectory);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            world.Log.Error("The replay cannot be started: " + e.Message);
        }
    }
}
