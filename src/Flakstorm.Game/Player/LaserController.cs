using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The tank's laser. Only the switch and the level call exist yet; the extra weapons' issue adds
/// the beam and its damage.
/// </summary>
public class LaserController : Behaviour
{
    /// <summary>The beam is on.</summary>
    public bool IsActiveLaser { get; private set; }

    public virtual void SetActiveLaser(bool value) => IsActiveLaser = value;

    public virtual void UpdateLaserLevel(int level) { }
}
