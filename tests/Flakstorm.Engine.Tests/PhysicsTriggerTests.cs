/*
 * Checks when trigger contacts between 2D colliders begin, last and end, and which objects hear of
 * it. Each test builds its own PhysicsFixture, places objects in its world and steps it;
 * StepEvents returns a step's hook calls as text such as "a enter b", with the listener named
 * first. Tests of call order compare that list as it comes, while tests of which pairs touch sort
 * it first. Where an object must listen to one phase alone, the small Behaviour classes here are
 * attached instead and append to a list the test holds.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Engine.Tests;

public class PhysicsTriggerTests
{
    /// <summary>A circle sliding right at 25 units/s (0.5 per step), from x = -1.6 through a resting circle at 0.</summary>
    private static (SceneObject Mover, SceneObject Still) Crossing(PhysicsFixture f)
    {
        var mover = f.Circle("a", new Vector2(-1.6f, 0f));
        mover.AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(25f, 0f); });
        var still = f.Circle("b", Vector2.Zero);
        return (mover, still);
    }

    [Fact]
    public void EnterOnceStayEachStepExitOnSeparation()
    {
        using var f = new PhysicsFixture();
        Crossing(f);
        // Positions after each step: -1.1, -0.6, -0.1, 0.4, 0.9, 1.4 (touching while |x| < 1).
        var frames = new List<string>();
        // Joining a step's events into one string makes each entry a step, so the empty first and
        // last entries prove silence before the touch at -0.6 and after the exit at 1.4.
        for (var i = 0; i < 7; i++) frames.Add(string.Join(", ", f.StepEvents()));

        Assert.Equal(new[]
        {
            "",
            "a enter b, b enter a",
            "a stay b, b stay a",
            "a stay b, b stay a",
            "a stay b, b stay a",
            "a exit b, b exit a",
            "",
        }, frames);
    }

    [Fact]
    public void A_behaviour_hears_the_phases_it_listens_to_and_no_others()
    {
        using var f = new PhysicsFixture();
        var (mover, _) = Crossing(f);
        var heard = new List<string>();
        // Added in an order unlike that of the phases, so the expected list can only come from the
        // contact's progress and not from component order.
        mover.AddComponent(new OnlyStay(heard));
        mover.AddComponent(new OnlyExit(heard));
        mover.AddComponent(new OnlyEnter(heard));
        for (var i = 0; i < 7; i++) f.StepEvents();

        Assert.Equal(["enter", "stay", "stay", "stay", "exit"], heard);
    }

    /// <summary>
    /// The calls come in the order contacts began, the lower-id side of a pair first; a step's new
    /// contacts follow in probe order (the smaller layer's colliders in the order they joined),
    /// each probe's partners by id, wherever the grid happens to bin them.
    /// </summary>
    [Fact]
    public void Hooks_come_in_the_order_contacts_began_and_new_ones_in_probe_then_id_order()
    {
        using var f = new PhysicsFixture();
        // Radii of 0.2 touch up to 0.4 apart: p1 at 0.3 reaches both t1 and t3, each 0.3 away,
        // while t1 and t3 are 0.6 apart and miss each other.
        f.Circle("t1", Vector2.Zero, 0.2f, layer: 9);
        f.Circle("t2", new Vector2(5f, 0f), 0.2f, layer: 9);
        f.Circle("t3", new Vector2(0.6f, 0f), 0.2f, layer: 9);
        f.Circle("p1", new Vector2(0.3f, 0f), 0.2f, layer: 8);
        f.Circle("p2", new Vector2(5.3f, 0f), 0.2f, layer: 8);

        // Layer 8 has two colliders against three, so p1 and p2 do the probing. Probing from layer
        // 9 would give t1-p1, t2-p2, t3-p1, with t2 ahead of t3.
        Assert.Equal(["t1 enter p1", "p1 enter t1", "t3 enter p1", "p1 enter t3", "t2 enter p2", "p2 enter t2"], f.StepEvents());
        // A contact begun later hears after the older ones, however its ids compare.
        f.Circle("p0", new Vector2(4.7f, 0f), 0.2f, layer: 8);
        Assert.Equal(["t1 stay p1", "p1 stay t1", "t3 stay p1", "p1 stay t3", "t2 stay p2", "p2 stay t2", "t2 enter p0", "p0 enter t2"], f.StepEvents());
    }

    /// <summary>Nothing on either side listens to Stay until the Enter hook adds a listener; it hears every step after.</summary>
    [Fact]
    public void A_listener_added_by_a_hook_hears_the_contact_from_then_on()
    {
        using var f = new PhysicsFixture();
        var heard = new List<string>();
        // Built by hand because f.Circle attaches a TriggerRecorder, which hears Stay and would
        // have the pair listened to from the start.
        var mover = new SceneObject("a");
        f.World.Scenes.ActiveScene.Add(mover);
        mover.Transform.Position = new Vector3(-1.6f, 0f, 0f);
        mover.AddComponent<CircleCollider2D>();
        mover.AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(25f, 0f); });
        var still = new SceneObject("b");
        f.World.Scenes.ActiveScene.Add(still);
        still.AddComponent<CircleCollider2D>();
        // The touch at -0.6 on the second step adds OnlyStay from inside the hook; the next three
        // steps, at -0.1, 0.4 and 0.9, give a stay each. Nothing listens to Exit, so the list ends
        // there.
        mover.AddComponent(new AddsOnEnter(heard, () => mover.AddComponent(new OnlyStay(heard))));
        for (var i = 0; i < 7; i++) f.StepEvents();

        Assert.Equal(["enter", "stay", "stay", "stay"], heard);
    }

    [Fact]
    public void A_listener_added_between_contacts_hears_the_next_one_begin()
    {
        // The mover's hooks are first looked at when it meets b; a listener added after that must
        // not be hidden by what was found then when it meets c.
        using var f = new PhysicsFixture();
        var heard = new List<string>();
        var mover = Plain(f, "a", new Vector2(-3f, 0f));
        mover.AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(25f, 0f); });
        Plain(f, "b", new Vector2(-1.5f, 0f));
        Plain(f, "c", new Vector2(3f, 0f));
        // At 0.5 per step the mover goes from -3 to 1: past b, whose contact is over by x = 0, and
        // still 2 short of c.
        for (var i = 0; i < 8; i++) f.Steps();
        mover.AddComponent(new OnlyEnter(heard));
        // Six more steps take it to 4, through the start of the contact with c. The enter for b
        // came before the listener existed, so one entry is right.
        for (var i = 0; i < 6; i++) f.Steps();

        Assert.Equal(["enter"], heard);
    }

    /// <summary>
    /// Makes a circle of default radius with no listener, where f.Circle would attach a recorder
    /// whose hooks would be found at the first contact.
    /// </summary>
    private static SceneObject Plain(PhysicsFixture f, string name, Vector2 at)
    {
        var obj = new SceneObject(name);
        f.World.Scenes.ActiveScene.Add(obj);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<CircleCollider2D>();
        return obj;
    }

    /// <summary>
    /// Notes the call before running the callback, so "enter" precedes whatever an added listener
    /// writes to the same list.
    /// </summary>
    private sealed class AddsOnEnter(List<string> heard, Action add) : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            heard.Add("enter");
            add();
        }
    }

    /// <summary>
    /// Overrides a single hook, as OnlyStay and OnlyExit do, so the component listens to one phase
    /// and no other.
    /// </summary>
    private sealed class OnlyEnter(List<string> heard) : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other) => heard.Add("enter");
    }

    private sealed class OnlyStay(List<string> heard) : Behaviour
    {
        protected override void OnTriggerStay2D(Collider2D other) => heard.Add("stay");
    }

    private sealed class OnlyExit(List<string> heard) : Behaviour
    {
        protected override void OnTriggerExit2D(Collider2D other) => heard.Add("exit");
    }

    /// <summary>
    /// Ways for one side to leave a contact. The text names the case and the action is applied to
    /// the object that leaves; the last row destroys the collider alone and keeps its object.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Endings => new()
    {
        { "collider disabled", o => o.GetComponent<Collider2D>()!.Enabled = false },
        { "object deactivated", o => o.SetActive(false) },
        { "object destroyed", o => EngineObject.Destroy(o) },
        { "collider destroyed", o => EngineObject.Destroy(o.GetComponent<Collider2D>()) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ASideThatLeavesEndsTheContactForTheOtherSideOnly(string how, Action<SceneObject> end)
    {
        using var f = new PhysicsFixture();
        f.Circle("a", Vector2.Zero);
        var b = f.Circle("b", new Vector2(0.5f, 0f));
        Assert.Equal(new[] { "a enter b", "b enter a" }, f.StepEvents());

        // b leaves between steps, so the next step tells a alone. One step later the contact must
        // be forgotten, or a would hear of it again.
        end(b);
        Assert.Equal(new[] { "a exit b" }, f.StepEvents());
        Assert.True(f.StepEvents().Count == 0, how);
    }

    [Fact]
    public void AHookThatDestroysTheOtherSideDuringEnterDoesNotBreakTheStep()
    {
        using var f = new PhysicsFixture();
        var bullet = f.Circle("bullet", Vector2.Zero);
        // The bullet is made first, so its side of a pair is called before the enemy's, and
        // Destroy has run on the enemy by the time its own turn comes.
        bullet.GetComponent<TriggerRecorder>()!.OnEnter = other => EngineObject.Destroy(other.SceneObject);
        f.Circle("enemy1", new Vector2(0.5f, 0f));
        f.Circle("enemy2", new Vector2(-0.5f, 0f));

        var first = f.StepEvents();
        // The bullet sees both enemies; neither enemy, destroyed by the bullet's hook, hears of it.
        Assert.Equal(new[] { "bullet enter enemy1", "bullet enter enemy2" }, first);
        // A destroyed partner still ends its contact with an exit on the surviving side, in the
        // order the contacts began; the empty step after shows that both were dropped.
        Assert.Equal(new[] { "bullet exit enemy1", "bullet exit enemy2" }, f.StepEvents());
        Assert.Empty(f.StepEvents());
    }

    [Fact]
    public void TheLayerMatrixDecidesWhichPairsTouch()
    {
        using var f = new PhysicsFixture();
        const int player = 8, enemy = 9, enemyBullet = 10;
        var physics = f.World.Physics;
        physics.SetLayerCollision(enemy, enemyBullet, false);
        physics.SetLayerCollision(enemyBullet, enemyBullet, false);
        // Asked with the layers swapped, since a pair is one setting whichever layer is named
        // first. The player and enemy pair was not set and collides by default.
        Assert.False(physics.GetLayerCollision(enemyBullet, enemy));
        Assert.True(physics.GetLayerCollision(player, enemy));

        f.Circle("p", Vector2.Zero, layer: player);
        f.Circle("e", new Vector2(0.3f, 0f), layer: enemy);
        f.Circle("x", new Vector2(-0.3f, 0f), layer: enemyBullet);
        f.Circle("y", new Vector2(0f, 0.3f), layer: enemyBullet);
        var enters = f.StepEvents();
        // The four circles all overlap, being at most 0.6 apart with radii that add up to 1, so
        // the matrix alone keeps e, x and y from each other. Three pairs remain, with two calls
        // each.
        enters.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "e enter p", "p enter e", "p enter x", "p enter y", "x enter p", "y enter p" }, enters);

        // Turning a pair off mid-contact ends it like a separation.
        physics.SetLayerCollision(player, enemy, false);
        // p still touches x and y and hears their stays, hence the search for two exits instead of
        // a comparison of the whole list.
        var next = f.StepEvents();
        Assert.Contains("p exit e", next);
        Assert.Contains("e exit p", next);
    }

    [Fact]
    public void HooksReachTheBodysObjectAndOneBodysCollidersNeverTouchEachOther()
    {
        using var f = new PhysicsFixture();
        var ship = f.Spawn("ship", Vector2.Zero);
        ship.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        // The rock at -0.8 is 0.8 from the hull and 1.2 from the wing, so only the hull touches
        // it. Both the hull and the ship that holds the body hear of it, while the rock hears
        // once, of the hull.
        f.Circle("hull", Vector2.Zero, parent: ship.Transform);
        f.Circle("wing", new Vector2(0.4f, 0f), parent: ship.Transform);
        // There is no body here: two overlapping colliders on one object must stay silent too.
        var twin = f.Spawn("twin", new Vector2(5f, 0f));
        twin.AddComponent<CircleCollider2D>();
        twin.AddComponent<BoxCollider2D>();
        f.Circle("rock", new Vector2(-0.8f, 0f));

        var events = f.StepEvents();
        events.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "hull enter rock", "rock enter hull", "ship enter rock" }, events);
    }

    [Fact]
    public void DisablingAndEnablingInOneFrameStartsAFreshContact()
    {
        using var f = new PhysicsFixture();
        f.Circle("a", Vector2.Zero);
        var b = f.Circle("b", new Vector2(0.5f, 0f));
        f.Steps();

        var collider = b.GetComponent<Collider2D>()!;
        // Both changes fall between two steps, so comparing the state at each step would see a
        // contact that never stopped. a hears the old one end before the new one begins; b, the
        // side that left, hears only the new one.
        collider.Enabled = false;
        collider.Enabled = true;
        var events = f.StepEvents();
        Assert.Equal(new[] { "a exit b", "a enter b", "b enter a" }, events);
    }

    /// <summary>
    /// A crowd on three layers that all touch, each other included: small circles of many sizes,
    /// some a few times bigger, a few far bigger still, and a cluster far from the origin. The pair search must
    /// find exactly the pairs a test of every pair finds.
    /// </summary>
    [Fact]
    public void ThePairSearchFindsEveryTouchingPairOfACrowd()
    {
        using var f = new PhysicsFixture();
        // The fixed seed gives the same crowd on each run, so a failure can be repeated.
        var random = new Random(3);
        var circles = new List<(string Name, Vector2 At, float Radius)>();
        for (var i = 0; i < 800; i++)
        {
            // Every tenth circle, 80 in all, joins the far cluster. Floats near 100000 are 1/128
            // apart, so positions there are coarse; the expected pairs are worked out from the
            // same rounded values the colliders get.
            var far = i % 10 == 0 ? new Vector2(1e5f, -1e5f) : Vector2.Zero;
            var at = far + new Vector2(Range(random, -8f, 8f), Range(random, -8f, 8f));
            // i = 1, 101, 201 and so on give eight large circles, multiples of 5 the middle size
            // and the rest the small one. Multiples of 10 are multiples of 5 too, so the far
            // cluster is all middle-sized.
            var radius = i % 100 == 1 ? Range(random, 3f, 6f) : i % 5 == 0 ? Range(random, 0.6f, 1.5f) : Range(random, 0.05f, 0.4f);
            circles.Add(($"c{i}", at, radius));
            f.Circle($"c{i}", at, radius, layer: 8 + i % 3);
        }

        var expected = new List<string>();
        // Goes over ordered pairs, so a touching pair is met twice and yields the calls of both
        // sides.
        foreach (var a in circles)
        {
            foreach (var b in circles)
            {
                var d = b.At - a.At;
                // Compares squared lengths, and circles whose edges just meet count as touching.
                if (a.Name != b.Name && Vector2.Dot(d, d) <= (a.Radius + b.Radius) * (a.Radius + b.Radius)) expected.Add($"{a.Name} enter {b.Name}");
            }
        }
        var events = f.StepEvents();
        expected.Sort(StringComparer.Ordinal);
        events.Sort(StringComparer.Ordinal);
        Assert.True(expected.Count > 1000, "the crowd should be dense");
        Assert.Equal(expected, events);
    }

    [Fact]
    public void InstantiatedCopiesGetShapesOfTheirOwn()
    {
        using var f = new PhysicsFixture();
        var template = new SceneObject("shot");
        template.AddComponent<CircleCollider2D>(c => c.Radius = 0.2f);
        f.Circle("left", new Vector2(-5f, 0f), 0.2f);
        f.Circle("right", new Vector2(5f, 0f), 0.2f);

        // Centres 0.38 apart: radii 0.2 + 0.2 touch, 0.2 + 0.15 do not.
        f.World.Instantiate(template, new Vector3(-5f, 0.38f, 0f), Quaternion.Identity).GetComponent<CircleCollider2D>()!.Radius = 0.15f;
        f.World.Instantiate(template, new Vector3(5f, 0.38f, 0f), Quaternion.Identity);
        // A shape shared between the copies would carry the 0.15 over to the right one and silence
        // it. The template has no recorder, so its copy adds no line of its own.
        Assert.Equal(new[] { "right enter shot(Clone)" }, f.StepEvents());
        Assert.Equal(0.2f, template.GetComponent<CircleCollider2D>()!.Radius);
    }

    /// <summary>
    /// Takes one draw from the generator per call, so adding or reordering calls changes the
    /// circles that follow.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
