using System.Numerics;
using Raylib_cs;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Fills the world's input frame from the window each frame: one pointer layer (real touch
/// points when the platform has them, else the left mouse button as finger 0, every press and
/// release of it in order), the game's keys with every press from raylib's queue and the
/// system's key repeats, typed text, keyboard and left stick as steering, the pad's buttons as
/// menu keys, mouse motion while the pointer is captured, and the window's size and focus.
/// </summary>
internal sealed class RaylibInput
{
    private const float StickDeadZone = 0.2f;
    private const int MouseFinger = 0;

    private static readonly (KeyboardKey Key, InputKey As)[] KeyMap =
    {
        (KeyboardKey.Enter, InputKey.Enter),
        (KeyboardKey.KpEnter, InputKey.Enter),
        (KeyboardKey.Space, InputKey.Space),
        (KeyboardKey.Escape, InputKey.Escape),
        (KeyboardKey.Backspace, InputKey.Backspace),
        (KeyboardKey.Delete, InputKey.Delete),
        (KeyboardKey.Left, InputKey.Left),
        (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.Up, InputKey.Up),
        (KeyboardKey.Down, InputKey.Down),
        (KeyboardKey.Tab, InputKey.Tab),
        (KeyboardKey.Home, InputKey.Home),
        (KeyboardKey.End, InputKey.End),
        (KeyboardKey.P, InputKey.P),
        (KeyboardKey.F11, InputKey.F11),
        (KeyboardKey.F12, InputKey.F12),
        (KeyboardKey.LeftShift, InputKey.Shift),
        (KeyboardKey.RightShift, InputKey.Shift),
    };

    // The pad drives menus as the keys do: d-pad for the arrows, A confirms, B backs out, Start pauses.
    private static readonly (GamepadButton Button, InputKey As)[] PadMap =
    {
        (GamepadButton.LeftFaceUp, InputKey.Up),
        (GamepadButton.LeftFaceDown, InputKey.Down),
        (GamepadButton.LeftFaceLeft, InputKey.Left),
        (GamepadButton.LeftFaceRight, InputKey.Right),
        (GamepadButton.RightFaceDown, InputKey.Enter),
        (GamepadButton.RightFaceRight, InputKey.Escape),
        (GamepadButton.MiddleRight, InputKey.P),
    };

    private readonly IInputSource _source;
    private readonly HashSet<int> _fingersDown = new();
    private readonly HashSet<int> _fingersNow = new();
    private readonly HashSet<InputKey> _held = new();
    private readonly List<int> _released = new();
    private readonly System.Text.StringBuilder _typed = new();

    public RaylibInput(IInputSource source) => _source = source;

    /// <summary>While true the pointer is hidden and held by the window: its motion steers, its buttons press nothing.</summary>
    public bool IsPointerCaptured { get; set; }

    public void Feed(World world)
    {
        var input = world.Input;
        input.SetWindow(_source.RenderWidth, _source.RenderHeight, _source.IsFocused);
        FeedPointers(input);
        input.SetHover(HoverPosition());
        input.AddPointerMotion(IsPointerCaptured ? ToMotion(_source.MouseDelta) : Vector2.Zero);
        input.SetPadConnected(_source.IsPadAvailable);
        input.SetSteerAxis(ReadSteering());
        FeedKeys(input);
        FeedTypedText(input);
    }

    private void FeedPointers(TouchInput input)
    {
        _fingersNow.Clear();
        var touches = _source.TouchPointCount;
        if (touches > 0)
        {
            // Real touch points: the mouse button's events are the same fingers again.
            while (_source.NextLeftButtonEvent(out _)) { }
            for (var i = 0; i < touches; i++)
            {
                var id = _source.TouchPointId(i);
                _fingersNow.Add(id);
                input.SetFingerDown(id, ToWindowPixels(_source.TouchPosition(i)));
            }
        }
        else
        {
            FeedMouseButton(input);
        }

        _released.Clear();
        foreach (var id in _fingersDown)
        {
            if (!_fingersNow.Contains(id)) _released.Add(id);
        }
        foreach (var id in _released) input.SetFingerUp(id);
        _fingersDown.Clear();
        _fingersDown.UnionWith(_fingersNow);
    }

    // Each press and release in the order they came: a click within one frame reaches the game
    // as a tap (down on this frame, up on the next), never as nothing.
    private void FeedMouseButton(TouchInput input)
    {
        var position = ToWindowPixels(_source.MousePosition);
        var sawEvents = false;
        while (_source.NextLeftButtonEvent(out var pressed))
        {
            sawEvents = true;
            if (IsPointerCaptured) continue;
            if (pressed) input.SetFingerDown(MouseFinger, position);
            else input.SetFingerUp(MouseFinger);
        }
        var down = _source.IsLeftButtonDown && !IsPointerCaptured;
        if (down)
        {
            _fingersNow.Add(MouseFinger);
            input.SetFingerDown(MouseFinger, position);
        }
        else if (sawEvents)
        {
            // Already lifted through its events: not again below.
            _fingersDown.Remove(MouseFinger);
        }
    }

