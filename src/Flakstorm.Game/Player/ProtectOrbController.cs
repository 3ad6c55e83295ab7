using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The defence orbs around the tank. Only the level call exists yet; the extra weapons' issue adds the orbs.</summary>
public class ProtectOrbController : Behaviour
{
    public virtual void UpdateProtectOrbLevel(int level) { }
}
