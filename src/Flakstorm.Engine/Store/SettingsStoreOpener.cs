using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine;

/// <summary>
/// Finds the player a usable store whatever state the disk is in. Only a file SQLite calls not a
/// database, or damaged, is moved aside (kept beside the new one for a look later). Any other
/// trouble (a read-only or full disk, an I/O error, a file another copy of the game holds, a
/// table of another shape) leaves the file exactly as it is: its values are read when they can
/// be and the run plays on without saving, which is said once.
/// </summary>
internal static class SettingsStoreOpener
{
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
            return SettingsStore.Detached(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, log, inUseElsewhere: false);
        }

        var claim = StoreLock.TryTake(fullPath, out var heldElsewhere, out var lockProblem);
        if (claim is null)
        {
            var why = heldElsewhere ? "is in use by another running copy of the game" : $"cannot be locked for writing ({lockProblem})";
            return ReadOnly(fullPath, why, log, heldElsewhere);
        }

        var first = TryOpenWritable(fullPath);
        if (first.Damage is { } damage && File.Exists(fullPath))
        {
            if (MoveAside(fullPath, log, damage) is not { } aside)
            {
                claim.Dispose();
                return ReadOnly(fullPath, $"is unusable ({damage}) and cannot be moved aside", log, false);
            }
            log.Error($"Settings store {fullPath} is unusable ({damage}); moved it to {Path.GetFileName(aside)} and starting with empty settings");
            first = TryOpenWritable(fullPath);
        }
        if (first.Connection is { } connection) return SettingsStore.Writable(first.Values!, connection, fullPath, claim, log);

        claim.Dispose();
        if (first.Shape is { } shape)
        {
            log.Error($"Settings store {fullPath} cannot be used ({shape}); it is left as it is, and settings are kept in memory and lost at exit");
            return SettingsStore.Detached(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, log, inUseElsewhere: false);
        }
        return ReadOnly(fullPath, $"cannot be written ({first.Error ?? first.Damage})", log, false);
    }

    private static Attempt TryOpenWritable(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            if (SettingsSchema.Check(connection, canCreate: true) is { } shape)
            {
                connection.Dispose();
                return new Attempt { Shape = shape };
            }
            // Each batch is one transaction in the write-ahead log, so a crash or a killed process
            // loses no committed batch. Synchronous NORMAL leaves the last commits exposed only
            // to a power cut, and WAL never corrupts the file then.
            SettingsSchema.Scalar(connection, "PRAGMA journal_mode = WAL");
            SettingsSchema.Execute(connection, "PRAGMA synchronous = NORMAL");
            return new Attempt { Connection = connection, Values = SettingsSchema.Load(connection) };
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            return SqliteCodes.MeansDamaged(e.SqliteErrorCode) ? new Attempt { Damage = e.Message } : new Attempt { Error = e.Message };
        }
        catch (InvalidDataException e)
        {
            connection.Dispose();
            return new Attempt { Damage = e.Message };
        }
    }

    /// <summary>The file's values without a writer: as SQLite reads it, else straight from the file as it lies (ignoring a log it cannot open), else none.</summary>
    private static SettingsStore ReadOnly(string path, string why, LogHub log, bool inUseElsewhere)
    {
        Dictionary<string, StoredValue>? values = null;
        var trouble = "";
        if (File.Exists(path))
        {
            values = TryRead(ConnectionString(path, SqliteOpenMode.ReadOnly), ref trouble)
                ?? TryRead(ConnectionString(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly), ref trouble);
        }
        var read = values is null && File.Exists(path) ? $"; its values cannot be read either ({trouble}), so the defaults apply" : "";
        log.Error($"Settings store {path} {why}; progress is not saved this run{read}");
        return SettingsStore.Detached(values ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal), path, log, inUseElsewhere);
    }

    private static Dictionary<string, StoredValue>? TryRead(string connectionString, ref string trouble)
    {
        using var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            if (SettingsSchema.Check(connection, canCreate: false) is { } shape)
            {
                trouble = shape;
                return null;
            }
            return SettingsSchema.Load(connection);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            trouble = e.Message;
            return null;
        }
    }

    private static string ConnectionString(string dataSource, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, and the log unmerged.
        Pooling = false,
        // SQLite's own wait for a busy file; the writer retries past it, and the launch must not hang on it.
        DefaultTimeout = 1,
    }.ToString();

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
            log.Error($"Settings store {path} is unusable ({reason}) and cannot be moved aside ({e.Message})");
            return null;
        }
    }

    private readonly record struct Attempt
    {
        public SqliteConnection? Connection { get; init; }

        public Dictionary<string, StoredValue>? Values { get; init; }

        /// <summary>SQLite says the file is not a database, or damaged.</summary>
        public string? Damage { get; init; }

        /// <summary>A sound database whose settings table the store cannot use.</summary>
        public string? Shape { get; init; }

        /// <summary>Anything else: the file is kept and only read.</summary>
        public string? Error { get; init; }
    }
}
