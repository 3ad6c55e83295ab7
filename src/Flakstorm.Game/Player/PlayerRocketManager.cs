using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The tank's rocket launcher. Only the level call exists yet; the extra weapons' issue adds the salvoes.</summary>
public class PlayerRocketManager : Behaviour
{
    public virtual void UpdateRocketLevel(int level) { }
}
