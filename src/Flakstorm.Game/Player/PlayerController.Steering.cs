using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

public partial class PlayerController
{
    /// <summary>A drag moves the crosshair this many times the finger's own world motion, like a touch pad.</summary>
    private const float DragFactor = 3f;

    /// <summary>Crosshair gaps shorter than this share of <see cref="FullSpeedGap"/> leave the tank standing.</summary>
    private const float StandStillShare = 0.69f;

    private const float FullSpeedGap = 4.5f;

    /// <summary>Driving left is this much faster than driving right.</summary>
    private const float LeftFactor = 1.15f;

    /// <summary>The mouse moves the crosshair as far as it would move the pointer.</summary>
    private const float MouseFactor = 1f;

    private void Steer()
    {
        if (!_cursorObj.IsAlive()) return;
        // While the fight runs the desktop's pointer is hidden and held, its motion steering; a
        // frozen game (a survival pause keeps the tank updating) gives it back and ignores it.
        var running = Time.TimeScale > 0f;
        if (running) World.App.RequestPointerCapture();
        var cursor = _cursorObj.Transform;
        FollowFingers(cursor);
        if (running) FollowPointer(cursor);
        FollowSteerAxis(cursor);
        Drive(cursor);
        Aim(cursor);
    }

    // The finger that touched last steers; when it lifts, the first finger still listed takes over
    // from where it is now. Finger 0 (the mouse on the desktop) lifting hands nothing over.
    private void FollowFingers(Transform cursor)
    {
        var touches = World.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var position = new Vector3(touch.Position, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    _touchId = touch.FingerId;
                    _lastTouchPosition = position;
                    break;
                case TouchPhase.Moved when touch.FingerId == _touchId:
                    Drag(cursor, position);
                    break;
                case TouchPhase.Ended when touch.FingerId >= 1 && touch.FingerId == _touchId:
                    var first = touches[0];
                    _touchId = first.FingerId;
                    _lastTouchPosition = new Vector3(first.Position, 0f);
                    break;
            }
        }
    }

    private void Drag(Transform cursor, Vector3 screenPosition)
    {
        if (_mainCamera is not { } camera || !camera.IsAlive()) return;
        var now = camera.ScreenToWorldPoint(screenPosition);
        var before = camera.ScreenToWorldPoint(_lastTouchPosition);
        _lastTouchPosition = screenPosition;
        MoveCursor(cursor, DragFactor * (now - before));
    }

    // The mouse with no button down: the crosshair follows its motion.
    private void FollowPointer(Transform cursor)
    {
        var motion = World.Input.PointerMotion;
        if (motion == Vector2.Zero || _mainCamera is not { } camera || !camera.IsAlive()) return;
        var now = camera.ScreenToWorldPoint(new Vector3(motion, 0f));
        var origin = camera.ScreenToWorldPoint(Vector3.Zero);
        MoveCursor(cursor, MouseFactor * (now - origin));
    }

    // Keyboard and gamepad: the desktop's extra steering, at a steady speed within the same limits.
    private void FollowSteerAxis(Transform cursor)
    {
        var axis = World.Input.SteerAxis;
        if (axis == Vector2.Zero) return;
        MoveCursor(cursor, new Vector3(axis * (_steerSpeed * Time.DeltaTime), 0f));
    }

    private void MoveCursor(Transform cursor, Vector3 delta)
    {
        var target = cursor.Position + delta;
        cursor.Position = new Vector3(
            Clamp(target.X, _limitCursorHorizontal),
            Clamp(target.Y, _limitCursorVertical),
            cursor.Position.Z);
    }

    // Never throws on limits that cross (a tank placed above the top limit): the upper one wins.
    private static float Clamp(float value, Vector2 limits) => MathF.Min(MathF.Max(value, limits.X), limits.Y);

    // The tank closes the horizontal gap at a speed that grows with it, and stands still while the
    // crosshair is close, so small corrections only aim.
    private void Drive(Transform cursor)
    {
        var position = Transform.Position;
        var gap = cursor.Position.X - position.X;
        var distance = Vector3.Distance(cursor.Position, position);
        var factor = MathF.Min(distance / FullSpeedGap, 1f);
        if (factor < StandStillShare) factor = 0f;
        if (gap < 0f) factor *= LeftFactor;
        position.X += gap * Time.DeltaTime * _moveFactor * factor;
        Transform.Position = position;
    }

    private void Aim(Transform cursor)
    {
        if (!_gunObj.IsAlive()) return;
        var turret = _gunObj.Transform;
        var v = cursor.Position - turret.Position;
        var euler = turret.LocalEulerAngles;
        turret.LocalEulerAngles = new Vector3(euler.X, euler.Y, -Angle(new Vector2(v.X, v.Y)));
    }
}
