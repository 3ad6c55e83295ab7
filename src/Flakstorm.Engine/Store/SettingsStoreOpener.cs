using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine;

/// <summary>
/// Finds the player a usable store whatever state the disk is in: the file as it is, else a
/// fresh file in place of a broken one (kept beside it for a look later), else memory.
/// </summary>
internal static class SettingsStoreOpener
{
    // SQLite result codes meaning "another process holds the file": the file is fine, so it must not be moved aside.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    internal static SettingsStore Open(string path, LogHub log)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot create the settings folder for {fullPath} ({e.Message}); settings are kept in memory and lost at exit");
            return SettingsStore.InMemory(log);
        }

        if (TryOpenFile(fullPath, log, out var failure)) return failure.Store!;
        if (failure.InUse || !File.Exists(fullPath))
        {
            log.Error($"Cannot open the settings store {fullPath} ({failure.Reason}); settings are kept in memory and lost at exit");
            return SettingsStore.InMemory(log);
        }

        var aside = MoveAside(fullPath, log, failure.Reason);
        if (aside is null) return SettingsStore.InMemory(log);
        log.Error($"Settings store {fullPath} is unusable ({failure.Reason}); moved it to {Path.GetFileName(aside)} and starting with empty settings");
        if (TryOpenFile(fullPath, log, out var retry)) return retry.Store!;
        log.Error($"Cannot create a new settings store {fullPath} ({retry.Reason}); settings are kept in memory and lost at exit");
        return SettingsStore.InMemory(log);
    }

    private static bool TryOpenFile(string path, LogHub log, out Outcome outcome)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and the log unmerged.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            SettingsSchema.Ensure(connection);
            // Each write is its own transaction, committed to the write-ahead log before the call
            // returns, so a crash or a killed process loses nothing. Synchronous NORMAL leaves
            // the last commits exposed only to a power cut, and WAL never corrupts the file then;
            // FULL would wait for the disk on every write, on the main thread.
            SettingsSchema.Scalar(connection, "PRAGMA journal_mode = WAL");
            SettingsSchema.Execute(connection, "PRAGMA synchronous = NORMAL");
            outcome = new Outcome(SettingsStore.Over(connection, path, log), "", false);
            return true;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            outcome = new Outcome(null, e.Message, e.SqliteErrorCode is SqliteBusy or SqliteLocked);
            return false;
        }
        catch (InvalidDataException e)
        {
            connection.Dispose();
            outcome = new Outcome(null, e.Message, false);
            return false;
        }
    }

    /// <summary>Renames the file (and its write-ahead log) to settings.db.corrupt-&lt;UTC time&gt;; null when it cannot.</summary>
    private static string? MoveAside(string path, LogHub log, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal");
            File.Delete(path + "-shm");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings store {path} is unusable ({reason}) and cannot be moved aside ({e.Message}); settings are kept in memory and lost at exit");
            return null;
        }
    }

    private readonly record struct Outcome(SettingsStore? Store, string Reason, bool InUse);
}
