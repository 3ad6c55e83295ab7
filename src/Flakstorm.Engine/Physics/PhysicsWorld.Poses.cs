using System.Numerics;
using System.Runtime.CompilerServices;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Flakstorm.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings a collider's pose and tight box to its transform; false when it has no usable
    /// shape (its last pose and box then stay). A transform whose version has not moved since the
    /// last refresh, under an unchanged shape, stands where it stood, and so do the pose and box.
    /// </summary>
    internal static bool RefreshPose(ref ColliderState state)
    {
        var t = state.Transform;
        var version = t.Version;
        if (version == state.PoseVersion && !state.ShapeDirty) return state.HasShape;
        state.PoseVersion = version;
        var lossy = t.LossyScale;
        if (!PrepareShape(ref state, new Vector2(lossy.X, lossy.Y))) return false;
        var pose = Collider2D.PlanarPose(t.Position, t.Rotation);
        Place(ref state, ref pose);
        return true;
    }

    /// <summary>As <see cref="RefreshPose(ref ColliderState)"/>, from where the bodies' loop left the collider's own root object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RefreshPose(ref ColliderState state, in PlacedObject at)
    {
        if (at.Version == state.PoseVersion && !state.ShapeDirty) return state.HasShape;
        state.PoseVersion = at.Version;
        if (!PrepareShape(ref state, at.Scale)) return false;
        var pose = at.Pose;
        Place(ref state, ref pose);
        return true;
    }

    /// <summary>The shape's numbers for this lossy scale, asked of the collider only when they or the scale changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool PrepareShape(ref ColliderState state, Vector2 scale)
    {
        if (state.ShapeDirty || scale != state.ShapeScale) state.Collider.ExportShape(scale, ref state);
        return state.HasShape;
    }

    /// <summary>Sets the pose and works out the tight box: a circle's and a box's from the numbers kept here, exactly as the collider does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Place(ref ColliderState state, ref AetherTransform pose)
    {
        state.Pose = pose;
        switch (state.Kind)
        {
            case ColliderShapeKind.Circle:
                CircleCollider2D.CircleBox(state.Center, state.Radius, ref state.Pose, out state.Aabb);
                break;
            case ColliderShapeKind.Box:
                BoxCollider2D.CornersBox(state.Outline.Vertices, ref state.Pose, out state.Aabb);
                break;
            default:
                state.Collider.ComputeShapeBox(ref state.Pose, out state.Aabb);
                break;
        }
    }
}
