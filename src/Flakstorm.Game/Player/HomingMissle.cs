using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// One homing missile. Its wide circle looks for an enemy; the first one it touches becomes the
/// target, the circle goes and the body arms 0.1 s later, and the missile bends its course onto
/// the target until the body hits. A missile that finds nothing is gone after 5 s.
/// </summary>
public class HomingMissle : GameObj
{
    internal const float Lifetime = 5f;

    private const float ArmDelay = 0.1f;

    /// <summary>Share of the gap to full speed at the target closed per second.</summary>
    private const float Steering = 5f;

    /// <summary>Missiles leaving the sky this far above or below the middle are removed.</summary>
    private const float SkyEdge = 9f;

    public float _damage = 10f;

    /// <summary>The seeking range; on until a target is found.</summary>
    public CircleCollider2D? _circleCollider2D;

    /// <summary>The body; armed a moment after a target is found.</summary>
    public PolygonCollider2D? _polygonCollider2D;

    /// <summary>The enemy it homes on, in the life it had when found: an aircraft's copy shot down and sent again is not it.</summary>
    private LiveRef<Transform> _target;

    /// <summary>World units per second; the template gives the launch velocity.</summary>
    public Vector2 _velocity = new(0f, 6f);

    public float _maxVeloctiy = 12f;

    /// <summary>The smoke it leaves behind; it stays in the air a moment after the missile is gone.</summary>
    public ParticleEmitter? _smokeTrail;

    protected override void Start()
    {
        _circleCollider2D ??= GetComponent<CircleCollider2D>();
        _polygonCollider2D ??= GetComponent<PolygonCollider2D>();
        if (_polygonCollider2D is { } body) body.Enabled = false;
        Invoke(Remove, Lifetime);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_target.Target is { } target)
        {
            var gap = target.Position2 - Transform.Position2;
            var toward = gap.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(gap);
            _velocity += (toward * _maxVeloctiy - _velocity) * (dt * Steering);
        }
        var position = Transform.Position;
        position.X += _velocity.X * dt;
        position.Y += _velocity.Y * dt;
        Transform.Position = position;
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = euler with { Z = -NGMachine.GetAngleFromVec2(_velocity) };
        if (position.Y < -SkyEdge || position.Y > SkyEdge) Remove();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Enemy"))
        {
            if (_circleCollider2D is { Enabled: true } seeker)
            {
                seeker.Enabled = false;
                _target = new LiveRef<Transform>(other.Transform);
                Invoke(ArmBody, ArmDelay);
                return;
            }
            if (_polygonCollider2D is not { Enabled: true }) return;
            if (other.GetComponent<GameObj>() is { } enemy) PlayerWeapon.Hit(enemy, _damage, Transform.Position, PlayerWeapon.Missile);
            Remove();
        }
        else if (other.CompareTag("Trigger"))
        {
            if (other.GetComponent<GetPlayerDamageCallBack>() is { } part) PlayerWeapon.HitPart(part, _damage, Transform.Position, PlayerWeapon.Missile);
            Remove();
        }
    }

    private void ArmBody()
    {
        if (_polygonCollider2D is { } body) body.Enabled = true;
    }

    /// <summary>Shot down.</summary>
    public override void Dead() => Remove();

    // The trail is left where it is, stops puffing and goes when its last puff has faded.
    private void Remove()
    {
        if (!this.IsAlive()) return;
        if (_smokeTrail.IsAlive())
        {
            _smokeTrail.Stop();
            _smokeTrail.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            Destroy(_smokeTrail.SceneObject, _smokeTrail.Lifetime);
        }
        Destroy(SceneObject);
    }
}
