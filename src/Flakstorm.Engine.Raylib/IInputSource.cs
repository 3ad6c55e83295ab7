using System.Numerics;
using Raylib_cs;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// What <see cref="RaylibInput"/> reads of the window each frame, in raylib's own terms
/// (screen units from the top left, raylib key codes). <see cref="RaylibInputSource"/> reads
/// raylib; tests script one to press and release within a frame or hold a key with repeats.
/// </summary>
internal interface IInputSource
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    int RenderWidth { get; }

    int RenderHeight { get; }

    bool IsFocused { get; }

    int TouchPointCount { get; }

    int TouchPointId(int index);

    Vector2 TouchPosition(int index);

    bool IsLeftButtonDown { get; }

    /// <summary>The left button's presses (true) and releases (false) since the last frame, oldest first; false when none are left.</summary>
    bool NextLeftButtonEvent(out bool pressed);

    Vector2 MousePosition { get; }

    Vector2 MouseDelta { get; }

    bool IsCursorOnScreen { get; }

    /// <summary>The next key from the queue of presses since the last frame, or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey NextKeyPressed();

    bool IsKeyDown(KeyboardKey key);

    bool IsKeyRepeated(KeyboardKey key);

    /// <summary>The next character typed since the last frame, or 0.</summary>
    int NextCharPressed();

    bool IsPadAvailable { get; }

    float PadAxis(GamepadAxis axis);

    bool IsPadButtonDown(GamepadButton button);

    bool IsPadButtonPressed(GamepadButton button);
}
