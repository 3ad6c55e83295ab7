using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The thunder strike. Only the level call exists yet; the extra weapons' issue adds the strikes.</summary>
public class ThunderStrikeController : Behaviour
{
    public virtual void UpdateThunderStrikeLevel(int level) { }
}
