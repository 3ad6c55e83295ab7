using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Flakstorm.Engine;

/// <summary>Shared handling of Aether polygon shapes for the box and polygon colliders.</summary>
internal static class PolygonShapes
{
    /// <summary>Thinner than this a shape is degenerate and Aether cannot build it.</summary>
    public const float MinimumExtent = 1e-5f;

    /// <summary>
    /// Puts <paramref name="vertices"/> (convex, any winding) into a polygon shape, creating it the
    /// first time. Aether copies the vertices, so the caller's list can be reused. The skin
    /// radius Aether gives polygons is dropped: triggers should meet exactly where they look.
    /// </summary>
    public static PolygonShape Set(PolygonShape? shape, Vertices vertices)
    {
        if (shape is null) shape = new PolygonShape(vertices, 1f);
        else shape.Vertices = vertices;
        shape.Radius = 0f;
        return shape;
    }
}
