namespace Flakstorm.Engine;

/// <summary>
/// Appends a log's lines to a file, one per line, errors marked; flushed per line so a crash
/// loses nothing. A file that stops taking lines (a full disk) is given up at the first
/// failure, said once to the log's other sinks, and never fails again, not even when closed.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private readonly LogHub _hub;
    private readonly StreamWriter _writer;
    private readonly string _path;
    private bool _failed;

    public FileLogSink(LogHub hub, string path)
    {
        _hub = hub;
        _path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        hub.AddSink(OnLine);
    }

    public string? Failure { get; private set; }

    private void OnLine(LogLevel level, string text)
    {
        lock (_writer)
        {
            if (_failed) return;
            try
            {
                _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {text}");
                return;
            }
            catch (IOException e)
            {
                _failed = true;
                Failure = e.Message;
            }
        }
        _hub.RemoveSink(OnLine);
        _hub.Error($"Log file {_path} cannot be written ({Failure}); the log goes on without it");
    }

    public void Dispose()
    {
        _hub.RemoveSink(OnLine);
        lock (_writer)
        {
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // Lines a full disk refused are still buffered; they are lost either way, and closing must not fail.
            }
        }
    }
}
