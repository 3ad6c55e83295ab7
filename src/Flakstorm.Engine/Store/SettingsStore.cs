using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine;

/// <summary>
/// The player's persistent ints and strings by key, in one SQLite table
/// <c>settings(key TEXT PRIMARY KEY, value)</c>: an INTEGER for an int, TEXT for a string.
/// The values live in memory: a read never waits for the disk and always sees the writes made
/// before it, and a write only queues its change for <see cref="SettingsWriter"/>, which commits
/// on its own thread, so no frame ever waits for the file. Writes between
/// <see cref="BeginBatch"/> and the batch's end are one transaction: all of them reach the file
/// or none does. Disposing waits a bounded time for what is still owed. Reading a key as the
/// wrong kind gives the default and logs once per key. How a bad file or folder is met is
/// <see cref="SettingsStoreOpener"/>'s business; whatever happens, the game runs.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private readonly Dictionary<string, StoredValue> _values;
    private readonly LogHub _log;
    private readonly HashSet<string> _mismatchReported = new(StringComparer.Ordinal);
    private readonly SettingsWriter? _writer;
    private readonly StoreLock? _claim;
    private List<SettingsChange>? _batch;
    private int _batchDepth;
    private bool _disposed;

    private SettingsStore(Dictionary<string, StoredValue> values, string? filePath, LogHub log, SettingsWriter? writer, StoreLock? claim, bool inUseElsewhere)
    {
        _values = values;
        _log = log;
        _writer = writer;
        _claim = claim;
        FilePath = filePath;
        InUseElsewhere = inUseElsewhere;
    }

    /// <summary>The database file; null for a store that never had one.</summary>
    public string? FilePath { get; }

    /// <summary>True while writes reach the file; false for a store in memory, one only read, or one whose file stopped taking writes.</summary>
    public bool IsSaving => _writer?.IsSaving ?? false;

    /// <summary>Another running copy of the game holds this data folder; this store only read the file.</summary>
    public bool InUseElsewhere { get; }

    /// <summary>How long <see cref="Dispose"/> waits for owed writes before giving them up (logged, by key).</summary>
    public TimeSpan ExitFlushTimeout { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>Called on the writer's thread before each statement of a commit, with the count so far: where a test fails or snapshots a write.</summary>
    internal Action<int>? WritePoint
    {
        get => _writer?.WritePoint;
        set
        {
            if (_writer is not null) _writer.WritePoint = value;
        }
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, creating its folder. Never
    /// throws for a bad file or folder: see <see cref="SettingsStoreOpener"/> for what happens instead.
    /// </summary>
    public static SettingsStore Open(string path, LogHub log) => SettingsStoreOpener.Open(path, log);

    /// <summary>A store that keeps nothing past its own life (tests, and the fallback when no file can be used).</summary>
    public static SettingsStore InMemory(LogHub log) => Detached(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, log, inUseElsewhere: false);

    /// <summary>
    /// A store in memory that starts as a copy of this one: it reads every value this one holds
    /// and keeps its own writes, which never reach this store or its file.
    /// </summary>
    public SettingsStore InMemoryCopy() => InMemory(_log).FilledFrom(_values);

    /// <summary>A store in memory holding exactly <paramref name="values"/>: a recorded run's settings, played without any file.</summary>
    public static SettingsStore InMemory(IEnumerable<StoredSetting> values, LogHub log)
    {
        var store = InMemory(log);
        foreach (var value in values)
        {
            if (value.Number is { } number) store._values[value.Key] = new StoredValue("integer", number);
            else if (value.Text is { } text) store._values[value.Key] = new StoredValue("text", text);
        }
        return store;
    }

    /// <summary>Every int and string this store holds, in key order (values of other types are left out: the game never wrote them).</summary>
    public List<StoredSetting> Snapshot()
    {
        var list = new List<StoredSetting>(_values.Count);
        foreach (var (key, stored) in _values)
        {
            if (stored.Value is long number) list.Add(new StoredSetting(key, number, null));
            else if (stored.Value is string text) list.Add(new StoredSetting(key, null, text));
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    internal static SettingsStore Writable(Dictionary<string, StoredValue> values, SqliteConnection connection, string filePath, StoreLock claim, LogHub log) =>
        new(values, filePath, log, new SettingsWriter(connection, filePath, log), claim, inUseElsewhere: false);

    internal static SettingsStore Detached(Dictionary<string, StoredValue> values, string? filePath, LogHub log, bool inUseElsewhere) =>
        new(values, filePath, log, null, null, inUseElsewhere);

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var stored)) return defaultValue;
        if (stored.Value is long value and >= int.MinValue and <= int.MaxValue) return (int)value;
        ReportMismatch(key, stored.Type, "an int", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>
    /// The int at <paramref name="key"/> held to <paramref name="min"/>..<paramref name="max"/>:
    /// a value outside (a file edited by hand, an older game's) is brought to the nearer end, logged once per key.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        var value = GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        var held = Math.Clamp(value, min, max);
        if (_mismatchReported.Add(key))
            _log.Error(string.Format(CultureInfo.InvariantCulture, "Setting {0} holds {1}, outside {2} to {3}; using {4}", key, value, min, max, held));
        return held;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var stored)) return defaultValue;
        if (stored.Value is string text) return text;
        ReportMismatch(key, stored.Type, "a string", $"\"{defaultValue}\"");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = new StoredValue("integer", (long)value);
        Owe(new SettingsChange(SettingsChangeKind.Set, key, (long)value));
    }

    /// <summary>Stores <paramref name="value"/> (null is stored as the empty string).</summary>
    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = new StoredValue("text", value ?? "");
        Owe(new SettingsChange(SettingsChangeKind.Set, key, value ?? ""));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
        Owe(new SettingsChange(SettingsChangeKind.Delete, key, null));
    }

    /// <summary>Deletes every key: all progress and options.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        Owe(new SettingsChange(SettingsChangeKind.DeleteAll, null, null));
    }

    /// <summary>
    /// Until the returned batch is disposed, writes gather into one transaction: one logical
    /// change (a top-score entry shifting eight slots) reaches the file whole or not at all.
    /// Batches nest; the outermost one commits.
    /// </summary>
    public SettingsBatch BeginBatch()
    {
        _batchDepth++;
        return new SettingsBatch(this);
    }

    internal void EndBatch()
    {
        if (_batchDepth == 0 || --_batchDepth > 0) return;
        var batch = _batch;
        _batch = null;
        if (batch is not null) _writer?.Enqueue(batch);
    }

    /// <summary>Waits up to <paramref name="timeout"/> for every write so far to reach the file; true when they all have (never for a store that does not save).</summary>
    public bool Flush(TimeSpan timeout) => _writer?.Flush(timeout) ?? false;

    public void Dispose()
    {
        if (_disposed) return;
        // A batch still open (its code threw, say) is committed with what it holds, as memory holds it.
        if (_batchDepth > 0)
        {
            _batchDepth = 1;
            EndBatch();
        }
        _disposed = true;
        if (_writer is not null)
        {
            _writer.Stop(ExitFlushTimeout);
            _writer.CloseConnection();
        }
        _claim?.Dispose();
    }

    private void Owe(SettingsChange change)
    {
        if (_writer is null || _disposed) return;
        if (_batchDepth > 0)
        {
            (_batch ??= new List<SettingsChange>()).Add(change);
            return;
        }
        _writer.Enqueue([change]);
    }

    private SettingsStore FilledFrom(Dictionary<string, StoredValue> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
        return this;
    }

    private void ReportMismatch(string key, string storedType, string wanted, string fallback)
    {
        if (_mismatchReported.Add(key)) _log.Error($"Setting {key} holds {storedType}, not {wanted}; using the default {fallback}");
    }
}
