/*
 * Pins down when the engine calls a behaviour's hooks and when destroyed objects disappear. Most
 * tests put a Probe, which writes its hook calls to a journal, or a Watch, which runs a given
 * action on each Update, into a test world and step it frame by frame. What happens at once, such
 * as Awake, OnEnable and the loss of IsAlive, is asserted before the next step; what waits for the
 * frame, such as Start and OnDestroy, after it. The Counter classes test which methods count as
 * hooks.
 */
namespace Flakstorm.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_life_order_from_instantiate_to_destroy()
    {
        using var world = TestWorld.Create();
        var template = new SceneObject("Template");
        template.AddComponent(new Probe());

        var copy = world.Instantiate(template);
        // Awake and OnEnable are already in the journal here, before any step, so they run inside
        // Instantiate.
        var journal = copy.GetComponent<Probe>()!.Journal;
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);

        journal.Clear();
        // The step taken while inactive adds no Update, and waking again repeats neither Awake nor
        // Start: those two belong to a life, not to an activation.
        copy.SetActive(false);
        world.Step(TestWorld.Frame);
        copy.SetActive(true);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, journal);

        journal.Clear();
        // The object reads as dead at once, but its hooks wait for the next step. That step runs
        // no Update on it, only OnDisable and OnDestroy.
        EngineObject.Destroy(copy);
        Assert.False(copy.IsAlive());
        Assert.Empty(journal);
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, journal);
    }

    [Fact]
    public void Inactive_template_wakes_only_when_activated_and_starts_next_frame()
    {
        using var world = TestWorld.Create();
        var template = new SceneObject("T");
        template.AddComponent(new Probe());
        // Switched off before copying, so the copy starts inactive too and even its Awake is held
        // back until SetActive(true).
        template.SetActive(false);

        var copy = world.Instantiate(template);
        var journal = copy.GetComponent<Probe>()!.Journal;
        world.Step(TestWorld.Frame);
        Assert.Empty(journal);

        copy.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        world.Step(TestWorld.Frame);
        Assert.Equal("p.Start", journal[2]);
    }

    [Fact]
    public void Disabled_behaviour_is_awoken_but_not_enabled_or_started()
    {
        using var world = TestWorld.Create();
        var journal = new List<string>();
        var obj = new SceneObject("O");
        // Enabled is a switch of the behaviour, not of its object: the object is active, so Awake
        // runs, while OnEnable, Start and the updates wait for Enabled.
        var probe = new Probe { Journal = journal, Enabled = false };
        obj.AddComponent(probe);
        world.Scenes.ActiveScene.Add(obj);
        world.Frames(2);
        Assert.Equal(new[] { "p.Awake" }, journal);

        probe.Enabled = true;
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroyed_object_stays_in_the_tree_until_the_end_of_the_frame()
    {
        using var world = TestWorld.Create();
        var parent = world.Scenes.ActiveScene.CreateObject("Parent");
        var child = world.Scenes.ActiveScene.CreateObject("Child", parent.Transform);
        var seen = new List<string>();
        var watcher = world.Scenes.ActiveScene.CreateObject("Watcher");
        // Each Update notes the parent's child count and whether the child lives, so the entry
        // shows the tree as other behaviours see it during the frame.
        watcher.AddComponent(new Watch(() => seen.Add($"{parent.Transform.ChildCount}:{child.IsAlive()}")));
        world.Step(TestWorld.Frame);

        EngineObject.Destroy(parent);
        // Destroying the parent ends the child's life immediately, though only the parent was
        // named.
        Assert.False(child.IsAlive());
        world.Step(TestWorld.Frame);

        // During the frame of the destroy the child is still parented (count 1) but not alive.
        Assert.Equal(new[] { "1:True", "1:False" }, seen);
        Assert.DoesNotContain(world.Scenes.ActiveScene.Roots, r => r.Name == "Parent");
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        using var world = TestWorld.Create();
        var obj = world.Scenes.ActiveScene.CreateObject("Bullet");
        EngineObject.Destroy(obj, 0.5f);
        // Half a second must lie beyond 29 frames and within 31. The gap of two frames keeps
        // rounding in the summed frame times from deciding the result.
        world.Frames(29);
        Assert.True(obj.IsAlive());
        world.Frames(2);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Behaviour_added_during_update_starts_next_frame()
    {
        using var world = TestWorld.Create();
        var journal = new List<string>();
        var obj = world.Scenes.ActiveScene.CreateObject("Spawner");
        var spawned = false;
        obj.AddComponent(new Watch(() =>
        {
            // Without this guard the spawner would add another probe on every frame and the
            // journal would hold several lives.
            if (spawned) return;
            spawned = true;
            world.Scenes.ActiveScene.CreateObject("New").AddComponent(new Probe { Journal = journal, Label = "n" });
        }));
        world.Step(TestWorld.Frame);
        // Awake and OnEnable ran inside AddComponent, in the middle of the update. The newcomer
        // gets neither Start nor LateUpdate in that same frame.
        Assert.Equal(new[] { "n.Awake", "n.OnEnable" }, journal);
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.Start", "n.Update", "n.LateUpdate" }, journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var world = TestWorld.Create();
        using var log = new LogCapture(world.Log);
        var ran = 0;
        // The throwing behaviour is added before the counting one, and two frames must still give
        // a count of 2, so an exception may not cut the frame short for others.
        world.Scenes.ActiveScene.CreateObject("Bad").AddComponent(new Watch(() => throw new InvalidOperationException("boom")));
        world.Scenes.ActiveScene.CreateObject("Good").AddComponent(new Watch(() => ran++));
        world.Frames(2);
        Assert.Equal(2, ran);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(typeof(Counter), true)]
    [InlineData(typeof(CounterBelow), true)]
    [InlineData(typeof(CounterWithPrivateHelper), true)]
    [InlineData(typeof(CounterWithOwnName), true)]
    [InlineData(typeof(NamedLikeAHook), false)]
    public void A_behaviour_takes_the_hooks_its_class_or_one_between_it_and_Behaviour_overrides(Type type, bool updated)
    {
        using var world = TestWorld.Create();
        var behaviour = world.Scenes.ActiveScene.CreateObject("Counting").AddComponent((Behaviour)Activator.CreateInstance(type)!);
        world.Frames(2);

        Assert.Equal(updated, (behaviour.UpdateKinds & UpdateKinds.Frame) != 0);
        // No other kind of update may be set, since none of these classes overrides another update
        // hook.
        Assert.Equal(UpdateKinds.None, behaviour.UpdateKinds & ~UpdateKinds.Frame);
        // Two frames give 2 through Counter's override. If the hiding method of
        // CounterWithPrivateHelper were run instead, the count would be 200.
        if (behaviour is Counter counter) Assert.Equal(2, counter.Updates);
    }

    private class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    private class CounterBelow : Counter
    {
    }

    // A method that hides the hook by name changes nothing: calls to the hook still run Counter's.
    private class CounterWithPrivateHelper : Counter
    {
#pragma warning disable IDE0051 // the name is the point
        private new void Update() => Updates += 100;
#pragma warning restore IDE0051
    }

    /// <summary>
    /// Puts the hiding method one level above the class in use, so a search by name that starts
    /// here would meet it before Counter's override.
    /// </summary>
    private sealed class CounterWithOwnName : CounterWithPrivateHelper
    {
    }

    /// <summary>
    /// Its Update takes a parameter and so overrides nothing; a name match alone must not sign the
    /// class up for frame updates.
    /// </summary>
    private sealed class NamedLikeAHook : Behaviour
    {
        public int Updates;

        public void Update(int times) => Updates += times;
    }

    private sealed class Watch(Action onUpdate) : Behaviour
    {
        /// <summary>
        /// Passes an action that does nothing, so Update can call onUpdate without a null check.
        /// </summary>
        public Watch() : this(() => { }) { }

        protected override void Update() => onUpdate();
    }
}

public class AliveCheckTests
{
    [Fact]
    public void IsAlive_is_safe_on_null_references()
    {
        SceneObject? none = null;
        Transform? noTransform = null;
        // This works on null because IsAlive is an extension method; as an instance method the
        // call itself would throw.
        Assert.False(none.IsAlive());
        Assert.False(noTransform.IsAlive());
    }
}
