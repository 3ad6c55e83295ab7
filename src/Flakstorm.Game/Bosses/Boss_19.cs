using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The last fortress: it roams a rectangle of the sky like the gunship and has three bodies, one
/// shown at a time. Below 70 % and below 40 % of its starting health it sheds the current body
/// for the next with an explosion and a red flash of the screen; a hit big enough does both at
/// once. Each body forwards its hits to the boss, and whatever guns a body carries are its
/// attack.
/// </summary>
public sealed class Boss_19 : GameObj
{
    private const float EntrySeconds = 2f;
    private const float RoamSpeed = 2.5f;
    private const float RoamFactor = 0.35f;
    private const float SecondFormShare = 0.7f;
    private const float ThirdFormShare = 0.4f;
    private const float FormChangeBlastScale = 3f;
    private const float FormChangeFlashSeconds = 0.3f;

    /// <summary>Where the entry move ends (world).</summary>
    public Vector3 _targetPositionBeforeActive;

    public UISprite? _bossHearthBar;

    public float _startHearthBoard;

    /// <summary>Its direct children are the explosions of the death, in order; may be absent.</summary>
    public SceneObject? _listExplotionsParent;

    /// <summary>Roaming bounds of world x: minimum in x, maximum in y.</summary>
    public Vector2 _limitHorizontal;

    /// <summary>Roaming bounds of world y: minimum in x, maximum in y.</summary>
    public Vector2 _limitVertical;

    public bool _shoulUpdate;

    /// <summary>Each of x and y is −1 or +1.</summary>
    public Vector3 _directionMove;

    /// <summary>The first body, shown from the start.</summary>
    public GetPlayerDamageCallBack? Body1;

    /// <summary>The second body, shown below 70 % health.</summary>
    public GetPlayerDamageCallBack? Body2;

    /// <summary>The third body, shown below 40 % health.</summary>
    public GetPlayerDamageCallBack? Body3;

    // The bodies stay subscribed for good: a hidden body cannot be hit anyway.
    protected override void Start()
    {
        _shoulUpdate = false;
        Subscribe(Body1);
        Subscribe(Body2);
        Subscribe(Body3);
        ShowBody(Body1, true);
        ShowBody(Body2, false);
        ShowBody(Body3, false);
        _directionMove = BossRoaming.DrawDirection();
        _bossHearthBar = BossBar.TakeHidden();
        _startHearthBoard = _hearth;
        StartCoroutine(BossLife.TimedEntry(this, new BossEntry(EntrySeconds, _targetPositionBeforeActive), _bossHearthBar, SetFirstBodyHittable, null, StartRoaming));
    }

    private string FirstBodyName => Body1.IsAlive() ? Body1.SceneObject.Name : "Body1";

    private void SetFirstBodyHittable(bool value) => BossLife.SetCollider(ColliderOf(Body1), value);

    private void StartRoaming()
    {
        _shoulUpdate = true;
        BossLife.Attack(this, FirstBodyName);
    }

    private void Subscribe(GetPlayerDamageCallBack? body)
    {
        if (body.IsAlive()) body.GetDamage += GetDamage;
    }

    protected override void Update()
    {
        if (!_shoulUpdate) return;
        BossRoaming.Step(Transform, ref _directionMove, _limitHorizontal, _limitVertical, RoamSpeed, RoamFactor, Time.DeltaTime);
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
        var share = _startHearthBoard > 0f ? _hearth / _startHearthBoard : 0f;
        // Both tests run in the same call, so one big hit can shed two bodies.
        if (share < SecondFormShare && IsShown(Body1) && !IsShown(Body2)) ChangeForm(Body1, Body2, 2);
        if (share < ThirdFormShare && IsShown(Body2) && !IsShown(Body3)) ChangeForm(Body2, Body3, 3);
    }

    private void ChangeForm(GetPlayerDamageCallBack? from, GetPlayerDamageCallBack? to, int form)
    {
        if (GameManager.Instance is { } game)
        {
            game.CreateExplosionEffectAt(Transform.Position, FormChangeBlastScale);
            game.ShowRedEffect(FormChangeFlashSeconds);
        }
        SoundManager.Instance.PlaySound(AudiosName.SE_BOSSBLAST, false);
        ShowBody(from, false);
        ShowBody(to, true);
        World.Events.Emit("boss_form", ("name", BossLife.NameOf(this)), ("form", form));
        // Whatever the new body carries opens fire now.
        if (to.IsAlive()) BossLife.Attack(this, to.SceneObject.Name);
    }

    private static bool IsShown(GetPlayerDamageCallBack? body) => body.IsAlive() && body.SceneObject.ActiveSelf;

    private static void ShowBody(GetPlayerDamageCallBack? body, bool value)
    {
        if (body.IsAlive()) body.SceneObject.SetActive(value);
    }

    private static Collider2D? ColliderOf(GetPlayerDamageCallBack? body) => body.IsAlive() ? body.GetComponent<Collider2D>() : null;

    // Only the last body's collider goes off: a boss killed earlier keeps answering hits on the
    // body it shows, without losing more health.
    public override void Dead()
    {
        _shoulUpdate = false;
        BossLife.SetCollider(ColliderOf(Body3), false);
        BossLife.Die(this, ActiveExlosion(), killTweens: true);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;

    public void SetMin() => BossRoaming.CaptureMin(Transform, ref _limitHorizontal, ref _limitVertical);

    public void SetMax() => BossRoaming.CaptureMax(Transform, ref _limitHorizontal, ref _limitVertical);
}
