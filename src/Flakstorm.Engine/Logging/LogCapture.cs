/*
 * Subscribes to the hub on construction and gathers the lines it is handed, at both levels, until
 * disposed; the lines stay readable afterwards.
 */
namespace Flakstorm.Engine;

/// <summary>Collects a log's lines while alive; for tests and the harness.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogHub _hub;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture(LogHub hub)
    {
        _hub = hub;
        hub.AddSink(OnLine);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            // A copy, so lines logged while a caller enumerates neither appear in it nor break the
            // loop.
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }

    /// <summary>
    /// This fresh delegate equals the constructor's (same target and method), so the hub finds it;
    /// repeating the call does nothing.
    /// </summary>
    public void Dispose() => _hub.RemoveSink(OnLine);
}
