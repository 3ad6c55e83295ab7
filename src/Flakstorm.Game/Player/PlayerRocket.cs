using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A rocket of the tank: flies straight, bursts on the first enemy, falling rocket or boss part
/// it meets, and passes through allies, hurting them. The tank's death removes them all.
/// </summary>
public class PlayerRocket : Behaviour
{
    public Vector2 DirectionMove { get; set; }

    internal float _moveSpeed;

    internal float _damage;

    /// <summary>Moving; false until launched.</summary>
    internal bool _shoulUpdate;

    public void StartMoveWithDirection(Vector2 direction, float moveSpeed, float damage)
    {
        DirectionMove = direction;
        _moveSpeed = moveSpeed;
        _damage = damage;
        _shoulUpdate = true;
    }

    protected override void Update()
    {
        if (!_shoulUpdate) return;
        var step = DirectionMove * (_moveSpeed * Time.DeltaTime);
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X + step.X, position.Y + step.Y, position.Z);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.Name.Contains("RemoveBullet", StringComparison.Ordinal)) Destroy(SceneObject);

        if (other.CompareTag("Enemy") || other.CompareTag("Rocket"))
        {
            if (other.GetComponent<GameObj>() is { } target) PlayerWeapon.Hit(target, _damage, Transform.Position, PlayerWeapon.Rocket);
            Destroy(SceneObject);
        }
        else if (other.CompareTag("Aly"))
        {
            if (other.GetComponent<GameObj>() is { } ally) PlayerWeapon.Hit(ally, _damage, Transform.Position, PlayerWeapon.Rocket);
        }
        else if (other.CompareTag("Trigger"))
        {
            if (other.GetComponent<GetPlayerDamageCallBack>() is { } part) PlayerWeapon.HitPart(part, _damage, Transform.Position, PlayerWeapon.Rocket);
            Destroy(SceneObject);
        }
    }
}
