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
    [NonSerialized] internal int TreeLayer = -1;
    [NonSerialized] internal int ProxyId = -1;
    // How far the box's centre moved at its last refresh by the physics world.
    [NonSerialized] internal AetherVector2 Motion;
    [NonSerialized] internal AABB Aabb;
    [NonSerialized] internal AetherTransform Pose;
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

    private protected void MarkShapeDirty() => _shapeDirty = true;

    protected sealed override void OnEnable() => World.Physics.Register(this);

    protected sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Reads the transform into the pose, the shape and the tight box; false when there is no usable shape.</summary>
    internal bool RefreshPose() => ComputePose(ref Pose, ref Aabb);

    // Where the transform puts the shape now, leaving the pose and box that the last step gave the
    // queries and the trees alone: a read between steps (the bounds, a point test) changes nothing
    // that a line cast or the next step's tree move would see.
    // Written in place only when there is a shape: a collider without one keeps its last pose and box.
    private bool ComputePose(ref AetherTransform pose, ref AABB box)
    {
        // A component never changes objects, so its transform is looked up once: the step reads it for thousands of colliders.
        var t = _transform ??= Transform;
        var lossy = t.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        if (_shapeDirty || scale != _shapeScale)
        {
            _hasShape = BuildShape(scale);
            _shapeScale = scale;
            _shapeDirty = false;
        }
        if (!_hasShape) return false;

        var position = t.Position;
        var q = t.Rotation;
        // The object's rotated x axis, flattened: (cos, sin) of its z rotation, whatever x/y tilt it carries.
        // Most triggers are never turned; for them that axis is exactly (1, 0), without a square root.
        var axis = Complex.One;
        if (q.X != 0f || q.Y != 0f || q.Z != 0f)
        {
            axis = new Complex(1f - 2f * (q.Y * q.Y + q.Z * q.Z), 2f * (q.W * q.Z + q.X * q.Y));
            var length = axis.Magnitude;
            axis = length > 1e-6f ? new Complex(axis.R / length, axis.i / length) : Complex.One;
        }
        pose = new AetherTransform(new AetherVector2(position.X, position.Y), axis);
        ComputeBox(ref pose, out box);
        return true;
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

    /// <summary>Is this a <see cref="CircleCollider2D"/>? Set once by the shape, so the step needs no type check.</summary>
    internal bool IsCircle { get; private protected init; }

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
