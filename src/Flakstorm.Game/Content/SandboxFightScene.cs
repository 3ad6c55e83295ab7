using System.Numerics;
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
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = Camera.DefaultOrthographicSize);

        // The sandbox is its own level: no stage scene is loaded beside it.
        scene.CreateObject("GameUIManager").AddComponent<GameUIManager>(h => h.isDevMode = true);

        var game = new SceneObject("GameManager");
        BackgroundTemplates.AddBattlefield(world, game.Transform, game.AddComponent<GameManager>());
        GroundTemplates.Boundaries().Transform.SetParent(game.Transform, false);

        var tank = PlayerTemplates.Tank(world);
        tank.Transform.SetParent(game.Transform, false);
        tank.Transform.LocalPosition = BackgroundTemplates.TankStart;

        var cursorHome = PlayerTemplates.Cursor(world);
        cursorHome.Transform.SetParent(game.Transform, false);
        cursorHome.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        if (tank.GetComponent<PlayerController>() is { } player) player._cursorObj = cursorHome.Transform.Find("Cursor")?.SceneObject;
        SandboxEnemies.Add(world, game);

        scene.Add(game);
    }
}
