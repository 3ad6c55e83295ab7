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
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // Run through the dotnet host, the game is its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(WatchLauncher).Assembly.Location);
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
