using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Flakstorm.Engine;

/// <summary>A circle; its radius grows with the larger of the object's |scale.x| and |scale.y|.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    [NonSerialized] private readonly CircleShape _shape = new(0.5f, 1f);

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    internal override Shape Shape => _shape;

    internal CircleShape CircleShape => _shape;

    private protected override bool BuildShape(Vector2 scale)
    {
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (!(radius > 0f)) return false;
        _shape.Radius = radius;
        _shape.Position = new AetherVector2(Offset.X * scale.X, Offset.Y * scale.Y);
        return true;
    }
}
