using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The gunship of the first stages: it flies in from where it was placed, then roams a rectangle
/// of the sky. It has no attack of its own: its guns and rocket pods are the objects of
/// <see cref="_listWillActive"/>, switched on when it activates and off when it dies. Its rotor
/// drones while it is on screen.
/// </summary>
public sealed class Boss_01 : GameObj
{
    private const float EntrySeconds = 3f;
    private const float RoamSpeed = 2.5f;
    private const float RoamFactor = 0.35f;
    private const float FlashRedSeconds = 0.15f;
    private const float FlashWhiteSeconds = 0.1f;

    /// <summary>The body sprite that flashes on a hit; found on the boss's own object when it first shows.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>Where the entry move ends (world).</summary>
    public Vector3 _targetPositionBeforeActive;

    /// <summary>Roaming bounds of world x: minimum in x, maximum in y.</summary>
    public Vector2 _limitHorizontal;

    /// <summary>Roaming bounds of world y: minimum in x, maximum in y.</summary>
    public Vector2 _limitVertical;

    public bool _shoulUpdate;

    /// <summary>Each of x and y is −1 or +1.</summary>
    public Vector3 _directionMove;

    /// <summary>The hit collider; found on the boss's own object when it first shows.</summary>
    public Collider2D? _collider2D;

    /// <summary>The guns and rocket pods: switched on at activation, off at death.</summary>
    public List<SceneObject> _listWillActive = new();

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    protected override void Start()
    {
        _collider2D = GetComponent<Collider2D>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _shoulUpdate = false;
        _startHearthBoard = _hearth;
        _bossHearthBar = BossBar.TakeHidden();
        BossLife.SetCollider(_collider2D, false);
        SoundManager.Instance.PlaySound(AudiosName.SE_BOSSCOPTER, true);
        StartAppear();
    }

    public void StartAppear()
    {
        _directionMove = BossRoaming.DrawDirection();
        BossLife.EnterThenActivate(Transform, _targetPositionBeforeActive, EntrySeconds, null, Activate);
    }

    private void Activate()
    {
        _shoulUpdate = true;
        BossLife.SetCollider(_collider2D, true);
        BossLife.SetActive(_listWillActive, true);
        BossLife.Activated(this, _bossHearthBar);
    }

    protected override void Update()
    {
        if (!_shoulUpdate) return;
        BossRoaming.Step(Transform, ref _directionMove, _limitHorizontal, _limitVertical, RoamSpeed, RoamFactor, Time.DeltaTime);
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer.IsAlive()) BossFlash.Restart(_spriteRenderer, this, FlashRedSeconds, FlashWhiteSeconds, unscaled: true);
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    // Its tweens are left running: a flash in progress ends on white.
    public override void Dead()
    {
        BossLife.SetActive(_listWillActive, false);
        _shoulUpdate = false;
        BossLife.SetCollider(_collider2D, false);
        BossLife.Die(this, ActiveExlosion(), killTweens: false);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar);

    protected override void OnDisable() => SoundManager.Instance.StopSound(AudiosName.SE_BOSSCOPTER);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;

    public void SetMin() => BossRoaming.CaptureMin(Transform, ref _limitHorizontal, ref _limitVertical);

    public void SetMax() => BossRoaming.CaptureMax(Transform, ref _limitHorizontal, ref _limitVertical);
}
