using System.Numerics;
using Flakstorm.Engine;
using nkast.Aether.Physics2D.Collision;

namespace Flakstorm.Engine.Tests;

/// <summary>
/// The step computes boxes, circle contacts and candidate pairs itself, from numbers it keeps
/// flat; each must agree exactly with Aether's own answer or with a test of every pair, or the
/// game's hits would change.
/// </summary>
public class PhysicsStepShapeTests
{
    public static TheoryData<string> Shapes => new() { "circle", "box" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_collider_s_box_is_bit_for_bit_the_box_Aether_computes(string shape)
    {
        using var f = new PhysicsFixture();
        var random = new Random(11);
        for (var i = 0; i < 500; i++)
        {
            var obj = f.Spawn("s", new Vector2(Range(random, -50f, 50f), Range(random, -50f, 50f)));
            // Turned or not, scaled, mirrored, offset: the cases the game's templates use and more.
            if (i % 3 != 0) obj.Transform.EulerAngles = new Vector3(0f, 0f, Range(random, 0f, 360f));
            obj.Transform.LocalScale = new Vector3(i % 4 == 0 ? -1.5f : Range(random, 0.3f, 3f), Range(random, 0.3f, 3f), 1f);
            Collider2D collider = shape == "circle"
                ? obj.AddComponent<CircleCollider2D>(c => c.Radius = Range(random, 0.05f, 2f))
                : obj.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(Range(random, 0.05f, 3f), Range(random, 0.05f, 3f)));
            collider.Offset = i % 2 == 0 ? Vector2.Zero : new Vector2(Range(random, -1f, 1f), Range(random, -1f, 1f));

            Assert.True(collider.RefreshPose());
            collider.Shape.ComputeAABB(out var expected, ref collider.Pose, 0);
            Assert.Equal((expected.LowerBound.X, expected.LowerBound.Y, expected.UpperBound.X, expected.UpperBound.Y),
                (collider.Aabb.LowerBound.X, collider.Aabb.LowerBound.Y, collider.Aabb.UpperBound.X, collider.Aabb.UpperBound.Y));
        }
    }

