/*
 * Checks that a transform's matrix, position and rotation agree with its local values and its
 * parents', whatever was changed or read before. The first test pins the order of multiplication,
 * and the others go after values kept from an earlier state: they read or place a transform,
 * change it or something above it, then read again. The order of reads and writes inside each test
 * is therefore part of what it tests. Only the copy at the end of one test needs a world; the
 * other objects are made without one.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public class TransformMatrixTests
{
    /// <summary>
    /// The rows add a turn about Z, uneven scales, a mirrored axis with turns about all three axes,
    /// and an X scale of zero. The zero row has no inverse, which does no harm because the test
    /// only multiplies forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(3.5f, -2f, 0f, 1f, 1f, 1f, 0f, 0f, 37f)]
    [InlineData(-1f, 4f, 2f, 2f, 0.5f, 1f, 0f, 0f, 200f)]
    [InlineData(0.25f, 0.5f, -3f, -1f, 3f, 2f, 30f, 45f, 60f)]
    [InlineData(7f, 7f, 7f, 0f, 1f, 1f, 90f, 0f, 180f)]
    public void Local_matrix_is_scale_then_rotation_then_translation(float px, float py, float pz, float sx, float sy, float sz, float ex, float ey, float ez)
    {
        var obj = new SceneObject("T");
        obj.Transform.LocalPosition = new Vector3(px, py, pz);
        obj.Transform.LocalScale = new Vector3(sx, sy, sz);
        obj.Transform.LocalEulerAngles = new Vector3(ex, ey, ez);

        var t = obj.Transform;
        // Vectors are rows in System.Numerics, so the leftmost matrix applies first: scale, then
        // rotation, then translation. The rotation is read back from the transform, so this does
        // not check how Euler angles become a quaternion.
        var expected = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        AssertClose(expected, t.LocalToWorld);

        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(1f, -2f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new SceneObject("C", parent.Transform);
        child.Transform.LocalPosition = t.LocalPosition;
        child.Transform.LocalRotation = t.LocalRotation;
        child.Transform.LocalScale = t.LocalScale;
        // For the same reason the child's own matrix stands left of its parent's. The parent is
        // moved, turned and scaled at once, so swapping the factors would give another result.
        AssertClose(t.LocalToWorld * parent.Transform.LocalToWorld, child.Transform.LocalToWorld);
    }

    [Fact]
    public void World_placement_follows_every_change_of_the_parent()
    {
        var root = new SceneObject("R");
        var parent = new SceneObject("P", root.Transform);
        var a = new SceneObject("A", parent.Transform);
        var b = new SceneObject("B", parent.Transform);

        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        a.Transform.Position = new Vector3(12f, 1f, 0f);
        // The parent is only shifted by 10 along X, so world (12, 1, 0) is local (2, 1, 0). This
        // placement also makes the parent's inverse be worked out before the changes below.
        Assert.Equal(new Vector3(2f, 1f, 0f), a.Transform.LocalPosition);

        // The parent's inverse is kept between placements; each kind of change must drop it.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        b.Transform.Position = new Vector3(10f, 3f, 0f);
        // From the parent at (10, 0, 0) the point lies 3 up in the world. The parent's X axis now
        // points up, so that is (3, 0, 0) locally; an inverse from before the turn would give (0,
        // 3, 0).
        AssertClose(new Vector3(3f, 0f, 0f), b.Transform.LocalPosition);

        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        b.Transform.Position = new Vector3(20f, 6f, 0f);
        // The change is now one level higher: the root's scale puts the parent at (20, 0, 0), and
        // the offset of 6 up halves to 3, along the parent's X axis again.
        AssertClose(new Vector3(3f, 0f, 0f), b.Transform.LocalPosition);

        root.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        AssertClose(new Vector3(3f, 0f, 0f), parent.Transform.InverseTransformPoint(b.Transform.Position));
        // Moving the root by 5 in Y carries b from (20, 6, 0) to (20, 11, 0) with its local
        // position untouched.
        AssertClose(new Vector3(20f, 11f, 0f), b.Transform.Position);
    }

    [Fact]
    public void A_moved_transform_takes_every_later_turn_and_rescale_into_its_matrix()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var moved = new SceneObject("M", parent.Transform).Transform;
        moved.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        // The steps run in order on one transform, so each turn or rescale follows a move that may
        // have left a matrix behind. The name in each pair only serves the failure message.
        var steps = new (string Change, Action<Transform> Apply)[]
        {
            ("move", t => t.LocalPosition = new Vector3(1f, 2f, 0f)),
            ("turn", t => t.LocalEulerAngles = new Vector3(0f, 0f, 75f)),
            ("move", t => t.Position = new Vector3(-3f, 1f, 0f)),
            ("rescale", t => t.LocalScale = new Vector3(3f, 1f, 1f)),
            ("move", t => t.LocalPosition += new Vector3(0.5f, 0f, 0f)),
            ("reparent keeping the world placement", t => t.SetParent(null, worldPositionStays: true)),
            ("move", t => t.LocalPosition = new Vector3(4f, 4f, 0f)),
            ("turn in the world", t => t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f)),
        };
        foreach (var (change, apply) in steps)
        {
            apply(moved);
            // A transform made afresh from the same local values has no kept matrix to go stale.
            var fresh = new SceneObject("F").Transform;
            fresh.LocalPosition = moved.LocalPosition;
            fresh.LocalRotation = moved.LocalRotation;
            fresh.LocalScale = moved.LocalScale;
            // The fresh transform has no parent, so its matrix is purely local and the parent's is
            // multiplied in here. After the reparenting step there is no parent, and the local
            // matrix alone is expected.
            var expected = moved.Parent is { } p ? fresh.LocalToWorld * p.LocalToWorld : fresh.LocalToWorld;
            // The comparison is exact, without a tolerance, so both sides must come from the same
            // arithmetic on the same values.
            Assert.True(expected == moved.LocalToWorld, $"after {change}: {moved.LocalToWorld} instead of {expected}");
        }

        // A copy takes its template's local values, not a matrix kept for other ones.
        using var world = TestWorld.Create();
        var copy = world.Instantiate(moved.SceneObject).Transform;
        Assert.True(moved.LocalToWorld == copy.LocalToWorld, $"the copy's {copy.LocalToWorld} instead of {moved.LocalToWorld}");
    }

    [Fact]
    public void A_child_read_for_its_place_still_turns_with_its_parent()
    {
        var root = new SceneObject("R");
        var parent = new SceneObject("P", root.Transform);
        var child = new SceneObject("C", parent.Transform).Transform;
        child.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        foreach (var degrees in new[] { 10f, 55f, 170f })
        {
            // Reading the rotation first gives the child a world rotation that the root's next
            // turn makes out of date.
            _ = child.Rotation;
            root.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
            // Its place is refreshed first; its rotation must still come from the parent's new one.
            _ = child.Position;
            Assert.Equal(root.Transform.Rotation * parent.Transform.LocalRotation * child.LocalRotation, child.Rotation);
        }
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++) Assert.Equal(expected[row, column], actual[row, column], 5);
        }
    }

    /// <summary>
    /// Compares to 4 decimal places, one fewer than for matrices.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
