using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// What a ray or line cast hit. The default value (no collider) means nothing was hit; a cast
/// that starts inside a collider hits it at the start, with fraction 0 and the normal facing
/// back along the ray.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Transform? Transform => Collider?.Transform;

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public bool Hit => Collider is not null;

    /// <summary>Lets game code write <c>if (hit)</c>.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
