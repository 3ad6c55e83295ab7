using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The HUD on its own over a still sky: camera, game controller and the HUD template, with a
/// short script (<see cref="SandboxHudDemo"/>) that starts play and walks through what the HUD
/// shows. `--scene Sandbox_Hud` (add `--mode mission` for the mission look).
/// </summary>
public static class SandboxHudScene
{
    public const string SceneName = "Sandbox_Hud";

    public static void Register(World world) => world.Scenes.Register(SceneName, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = Camera.DefaultOrthographicSize);

        var sky = scene.CreateObject("Sky");
        sky.Transform.Position = new Vector3(0f, -Camera.DefaultOrthographicSize, 0f);
        sky.Transform.LocalScale = new Vector3(24f, 1f, 1f);
        sky.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerName) = (world.Resources.Load<Sprite>("Sprites/Bg/Sky"), "Bg"));

        scene.CreateObject("GameManager").AddComponent<GameManager>();
        if (world.Resources.Load<SceneObject>(HudTemplates.GameHudPath) is not { } template) return;
        var hud = world.Instantiate(template);
        // The sandbox is its own level: there is no stage scene to load beside it.
        if (hud.GetComponent<GameUIManager>() is { } manager) manager.isDevMode = true;
        scene.CreateObject("Demo").AddComponent<SandboxHudDemo>();
    }
}
