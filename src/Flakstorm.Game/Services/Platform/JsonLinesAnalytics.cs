using System.Globalization;
using System.Text;
using System.Text.Json;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Analytics on the desktop: each event is one JSON line in "analytics.jsonl" in the data folder
/// ({"time", "name"[, "param", "value"]}, time in UTC) and an "analytics" event on the event stream.
/// A file that cannot be written is reported once; the game goes on without it.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly World _world;
    private readonly Func<DateTime> _now;
    private bool _collecting = true;
    private bool _fileFailed;

    public JsonLinesAnalytics(World world, Func<DateTime>? now = null)
    {
        _world = world;
        _now = now ?? (() => DateTime.UtcNow);
    }

    public string FilePath => Path.Combine(_world.DataDirectory, FileName);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    public void LogEvent(string name)
    {
        _world.Log.Info("Analytics event: " + name);
        _world.Events.Emit("analytics", ("name", name));
        Append(name, null, 0);
    }

    public void LogEvent(string name, string parameter, int value)
    {
        _world.Log.Info("Analytics event: " + name + " " + parameter + "=" + value);
        _world.Events.Emit("analytics", ("name", name), ("param", parameter), ("value", value));
        Append(name, parameter, value);
    }

    /// <summary>One record as it is written, without the line end.</summary>
    public static string FormatLine(DateTime time, string name, string? parameter, int value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            if (parameter is not null)
            {
                json.WriteString("param", parameter);
                json.WriteNumber("value", value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(string name, string? parameter, int value)
    {
        if (!_collecting || _fileFailed) return;
        try
        {
            Directory.CreateDirectory(_world.DataDirectory);
            File.AppendAllText(FilePath, FormatLine(_now(), name, parameter, value) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            _world.Log.Error("Analytics: cannot write " + FilePath + ": " + e.Message + "; events go to the log only");
        }
    }
}
