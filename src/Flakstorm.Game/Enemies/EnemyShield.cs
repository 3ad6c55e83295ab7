using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A destructible shield placed on an aircraft's template. While it lives the carrier's own
/// collider is off, so shots hit only the shield; it follows the carrier without turning and
/// vanishes silently with it. Breaking it gives no score.
/// </summary>
public class EnemyShield : GameObj
{
    /// <summary>The carrier's collider, switched off while the shield lives.</summary>
    public Collider2D? ParrentCollider;

    /// <summary>Carrier position minus shield position, measured once.</summary>
    public Vector3 Offset;

    /// <summary>The carrier: the shield's parent at start.</summary>
    public Transform? Target;

    public SpriteRenderer? SprRenderer;

    /// <summary>A hit flash may start.</summary>
    public bool ShouldRunAction = true;

    /// <summary>The sprite's colour when first active: the flash returns to it.</summary>
    public Color OriginalColor = Color.White;

    /// <summary>Raised when the shield is destroyed by damage.</summary>
    public event Action OnDead = static () => { };

    private EnemyPlan? _carrier;

    protected override void Start() => StartCoroutine(AttachToCarrier());

    private IEnumerator AttachToCarrier()
    {
        SprRenderer = GetComponent<SpriteRenderer>();
        if (SprRenderer is { } sprite) OriginalColor = sprite.Color;
        // The carrier finishes its own set-up (a spawner places and mirrors it) within this frame.
        yield return WaitForEndOfFrame.Instance;
        if (Transform.Parent is not { } carrier) yield break;
        Target = carrier;
        Offset = carrier.Position - Transform.Position;
        // A sibling of its carrier: it follows by position only, so it neither turns nor mirrors.
        Transform.SetParent(carrier.Parent, worldPositionStays: true);
        ParrentCollider = carrier.SceneObject.GetComponent<Collider2D>();
        if (ParrentCollider is { } body) body.Enabled = false;
        _carrier = carrier.SceneObject.GetComponent<EnemyPlan>();
        if (_carrier is { } plane) plane.OnDead += RemoveShield;
    }

    protected override void Update()
    {
        if (Target is null) return;
        // A carrier removed without a death event (a ramming diver, a boss part) still takes its shield along.
        if (!Target.IsAlive())
        {
            RemoveShield();
            return;
        }
        Transform.Position = Target.Position - Offset;
    }

    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        base.GetDamage(damage, fromPosition);
        if (!ShouldRunAction || SprRenderer is not { } sprite) return;
        ShouldRunAction = false;
        HitFlash.For(ref _flash, sprite, Color.White, OriginalColor, sprite, this, static shield => shield.AllowFlash()).Play();
    }

    // Kept when its aircraft's pooled copy is reused: the flash is for the same sprite in every life.
    [NonSerialized, KeptOnReuse] private HitFlash? _flash;

    private void AllowFlash() => ShouldRunAction = true;

    /// <summary>Broken by the tank's fire: the carrier can be hit from now on.</summary>
    public override void Dead()
    {
        CustomVibration.Do(EVibrationType.VibrateSuperLight_Peek, false);
        if (_carrier is { } plane) plane.OnDead -= RemoveShield;
        OnDead();
        SoundManager.Instance.PlaySound(AudiosName.SE_DEFLECT, false);
        if (ParrentCollider is { } body) body.Enabled = true;
        ReportKill(0, counted: false);
        Destroy(SceneObject);
    }

    /// <summary>Gone without effect, with its carrier.</summary>
    public void RemoveShield() => Destroy(SceneObject);
}
