using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// An enemy the tank can shoot down for the result panel's share has come into play: it counts
/// towards <see cref="GameManager.TotalEnemySpawn"/> and the event stream says so, so that every
/// counted kill has a counted spawn before it.
/// </summary>
internal static class EnemySent
{
    public static void Count(World world, string objectName)
    {
        if (GameManager.Instance is { } game) game.TotalEnemySpawn += 1;
        world.Events.Emit("spawn", ("kind", EnemyKind.Of(objectName)), ("counted", true));
    }
}
