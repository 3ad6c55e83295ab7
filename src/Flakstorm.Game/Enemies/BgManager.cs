using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The scrolling battlefield. Only the two requests of the game controller exist yet; the
/// background's issue adds the scrolling, the slow-down and the run to the goal.
/// </summary>
public class BgManager : Behaviour
{
    public virtual void StopMoveBg() { }

    public virtual void MoveToGoal(float duration) { }
}
