using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>A rocket of the tank in flight; the tank's death removes them all. The extra weapons' issue adds its flight and hits.</summary>
public class PlayerRocket : Behaviour;
