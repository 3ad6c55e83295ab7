using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Sends raylib's own messages to the world's log instead of standard output, which may be
/// carrying the event stream. Its chatty start-up information is dropped; warnings become info
/// lines and errors stay errors.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private const string NoAudioDevice = "AUDIO: Failed to initialize playback device";

    private static LogHub? _log;

    public static void Attach(LogHub log)
    {
        _log = log;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            // The audio system says it in one line of its own ("No audio device, playing silently").
            if (message.StartsWith(NoAudioDevice, StringComparison.Ordinal)) return;
            var text = "raylib: " + message;
            if (level >= (int)TraceLogLevel.Error) _log?.Error(text);
            else if (level >= (int)TraceLogLevel.Warning) _log?.Info(text);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code; losing one message is the lesser harm.
        }
    }
}
