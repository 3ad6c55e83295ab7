using System.Numerics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Flakstorm.Engine;

/// <summary>
/// What the bodies' loop of one physics step found out about one body, kept in the world's flat
/// list beside the bodies: its colliders read this rather than the body and its transform, which
/// lie scattered over the heap.
/// </summary>
internal struct BodyStepState
{
    /// <summary>The step that found the body alive and moved it; any other value says nothing.</summary>
    public int Step;

    public bool Simulated;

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
