using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A bomb or missile a rocket spawner or a boss releases. It hangs still for a moment, then falls
/// under gravity or seeks the tank, and explodes on the tank or on the ground; the tank's fire
/// can shoot it down.
/// </summary>
public class Rocket : GameObj
{
    public enum RocketBehavious
    {
        JustFalling = 0,
        SeekPlayer = 1,
    }

    public enum RocketType
    {
        Normal = 0,
        FatBoy = 1,
    }

    private const int ShotDownScore = 15;

    private const float ExplosionScale = 1.25f;

    /// <summary>Damage to the tank on contact.</summary>
    public float _damage = 10f;

    /// <summary>Seconds the rocket hangs still after release.</summary>
    public float _timeDelayBeforeFalling = 0.5f;

    public Rigidbody2D? _rigidBody2D;

    /// <summary>The launch force; a template may preset it, and then the thrower's push is ignored.</summary>
    public Vector2 _forceValue;

    /// <summary>Seeking speed, units per second.</summary>
    public float _maxVeloctiy = 15f;

    /// <summary>Steering strength: the share of the gap to full speed closed per second.</summary>
    public float _seekFactor = 1f;

    public RocketBehavious _behavious = RocketBehavious.JustFalling;

    /// <summary>The tank, for a seeking rocket.</summary>
    public Transform? _target;

    /// <summary>Seconds between launch and the start of steering.</summary>
    public float _durationBeforeSeek;

    /// <summary>A seeking rocket turns its nose along its velocity.</summary>
    public bool _shouldUpdateRotation = true;

    /// <summary>A seeking rocket is launched horizontally toward the tank.</summary>
    public bool _shouldStartAtTargetDirection = true;

    /// <summary>Steering is active.</summary>
    public bool _shouldRunningUpdate;

    /// <summary>Launch sound of a seeking rocket; empty means the small-missile sound.</summary>
    public string SoundName = "";

    /// <summary>A fat boy leaves a splash and flashes the screen where it lands.</summary>
    public RocketType rocketType = RocketType.Normal;

    /// <summary>Raised when the rocket hits the ground.</summary>
    public event Action DeadOnGround = static () => { };

    /// <summary>The launch force, unless the template presets one; it is applied when the hang ends.</summary>
    public void AddForceByDirection(Vector2 direction)
    {
        if (_forceValue == Vector2.Zero) _forceValue = direction;
    }

    // Hung still the moment it is released: the physics step of its first frame comes before Start.
    protected override void Awake()
    {
        _rigidBody2D = GetComponent<Rigidbody2D>();
        if (_rigidBody2D is not { } hanging) return;
        hanging.BodyType = RigidbodyType2D.Kinematic;
        hanging.Velocity = Vector2.Zero;
    }

    protected override void Start() => StartCoroutine(Launch());

    private IEnumerator Launch()
    {
        _target = null;
        yield return new WaitForSeconds(_timeDelayBeforeFalling);
        if (_behavious == RocketBehavious.SeekPlayer) AimAtTank();
        else
        {
            SoundManager.Instance.PlaySound(AudiosName.SE_BOMBFALL, false);
            // A bomb goes the way it faces, whatever its thrower's sign.
            var forward = Transform.LocalScale.X > 0f ? 1f : -1f;
            _forceValue.X = MathF.Abs(_forceValue.X) * forward;
        }
        if (_rigidBody2D is { } body)
        {
            body.BodyType = RigidbodyType2D.Dynamic;
            body.AddForce(_forceValue);
        }
        yield return new WaitForSeconds(_durationBeforeSeek);
        _shouldRunningUpdate = true;
    }

    private void AimAtTank()
    {
        SoundManager.Instance.PlaySound(SoundName.Length == 0 ? AudiosName.SE_SMALLMISSILE : SoundName, false);
        _target = GameManager.Instance?.LivePlayerTransform;
        if (!_shouldStartAtTargetDirection || _target is null) return;
        var towardTank = Transform.Position.X > _target.Position.X ? -1f : 1f;
        _forceValue.X = MathF.Abs(_forceValue.X) * towardTank;
    }

    protected override void Update()
    {
        if (!_shouldRunningUpdate || _behavious != RocketBehavious.SeekPlayer) return;
        if (!_target.IsAlive() || _rigidBody2D is not { } body) return;
        var gap = _target.Position2 - Transform.Position2;
        var toTank = gap.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(gap);
        // Pulled toward full speed at the tank: a share of the difference per second.
        body.Velocity += (toTank * _maxVeloctiy - body.Velocity) * (Time.DeltaTime * _seekFactor);
        if (!_shouldUpdateRotation) return;
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = euler with { Z = -NGMachine.GetAngleFromVec2(body.Velocity) };
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
        {
            other.GetComponentInChildren<PlayerController>()?.GetDamage(_damage, Transform.Position);
            Destroy(SceneObject);
            return;
        }
        if (!other.SceneObject.Name.Contains("GroundCollider", StringComparison.Ordinal)) return;
        DeadOnGround();
        SoundManager.Instance.PlaySound(AudiosName.SE_SMALLEXPLODE, false);
        var position = Transform.Position;
        if (GameManager.Instance is { } game)
        {
            game.CreatRocketExplosionAT(position, other.Transform, 1f);
            if (rocketType == RocketType.FatBoy)
            {
                // Felt all over the battlefield, however far from the tank it lands.
                game.PlayerGetDamageEffect();
                Splash(position, other.Transform);
            }
        }
        Destroy(SceneObject);
    }

    private static void Splash(Vector3 position, Transform ground)
    {
        if (Resources.Load<SceneObject>("Prefaps/FatBoySplash") is not { } template) return;
        var splash = Instantiate(template, ground);
        splash.Transform.Position = position;
        splash.SetActive(true);
    }

    /// <summary>Shot down by the tank.</summary>
    public override void Dead()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_SMALLEXPLODE, false);
        var position = Transform.Position;
        if (GameManager.Instance is { } game)
        {
            game.AddScoreEffect(ShotDownScore, position);
            game.CreateExplosionEffectAt(position, ExplosionScale);
        }
        ReportKill(ShotDownScore, counted: false);
        Destroy(SceneObject);
    }

    /// <summary>Blown up without sound or score: the tank has died and the sky clears.</summary>
    public void SelfDestroy()
    {
        if (!this.IsAlive()) return;
        GameManager.Instance?.CreateExplosionEffectAt(Transform.Position, ExplosionScale);
        Destroy(SceneObject);
    }
}
