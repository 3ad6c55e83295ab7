using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Feeds the world's touch list from raylib each frame: one pointer layer (real touch points
/// when the platform has them, else the left mouse button as finger 0), keyboard and left
/// stick as steering, the game's keys, typed text, and where the mouse hovers over the UI.
/// </summary>
public sealed class RaylibInput
{
    private const float StickDeadZone = 0.2f;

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
    };

    private readonly HashSet<int> _fingersDown = new();
    private readonly HashSet<int> _fingersNow = new();
    private readonly List<int> _released = new();
    private readonly System.Text.StringBuilder _typed = new();

    public void Feed(World world)
    {
        var input = world.Input;
        FeedPointers(input);
        world.Rendering.UI.HoverPosition = HoverPosition();
        input.SetSteerAxis(ReadSteering());
        FeedKeys(input);
        FeedTypedText(input);
    }

    private void FeedPointers(TouchInput input)
    {
        _fingersNow.Clear();
        var touches = GetTouchPointCount();
        if (touches > 0)
        {
            for (var i = 0; i < touches; i++)
            {
                var id = GetTouchPointId(i);
                _fingersNow.Add(id);
                input.SetFingerDown(id, ToWindowPixels(GetTouchPosition(i)));
            }
        }
        else if (IsMouseButtonDown(MouseButton.Left))
        {
            _fingersNow.Add(0);
            input.SetFingerDown(0, ToWindowPixels(GetMousePosition()));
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

    /// <summary>Where the mouse rests with no button or finger down: buttons show their hover look there.</summary>
    private Vector2? HoverPosition() =>
        _fingersNow.Count == 0 && IsCursorOnScreen() ? ToWindowPixels(GetMousePosition()) : null;

    /// <summary>
    /// raylib reports pointers in screen units from the top left; the engine wants frame pixels
    /// from the bottom left. The two units differ where the desktop scales windows.
    /// </summary>
    private static Vector2 ToWindowPixels(Vector2 screen) =>
        PointerMapping.ToFramePixels(screen, GetScreenWidth(), GetScreenHeight(), GetRenderWidth(), GetRenderHeight());

    private static Vector2 ReadSteering()
    {
        var axis = Vector2.Zero;
        if (IsKeyDown(KeyboardKey.Left) || IsKeyDown(KeyboardKey.A)) axis.X -= 1f;
        if (IsKeyDown(KeyboardKey.Right) || IsKeyDown(KeyboardKey.D)) axis.X += 1f;
        if (IsKeyDown(KeyboardKey.Up) || IsKeyDown(KeyboardKey.W)) axis.Y += 1f;
        if (IsKeyDown(KeyboardKey.Down) || IsKeyDown(KeyboardKey.S)) axis.Y -= 1f;
        if (IsGamepadAvailable(0))
        {
            // The stick's y grows downwards.
            var stick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() > StickDeadZone) axis += stick;
        }
        var length = axis.Length();
        return length > 1f ? axis / length : axis;
    }

    private static void FeedKeys(TouchInput input)
    {
        // Alt+Enter is the fullscreen toggle, not a confirmation.
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        var enterDown = false;
        var anyDown = false;
        foreach (var (key, mapped) in KeyMap)
        {
            var down = IsKeyDown(key);
            anyDown |= down;
            if (mapped == InputKey.Enter)
            {
                enterDown |= down && !alt;
                continue;
            }
            input.SetKeyDown(mapped, down);
        }
        input.SetKeyDown(InputKey.Enter, enterDown);

        // Any other key counts for "press any key"; drain raylib's queue of presses for it.
        var pressed = false;
        while (GetKeyPressed() != 0) pressed = true;
        input.SetKeyDown(InputKey.Any, anyDown || pressed);
    }

    private void FeedTypedText(TouchInput input)
    {
        _typed.Clear();
        // raylib queues characters typed since the last frame; all of them must be read.
        for (var codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
        {
            if (codepoint < 32 || codepoint == 127 || codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) continue;
            _typed.Append(char.ConvertFromUtf32(codepoint));
        }
        if (_typed.Length > 0) input.AddTypedText(_typed.ToString());
    }
}
