using System.Numerics;
using System.Runtime.CompilerServices;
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

    /// <summary>Where <paramref name="pose"/> puts a circle's local <paramref name="center"/>, as Aether's circle box and circle test put it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static (float X, float Y) WorldCenter(AetherVector2 center, ref AetherTransform pose) =>
        ((center.X * pose.q.R - center.Y * pose.q.i) + pose.p.X, (center.Y * pose.q.R + center.X * pose.q.i) + pose.p.Y);

    /// <summary>Aether's circle box, term for term, from the circle's local centre and scaled radius.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void CircleBox(AetherVector2 center, float radius, ref AetherTransform pose, out AABB box)
    {
        var (x, y) = WorldCenter(center, ref pose);
        box.LowerBound.X = x - radius;
        box.LowerBound.Y = y - radius;
        box.UpperBound.X = x + radius;
        box.UpperBound.Y = y + radius;
    }

    private protected override void ComputeBox(ref AetherTransform pose, out AABB box) => CircleBox(_center, _scaledRadius, ref pose, out box);

    private protected override void WriteShape(ref ColliderState state)
    {
        state.Kind = ColliderShapeKind.Circle;
        state.Center = _center;
        state.Radius = _scaledRadius;
    }
}
