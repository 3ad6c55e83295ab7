using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Flakstorm.Engine;

/// <summary>
/// The harness's event stream: one JSON object per line, <c>{"t": game seconds, "f": frame,
/// "e": name, …fields}</c>. Closed (the default) it costs one check per call, so game code can
/// emit freely. Fields are written in key order and numbers invariantly, so two headless runs
/// with the same seed produce the same bytes. An output that fails (a full disk, a closed pipe)
/// is dropped at its first failure and reported once through <see cref="Failed"/>; the game
/// goes on without it.
/// </summary>
public sealed class EventLog : IDisposable
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly GameClock _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly List<(string Key, object? Value)> _sorted = new();
    private Utf8JsonWriter? _json;
    private Stream? _output;
    private bool _ownsOutput;
    private bool _failureReported;

    public EventLog(GameClock clock) => _clock = clock;

    public bool IsOpen => _output is not null;

    /// <summary>Why the output was dropped; null while it works.</summary>
    public string? Failure { get; private set; }

    /// <summary>Events written so far to the current output.</summary>
    public long Written { get; private set; }

    /// <summary>Raised once, with the reason, when the output fails and is dropped.</summary>
    public event Action<string>? Failed;

    /// <summary>Starts writing to <paramref name="output"/>; closes it on <see cref="Dispose"/> when owned.</summary>
    public void Open(Stream output, bool ownsOutput)
    {
        lock (_buffer)
        {
            CloseOutput();
            _output = output;
            _ownsOutput = ownsOutput;
            Failure = null;
            Written = 0;
            _failureReported = false;
        }
    }

    // Game code emits in its hot paths (every hit) whether or not the stream is open: these
    // spare a closed stream the field array and the boxed numbers.
    public void Emit(string name)
    {
        if (_output is not null) Emit(name, Array.Empty<(string Key, object? Value)>());
    }

    public void Emit<T1>(string name, (string Key, T1 Value) f1)
    {
        if (_output is not null) Emit(name, [(f1.Key, (object?)f1.Value)]);
    }

    public void Emit<T1, T2>(string name, (string Key, T1 Value) f1, (string Key, T2 Value) f2)
    {
        if (_output is not null) Emit(name, [(f1.Key, (object?)f1.Value), (f2.Key, (object?)f2.Value)]);
    }

    public void Emit<T1, T2, T3>(string name, (string Key, T1 Value) f1, (string Key, T2 Value) f2, (string Key, T3 Value) f3)
    {
        if (_output is not null) Emit(name, [(f1.Key, (object?)f1.Value), (f2.Key, (object?)f2.Value), (f3.Key, (object?)f3.Value)]);
    }

    public void Emit<T1, T2, T3, T4>(string name, (string Key, T1 Value) f1, (string Key, T2 Value) f2, (string Key, T3 Value) f3, (string Key, T4 Value) f4)
    {
        if (_output is not null) Emit(name, [(f1.Key, (object?)f1.Value), (f2.Key, (object?)f2.Value), (f3.Key, (object?)f3.Value), (f4.Key, (object?)f4.Value)]);
    }

    public void Emit<T1, T2, T3, T4, T5>(string name, (string Key, T1 Value) f1, (string Key, T2 Value) f2, (string Key, T3 Value) f3, (string Key, T4 Value) f4, (string Key, T5 Value) f5)
    {
        if (_output is not null) Emit(name, [(f1.Key, (object?)f1.Value), (f2.Key, (object?)f2.Value), (f3.Key, (object?)f3.Value), (f4.Key, (object?)f4.Value), (f5.Key, (object?)f5.Value)]);
    }

    /// <summary>Writes one event stamped with the unscaled game time and frame count.</summary>
    public void Emit(string name, params (string Key, object? Value)[] fields)
    {
        if (_output is null) return;
        lock (_buffer)
        {
            if (_output is null) return;
            _buffer.Clear();
            // One writer for the whole run, reset onto the cleared buffer: an event costs no new writer.
            var json = _json ??= new Utf8JsonWriter(_buffer, WriterOptions);
            json.Reset(_buffer);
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
            json.Flush();
            try
            {
                _output.Write(_buffer.WrittenSpan);
                _output.WriteByte((byte)'\n');
                _output.Flush();
                Written++;
            }
            catch (IOException e)
            {
                Failure = e.Message;
                CloseOutput();
            }
        }
        // Outside the lock: the report may log, and an error line is itself an event.
        if (Failure is { } failure && _output is null && !_failureReported)
        {
            _failureReported = true;
            Failed?.Invoke(failure);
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
        var output = _output;
        _output = null;
        if (output is null || !_ownsOutput) return;
        try
        {
            output.Dispose();
        }
        catch (IOException)
        {
            // What a failed output still buffered cannot be written either; it is already reported.
        }
    }

    public void Dispose()
    {
        lock (_buffer)
        {
            CloseOutput();
            _json?.Dispose();
            _json = null;
        }
    }
}
