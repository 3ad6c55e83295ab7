using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A rocket of the tank: flies straight, bursts on the first enemy, falling rocket or boss part
/// it meets, and passes through allies, hurting them. The tank's death removes them all.
/// </summary>
public class PlayerRocket : StraightShot
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsBoundary(other)) Destroy(SceneObject);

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
