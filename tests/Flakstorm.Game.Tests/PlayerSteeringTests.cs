/*
 * Feeds fingers, steering axes and pointer motion into a PlayerTestScene and checks how far the
 * crosshair moves, then places the crosshair by hand to check how tank and turret follow it. Input
 * is set first and takes effect in the frame run after it, so each step is an input followed by at
 * least one frame. Expected positions are relative to where the crosshair or tank stood before.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class PlayerSteeringTests
{
    private const float Frame = GameTestWorld.Frame;

    /// <summary>
    /// The screen distance that equals one world unit, so a drag of this length should move the
    /// crosshair by three.
    /// </summary>
    private static readonly Vector2 OneUnitRight = new(PlayerTestScene.PixelsPerUnit, 0f);

    /// <summary>
    /// Calling it again with the same id moves a finger that is already down. The frame afterwards
    /// lets the game see each position separately.
    /// </summary>
    private static void Finger(PlayerTestScene s, int id, Vector2 at)
    {
        s.Input.SetFingerDown(id, at);
        s.T.Frames(1);
    }

    [Fact]
    public void A_drag_moves_the_crosshair_three_times_as_far_within_the_limits()
    {
        using var s = new PlayerTestScene();
        // Half the view height is 5 units, and the 1334 by 750 window widens that to about 8.893.
        // A tenth is kept free on each side, so the horizontal limits are about 8.004 either way.
        var halfWidth = 5f * 1334f / 750f;
        var tankY = s.Tank.Transform.Position.Y;
        Assert.Equal(-halfWidth + 0.1f * halfWidth, s.Game.LimitHorizontal.X, 3);
        Assert.Equal(halfWidth - 0.1f * halfWidth, s.Game.LimitHorizontal.Y, 3);
        Assert.Equal((tankY + 0.4f, 4f), (s.Game.LimitVertical.X, s.Game.LimitVertical.Y));
        var start = s.Cursor.Position;

        // The first touch only sets the point the drag is measured from, so the crosshair must not
        // jump to the finger.
        Finger(s, 0, PlayerTestScene.ScreenCentre);
        Assert.Equal(start, s.Cursor.Position);
        Finger(s, 0, PlayerTestScene.ScreenCentre + OneUnitRight);
        Assert.Equal(start.X + 3f, s.Cursor.Position.X, 3);
        Assert.Equal(start.Y, s.Cursor.Position.Y, 3);

        Finger(s, 0, PlayerTestScene.ScreenCentre + new Vector2(600f, -600f));
        // The drag is long enough to pass both limits, and the crosshair stops exactly in the
        // corner with its depth unchanged.
        Assert.Equal((s.Game.LimitHorizontal.Y, s.Game.LimitVertical.X), (s.Cursor.Position.X, s.Cursor.Position.Y));
        Assert.Equal(start.Z, s.Cursor.Position.Z);
    }

    [Fact]
    public void The_finger_that_touched_last_steers_and_hands_over_when_it_lifts()
    {
        using var s = new PlayerTestScene();
        var a = PlayerTestScene.ScreenCentre;
        var b = a + new Vector2(200f, 100f);
        Finger(s, 0, a);
        Finger(s, 1, b);
        var x = s.Cursor.Position.X;

        Finger(s, 0, a + OneUnitRight);
        // Finger 1 touched last, so moving finger 0 has no effect while both are down.
        Assert.Equal(x, s.Cursor.Position.X, 3);
        Finger(s, 1, b + OneUnitRight);
        Assert.Equal(x + 3f, s.Cursor.Position.X, 3);

        // Finger 0 takes over from where it is now, not from where finger 1 was.
        s.Input.SetFingerUp(1);
        // This frame lets the game take finger 0's present place as the new starting point. The
        // next unit of drag then adds 3, giving 6 in all.
        s.T.Frames(1);
        Finger(s, 0, a + 2f * OneUnitRight);
        Assert.Equal(x + 6f, s.Cursor.Position.X, 3);

        // Finger 0 lifting hands nothing over, even with another finger still down.
        Finger(s, 1, b);
        s.Input.SetFingerUp(0);
        s.T.Frames(1);
        // Finger 0 touches again after finger 1, which makes it the steering finger once more
        // before it lifts.
        Finger(s, 0, a);
        s.Input.SetFingerUp(0);
        s.T.Frames(1);
        var held = s.Cursor.Position.X;
        Finger(s, 1, b - OneUnitRight);
        Assert.Equal(held, s.Cursor.Position.X, 3);
    }

    [Fact]
    public void Keys_and_sticks_move_the_crosshair_steadily_within_the_same_limits()
    {
        using var s = new PlayerTestScene();
        var start = s.Cursor.Position;

        s.Input.SetSteerAxis(new Vector2(1f, 0f));
        s.T.Frames(30);
        // Thirty frames are half a second, so the axis moves the crosshair 8 units a second.
        Assert.Equal(start.X + 4f, s.Cursor.Position.X, 2);

        s.Input.SetSteerAxis(new Vector2(0f, -1f));
        // Two seconds at that speed would carry it well past the lower limit, where it must stop.
        s.T.Seconds(2f);
        Assert.Equal(s.Game.LimitVertical.X, s.Cursor.Position.Y, 3);
    }

    [Fact]
    public void The_mouse_moves_the_crosshair_as_far_as_the_pointer_and_play_holds_the_pointer_only_while_it_runs()
    {
        using var s = new PlayerTestScene();
        var start = s.Cursor.Position;
        // 75 window pixels are one world unit at the reference window (10 units over 750 pixels).
        s.Input.AddPointerMotion(new Vector2(75f, -37.5f));
        s.T.Frames(1);
        Assert.Equal(start.X + 1f, s.Cursor.Position.X, 3);
        // Half a unit down may already cross the lower limit, so the expected value is clamped
        // too.
        Assert.Equal(MathF.Max(start.Y - 0.5f, s.Game.LimitVertical.X), s.Cursor.Position.Y, 3);
        Assert.True(s.T.World.App.TakePointerCaptureRequest());

        // Stopping time stands for play that is not running: the pointer must be let go and
        // further motion ignored.
        s.T.World.Clock.TimeScale = 0f;
        s.T.Frames(1);
        Assert.False(s.T.World.App.TakePointerCaptureRequest());
        s.Input.AddPointerMotion(new Vector2(75f, 0f));
        s.T.Frames(1);
        Assert.Equal(start.X + 1f, s.Cursor.Position.X, 3);
    }

    [Theory]
    [InlineData(2f, 0.4f, 0f)] // about 2.04 away: inside the stand-still zone
    [InlineData(5f, 0.4f, 1f)]
    [InlineData(-5f, 0.4f, 1.15f)] // driving left is faster
    [InlineData(3.5f, 0.4f, 0.78287f)] // past the zone, not yet at full speed
    public void The_tank_closes_the_gap_faster_the_wider_it_is_and_stands_still_when_close(float dx, float dy, float factor)
    {
        using var s = new PlayerTestScene();
        var tank = s.Tank.Transform;
        // The crosshair is placed directly, so no input takes part. The distance includes the 0.4
        // of height, which makes 3.5 across about 3.52 away.
        s.Cursor.Position = tank.Position + new Vector3(dx, dy, 0f);
        var x = tank.Position.X;

        s.T.Frames(1);

        // The step grows with the horizontal gap. At 5 units and factor 1 it is a twelfth of a
        // unit times MoveFactor, and the sign of dx gives the direction.
        Assert.Equal(dx * Frame * s.Tank.MoveFactor * factor, tank.Position.X - x, 4);
    }

    [Fact]
    public void The_tank_stops_once_the_crosshair_is_nearer_than_the_zone()
    {
        using var s = new PlayerTestScene();
        var tank = s.Tank.Transform;
        s.Cursor.Position = tank.Position + new Vector3(-5f, 0.4f, 0f);

        s.T.Seconds(3f);
        var stoppedAt = tank.Position.X;
        var distance = Vector3.Distance(s.Cursor.Position, tank.Position);
        s.T.Seconds(1f);

        // The tank moves until a step brings it inside the zone, so it ends just within the edge
        // and not at an exact distance. The exact comparison afterwards rules out slow creeping.
        Assert.InRange(distance, 3.0f, 3.105f);
        Assert.Equal(stoppedAt, tank.Position.X);
    }

    [Fact]
    public void The_turret_points_at_the_crosshair()
    {
        using var s = new PlayerTestScene();
        var turret = s.Tank._gunObj!.Transform;
        s.Cursor.Position = turret.Position + new Vector3(-1f, 1f, 0f);

        s.T.Frames(1);

        var up = s.Gun.Transform.Up;
        Assert.Equal(-MathF.Sqrt(0.5f), up.X, 3);
        Assert.Equal(MathF.Sqrt(0.5f), up.Y, 3);
        // Angles run clockwise from straight up and stay positive, so up and to the left is 315
        // and not -45.
        Assert.Equal(315f, PlayerController.Angle(new Vector2(-1f, 1f)), 3);
        Assert.Equal(0f, PlayerController.Angle(new Vector2(0f, 1f)), 3);
    }
}
