using Flakstorm.Engine;

namespace Flakstorm;

/// <summary>The scenes the executable can start in.</summary>
internal static class SceneCatalog
{
    public const string GameStartScene = "Title";

    public static void Register(SceneManager scenes)
    {
        BackendDemo.Register(scenes);
    }

    /// <summary>"Title" once the game registers it; until then the backend's test card.</summary>
    public static string DefaultStartScene(SceneManager scenes) =>
        scenes.IsRegistered(GameStartScene) ? GameStartScene : BackendDemo.SceneName;
}
