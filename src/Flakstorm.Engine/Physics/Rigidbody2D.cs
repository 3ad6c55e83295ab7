using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Moves its object in the fixed step. Dynamic: velocity += (gravity × gravity scale + forces /
/// mass) × dt, then linear drag (v × 1 / (1 + dt × drag)), then position += velocity × dt.
/// Kinematic: position += velocity × dt (or to the MovePosition target). Static: never moves.
/// The body reads and writes its own object's world position, so code may also place it.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private const float MinimumMass = 0.0001f;

    // Every setting is written through to the physics world's copy while the body is listed there.
    private float _mass = 1f;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _gravityScale = 1f;
    private float _drag;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _simulated = true;

    [NonSerialized] internal int RegistryIndex = -1;
    [NonSerialized] internal PhysicsWorld? Physics;
    [NonSerialized] private Vector2 _force;
    [NonSerialized] private Vector2 _moveTarget;
    [NonSerialized] private bool _hasMoveTarget;
    [NonSerialized] private Transform? _transform;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set => Set(ref _bodyType, value);
    }

    /// <summary>Clamped to a small positive minimum.</summary>
    public float Mass
    {
        get => _mass;
        set => Set(ref _mass, value > MinimumMass ? value : MinimumMass);
    }

    public float GravityScale
    {
        get => _gravityScale;
        set => Set(ref _gravityScale, value);
    }

    /// <summary>Linear drag: the fraction of velocity lost per second, roughly, for small values.</summary>
    public float Drag
    {
        get => _drag;
        set => Set(ref _drag, value);
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => Set(ref _velocity, value);
    }

    /// <summary>Degrees per second about z (counter-clockwise positive).</summary>
    public float AngularVelocity
    {
        get => _angularVelocity;
        set => Set(ref _angularVelocity, value);
    }

    /// <summary>When false the body does not move and its colliders touch nothing.</summary>
    public bool Simulated
    {
        get => _simulated;
        set => Set(ref _simulated, value);
    }

    public Vector2 Position => Transform.Position2;

    private void Set<T>(ref T field, T value)
    {
        field = value;
        WriteThrough();
    }

    // Settings change a few times in a body's life, so each change copies them all.
    private void WriteThrough()
    {
        if (RegistryIndex >= 0) CopyTo(ref Physics!.BodyStateOf(RegistryIndex));
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (BodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse)
        {
            Velocity += force / _mass;
            return;
        }
        _force += force;
        WriteThrough();
    }

    /// <summary>Moves the body to <paramref name="position"/> (world space) at the next fixed step.</summary>
    public void MovePosition(Vector2 position)
    {
        _moveTarget = position;
        _hasMoveTarget = true;
        WriteThrough();
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>The world's copy of this body's settings and pending pushes, for its listing.</summary>
    internal void CopyTo(ref BodyStepState state)
    {
        state.Transform = _transform ??= Transform;
        state.BodyType = _bodyType;
        state.Simulated = _simulated;
        state.Mass = _mass;
        state.GravityScale = _gravityScale;
        state.Drag = _drag;
        state.Velocity = _velocity;
        state.AngularVelocity = _angularVelocity;
        state.Force = _force;
        state.MoveTarget = _moveTarget;
        state.HasMoveTarget = _hasMoveTarget;
    }

    /// <summary>
    /// Moves the listed <paramref name="body"/> one step from its copy in <paramref name="state"/>,
    /// and notes there where its object is when that is a root. The body itself is written only
    /// when something of its own changes: a dynamic body's velocity, a push used up.
    /// </summary>
    internal static void Integrate(ref BodyStepState state, Rigidbody2D body, float dt, Vector2 gravity)
    {
        var force = state.Force;
        var hasMoveTarget = state.HasMoveTarget;
        if (hasMoveTarget || force != Vector2.Zero)
        {
            state.Force = Vector2.Zero;
            state.HasMoveTarget = false;
            body._force = Vector2.Zero;
            body._hasMoveTarget = false;
        }
        state.Placed = false;
        if (!state.Simulated) return;
        var t = state.Transform;
        if (state.BodyType != RigidbodyType2D.Static) Move(ref state, body, t, dt, gravity, force, hasMoveTarget);

        // Read while the transform is at hand: the colliders on this object then need not read it again.
        if (!t.TryReadRoot(out var position, out var rotation, out var scale)) return;
        state.Placed = true;
        state.Object.Version = t.Version;
        state.Object.Pose = Collider2D.PlanarPose(position, rotation);
        state.Object.Scale = new Vector2(scale.X, scale.Y);
    }

    private static void Move(ref BodyStepState state, Rigidbody2D body, Transform t, float dt, Vector2 gravity, Vector2 force, bool hasMoveTarget)
    {
        var velocity = state.Velocity;
        if (state.BodyType == RigidbodyType2D.Dynamic)
        {
            velocity += (gravity * state.GravityScale + force / state.Mass) * dt;
            velocity *= 1f / (1f + dt * state.Drag);
            state.Velocity = velocity;
            body._velocity = velocity;
        }

        if (hasMoveTarget || velocity != Vector2.Zero)
        {
            var position = t.Position;
            var planar = hasMoveTarget ? state.MoveTarget : new Vector2(position.X, position.Y) + velocity * dt;
            t.Position = new Vector3(planar, position.Z);
        }
        if (state.AngularVelocity != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, state.AngularVelocity * dt * (MathF.PI / 180f));
            t.Rotation = Quaternion.Concatenate(t.Rotation, turn);
        }
    }
}
