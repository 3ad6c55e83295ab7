using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Keeps the ALSA library from writing its own error lines to the terminal while raylib's
/// sound library looks for a device: with no sound card that is some 35 lines for one fact,
/// which the game's log already states in one line. Only ALSA's messages are silenced; where
/// there is no ALSA (another platform, no library) nothing changes.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic in C; one that reads none of the extra arguments is safe to call as one.
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
