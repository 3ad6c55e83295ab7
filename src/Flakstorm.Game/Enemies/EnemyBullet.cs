using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A physics bullet or bomb fired at the tank: launched once by a force, then gravity and drag
/// carry it. It ends on the tank, on the ground, or shot down by the tank's fire.
/// </summary>
public class EnemyBullet : GameObj
{
    /// <summary>Score for shooting a bullet down.</summary>
    private const int ShotDownScore = 10;

    public float _damage = 10f;

    public Rigidbody2D? _rigidBody;

    /// <summary>The launch force; a template that presets it ignores the direction it is fired in.</summary>
    public Vector2 _forceValue;

    /// <summary>Leaves a ground explosion and a crater where it lands.</summary>
    public bool _shouldExplosion;

    protected override void Awake() => _rigidBody = GetComponent<Rigidbody2D>();

    /// <summary>
    /// Every shot is made the same way: a copy of the template at the top of the scene, sized as
    /// the template looks in the world, placed at the muzzle and pushed.
    /// </summary>
    internal static EnemyBullet Fire(EnemyBullet template, Vector3 muzzle, Vector2 force)
    {
        var bullet = InstantiatePooled(template);
        bullet.SceneObject.SetActive(true);
        bullet.Transform.LocalScale = template.Transform.LossyScale;
        bullet.Transform.Position = muzzle;
        bullet.AddForceByDirection(force);
        return bullet;
    }

    public void AddForceByDirection(Vector2 direction)
    {
        if (_forceValue == Vector2.Zero) _forceValue = direction;
        StartCoroutine(LaunchAtEndOfFrame());
    }

    // Placed and scaled by the shooter in this frame; the push comes once everything has settled.
    private IEnumerator LaunchAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        _rigidBody?.AddForce(_forceValue);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
        {
            other.GetComponentInChildren<PlayerController>()?.GetDamage(_damage, Transform.Position);
            Destroy(SceneObject);
            return;
        }
        if (!other.SceneObject.Name.Contains("GroundCollider", StringComparison.Ordinal)) return;
        var position = Transform.Position;
        if (GameManager.Instance is { } game)
        {
            if (_shouldExplosion) game.CreatRocketExplosionAT(position, other.Transform, 1f);
            var violet = SceneObject.Name.Contains("violet", StringComparison.OrdinalIgnoreCase);
            game.CreateBulletGlowAt(new Vector2(position.X, position.Y), other.Transform, violet);
        }
        Destroy(SceneObject);
    }

    public override void Dead()
    {
        var position = Transform.Position;
        if (GameManager.Instance is { } game)
        {
            game.AddScoreEffect(ShotDownScore, position);
            game.CreateExplosionEffectAt(position, 0.75f);
        }
        ReportKill(ShotDownScore, counted: false);
        Destroy(SceneObject);
    }
}
