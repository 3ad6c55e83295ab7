using System.Globalization;
using System.Runtime.InteropServices;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Finds the mouse-button entry of a GLFW 3.4 window's callback table, which raylib fills when
/// it opens the window. GLFW lays the entries out in a fixed order: … content scale, mouse
/// button, cursor position, cursor enter, scroll, key, character, character with modifiers,
/// drop. raylib sets the six from mouse button to character and the drop callback, never the
/// one with modifiers, so the table shows as six pointers into raylib's code, an empty entry,
/// and one more pointer into its code (the context's six functions just before are followed by
/// empty entries instead). The search accepts exactly one such place in the window record, and
/// gives up (null) on anything else: another GLFW, another platform, no match. The hook passes
/// every call on unchanged, so even a wrong match could only misread clicks, never break input.
/// </summary>
internal static unsafe class GlfwCallbackTable
{
    // The window record is about 1.1 KB in GLFW 3.4 on Linux, the table some 800 bytes in; the
    // search stays near the record (the heap around it is mapped memory).
    private const int SearchSlots = 200;

    public static IntPtr* FindMouseButtonSlot(IntPtr glfwWindow, out string why)
    {
        why = "";
        if (glfwWindow == IntPtr.Zero)
        {
            why = "no window handle";
            return null;
        }
        if (!TryCodeRange(out var start, out var end))
        {
            why = "raylib's code could not be located";
            return null;
        }
        var slots = (IntPtr*)glfwWindow;
        IntPtr* found = null;
        var matches = 0;
        for (var i = 0; i + 7 < SearchSlots; i++)
        {
            if (!IsTable(slots + i, start, end)) continue;
            found = slots + i;
            matches++;
        }
        if (matches == 1) return found;
        why = matches == 0 ? "GLFW's callback table was not found" : "GLFW's callback table was not found unambiguously";
        return null;
    }

    private static bool IsTable(IntPtr* at, ulong start, ulong end)
    {
        for (var k = 0; k < 6; k++)
        {
            if (!InRange(at[k], start, end)) return false;
        }
        return at[6] == IntPtr.Zero && InRange(at[7], start, end);
    }

    private static bool InRange(IntPtr p, ulong start, ulong end) => (ulong)p >= start && (ulong)p < end;

    // raylib's executable mappings, from the kernel's map of this process (Linux only).
    private static bool TryCodeRange(out ulong start, out ulong end)
    {
        start = 0;
        end = 0;
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "InitWindow", out var known)) return false;
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        string? path = null;
        foreach (var line in lines)
        {
            if (!TryParse(line, out var from, out var to, out _, out var file)) continue;
            if ((ulong)known >= from && (ulong)known < to) path = file;
        }
        if (path is null) return false;
        foreach (var line in lines)
        {
            if (!TryParse(line, out var from, out var to, out var executable, out var file) || !executable || file != path) continue;
            start = start == 0 ? from : Math.Min(start, from);
            end = Math.Max(end, to);
        }
        return end > start;
    }

    private static bool TryParse(string line, out ulong from, out ulong to, out bool executable, out string file)
    {
        from = to = 0;
        executable = false;
        file = "";
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 6) return false;
        var range = parts[0].Split('-');
        if (range.Length != 2) return false;
        if (!ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out from)) return false;
        if (!ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out to)) return false;
        executable = parts[1].Length > 2 && parts[1][2] == 'x';
        file = parts[5].Trim();
        return true;
    }
}
