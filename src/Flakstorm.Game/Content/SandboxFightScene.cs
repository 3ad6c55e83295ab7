using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A battlefield to try the fight in without the screens around it: camera, sky, ground and
/// boundaries, the game controller with the tank, its crosshair and a few enemy spawners. Play starts at once.
/// </summary>
public static class SandboxFightScene
{
    public const string SceneName = "Sandbox_Fight";

    /// <summary>The view's bottom edge, where the ground strip starts.</summary>
    private const float GroundY = -Camera.DefaultOrthographicSize;

    public static void Register(World world) => world.Scenes.Register(SceneName, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = Camera.DefaultOrthographicSize);

        Backdrop(world, scene);
        scene.CreateObject("GameUIManager").AddComponent<GameUIManager>();

        var game = new SceneObject("GameManager");
        game.AddComponent<GameManager>();

        var ground = GroundTemplates.Ground(world);
        ground.Transform.SetParent(game.Transform, false);
        ground.Transform.LocalPosition = new Vector3(0f, GroundY, 0f);
        GroundTemplates.Boundaries().Transform.SetParent(game.Transform, false);

        var tank = PlayerTemplates.Tank(world);
        tank.Transform.SetParent(game.Transform, false);
        tank.Transform.LocalPosition = new Vector3(0f, GroundY + GroundTemplates.SurfaceHeight, 0f);

        var cursorHome = PlayerTemplates.Cursor(world);
        cursorHome.Transform.SetParent(game.Transform, false);
        cursorHome.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        if (tank.GetComponent<PlayerController>() is { } player) player._cursorObj = cursorHome.Transform.Find("Cursor")?.SceneObject;
        SandboxEnemies.Add(world, game);

        scene.Add(game);
    }

    // A still sky with two rows of hills; the scrolling background comes with its own issue.
    private static void Backdrop(World world, Scene scene)
    {
        var sky = scene.CreateObject("Sky");
        sky.Transform.Position = new Vector3(0f, GroundY, 0f);
        sky.Transform.LocalScale = new Vector3(24f, 1f, 1f);
        sky.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerName) = (world.Resources.Load<Sprite>("Sprites/Bg/Sky"), "Bg"));
        Hills(world, scene, "Sprites/Bg/HillsFar", GroundY + 0.9f, 1);
        Hills(world, scene, "Sprites/Bg/HillsNear", GroundY + 0.6f, 2);
    }

    private static void Hills(World world, Scene scene, string sprite, float y, int order)
    {
        var picture = world.Resources.Load<Sprite>(sprite);
        for (var i = -1; i <= 0; i++)
        {
            var hills = scene.CreateObject("Hills");
            hills.Transform.Position = new Vector3(i * 20f, y, 0f);
            hills.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerName, r.SortingOrder) = (picture, "Bg", order));
        }
    }
}
