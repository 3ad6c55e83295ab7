using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Flakstorm.Engine;

/// <summary>
/// A box's four corners and edge normals in its own frame, copied from its Aether shape in the
/// shape's order, held inline so that testing a circle against the box reads one object and no
/// Aether shape.
/// </summary>
internal struct BoxOutline
{
    public Four Vertices;
    public Four Normals;

    public BoxOutline(PolygonShape shape)
    {
        for (var i = 0; i < 4; i++)
        {
            Vertices[i] = shape.Vertices[i];
            Normals[i] = shape.Normals[i];
        }
    }

    /// <summary>
    /// Does a circle of <paramref name="radius"/> around the world point (<paramref name="x"/>,
    /// <paramref name="y"/>) touch the box placed at <paramref name="pose"/>? Aether's polygon
    /// against circle manifold, step for step and sum for sum (the box has no skin radius), so the
    /// answer is its answer to the bit: the deepest face, then the centre inside, past either end
    /// of that face, or over it.
    /// </summary>
    public readonly bool TouchesCircle(ref AetherTransform pose, float x, float y, float radius)
    {
        var world = new AetherVector2(x, y);
        var local = AetherTransform.Divide(ref world, ref pose);
        var separation = -float.MaxValue;
        var face = 0;
        for (var i = 0; i < 4; i++)
        {
            var normal = Normals[i];
            var vertex = Vertices[i];
            var s = normal.X * (local.X - vertex.X) + normal.Y * (local.Y - vertex.Y);
            if (s > radius) return false;
            if (s > separation)
            {
                separation = s;
                face = i;
            }
        }
        var v1 = Vertices[face];
        var v2 = Vertices[(face + 1) & 3];
        if (separation < nkast.Aether.Physics2D.Settings.Epsilon) return true;

        var u1 = (local.X - v1.X) * (v2.X - v1.X) + (local.Y - v1.Y) * (v2.Y - v1.Y);
        var u2 = (local.X - v2.X) * (v1.X - v2.X) + (local.Y - v2.Y) * (v1.Y - v2.Y);
        if (u1 <= 0f) return !(DistanceSquared(local, v1) > radius * radius);
        if (u2 <= 0f) return !(DistanceSquared(local, v2) > radius * radius);
        var centerX = 0.5f * (v1.X + v2.X);
        var centerY = 0.5f * (v1.Y + v2.Y);
        var n = Normals[face];
        return !((local.X - centerX) * n.X + (local.Y - centerY) * n.Y > radius);
    }

    [InlineArray(4)]
    public struct Four
    {
        private AetherVector2 _first;
    }

    private static float DistanceSquared(AetherVector2 a, AetherVector2 b) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);
}
