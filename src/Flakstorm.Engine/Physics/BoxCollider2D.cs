using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Flakstorm.Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, scaled and rotated with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    [NonSerialized] private readonly Vertices _corners = new(4);
    [NonSerialized, KeptOnReuse] private PolygonShape? _shape;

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
        return true;
    }
}
