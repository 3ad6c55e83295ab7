/*
 * Forwards static calls to the physics of the current world, holding no state of its own.
 */
using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>Game code's view of the running world's 2D physics; see <see cref="PhysicsWorld"/>.</summary>
public static class Physics2D
{
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>
    /// Looked up on each use, so once World.Current changes, the next call reaches the new world.
    /// </summary>
    private static PhysicsWorld Physics => World.Current.Physics;

    public static Vector2 Gravity
    {
        get => Physics.Gravity;
        set => Physics.Gravity = value;
    }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers) => Physics.Linecast(start, end, layerMask);

    /// <summary>
    /// Hits are sorted by distance before copying, so a short buffer loses the farthest ones.
    /// </summary>
    public static int LinecastAll(Vector2 start, Vector2 end, int layerMask, Span<RaycastHit2D> results) =>
        Physics.LinecastAll(start, end, layerMask, results);

    /// <summary>
    /// The direction is normalised: (0, 2) with distance 3 ends 3 units along Y, not 6. A zero
    /// direction or non-positive distance gives default.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Physics.Raycast(origin, direction, distance, layerMask);

    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RaycastHit2D> results) =>
        Physics.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>
    /// Layers are searched from 0 up and the search stops at the first hit, so the result need not
    /// be the nearest collider.
    /// </summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) => Physics.OverlapCircle(point, radius, layerMask);

    public static int OverlapCircleAll(Vector2 point, float radius, int layerMask, Span<Collider2D> results) =>
        Physics.OverlapCircleAll(point, radius, layerMask, results);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => Physics.OverlapPoint(point, layerMask);

    public static void SetLayerCollision(int a, int b, bool collide) => Physics.SetLayerCollision(a, b, collide);

    public static bool GetLayerCollision(int a, int b) => Physics.GetLayerCollision(a, b);

    /// <summary>
    /// Passes the flag inverted: ignore true becomes collide false.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Physics.SetLayerCollision(a, b, !ignore);

    public static void SyncTransforms() => Physics.SyncTransforms();
}
