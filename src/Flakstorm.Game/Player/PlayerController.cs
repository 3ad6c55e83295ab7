using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The player's tank. Only what the game controller calls exists yet; the tank's own issue adds
/// steering, guns, levels, damage, death and the revive sequence.
/// </summary>
public class PlayerController : GameObj
{
    /// <summary>Steering and the extra weapons run only while true.</summary>
    public bool ShouldUpdate { get; set; }

    protected override void Awake()
    {
        if (GameManager.Instance is { } game) game.Player = this;
    }

    public override void Dead() { }

    public virtual void Revive() { }

    /// <summary>Stows the weapons and, in a mission, stores the tank's levels.</summary>
    public virtual void Clear() { }

    public virtual void Resume() => ShouldUpdate = true;

    public virtual void UpdateUpgradeInfor() { }
}
