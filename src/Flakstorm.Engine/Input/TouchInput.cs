using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// The input the game sees this frame, made from the <see cref="InputFrame"/> fed since the last
/// one by the backend (mouse as finger 0, real touch points, keys, pad) or by a test script.
/// Fingers are fed as "finger is down at P" / "finger is up"; phases are derived here so every
/// source produces the same sequence: Began, then Moved or Stationary, then Ended (seen for
/// exactly one frame). A finger that touched and lifted between two frames still begins on one
/// frame and ends on the next, and a key pressed and released between two frames still counts
/// as pressed, so no quick click or key tap is lost.
/// </summary>
public sealed class TouchInput
{
    private readonly World _world;
    private readonly InputFrame _pending = new();
    private readonly InputFrame _last = new();
    private readonly Dictionary<int, Vector2> _lastPosition = new();
    private readonly List<Touch> _touches = new();
    private readonly List<int> _scratch = new();
    private readonly List<FingerTap> _deferredTaps = new();
    private readonly HashSet<int> _scriptedFingers = new();
    private readonly HashSet<int> _downSinceFrame = new();
    private readonly HashSet<InputKey> _keysDown = new();
    private readonly HashSet<InputKey> _keysPressed = new();
    private readonly HashSet<InputKey> _keysRepeated = new();

    internal TouchInput(World world) => _world = world;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Keyboard/gamepad steering this frame, each axis in [-1, 1] (x right, y up).</summary>
    public Vector2 SteerAxis { get; private set; }

    /// <summary>How far the mouse moved this frame with no button down (window pixels, y up).</summary>
    public Vector2 PointerMotion { get; private set; }

    /// <summary>Where the mouse rests with no button down (window pixels, y up), or null.</summary>
    public Vector2? Hover { get; private set; }

    /// <summary>Text typed this frame (printable characters only).</summary>
    public string TypedText { get; private set; } = "";

    public bool IsPadConnected { get; private set; }

    /// <summary>
    /// True on the frame after any touch, key or stick input of a person: the attract mode's
    /// "any input". Fingers marked scripted are left out.
    /// </summary>
    public bool AnyInputThisFrame { get; private set; }

    /// <summary>A copy of the frame the last step consumed, for recording.</summary>
    public InputFrame LastFrame => _last;

    /// <summary>Feeds: finger <paramref name="fingerId"/> is down at <paramref name="position"/> (window pixels, y up).</summary>
    public void SetFingerDown(int fingerId, Vector2 position)
    {
        if (!_pending.FingersDown.ContainsKey(fingerId)) _downSinceFrame.Add(fingerId);
        _pending.FingersDown[fingerId] = position;
    }

    /// <summary>
    /// Marks a finger as fed by a script (an autoplayer), not a person: it moves through the
    /// touch list as any finger does, but never counts as <see cref="AnyInputThisFrame"/>, so a
    /// demo can tell its own taps from the player's.
    /// </summary>
    public void MarkScriptedFinger(int fingerId) => _scriptedFingers.Add(fingerId);

    /// <summary>
    /// Feeds: finger <paramref name="fingerId"/> is up. Up before a frame saw it go down, it is a
    /// tap: quick clicks one after another between two frames each count.
    /// </summary>
    public void SetFingerUp(int fingerId)
    {
        if (!_pending.FingersDown.Remove(fingerId, out var position)) return;
        if (_downSinceFrame.Remove(fingerId)) _pending.Taps.Add(new FingerTap(fingerId, position));
    }

    public void SetSteerAxis(Vector2 axis) => _pending.SteerAxis = Vector2.Clamp(axis, -Vector2.One, Vector2.One);

    public void AddPointerMotion(Vector2 motion) => _pending.PointerMotion += motion;

    public void SetHover(Vector2? position) => _pending.Hover = position;

    public void SetPadConnected(bool connected) => _pending.PadConnected = connected;

    /// <summary>Feeds the window's size and focus; applied to <see cref="World.App"/> when the frame is consumed.</summary>
    public void SetWindow(int width, int height, bool focused)
    {
        _pending.ScreenWidth = width;
        _pending.ScreenHeight = height;
        _pending.Focused = focused;
    }

    /// <summary>Feeds a key's held state; going down counts as a press.</summary>
    public void SetKeyDown(InputKey key, bool down)
    {
        if (down) _pending.KeysDown.Add(key);
        else _pending.KeysDown.Remove(key);
    }

    /// <summary>Feeds one press of a key, which counts even when the key is up again by the next frame.</summary>
    public void PressKey(InputKey key) => _pending.KeyPresses.Add(key);

    /// <summary>Feeds one press the system's key repeat made for a held key.</summary>
    public void RepeatKey(InputKey key) => _pending.KeyRepeats.Add(key);

    public void AddTypedText(string text) => _pending.Text.Append(text);

    /// <summary>Replaces everything fed since the last frame with a recorded frame.</summary>
    public void Feed(InputFrame frame) => frame.CopyTo(_pending);

