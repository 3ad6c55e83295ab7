using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Mission play, the screen side: the camera, the HUD with its panels, and the start control.
/// The world is the stage's level scene ("Level_01" …), which the HUD loads beside this one.
/// </summary>
public static class GameScene
{
    public static void Register(World world) => world.Scenes.Register(SceneName.GAMESCENE, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        Battlefield.MainCamera(scene);
        Battlefield.Hud(world, scene);
        scene.Add(TapToStart.Build(world));
    }
}
