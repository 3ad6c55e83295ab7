namespace Flakstorm.Engine;

/// <summary>Appends a log's lines to a file, one per line, errors marked; flushed per line so a crash loses nothing.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly LogHub _hub;
    private readonly StreamWriter _writer;

    public FileLogSink(LogHub hub, string path)
    {
        _hub = hub;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        hub.AddSink(OnLine);
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (_writer) _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {text}");
    }

    public void Dispose()
    {
        _hub.RemoveSink(OnLine);
        lock (_writer) _writer.Dispose();
    }
}
