using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The walker: a ground boss that keeps hopping towards the tank, a fixed distance each time, so
/// one standing next to the tank hops over it and turns back on the next hop. Every landing
/// shakes the screen, rumbles, and makes the upper body parts sag and spring back. Its body is a
/// relay that forwards the hits it takes to the boss.
/// </summary>
public sealed class Boss_09 : GameObj
{
    private const float EntrySeconds = 1.3f;
    private const float HopDistance = 6.5f;
    private const float HopHeight = 3.9f;
    private const float SagDepth = 0.5f;
    private const float FlashSeconds = 0.1f;

    /// <summary>Where the entry move ends (world).</summary>
    public Vector3 _targetPositionBeforeActive;

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    /// <summary>The hopping goes on while set.</summary>
    public bool _shouldUpdate = true;

    /// <summary>−1 or +1, chosen before each hop.</summary>
    public int _jumpDirection = -1;

    /// <summary>The sprite that flashes on a hit; without one there is no flash.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>The body's collider, fetched when the boss first shows.</summary>
    public Collider2D? Collider;

    /// <summary>A flash may start only while set.</summary>
    public bool ShouldRuningAction = true;

    public SequenceHandle _activeStageRun;

    /// <summary>The parts that sag on every landing.</summary>
    public List<SceneObject> ListUpperBody = new();

    /// <summary>The body's damage relay.</summary>
    public GetPlayerDamageCallBack? Body;

    /// <summary>Seconds in the air per hop.</summary>
    public float JumpDuration = 1.5f;

    /// <summary>Seconds of one sag, down or back up.</summary>
    public float RaiseDuration = 0.5f;

    protected override void OnEnable()
    {
        if (Body.IsAlive()) Body.GetDamage += GetDamage;
    }

    protected override void OnDisable()
    {
        if (Body.IsAlive()) Body.GetDamage -= GetDamage;
    }

    protected override void Start()
    {
        Collider = Body.IsAlive() ? Body.GetComponent<Collider2D>() : null;
        _bossHearthBar = BossBar.TakeHidden();
        _startHearthBoard = _hearth;
        _activeStageRun = StartCoroutine(BossLife.TimedEntry(this, new BossEntry(EntrySeconds, _targetPositionBeforeActive), _bossHearthBar, SetHittable, ActiveStage));
    }

    private void SetHittable(bool value) => BossLife.SetCollider(Collider, value);

    /// <summary>An opening stamp, then a hop towards the tank every <see cref="JumpDuration"/> + <see cref="RaiseDuration"/> seconds.</summary>
    public IEnumerator ActiveStage()
    {
        var tank = GameManager.Instance?.Player;
        GameManager.Instance?.ShakeCamera();
        RaiseBody();
        yield return new WaitForSeconds(RaiseDuration);
        while (_shouldUpdate)
        {
            // A tank right below still counts as "not to the right": the hop goes left.
            _jumpDirection = tank.IsAlive() && tank.Transform.Position.X > Transform.Position.X ? 1 : -1;
            Jump();
            yield return new WaitForSeconds(JumpDuration + RaiseDuration);
        }
    }

    /// <summary>One hop of a fixed length; the landing shakes, rumbles and sags the upper body.</summary>
    public void Jump()
    {
        BossJump.Sideways(Transform, _jumpDirection * HopDistance, HopHeight, JumpDuration, Landed);
        BossLife.Attack(this, "hop");
    }

    private void Landed()
    {
        BossJump.Land(rumble: true);
        RaiseBody();
    }

    /// <summary>Each upper part sags by half a unit and comes back, from wherever it is now.</summary>
    public void RaiseBody()
    {
        foreach (var part in ListUpperBody)
        {
            if (!part.IsAlive()) continue;
            var t = part.Transform;
            t.LocalMoveYTo(t.LocalPosition.Y - SagDepth, RaiseDuration).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo);
        }
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer.IsAlive()) BossFlash.Guarded(_spriteRenderer, this, ref ShouldRuningAction, AllowFlash, FlashSeconds, FlashSeconds, unscaled: false);
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    private void AllowFlash() => ShouldRuningAction = true;

    // A hop in the air is not targeted at the boss: it still lands, with its shake, sound and sag.
    public override void Dead()
    {
        _shouldUpdate = false;
        BossLife.SetCollider(Collider, false);
        BossLife.Die(this, ActiveExlosion(), killTweens: true, _activeStageRun);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;
}
