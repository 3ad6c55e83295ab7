using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Contact damage for an enemy body that rams the tank or hits the ground, such as a diving cruise
/// plane. A carrier destroyed this way gives no score and raises none of its death events.
/// </summary>
public class EnemyTriggerWithPlayer : Behaviour
{
    /// <summary>Damage to the tank on contact.</summary>
    public float _damage = 30f;

    /// <summary>The carrier is destroyed after hitting the tank.</summary>
    public bool _shouldDestroy = true;

    /// <summary>The carrier explodes and is destroyed on the ground.</summary>
    public bool _shouldDestroyOnGround = true;

    /// <summary>Otherwise, sand and rocks fly up where it touches the ground.</summary>
    public bool ShouldCreateRockOnGround;

    /// <summary>Offset of the sand-and-rock effect from the carrier.</summary>
    public Vector3 OffsetExplose;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
        {
            other.GetComponentInChildren<PlayerController>()?.GetDamage(_damage, Transform.Position);
            if (_shouldDestroy) Destroy(SceneObject);
            return;
        }
        if (!other.SceneObject.Name.Contains("GroundCollider", StringComparison.Ordinal)) return;
        var game = GameManager.Instance;
        if (_shouldDestroyOnGround)
        {
            game?.CreatRocketExplosionAT(ClosestPointTo(other.Transform.Position), other.Transform, 1f);
            Destroy(SceneObject);
        }
        else if (ShouldCreateRockOnGround)
        {
            game?.CreatSandnRockExplose(Transform.Position + OffsetExplose, other.Transform, 1f);
        }
    }

    /// <summary>The point of the carrier's own collider box nearest to <paramref name="point"/>: where it struck.</summary>
    private Vector3 ClosestPointTo(Vector3 point)
    {
        if (GetComponent<Collider2D>() is not { } own) return Transform.Position;
        var box = own.Bounds;
        return new Vector3(Math.Clamp(point.X, box.Min.X, box.Max.X), Math.Clamp(point.Y, box.Min.Y, box.Max.Y), Transform.Position.Z);
    }
}
