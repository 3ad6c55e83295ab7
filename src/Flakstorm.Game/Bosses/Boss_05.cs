using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The rocket walker: a ground machine that fires rockets towards the middle of the battlefield,
/// then jumps twice sideways (every landing shakes the screen) and turns, so that it paces back
/// and forth. Its animator plays "Boss_05_Attack", "Boss_05_Jump" and "Boss_05_Stand".
/// </summary>
public sealed class Boss_05 : GameObj
{
    public const string AttackState = "Boss_05_Attack";
    public const string JumpState = "Boss_05_Jump";
    public const string StandState = "Boss_05_Stand";

    public static readonly BossEntry EntryMove = new(5f, null);
    private const float JumpDistance = 6f;
    private const float JumpHeight = 4f;
    private const float JumpSeconds = 2f;
    private const float LaunchDelay = 0.2f;

    /// <summary>Where the entry move ends (world).</summary>
    public Vector3 _targetPositionBeforeActive;

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    /// <summary>The attack cycle goes on while this is set (tested at the start of each round).</summary>
    public bool _shouldUpdate = true;

    /// <summary>The hit collider; found on its own object when it first shows.</summary>
    public Collider2D? _collider2D;

    public Animator? _animator;

    /// <summary>−1 (left) or +1 (right): where the next jumps go.</summary>
    public int _jumpDirection = -1;

    public SpriteRenderer? _spriteRenderer;

    /// <summary>The hidden rocket on the boss; each shot is a copy of it.</summary>
    public BlimpDead? _rocketTemplate;

    public int TotalRocketEachTime = 2;

    /// <summary>Seconds from one rocket attack to the next.</summary>
    public float Duration = 1.5f;

    public bool ShouldRuningAction = true;

    [NonSerialized] public SequenceHandle? _activeStageRun;

    [NonSerialized] private readonly Action _releaseFlash;

    public Boss_05() => _releaseFlash = () => ShouldRuningAction = true;

    protected override void Start()
    {
        _startHearthBoard = _hearth;
        _bossHearthBar = BossBar.TakeHidden();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _rocketTemplate?.SceneObject.SetActive(false);
        _collider2D = GetComponent<Collider2D>();
        _animator = GetComponent<Animator>();
        _activeStageRun = StartCoroutine(BossLife.TimedEntry(this, EntryMove with { Target = _targetPositionBeforeActive }, _bossHearthBar, SetHittable, ActiveStage));
    }

    private void SetHittable(bool value) => BossLife.SetCollider(_collider2D, value);

    public IEnumerator ActiveStage()
    {
        while (_shouldUpdate)
        {
            yield return new WaitForSeconds(Rand.Range(1f, 2f));
            for (var i = 0; i < TotalRocketEachTime; i++)
            {
                Attack();
                yield return new WaitForSeconds(Duration);
            }
            Jump();
            yield return new WaitForSeconds(JumpSeconds);
            Stand();
            yield return new WaitForSeconds(0.5f);
            Jump();
            yield return new WaitForSeconds(JumpSeconds);
            Stand();
            _jumpDirection = -_jumpDirection;
            var scale = Transform.LocalScale;
            Transform.LocalScale = scale with { X = -scale.X };
        }
    }

    public void Attack()
    {
        _animator?.Play(AttackState);
        BossLife.Attack(this, "rocket");
        World.Tweens.Sequence().AppendInterval(LaunchDelay).AppendCallback(() => BossBurstRocket.Fire(this, _rocketTemplate)).SetTarget(this);
    }

    public void Jump()
    {
        _animator?.Play(JumpState);
        BossLife.Attack(this, "jump");
        BossJump.Sideways(Transform, _jumpDirection * JumpDistance, JumpHeight, JumpSeconds, () => BossJump.Land(rumble: true));
    }

    public void Stand() => _animator?.Play(StandState);

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer.IsAlive()) BossFlash.Guarded(_spriteRenderer, this, ref ShouldRuningAction, _releaseFlash, 0.15f, 0.1f, unscaled: false);
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    // A jump in progress still lands, and rockets in flight still burst.
    public override void Dead()
    {
        _shouldUpdate = false;
        BossLife.SetCollider(_collider2D, false);
        BossLife.Die(this, ActiveExlosion(), killTweens: true, _activeStageRun);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar, BossExplosions.Blast.SmallThenBig);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;
}
