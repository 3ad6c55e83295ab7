using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The dish craft: it roams a rectangle of the sky with its rocket pods running, and at a fixed
/// period drawn once it beams: a dish grows out of its belly, hums, fires a volley and shrinks
/// again, the pods holding their fire for the whole beam.
/// </summary>
public sealed class Boss_03 : GameObj
{
    private const float EntrySeconds = 3.9f;
    private const float RoamSpeed = 1.5f;
    private const float RoamFactor = 0.15f;
    private const float DishSeconds = 0.75f;
    private const float FlashSeconds = 0.35f;

    /// <summary>Where the entry move ends (world).</summary>
    public Vector3 _targetPositionBeforeActive;

    /// <summary>Roaming bounds of world x: minimum in x, maximum in y.</summary>
    public Vector2 _limitHorizontal;

    /// <summary>Roaming bounds of world y: minimum in x, maximum in y.</summary>
    public Vector2 _limitVertical;

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    public bool _shouldUpdate;

    /// <summary>The hit collider.</summary>
    public Collider2D? _collider2D;

    /// <summary>The flashing sprite; found on its own object when it first shows.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>x starts at +1, y at −1 or +1.</summary>
    public Vector3 _directionMove;

    public bool ShouldRuningAction = true;

    /// <summary>The dish shown during a beam; it stays on at scale zero between beams.</summary>
    public SceneObject? _dishObj;

    public float MinTimeActiveBeam = 10f;

    public float MaxTimeActiveBeam = 13f;

    /// <summary>The beam's volley; it never fires by itself.</summary>
    public EnemyShoot? _enemyShoot;

    /// <summary>The rocket pods, running while it fights and held during a beam.</summary>
    public List<SpawnRocket> _listSpawnRocket = new();

    /// <summary>The glow under the dish while its volley leaves (may be absent).</summary>
    public SceneObject? _beamFlash;

    /// <summary>The dish's authored scale, the size it grows to.</summary>
    public Vector3 StartDishScale;

    [NonSerialized] private readonly Action _releaseFlash;

    public Boss_03() => _releaseFlash = () => ShouldRuningAction = true;

    protected override void Start()
    {
        BossLife.SetCollider(_collider2D, false);
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_dishObj.IsAlive())
        {
            StartDishScale = _dishObj.Transform.LocalScale;
            _dishObj.SetActive(false);
            _beamFlash?.SetActive(false);
        }
        if (_enemyShoot.IsAlive()) _enemyShoot.ShouldUpdate = false;
        _startHearthBoard = _hearth;
        _bossHearthBar = BossBar.TakeHidden();
        SetPods(false);
        _directionMove = new Vector3(1f, BossRoaming.DrawSign(), 0f);
        BossLife.EnterThenActivate(Transform, _targetPositionBeforeActive, EntrySeconds, Ease.InOutSine, Activate);
        // Drawn once: every beam comes the same time after the last.
        var period = Rand.Range(MinTimeActiveBeam, MaxTimeActiveBeam);
        World.Tweens.Sequence().AppendInterval(period).AppendCallback(ActiveLaserBeam).SetLoops(-1).SetTarget(this);
    }

    private void Activate()
    {
        _shouldUpdate = true;
        BossLife.SetCollider(_collider2D, true);
        BossLife.Activated(this, _bossHearthBar);
        SetPods(true);
    }

    protected override void Update()
    {
        if (!_shouldUpdate) return;
        BossRoaming.Step(Transform, ref _directionMove, _limitHorizontal, _limitVertical, RoamSpeed, RoamFactor, Time.DeltaTime);
    }

    /// <summary>One beam, 4 s: the hum at 0.75 s, the volley at 1.25 s, the dish shrinking from 3.25 s, the pods back at 4 s.</summary>
    public void ActiveLaserBeam()
    {
        BossLife.Attack(this, "beam");
        SetPods(false);
        if (!_dishObj.IsAlive()) return;
        var dish = _dishObj.Transform;
        _dishObj.SetActive(true);
        dish.LocalScale = Vector3.Zero;
        World.Tweens.Sequence()
            .Append(dish.ScaleTo(StartDishScale, DishSeconds))
            .AppendCallback(() => SoundManager.Instance.PlaySound(AudiosName.SE_SATLASER, false))
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                _enemyShoot?.ShootRandomBullet();
                _beamFlash?.SetActive(true);
            })
            .AppendInterval(FlashSeconds)
            .AppendCallback(() => _beamFlash?.SetActive(false))
            .AppendInterval(2f - FlashSeconds)
            .Append(dish.ScaleTo(Vector3.Zero, DishSeconds))
            .AppendCallback(() =>
            {
                SoundManager.Instance.PlaySound(AudiosName.SE_METEOR, false);
                SetPods(true);
            })
            .SetTarget(this);
    }

    private void SetPods(bool value)
    {
        for (var i = 0; i < _listSpawnRocket.Count; i++)
        {
            if (_listSpawnRocket[i].IsAlive()) _listSpawnRocket[i].ShouldSpawnRocket = value;
        }
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer.IsAlive()) BossFlash.Guarded(_spriteRenderer, this, ref ShouldRuningAction, _releaseFlash, 0.15f, 0.1f, unscaled: true);
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    // The beam timer, a beam in progress and a flash all stop here; the pods stay held.
    public override void Dead()
    {
        _dishObj?.SetActive(false);
        _shouldUpdate = false;
        BossLife.SetCollider(_collider2D, false);
        SetPods(false);
        BossLife.Die(this, ActiveExlosion(), killTweens: true);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;

    public void SetMin() => BossRoaming.CaptureMin(Transform, ref _limitHorizontal, ref _limitVertical);

    public void SetMax() => BossRoaming.CaptureMax(Transform, ref _limitHorizontal, ref _limitVertical);
}
