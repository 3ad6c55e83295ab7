using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The pieces every play world shares: the game controller with the scrolling battlefield, the
/// boundaries, the tank and its crosshair and the boss's parent; and, on the screen side, the main
/// camera and the HUD. Stage files add their spawners and clock to the controller.
/// </summary>
internal static class Battlefield
{
    /// <summary>The object below the controller that a stage's boss is placed in.</summary>
    public const string BossParentName = "Boss";

    /// <summary>The HUD template, made by the HUD's own content.</summary>
    public const string HudPath = "Prefaps/UI/GameHUD";

    /// <summary>The camera both play scenes look through.</summary>
    public static void MainCamera(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = Camera.DefaultOrthographicSize);
        camera.AddComponent<CameraMultiResolutionSupport>();
        scene.Add(camera);
    }

    /// <summary>The HUD with its panels, or, when its template is missing, a play scene without one.</summary>
    public static void Hud(World world, Scene scene)
    {
        if (world.Resources.Load<SceneObject>(HudPath) is not { } template)
        {
            world.Log.Info(scene.Name + " plays without a HUD: no template at " + HudPath + ", so no score, menu or level loading");
            return;
        }
        var holder = new SceneObject("HUD");
        EngineObject.Instantiate(template, holder.Transform);
        scene.Add(holder);
    }

    /// <summary>
    /// The game controller with the scrolling battlefield of <paramref name="scenery"/>,
    /// boundaries, tank, crosshair and an empty boss parent. The caller adds the controller to
    /// the scene when its spawners are in place.
    /// </summary>
    public static SceneObject Controller(World world, Scene scene, Scenery scenery = Scenery.GreenHills)
    {
        var holder = new SceneObject("GameManager");
        var game = holder.AddComponent<GameManager>();

        BackgroundTemplates.AddBattlefield(world, holder.Transform, game, scenery);
        GroundTemplates.Boundaries().Transform.SetParent(holder.Transform, false);

        var tank = PlayerTemplates.Tank(world);
        tank.Transform.SetParent(holder.Transform, false);
        tank.Transform.LocalPosition = BackgroundTemplates.TankStart;

        var cursorHome = PlayerTemplates.Cursor(world);
        cursorHome.Transform.SetParent(holder.Transform, false);
        cursorHome.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        if (tank.GetComponent<PlayerController>() is { } player) player._cursorObj = cursorHome.Transform.Find("Cursor")?.SceneObject;

        // The stage file puts its boss in here (BossTemplates.Place), which makes it the controller's
        // boss; survival has none, so its controller has no boss to show or hide.
        _ = new SceneObject(BossParentName, holder.Transform);
        return holder;
    }

    /// <summary>The stage clock, on its own object below the controller.</summary>
    public static StageManger Clock(SceneObject controller, float stageSeconds)
    {
        var clock = new SceneObject("StageManger", controller.Transform).AddComponent<StageManger>();
        clock._stageTime = stageSeconds;
        return clock;
    }
}
