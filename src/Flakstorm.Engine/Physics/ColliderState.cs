using nkast.Aether.Physics2D.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Flakstorm.Engine;

/// <summary>
/// One listed collider as the physics step works on it, kept in the world's flat list beside
/// the colliders: everything the step reads and writes for it, so that bringing thousands of
/// colliders to their transforms walks one array and, for a collider on its body's root object,
/// touches neither the collider nor its transform. The pose, box and motion live here for the
/// queries too (the collider hands out references to them).
/// </summary>
internal struct ColliderState
{
    public Collider2D Collider;
    public Transform Transform;
    public Rigidbody2D? Body;

    // The attached body as of BodyVersion; its place in the list of bodies (or -1) and how the pair search keys it.
    public int BodyVersion;
    public int BodyIndex;
    public int BodyKey;
    public bool BodyOnObject;

    // The life stamp at which the collider was last found alive, and its object's layer then.
    public int LifeStampSeen;
    public int Layer;

    public int Id;
    public int ObjectHash;
    public int TreeLayer;

    // The trigger hooks its objects listen to, copied from the collider while it holds for these
    // stamps (-1: never copied), so filing it for a step reads no collider.
    public UpdateKinds Listeners;
    public int ListenersRegistrations;
    public int ListenersBodyVersion;

    // Where the step numbered FiledStep filed it: its layer's grid, and its place among the members.
    public int FiledStep;
    public int FiledLayer;
    public int FiledMember;

    // The transform's version the pose and box were refreshed at.
    public int PoseVersion;

    // The shape's own numbers below are for ShapeScale, unless ShapeDirty (the shape changed since, or was never read).
    public bool ShapeDirty;
    public bool HasShape;
    public ColliderShapeKind Kind;
    public Vector2 ShapeScale;
    public AetherVector2 Center;
    public float Radius;
    // A box's corners and normals in the shape's order: its box and the step's box-and-circle test come from them.
    public BoxOutline Outline;

    public AetherTransform Pose;
    public AABB Aabb;
    // How far the box's centre moved at its last refresh.
    public AetherVector2 Motion;
}

internal enum ColliderShapeKind : byte
{
    /// <summary>Its box comes from the collider's own Aether shape.</summary>
    Other,
    Circle,
    Box,
}
