using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A friendly helicopter that flies straight across and carries an item dropper. Its health is a
/// knock meter: each time the player's fire empties it the pilot complains, and the fourth
/// knock counts the ally as lost; it flies on, no longer hittable.
/// </summary>
public class AllyPlan : GameObj
{
    private static readonly Color FlashRed = new(1f, 0f, 0f, 1f);

    /// <summary>How far outside the horizontal play area an ally may go before it is removed.</summary>
    private const float RemovalMargin = 10f;

    /// <summary>Damage before the first complaint.</summary>
    private const float FirstKnock = 30f;

    /// <summary>Damage before each later complaint.</summary>
    private const float LaterKnock = 150f;

    /// <summary>Complaints before the ally is lost.</summary>
    private const int Complaints = 3;

    public float _explosionScale = 1f;

    /// <summary>Velocity, world units per second.</summary>
    public Vector2 _moveSpeed;

    public bool _shoulUpdate;

    /// <summary>A hit flash may start.</summary>
    public bool _shouldRunAction = true;

    /// <summary>Knocks taken so far.</summary>
    public int CurrentSound;

    /// <summary>x is the leftmost and y the rightmost position before removal.</summary>
    public Vector2 _limit;

    public SpriteRenderer? _spriteRenderer;

    /// <summary>The do-not-shoot sign, shown briefly on a hit.</summary>
    public SceneObject? _markDontShot;

    public void StartMove(Vector2 moveSpeed)
    {
        _shoulUpdate = true;
        _moveSpeed = moveSpeed;
        var horizontal = GameManager.Instance?.LimitHorizontal ?? Vector2.Zero;
        _limit = new Vector2(horizontal.X - RemovalMargin, horizontal.Y + RemovalMargin);
        SoundManager.Instance.PlaySound(AudiosName.SE_PUPCOPTER, false);
    }

    protected override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_markDontShot.IsAlive()) _markDontShot.SetActive(false);
        _hearth = FirstKnock;
    }

    protected override void Update()
    {
        if (!_shoulUpdate) return;
        var dt = Time.DeltaTime;
        var p = Transform.Position;
        var n = new Vector3(p.X + _moveSpeed.X * dt, p.Y + _moveSpeed.Y * dt, p.Z);
        Transform.Position = n;
        if (n.X >= _limit.X && n.X <= _limit.Y) return;
        // Every channel playing the rotor goes quiet, also those other allies started.
        SoundManager.Instance.StopSound(AudiosName.SE_PUPCOPTER);
        Destroy(SceneObject);
    }

    /// <summary>Friendly fire: a flash and the sign, and a complaint each time the meter runs out. It never dies of it.</summary>
    public override void GetDamage(float damage, Vector3 fromPosition)
    {
        if (_shouldRunAction) Flash();
        _hearth -= damage;
        if (_hearth > 0f) return;
        _hearth = LaterKnock;
        CurrentSound += 1;
        if (CurrentSound <= Complaints)
        {
            SoundManager.Instance.PlaySound(string.Format(CultureInfo.InvariantCulture, "SE_friendly{0}", CurrentSound), false);
            return;
        }
        SoundManager.Instance.PlaySound(AudiosName.SE_FRIENDLYDIE, false);
        if (GameManager.Instance is { } game) game.AllyDie += 1;
        World.Events.Emit("ally_lost");
        if (GetComponent<Collider2D>() is { } body) body.Enabled = false;
    }

    private void Flash()
    {
        if (_markDontShot.IsAlive()) _markDontShot.SetActive(true);
        _shouldRunAction = false;
        var tweens = World.Tweens;
        tweens.Kill(this);
        var sequence = Tween.Sequence();
        if (_spriteRenderer is { } sprite)
        {
            SpriteColorAccess.For(ref _flashColor, sprite).AppendFlash(sequence, FlashRed, 0.1f, Color.White, 0.05f);
        }
        else sequence.AppendInterval(0.15f);
        sequence.AppendInterval(0.1f).AppendCallback(EndFlash).SetTarget(this);
    }

    private SpriteColorAccess? _flashColor;

    private void EndFlash()
    {
        if (_markDontShot.IsAlive()) _markDontShot.SetActive(false);
        _shouldRunAction = true;
    }

    /// <summary>Blown apart by area fire that skips the knock rule: no score and not counted as lost.</summary>
    public override void Dead()
    {
        SoundManager.Instance.StopSound(AudiosName.SE_PUPCOPTER);
        GameManager.Instance?.CreateExplosionEffectAt(Transform.Position, _explosionScale);
        Destroy(SceneObject);
    }
}
