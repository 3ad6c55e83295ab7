using Microsoft.Data.Sqlite;

namespace Flakstorm.Engine;

/// <summary>
/// The one thread that writes the store's file. Batches are committed in the order they were
/// queued, each whole in one transaction of its own, so a kill at any moment leaves every batch
/// in the file or none of it. A busy, locked or failing file
/// is retried with a growing pause while the game plays on; each kind of trouble is logged once.
/// An error that retrying cannot mend (a read-only file, a constraint) stops saving for the run.
/// </summary>
internal sealed class SettingsWriter
{
    private const int FirstPauseMs = 20;
    private const int LongestPauseMs = 1000;

    private readonly SqliteConnection _connection;
    private readonly string _path;
    private readonly LogHub _log;
    private readonly object _gate = new();
    private readonly Queue<List<SettingsChange>> _queued = new();
    private readonly HashSet<int> _reportedErrors = new();
    private readonly Thread _thread;
    private List<SettingsChange>? _inFlight;
    private bool _stopping;
    private bool _gaveUp;

    // Set once the line saying what giving up lost has been written: a flush that returns on
    // giving up returns after that line, never before it.
    private bool _giveUpSaid;
    private int _statements;
    private string _lastError = "";

    public SettingsWriter(SqliteConnection connection, string path, LogHub log)
    {
        _connection = connection;
        _path = path;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Settings store writer" };
        _thread.Start();
    }

    /// <summary>Called on this thread before each statement of a commit, with the count of statements so far; a test's view of the write point.</summary>
    public Action<int>? WritePoint { get; set; }

    /// <summary>False once saving has stopped for good (see the class summary).</summary>
    public bool IsSaving
    {
        get
        {
            lock (_gate) return !_gaveUp;
        }
    }

    public void Enqueue(List<SettingsChange> batch)
    {
        lock (_gate)
        {
            if (_gaveUp) return;
            _queued.Enqueue(batch);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for every queued batch to land; true when nothing is left owing.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_gaveUp ? !_giveUpSaid : _queued.Count > 0 || _inFlight is not null)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return !_gaveUp;
        }
    }

    /// <summary>Stops the thread after a bounded wait; what could not be saved by then is logged once, by key.</summary>
    public void Stop(TimeSpan flushTimeout)
    {
        Flush(flushTimeout);
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
        List<string> lost;
        bool gaveUp;
        lock (_gate)
        {
            lost = Owed();
            gaveUp = _gaveUp;
            _queued.Clear();
            _inFlight = null;
        }
        if (lost.Count > 0 && !gaveUp)
            _log.Error($"Settings store {_path} could not save before exit ({_lastError}); lost: {string.Join(", ", lost)}");
    }

    /// <summary>After <see cref="Stop"/>: closing the last connection folds the write-ahead log back into the file.</summary>
    public void CloseConnection() => _connection.Dispose();

    private void Run()
    {
        while (true)
        {
            List<SettingsChange> changes;
            lock (_gate)
            {
                while (_queued.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                changes = _queued.Dequeue();
                _inFlight = changes;
            }
            var landed = CommitWithRetries(changes);
            string? lost = null;
            lock (_gate)
            {
                // A batch cut off by the stop stays in flight, for Stop to name.
                if (landed || !_stopping) _inFlight = null;
                if (!landed && !_stopping) lost = GiveUp(changes);
                Monitor.PulseAll(_gate);
            }
            // Outside the lock: a log sink may take locks of its own.
            if (lost is null) continue;
            _log.Error($"Settings store {_path} cannot be saved to ({_lastError}); progress from now on is not saved this run; not saved: {lost}");
            lock (_gate)
            {
                _giveUpSaid = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private bool CommitWithRetries(List<SettingsChange> changes)
    {
        var pause = FirstPauseMs;
        var failed = false;
        while (true)
        {
            try
            {
                Commit(changes);
                if (failed) _log.Info($"Settings store {_path} is saving again");
                return true;
            }
            catch (SqliteException e)
            {
                _lastError = e.Message;
                failed = true;
                if (!IsWorthRetrying(e.SqliteErrorCode)) return false;
                if (_reportedErrors.Add(e.SqliteErrorCode))
                    _log.Error($"Settings store {_path} cannot save for now ({e.Message}); the game plays on and keeps trying");
            }
            lock (_gate)
            {
                if (_stopping) return false;
                Monitor.Wait(_gate, pause);
                if (_stopping) return false;
            }
            pause = Math.Min(pause * 2, LongestPauseMs);
        }
    }

    private void Commit(List<SettingsChange> changes)
    {
        using var transaction = _connection.BeginTransaction(deferred: false);
        foreach (var change in changes)
        {
            WritePoint?.Invoke(++_statements);
            using var command = _connection.CreateCommand();
            command.Transaction = transaction;
            switch (change.Kind)
            {
                case SettingsChangeKind.Set:
                    // The value's SQLite type follows the .NET value bound: a long binds INTEGER, a string TEXT.
                    command.CommandText = "INSERT OR REPLACE INTO settings (key, value) VALUES ($key, $value)";
                    command.Parameters.AddWithValue("$key", change.Key);
                    command.Parameters.AddWithValue("$value", change.Value);
                    break;
                case SettingsChangeKind.Delete:
                    command.CommandText = "DELETE FROM settings WHERE key = $key";
                    command.Parameters.AddWithValue("$key", change.Key);
                    break;
                default:
                    command.CommandText = "DELETE FROM settings";
                    break;
            }
            command.ExecuteNonQuery();
        }
        WritePoint?.Invoke(++_statements);
        transaction.Commit();
    }

    // Busy and locked: another program holds the file for a while. I/O errors and a full disk can
    // clear up (space freed, a drive back). Anything else will fail the same way every time.
    private static bool IsWorthRetrying(int code) => (code & 0xFF) is SqliteCodes.Busy or SqliteCodes.Locked or SqliteCodes.IoError or SqliteCodes.Full or SqliteCodes.CantOpen or SqliteCodes.Protocol;

    /// <summary>Stops saving for good; the keys that will never reach the file.</summary>
    private string GiveUp(List<SettingsChange> changes)
    {
        _gaveUp = true;
        var keys = new List<string>();
        foreach (var change in changes) keys.Add(change.Describe());
        keys.AddRange(Owed());
        _queued.Clear();
        return string.Join(", ", Distinct(keys));
    }

    private List<string> Owed()
    {
        var keys = new List<string>();
        if (_inFlight is not null)
        {
            foreach (var change in _inFlight) keys.Add(change.Describe());
        }
        foreach (var batch in _queued)
        {
            foreach (var change in batch) keys.Add(change.Describe());
        }
        return Distinct(keys);
    }

    private static List<string> Distinct(List<string> keys)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<string>();
        foreach (var key in keys)
        {
            if (seen.Add(key)) result.Add(key);
        }
        return result;
    }
}
