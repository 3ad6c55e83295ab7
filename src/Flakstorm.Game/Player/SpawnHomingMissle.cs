using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The homing-missile launcher on the tank. Only the level call exists yet; the extra weapons' issue adds the launcher.</summary>
public class SpawnHomingMissle : Behaviour
{
    public virtual void UpdateHomingMissleLevel(int level) { }
}
