using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The truck spawner; the spawners' issue adds its schedule. The boss appearance hides it.</summary>
public class SpawnTruck : Behaviour;
