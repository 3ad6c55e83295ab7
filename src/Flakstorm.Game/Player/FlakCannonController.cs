using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The flak cannon. Only the level call exists yet; the extra weapons' issue adds the cannon and its damaging area.</summary>
public class FlakCannonController : Behaviour
{
    public virtual void UpdateFlakCannonLevel(int level) { }
}
