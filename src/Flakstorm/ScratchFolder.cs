namespace Flakstorm;

/// <summary>
/// A folder of the system's temp made for one run and deleted after it: where a replay's world
/// keeps what it writes, so the player's data folder never sees it.
/// </summary>
internal static class ScratchFolder
{
    /// <summary>A new, empty folder; the system's temp that cannot take one is a fault of the command line's run.</summary>
    public static string Make()
    {
        var folder = Path.Combine(Path.GetTempPath(), "flakstorm-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--replay: no room for the replay's own folder in {Path.GetTempPath()}: {e.Message}");
        }
    }

    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind harms nothing; the system clears its temp.
        }
    }
}
