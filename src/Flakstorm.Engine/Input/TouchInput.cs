using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// The touch list, fed by the backend (mouse as finger 0, real touch points) or by a test
/// script, as "finger is down at P" / "finger is up" each frame. Phases are derived here so
/// every source produces the same sequence: Began, then Moved or Stationary, then Ended (seen
/// for exactly one frame). Also carries the extra steering axis of keyboard and gamepad, the
/// keys pressed this frame and typed text, for the widgets that need them.
/// </summary>
public sealed class TouchInput
{
    private readonly World _world;
    private readonly Dictionary<int, Vector2> _fedDown = new();
    private readonly Dictionary<int, Vector2> _lastPosition = new();
    private readonly List<Touch> _touches = new();
    private readonly List<int> _scratch = new();
    private readonly HashSet<int> _scriptedFingers = new();
    private readonly HashSet<InputKey> _keysDownFed = new();
    private readonly HashSet<InputKey> _keysDown = new();
    private readonly HashSet<InputKey> _keysPressed = new();
    private readonly System.Text.StringBuilder _typedFed = new();

    internal TouchInput(World world) => _world = world;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Keyboard/gamepad steering this frame, each axis in [-1, 1] (x right, y up).</summary>
    public Vector2 SteerAxis { get; private set; }

    /// <summary>Text typed this frame (printable characters only).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>
    /// True on the frame after any touch, key or stick input of a person: the attract mode's
    /// "any input". Fingers marked scripted are left out.
    /// </summary>
    public bool AnyInputThisFrame { get; private set; }

    private Vector2 _steerFed;

    /// <summary>Feeds: finger <paramref name="fingerId"/> is down at <paramref name="position"/> (window pixels, y up).</summary>
    public void SetFingerDown(int fingerId, Vector2 position) => _fedDown[fingerId] = position;

    /// <summary>
    /// Marks a finger as fed by a script (an autoplayer), not a person: it moves through the
    /// touch list as any finger does, but never counts as <see cref="AnyInputThisFrame"/>, so a
    /// demo can tell its own taps from the player's.
    /// </summary>
    public void MarkScriptedFinger(int fingerId) => _scriptedFingers.Add(fingerId);

    /// <summary>Feeds: finger <paramref name="fingerId"/> is up.</summary>
    public void SetFingerUp(int fingerId) => _fedDown.Remove(fingerId);

    public void SetSteerAxis(Vector2 axis) => _steerFed = Vector2.Clamp(axis, -Vector2.One, Vector2.One);

    public void SetKeyDown(InputKey key, bool down)
    {
        if (down) _keysDownFed.Add(key);
        else _keysDownFed.Remove(key);
    }

    public void AddTypedText(string text) => _typedFed.Append(text);

    public bool IsKeyDown(InputKey key) => _keysDown.Contains(key);

    /// <summary>True only on the frame the key went down.</summary>
    public bool IsKeyPressed(InputKey key) => _keysPressed.Contains(key);

    public bool IsFingerDown(int fingerId) => _lastPosition.ContainsKey(fingerId);

    /// <summary>Turns what was fed since the last frame into this frame's touch list and key states.</summary>
    internal void BeginFrame()
    {
        _touches.Clear();
        _scratch.Clear();
        foreach (var id in _lastPosition.Keys) _scratch.Add(id);
        foreach (var id in _scratch)
        {
            if (_fedDown.ContainsKey(id)) continue;
            var last = _lastPosition[id];
            _touches.Add(new Touch(id, last, Vector2.Zero, TouchPhase.Ended));
            _lastPosition.Remove(id);
        }
        foreach (var (id, position) in _fedDown)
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
        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));

        _keysPressed.Clear();
        foreach (var key in _keysDownFed)
        {
            if (!_keysDown.Contains(key)) _keysPressed.Add(key);
        }
        _keysDown.Clear();
        _keysDown.UnionWith(_keysDownFed);

        SteerAxis = _steerFed;
        TypedText = _typedFed.Length == 0 ? "" : _typedFed.ToString();
        _typedFed.Clear();

        AnyInputThisFrame = AnyPersonsTouch() || _keysPressed.Count > 0 || SteerAxis != Vector2.Zero || TypedText.Length > 0;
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