    [Fact]
    public void Two_circles_touch_exactly_when_Aether_s_circle_test_says_so()
    {
        using var f = new PhysicsFixture();
        var random = new Random(5);
        var touching = 0;
        for (var i = 0; i < 2000; i++)
        {
            var radiusA = Range(random, 0.05f, 1f);
            var radiusB = Range(random, 0.05f, 1f);
            var angle = Range(random, 0f, MathF.Tau);
            // Centres within a few float steps of meeting, where rounding decides.
            var distance = (radiusA + radiusB) * (1f + (random.Next(9) - 4) * 1e-7f);
            var at = new Vector2(Range(random, -20f, 20f), Range(random, -20f, 20f));
            var a = f.Circle("a", at, radiusA).GetComponent<CircleCollider2D>()!;
            var b = f.Circle("b", at + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), radiusB).GetComponent<CircleCollider2D>()!;
            a.Offset = i % 2 == 0 ? Vector2.Zero : new Vector2(0.1f, -0.2f);
            b.Offset = a.Offset;
            Assert.True(a.RefreshPose() && b.RefreshPose());

            touching += AssertStepAgreesWithAether(a, b) ? 1 : 0;
        }
        Assert.InRange(touching, 400, 1600);
    }

    public static TheoryData<string, bool> BoxCircleCases => new()
    {
        { "unturned", false },
        { "unturned", true },
        { "turned", false },
        { "turned", true },
        { "quarter turns", false },
    };

    /// <summary>
    /// Circles placed against a box's faces and past its corners, a few float steps in or out
    /// of touching, inside it, and well clear; the box scaled, mirrored, offset and turned.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoxCircleCases))]
    public void A_box_and_a_circle_touch_exactly_when_Aether_s_polygon_test_says_so(string turn, bool circleFirst)
    {
        using var f = new PhysicsFixture();
        var random = new Random(turn.Length * 7 + (circleFirst ? 1 : 0));
        var touching = 0;
        const int cases = 3000;
        for (var i = 0; i < cases; i++)
        {
            var obj = f.Spawn("box", new Vector2(Range(random, -30f, 30f), Range(random, -30f, 30f)));
            var degrees = turn switch { "unturned" => 0f, "quarter turns" => 90f * random.Next(4), _ => Range(random, 0f, 360f) };
            obj.Transform.EulerAngles = new Vector3(0f, 0f, degrees);
            obj.Transform.LocalScale = new Vector3(i % 5 == 0 ? -1.3f : Range(random, 0.5f, 2f), Range(random, 0.5f, 2f), 1f);
            var box = obj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(Range(random, 0.1f, 2f), Range(random, 0.1f, 2f)));
            box.Offset = i % 3 == 0 ? Vector2.Zero : new Vector2(Range(random, -0.5f, 0.5f), Range(random, -0.5f, 0.5f));
            Assert.True(box.RefreshPose());

            var radius = Range(random, 0.03f, 0.8f);
            var at = PlaceAgainst(box, radius, random, i % 8);
            var circle = f.Circle("circle", at, radius).GetComponent<CircleCollider2D>()!;
            Assert.True(circle.RefreshPose());

            touching += (circleFirst ? AssertStepAgreesWithAether(circle, box) : AssertStepAgreesWithAether(box, circle)) ? 1 : 0;
        }
        Assert.InRange(touching, cases / 5, cases * 4 / 5);
    }

    // A world point for a circle's centre near the box: past a face or a corner at about the
    // radius (within a few float steps), inside, or anywhere around.
    private static Vector2 PlaceAgainst(BoxCollider2D box, float radius, Random random, int kind)
    {
        var b = box.Bounds;
        var center = (b.Min + b.Max) * 0.5f;
        if (kind == 7) return center + new Vector2(Range(random, -2f, 2f), Range(random, -2f, 2f));
        if (kind == 6) return center + new Vector2(Range(random, -0.05f, 0.05f), Range(random, -0.05f, 0.05f));
        var pose = box.Pose;
        var outline = box.Outline;
        var face = random.Next(4);
        var from = outline.Vertices[face];
        var to = outline.Vertices[(face + 1) & 3];
        // Along the face and a little past its ends, into the corner regions.
        var t = Range(random, -0.3f, 1.3f);
        var local = new Vector2(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);
        var normal = new Vector2(outline.Normals[face].X, outline.Normals[face].Y);
        var distance = radius * (1f + (random.Next(9) - 4) * 1e-7f);
        Vector2 point;
        if (t is >= 0f and <= 1f) point = local + normal * distance;
        else
        {
            var corner = t < 0f ? new Vector2(from.X, from.Y) : new Vector2(to.X, to.Y);
            var away = Vector2.Normalize(local - corner + normal * 0.3f);
            point = corner + away * distance;
        }
        var (cos, sin) = (pose.q.R, pose.q.i);
        return new Vector2(point.X * cos - point.Y * sin + pose.p.X, point.Y * cos + point.X * sin + pose.p.Y);
    }

    /// <summary>Crowds the grid bins densely, and ones it hashes because a few members are parked far off.</summary>
    [Theory]
    [InlineData("dense crowd", 0)]
    [InlineData("a straggler far off", 1)]
    [InlineData("a far cluster", 50)]
    public void The_grid_gathers_exactly_the_members_whose_boxes_overlap(string crowd, int far)
    {
        _ = crowd;
        using var f = new PhysicsFixture();
        var random = new Random(17);
        var grid = new LayerGrid();
        var colliders = new List<Collider2D>();
        for (var i = 0; i < 600; i++)
        {
            var offset = i < far ? new Vector2(3e4f, -2e6f) : Vector2.Zero;
            var at = offset + new Vector2(Range(random, -9f, 9f), Range(random, -5f, 5f));
            // Mostly bullets, some enemies, a few big bosses that the grid keeps aside.
            var radius = i % 97 == 3 ? Range(random, 2f, 4f) : i % 4 == 0 ? Range(random, 0.3f, 0.6f) : Range(random, 0.05f, 0.15f);
            var c = f.Circle("m", at, radius).GetComponent<CircleCollider2D>()!;
            Assert.True(c.RefreshPose());
            grid.Add(c.RegistryIndex, ref c.StepState, listenersKnown: false);
            colliders.Add(c);
        }

        var found = new int[4];
        for (var p = 0; p < 300; p++)
        {
            var center = new Vector2(Range(random, -10f, 10f), Range(random, -6f, 6f));
            var half = p % 50 == 0 ? new Vector2(30f, 20f) : new Vector2(Range(random, 0.02f, 0.5f), Range(random, 0.02f, 0.5f));
            var box = new AABB(new nkast.Aether.Physics2D.Common.Vector2(center.X - half.X, center.Y - half.Y), new nkast.Aether.Physics2D.Common.Vector2(center.X + half.X, center.Y + half.Y));
            var expected = new List<int>();
            for (var i = 0; i < colliders.Count; i++)
            {
                if (LayerGrid.Overlap(ref box, ref colliders[i].Aabb)) expected.Add(i);
            }
            var n = grid.Gather(ref box, ref found);
            var gathered = found.Take(n).Order().ToList();
            Assert.Equal(expected, gathered);
        }
    }

    // Files both in a grid as the step does and holds the step's narrow phase to Aether's answer; returns that answer.
    private static bool AssertStepAgreesWithAether(Collider2D a, Collider2D b)
    {
        var grid = new LayerGrid();
        grid.Add(a.RegistryIndex, ref a.StepState, listenersKnown: false);
        grid.Add(b.RegistryIndex, ref b.StepState, listenersKnown: false);
        var items = grid.Items;
        var expected = ShapeOverlap.Test(a.Shape, ref a.Pose, b.Shape, ref b.Pose);
        Assert.Equal(expected, a.Physics!.Touches(in items[0], in items[1]));
        return expected;
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
