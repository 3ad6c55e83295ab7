using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The storm idol: a floating boss that sways from side to side for good, with hands of its own
/// hovering around it. Each cycle its centre gun, the only place where it can be hurt, opens for
/// four seconds while the display over it fades in and out, its own gun opens fire, and then
/// lightning strikes down from three hands picked at random, one after the other; a hand cannot
/// be hit while it charges. The hands are enemies with their own health: a destroyed hand is
/// taken off the list and never strikes again.
/// </summary>
public sealed class Boss_06 : GameObj
{
    private const float EntrySeconds = 6f;
    private const float EntrySwayDistance = 2f;
    private const float EntrySwaySeconds = 2.4f;
    private const float SwayX = 2f;
    private const float SwayLegSeconds = 3.5f;
    private const float BobSeconds = 1.75f;
    private const float FlashSeconds = 0.1f;
    private const float HandSettleSeconds = 1.5f;
    private const float DisplayInSeconds = 0.3f;
    private const float GunOpenSeconds = 3.5f;
    private const float DisplayOutSeconds = 0.2f;
    private const int StrikesAfterFirst = 2;

    /// <summary>The hands still alive; dead ones are taken off.</summary>
    public List<EnemyPlan> ListHands = new();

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

    /// <summary>The lightning that strikes from a charging hand.</summary>
    public ALightingBolt? _lightBoth;

    /// <summary>A spark that follows the charging hand while its bolt stands.</summary>
    public SimpleFollow? LightBothPoint;

    /// <summary>The weak spot, with a damage relay and a collider.</summary>
    public SceneObject? _centerGun;

    /// <summary>Faded in and out while the centre gun is open.</summary>
    public SceneObject? CenterDisplaySprite;

    /// <summary>The boss's own gun, switched on and off by the cycle.</summary>
    public SceneObject? EnemyGun;

    /// <summary>Base time unit of the lightning phase, seconds.</summary>
    public float BoltDuration = 2f;

    /// <summary>A flash may start only while set.</summary>
    public bool ShouldRuningAction = true;

    public SequenceHandle _activeStageRun;

