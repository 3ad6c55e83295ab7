using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The sky fortress: it sinks slowly into place and stays there. Its hull is several sprites and
/// several colliders on one object; it has no attack of its own: its turrets, deck guns and bomb
/// bay are the objects of <see cref="_listWillActive"/>, switched on when it activates. Every hit
/// restarts the flash of every part.
/// </summary>
public sealed class Boss_02 : GameObj
{
    private const float EntrySeconds = 6f;
    private const float FlashRedSeconds = 0.1f;
    private const float FlashWhiteSeconds = 0.05f;

    /// <summary>Where the entry move ends (world).</summary>
    public Vector3 _targetPositionBeforeActive;

    /// <summary>Set at activation, cleared at death; the fortress does nothing per frame.</summary>
    public bool _shoulUpdate;

    /// <summary>Its guns and bomb bay: off while it enters, on at activation; they go with it at the end.</summary>
    public List<SceneObject> _listWillActive = new();

    /// <summary>Every collider of its own object, collected when it first shows (colliders of its parts are not among them).</summary>
    public List<Collider2D> _listCollider = new();

    /// <summary>The sprites that flash on a hit.</summary>
    public List<SpriteRenderer> _listSpriteRenderer = new();

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    protected override void Start()
    {
        _listCollider.Clear();
        _listCollider.AddRange(SceneObject.GetComponents<Collider2D>());
        _shoulUpdate = false;
        _startHearthBoard = _hearth;
        _bossHearthBar = BossBar.TakeHidden();
        BossLife.SetActive(_listWillActive, false);
        BossLife.SetColliders(_listCollider, false);
        StartAppear();
    }

    public void StartAppear() => BossLife.EnterThenActivate(Transform, _targetPositionBeforeActive, EntrySeconds, null, Activate);

    private void Activate()
    {
        _shoulUpdate = true;
        BossLife.SetActive(_listWillActive, true);
        BossLife.Activated(this, _bossHearthBar);
        BossLife.SetColliders(_listCollider, true);
        for (var i = 0; i < _listWillActive.Count; i++)
        {
            if (_listWillActive[i].IsAlive()) BossLife.Attack(this, _listWillActive[i].Name);
        }
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        for (var i = 0; i < _listSpriteRenderer.Count; i++)
        {
            var sprite = _listSpriteRenderer[i];
            if (sprite.IsAlive()) BossFlash.Restart(sprite, sprite, FlashRedSeconds, FlashWhiteSeconds, unscaled: true);
        }
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    // The guns stay on through the explosions; the tank is untouchable by then.
    public override void Dead()
    {
        BossLife.SetColliders(_listCollider, false);
        _shoulUpdate = false;
        BossLife.Die(this, ActiveExlosion(), killTweens: false);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;
}
