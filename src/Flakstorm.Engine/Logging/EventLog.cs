using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Flakstorm.Engine;

/// <summary>
/// The harness's event stream: one JSON object per line, <c>{"t": game seconds, "f": frame,
/// "e": name, …fields}</c>. Closed (the default) it costs one check per call, so game code can
/// emit freely. Fields are written in key order and numbers invariantly, so two headless runs
/// with the same seed produce the same bytes.
/// </summary>
public sealed class EventLog : IDisposable
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly GameClock _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly List<(string Key, object? Value)> _sorted = new();
    private Stream? _output;
    private bool _ownsOutput;

    public EventLog(GameClock clock) => _clock = clock;

    public bool IsOpen => _output is not null;

    /// <summary>Starts writing to <paramref name="output"/>; closes it on <see cref="Dispose"/> when owned.</summary>
    public void Open(Stream output, bool ownsOutput)
    {
        lock (_buffer)
        {
            CloseOutput();
            _output = output;
            _ownsOutput = ownsOutput;
        }
    }

    /// <summary>Writes one event stamped with the unscaled game time and frame count.</summary>
    public void Emit(string name, params (string Key, object? Value)[] fields)
    {
        if (_output is null) return;
        lock (_buffer)
        {
            if (_output is null) return;
            _buffer.Clear();
            using (var json = new Utf8JsonWriter(_buffer, WriterOptions))
            {
                json.WriteStartObject();
                json.WriteNumber("t", Math.Round(_clock.UnscaledTimeExact, 4));
                json.WriteNumber("f", _clock.FrameCount);
                json.WriteString("e", name);
                _sorted.Clear();
                _sorted.AddRange(fields);
                _sorted.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
                foreach (var (key, value) in _sorted)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, value);
                }
                json.WriteEndObject();
            }
            _output.Write(_buffer.WrittenSpan);
            _output.WriteByte((byte)'\n');
            _output.Flush();
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: WriteReal(json, f); break;
            case double d: WriteReal(json, d); break;
            default: json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    // JSON has no NaN or infinity; a broken number shows as null rather than losing the line.
    private static void WriteReal(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value)) json.WriteNumberValue(Math.Round(value, 4));
        else json.WriteNullValue();
    }

    private void CloseOutput()
    {
        if (_output is not null && _ownsOutput) _output.Dispose();
        _output = null;
    }

    public void Dispose()
    {
        lock (_buffer) CloseOutput();
    }
}
