/*
 * Tests coroutines and delayed calls on a behaviour: when they advance, what they can wait for and
 * what ends them. Setup gives a world with one Host, the Ticks iterator writes its progress into
 * Host.Steps, and a test steps the world frame by frame and compares that list. Starting a
 * coroutine already runs it to its first yield, so the first entry is there before any Step. The
 * caller of Setup owns the world and disposes it.
 */
using System.Collections;

namespace Flakstorm.Engine.Tests;

public class SequenceTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Steps = new();
    }

    private static (World World, Host Host) Setup()
    {
        var world = TestWorld.Create();
        var host = world.Scenes.ActiveScene.CreateObject("Host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>
    /// Records a step before each yield and an end mark after the last resume. Name "a" with count
    /// 2 gives a0, a1, a.end and yields twice, so with a null wait the end comes in the second
    /// frame after the start.
    /// </summary>
    private static IEnumerator Ticks(Host host, string name, object? wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Steps.Add($"{name}{i}");
            yield return wait;
        }
        host.Steps.Add($"{name}.end");
    }

    [Fact]
    public void Runs_to_the_first_yield_at_once_then_once_per_frame()
    {
        var (world, host) = Setup();
        using var _ = world;
        host.StartCoroutine(Ticks(host, "a", null, 2));
        Assert.Equal(new[] { "a0" }, host.Steps);
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "a0", "a1" }, host.Steps);
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "a0", "a1", "a.end" }, host.Steps);
    }

    [Theory]
    [InlineData(0.5f, 1f, 30, 30)]
    [InlineData(0.5f, 0f, 1000, -1)]
    public void Scaled_wait_counts_game_time(float seconds, float timeScale, int framesBefore, int resumeFrame)
    {
        var (world, host) = Setup();
        using var _ = world;
        world.Clock.TimeScale = timeScale;
        host.StartCoroutine(Ticks(host, "w", new WaitForSeconds(seconds), 1));
        var resumedAt = -1;
        // Runs one frame past the expected one, so a wait that ends a frame late shows up as 31
        // and not as "never".
        for (var f = 1; f <= framesBefore + 1; f++)
        {
            world.Step(TestWorld.Frame);
            if (resumedAt < 0 && host.Steps.Contains("w.end")) resumedAt = f;
        }
        Assert.Equal(resumeFrame, resumedAt);
    }

    [Fact]
    public void Realtime_wait_runs_while_time_is_frozen()
    {
        var (world, host) = Setup();
        using var _ = world;
        world.Clock.TimeScale = 0f;
        host.StartCoroutine(Ticks(host, "r", new WaitForSecondsRealtime(0.25f), 1));
        // A quarter of a second is 15 frames at 60 a second; the sixteenth is slack for rounding.
        world.Frames(16);
        Assert.Contains("r.end", host.Steps);
    }

    [Fact]
    public void Deactivation_stops_a_sequence_for_good()
    {
        var (world, host) = Setup();
        using var _ = world;
        host.StartCoroutine(Ticks(host, "s", null, 10));
        world.Step(TestWorld.Frame);
        // By now s0 and s1 are recorded. Nothing may be added while inactive or after
        // reactivation, so the sequence is ended, not paused.
        host.SceneObject.SetActive(false);
        world.Frames(3);
        host.SceneObject.SetActive(true);
        world.Frames(3);
        Assert.Equal(new[] { "s0", "s1" }, host.Steps);
    }

    [Fact]
    public void A_stale_handle_never_stops_a_newer_sequence()
    {
        var (world, host) = Setup();
        using var _ = world;
        var first = host.StartCoroutine(Ticks(host, "a", null, 1));
        world.Frames(3); // first ends; its record goes back to the pool
        var second = host.StartCoroutine(Ticks(host, "b", null, 5));
        Assert.False(first.IsRunning);
        // The second sequence may be using the record that first once had, so the handle must be
        // recognised as outdated and the stop ignored.
        host.StopCoroutine(first);
        world.Frames(2);
        Assert.True(second.IsRunning);
        Assert.Contains("b2", host.Steps);
    }

    [Fact]
    public void Waits_for_nested_routines_other_sequences_and_end_of_frame()
    {
        var (world, host) = Setup();
        using var _ = world;
        // Started before Outer, so in each frame the inner entry comes ahead of the nested one.
        var inner = host.StartCoroutine(Ticks(host, "inner", null, 2));
        host.StartCoroutine(Outer());
        world.Frames(5);
        Assert.Equal(new[] { "inner0", "nested0", "inner1", "nested1", "inner.end", "nested.end", "after-both", "eof" }, host.Steps);

        IEnumerator Outer()
        {
            // A bare iterator is run as a nested routine, while the handle yielded next refers to
            // a sequence already running. That one has finished by then, and waiting for it must
            // still let Outer go on.
            yield return Ticks(host, "nested", null, 2);
            yield return inner;
            host.Steps.Add("after-both");
            yield return WaitForEndOfFrame.Instance;
            host.Steps.Add("eof");
        }
    }

    [Fact]
    public void Invoke_counts_game_time_and_dies_with_its_owner()
    {
        var (world, host) = Setup();
        using var _ = world;
        var calls = 0;
        // A tenth of a second is 6 frames at 60 a second. The 30 frozen frames must count for
        // nothing, and the 7 that follow leave one to spare.
        host.Invoke(() => calls++, 0.1f);
        world.Clock.TimeScale = 0f;
        world.Frames(30);
        Assert.Equal(0, calls);
        world.Clock.TimeScale = 1f;
        world.Frames(7);
        Assert.Equal(1, calls);

        host.Invoke(() => calls++, 0.1f);
        // Destroyed while the call is pending, so the count must stay at 1 although ten frames
        // would have been enough.
        EngineObject.Destroy(host.SceneObject);
        world.Frames(10);
        Assert.Equal(1, calls);
    }
}
