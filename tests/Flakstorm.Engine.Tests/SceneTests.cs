/*
 * Tests how scenes are registered, loaded and replaced, when their objects wake and die, and in
 * what order component searches walk them. A test registers builder callbacks under scene names in
 * a fresh world, loads them with LoadNow, LoadScene or LoadSceneAsync, and steps the world by
 * hand. LoadNow takes effect at once, while the other two need a later Step, so assertions before
 * and after a Step pin down the moment of change. Small behaviours report back through shared
 * journals or callbacks.
 */
namespace Flakstorm.Engine.Tests;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Has to be set before the component is added in order to catch the awake entry. Where it
        /// stays null, as in the search test, nothing is recorded.
        /// </summary>
        public List<string>? Journal;

        protected override void Awake() => Journal?.Add("awake:" + SceneObject.Name);

        protected override void OnDestroy() => Journal?.Add("destroy:" + SceneObject.Name);
    }

    /// <summary>
    /// Derives from Component directly, not from Behaviour, so the searches are shown to find both
    /// sorts.
    /// </summary>
    private sealed class Tally : Component
    {
    }

    // Visits in the order of the searches it stands beside, and keeps only what it is asked for.
    private struct Sorter : IComponentVisitor
    {
        /// <summary>
        /// Both lists must be assigned before the visit, because a struct made without them holds
        /// null and Visit would throw.
        /// </summary>
        public List<string> Markers;
        public List<string> Tallies;

        public void Visit(Component component)
        {
            if (component is Marker) Markers.Add(component.SceneObject.Name);
            else if (component is Tally) Tallies.Add(component.SceneObject.Name);
        }
    }

    [Fact]
    public void Searches_go_scene_by_scene_parents_first_past_inactive_branches_and_dying_roots()
    {
        using var world = TestWorld.Create();
        world.Scenes.Register("Main", scene =>
        {
            // The tree built here is A over Off and B, with UnderOff below Off and C below B, then
            // the roots Dying and D. Expected orders below follow it depth first: a parent, then
            // its first child's whole branch, then the next child.
            var a = scene.CreateObject("A");
            a.AddComponent<Marker>();
            var off = new SceneObject("Off", a.Transform);
            off.AddComponent<Marker>();
            new SceneObject("UnderOff", off.Transform).AddComponent<Tally>();
            // Only Off is switched off, yet UnderOff must vanish from default searches too,
            // because activity is judged along the whole branch.
            off.SetActive(false);
            var b = new SceneObject("B", a.Transform);
            b.AddComponent<Tally>();
            b.AddComponent<Marker>();
            new SceneObject("C", b.Transform).AddComponent<Marker>();
            scene.CreateObject("Dying").AddComponent<Marker>();
            scene.CreateObject("D").AddComponent<Tally>();
        });
        world.Scenes.Register("Side", scene => scene.CreateObject("E").AddComponent<Marker>());
        world.Scenes.LoadNow("Main");
        world.Scenes.LoadNow("Side", LoadSceneMode.Additive);
        // No Step follows, so the object has not been swept away yet and the searches themselves
        // must pass over it.
        EngineObject.Destroy(world.Find("Dying"));

        Assert.Equal(["A", "B", "C", "E"], world.FindObjectsOfType<Marker>().Select(m => m.SceneObject.Name));
        Assert.Equal(["B", "D"], world.FindObjectsOfType<Tally>().Select(m => m.SceneObject.Name));
        var sorter = new Sorter { Markers = [], Tallies = [] };
        // Passed by ref so the visitor is not copied. The single walk must give the same two
        // orders as the separate searches above.
        world.VisitComponents(ref sorter);
        Assert.Equal(["A", "B", "C", "E"], sorter.Markers);
        Assert.Equal(["B", "D"], sorter.Tallies);

        var a = world.Find("A")!;
        // With includeInactive the Off branch comes back in its place in the tree, before B,
        // instead of being appended at the end.
        Assert.Equal(["A", "Off", "B", "C"], a.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.SceneObject.Name));
        Assert.Equal(["UnderOff", "B"], a.GetComponentsInChildren<Tally>(includeInactive: true).Select(m => m.SceneObject.Name));
        // A search that starts at an inactive object finds nothing by default, even though
        // UnderOff below it carries a Tally.
        Assert.Empty(world.Find("A")!.Transform.Find("Off")!.SceneObject.GetComponentsInChildren<Tally>());
    }

    /// <summary>
    /// Hands over a ready-made Marker so that its journal is in place before Awake runs. The root
    /// is called name + "Root", for example "ARoot", which is what the journal entries and Find
    /// calls look for.
    /// </summary>
    private static void Register(World world, string name, List<string> journal) =>
        world.Scenes.Register(name, scene => scene.CreateObject(name + "Root").AddComponent(new Marker { Journal = journal }));

    [Fact]
    public void Replacing_load_happens_at_the_commit_point_and_keeps_persistent_objects()
    {
        using var world = TestWorld.Create();
        var journal = new List<string>();
        Register(world, "A", journal);
        Register(world, "B", journal);
        world.Scenes.LoadNow("A");
        var keeper = world.Scenes.ActiveScene.CreateObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        // Only a request: A stays active until the next Step, so code running in the current frame
        // keeps its scene.
        world.Scenes.LoadScene("B");
        Assert.Equal("A", world.Scenes.ActiveScene.Name);
        world.Step(TestWorld.Frame);

        Assert.Equal("B", world.Scenes.ActiveScene.Name);
        // The old scene is destroyed before the new one wakes, so the two never overlap in a
        // replacing load.
        Assert.Equal(new[] { "awake:ARoot", "destroy:ARoot", "awake:BRoot" }, journal);
        Assert.True(keeper.IsAlive());
        Assert.Null(world.Scenes.GetSceneByName("A"));
    }

    [Fact]
    public void Additive_load_sits_beside_and_async_load_completes_a_frame_later()
    {
        using var world = TestWorld.Create();
        var journal = new List<string>();
        Register(world, "Game", journal);
        Register(world, "Level_01", journal);
        world.Scenes.LoadNow("Game");

        SceneLoadOperation? op = null;
        // The load is requested from inside an Update, so op is still null until the first Step.
        // That Step must not finish the load; the second one does.
        world.Scenes.ActiveScene.CreateObject("Loader").AddComponent(new Once(() => op = world.Scenes.LoadSceneAsync("Level_01", LoadSceneMode.Additive)));
        world.Step(TestWorld.Frame);
        Assert.False(op!.IsDone);
        Assert.Null(world.Find("Level_01Root"));
        world.Step(TestWorld.Frame);
        Assert.True(op.IsDone);
        // An additive load leaves the active scene as it was.
        Assert.Equal("Game", world.Scenes.ActiveScene.Name);
        Assert.NotNull(world.Scenes.GetSceneByName("Level_01"));
        Assert.NotNull(world.Find("GameRoot"));
    }

    [Fact]
    public void Objects_built_by_a_scene_builder_wake_after_the_whole_scene_is_built()
    {
        using var world = TestWorld.Create();
        string? seen = null;
        world.Scenes.Register("S", scene =>
        {
            var reader = scene.CreateObject("Reader").AddComponent<Reader>();
            // Set after AddComponent has returned. Had Awake run inside that call, the callback
            // would have been null and seen would stay null.
            reader.OnAwake = r => seen = r.Target?.Name;
            reader.Target = scene.CreateObject("Target"); // wired after the reader was added
        });
        world.Scenes.LoadNow("S");
        Assert.Equal("Target", seen);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        using var world = TestWorld.Create();
        using var log = new LogCapture(world.Log);
        var op = world.Scenes.LoadScene("Level_42");
        world.Step(TestWorld.Frame);
        // A failed load still completes, so code waiting on the operation is not left hanging. The
        // null Scene tells failure from success.
        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
        Assert.Contains(log.Errors, e => e.Contains("Level_42", StringComparison.Ordinal));
    }

    private sealed class Once(Action action) : Behaviour
    {
        private bool _done;

        public Once() : this(() => { }) { }

        protected override void Update()
        {
            if (_done) return;
            // Set before the call, so the action is not run again even if it throws.
            _done = true;
            action();
        }
    }

    private sealed class Reader : Behaviour
    {
        public SceneObject? Target;
        public Action<Reader>? OnAwake;

        protected override void Awake() => OnAwake?.Invoke(this);
    }
}
