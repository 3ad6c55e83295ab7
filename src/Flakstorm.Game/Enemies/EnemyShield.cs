using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A destructible shield on an aircraft. Only its death event, which a death burst may listen
/// to, exists yet; the shields' issue adds following the carrier, the flash and the carrier's cover.
/// </summary>
public class EnemyShield : GameObj
{
    public event Action OnDead = static () => { };

    public override void Dead()
    {
        OnDead();
        Destroy(SceneObject);
    }
}
