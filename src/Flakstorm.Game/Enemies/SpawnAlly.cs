using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The spawner of allied planes. Only the flag the item dropper sets exists yet; the allies'
/// issue adds the planes and their schedule.
/// </summary>
public class SpawnAlly : Behaviour
{
    /// <summary>The item supply is used up: no further allied planes.</summary>
    public bool EmpltyItem { get; set; }
}
