namespace Flakstorm.Engine;

/// <summary>
/// The store's claim on its file: an exclusive lock on "settings.db.lock" beside it, held while
/// the store is open. A second copy of the game on the same data folder finds it taken and only
/// reads. The operating system drops the lock when the process ends, however it ends, so a crash
/// leaves nothing to clean up.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    private readonly FileStream _file;

    private StoreLock(FileStream file) => _file = file;

    public static string PathFor(string storePath) => storePath + ".lock";

    /// <summary>The lock, or null with <paramref name="heldElsewhere"/> saying whether another process has it (else the folder cannot hold a lock file).</summary>
    public static StoreLock? TryTake(string storePath, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        problem = "";
        var path = PathFor(storePath);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
        catch (IOException e)
        {
            problem = e.Message;
            heldElsewhere = IsTaken(e);
            return null;
        }
    }

    // The lock refused: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows.
    // Every other IOException (a read-only file system, a full disk) is the folder's trouble.
    private static bool IsTaken(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => _file.Dispose();
}
