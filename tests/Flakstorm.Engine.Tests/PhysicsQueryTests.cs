/*
 * Checks what the physics world's line, ray, point and circle queries find, and where they see
 * each collider. Tests place shapes through PhysicsFixture and query either the world's Physics or
 * the static Physics2D, comparing object names and hit numbers. Several depend on when a step
 * runs: a moving collider is found where the last step left it, while a destroyed or disabled one
 * is gone at once. The later tests leave steps unqueried on purpose, so that the query itself must
 * bring the search trees up to date.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Engine.Tests;

public class PhysicsQueryTests
{
    /// <summary>Unit boxes centred at x = 2 (layer 8), 5 (layer 9) and 8 (layer 8).</summary>
    private static void Row(PhysicsFixture f)
    {
        // Added from left to right, so a cast from the right tells sorting by distance apart from
        // the order of adding.
        f.Box("near", new Vector2(2f, 0f), Vector2.One, layer: 8);
        f.Box("middle", new Vector2(5f, 0f), Vector2.One, layer: 9);
        f.Box("far", new Vector2(8f, 0f), Vector2.One, layer: 8);
    }

    [Fact]
    public void LinecastFindsTheFirstHitOfTheMask()
    {
        using var f = new PhysicsFixture();
        Row(f);
        var physics = f.World.Physics;

        // The near box is 1 wide and centred at 2, so its left face is at 1.5: the distance is
        // 1.5, the fraction 1.5 / 10 = 0.15, and the normal points back at the start.
        var hit = physics.Linecast(Vector2.Zero, new Vector2(10f, 0f), PhysicsWorld.AllLayers);
        Assert.Equal("near", hit.Collider?.Name);
        Assert.Equal(1.5f, hit.Point.X, 4);
        Assert.Equal(-1f, hit.Normal.X, 4);
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(0.15f, hit.Fraction, 4);

        Assert.Equal("middle", physics.Linecast(Vector2.Zero, new Vector2(10f, 0f), LayerMask.GetMask(9)).Collider?.Name);
        // The segment ends at 1, short of the face at 1.5; a hit without a collider converts to
        // false.
        Assert.False(physics.Linecast(Vector2.Zero, new Vector2(1f, 0f)));
        // The ray reaches from 10 to 7.4, enough for the far box's right face at 8.5 but not for
        // the middle one's at 5.5.
        Assert.Equal("far", physics.Raycast(new Vector2(10f, 0f), -Vector2.UnitX, 2.6f).Collider?.Name);
        Assert.Equal("near", physics.Raycast(new Vector2(0f, 0f), Vector2.UnitX).Collider?.Name);

        // Starting inside a collider hits it at the start.
        var inside = physics.Linecast(new Vector2(5f, 0f), new Vector2(9f, 0f));
        Assert.Equal("middle", inside.Collider?.Name);
        Assert.Equal(0f, inside.Distance);
    }

    [Fact]
    public void LinecastAllIsSortedByDistanceFilteredByMaskAndKeepsTheNearestWhenTheBufferIsShort()
    {
        using var f = new PhysicsFixture();
        Row(f);
        var physics = f.World.Physics;
        var hits = new RaycastHit2D[4];

        // Going left, the line meets the right faces at 8.5, 5.5 and 2.5, which are 1.5, 4.5 and
        // 7.5 from the start.
        var count = physics.LinecastAll(new Vector2(10f, 0f), Vector2.Zero, PhysicsWorld.AllLayers, hits);
        Assert.Equal(new[] { "far", "middle", "near" }, Names(hits, count));
        Assert.Equal(new[] { 1.5f, 4.5f, 7.5f }, hits[..count].Select(h => MathF.Round(h.Distance, 3)));

        count = physics.LinecastAll(Vector2.Zero, new Vector2(10f, 0f), LayerMask.GetMask(8), hits);
        Assert.Equal(new[] { "near", "far" }, Names(hits, count));

        // All three boxes lie on the line but the span holds two; the farthest must be dropped,
        // whatever order the search meets them in.
        count = physics.LinecastAll(Vector2.Zero, new Vector2(10f, 0f), PhysicsWorld.AllLayers, hits.AsSpan(0, 2));
        Assert.Equal(new[] { "near", "middle" }, Names(hits, count));
    }

    [Fact]
    public void RotatedBoxesAndPolygonsOverlapWhereTheyAre()
    {
        using var f = new PhysicsFixture();
        // A 4 × 0.2 bar turned 45°: it covers the diagonal, not the x axis beyond its middle.
        f.Box("bar", Vector2.Zero, new Vector2(4f, 0.2f), degrees: 45f);
        // The tip, 2 from the object's origin, ends at (10, 2) after the turn. The point at 11.8
        // below lies where the tip would be if the rotation were ignored.
        var triangle = f.Spawn("tri", new Vector2(10f, 0f));
        triangle.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        // Clockwise points pointing along +x; turned 90° the tip points up.
        triangle.AddComponent<PolygonCollider2D>(p => p.Points = [new(2f, 0f), new(0f, -0.5f), new(0f, 0.5f)]);
        var physics = f.World.Physics;

        Assert.Equal("bar", physics.OverlapPoint(new Vector2(1f, 1f))?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(1f, 0f)));
        Assert.Equal("tri", physics.OverlapPoint(new Vector2(10f, 1.8f))?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(11.8f, 0f)));
        // The centre is 0.4 / √2 ≈ 0.283 from the bar's axis, less 0.1 for half its thickness: a
        // gap of 0.183, within the radius of 0.2. The next circle's gap is about 0.75, far beyond
        // 0.3.
        Assert.Equal("bar", physics.OverlapCircle(new Vector2(1.2f, 0.8f), 0.2f)?.Name);
        Assert.Null(physics.OverlapCircle(new Vector2(1.2f, 0f), 0.3f));

        // And as triggers: a small circle on the bar's diagonal touches it, one beside it does not.
        f.Circle("on", new Vector2(-1f, -1f), 0.1f);
        f.Circle("off", new Vector2(-1f, 0f), 0.1f);
        f.Circle("tip", new Vector2(10f, 2.05f), 0.1f);
        var events = f.StepEvents();
        // The order in which the hooks run is not under test, so the lines are sorted before
        // comparing.
        events.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "bar enter on", "on enter bar", "tip enter tri", "tri enter tip" }, events);
    }

    [Fact]
    public void LossyScaleShapesEveryKindOfCollider()
    {
        using var f = new PhysicsFixture();
        var parent = f.Spawn("parent", Vector2.Zero);
        // The negative x mirrors each shape as well as stretching it. Spawn sets world positions,
        // so the parent's scale changes the shapes and offsets but not where the objects stand.
        parent.Transform.LocalScale = new Vector3(-2f, 3f, 1f);
        var box = f.Spawn("box", Vector2.Zero, parent: parent.Transform).AddComponent<BoxCollider2D>(b => b.Offset = new Vector2(1f, 0f));
        var circle = f.Spawn("circle", new Vector2(20f, 0f), parent: parent.Transform).AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        var polygon = f.Spawn("polygon", new Vector2(40f, 0f), parent: parent.Transform)
            .AddComponent<PolygonCollider2D>(p => p.Points = [new(0f, 0f), new(1f, 0f), new(0f, 1f)]);

        // The offset of 1 becomes -2 and the unit box becomes 2 × 3, so it spans -3 to -1 and -1.5
        // to 1.5. No step has run yet: a collider's own bounds are worked out when read.
        Assert.Equal(new Bounds2D(new Vector2(-3f, -1.5f), new Vector2(-1f, 1.5f)), Rounded(box.Bounds));
        // A circle cannot stretch unevenly, so it takes the larger scale by size: 0.5 × 3 = 1.5
        // for the radius, 3 across.
        Assert.Equal(new Vector2(3f, 3f), Rounded(circle.Bounds).Size);
        // The point (1, 0) goes to 40 - 2 = 38 and (0, 1) to a height of 3. Mirroring also
        // reverses the winding, so the point tests below check that inside and outside did not
        // swap.
        Assert.Equal(new Bounds2D(new Vector2(38f, 0f), new Vector2(40f, 3f)), Rounded(polygon.Bounds));
        Assert.True(polygon.OverlapPoint(new Vector2(39.5f, 0.5f)));
        Assert.False(polygon.OverlapPoint(new Vector2(40.5f, 0.5f)));

        // Where the world query sees them, after a step has placed them.
        f.Steps();
        Assert.Equal("circle", f.World.Physics.OverlapPoint(new Vector2(20f, 1.4f))?.Name);
        Assert.Equal("box", f.World.Physics.OverlapPoint(new Vector2(-2.9f, 1.4f))?.Name);
    }

    [Fact]
    public void AConcavePolygonIsRejectedWithOneLogLine()
    {
        using var f = new PhysicsFixture();
        using var log = new LogCapture(f.World.Log);
        var obj = f.Spawn("crown", Vector2.Zero);
        // The fourth point dips to (1, 0.5) between two peaks at height 2, which makes the outline
        // concave. The gem lies inside it, so a collider that was still used would raise an enter
        // event.
        obj.AddComponent<PolygonCollider2D>(p => p.Points = [new(0f, 0f), new(2f, 0f), new(2f, 2f), new(1f, 0.5f), new(0f, 2f)]);
        f.Circle("gem", new Vector2(1f, 0.2f), 0.1f);

        Assert.Empty(f.StepEvents());
        // Two more steps, three in all, show that the message is logged once and not at each step.
        f.Steps(2);
        Assert.Equal(new[] { "PolygonCollider2D on crown: the outline is concave; the collider is ignored" }, log.Errors);
    }

    [Fact]
    public void DestroyedObjectsAreInvisibleToQueriesAtOnce()
    {
        using var f = new PhysicsFixture();
        var target = f.Circle("target", Vector2.Zero);
        Assert.Equal("target", Physics2D.OverlapPoint(Vector2.Zero)?.Name);

        // No step runs between this and the queries, so they must leave the object out by
        // themselves.
        EngineObject.Destroy(target);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(Physics2D.Linecast(new Vector2(-2f, 0f), new Vector2(2f, 0f)));
        Assert.Equal(0, Physics2D.OverlapCircleAll(Vector2.Zero, 1f, Physics2D.AllLayers, new Collider2D[4]));
    }

    [Fact]
    public void QueriesSeeMovingCollidersWhereTheLastStepLeftThem()
    {
        using var f = new PhysicsFixture();
        var mover = f.Circle("mover", Vector2.Zero, 0.1f, layer: 8);
        mover.AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(50f, 0f); });
        var climber = f.Circle("climber", Vector2.Zero, 0.1f, layer: 9);
        climber.AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(0f, 50f); });
        var physics = f.World.Physics;
        // This first query places the mover in the trees at the origin, so the later ones would
        // find it there if they did not catch up.
        Assert.Equal("mover", physics.OverlapPoint(Vector2.Zero, LayerMask.GetMask(8))?.Name);

        // Ten steps with no query in between: 1 unit per step, far out of the trees' fattened boxes.
        // A query of one layer must leave the other's catching up to a later query.
        f.Steps(10);
        Assert.Null(physics.OverlapPoint(Vector2.Zero, LayerMask.GetMask(8)));
        Assert.Equal("climber", physics.OverlapPoint(new Vector2(0f, 10f))?.Name);
        Assert.Null(physics.OverlapPoint(Vector2.Zero));
        Assert.Equal("mover", physics.OverlapPoint(new Vector2(10f, 0f))?.Name);
        Assert.Equal(9.9f, physics.Linecast(new Vector2(5f, 0f), new Vector2(15f, 0f)).Point.X, 4);

        // Moved by code after the step: queries still see the step's place until the next one,
        // even after the collider's own bounds and point test were read where it is now.
        mover.Transform.Position = new Vector3(-5f, 0f, 0f);
        var collider = mover.GetComponent<CircleCollider2D>()!;
        Assert.Equal(-5f, collider.Bounds.Center.X, 4);
        Assert.True(collider.OverlapPoint(new Vector2(-5f, 0f)));
        Assert.Equal("mover", physics.OverlapPoint(new Vector2(10f, 0f))?.Name);
        Assert.Equal(9.9f, physics.Linecast(new Vector2(5f, 0f), new Vector2(15f, 0f)).Point.X, 4);
        // The step starts from the place set by code and adds 50 × 0.02 = 1, so the mover ends at
        // -4 and its old place at 10 is empty.
        f.Steps();
        Assert.Equal("mover", physics.OverlapPoint(new Vector2(-4f, 0f))?.Name);
        Assert.Null(physics.OverlapCircle(new Vector2(10f, 0f), 0.5f));
    }

    /// <summary>
    /// The two cases are the first collider, whose place the last one takes, and the last itself,
    /// where nothing has to move.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ACatchUpAfterACollidersLeavingStillPlacesEveryOtherWhereTheStepLeftIt(int leaver)
    {
        // The listed colliders are kept packed, so the last one takes the leaver's place; the
        // trees, left behind by the step, must still catch up with each of the others.
        using var f = new PhysicsFixture();
        var movers = new SceneObject[3];
        for (var i = 0; i < movers.Length; i++)
        {
            // Rows 3 apart with a radius of 0.1 keep each point query to a single mover.
            movers[i] = f.Circle($"mover{i}", new Vector2(0f, 3f * i), 0.1f, layer: 8);
            movers[i].AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = new Vector2(50f, 0f); });
        }
        var physics = f.World.Physics;
        f.Steps(10);

        // Disabled after the steps but before any query, so the list changes while the trees are
        // still behind.
        movers[leaver].GetComponent<CircleCollider2D>()!.Enabled = false;
        for (var i = 0; i < movers.Length; i++)
        {
            var found = physics.OverlapPoint(new Vector2(10f, 3f * i), LayerMask.GetMask(8));
            Assert.Equal(i == leaver ? null : $"mover{i}", found?.Name);
            // The starting place must be empty for each mover: finding one there would mean its
            // entry in the trees was not moved.
            Assert.Null(physics.OverlapPoint(new Vector2(0f, 3f * i), LayerMask.GetMask(8)));
        }
    }

    [Fact]
    public void LayerNamesMakeMasks()
    {
        using var f = new PhysicsFixture();
        f.World.Physics.SetLayerName(8, "Enemy");
        f.World.Physics.SetLayerName(9, "Player");
        Assert.Equal(8, LayerMask.NameToLayer("Enemy"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // An unknown name adds no bit to the mask, though NameToLayer answers -1 for it; "Default"
        // is layer 0, so its mask is 1 << 0 = 1.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Enemy", "Player", "Nope"));
        Assert.Equal(1, LayerMask.GetMask("Default"));
    }

    /// <summary>
    /// Reads just the first count entries, since the tests reuse one buffer and later entries are
    /// not part of the answer.
    /// </summary>
    private static string?[] Names(RaycastHit2D[] hits, int count) => hits[..count].Select(h => h.Collider?.Name).ToArray();

    /// <summary>
    /// Bounds are compared for exact equality, so float noise is first rounded off to three
    /// decimals.
    /// </summary>
    private static Bounds2D Rounded(Bounds2D b) => new(Round(b.Min), Round(b.Max));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
