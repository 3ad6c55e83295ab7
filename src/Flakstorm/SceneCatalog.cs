using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>The scenes the executable can start in.</summary>
internal static class SceneCatalog
{
    public const string GameStartScene = "Title";

    /// <summary>The game's content (layers, sprites, templates, scenes) and the backend's test card.</summary>
    public static void Register(World world)
    {
        GameContent.Register(world);
        BackendDemo.Register(world.Scenes);
    }

    /// <summary>"Title" once the game registers it; until then the backend's test card.</summary>
    public static string DefaultStartScene(SceneManager scenes) =>
        scenes.IsRegistered(GameStartScene) ? GameStartScene : BackendDemo.SceneName;
}
