using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine;

/// <summary>
/// The player's persistent ints and strings by key, in one SQLite table
/// <c>settings(key TEXT PRIMARY KEY, value)</c>: an INTEGER for an int, TEXT for a string.
/// Every write is committed before the call returns, so there is no save call. Reading a key
/// as the wrong kind gives the default and logs once per key. When the store cannot be used the
/// game still runs: a broken file is moved aside and replaced by an empty one, and a folder
/// that cannot be written gives a store in memory, lost at exit.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private readonly SqliteConnection _connection;
    private readonly LogHub _log;
    private readonly Lock _gate = new();
    private readonly HashSet<string> _mismatchReported = new(StringComparer.Ordinal);
    private readonly SqliteCommand _get;
    private readonly SqliteCommand _set;
    private readonly SqliteCommand _has;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    private SettingsStore(SqliteConnection connection, string? filePath, LogHub log)
    {
        _connection = connection;
        _log = log;
        FilePath = filePath;
        _get = Prepare("SELECT typeof(value), value FROM settings WHERE key = $key", "$key");
        // The value's SQLite type follows the .NET value bound: an int binds INTEGER, a string TEXT.
        _set = Prepare("INSERT OR REPLACE INTO settings (key, value) VALUES ($key, $value)", "$key", "$value");
        _has = Prepare("SELECT 1 FROM settings WHERE key = $key", "$key");
        _delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM settings");
    }

    /// <summary>The database file; null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, creating its folder. Never
    /// throws for a bad file or folder: see the class summary for what happens instead.
    /// </summary>
    public static SettingsStore Open(string path, LogHub log) => SettingsStoreOpener.Open(path, log);

    /// <summary>A store that keeps nothing past its own life (tests, and the fallback when no file can be used).</summary>
    public static SettingsStore InMemory(LogHub log)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        SettingsSchema.Ensure(connection);
        return new SettingsStore(connection, null, log);
    }

    /// <summary>
    /// A store in memory that starts as a copy of this one: it reads every value this one holds
    /// and keeps its own writes, which never reach this store or its file.
    /// </summary>
    public SettingsStore InMemoryCopy()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        lock (_gate)
        {
            try
            {
                _connection.BackupDatabase(connection);
            }
            catch (SqliteException e)
            {
                _log.Error($"Settings store cannot be copied, the copy starts empty: {e.Message}");
            }
        }
        SettingsSchema.Ensure(connection);
        return new SettingsStore(connection, null, _log);
    }

    /// <summary>Wraps a connection whose schema <see cref="SettingsSchema.Ensure"/> has checked.</summary>
    internal static SettingsStore Over(SqliteConnection connection, string filePath, LogHub log) => new(connection, filePath, log);

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                _get.Parameters[0].Value = key;
                using var reader = _get.ExecuteReader();
                if (!reader.Read()) return defaultValue;
                if (reader.GetString(0) == "integer")
                {
                    var value = reader.GetInt64(1);
                    if (value is >= int.MinValue and <= int.MaxValue) return (int)value;
                }
                ReportMismatch(key, reader.GetString(0), "an int", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return defaultValue;
            }
            catch (SqliteException e)
            {
                _log.Error($"Settings store cannot read {key}: {e.Message}");
                return defaultValue;
            }
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                _get.Parameters[0].Value = key;
                using var reader = _get.ExecuteReader();
                if (!reader.Read()) return defaultValue;
                if (reader.GetString(0) == "text") return reader.GetString(1);
                ReportMismatch(key, reader.GetString(0), "a string", $"\"{defaultValue}\"");
                return defaultValue;
            }
            catch (SqliteException e)
            {
                _log.Error($"Settings store cannot read {key}: {e.Message}");
                return defaultValue;
            }
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(_set, key, value);
    }

    /// <summary>Stores <paramref name="value"/> (null is stored as the empty string).</summary>
    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(_set, key, value ?? "");
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                _has.Parameters[0].Value = key;
                return _has.ExecuteScalar() is not null;
            }
            catch (SqliteException e)
            {
                _log.Error($"Settings store cannot read {key}: {e.Message}");
                return false;
            }
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(_delete, key, null);
    }

    /// <summary>Deletes every key: all progress and options.</summary>
    public void DeleteAll() => Write(_deleteAll, null, null);

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _get.Dispose();
            _set.Dispose();
            _has.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            // Closing the last connection folds the write-ahead log back into the file.
            _connection.Dispose();
        }
    }

    private void Write(SqliteCommand command, string? key, object? value)
    {
        lock (_gate)
        {
            try
            {
                if (key is not null) command.Parameters[0].Value = key;
                if (value is not null) command.Parameters[1].Value = value;
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                _log.Error($"Settings store cannot write {key ?? "(all keys)"}: {e.Message}");
            }
        }
    }

    private void ReportMismatch(string key, string storedType, string wanted, string fallback)
    {
        if (_mismatchReported.Add(key)) _log.Error($"Setting {key} holds {storedType}, not {wanted}; using the default {fallback}");
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}
