/*
 * Checks the lightning bolt in its two uses: fixed to a boss, where it grows from tail to rest
 * point, and thrown between two places, where head and tail run to the target. BoltScene builds a
 * bolt under a boss object, and the tests start it, step time and compare Point1 (tail), Point2
 * (head) and the line's five points.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class LightningTests
{
    /// <summary>
    /// Relative to the boss. The bolt is 4 long at rest, so a distance of at most 3.9 proves it is
    /// still growing.
    /// </summary>
    private static readonly Vector3 Head = new(0f, -4f, 0f);

    private sealed class BoltScene : IDisposable
    {
        public BoltScene()
        {
            T = new GameTestWorld(GameTestWorld.RepositoryAssets);
            GameContent.Register(T.World);
            var root = new SceneObject("Boss");
            // Off the origin, so mixing up local and world positions would show.
            root.Transform.Position = new Vector3(2f, 3f, 0f);
            Bolt = LightningTemplates.Bolt(T.World, root.Transform, Head);
            T.Scene.Add(root);
            T.Frames(1);
            Line = Bolt.GetComponentInChildren<LineRenderer>()!;
        }

        public GameTestWorld T { get; }

        public ALightingBolt Bolt { get; }

        public LineRenderer Line { get; }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_boss_bolt_grows_from_its_tail_to_its_rest_point_in_a_quarter_second_however_often_it_strikes()
    {
        using var s = new BoltScene();
        var tail = s.Bolt.Point1!;
        var head = s.Bolt.Point2!;

        s.Bolt.ActiveForBoss();
        Assert.Equal(tail.Position, head.Position);
        Assert.All(s.Line.Points, p => Assert.True(Vector3.Distance(p, tail.Position) < 1e-4f));

        s.T.Seconds(0.1f);
        var growing = Vector3.Distance(tail.Position, head.Position);
        Assert.InRange(growing, 0.1f, 3.9f);

        // Struck again while still growing: it starts over and still reaches its full length.
        s.Bolt.ActiveForBoss();
        Assert.Equal(tail.Position, head.Position);
        // Longer than the quarter second of growth, counted from the second strike.
        s.T.Seconds(0.35f);
        Assert.Equal(Head, head.LocalPosition);
        Assert.Equal(head.Position, s.Line.Points[4]);
        Assert.Equal(tail.Position, s.Line.Points[0]);
    }

    [Fact]
    public void A_thrown_bolt_runs_head_then_tail_to_the_target_and_is_gone()
    {
        using var s = new BoltScene();
        var from = new Vector3(-3f, -2f, 0f);
        var to = new Vector3(1f, 2f, 0f);

        var allow = s.Bolt.ActiveLight(from, to);

        Assert.Equal(0.25f, allow);
        Assert.True(s.Bolt.SceneObject.ActiveSelf);
        // After 0.11 s the head has arrived while the tail is still over 1 away; after 0.22 s the
        // tail is there too and the bolt is hidden, within the 0.25 s returned.
        s.T.Seconds(0.11f);
        Assert.Equal(to, s.Bolt.Point2!.Position);
        Assert.True(Vector3.Distance(to, s.Bolt.Point1!.Position) > 1f);
        s.T.Seconds(0.11f);
        Assert.False(s.Bolt.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(to, s.Bolt.Point1!.Position) < 1e-4f);
    }

    [Fact]
    public void The_line_crackles_around_the_straight_path_every_twentieth_of_a_second()
    {
        using var s = new BoltScene();
        s.Bolt.ActiveForBoss();
        s.T.Seconds(0.3f);
        var a = s.Bolt.Point1!.Position;
        var b = s.Bolt.Point2!.Position;
        // For a length of 4 this is 4 / 5 / 10 = 0.08, the most a middle point may stray on either
        // axis.
        var amplitude = Vector3.Distance(a, b) / 5f / 10f;

        var before = s.Line.Points.ToArray();
        Assert.Equal(5, before.Length);
        for (var i = 1; i < 4; i++)
        {
            var straight = Vector3.Lerp(a, b, i / 4f);
            Assert.InRange(MathF.Abs(before[i].X - straight.X), 0f, amplitude + 1e-4f);
            Assert.InRange(MathF.Abs(before[i].Y - straight.Y), 0f, amplitude + 1e-4f);
        }
        Assert.Equal(Vector3.Distance(a, b) / 5f, s.Line.TextureScale.X, 4);

        // Four frames at 60 per second are about 0.067 s, past the next twentieth, so the middle
        // point must have moved while the end stays.
        s.T.Frames(4);
        Assert.NotEqual(before[2], s.Line.Points[2]);
        Assert.Equal(before[0], s.Line.Points[0]);
    }
}
