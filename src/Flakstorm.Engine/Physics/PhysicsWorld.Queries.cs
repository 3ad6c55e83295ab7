using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Flakstorm.Engine;

/// <summary>
/// Casts and overlap tests against the layer trees. Results go to caller buffers or come back as
/// structs; the state of the query in flight lives in fields so the tree callbacks allocate nothing.
/// Only colliders that are enabled on active, live objects are seen.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float MinimumCastLength = 1e-6f;

    private readonly BroadPhaseQueryCallback _queryCallback;
    private readonly BroadPhaseRayCastCallback _rayCallback;
    private readonly CircleShape _probeCircle = new(1f, 1f);
    private readonly List<RaycastHit2D> _foundHits = new();
    private readonly List<Collider2D> _foundColliders = new();
    private AABB _extent;
    private bool _hasExtent;

    private DynamicTree<Collider2D>? _queryTree;
    private bool _queryIsPoint;
    private bool _queryWantsAll;
    private AetherTransform _probePose;
    private AetherVector2 _queryPoint;
    private AetherVector2 _rayStart;
    private AetherVector2 _rayEnd;
    private float _rayLength;
    private RaycastHit2D _bestHit;

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>, or default.</summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        if (!Cast(start, end, layerMask, false)) return default;
        return _bestHit;
    }

    /// <summary>Every collider on the segment, nearest first, into <paramref name="results"/>; returns how many were written.</summary>
    public int LinecastAll(Vector2 start, Vector2 end, int layerMask, Span<RaycastHit2D> results)
    {
        Cast(start, end, layerMask, true);
        return CopySortedHits(results);
    }

    /// <summary>The first collider along a ray; an infinite distance reaches past every collider.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!RayEnd(origin, direction, distance, out var end)) return default;
        return Linecast(origin, end, layerMask);
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RaycastHit2D> results)
    {
        if (!RayEnd(origin, direction, distance, out var end)) return 0;
        return LinecastAll(origin, end, layerMask, results);
    }

    /// <summary>A collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        OverlapCircle(point, radius, layerMask, false);
        return _foundColliders.Count > 0 ? TakeFirstFound() : null;
    }

    /// <summary>Colliders overlapping the circle, into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapCircleAll(Vector2 point, float radius, int layerMask, Span<Collider2D> results)
    {
        OverlapCircle(point, radius, layerMask, true);
        return CopyFoundColliders(results);
    }

    /// <summary>A collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        _queryIsPoint = true;
        _queryWantsAll = false;
        _queryPoint = new AetherVector2(point.X, point.Y);
        var box = new AABB(_queryPoint, _queryPoint);
        QueryTrees(layerMask, ref box);
        return _foundColliders.Count > 0 ? TakeFirstFound() : null;
    }

    private void OverlapCircle(Vector2 point, float radius, int layerMask, bool all)
    {
        _foundColliders.Clear();
        if (!(radius > 0f)) return;
        _queryIsPoint = false;
        _queryWantsAll = all;
        _probeCircle.Radius = radius;
        _probePose = new AetherTransform(new AetherVector2(point.X, point.Y), 0f);
        var box = new AABB(new AetherVector2(point.X - radius, point.Y - radius), new AetherVector2(point.X + radius, point.Y + radius));
        QueryTrees(layerMask, ref box);
    }

    private void QueryTrees(int layerMask, ref AABB box)
    {
        CatchUpTrees(layerMask);
        _foundColliders.Clear();
        for (var layer = 0; layer < CollisionMatrix.LayerCount; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            _queryTree = _trees.Tree(layer);
            if (_queryTree is null) continue;
            _queryTree.Query(_queryCallback, ref box);
            if (!_queryWantsAll && _foundColliders.Count > 0) break;
        }
        _queryTree = null;
    }

    private bool TestQueryCandidate(int proxyId)
    {
        var c = _queryTree!.GetUserData(proxyId);
        if (!c.IsAlive()) return true;
        var hit = _queryIsPoint
            ? c.Shape.TestPoint(ref c.Pose, ref _queryPoint)
            : ShapeOverlap.Test(_probeCircle, ref _probePose, c.Shape, ref c.Pose);
        if (!hit) return true;
        _foundColliders.Add(c);
        return _queryWantsAll;
    }

    private Collider2D TakeFirstFound()
    {
        var first = _foundColliders[0];
        _foundColliders.Clear();
        return first;
    }

    private int CopyFoundColliders(Span<Collider2D> results)
    {
        var count = Math.Min(results.Length, _foundColliders.Count);
        for (var i = 0; i < count; i++) results[i] = _foundColliders[i];
        _foundColliders.Clear();
        return count;
    }

    /// <summary>Runs a segment cast over the masked trees; the nearest hit lands in <see cref="_bestHit"/>, or all in <see cref="_foundHits"/>.</summary>
    private bool Cast(Vector2 start, Vector2 end, int layerMask, bool all)
    {
        _foundHits.Clear();
        _bestHit = default;
        _queryWantsAll = all;
        _rayStart = new AetherVector2(start.X, start.Y);
        _rayEnd = new AetherVector2(end.X, end.Y);
        _rayLength = Vector2.Distance(start, end);
        if (_rayLength < MinimumCastLength) return CastFromPoint(start, layerMask, all);

        CatchUpTrees(layerMask);
        var input = new RayCastInput { Point1 = _rayStart, Point2 = _rayEnd, MaxFraction = 1f };
        for (var layer = 0; layer < CollisionMatrix.LayerCount; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            _queryTree = _trees.Tree(layer);
            if (_queryTree is null) continue;
            _queryTree.RayCast(_rayCallback, ref input);
            if (!all && _bestHit.Collider is not null)
            {
                // Later trees only need to beat the hit already found.
                if (_bestHit.Fraction <= 0f) break;
                input.MaxFraction = _bestHit.Fraction;
            }
        }
        _queryTree = null;
        return all ? _foundHits.Count > 0 : _bestHit.Collider is not null;
    }

    /// <summary>A cast too short to have a direction hits what holds its start point.</summary>
    private bool CastFromPoint(Vector2 point, int layerMask, bool all)
    {
        _queryIsPoint = true;
        _queryPoint = _rayStart;
        var box = new AABB(_queryPoint, _queryPoint);
        _queryWantsAll = all;
        QueryTrees(layerMask, ref box);
        foreach (var c in _foundColliders)
        {
            var hit = new RaycastHit2D(c, point, Vector2.Zero, 0f, 0f);
            if (all) _foundHits.Add(hit);
            else _bestHit = hit;
        }
        _foundColliders.Clear();
        return all ? _foundHits.Count > 0 : _bestHit.Collider is not null;
    }

    private float TestRayCandidate(ref RayCastInput input, int proxyId)
    {
        var c = _queryTree!.GetUserData(proxyId);
        if (!c.IsAlive()) return input.MaxFraction;

        float fraction;
        AetherVector2 normal;
        if (c.Shape.TestPoint(ref c.Pose, ref _rayStart))
        {
            fraction = 0f;
            normal = (_rayStart - _rayEnd) * (1f / _rayLength);
        }
        else if (c.Shape.RayCast(out var output, ref input, ref c.Pose, 0))
        {
            fraction = output.Fraction;
            normal = output.Normal;
        }
        else
        {
            return input.MaxFraction;
        }

        var point = _rayStart + (_rayEnd - _rayStart) * fraction;
        var hit = new RaycastHit2D(c, new Vector2(point.X, point.Y), new Vector2(normal.X, normal.Y), fraction * _rayLength, fraction);
        if (_queryWantsAll)
        {
            _foundHits.Add(hit);
            return input.MaxFraction;
        }
        if (_bestHit.Collider is null || fraction < _bestHit.Fraction) _bestHit = hit;
        // Clipping the ray to this hit lets the tree skip everything beyond it; 0 ends the cast.
        return fraction;
    }

    private int CopySortedHits(Span<RaycastHit2D> results)
    {
        _foundHits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        var count = Math.Min(results.Length, _foundHits.Count);
        for (var i = 0; i < count; i++) results[i] = _foundHits[i];
        _foundHits.Clear();
        return count;
    }

    /// <summary>Where a ray stops; an endless one is cut just past the farthest collider so the cast keeps its precision.</summary>
    private bool RayEnd(Vector2 origin, Vector2 direction, float distance, out Vector2 end)
    {
        end = origin;
        var length = direction.Length();
        if (!(length > 0f) || !(distance > 0f) || !_hasExtent) return false;
        direction /= length;
        if (float.IsPositiveInfinity(distance))
        {
            var lower = new Vector2(_extent.LowerBound.X, _extent.LowerBound.Y);
            var upper = new Vector2(_extent.UpperBound.X, _extent.UpperBound.Y);
            var far = Vector2.Max(Vector2.Abs(lower - origin), Vector2.Abs(upper - origin));
            distance = far.Length() + 1f;
        }
        end = origin + direction * distance;
        return true;
    }

    private void GrowExtent(ref AABB box)
    {
        if (_hasExtent) _extent.Combine(ref box);
        else _extent = box;
        _hasExtent = true;
    }
}
