namespace Flakstorm.Engine;

/// <summary>Game code's log: the running world's, or standard error when no world runs on this thread.</summary>
public static class Log
{
    public static void Info(string message) => Hub.Info(message);

    public static void Error(string message) => Hub.Error(message);

    public static void Exception(Exception e) => Hub.Exception(e, null);

    private static LogHub Hub => World.CurrentOrNull?.Log ?? Orphan;

    private static readonly LogHub Orphan = CreateOrphan();

    private static LogHub CreateOrphan()
    {
        var hub = new LogHub();
        hub.AddSink(static (level, line) => Console.Error.WriteLine(level == LogLevel.Error ? "error: " + line : line));
        return hub;
    }
}
