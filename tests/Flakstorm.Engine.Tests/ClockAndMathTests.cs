/*
 * Tests the world clock, the seeded random numbers, Euler angle conversion and the transform
 * hierarchy. The clock tests step a world by hand and compare what a behaviour or the clock saw;
 * the others call the maths and scene types directly, with no world.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public class ClockAndMathTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Count;
        public float SeenDelta;

        protected override void FixedUpdate()
        {
            Count++;
            // Read inside the fixed step, where DeltaTime must be the fixed 0.02 s and not the
            // length of the frame.
            SeenDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// Fifty steps of 0.02 s make one second of scaled time, so half speed gives 25 and a stopped
    /// clock none.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    public void Fixed_steps_follow_scaled_time(float scale, int frames, int expectedSteps)
    {
        using var world = TestWorld.Create();
        var counter = world.Scenes.ActiveScene.CreateObject("C").AddComponent<FixedCounter>();
        world.Step(TestWorld.Frame); // start frame
        // Drops any steps made in the start frame, so only the frames run at the chosen scale
        // count.
        counter.Count = 0;
        world.Clock.TimeScale = scale;
        world.Frames(frames);
        Assert.Equal(expectedSteps, counter.Count);
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void Long_frames_are_capped_and_frames_are_counted()
    {
        using var world = TestWorld.Create();
        world.Step(5f);
        // The 5 s frame is cut to a third of a second in unscaled time as well, so the total below
        // is 0.1 + 0.333.
        Assert.Equal(1f / 3f, world.Clock.FrameDeltaTime, 5);
        Assert.Equal(1f / 3f, world.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(1, world.Clock.FrameCount);
        world.Clock.TimeScale = 0f;
        world.Step(0.1f);
        Assert.Equal(0f, world.Clock.FrameDeltaTime);
        Assert.Equal(0.1f + 1f / 3f, world.Clock.UnscaledTime, 4);
    }

    [Fact]
    public void Random_ranges_follow_the_engine_convention_and_repeat_by_seed()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var sawUpper = false;
        for (var i = 0; i < 20000; i++)
        {
            // The integer range leaves out its upper end, while the float range includes it.
            var n = a.Range(0, 3);
            Assert.InRange(n, 0, 2);
            Assert.Equal(n, b.Range(0, 3));
            var f = a.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            // Draws the matching float from b; without it the two generators would fall out of
            // step and the next integers would differ.
            b.Range(-1f, 1f);
        }
        // A value of exactly 1 is rare, so up to 33,554,432 draws are allowed, ending at the first
        // hit.
        for (var i = 0; i < 1 << 25 && !sawUpper; i++) sawUpper = a.Value == 1f;
        Assert.True(sawUpper, "the float range must be able to reach its upper end");
        Assert.Equal(5, a.Range(5, 5));
    }

    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 45f, 270f)]
    [InlineData(0f, 180f, 10f)]
    [InlineData(-20f, 350f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(new Vector3(x, y, z));
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        // Rotations are compared, not angles, because different angles can describe one rotation.
        // The absolute value is needed since q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{EulerMath.ToEuler(q)}");
    }

    [Fact]
    public void Child_follows_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(5, 5, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        // The local point (1, 0) scales to (2, 0), turns by 90° to (0, 2) and moves to (5, 7).
        var p = child.Transform.Position;
        Assert.Equal(5f, p.X, 4);
        Assert.Equal(7f, p.Y, 4);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);

        child.Transform.Position = new Vector3(5, 9, 0);
        // The inverse way: (5, 9) lies (0, 4) from the parent, which turns back to (4, 0) and
        // halves to 2.
        Assert.Equal(2f, child.Transform.LocalPosition.X, 4);

        // Detaching keeps the place in the world, so the parent's scale has to move into the
        // child's local scale.
        child.Transform.SetParent(null);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LocalScale);
        Assert.Equal(9f, child.Transform.Position.Y, 4);
    }
}
