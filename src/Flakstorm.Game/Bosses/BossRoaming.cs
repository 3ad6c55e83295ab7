using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The roaming of the bosses that drift inside a rectangle: each axis bounces off its own
/// bounds, and the position eases a share of the way to where the direction would take it.
/// Bounds are 2D vectors with the minimum in x and the maximum in y.
/// </summary>
public static class BossRoaming
{
    /// <summary>x and y each −1 or +1, even odds (a draw from 0 to 99, above 50 gives +1).</summary>
    public static Vector3 DrawDirection() => new(DrawSign(), DrawSign(), 0f);

    public static float DrawSign() => Rand.Range(0, 100) > 50 ? 1f : -1f;

    /// <summary>
    /// One frame of roaming. The candidate is taken with the direction from before the turn, so in
    /// the frame of a turn the boss still moves a little the old way and may end slightly beyond
    /// the bound; a corner turns both axes in the same frame.
    /// </summary>
    public static void Step(Transform transform, ref Vector3 direction, Vector2 limitHorizontal, Vector2 limitVertical, float speed, float factor, float deltaTime)
    {
        var current = transform.Position;
        var candidate = current + direction * (speed * deltaTime);
        if (candidate.X < limitHorizontal.X || candidate.X > limitHorizontal.Y) direction.X = -direction.X;
        if (candidate.Y < limitVertical.X || candidate.Y > limitVertical.Y) direction.Y = -direction.Y;
        transform.Position = current + (candidate - current) * factor;
    }

    /// <summary>Authoring aid: the boss's world x and y become the lower bounds.</summary>
    public static void CaptureMin(Transform transform, ref Vector2 limitHorizontal, ref Vector2 limitVertical)
    {
        var p = transform.Position;
        limitHorizontal.X = p.X;
        limitVertical.X = p.Y;
    }

    /// <summary>Authoring aid: the boss's world x and y become the upper bounds.</summary>
    public static void CaptureMax(Transform transform, ref Vector2 limitHorizontal, ref Vector2 limitVertical)
    {
        var p = transform.Position;
        limitHorizontal.Y = p.X;
        limitVertical.Y = p.Y;
    }
}
