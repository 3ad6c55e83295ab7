using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A ground vehicle a truck spawner drives in. Only the death event its spawner listens to
/// exists yet; the trucks' issue adds the dozer's rocking, the hit flash and the death with score.
/// </summary>
public class Truck : GameObj
{
    public event Action? TruckDead;

    public override void Dead()
    {
        TruckDead?.Invoke();
        Destroy(SceneObject);
    }
}
