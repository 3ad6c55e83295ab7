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

            var grid = new LayerGrid();
            grid.Add(a, ref a.StepState);
            grid.Add(b, ref b.StepState);
            var items = grid.Items;
            var expected = ShapeOverlap.Test(a.Shape, ref a.Pose, b.Shape, ref b.Pose);
            Assert.Equal(expected, PhysicsWorld.Touches(in items[0], a, in items[1], b));
            touching += expected ? 1 : 0;
        }
        Assert.InRange(touching, 400, 1600);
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
            grid.Add(c, ref c.StepState);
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

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
