using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm;

/// <summary>The scenes the executable can start in, and the game mode each of them plays.</summary>
internal static class SceneCatalog
{
    public const string GameStartScene = "Title";

    // A stage's level is loaded beside the mission play scene by its HUD; alone it has no controller to run it.
    private const string LevelPrefix = "Level_";

    /// <summary>The game's content (layers, sprites, templates, scenes) and the backend's test card.</summary>
    public static void Register(World world)
    {
        GameContent.Register(world);
        BackendDemo.Register(world.Scenes);
    }

    /// <summary>"Title" once the game registers it; until then the backend's test card.</summary>
    public static string DefaultStartScene(SceneManager scenes) =>
        scenes.IsRegistered(GameStartScene) ? GameStartScene : BackendDemo.SceneName;

    public static bool CanStartIn(string scene, SceneManager scenes) => scenes.IsRegistered(scene) && !scene.StartsWith(LevelPrefix, StringComparison.Ordinal);

    /// <summary>The registered scenes a run can start in, in name order.</summary>
    public static List<string> Startable(SceneManager scenes)
    {
        var names = new List<string>();
        foreach (var name in scenes.RegisteredNames)
        {
            if (CanStartIn(name, scenes)) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The mode a scene plays in; null for scenes that play either (the title) or none (the sandboxes).</summary>
    public static GameMode? ModeOf(string scene) => scene switch
    {
        SceneName.GAMESCENE or SceneName.SELECTMISSION => GameMode.Mission,
        SceneName.GAMESCENESURVIVAL => GameMode.Survival,
        _ => null,
    };
}
