/*
 * Checks transform tweens by stepping a fresh TweensTestWorld by fixed amounts of time and
 * comparing positions, angles and scales with values worked out by hand. Jump and shake are
 * sampled frame by frame, because their path matters as well as their end. Rotation and parented
 * moves are checked at chosen moments only.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public class TweensTransformTests
{
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(3, 1f / 6f)]
    public void JumpReachesThePeakHeightAndLandsOnTheEndPoint(int jumps, float firstPeakAt)
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform(position: new Vector3(0f, 1f, 0f));
        t.JumpTo(new Vector3(6f, 1f, 3f), 2f, jumps, 1f).SetEase(Ease.Linear);
        var step = 1f / 96f;

        var peakAt = -1f;
        var peak = float.MinValue;
        var landings = 0;
        // Starts as true because the transform begins on the ground; otherwise the first frame
        // could count as a landing.
        var wasDown = true;
        for (var frame = 1; frame <= 96; frame++)
        {
            w.World.Step(step);
            var p = t.Position;
            // The strict comparison keeps the earliest of equal peaks. With three jumps over 96
            // frames the first top is due at frame 16, which is 1/6 s.
            if (p.Y > peak) (peak, peakAt) = (p.Y, frame * step);
            Assert.Equal(6f * frame * step, p.X, 1e-4f);
            var down = p.Y < 1.01f;
            if (down && !wasDown) landings++;
            wasDown = down;
        }

        Assert.Equal(3f, peak, 1e-2f);
        Assert.Equal(firstPeakAt, peakAt, 1.5f * step);
        Assert.Equal(jumps, landings);
        Assert.Equal(new Vector3(6f, 1f, 3f), t.Position);
    }

    [Fact]
    public void ShakeMovesAroundTheStartFollowsTheSeedAndReturnsToTheStart()
    {
        List<Vector3> Shake(ulong seed)
        {
            using var w = new TweensTestWorld(seed);
            var t = w.NewTransform(position: new Vector3(1f, 2f, 0f));
            t.ShakePosition(0.5f, strength: 0.5f, vibrato: 20, randomness: 45f);
            var path = new List<Vector3>();
            // Forty steps of 1/64 s last 0.625 s, so the 0.5 s shake ends at step 32 and the last
            // sample must be exactly the start.
            for (var i = 0; i < 40; i++)
            {
                w.World.Step(1f / 64f);
                path.Add(t.Position);
            }
            return path;
        }

        var path = Shake(7);
        var start = new Vector3(1f, 2f, 0f);
        var reach = 0f;
        foreach (var p in path) reach = MathF.Max(reach, Vector3.Distance(p, start));

        Assert.InRange(reach, 0.2f, 0.5f + 1e-5f);
        Assert.Equal(start, path[^1]);
        Assert.Equal(path, Shake(7));
        Assert.NotEqual(path, Shake(8));
    }

    [Fact]
    public void RotateToTakesTheShortWayAndRotateByKeepsWholeTurns()
    {
        using var w = new TweensTestWorld();
        var shortWay = w.NewTransform("short");
        shortWay.EulerAngles = new Vector3(0f, 0f, 350f);
        var spinner = w.NewTransform("spinner");
        shortWay.RotateTo(new Vector3(0f, 0f, 30f), 1f).SetEase(Ease.Linear);
        spinner.RotateBy(new Vector3(0f, 0f, 720f), 1f).SetEase(Ease.Linear);

        // From 350 to 30 degrees the short way is +40, so a quarter of it reaches 360, read as 0.
        // The spinner has turned 180 of its 720 degrees.
        w.Run(0.25f);
        Assert.Equal(0f, shortWay.EulerAngles.Z, 1e-2f);
        Assert.Equal(180f, spinner.EulerAngles.Z, 1e-2f);
        w.Run(0.5f);
        Assert.Equal(180f, spinner.EulerAngles.Z, 1e-2f);
        w.Run(0.25f);
        Assert.Equal(30f, shortWay.EulerAngles.Z, 1e-2f);
        Assert.Equal(0f, spinner.EulerAngles.Z, 1e-2f);
    }

    [Fact]
    public void WorldAndLocalMovesAndScaleUnderAParent()
    {
        using var w = new TweensTestWorld();
        var parent = w.NewTransform("parent", new Vector3(10f, 0f, 0f));
        var local = w.World.Scenes.ActiveScene.CreateObject("local", parent).Transform;
        var world = w.World.Scenes.ActiveScene.CreateObject("world", parent).Transform;
        local.LocalMoveTo(new Vector3(1f, 2f, 0f), 1f);
        local.ScaleTo(2f, 1f);
        world.MoveXTo(1f, 1f);
        world.LocalMoveYTo(3f, 1f);

        w.Run(1f);

        // The parent sits at x = 10, so local x 1 is world x 11, and world x 1 is local x -9.
        Assert.Equal(new Vector3(11f, 2f, 0f), local.Position);
        Assert.Equal(new Vector3(2f), local.LocalScale);
        Assert.Equal(new Vector3(-9f, 3f, 0f), world.LocalPosition);
    }
}
