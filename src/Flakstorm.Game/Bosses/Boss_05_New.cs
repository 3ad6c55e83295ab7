using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The hopping head, the walker's second form: it rises to attack, opens its mouth (a sprite
/// swap), spits a rocket towards the middle of the battlefield and drops back to the ground with
/// a screen shake; then it jumps twice and next time jumps the other way.
/// </summary>
public sealed class Boss_05_New : GameObj
{
    public static readonly BossEntry EntryMove = new(5f, null);
    private const float JumpDistance = 6.5f;
    private const float JumpHeight = 4f;
    private const float JumpSeconds = 2f;
    private const float RiseHeight = 3.5f;
    private const float RiseSeconds = 0.75f;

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

    /// <summary>−1 (left) or +1 (right): where the next jumps go, and which way its rockets face.</summary>
    public int _jumpDirection = -1;

    public SpriteRenderer? _spriteRenderer;

    /// <summary>The face it shows while it fires.</summary>
    public Sprite? OpenMounthSprite;

    /// <summary>The face it came in with, shown again after firing.</summary>
    public Sprite? NormalFace;

    /// <summary>Its local y when it first showed: the ground it drops back to.</summary>
    public float LocalStartY;

    /// <summary>The hidden rocket in its mouth; each shot is a copy of it.</summary>
    public BlimpDead? _rocketTemplate;

    public int TotalRocketEachTime = 2;

    /// <summary>Seconds from one rocket attack to the next; shorter than an attack (2.5 s), attacks overlap.</summary>
    public float Duration = 1.5f;

    public bool ShouldRuningAction = true;

    [NonSerialized] public SequenceHandle? _activeStageRun;

    [NonSerialized] private readonly Action _releaseFlash;

    public Boss_05_New() => _releaseFlash = () => ShouldRuningAction = true;

    protected override void Start()
    {
        _startHearthBoard = _hearth;
        _bossHearthBar = BossBar.TakeHidden();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _rocketTemplate?.SceneObject.SetActive(false);
        _collider2D = GetComponent<Collider2D>();
        NormalFace = _spriteRenderer?.Sprite;
        LocalStartY = Transform.LocalPosition.Y;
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
            Stand();
            yield return new WaitForSeconds(1f);
            Jump();
            yield return new WaitForSeconds(3f);
            Jump();
            yield return new WaitForSeconds(JumpSeconds);
            _jumpDirection = -_jumpDirection;
        }
    }

    /// <summary>
    /// Rise, open up, spit, close. The ease bends the whole 2.5 s timeline, callbacks included:
    /// the mouth opens about 1.67 s in, the rocket leaves at about 1.85 s.
    /// </summary>
    public void Attack()
    {
        BossLife.Attack(this, "rocket");
        World.Tweens.Sequence()
            .Append(Transform.LocalMoveYTo(LocalStartY + RiseHeight, RiseSeconds))
            .AppendInterval(0.5f)
            .AppendCallback(() => ShowFace(OpenMounthSprite))
            .AppendInterval(0.25f)
            .AppendCallback(() => BossBurstRocket.Fire(this, _rocketTemplate, _jumpDirection))
            .AppendInterval(1f)
            .AppendCallback(() => ShowFace(NormalFace))
            .SetEase(Ease.InSine)
            .SetTarget(this);
    }

    private void ShowFace(Sprite? face)
    {
        if (_spriteRenderer.IsAlive() && face is not null) _spriteRenderer.Sprite = face;
    }

    public void Jump()
    {
        BossLife.Attack(this, "jump");
        BossJump.Sideways(Transform, _jumpDirection * JumpDistance, JumpHeight, JumpSeconds, () => BossJump.Land(rumble: true));
    }

    /// <summary>Back down to the ground with a shake (and no rumble).</summary>
    public void Stand() => Transform.LocalMoveYTo(LocalStartY, RiseSeconds).SetEase(Ease.InSine).OnComplete(() => BossJump.Land(rumble: false));

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer.IsAlive()) BossFlash.Guarded(_spriteRenderer, this, ref ShouldRuningAction, _releaseFlash, 0.1f, 0.1f, unscaled: false);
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

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;
}
