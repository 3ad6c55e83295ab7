/*
 * Checks the queue that carries actions from other threads to the main thread. A SceneLoom
 * component makes SceneLoom.Loom usable; posted actions wait there until a frame runs them in
 * order, and once the component is destroyed a NullLoom takes its place and drops them.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class LoomTests
{
    [Fact]
    public void Ten_actions_posted_from_a_worker_run_in_order_in_the_next_frame_on_the_main_thread()
    {
        using var t = new GameTestWorld();
        t.Scene.CreateObject("Loom").AddComponent<SceneLoom>();
        var ran = new List<(int Index, int Thread)>();
        OnWorker(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                // A for loop shares one variable between its closures, so without this copy the
                // actions would read its final value.
                var index = i;
                SceneLoom.Loom.QueueOnMainThread(() => ran.Add((index, Environment.CurrentManagedThreadId)));
            }
        });
        Assert.Empty(ran);

        t.Frames(1);

        Assert.Equal(Enumerable.Range(0, 10), ran.Select(r => r.Index));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void An_action_posted_while_the_batch_runs_waits_for_the_next_frame_and_one_that_throws_spares_the_rest()
    {
        using var t = new GameTestWorld();
        t.Scene.CreateObject("Loom").AddComponent<SceneLoom>();
        var ran = new List<string>();
        // Queued first, so "first" can only run if the exception does not end the batch.
        SceneLoom.Loom.QueueOnMainThread(() => throw new InvalidOperationException("boom"));
        SceneLoom.Loom.QueueOnMainThread(() =>
        {
            ran.Add("first");
            SceneLoom.Loom.QueueOnMainThread(() => ran.Add("posted again"));
        });

        t.Frames(1);
        Assert.Equal(["first"], ran);
        Assert.Contains(t.Log.Errors, l => l.Contains("boom", StringComparison.Ordinal));
        t.Frames(1);
        Assert.Equal(["first", "posted again"], ran);
    }

    [Fact]
    public void Without_a_loom_posts_are_dropped_silently()
    {
        using var t = new GameTestWorld();
        var loom = t.Scene.CreateObject("Loom").AddComponent<SceneLoom>();
        t.World.Destroy(loom.SceneObject);
        t.Frames(1);
        Assert.IsType<SceneLoom.NullLoom>(SceneLoom.Loom);
        var ran = false;

        OnWorker(() => SceneLoom.Loom.QueueOnMainThread(() => ran = true));
        // A new loom must not receive what was posted while there was none.
        t.Scene.CreateObject("Later").AddComponent<SceneLoom>();
        t.Frames(2);

        Assert.False(ran);
        Assert.Empty(t.Log.Errors);
    }

    /// <summary>
    /// Waits for the worker, so the posts are complete before the test steps a frame; an exception
    /// in the work surfaces here.
    /// </summary>
    private static void OnWorker(Action work) => Task.Run(work).Wait();
}
