namespace Flakstorm.Engine;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>
/// A world's log: plain lines at two levels, handed to every subscriber (tests, the log file,
/// the events sink). A sink that throws is dropped rather than allowed to stop the game, and the
/// other sinks are told so, once.
/// </summary>
public sealed class LogHub
{
    // Lines are many and subscribers change rarely: a change swaps in a new array, so writing a
    // line walks the current one without copying it.
    private readonly object _gate = new();
    private volatile Action<LogLevel, string>[] _sinks = [];

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (_gate)
        {
            var at = Array.IndexOf(_sinks, sink);
            if (at >= 0) _sinks = [.. _sinks.AsSpan(0, at), .. _sinks.AsSpan(at + 1)];
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception from game code: its message and where it came from, at error level.</summary>
    public void Exception(Exception e, Component? source)
    {
        var where = source is null ? "" : $" (in {source})";
        Write(LogLevel.Error, $"{e.GetType().Name}: {e.Message}{where}\n{e.StackTrace}");
    }

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception e)
            {
                RemoveSink(sink);
                // The sinks left hear of it; one that fails on this line is dropped and reported the same way.
                Write(LogLevel.Error, $"A log output failed and was dropped: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
