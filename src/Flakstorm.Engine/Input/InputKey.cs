namespace Flakstorm.Engine;

/// <summary>The keys the game reacts to; the backend maps its key codes onto these.</summary>
public enum InputKey
{
    Enter,
    Space,
    Escape,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Tab,
    Home,
    End,
    P,
    F11,
    F12,
    Shift,
    Any,
}