    /// <summary>Where the mouse rests with no button or finger down: buttons show their hover look there.</summary>
    private Vector2? HoverPosition() =>
        _fingersNow.Count == 0 && !IsPointerCaptured && _source.IsCursorOnScreen ? ToWindowPixels(_source.MousePosition) : null;

    /// <summary>
    /// raylib reports pointers in screen units from the top left; the engine wants frame pixels
    /// from the bottom left. The two units differ where the desktop scales windows.
    /// </summary>
    private Vector2 ToWindowPixels(Vector2 screen) =>
        PointerMapping.ToFramePixels(screen, _source.ScreenWidth, _source.ScreenHeight, _source.RenderWidth, _source.RenderHeight);

    private Vector2 ToMotion(Vector2 screenDelta)
    {
        var zero = ToWindowPixels(Vector2.Zero);
        return ToWindowPixels(screenDelta) - zero;
    }

    private Vector2 ReadSteering()
    {
        var axis = Vector2.Zero;
        if (_source.IsKeyDown(KeyboardKey.Left) || _source.IsKeyDown(KeyboardKey.A)) axis.X -= 1f;
        if (_source.IsKeyDown(KeyboardKey.Right) || _source.IsKeyDown(KeyboardKey.D)) axis.X += 1f;
        if (_source.IsKeyDown(KeyboardKey.Up) || _source.IsKeyDown(KeyboardKey.W)) axis.Y += 1f;
        if (_source.IsKeyDown(KeyboardKey.Down) || _source.IsKeyDown(KeyboardKey.S)) axis.Y -= 1f;
        if (_source.IsPadAvailable)
        {
            // The stick's y grows downwards.
            var stick = new Vector2(_source.PadAxis(GamepadAxis.LeftX), -_source.PadAxis(GamepadAxis.LeftY));
            if (stick.Length() > StickDeadZone) axis += stick;
            if (_source.IsPadButtonDown(GamepadButton.LeftFaceLeft)) axis.X -= 1f;
            if (_source.IsPadButtonDown(GamepadButton.LeftFaceRight)) axis.X += 1f;
            if (_source.IsPadButtonDown(GamepadButton.LeftFaceUp)) axis.Y += 1f;
            if (_source.IsPadButtonDown(GamepadButton.LeftFaceDown)) axis.Y -= 1f;
        }
        var length = axis.Length();
        return length > 1f ? axis / length : axis;
    }

    private void FeedKeys(TouchInput input)
    {
        // Alt+Enter is the fullscreen toggle, not a confirmation.
        var alt = _source.IsKeyDown(KeyboardKey.LeftAlt) || _source.IsKeyDown(KeyboardKey.RightAlt);
        var anyPressed = false;
        // Every press since the last frame, a key already released again included.
        for (var key = _source.NextKeyPressed(); key != KeyboardKey.Null; key = _source.NextKeyPressed())
        {
            anyPressed = true;
            if (Map(key) is { } mapped && !(alt && mapped == InputKey.Enter)) input.PressKey(mapped);
        }

        _held.Clear();
        foreach (var (key, mapped) in KeyMap)
        {
            if (!_source.IsKeyDown(key)) continue;
            if (mapped == InputKey.Enter && alt) continue;
            _held.Add(mapped);
            if (_source.IsKeyRepeated(key)) input.RepeatKey(mapped);
        }
        if (_source.IsPadAvailable)
        {
            foreach (var (button, mapped) in PadMap)
            {
                if (_source.IsPadButtonPressed(button))
                {
                    input.PressKey(mapped);
                    anyPressed = true;
                }
                if (_source.IsPadButtonDown(button)) _held.Add(mapped);
            }
        }
        foreach (var (_, mapped) in KeyMap) input.SetKeyDown(mapped, _held.Contains(mapped));
        foreach (var (_, mapped) in PadMap) input.SetKeyDown(mapped, _held.Contains(mapped));
        input.SetKeyDown(InputKey.Any, _held.Count > 0);
        if (anyPressed) input.PressKey(InputKey.Any);
    }

    private static InputKey? Map(KeyboardKey key)
    {
        foreach (var (from, to) in KeyMap)
        {
            if (from == key) return to;
        }
        return null;
    }

    private void FeedTypedText(TouchInput input)
    {
        _typed.Clear();
        // raylib queues characters typed since the last frame; all of them must be read.
        for (var codepoint = _source.NextCharPressed(); codepoint != 0; codepoint = _source.NextCharPressed())
        {
            if (codepoint < 32 || codepoint == 127 || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) continue;
            _typed.Append(char.ConvertFromUtf32(codepoint));
        }
        if (_typed.Length > 0) input.AddTypedText(_typed.ToString());
    }
}
