namespace Flakstorm.Game;

/// <summary>
/// An enemy aircraft. Only the operations the game controller calls exist yet; the enemies'
/// issue adds flight patterns, fire, death and the flight off the screen.
/// </summary>
public class EnemyPlan : GameObj
{
    public event Action OnDead = static () => { };

    public override void Dead() => OnDead();

    /// <summary>Sends the aircraft off the screen (the player died, or the boss comes).</summary>
    public virtual void GoOutWhenPlayerDead() { }
}
