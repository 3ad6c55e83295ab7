using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>An enemy wave spawner; the spawners' issue adds its schedule. The boss appearance hides it.</summary>
public class SpawnEnemy : Behaviour;