    protected override void Start()
    {
        _bossHearthBar = BossBar.TakeHidden();
        BossLife.SendParts(ListHands);
        foreach (var hand in ListHands)
        {
            if (!hand.IsAlive()) continue;
            hand.OnDead += OnHandDead;
            Hover(hand.Transform);
        }
        _startHearthBoard = _hearth;
        _spriteRenderer = GetComponent<SpriteRenderer>();
        SetActive(_lightBoth, false);
        SetActive(LightBothPoint, false);
        if (_centerGun.IsAlive())
        {
            _centerGun.SetActive(false);
            if (_centerGun.GetComponent<GetPlayerDamageCallBack>() is { } relay) relay.GetDamage += GetDamage;
        }
        _activeStageRun = StartCoroutine(BossLife.TimedEntry(this, new BossEntry(EntrySeconds, _targetPositionBeforeActive), _bossHearthBar, SetHandsHittable, ActiveStage));
        // Started after the entry move, so it owns the x axis while it runs.
        Transform.LocalMoveXTo(Transform.LocalPosition.X + EntrySwayDistance, EntrySwaySeconds).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Each hand settles to one end of a short diagonal of its own, then drifts along it and back for good.</summary>
    private void Hover(Transform hand)
    {
        var s1 = BossRoaming.DrawSign();
        var r1 = Rand.Range(0.3f, 0.9f);
        var s2 = BossRoaming.DrawSign();
        var r2 = Rand.Range(0.3f, 0.9f);
        var offset = new Vector3(s1 * r1 * 0.75f * 0.5f, s2 * r2 * 0.75f * 0.5f, 0f);
        var home = hand.LocalPosition;
        hand.LocalMoveTo(home - offset, HandSettleSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (!hand.IsAlive()) return;
            hand.LocalMoveTo(home + offset, Rand.Range(1.5f, 2.5f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        });
    }

    private void SetHandsHittable(bool value)
    {
        foreach (var hand in ListHands) SetHandCollider(hand, value);
    }

    private static void SetHandCollider(EnemyPlan hand, bool value)
    {
        if (hand.IsAlive()) BossLife.SetCollider(hand.GetComponent<Collider2D>(), value);
    }

    private static void SetActive(Component? part, bool value)
    {
        if (part.IsAlive()) part.SceneObject.SetActive(value);
    }

    private static void SetActive(SceneObject? part, bool value)
    {
        if (part.IsAlive()) part.SetActive(value);
    }

    /// <summary>
    /// One sideways leg to local x −2 or +2, with a bob up or down and back on the way; the next
    /// leg goes the other way. Not targeted at the boss, so it sways on through its death.
    /// </summary>
    public void MoveTarget(bool toLeft)
    {
        // Switched off at the end of its explosions: nothing is left to sway.
        if (!SceneObject.ActiveInHierarchy) return;
        Transform.LocalMoveXTo(toLeft ? -SwayX : SwayX, SwayLegSeconds).SetEase(Ease.InOutSine).OnComplete(() => MoveTarget(!toLeft));
        var bob = BossRoaming.DrawSign();
        Transform.LocalMoveYTo(Transform.LocalPosition.Y + bob, BobSeconds).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>Open the centre gun, close it, strike three times; again, for as long as the boss is on.</summary>
    public IEnumerator ActiveStage()
    {
        MoveTarget(false);
        while (true)
        {
            SetHandsHittable(true);
            SetActive(_centerGun, true);
            SetActive(EnemyGun, false);
            FadeDisplay(0f, 0f);
            FadeDisplay(1f, DisplayInSeconds);
            BossLife.Attack(this, "open");
            yield return new WaitForSeconds(DisplayInSeconds);

            SetActive(EnemyGun, true);
            yield return new WaitForSeconds(GunOpenSeconds);

            FadeDisplay(0f, DisplayOutSeconds);
            yield return new WaitForSeconds(DisplayOutSeconds);

            SetActive(_centerGun, false);
            yield return new WaitForSeconds(BoltDuration * 0.5f);

            yield return Lightning();
        }
    }

    // Up to three strikes. The hands are counted before every strike, not only the first: the
    // last of them can be shot down between two strikes.
    private IEnumerator Lightning()
    {
        var counter = StrikesAfterFirst;
        while (true)
        {
            if (ListHands.Count == 0)
            {
                yield return new WaitForSeconds(BoltDuration);
                yield break;
            }
            var hand = ListHands[Rand.Range(0, ListHands.Count)];
            var at = hand.Transform.Position;
            if (LightBothPoint.IsAlive())
            {
                LightBothPoint.Transform.Position = at;
                LightBothPoint.UpdateTarget(hand.Transform);
            }
            if (_lightBoth.IsAlive()) _lightBoth.Transform.Position = at;
            SetHandCollider(hand, false);
            SetActive(ChargeOf(hand), true);
            SoundManager.Instance.PlaySound(AudiosName.SE_BOLTCHARGE, false);
            yield return new WaitForSeconds(BoltDuration);

            SetActive(LightBothPoint, true);
            SetActive(_lightBoth, true);
            _lightBoth?.ActiveForBoss();
            SoundManager.Instance.PlaySound(AudiosName.SE_THUNDER, false);
            BossLife.Attack(this, "lightning");
            yield return new WaitForSeconds(BoltDuration * 0.5f);

            LightBothPoint?.UpdateTarget(null);
            SetActive(LightBothPoint, false);
            SetActive(_lightBoth, false);
            // A hand shot down while it charged is gone: nothing to switch back.
            if (hand.IsAlive())
            {
                SetHandCollider(hand, true);
                SetActive(ChargeOf(hand), false);
            }
            yield return new WaitForSeconds(BoltDuration * 0.5f);

            if (counter-- <= 0)
            {
                yield return new WaitForSeconds(BoltDuration);
                yield break;
            }
        }
    }

    /// <summary>The hand's first child: the glow it shows while it charges.</summary>
    private static SceneObject? ChargeOf(EnemyPlan hand) => hand.Transform.ChildCount > 0 ? hand.Transform.GetChild(0).SceneObject : null;

    private void FadeDisplay(float alpha, float seconds)
    {
        if (!CenterDisplaySprite.IsAlive() || CenterDisplaySprite.GetComponent<SpriteRenderer>() is not { } display) return;
        if (seconds <= 0f)
        {
            display.Color = display.Color.WithAlpha(alpha);
            return;
        }
        World.Tweens.To(() => display.Color.A, a => display.Color = display.Color.WithAlpha(a), alpha, seconds);
    }

    /// <summary>A hand's death: the first hand left without health is taken off the list.</summary>
    public void OnHandDead() => BossLife.RemoveFirstDead(ListHands);

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_spriteRenderer.IsAlive()) BossFlash.Guarded(_spriteRenderer, this, ref ShouldRuningAction, AllowFlash, FlashSeconds, FlashSeconds, unscaled: false);
        base.GetDamage(damage, fromPosition);
        BossLife.AfterHit(_bossHearthBar, _hearth, _startHearthBoard);
    }

    private void AllowFlash() => ShouldRuningAction = true;

    // The hands stop hovering, but the cycle and the sway run on until the boss is switched off;
    // the tank is untouchable by then.
    public override void Dead()
    {
        _shouldUpdate = false;
        BossLife.Die(this, ActiveExlosion(), killTweens: true);
    }

    public IEnumerator ActiveExlosion() => BossExplosions.Run(this, _listExplotionsParent, _bossHearthBar);

    /// <summary>Authoring aid: the boss's current world position becomes its entry target.</summary>
    public void SetTargetPos() => _targetPositionBeforeActive = Transform.Position;
}
