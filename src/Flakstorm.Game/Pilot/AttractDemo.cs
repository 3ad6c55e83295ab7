using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// A demo of a stage played by the pilot, started by the title's <see cref="AttractMode"/>. It
/// goes straight into the mission's play scene at the stored stage (the map would only bring
/// the title's music back and wait for its tap), with the music stopped and a banner over
/// everything. The world's settings are an overlay for the whole demo, so the game plays as it
/// always does (points, stage, top scores) and none of it reaches the player's store. Any input
/// of the player ends it: the pilot and the banner go, the title loads, and only once the play
/// scenes are gone is the overlay dropped, so nothing they write on the way out is kept.
/// </summary>
public sealed class AttractDemo : Behaviour
{
    public const string ObjectName = "AttractDemo";

    public const string BannerText = "DEMO \u2014 PRESS ANY KEY";

    /// <summary>Above every screen's panels, the ad overlay's included.</summary>
    public const int BannerDepth = 2000;

    [NonSerialized] private AutoPilot? _pilot;
    [NonSerialized] private SceneObject? _banner;
    [NonSerialized] private bool _ending;

    /// <summary>The demo running in <paramref name="world"/>, if one is.</summary>
    public static AttractDemo? Running(World world) => world.Find(ObjectName)?.GetComponent<AttractDemo>();

    /// <summary>Starts a demo: the overlay, the music off, the banner, and the play scene's load.</summary>
    public static AttractDemo Begin(World world)
    {
        world.UseSettingsOverlay();
        SoundManager.Instance.stopMusic();
        var stage = CommonDefine.GetCurrentStage();
        if (stage is < 1 or > CommonDefine.Max_Stage)
        {
            stage = 1;
            CommonDefine.SetCurrentStage(stage);
        }
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;

        var obj = new SceneObject(ObjectName);
        var demo = obj.AddComponent<AttractDemo>();
        demo._banner = Banner(world, obj.Transform);
        world.Scenes.Persistent.Add(obj);
        world.Events.Emit("attract_start", ("stage", stage));
        world.Log.Info($"Attract demo of stage {stage}");
        world.Scenes.LoadScene(SceneName.GAMESCENE);
        return demo;
    }

    protected override void Update()
    {
        if (_ending) return;
        if (World.Input.AnyInputThisFrame)
        {
            End();
            return;
        }
        // The pilot comes in with the play scene, so it never sees the title's buttons.
        if (_pilot is null && World.Scenes.ActiveScene.Name == SceneName.GAMESCENE) _pilot = AutoPilot.Create(World, RootManager.GameMode.Mission);
    }

    protected override void OnDestroy()
    {
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        World.EndSettingsOverlay();
    }

    private void End()
    {
        _ending = true;
        if (_pilot.IsAlive()) World.Destroy(_pilot!.SceneObject);
        _pilot = null;
        _banner?.SetActive(false);
        World.Scenes.SceneLoaded += OnSceneLoaded;
        World.Scenes.LoadScene(SceneName.TITLE);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneName.TITLE) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        World.EndSettingsOverlay();
        World.Events.Emit("attract_end");
        World.Log.Info("Attract demo over");
        World.Destroy(SceneObject);
    }

    private static SceneObject Banner(World world, Transform parent)
    {
        var root = new SceneObject("Banner", parent);
        root.AddComponent<UIRoot>().Atlas = HudTemplates.Atlas(world);
        root.AddComponent<UIPanel>(p => p.Depth = BannerDepth);
        var label = Centred(root.Transform, "LblDemo", BannerText, 44, 0f, 240f, Gold);
        label.Depth = 1;
        return root;
    }
}
