namespace Flakstorm.Engine;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>
/// A world's log: plain lines at two levels, handed to every subscriber (tests, the log file,
/// the events sink). A sink that throws is dropped rather than allowed to stop the game.
/// </summary>
public sealed class LogHub
{
    private readonly List<Action<LogLevel, string>> _sinks = new();

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (_sinks) _sinks.Add(sink);
    }

    public void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (_sinks) _sinks.Remove(sink);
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
        Action<LogLevel, string>[] sinks;
        lock (_sinks) sinks = _sinks.ToArray();
        foreach (var sink in sinks)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception)
            {
                RemoveSink(sink);
            }
        }
    }
}
