using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The bomber: it works from one side of the screen. Each cycle it fires a barrage of rockets at
/// where the tank stood when the barrage began, backs off, dashes across the whole screen dropping
/// bombs, turns round and settles at the mirrored place on the other side, from where the next
/// cycle starts. The pattern assumes it enters on the left.
/// </summary>
public sealed class Boss_07 : GameObj
{
    private const float EntrySeconds = 3f;
    private const float FlashSeconds = 0.1f;
    private const int Volleys = 10;
    private const int BombVolleys = 4;
    private const int BombsPerVolley = 3;
    private const float RocketForcePerUnit = -45f;
    private const float BombForce = 10f;

    /// <summary>Where the entry move ends (world).</summary>
    public Vector3 _targetPositionBeforeActive;

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    /// <summary>Cleared at death.</summary>
    public bool _shouldUpdate = true;

    /// <summary>The sprite that flashes on a hit; found on the boss's own object when it first shows.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>The hit collider; found on the boss's own object when it first shows.</summary>
    public Collider2D? Collider;

    /// <summary>A flash may start only while set.</summary>
    public bool ShouldRuningAction = true;

    public SequenceHandle _activeStageRun;

    /// <summary>The barrage rockets' template.</summary>
    public Rocket? RocketTemplate;

    /// <summary>Where barrage rockets start.</summary>
    public Transform? SpawnPoint;

    /// <summary>Where bombs start.</summary>
    public Transform? SpawnPointBomb;

    /// <summary>The bombs' template.</summary>
    public Rocket? BompTemplate;

    /// <summary>Shortest pause between barrage volleys, seconds.</summary>
    public float DurationSpawnRocketMin = 0.75f;

    /// <summary>Longest pause between barrage volleys, seconds.</summary>
    public float DurationSpawnRocketMax = 0.9f;

    protected override void Start()
    {
        Collider = GetComponent<Collider2D>();
        _bossHearthBar = BossBar.TakeHidden();
        _startHearthBoard = _hearth;
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _activeStageRun = StartCoroutine(BossLife.TimedEntry(this, new BossEntry(EntrySeconds, _targetPositionBeforeActive), _bossHearthBar, SetHittable, ActiveStage));
    }

    private void SetHittable(bool value) => BossLife.SetCollider(Collider, value);

    /// <summary>Barrage, back-off, dash with bombs, turn; again while it has health.</summary>
    public IEnumerator ActiveStage()
    {
        var tank = GameManager.Instance?.Player;
        var startPos = Transform.LocalPosition;
        var onLeftSide = true;
        while (_hearth > 0f)
        {
            // Measured once: a tank that moves during the barrage is aimed at where it stood.
            var distance = tank.IsAlive() ? Transform.Position.X - tank.Transform.Position.X : 0f;
            BossLife.Attack(this, "barrage");
            for (var i = 1; i <= Volleys; i++)
            {
                var rockets = i % 5 == 0 ? 2 : 1;
                for (var k = 0; k < rockets; k++) FireRocket(k, distance);
                yield return new WaitForSeconds(Rand.Range(DurationSpawnRocketMin, DurationSpawnRocketMax));
            }
            yield return new WaitForSeconds(0.5f);

            var backX = onLeftSide ? startPos.X - 2f : MathF.Abs(startPos.X) + 2f;
            Transform.LocalMoveTo(new Vector3(backX, startPos.Y - 1.5f, startPos.Z), 1f).SetEase(Ease.InOutSine).SetTarget(this);
            yield return new WaitForSeconds(1f);

            var across = (onLeftSide ? 1f : -1f) * (MathF.Abs(startPos.X) + 8f);
            var here = Transform.LocalPosition;
            Transform.LocalMoveTo(new Vector3(across, here.Y, here.Z), 3.5f).SetEase(Ease.Linear).SetTarget(this);
            BossLife.Attack(this, "bombing");
            for (var volley = 0; volley < BombVolleys; volley++)
            {
                for (var j = 0; j < BombsPerVolley; j++)
                {
                    DropBomb(j, distance);
                    yield return new WaitForSeconds(3f * Time.DeltaTime);
                }
                yield return new WaitForSeconds(0.75f);
            }
            yield return new WaitForSeconds(0.5f);

            // The turn is not targeted at the boss: a boss that dies now still settles on its side.
            var wasLeft = onLeftSide;
            onLeftSide = !onLeftSide;
            var scale = Transform.LocalScale;
            Transform.LocalScale = scale with { X = -scale.X };
            var settleX = wasLeft ? MathF.Abs(startPos.X) : startPos.X;
            Transform.LocalMoveTo(new Vector3(settleX, startPos.Y, startPos.Z), 1.5f).SetEase(Ease.InSine);
            yield return new WaitForSeconds(2f);
        }
    }

    /// <summary>Rocket number <paramref name="k"/> of a volley, thrown at the tank harder the farther it is.</summary>
    private void FireRocket(int k, float distance)
    {
        if (!SpawnPoint.IsAlive() || RocketTemplate is null) return;
        var at = SpawnPoint.Position + new Vector3(k * 0.6f, k * 0.6f, 0f);
        BossFire.Launch(RocketTemplate, at, BossFire.TowardTank(distance), new Vector2(distance * RocketForcePerUnit, 0f));
    }

    /// <summary>Bomb number <paramref name="j"/>: straight down, then spreading wider.</summary>
    private void DropBomb(int j, float distance)
    {
        if (!SpawnPointBomb.IsAlive() || BompTemplate is null) return;
        var at = SpawnPointBomb.Position + new Vector3(j * 0.35f, 0f, 0f);
        BossFire.Launch(BompTemplate, at, 1f, new Vector2(BossFire.TowardTank(distance) * BombForce * j, 0f));
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer.IsAlive()) BossFlash.Guarded(_spriteRenderer, this, ref ShouldRuningAction, AllowFlash, FlashSeconds, FlashSeconds, unscaled: false);
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    private void AllowFlash() => ShouldRuningAction = true;

    // The cycle is left running: the current repetition's rockets, bombs and turn still come,
    // and it ends at its next health test. The collider stays on.
    public override void Dead()
    {
        _shouldUpdate = false;
        BossLife.Die(this, ActiveExlosion(), killTweens: true);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;
}
