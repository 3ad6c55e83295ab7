using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A sprite animation shown frame by frame on real time. Only the switch a diving plane throws
/// exists yet; the sprite behaviours' issue adds the frames and their timing.
/// </summary>
public class FrameByFrame : Behaviour
{
    public bool ShouldUpdate { get; set; }
}
