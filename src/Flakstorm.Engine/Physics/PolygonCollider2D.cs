using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Flakstorm.Engine;

/// <summary>
/// A convex polygon of 3 to 8 points (either winding) in the object's local space, moved by
/// <see cref="Collider2D.Offset"/>. Concave, degenerate or longer outlines are rejected with one
/// log line and the collider touches nothing until it gets usable points: split such an outline
/// into several convex colliders on the same object.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    [NonSerialized] private readonly Vertices _scaled = new(Settings.MaxPolygonVertices);
    [NonSerialized, KeptOnReuse] private PolygonShape? _shape;
    [NonSerialized] private bool _rejectionLogged;

    /// <summary>The outline; setting it copies the array.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value is null ? [] : (Vector2[])value.Clone();
            _rejectionLogged = false;
            MarkShapeDirty();
        }
    }

    internal override Shape Shape => _shape!;

    private protected override bool BuildShape(Vector2 scale)
    {
        var problem = Problem(_points);
        if (problem is not null)
        {
            if (!_rejectionLogged) Log.Error($"PolygonCollider2D on {Name}: {problem}; the collider is ignored");
            _rejectionLogged = true;
            return false;
        }
        if (!(MathF.Abs(scale.X) > PolygonShapes.MinimumExtent && MathF.Abs(scale.Y) > PolygonShapes.MinimumExtent)) return false;

        _scaled.Clear();
        foreach (var p in _points)
        {
            var s = (p + Offset) * scale;
            _scaled.Add(new(s.X, s.Y));
        }
        _shape = PolygonShapes.Set(_shape, _scaled);
        return true;
    }

    /// <summary>Why these points make no convex polygon, or null when they do.</summary>
    private static string? Problem(Vector2[] points)
    {
        var n = points.Length;
        if (n < 3) return $"{n} points, a polygon needs at least 3";
        if (n > Settings.MaxPolygonVertices) return $"{n} points, at most {Settings.MaxPolygonVertices} are supported";

        var sign = 0;
        var twiceArea = 0f;
        var turning = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var c = points[(i + 2) % n];
            var turn = Cross(b - a, c - b);
            twiceArea += Cross(a, b);
            turning += MathF.Atan2(turn, Vector2.Dot(b - a, c - b));
            if (MathF.Abs(turn) <= 1e-9f) continue;
            var turnSign = Math.Sign(turn);
            if (sign == 0) sign = turnSign;
            else if (turnSign != sign) return "the outline is concave";
        }
        // A star turns the same way at every corner yet winds round twice.
        if (MathF.Abs(turning) > 2.5f * MathF.PI) return "the outline crosses itself";
        return MathF.Abs(twiceArea) > 2e-9f ? null : "the outline has no area";
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
