/*
 * Answers each question RaylibInput asks while filling a frame by calling raylib at that moment,
 * keeping no copy of the answers. Most reads can be repeated freely, but the three Next methods
 * each remove one entry from a queue, so a second reader would take events away from the first.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>The live window's input, read from raylib; the left button's events come from <see cref="MouseButtonEvents"/>.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Gamepads are numbered from 0, so only the first one is read.
    /// </summary>
    private const int Pad = 0;

    private readonly MouseButtonEvents _buttons;

    public RaylibInputSource(MouseButtonEvents buttons) => _buttons = buttons;

    public int ScreenWidth => GetScreenWidth();

    public int ScreenHeight => GetScreenHeight();

    public int RenderWidth => GetRenderWidth();

    public int RenderHeight => GetRenderHeight();

    /// <summary>
    /// A minimised window counts as unfocused even if the system still reports focus.
    /// </summary>
    public bool IsFocused => IsWindowFocused() && !IsWindowMinimized();

    public int TouchPointCount => GetTouchPointCount();

    public int TouchPointId(int index) => GetTouchPointId(index);

    public Vector2 TouchPosition(int index) => GetTouchPosition(index);

    public bool IsLeftButtonDown => IsMouseButtonDown(MouseButton.Left);

    public bool NextLeftButtonEvent(out bool pressed) => _buttons.TryTake(out pressed);

    public Vector2 MousePosition => GetMousePosition();

    public Vector2 MouseDelta => GetMouseDelta();

    public bool IsCursorOnScreen => Raylib_cs.Raylib.IsCursorOnScreen();

    /// <summary>
    /// An empty queue gives 0, which is KeyboardKey.Null and ends the caller's loop.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)GetKeyPressed();

    /// <summary>
    /// The qualified name is needed: a bare IsKeyDown would bind to this method and recurse until
    /// the stack overflows.
    /// </summary>
    public bool IsKeyDown(KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key);

    public bool IsKeyRepeated(KeyboardKey key) => IsKeyPressedRepeat(key);

    public int NextCharPressed() => GetCharPressed();

    public bool IsPadAvailable => IsGamepadAvailable(Pad);

    public float PadAxis(GamepadAxis axis) => GetGamepadAxisMovement(Pad, axis);

    public bool IsPadButtonDown(GamepadButton button) => IsGamepadButtonDown(Pad, button);

    public bool IsPadButtonPressed(GamepadButton button) => IsGamepadButtonPressed(Pad, button);
}
