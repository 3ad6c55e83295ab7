using System.Numerics;
using System.Text;

namespace Flakstorm.Engine;

/// <summary>
/// Everything the player did between two frames, as one record: fingers (the mouse is finger
/// 0), taps too quick to span a frame, keys with their presses and the system's key repeats,
/// typed text, stick and keyboard steering, pointer motion, whether a pad is connected, and the
/// window's size and focus. A backend or a test script fills the pending frame through
/// <see cref="TouchInput"/>; each world step consumes it. A copy of each consumed frame
/// (<see cref="TouchInput.LastFrame"/>) fed back through <see cref="TouchInput.Feed"/> replays
/// the same input.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Fingers down at the end of the interval, by id, in window pixels (origin bottom-left, y up).</summary>
    public readonly Dictionary<int, Vector2> FingersDown = new();

    /// <summary>Fingers that went down and came up again within the interval, where they went down.</summary>
    public readonly List<FingerTap> Taps = new();

    /// <summary>Keys held at the end of the interval.</summary>
    public readonly HashSet<InputKey> KeysDown = new();

    /// <summary>Key presses in the order they came, a press and release within the interval included.</summary>
    public readonly List<InputKey> KeyPresses = new();

    /// <summary>Presses the system's key repeat sent for held keys.</summary>
    public readonly List<InputKey> KeyRepeats = new();

    /// <summary>Printable text typed in the interval.</summary>
    public readonly StringBuilder Text = new();

    /// <summary>Keyboard and stick steering, each axis in [-1, 1] (x right, y up).</summary>
    public Vector2 SteerAxis;

    /// <summary>How far the mouse moved with no button down, in window pixels (y up).</summary>
    public Vector2 PointerMotion;

    /// <summary>Where the mouse rests with no button down (window pixels, y up); null when it is not over the window or is captured.</summary>
    public Vector2? Hover;

    public bool PadConnected;

    /// <summary>The window's size in pixels; 0 leaves the size as it was.</summary>
    public int ScreenWidth;

    public int ScreenHeight;

    /// <summary>Whether the window has the focus; null leaves it as it was.</summary>
    public bool? Focused;

    public void Clear()
    {
        FingersDown.Clear();
        Taps.Clear();
        KeysDown.Clear();
        KeyPresses.Clear();
        KeyRepeats.Clear();
        Text.Clear();
        SteerAxis = Vector2.Zero;
        PointerMotion = Vector2.Zero;
        Hover = null;
        PadConnected = false;
        ScreenWidth = 0;
        ScreenHeight = 0;
        Focused = null;
    }

    /// <summary>Makes <paramref name="target"/> an exact copy of this frame.</summary>
    public void CopyTo(InputFrame target)
    {
        target.Clear();
        foreach (var (id, position) in FingersDown) target.FingersDown[id] = position;
        // Most frames carry no taps, presses or text: an empty list is not worth AddRange's interface test.
        if (Taps.Count > 0) target.Taps.AddRange(Taps);
        // Typed loops, not UnionWith: that takes an IEnumerable and boxes its enumerator every frame.
        foreach (var key in KeysDown) target.KeysDown.Add(key);
        if (KeyPresses.Count > 0) target.KeyPresses.AddRange(KeyPresses);
        if (KeyRepeats.Count > 0) target.KeyRepeats.AddRange(KeyRepeats);
        if (Text.Length > 0) target.Text.Append(Text);
        target.SteerAxis = SteerAxis;
        target.PointerMotion = PointerMotion;
        target.Hover = Hover;
        target.PadConnected = PadConnected;
        target.ScreenWidth = ScreenWidth;
        target.ScreenHeight = ScreenHeight;
        target.Focused = Focused;
    }
}

/// <summary>A finger that touched and lifted between two frames, at the point it touched.</summary>
public readonly record struct FingerTap(int FingerId, Vector2 Position);
