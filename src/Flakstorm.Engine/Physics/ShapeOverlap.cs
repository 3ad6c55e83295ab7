using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Flakstorm.Engine;

/// <summary>
/// Do two placed shapes overlap? Aether's manifold builders answer it without allocating
/// (its general Collision.TestOverlap builds distance proxies on the heap on every call, too
/// costly for thousands of pairs a step). An overlap is a manifold with at least one point.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref AetherTransform poseA, Shape b, ref AetherTransform poseB)
    {
        var manifold = default(Manifold);
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref poseA, cb, ref poseB);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref poseA, cb, ref poseB);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref poseB, ca, ref poseA);
                break;
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref poseA, pb, ref poseB);
                break;
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref poseA, ref poseB);
        }
        return manifold.PointCount > 0;
    }
}
