using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The pilot's one finger, fed to the touch list as a person's would be: a tap is a press
/// and a lift on the next frame; a drag keeps the finger down and slides it. What is fed in
/// one frame reaches the game at the start of the next. It is a finger of its own, marked
/// scripted, so a mouse or a real touch beside it is still seen as the player's.
/// </summary>
public sealed class PilotFinger
{
    /// <summary>Above the ids the backends hand out (the mouse is 0, real touch points count up from it).</summary>
    public const int FingerId = 10;

    /// <summary>Frames between the lift of a tap and the next press, so screens see two taps, not a stutter.</summary>
    public const int FramesBetweenTaps = 20;

    private readonly TouchInput _input;
    private Vector2 _position;
    private bool _down;
    private bool _tapping;
    private int _restFrames;

    public PilotFinger(TouchInput input)
    {
        _input = input;
        input.MarkScriptedFinger(FingerId);
    }

    public bool IsDown => _down;

    public Vector2 Position => _position;

    /// <summary>True while a tap is under way or the finger rests after one.</summary>
    public bool IsBusy => _tapping || _restFrames > 0;

    /// <summary>Once per frame, before anything asks for a tap or a drag: finishes a tap and counts the rest.</summary>
    public void Tick()
    {
        if (_tapping)
        {
            Lift();
            _tapping = false;
            _restFrames = FramesBetweenTaps;
            return;
        }
        if (_restFrames > 0) _restFrames--;
    }

    /// <summary>Presses at a window point; the lift comes with the next <see cref="Tick"/>.</summary>
    public bool Tap(Vector2 screen)
    {
        if (IsBusy) return false;
        if (_down) Lift();
        Press(screen);
        _tapping = true;
        return true;
    }

    /// <summary>Puts the finger down (or keeps it down) for a drag.</summary>
    public void Press(Vector2 screen)
    {
        _position = screen;
        _down = true;
        _input.SetFingerDown(FingerId, screen);
    }

    public void MoveTo(Vector2 screen)
    {
        if (!_down) return;
        _position = screen;
        _input.SetFingerDown(FingerId, screen);
    }

    public void Lift()
    {
        if (!_down) return;
        _down = false;
        _input.SetFingerUp(FingerId);
    }
}
