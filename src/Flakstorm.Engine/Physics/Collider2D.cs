using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Complex = nkast.Aether.Physics2D.Common.Complex;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Flakstorm.Engine;

/// <summary>
/// Base of the 2D trigger shapes. A collider takes part in physics while it is enabled on an
/// active, live object: it joins the physics world in OnEnable and leaves in OnDisable, and each
/// joining gets a fresh id, so a contact from before a disable never carries over. The shape
/// follows its object's world position, z rotation and lossy scale. There is no contact
/// resolution: every collider reports trigger hooks, whatever <see cref="IsTrigger"/> says.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;

    // Runtime state below is the physics world's, never copied by Instantiate.
    [NonSerialized] internal int Id;
    [NonSerialized] internal int RegistryIndex = -1;
    [NonSerialized] private int _treeLayer = -1;
    [NonSerialized] internal int ProxyId = -1;
    // The world that lists this collider (while RegistryIndex says where); its step state lives there.
    [NonSerialized] internal PhysicsWorld? Physics;
    [NonSerialized] private bool _hasShape;
    [NonSerialized] private bool _shapeDirty = true;
    [NonSerialized] private Vector2 _shapeScale;
    [NonSerialized] private Rigidbody2D? _body;
    [NonSerialized] private Transform? _transform;
    [NonSerialized] private int _objectHash;
    [NonSerialized] private bool _hasObjectHash;
    [NonSerialized] private int _bodyVersion = -1;
    [NonSerialized] private UpdateKinds _triggerListeners;
    [NonSerialized] private int _listenersRegistrations = -1;
    [NonSerialized] private int _listenersBodyVersion = -1;

    /// <summary>Where the shape sits relative to the object, in the object's local (scaled) space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; MarkShapeDirty(); }
    }

    public bool IsTrigger { get; set; } = true;

    /// <summary>The nearest enabled rigidbody on this object or an ancestor.</summary>
    public Rigidbody2D? AttachedRigidbody => SceneObject.World is { } world ? CachedBody(world.Physics) : FindBody();

    /// <summary>The world box around the shape where its transform is now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            AetherTransform pose = default;
            AABB box = default;
            if (!ComputePose(ref pose, ref box)) return new Bounds2D(Transform.Position2, Transform.Position2);
            return new Bounds2D(new Vector2(box.LowerBound.X, box.LowerBound.Y), new Vector2(box.UpperBound.X, box.UpperBound.Y));
        }
    }

    /// <summary>Is a world point inside the shape, where its transform is now?</summary>
    public bool OverlapPoint(Vector2 point)
    {
        AetherTransform pose = default;
        AABB box = default;
        if (!ComputePose(ref pose, ref box)) return false;
        var p = new AetherVector2(point.X, point.Y);
        return Shape.TestPoint(ref pose, ref p);
    }

    /// <summary>The Aether shape in the object's unrotated frame, scale applied; valid after a successful <see cref="RefreshPose"/>.</summary>
    internal abstract Shape Shape { get; }

    /// <summary>Builds the shape for this lossy scale; false when the collider has no usable shape.</summary>
    private protected abstract bool BuildShape(Vector2 scale);

    /// <summary>
    /// The shape's tight world box at <paramref name="pose"/>, exactly as Aether's shape computes it.
    /// The box and circle work it out from numbers they keep themselves, so the step never reads
    /// the Aether shape of most colliders.
    /// </summary>
    private protected virtual void ComputeBox(ref AetherTransform pose, out AABB box) => Shape.ComputeAABB(out box, ref pose, 0);

    private protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        if (RegistryIndex >= 0) Physics!.StateOf(RegistryIndex).ShapeDirty = true;
    }

    /// <summary>This collider's state in the physics world's step; only while listed.</summary>
    internal ref ColliderState StepState => ref Physics!.StateOf(RegistryIndex);

    /// <summary>Brings the pose and box to the transform now, as a step would; false when there is no usable shape. Only while listed.</summary>
    internal bool RefreshPose() => PhysicsWorld.RefreshPose(ref StepState);

    /// <summary>The world pose of the shape as the last step (or sync) left it; only while listed.</summary>
    internal ref AetherTransform Pose => ref Physics!.StateOf(RegistryIndex).Pose;

    /// <summary>The tight world box as the last step (or sync) left it; only while listed.</summary>
    internal ref AABB Aabb => ref Physics!.StateOf(RegistryIndex).Aabb;

    /// <summary>How far the box's centre moved at its last refresh; only while listed.</summary>
    internal ref AetherVector2 Motion => ref Physics!.StateOf(RegistryIndex).Motion;

    /// <summary>The layer whose query tree holds this collider, or -1; the step reads it from its own list.</summary>
    internal int TreeLayer
    {
        get => _treeLayer;
        set
        {
            _treeLayer = value;
            if (RegistryIndex >= 0) Physics!.StateOf(RegistryIndex).TreeLayer = value;
        }
    }

    protected sealed override void OnEnable() => World.Physics.Register(this);

    protected sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>
    /// Brings the shape to <paramref name="scale"/> and copies into the step's state what it
    /// needs to place the shape without this collider: whether there is a shape, and for a circle
    /// or a box the numbers its box comes from.
    /// </summary>
    internal void ExportShape(Vector2 scale, ref ColliderState state)
    {
        state.HasShape = PrepareShape(scale);
        state.Kind = ColliderShapeKind.Other;
        if (state.HasShape) WriteShape(ref state);
        state.ShapeScale = scale;
        state.ShapeDirty = false;
    }

    /// <summary>Writes the shape's own numbers into the step's state, for a shape whose box the step works out itself.</summary>
    private protected virtual void WriteShape(ref ColliderState state) { }

    /// <summary>The box of the Aether shape at <paramref name="pose"/>, for a shape the step does not place itself.</summary>
    internal void ComputeShapeBox(ref AetherTransform pose, out AABB box) => ComputeBox(ref pose, out box);

    // Where the transform puts the shape now, leaving the pose and box that the last step gave the
    // queries and the trees alone: a read between steps (the bounds, a point test) changes nothing
    // that a line cast or the next step's tree move would see.
    // Written in place only when there is a shape: a collider without one keeps its last pose and box.
    private bool ComputePose(ref AetherTransform pose, ref AABB box)
    {
        var t = CachedTransform;
        var lossy = t.LossyScale;
        if (!PrepareShape(new Vector2(lossy.X, lossy.Y))) return false;
        pose = PlanarPose(t.Position, t.Rotation);
        ComputeBox(ref pose, out box);
        return true;
    }

    /// <summary>The shape for this lossy scale, rebuilt when it or the shape's settings changed; false when there is no usable shape.</summary>
    private bool PrepareShape(Vector2 scale)
    {
        if (_shapeDirty || scale != _shapeScale)
        {
            _hasShape = BuildShape(scale);
            _shapeScale = scale;
            _shapeDirty = false;
            // The step's copy of the shape's numbers is for the shape before this one.
            if (RegistryIndex >= 0) Physics!.StateOf(RegistryIndex).ShapeDirty = true;
        }
        return _hasShape;
    }

    /// <summary>A world position and rotation as the flat pose a collider's shape is placed at.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static AetherTransform PlanarPose(Vector3 position, Quaternion q)
    {
        // The object's rotated x axis, flattened: (cos, sin) of its z rotation, whatever x/y tilt it carries.
        // Most triggers are never turned; for them that axis is exactly (1, 0), without a square root.
        var axis = Complex.One;
        if (q.X != 0f || q.Y != 0f || q.Z != 0f)
        {
            axis = new Complex(1f - 2f * (q.Y * q.Y + q.Z * q.Z), 2f * (q.W * q.Z + q.X * q.Y));
            var length = axis.Magnitude;
            axis = length > 1e-6f ? new Complex(axis.R / length, axis.i / length) : Complex.One;
        }
        return new AetherTransform(new AetherVector2(position.X, position.Y), axis);
    }

    /// <summary>
    /// The identity hash of this collider's object, asked of the runtime once: a component never
    /// changes objects, and the step files thousands of colliders by it.
    /// </summary>
    internal int ObjectHash
    {
        get
        {
            if (_hasObjectHash) return _objectHash;
            _objectHash = RuntimeHelpers.GetHashCode(SceneObject);
            _hasObjectHash = true;
            return _objectHash;
        }
    }

    /// <summary>The attached body as of the physics world's last change of bodies (cheap, per step).</summary>
    internal Rigidbody2D? CachedBody(PhysicsWorld physics)
    {
        if (_bodyVersion != physics.BodyVersion)
        {
            _body = FindBody();
            _bodyVersion = physics.BodyVersion;
        }
        return _body;
    }

    /// <summary>This collider's transform, looked up once: a component never changes objects.</summary>
    internal Transform CachedTransform => _transform ??= Transform;

    /// <summary>
    /// The trigger hooks overridden by any behaviour of this collider's object, or of its
    /// rigidbody's object. A behaviour's hooks are known from its registration on, and a component
    /// that leaves can only narrow the set, so it holds until the next registration or change of bodies.
    /// </summary>
    internal UpdateKinds TriggerListeners(int registrations, PhysicsWorld physics)
    {
        if (_listenersRegistrations != registrations || _listenersBodyVersion != physics.BodyVersion)
        {
            var obj = SceneObjectOrNull;
            var bodyObject = CachedBody(physics)?.SceneObjectOrNull;
            var kinds = HooksOf(obj);
            if (bodyObject != obj) kinds |= HooksOf(bodyObject);
            _triggerListeners = kinds & (UpdateKinds.TriggerEnter | UpdateKinds.TriggerStay | UpdateKinds.TriggerExit);
            _listenersRegistrations = registrations;
            _listenersBodyVersion = physics.BodyVersion;
        }
        return _triggerListeners;
    }

    /// <summary>
    /// The hooks <see cref="TriggerListeners"/> found last, when they still hold for these stamps;
    /// false otherwise, leaving the look to whoever needs the answer.
    /// </summary>
    internal bool TryKnownTriggerListeners(int registrations, PhysicsWorld physics, out UpdateKinds kinds)
    {
        kinds = _triggerListeners;
        return _listenersRegistrations == registrations && _listenersBodyVersion == physics.BodyVersion;
    }

    private static UpdateKinds HooksOf(SceneObject? obj)
    {
        if (obj is null) return UpdateKinds.None;
        var kinds = UpdateKinds.None;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) kinds |= components[i].UpdateKinds;
        return kinds;
    }

    private Rigidbody2D? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { IsRemoved: false, Enabled: true } body) return body;
            }
        }
        return null;
    }
}
