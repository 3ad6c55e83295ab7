using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The sand crawler: a ground boss that keeps leaping to the right in a high arc that ends at
/// the height where it started, then starts again from a new point near where it was placed.
/// Sand dust marks the spot before each leap; a third of the way up it fires rockets at the tank
/// and every turret still on its back drops a bomb. The turrets are enemies of their own that can
/// be shot off one by one; the body is a relay that forwards its hits to the boss. It is already
/// in place when it is switched on, and its tail stays behind when the leaping starts.
/// </summary>
public sealed class Boss_08 : GameObj
{
    /// <summary>The animator state played when the boss shows.</summary>
    public const string AnimatorState = "Boss_08";

    private const float ActivationSeconds = 0.5f;
    private const float FlashSeconds = 0.1f;
    private const float RocketForcePerUnit = -45f;
    private const float BombForce = 10f;
    private const float DustAhead = 0.5f;

    /// <summary>Share of a leap after which the rockets and bombs come.</summary>
    public const float FireAtLeapShare = 0.35f;

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    /// <summary>Cleared at death.</summary>
    public bool _shouldUpdate = true;

    /// <summary>The sprite that flashes on a hit; found on the boss's own object when it first shows.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>The body's collider, fetched when the boss first shows.</summary>
    public Collider2D? Collider;

    /// <summary>A flash may start only while set.</summary>
    public bool ShouldRuningAction = true;

    /// <summary>The body's damage relay.</summary>
    public GetPlayerDamageCallBack? Body;

    /// <summary>The tail, left where it stands when the leaping starts.</summary>
    public SceneObject? TailParent;

    /// <summary>The turrets' bombs.</summary>
    public Rocket? BompTemplate;

    /// <summary>The rockets fired at the tank.</summary>
    public Rocket? RocketTemplate;

    /// <summary>The turrets still on its back; dead ones are taken off.</summary>
    public List<EnemyPlan> ListTurret = new();

    /// <summary>The dust shown next to the boss before each leap.</summary>
    public SceneObject? ParticleSandDust;

    /// <summary>Rocket volleys per leap.</summary>
    public int TotalMissleSpawnTime = 1;

    /// <summary>Shortest leap, seconds.</summary>
    public float JumpDurationMin = 2.5f;

    /// <summary>Longest leap, seconds.</summary>
    public float JumpDurationMax = 3.5f;

    public SequenceHandle _activeStageRun;

    // Every enabling subscribes the turrets once more; a repeated call finds no further dead turret.
    protected override void OnEnable()
    {
        if (Body.IsAlive()) Body.GetDamage += GetDamage;
        foreach (var turret in ListTurret)
        {
            if (turret.IsAlive()) turret.OnDead += TurrentDead;
        }
    }

    protected override void OnDisable()
    {
        if (Body.IsAlive()) Body.GetDamage -= GetDamage;
    }

    protected override void Start()
    {
        BossLife.SendParts(ListTurret);
        GetComponent<Animator>()?.Play(AnimatorState);
        Collider = Body.IsAlive() ? Body.GetComponent<Collider2D>() : null;
        _bossHearthBar = BossBar.TakeHidden();
        _startHearthBoard = _hearth;
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _activeStageRun = StartCoroutine(BossLife.TimedEntry(this, new BossEntry(ActivationSeconds, null), _bossHearthBar, SetHittable, ActiveStage, LeaveDustBehind));
    }

    private void SetHittable(bool value) => BossLife.SetCollider(Collider, value);

    // The dust stays on the ground where it is put, not under the leaping boss.
    private void LeaveDustBehind()
    {
        if (!ParticleSandDust.IsAlive()) return;
        ParticleSandDust.SetActive(false);
        ParticleSandDust.Transform.SetParent(Transform.Parent, true);
        ParticleSandDust.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Set up with dust, leap, rockets and bombs on the way up, land and rest; while it has health.</summary>
    public IEnumerator ActiveStage()
    {
        var tank = GameManager.Instance?.Player;
        if (TailParent.IsAlive()) TailParent.Transform.SetParent(Transform.Parent, true);
        var startPos = Transform.LocalPosition;
        while (_hearth > 0f)
        {
            // Every leap starts near the placed spot, so the boss never drifts.
            var fromPos = startPos with { X = startPos.X + Rand.Range(0.2f, 3f) };
            Transform.LocalPosition = fromPos;
            ShowDust(true);
            yield return new WaitForSeconds(Rand.Range(1, 3));

            var distanceRight = Rand.Range(10, 15);
            var duration = Rand.Range(JumpDurationMin, JumpDurationMax);
            var height = Rand.Range(10, 12);
            BossJump.Sideways(Transform, distanceRight, height, duration);
            BossLife.Attack(this, "leap");
            yield return new WaitForSeconds(duration * FireAtLeapShare);

            var distance = tank.IsAlive() ? Transform.Position.X - tank.Transform.Position.X : 0f;
            BossLife.Attack(this, "rockets");
            for (var volley = 0; volley < TotalMissleSpawnTime; volley++)
            {
                for (var k = 0; k < 2; k++)
                {
                    var at = Transform.Position + new Vector3(k * 0.6f, 0f, 0f);
                    if (RocketTemplate is not null) BossFire.Launch(RocketTemplate, at, BossFire.TowardTank(distance), new Vector2(distance * RocketForcePerUnit, 0f));
                }
                yield return new WaitForSeconds(0.1f);
            }
            yield return new WaitForSeconds(0.1f);

            for (var t = 0; t < ListTurret.Count; t++)
            {
                if (ListTurret[t].IsAlive() && BompTemplate is not null)
                {
                    BossFire.Launch(BompTemplate, ListTurret[t].Transform.Position, 1f, new Vector2(BossFire.TowardTank(distance) * BombForce, 0f));
                }
                yield return new WaitForSeconds(0.2f);
            }

            ShowDust(false);
            yield return new WaitForSeconds(duration * (1f - FireAtLeapShare));
            yield return new WaitForSeconds(1f);
        }
    }

    private void ShowDust(bool value)
    {
        if (!ParticleSandDust.IsAlive()) return;
        ParticleSandDust.SetActive(value);
        if (!value) return;
        var t = ParticleSandDust.Transform;
        t.Position = t.Position with { X = Transform.Position.X + DustAhead };
    }

    /// <summary>A turret's death: the first turret left without health is taken off the list.</summary>
    public void TurrentDead() => BossLife.RemoveFirstDead(ListTurret);

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer.IsAlive()) BossFlash.Guarded(_spriteRenderer, this, ref ShouldRuningAction, AllowFlash, FlashSeconds, FlashSeconds, unscaled: false);
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    private void AllowFlash() => ShouldRuningAction = true;

    // The cycle is left running: a leap in progress lands and its rockets and bombs still come.
    // The body's collider stays on.
    public override void Dead()
    {
        _shouldUpdate = false;
        BossLife.Die(this, ActiveExlosion(), killTweens: true);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar, beforeLeaving: HideLeftBehind);

    // The tail and the dust no longer hang under the boss, so they go with it by hand.
    private void HideLeftBehind()
    {
        if (TailParent.IsAlive()) TailParent.SetActive(false);
        if (ParticleSandDust.IsAlive()) ParticleSandDust.SetActive(false);
    }
}
