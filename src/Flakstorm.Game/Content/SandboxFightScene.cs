using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A battlefield to try the fight in without the screens around it: camera, the scrolling
/// battlefield and boundaries, the game controller with the tank, its crosshair and a few enemy spawners. Play starts at once.
/// </summary>
public static class SandboxFightScene
{
    public const string SceneName = "Sandbox_Fight";

    public static void Register(World world) => world.Scenes.Register(SceneName, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        Battlefield.MainCamera(scene);

        // The sandbox is its own level: no stage scene is loaded beside it.
        scene.CreateObject("GameUIManager").AddComponent<GameUIManager>(h => h.isDevMode = true);

        var game = Battlefield.Controller(world, scene);
        SandboxEnemies.Add(world, game);

        scene.Add(game);
    }
}
