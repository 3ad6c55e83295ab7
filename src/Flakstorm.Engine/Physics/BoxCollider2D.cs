using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Flakstorm.Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, scaled and rotated with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    [NonSerialized] private readonly Vertices _corners = new(4);
    // The shape and its corners are rebuilt together whenever the size or scale changes; a pooled
    // copy keeps both for its next life rather than clearing one of them.
    [NonSerialized, KeptOnReuse] private PolygonShape? _shape;
    // Its corners and normals in the shape's order, inline: the box and the step's circle test
    // read them instead of the shape.
    [NonSerialized, KeptOnReuse] internal BoxOutline Outline;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    internal override Shape Shape => _shape!;

    private protected override bool BuildShape(Vector2 scale)
    {
        var a = (Offset - _size * 0.5f) * scale;
        var b = (Offset + _size * 0.5f) * scale;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        if (!(max.X - min.X > PolygonShapes.MinimumExtent && max.Y - min.Y > PolygonShapes.MinimumExtent)) return false;

        _corners.Clear();
        _corners.Add(new(min.X, min.Y));
        _corners.Add(new(max.X, min.Y));
        _corners.Add(new(max.X, max.Y));
        _corners.Add(new(min.X, max.Y));
        _shape = PolygonShapes.Set(_shape, _corners);
        // In the shape's own order, which decides ties in the box below.
        Outline = new BoxOutline(_shape);
        return true;
    }

    private protected override void ComputeBox(ref AetherTransform pose, out AABB box) => CornersBox(Outline.Vertices, ref pose, out box);

    private protected override void WriteShape(ref ColliderState state)
    {
        state.Kind = ColliderShapeKind.Box;
        state.Outline = Outline;
    }

    /// <summary>Aether's polygon box, term for term, on a box's four corners in the shape's own order (a box has no skin radius).</summary>
    internal static void CornersBox(ReadOnlySpan<AetherVector2> vertices, ref AetherTransform pose, out AABB box)
    {
        var v = vertices[0];
        box.LowerBound.X = (v.X * pose.q.R - v.Y * pose.q.i) + pose.p.X;
        box.LowerBound.Y = (v.Y * pose.q.R + v.X * pose.q.i) + pose.p.Y;
        box.UpperBound = box.LowerBound;
        for (var i = 1; i < vertices.Length; i++)
        {
            v = vertices[i];
            var x = (v.X * pose.q.R - v.Y * pose.q.i) + pose.p.X;
            var y = (v.Y * pose.q.R + v.X * pose.q.i) + pose.p.Y;
            if (x < box.LowerBound.X) box.LowerBound.X = x;
            else if (x > box.UpperBound.X) box.UpperBound.X = x;
            if (y < box.LowerBound.Y) box.LowerBound.Y = y;
            else if (y > box.UpperBound.Y) box.UpperBound.Y = y;
        }
    }
}
