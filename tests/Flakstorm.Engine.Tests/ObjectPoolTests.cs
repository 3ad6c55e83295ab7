/*
 * Checks that world.Pools hands out reused copies that cannot be told from new ones. A typical
 * test builds a template with ShotTemplate, takes a copy, destroys it, steps two frames so that
 * the pool gets it back, and takes again. Shot writes its hooks to a Sink that outlives each life,
 * and its fields cover the kinds of state that must be reset. Further tests cover contacts,
 * changed trees, prepared copies, detached parts, shared pools and engine components.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public class ObjectPoolTests
{
    /// <summary>A sink shared by every life of a copy: a plain class is shared, not copied, by Instantiate.</summary>
    private sealed class Sink
    {
        public List<string> Lines { get; } = new();
    }

    private sealed class Shot : Behaviour
    {
        /// <summary>
        /// The same Sink serves the template and its copies, so the lines of one life are still
        /// there in the next, and tests clear them when they want a fresh start.
        /// </summary>
        public Sink Sink = new();
        public float Speed = 3f;
        public List<int> Hits = new();
        public int[] Marks = [1, 2];
        public Transform? Muzzle;
        /// <summary>
        /// Counts the updates of the present life only: a reused copy must start again from 0.
        /// </summary>
        [NonSerialized] public int Frames;
        [NonSerialized] public string? Note;
        public event Action? Done;

        /// <summary>
        /// An event can be read as a value only inside its own class, so the tests ask through this
        /// property.
        /// </summary>
        public bool HasDoneHandler => Done is not null;

        protected override void Awake() => Sink.Lines.Add("Awake");

        protected override void OnEnable() => Sink.Lines.Add("OnEnable");

        protected override void Start() => Sink.Lines.Add("Start");

        protected override void Update() => Frames++;

        protected override void OnDisable() => Sink.Lines.Add("OnDisable");

        protected override void OnDestroy() => Sink.Lines.Add("OnDestroy");

        protected override void OnTriggerEnter2D(Collider2D other) => Sink.Lines.Add("enter " + other.Name);

        protected override void OnTriggerExit2D(Collider2D other) => Sink.Lines.Add("exit " + other.Name);
    }

    /// <summary>
    /// The template is not put into a scene, so its own Shot writes no lines and the Sink holds
    /// what the copies do. The Shot is returned too, for tests that change the template later.
    /// </summary>
    private static (SceneObject Template, Shot Shot, Sink Sink) ShotTemplate(bool withCollider = false)
    {
        var template = new SceneObject("Shot") { Tag = "Bullet", Layer = 3 };
        template.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var muzzle = new SceneObject("Muzzle", template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var shot = template.AddComponent<Shot>();
        shot.Muzzle = muzzle.Transform;
        if (withCollider) template.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        return (template, shot, shot.Sink);
    }

    private static Shot Take(World world, SceneObject template) => world.Pools.Instantiate(template).GetComponent<Shot>()!;

    [Fact]
    public void A_reused_copy_is_the_template_again_and_lives_as_a_new_copy_does()
    {
        using var world = TestWorld.Create();
        var (template, _, sink) = ShotTemplate();

        var first = Take(world, template);
        world.Frames(3);
        Assert.Equal(["Awake", "OnEnable", "Start"], sink.Lines);
        // From here on each kind of state is spoiled: copied fields, list and array contents, a
        // non-serialized field, an event, the object's name and tag, its place, a child's activity
        // and the Enabled switch. State added to the engine or to Shot needs a line here and an
        // assertion below.
        first.Speed = 9f;
        first.Hits.Add(7);
        first.Marks[0] = 5;
        first.Note = "hit";
        first.Done += () => { };
        first.SceneObject.Name = "Renamed";
        first.SceneObject.Tag = "Other";
        first.Transform.Position = new Vector3(40f, 40f, 0f);
        first.Transform.GetChild(0).SceneObject.SetActive(false);
        first.Enabled = false;
        EngineObject.Destroy(first.SceneObject);
        // The first step runs OnDisable and OnDestroy, the second makes the copy free. With one
        // step, Take would have to make a new copy.
        world.Frames(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], sink.Lines);

        sink.Lines.Clear();
        var again = Take(world, template);
        Assert.Same(first, again);
        Assert.Equal(1, world.Pools.Made);
        Assert.Equal(1, world.Pools.Reused);
        // The reused copy is woken like a new one, inside Instantiate, and Start again waits for
        // the next step.
        Assert.Equal(["Awake", "OnEnable"], sink.Lines);
        world.Step(TestWorld.Frame);
        Assert.Equal(["Awake", "OnEnable", "Start"], sink.Lines);

        var obj = again.SceneObject;
        Assert.True(obj.IsLive);
        Assert.Equal(("Shot(Clone)", "Bullet", 3), (obj.Name, obj.Tag, obj.Layer));
        Assert.Equal(new Vector3(1f, 2f, 0f), obj.Transform.LocalPosition);
        Assert.True(again.Enabled);
        Assert.Equal(3f, again.Speed);
        Assert.Empty(again.Hits);
        // The list must be emptied by giving the copy its own list, not by lending it the
        // template's.
        Assert.NotSame(template.GetComponent<Shot>()!.Hits, again.Hits);
        Assert.Equal([1, 2], again.Marks);
        // One step has run in the new life. The three updates of the first life would show here if
        // the field were not reset.
        Assert.Equal(1, again.Frames);
        Assert.Null(again.Note);
        Assert.False(again.HasDoneHandler);
        // Muzzle must point at the copy's own child and not at the template's.
        Assert.Same(obj.Transform.GetChild(0), again.Muzzle);
        Assert.True(again.Muzzle!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), again.Muzzle.LocalPosition);
    }

    [Fact]
    public void A_stale_reference_reads_destroyed_and_nothing_of_the_old_life_reaches_the_new()
    {
        using var world = TestWorld.Create();
        var (template, _, _) = ShotTemplate();
        var first = Take(world, template);
        var generation = first.SceneObject.Generation;
        // Three things are left pending on the old life: a tween towards x = 30, a coroutine
        // without end and a destroy due in 2 seconds. The immediate destroy then ends the life
        // before any of them is done.
        first.Transform.MoveXTo(30f, 1f);
        first.StartCoroutine(Forever());
        EngineObject.Destroy(first.SceneObject, 2f);
        EngineObject.Destroy(first.SceneObject);
        world.Step(TestWorld.Frame);

        Assert.False(first.IsAlive());
        Assert.False(first.SceneObject.IsAlive());
        world.Step(TestWorld.Frame);
        var again = Take(world, template);
        Assert.Same(first, again);
        // The object is the same, so the generation number is what tells the new life from the
        // old.
        Assert.True(again.SceneObject.Generation > generation);

        // The old life's tween, sequence and delayed destroy are over: the new life stands still and lives on.
        world.Frames(180);
        // 180 frames last longer than both the tween and the delayed destroy, so either would have
        // shown by now. X stays at 1, the template's own place.
        Assert.True(again.SceneObject.IsAlive());
        Assert.Equal(1f, again.Transform.Position.X);
        Assert.False(world.Tweens.IsTweening(again.Transform));
    }

    /// <summary>
    /// Never finishes by itself, so it runs until something stops it from outside.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Giving_a_copy_back_ends_its_contacts_as_a_destroy_does(bool pooled)
    {
        using var world = TestWorld.Create();
        var (template, _, sink) = ShotTemplate(withCollider: true);
        // Moves the template onto the wall's place, so the two circles of radius 0.5 overlap from
        // the start and no movement is needed for a contact.
        template.Transform.LocalPosition = Vector3.Zero;
        var wall = new SceneObject("Wall");
        wall.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        // The wall's Shot has a Sink of its own, which keeps its view of the contact apart from
        // the copy's.
        var wallShot = wall.AddComponent<Shot>();
        world.Scenes.ActiveScene.Add(wall);

        SceneObject Make() => pooled ? world.Pools.Instantiate(template) : world.Instantiate(template);
        var copy = Make();
        world.Frames(2);
        EngineObject.Destroy(copy);
        world.Frames(3);
        var second = Make();
        world.Frames(2);

        // Whether the second copy is the same object is the one difference allowed between the two
        // cases; the journals below must be equal for both.
        Assert.Equal(pooled, ReferenceEquals(copy, second));
        // The copy hears no exit when it is destroyed, but the wall does. The second life enters
        // the contact anew, as it would not if the old contact had been kept.
        Assert.Equal(["Awake", "OnEnable", "Start", "enter Wall", "OnDisable", "OnDestroy", "Awake", "OnEnable", "enter Wall", "Start"], sink.Lines);
        Assert.Equal(["Awake", "OnEnable", "Start", "enter Shot(Clone)", "exit Shot(Clone)", "enter Shot(Clone)"], wallShot.Sink.Lines);
    }

    [Fact]
    public void A_copy_whose_tree_changed_is_not_taken_back()
    {
        using var world = TestWorld.Create();
        var (template, _, _) = ShotTemplate();
        var grown = Take(world, template);
        // The constructor attaches the new object to the copy, which then has a child the template
        // lacks.
        _ = new SceneObject("Extra", grown.Transform);
        var lost = Take(world, template);
        EngineObject.Destroy(lost.GetComponent<Shot>()!);
        // This step lets the removal of the component take effect before its object is destroyed.
        world.Step(TestWorld.Frame);
        EngineObject.Destroy(grown.SceneObject);
        EngineObject.Destroy(lost.SceneObject);
        world.Frames(2);

        // Two frames are otherwise enough to free a copy, so 0 means both were turned away, one
        // for an added child and one for a missing component.
        Assert.Equal(0, world.Pools.FreeCount(template));
        var next = Take(world, template);
        Assert.NotSame(grown, next);
        Assert.NotSame(lost, next);
    }

    [Fact]
    public void Prepared_copies_are_taken_without_copying_and_live_as_new_copies_of_the_template_as_it_is_then()
    {
        using var world = TestWorld.Create();
        var (template, shot, sink) = ShotTemplate();
        world.Pools.Prepare(template, 3);
        // The number is the stock wanted, not an addition: with three copies free, asking for two
        // makes none.
        world.Pools.Prepare(template, 2);
        Assert.Equal((3, 3), (world.Pools.Made, world.Pools.FreeCount(template)));
        // Preparing runs no hooks; Awake waits until a copy is taken.
        Assert.Empty(sink.Lines);

        // Changed after the copies were made, so the 5 found below proves that values are written
        // when a copy is taken.
        shot.Speed = 5f;
        var taken = new[] { Take(world, template), Take(world, template), Take(world, template) };
        world.Step(TestWorld.Frame);
        // Prepared copies count as made when prepared and as reused when taken, even in their
        // first life.
        Assert.Equal((3, 3, 0), (world.Pools.Made, world.Pools.Reused, world.Pools.FreeCount(template)));
        Assert.Equal(3, taken.Distinct().Count());
        Assert.All(taken, s => Assert.Equal((5f, "Shot(Clone)", 1), (s.Speed, s.SceneObject.Name, s.Frames)));
        Assert.All(taken, s => Assert.True(s.SceneObject.IsLive));
        Assert.Equal(3, sink.Lines.Count(l => l == "Start"));

        // The stock is used up, so this call makes a fourth copy.
        Take(world, template);
        Assert.Equal(4, world.Pools.Made);
    }

    [Fact]
    public void A_released_copy_is_free_only_after_a_whole_frame_and_pools_follow_their_template()
    {
        using var world = TestWorld.Create();
        var (template, _, _) = ShotTemplate();
        var copy = Take(world, template);
        EngineObject.Destroy(copy.SceneObject);
        world.Step(TestWorld.Frame);
        // The copy is already destroyed here but is held back for one more step, so code running
        // in the frame of the destroy does not meet it in a new life.
        Assert.Equal(0, world.Pools.FreeCount(template));
        world.Step(TestWorld.Frame);
        Assert.Equal(1, world.Pools.FreeCount(template));

        // A template in a scene that goes away takes its pool with it.
        var inScene = world.Scenes.ActiveScene.CreateObject("InSceneTemplate");
        inScene.AddComponent<Shot>();
        var fromScene = world.Pools.Instantiate(inScene);
        EngineObject.Destroy(fromScene);
        EngineObject.Destroy(inScene);
        // Three frames would be enough to free the copy, so the 0 below comes from the template's
        // end and not from waiting too little.
        world.Frames(3);
        Assert.Equal(0, world.Pools.FreeCount(inScene));
    }

    [Fact]
    public void A_part_moved_away_to_fade_brings_its_copy_back_when_it_is_destroyed_too()
    {
        using var world = TestWorld.Create();
        var (template, _, _) = ShotTemplate();
        var copy = Take(world, template);
        var trail = copy.Transform.GetChild(0);
        // Detaches the child but keeps its world place. The copy's tree is now in two parts, and
        // the pool needs both back before it can be used again.
        trail.SetParent(null, worldPositionStays: true);
        EngineObject.Destroy(copy.SceneObject);
        EngineObject.Destroy(trail.SceneObject, 0.5f);
        // Ten frames are well short of the trail's 0.5 seconds, so the copy is destroyed but still
        // incomplete.
        world.Frames(10);
        Assert.Equal(0, world.Pools.FreeCount(template));

        world.Frames(30);
        Assert.Equal(1, world.Pools.FreeCount(template));
        var again = Take(world, template);
        Assert.Same(copy, again);
        Assert.Same(trail, again.Transform.GetChild(0));
        // The trail is joined to its copy again and put back at its local offset: (1, 2, 0) plus
        // (0, 0.5, 0) gives (1, 2.5, 0).
        Assert.Equal(new Vector3(1f, 2.5f, 0f), trail.Position);
        Assert.True(trail.SceneObject.IsLive);
    }

    [Fact]
    public void Templates_copied_from_one_origin_share_a_pool_and_each_copy_takes_its_own_template_values()
    {
        using var world = TestWorld.Create();
        var (shotTemplate, _, _) = ShotTemplate();
        var carrier = new SceneObject("Plane");
        // As a child of the carrier, the shot is copied with each plane. Those copied children
        // then serve as templates themselves, both stemming from shotTemplate.
        shotTemplate.Transform.SetParent(carrier.Transform, false);
        var first = world.Instantiate(carrier).Transform.GetChild(0).GetComponent<Shot>()!;
        var second = world.Instantiate(carrier).Transform.GetChild(0).GetComponent<Shot>()!;
        second.Speed = 7f;

        var shot = Take(world, first.SceneObject);
        EngineObject.Destroy(shot.SceneObject);
        world.Frames(2);
        // Taken for the second template, yet it gets the object released by the first one's pool.
        // Its Speed must be the 7 of the template asked for, not the 3 of the one it was made
        // from.
        var again = Take(world, second.SceneObject);

        Assert.Same(shot, again);
        Assert.Equal(7f, again.Speed);
        Assert.Equal("Shot(Clone)", again.SceneObject.Name);
    }

    [Fact]
    public void Reused_engine_components_start_over_as_new_ones_do()
    {
        using var world = TestWorld.Create();
        static Sprite Frame(string key) => new(new Texture(key, 8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        var template = new SceneObject("Blast");
        var renderer = template.AddComponent<SpriteRenderer>();
        var animator = template.AddComponent<Animator>();
        // Three frames at 10 a second take 0.3 seconds without looping, so 40 world frames are
        // enough to end on the last one, index 2.
        animator.AddState("boom", [Frame("a"), Frame("b"), Frame("c")], 10f, loop: false);
        var smoke = template.AddComponent<ParticleEmitter>();
        smoke.EmissionRate = 60f;
        // Particles live far longer than the test runs, so none expires and the count shows how
        // long the emitter has been at work.
        smoke.Lifetime = 5f;

        (string? State, int Frame, string? Sprite, bool Playing, int Particles, bool Emitting) Look(SceneObject o)
        {
            var a = o.GetComponent<Animator>()!;
            var p = o.GetComponent<ParticleEmitter>()!;
            return (a.CurrentState, a.CurrentFrame, o.GetComponent<SpriteRenderer>()!.Sprite?.TextureKey, a.IsPlaying, p.ParticleCount, p.IsEmitting);
        }

        var first = world.Pools.Instantiate(template);
        world.Frames(40);
        var ended = Look(first);
        Assert.Equal(("boom", 2, "c", false), (ended.State, ended.Frame, ended.Sprite, ended.Playing));
        Assert.True(first.GetComponent<ParticleEmitter>()!.ParticleCount > 20);
        // Stopping the emitter leaves one more state behind that the reuse has to undo.
        first.GetComponent<ParticleEmitter>()!.Stop();
        EngineObject.Destroy(first);
        world.Frames(2);

        var again = world.Pools.Instantiate(template);
        // A plain copy made at the same moment is the measure: both are compared before any step
        // and again after five, when leftover animation time or particles would drive them apart.
        var fresh = world.Instantiate(template);
        Assert.Same(first, again);
        Assert.Equal(Look(fresh), Look(again));
        world.Frames(5);
        Assert.Equal(Look(fresh), Look(again));
        var now = Look(again);
        // Five frames are less than one animation frame of 0.1 seconds, so the animation must
        // still be on its first picture.
        Assert.Equal(("boom", 0, "a", true), (now.State, now.Frame, now.Sprite, now.Playing));
        Assert.Equal(renderer.Sprite, template.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
