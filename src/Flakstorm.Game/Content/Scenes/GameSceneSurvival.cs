using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Survival play: screen and world in one scene. There is no stage clock and no spawner of its
/// own; the game controller sends the wave parts ("SurvivalData/EnemyManager_01" …) one after
/// another once it starts in survival mode.
/// </summary>
public static class GameSceneSurvival
{
    public static void Register(World world) => world.Scenes.Register(SceneName.GAMESCENESURVIVAL, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        Battlefield.MainCamera(scene);
        Battlefield.Hud(world, scene);
        scene.Add(Battlefield.Controller(world, scene));
        scene.Add(TapToStart.Build(world));
    }
}
