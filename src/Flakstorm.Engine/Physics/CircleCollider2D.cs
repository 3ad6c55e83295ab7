using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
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

    // The shape's centre and radius, kept here too so a step reads no Aether shape.
    [NonSerialized] private AetherVector2 _center;
    [NonSerialized] private float _scaledRadius;

    internal float ScaledRadius => _scaledRadius;

    public CircleCollider2D() => IsCircle = true;

    private protected override bool BuildShape(Vector2 scale)
    {
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (!(radius > 0f)) return false;
        _shape.Radius = radius;
        _shape.Position = new AetherVector2(Offset.X * scale.X, Offset.Y * scale.Y);
        _center = _shape.Position;
        _scaledRadius = _shape.Radius;
        return true;
    }

    /// <summary>The world centre at <paramref name="pose"/>, term for term where Aether's circle box and circle test put it.</summary>
    internal (float X, float Y) Center(ref AetherTransform pose) =>
        ((_center.X * pose.q.R - _center.Y * pose.q.i) + pose.p.X, (_center.Y * pose.q.R + _center.X * pose.q.i) + pose.p.Y);

    private protected override void ComputeBox(ref AetherTransform pose, out AABB box)
    {
        var (x, y) = Center(ref pose);
        box.LowerBound.X = x - _scaledRadius;
        box.LowerBound.Y = y - _scaledRadius;
        box.UpperBound.X = x + _scaledRadius;
        box.UpperBound.Y = y + _scaledRadius;
    }
}
