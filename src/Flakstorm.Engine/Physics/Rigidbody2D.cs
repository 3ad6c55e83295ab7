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

    private float _mass = 1f;

    [NonSerialized] internal int RegistryIndex = -1;
    // The life stamp at which the physics world last found this body alive.
    [NonSerialized] internal int LifeStampSeen;
    [NonSerialized] private Vector2 _force;
    [NonSerialized] private Vector2 _moveTarget;
    [NonSerialized] private bool _hasMoveTarget;
    [NonSerialized] private Transform? _transform;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>Clamped to a small positive minimum.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > MinimumMass ? value : MinimumMass;
    }

    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear drag: the fraction of velocity lost per second, roughly, for small values.</summary>
    public float Drag { get; set; }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about z (counter-clockwise positive).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>When false the body does not move and its colliders touch nothing.</summary>
    public bool Simulated { get; set; } = true;

    public Vector2 Position => Transform.Position2;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (BodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Velocity += force / _mass;
        else _force += force;
    }

    /// <summary>Moves the body to <paramref name="position"/> (world space) at the next fixed step.</summary>
    public void MovePosition(Vector2 position)
    {
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Moves the body one step and notes in <paramref name="state"/> how it stands, and where its object is when that is a root.</summary>
    internal void Integrate(float dt, Vector2 gravity, ref BodyStepState state)
    {
        var force = _force;
        var hasMoveTarget = _hasMoveTarget;
        _force = Vector2.Zero;
        _hasMoveTarget = false;
        state.Simulated = Simulated;
        state.Placed = false;
        if (!Simulated) return;
        // A component never changes objects, so its transform is looked up once.
        var t = _transform ??= Transform;
        if (BodyType != RigidbodyType2D.Static) Move(t, dt, gravity, force, hasMoveTarget);

        // Read while the transform is at hand: the colliders on this object then need not read it again.
        if (!t.TryReadRoot(out var position, out var rotation, out var scale)) return;
        state.Placed = true;
        state.Object.Version = t.Version;
        state.Object.Pose = Collider2D.PlanarPose(position, rotation);
        state.Object.Scale = new Vector2(scale.X, scale.Y);
    }

    private void Move(Transform t, float dt, Vector2 gravity, Vector2 force, bool hasMoveTarget)
    {
        var velocity = Velocity;
        if (BodyType == RigidbodyType2D.Dynamic)
        {
            velocity += (gravity * GravityScale + force / _mass) * dt;
            velocity *= 1f / (1f + dt * Drag);
            Velocity = velocity;
        }

        if (hasMoveTarget || velocity != Vector2.Zero)
        {
            var position = t.Position;
            var planar = hasMoveTarget ? _moveTarget : new Vector2(position.X, position.Y) + velocity * dt;
            t.Position = new Vector3(planar, position.Z);
        }
        if (AngularVelocity != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngularVelocity * dt * (MathF.PI / 180f));
            t.Rotation = Quaternion.Concatenate(t.Rotation, turn);
        }
    }
}
