using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in order. raylib keeps only the button's
/// state at the end of each poll, so a click whose press and release arrive together (a
/// touchpad's tap-to-click always does) leaves no trace in it. raylib offers no hook of its
/// own, so this one is put in front of raylib's button callback in the window's GLFW callback
/// table (<see cref="GlfwCallbackTable"/>) and passes every event on. Where the table cannot be
/// found, the game reads the button's state instead and says so in the log.
/// </summary>
internal sealed unsafe class MouseButtonEvents : IDisposable
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;
    private const int Capacity = 64;

    // GLFW calls back on the main thread from inside raylib's poll, with no state argument of ours.
    private static MouseButtonEvents? _active;

    private readonly bool[] _events = new bool[Capacity];
    private int _head;
    private int _count;
    private IntPtr* _slot;
    private IntPtr _original;

    private MouseButtonEvents() { }

    /// <summary>True when button events are seen one by one, not only the state at each frame.</summary>
    public bool IsHooked => _slot != null;

    /// <summary>Puts the hook in front of raylib's callback of the window <paramref name="glfwWindow"/>.</summary>
    public static MouseButtonEvents Install(IntPtr glfwWindow, LogHub log)
    {
        var events = new MouseButtonEvents();
        var slot = GlfwCallbackTable.FindMouseButtonSlot(glfwWindow, out var why);
        if (slot is null)
        {
            log.Info("Mouse clicks are read once a frame (" + why + "): a click quicker than a frame may be missed");
            return events;
        }
        events._slot = slot;
        events._original = *slot;
        _active = events;
        *slot = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton;
        return events;
    }

    /// <summary>For tests and the fallback: an event list nothing feeds but <see cref="Add"/>.</summary>
    public static MouseButtonEvents Unhooked() => new();

    public void Add(bool pressed)
    {
        if (_count == Capacity) return;
        _events[(_head + _count) % Capacity] = pressed;
        _count++;
    }

    public bool TryTake(out bool pressed)
    {
        pressed = false;
        if (_count == 0) return false;
        pressed = _events[_head];
        _head = (_head + 1) % Capacity;
        _count--;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        var active = _active;
        if (active is null) return;
        if (button == LeftButton && action is Press or Release) active.Add(action == Press);
        ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)active._original)(window, button, action, mods);
    }

    /// <summary>Gives raylib its callback back; call while the window still exists.</summary>
    public void Dispose()
    {
        if (_slot == null) return;
        *_slot = _original;
        _slot = null;
        if (_active == this) _active = null;
    }
}
