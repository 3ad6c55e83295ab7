using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A ground vehicle a truck spawner drives in. A <see cref="TruckType.Normal"/> truck stands where
/// it was driven to; a <see cref="TruckType.Dozer"/> then rocks back and forth, pushing forward
/// longer than it backs up, so it gains ground. Both flash red when hit and die with score.
/// </summary>
public class Truck : GameObj
{
    public enum TruckType
    {
        Normal = 0,
        Dozer = 1,
    }

    private static readonly Color FlashRed = new(1f, 0f, 0f, 1f);

    /// <summary>The spawner's drive-in takes this long.</summary>
    private const float DriveInSeconds = 1f;

    /// <summary>Local units per second of a dozer's legs.</summary>
    private const float DozerSpeed = 0.6f;

    public TruckType TypeOfTruck = TruckType.Normal;

    public int _score = 750;

    public SpriteRenderer? _spriteRenderer;

    /// <summary>Raised on death; the spawner listens, to send the next truck.</summary>
    public event Action? TruckDead;

    /// <summary>Current horizontal speed of a dozer, local units per second.</summary>
    public float Direction;

    /// <summary>Seconds of a forward leg.</summary>
    public float TimeChangeDirection = 2f;

    /// <summary>Countdown of the current leg.</summary>
    public float TimeCount;

    /// <summary>The dozer movement runs.</summary>
    public bool ShouldUpdate;

    protected override void Start() => StartCoroutine(WaitForDriveIn());

    private IEnumerator WaitForDriveIn()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        yield return new WaitForSeconds(DriveInSeconds);
        TimeCount = TimeChangeDirection;
        // Forward is the way the truck faces.
        Direction = Transform.LocalScale.X * DozerSpeed;
        ShouldUpdate = true;
    }

    protected override void Update()
    {
        if (TypeOfTruck != TruckType.Dozer || !ShouldUpdate) return;
        var dt = Time.DeltaTime;
        TimeCount -= dt;
        if (TimeCount <= 0f)
        {
            Direction = -Direction;
            TimeCount = TimeChangeDirection;
            // Backing up is shorter than pushing on.
            if (Transform.LocalScale.X * Direction < 0f) TimeCount = Rand.Range(0.5f * TimeChangeDirection, 0.65f * TimeChangeDirection);
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = p.X + Direction * dt };
    }

    /// <summary>Every hit restarts the red flash.</summary>
    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer is { } sprite)
        {
            World.Tweens.Kill(this);
            HitFlash.For<Truck>(ref _flash, sprite, FlashRed, Color.White, this, this, null).Play();
        }
        base.GetDamage(damage, fromPosition);
    }

    // Kept when a pooled copy is reused: the flash is for the same sprite in every life.
    [NonSerialized, KeptOnReuse] private HitFlash? _flash;

    public override void Dead()
    {
        TruckDead?.Invoke();
        SoundManager.Instance.PlaySound(AudiosName.SE_SMALLEXPLODE, false);
        var position = Transform.Position;
        if (GameManager.Instance is { } game)
        {
            game.AddScoreEffect(_score, position);
            game.CreateExplosionEffectAt(position, 1.25f);
        }
        ReportKill(_score, counted: false);
        Destroy(SceneObject);
    }
}
