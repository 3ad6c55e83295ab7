using System.Numerics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Flakstorm.Engine;

/// <summary>
/// One listed body as the physics step works on it, kept in the world's flat list beside the
/// bodies: a copy of its settings and pending pushes (the body writes every change through, and
/// stays the owner of them while it is not listed), and what the last step found out about it.
/// The bodies' loop reads this rather than the body, and the colliders read it rather than the
/// body and its transform, which lie scattered over the heap.
/// </summary>
internal struct BodyStepState
{
    public Transform Transform;

    // The life stamp at which the body was last found alive.
    public int LifeStampSeen;

    public RigidbodyType2D BodyType;
    public bool Simulated;
    public float Mass;
    public float GravityScale;
    public float Drag;
    public Vector2 Velocity;
    public float AngularVelocity;
    public Vector2 Force;
    public Vector2 MoveTarget;
    public bool HasMoveTarget;

    /// <summary>The step that found the body alive and moved it; any other value says nothing of the fields below.</summary>
    public int Step;

    /// <summary>Whether <see cref="Object"/> holds: the body's object is a root, so its world pose is its local one.</summary>
    public bool Placed;

    public PlacedObject Object;
}

/// <summary>A transform's world pose as a collider places its shape: the transform's version, the flat pose and the lossy scale.</summary>
internal struct PlacedObject
{
    public int Version;
    public AetherTransform Pose;
    public Vector2 Scale;
}
