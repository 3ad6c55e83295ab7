using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The crane tower: a wheeled machine that rolls in, stops and lowers a ball on a chain. Its
/// tower slides along the chassis without end while the chain swings the other way; the tower
/// passes the hits it takes to the boss, even while it rolls in. At death the chain breaks and the
/// ball drops before the explosions.
/// </summary>
public sealed class Boss_04 : GameObj
{
    private const float EntrySeconds = 6f;
    private const float SwingSeconds = 1.5f;
    private const float ShortMove = 1.5f;
    private const float LongMove = 3f;
    private const float StretchSeconds = 1f;
    private const int StretchSteps = 10;
    private const float FlashRedSeconds = 0.15f;
    private const float FlashWhiteSeconds = 0.1f;
    private const float FlashGuardSeconds = 0.25f;
    private static readonly Vector2 BallDrop = new(0f, -200f);

    /// <summary>Where the entry move ends (world).</summary>
    public Vector3 _targetPositionBeforeActive;

    /// <summary>Kept for the authoring aids; this boss does not roam.</summary>
    public Vector2 _limitHorizontal;

    public Vector2 _limitVertical;

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    public bool _shouldUpdate;

    /// <summary>The chassis's hit collider.</summary>
    public Collider2D? _collider2D;

    /// <summary>The wheels' flipbooks, stopped when it arrives.</summary>
    public List<FrameByFrame> _listWheels = new();

    /// <summary>The damage relay on the tower.</summary>
    public GetPlayerDamageCallBack? _tower;

    /// <summary>The chain: it swings by its transform's rotation and is lowered by drawing it longer.</summary>
    public LineRenderer? _link;

    /// <summary>Goes off where the chain breaks.</summary>
    public SceneObject? _linkExplose;

    /// <summary>The ball at the chain's end, with its collider on the same object.</summary>
    public Rigidbody2D? _ballRigid;

    /// <summary>The sprites that flash on a hit.</summary>
    public List<SpriteRenderer> _listSpriteRedOut = new();

    /// <summary>How far the ball is lowered, world units.</summary>
    public float MaxStretchLink = 2.3f;

    /// <summary>Next swing angle of the chain (degrees about z); it changes sign after every swing.</summary>
    public float _targetEulerAngle = -45f;

    /// <summary>Number of the next tower move, from 1: every third is twice as long.</summary>
    public int _timeMove = 1;

    public bool ShouldRuningAction = true;

    [NonSerialized] private readonly Action _releaseFlash;

    public Boss_04() => _releaseFlash = () => ShouldRuningAction = true;

    /// <summary>The chain's drawn length (its line runs straight down from the jib).</summary>
    public float LinkLength
    {
        get => _link is { Points.Count: > 1 } l ? -l.Points[1].Y : 0f;
        set
        {
            if (_link is { Points.Count: > 1 } l) l.SetPosition(1, new Vector3(0f, -value, 0f));
        }
    }

    protected override void OnEnable()
    {
        if (_tower.IsAlive()) _tower.GetDamage += GetDamage;
    }

    protected override void OnDisable()
    {
        if (_tower.IsAlive()) _tower.GetDamage -= GetDamage;
    }

    protected override void Start()
    {
        BossLife.SetCollider(_collider2D, false);
        _startHearthBoard = _hearth;
        _bossHearthBar = BossBar.TakeHidden();
        MoveTower();
        BossLife.EnterThenActivate(Transform, _targetPositionBeforeActive, EntrySeconds, Ease.OutSine, Activate, StopWheels);
    }

    private void StopWheels()
    {
        for (var i = 0; i < _listWheels.Count; i++)
        {
            if (_listWheels[i].IsAlive()) _listWheels[i].ShouldUpdate = false;
        }
    }

    private void Activate()
    {
        StretchLink();
        _shouldUpdate = true;
        BossLife.SetCollider(_collider2D, true);
        BossLife.Activated(this, _bossHearthBar);
    }

    /// <summary>
    /// One swing: the chain to the next angle while the tower slides the other way, 1.5 s, then
    /// the next. Moves go +1.5, −1.5, +3, −1.5, +1.5, −3: the tower comes back every six (9 s).
    /// </summary>
    public void MoveTower()
    {
        var angle = _targetEulerAngle;
        var sequence = World.Tweens.Sequence();
        if (_link.IsAlive()) sequence.Append(_link.Transform.LocalRotateTo(new Vector3(0f, 0f, angle), SwingSeconds).SetEase(Ease.InOutSine).SetTarget(this));
        else sequence.AppendInterval(SwingSeconds);
        if (_tower.IsAlive())
        {
            var step = (angle > 0f ? -1f : 1f) * (_timeMove % 3 == 0 ? LongMove : ShortMove);
            var tower = _tower.Transform;
            sequence.Join(tower.LocalMoveXTo(tower.LocalPosition.X + step, SwingSeconds).SetEase(Ease.InOutSine).SetTarget(this));
        }
        sequence.AppendCallback(MoveTower).SetTarget(this);
        _timeMove++;
        _targetEulerAngle = -_targetEulerAngle;
    }

    /// <summary>Lowers the ball over a second while the chain is drawn longer in ten steps.</summary>
    public void StretchLink()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_CHAIN, false);
        BossLife.Attack(this, "chain_drop");
        if (_ballRigid.IsAlive())
        {
            var ball = _ballRigid.Transform;
            ball.LocalMoveYTo(ball.LocalPosition.Y - MaxStretchLink, StretchSeconds).SetEase(Ease.Linear);
        }
        var grow = (MaxStretchLink + 0.2f) / StretchSteps;
        World.Tweens.Sequence().AppendInterval(StretchSeconds / StretchSteps).AppendCallback(() => LinkLength += grow).SetLoops(StretchSteps);
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        BossFlash.GuardedByTimer(_listSpriteRedOut, this, ref ShouldRuningAction, _releaseFlash, FlashRedSeconds, FlashWhiteSeconds, unscaled: true, FlashGuardSeconds);
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    // Killing its tweens stops the tower and the swing where they are, and a flash with its guard
    // timer: the guard stays shut, so no hit flashes during the explosions.
    public override void Dead()
    {
        _shouldUpdate = false;
        BossLife.SetCollider(_collider2D, false);
        BossLife.Die(this, ActiveExlosion(), killTweens: true);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar, afterVibration: BreakChain);

    /// <summary>Sprites left red turn white, the chain snaps and the ball drops; a second later the explosions begin.</summary>
    private IEnumerator BreakChain()
    {
        BossFlash.ToWhite(_listSpriteRedOut, 0.1f);
        _linkExplose?.SetActive(true);
        // The chain snaps: its line goes with the blast, the ball falls on its own.
        if (_link.IsAlive()) _link.Enabled = false;
        if (_ballRigid.IsAlive())
        {
            _ballRigid.Velocity = Vector2.Zero;
            BossLife.SetCollider(_ballRigid.GetComponent<Collider2D>(), false);
            _ballRigid.BodyType = RigidbodyType2D.Dynamic;
            _ballRigid.AddForce(BallDrop);
        }
        yield return new WaitForSeconds(1f);
    }

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;

    public void SetMin() => BossRoaming.CaptureMin(Transform, ref _limitHorizontal, ref _limitVertical);

    public void SetMax() => BossRoaming.CaptureMax(Transform, ref _limitHorizontal, ref _limitVertical);
}
