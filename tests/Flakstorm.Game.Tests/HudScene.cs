using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// A play scene with the real HUD template: the game's content and art, a main camera at the
/// origin, the controller with a recording tank, and the HUD instantiated in the given mode and
/// stage. Scenes named in <paramref name="scenes"/> are registered as empty builders whose loads are counted.
/// </summary>
internal sealed class HudScene : IDisposable
{
    public HudScene(RootManager.GameMode mode, int stage = 1, params string[] scenes)
    {
        T = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(T.World);
        foreach (var name in scenes) T.World.Scenes.Register(name, _ => Loads.Add(name));
        RootManager.Instance.CurrentGameMode = mode;
        CommonDefine.SetCurrentStage(stage);
        _ = SoundManager.Instance;

        var camera = T.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        var controller = new SceneObject("GameManager");
        Game = controller.AddComponent<GameManager>();
        Tank = new SceneObject("Tank", controller.Transform).AddComponent<RecordingTank>();
        T.Scene.Add(controller);
        Hud = T.World.Instantiate(T.World.Resources.Load<SceneObject>(HudTemplates.GameHudPath)!).GetComponent<GameUIManager>()!;
        T.Frames(1);
    }

    public GameTestWorld T { get; }

    public GameManager Game { get; }

    public RecordingTank Tank { get; }

    public GameUIManager Hud { get; }

    /// <summary>Loads of the registered scenes, in order.</summary>
    public List<string> Loads { get; } = new();

    public World World => T.World;

    /// <summary>Taps the start overlay, as the player does to begin.</summary>
    public void Start()
    {
        Hud.UpgradeManager!._btnTapToStart!.Click();
        T.Frames(1);
    }

    public void PressKey(InputKey key)
    {
        World.Input.SetKeyDown(key, true);
        T.Frames(1);
        World.Input.SetKeyDown(key, false);
        T.Frames(1);
    }

    public void Dispose()
    {
        World.Clock.TimeScale = 1f;
        T.Dispose();
    }
}