    public bool IsKeyDown(InputKey key) => _keysDown.Contains(key);

    /// <summary>True only on the frame the key went down.</summary>
    public bool IsKeyPressed(InputKey key) => _keysPressed.Contains(key);

    /// <summary>True on the frame the key went down and on each of the system's repeats while it is held.</summary>
    public bool IsKeyPressedOrRepeated(InputKey key) => _keysPressed.Contains(key) || _keysRepeated.Contains(key);

    public bool IsFingerDown(int fingerId) => _lastPosition.ContainsKey(fingerId);

    /// <summary>Turns what was fed since the last frame into this frame's touch list and key states.</summary>
    internal void BeginFrame()
    {
        _downSinceFrame.Clear();
        _pending.CopyTo(_last);
        ApplyWindow();
        BuildTouches();
        BuildKeys();

        SteerAxis = _pending.SteerAxis;
        PointerMotion = _pending.PointerMotion;
        Hover = _pending.Hover;
        IsPadConnected = _pending.PadConnected;
        TypedText = _pending.Text.Length == 0 ? "" : _pending.Text.ToString();

        AnyInputThisFrame = AnyPersonsTouch() || _keysPressed.Count > 0 || SteerAxis != Vector2.Zero || TypedText.Length > 0
            || PointerMotion != Vector2.Zero;

        // Held state carries over to the next frame; events were for this one only.
        _pending.Taps.Clear();
        _pending.KeyPresses.Clear();
        _pending.KeyRepeats.Clear();
        _pending.Text.Clear();
        _pending.PointerMotion = Vector2.Zero;
        _pending.ScreenWidth = 0;
        _pending.ScreenHeight = 0;
        _pending.Focused = null;
    }

    private void ApplyWindow()
    {
        if (_pending.ScreenWidth > 0 && _pending.ScreenHeight > 0) _world.App.SetScreenSize(_pending.ScreenWidth, _pending.ScreenHeight);
        if (_pending.Focused is { } focused) _world.App.SetFocused(focused);
    }

    private void BuildTouches()
    {
        _touches.Clear();
        _scratch.Clear();
        var fed = _pending.FingersDown;
        foreach (var id in _lastPosition.Keys) _scratch.Add(id);
        foreach (var id in _scratch)
        {
            if (fed.ContainsKey(id)) continue;
            _touches.Add(new Touch(id, _lastPosition[id], Vector2.Zero, TouchPhase.Ended));
            _lastPosition.Remove(id);
        }
        foreach (var (id, position) in fed)
        {
            if (_lastPosition.TryGetValue(id, out var last))
            {
                var delta = position - last;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
            _lastPosition[id] = position;
        }
        BeginTaps();
        _touches.Sort(ByFinger);
    }

    // By finger; a finger that ends and taps again in one frame lists its end first.
    private static readonly Comparison<Touch> ByFinger = static (a, b) =>
        a.FingerId != b.FingerId ? a.FingerId.CompareTo(b.FingerId) : (a.Phase == TouchPhase.Ended ? 0 : 1).CompareTo(b.Phase == TouchPhase.Ended ? 0 : 1);

    // A tap begins now and, as it is no longer fed down, ends on the next frame. A finger begins
    // at most once a frame (right after its end, if it ended on this one); further taps of it
    // wait their frame in order, so quick clicks one after another count one a frame.
    private void BeginTaps()
    {
        _scratch.Clear();
        var count = _deferredTaps.Count;
        for (var i = 0; i < count + _pending.Taps.Count; i++)
        {
            var tap = i < count ? _deferredTaps[i] : _pending.Taps[i - count];
            if (_pending.FingersDown.ContainsKey(tap.FingerId)) continue;
            if (IsDownInList(tap.FingerId) || _scratch.Contains(tap.FingerId))
            {
                _deferredTaps.Add(tap);
                continue;
            }
            _scratch.Add(tap.FingerId);
            _touches.Add(new Touch(tap.FingerId, tap.Position, Vector2.Zero, TouchPhase.Began));
            _lastPosition[tap.FingerId] = tap.Position;
        }
        _deferredTaps.RemoveRange(0, count);
    }

    private bool IsDownInList(int fingerId)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId && _touches[i].Phase != TouchPhase.Ended) return true;
        }
        return false;
    }

    private void BuildKeys()
    {
        _keysPressed.Clear();
        foreach (var key in _pending.KeysDown)
        {
            if (!_keysDown.Contains(key)) _keysPressed.Add(key);
        }
        foreach (var key in _pending.KeyPresses) _keysPressed.Add(key);
        _keysRepeated.Clear();
        foreach (var key in _pending.KeyRepeats) _keysRepeated.Add(key);
        _keysDown.Clear();
        // A typed loop: UnionWith boxes the set's enumerator every frame.
        foreach (var key in _pending.KeysDown) _keysDown.Add(key);
    }

    private bool AnyPersonsTouch()
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (!_scriptedFingers.Contains(_touches[i].FingerId)) return true;
        }
        return false;
    }
}
