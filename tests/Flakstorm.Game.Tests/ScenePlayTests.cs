/*
 * Plays the real scenes headless and judges them by the events, counters and error log they leave
 * behind. PlayRun registers the content, sets stage and mode, loads a scene and leaves it at its
 * start control; a test then calls Tap or Play and steps game time. Stage and mode are shared
 * state that the HUD reads while the scene loads, so they must be set first. Two tests skip
 * PlayRun: one inspects the spawners in levels and survival parts without playing them, the other
 * loads a scene with no HUD template.
 */
using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// Stands in for the HUD until its own template is registered, doing the one thing the play
/// scenes rely on it for: loading the stage's level scene beside mission play.
/// </summary>
internal sealed class LevelLoadingHud : GameUIManager
{
    protected override void Awake()
    {
        // Survival has no level scene beside it, so nothing is loaded. The mode must therefore be
        // set before the HUD wakes.
        if (RootManager.Instance.IsSurvivalMode) return;
        // The stage is padded to two digits, so stage 2 gives Level_02; the invariant culture
        // keeps the name the same on every machine.
        var level = string.Format(CultureInfo.InvariantCulture, "Level_{0:00}", CommonDefine.GetCurrentStage());
        World.Scenes.LoadScene(level, LoadSceneMode.Additive);
    }
}

/// <summary>A play scene with our content, as the title or mission select would open it, up to its start control.</summary>
internal sealed class PlayRun : IDisposable
{
    /// <param name="beforeLoad">Runs on the world just before the scene loads, as the command line's start state does.</param>
    public PlayRun(string scene, RootManager.GameMode mode, int stage = 1, ulong seed = 7, Action<World>? beforeLoad = null)
    {
        // The fixed default seed makes a run repeatable, which the timed checks depend on.
        T = new GameTestWorld(GameTestWorld.RepositoryAssets, seed);
        GameContent.Register(T.World);
        if (!T.World.Resources.HasTemplate(Battlefield.HudPath))
        {
            T.World.Resources.RegisterTemplate(Battlefield.HudPath, () =>
            {
                var hud = new SceneObject("GameHUD");
                hud.AddComponent<LevelLoadingHud>();
                return hud;
            });
        }
        // Stage and mode come before LoadNow because the HUD's Awake uses them to decide which
        // level to load, if any.
        CommonDefine.SetCurrentStage(stage);
        RootManager.Instance.CurrentGameMode = mode;
        // The value is discarded; the access is made for its effect, before the scene loads.
        _ = SoundManager.Instance;
        beforeLoad?.Invoke(T.World);
        T.World.Scenes.LoadNow(scene);
        // The additive level is requested during loading, and these frames let it arrive. Tests
        // compare the scene list right after construction.
        T.Frames(2);
    }

    public GameTestWorld T { get; }

    public GameManager Game => T.World.FindObjectOfType<GameManager>()!;

    /// <summary>
    /// Persistent scenes are left out, so that a test can compare the exact list of play and level
    /// scenes.
    /// </summary>
    public List<string> Scenes => T.World.Scenes.Loaded.Where(s => !s.IsPersistent).Select(s => s.Name).ToList();

    /// <summary>A tap in the middle of the window, where the start banner is.</summary>
    /// <summary>Past stage 1 the upgrade panel comes first: Play starts the stage.</summary>
    public void Play()
    {
        T.World.FindObjectOfType<UpgradeManager>()!._btnPlay!.Click();
        T.Frames(1);
    }

    public void Tap()
    {
        // Press and release each get a frame of their own, so that the input is seen down in one
        // frame and up in the next.
        T.World.Input.SetFingerDown(0, new System.Numerics.Vector2(667f, 375f));
        T.Frames(1);
        T.World.Input.SetFingerUp(0);
        T.Frames(1);
    }

    /// <summary>Kinds of the aircraft sent so far.</summary>
    public HashSet<string> Spawned() =>
        T.Events().Where(e => e.GetProperty("e").GetString() == "spawn").Select(e => e.GetProperty("kind").GetString()!).ToHashSet();

    /// <summary>
    /// Counts over the whole run so far, not since the previous call.
    /// </summary>
    public int Count(string eventName) => T.EventNames().Count(n => n == eventName);

    public void Dispose() => T.Dispose();
}

public class ScenePlayTests
{
    [Fact]
    public void Stage_one_waits_for_a_tap_then_plays_ninety_seconds_of_its_waves_to_the_boss_warning_without_an_error()
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission, stage: 1);
        Assert.Equal([SceneName.GAMESCENE, SceneName.LEVEL_01], run.Scenes);
        var camera = Camera.Main!;
        Assert.Equal((5f, true), (camera.OrthographicSize, camera.SceneObject.GetComponent<CameraMultiResolutionSupport>() is not null));
        // Time stands still at the start banner, so the three seconds stepped below must produce
        // neither a start nor an aircraft.
        Assert.Equal(0f, Time.TimeScale);
        run.T.Seconds(3f);
        Assert.Equal(0, run.Count("game_start"));
        Assert.Empty(run.Spawned());

        run.Tap();
        Assert.Equal((1, 1f), (run.Count("game_start"), Time.TimeScale));
        Assert.False(run.T.World.FindObjectOfType<UpgradeManager>()!.TutorialManager!.ActiveSelf);
        var tank = run.Game.Player!;
        Assert.True(tank.ShouldUpdate);
        // The smoke run is about the stage, not about dodging: the tank outlasts it.
        tank.Hearth = 1e6f;

        // Together the two waits make 95 seconds after the tap. The boss must be absent at 89.5
        // and announced by 95, which brackets the ninety seconds of waves.
        run.T.Seconds(89.5f);
        Assert.Equal(0, run.Count("stage_boss"));
        run.T.Seconds(5.5f);
        Assert.Equal((1, 1), (run.Count("stage_boss"), run.Count("boss_warning")));
        Assert.Equal(1, run.Count("boss_show"));
        // Superset takes the required kinds first: each of them must have been sent, and further
        // kinds are allowed.
        Assert.Superset(new HashSet<string> { "PropFighter", "SmallCopter", "Bomber" }, run.Spawned());
        Assert.Empty(run.T.Log.Errors);
    }

    [Fact]
    public void Stage_two_brings_jets_and_strafers()
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission, stage: 2);
        Assert.Equal([SceneName.GAMESCENE, SceneName.LEVEL_02], run.Scenes);
        run.Play();
        run.Game.Player!.Hearth = 1e6f;
        run.T.Seconds(60f);
        Assert.Superset(new HashSet<string> { "Smalljet", "JetFighter", "Strafer", "MediumCopter" }, run.Spawned());
        Assert.Empty(run.T.Log.Errors);
    }

    [Fact]
    public void Stage_two_logs_every_aircraft_and_vehicle_sent_and_destroyed_and_its_counters_agree_with_the_log()
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission, stage: 2);
        run.Play();
        run.Game.Player!.Hearth = 1e6f;
        run.T.Seconds(80f);
        // A truck must be on the field after 80 seconds, or First throws.
        var truck = run.T.World.FindObjectsOfType<Truck>().First(t => t.SceneObject.ActiveInHierarchy);
        var deadBefore = run.Game.TotalEnemyDead;
        truck.GetDamage(1e6f, truck.Transform.Position);
        run.T.Frames(1);
        // A destroyed vehicle is logged but leaves the counter of dead enemies alone, which is why
        // its kill event carries counted as false.
        Assert.Equal(deadBefore, run.Game.TotalEnemyDead);

        // The events are read after the truck's death, so that its kill is among them.
        var events = run.T.Events();
        List<System.Text.Json.JsonElement> Named(string name, bool counted) => events
            .Where(e => e.GetProperty("e").GetString() == name && e.GetProperty("counted").GetBoolean() == counted).ToList();
        // The spawn counter runs one ahead of the log: 40 counted spawn events go with a counter
        // of 41. The dead counter below has no such offset.
        Assert.Equal(run.Game.TotalEnemySpawn - 1, Named("spawn", true).Count);
        Assert.Equal(run.Game.TotalEnemyDead, Named("kill", true).Count);
        Assert.Superset(new HashSet<string> { "Truck", "Dozer" }, Named("spawn", false).Select(e => e.GetProperty("kind").GetString()!).ToHashSet());
        // Other vehicles may have been destroyed earlier; the truck hit above is the latest.
        var vehicleKill = Named("kill", false).Last();
        Assert.Equal((EnemyKind.Of(truck.SceneObject.Name), truck._score), (vehicleKill.GetProperty("kind").GetString(), vehicleKill.GetProperty("score").GetInt32()));
    }

    [Fact]
    public void Survival_waits_for_the_start_tap_then_plays_past_part_twenty_into_an_endless_part_that_keeps_getting_harder()
    {
        using var run = new PlayRun(SceneName.GAMESCENESURVIVAL, RootManager.GameMode.Survival);
        Assert.Equal([SceneName.GAMESCENESURVIVAL], run.Scenes);
        // The first part is laid out as the controller starts, and stands still until the tap.
        run.T.Seconds(5f);
        Assert.Equal(1, run.Count("survival_part"));
        // ToList fixes the positions now. A lazy query would be evaluated again at the comparison
        // and would match itself.
        var waiting = run.T.World.FindObjectsOfType<EnemyPlan>().Select(e => e.Transform.Position).ToList();
        run.T.Seconds(5f);
        Assert.Equal(waiting, run.T.World.FindObjectsOfType<EnemyPlan>().Select(e => e.Transform.Position));

        run.Tap();
        // The fixture's tank cannot die: this run is about the waves, not about dodging.
        run.Game.Player!.Hearth = 1e9f;
        // The frame after the tap serves as zero for the minutes worked out below.
        var start = run.T.World.Clock.FrameCount;
        run.T.Seconds(30f * 60f);

        var events = run.T.Events();
        var parts = events.Where(e => e.GetProperty("e").GetString() == "survival_part").Select(e => e.GetProperty("n").GetInt32());
        // Each part must be announced once and in order, from 1 up to the endless part, with
        // nothing after it.
        Assert.Equal(Enumerable.Range(1, SurvivalParts.EndlessPart), parts);
        Assert.True(SurvivalParts.EndlessPart > 20);
        Assert.Equal(0, run.Count("player_dead"));

        // Aircraft sent per five minutes of the endless part: more as it goes, and to the very end.
        var spawnMinutes = events.Where(e => e.GetProperty("e").GetString() == "spawn" && e.GetProperty("counted").GetBoolean()).Select(e => (e.GetProperty("f").GetInt64() - start) / 3600L).ToList();
        // Dividing frames by 3600 gives whole minutes at 60 frames a second, so frame 54000 after
        // the start falls in minute 15. The three groups cover minutes 15 to 19, 20 to 24 and 25
        // to 29.
        var perFive = Enumerable.Range(0, 3).Select(i => spawnMinutes.Count(m => m >= 15 + 5 * i && m < 20 + 5 * i)).ToList();
        Assert.True(perFive[0] < perFive[1] && perFive[1] < perFive[2], string.Join(", ", perFive));
        // Minute 29 is the last of the thirty, so a spawn there shows that the waves have not
        // dried up.
        Assert.Contains(29L, spawnMinutes);

        var steps = events.Where(e => e.GetProperty("e").GetString() == "survival_harder").ToList();
        // The timed parts take 14 to 16 of the 30 minutes, which leaves about as many for the
        // endless one: roughly one step a minute.
        Assert.InRange(steps.Count, 13, 15);
        // Harder means a shorter interval, a shorter fire value and more health. The first and
        // last steps are compared, so equal steps in between do not fail the test.
        Assert.True(steps[^1].GetProperty("interval").GetDouble() < steps[0].GetProperty("interval").GetDouble());
        Assert.True(steps[^1].GetProperty("fire").GetDouble() < steps[0].GetProperty("fire").GetDouble());
        Assert.True(steps[^1].GetProperty("health").GetDouble() > steps[0].GetProperty("health").GetDouble());
        Assert.Superset(new HashSet<string> { "FatBomber", "Satelite", "BigCopter", "DeltaBomber" }, run.Spawned());
        Assert.Empty(run.T.Log.Errors);
    }

    [Fact]
    public void Every_spawner_of_the_stages_and_the_survival_parts_has_its_aircraft()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        var spawners = new List<(string Where, SpawnEnemy Spawner)>();
        foreach (var level in new[] { SceneName.LEVEL_01, SceneName.LEVEL_02 })
        {
            var scene = t.World.Scenes.LoadNow(level)!;
            // Passing true includes inactive objects, so spawners that are switched off in the
            // level are checked too.
            foreach (var root in scene.Roots) spawners.AddRange(root.GetComponentsInChildren<SpawnEnemy>(true).Select(s => (level, s)));
        }
        var seconds = 0f;
        // Parts are numbered from 1 without gaps. A missing number would end the loop before the
        // endless part, and the sum below would stay finite.
        for (var n = 1; t.World.Resources.HasTemplate(GameManager.SurvivalPartPath(n)); n++)
        {
            var part = t.World.Resources.Load<SceneObject>(GameManager.SurvivalPartPath(n))!;
            // The endless part has an infinite StageTime, which makes the whole sum infinite once
            // it is reached.
            seconds += part.GetComponent<SurvivalEnemyPart>()!.StageTime;
            spawners.AddRange(part.GetComponentsInChildren<SpawnEnemy>(true).Select(s => ("part " + n, s)));
            Assert.All(part.GetComponentsInChildren<SpawnRocket>(true), r => Assert.NotNull(r._rocketPrefaps));
            Assert.All(part.GetComponentsInChildren<SpawnTruck>(true), r => Assert.NotNull(r._truckPrefap));
        }

        // Projecting to place and object name makes a failure list the spawners that lack an
        // aircraft.
        Assert.Empty(spawners.Where(s => s.Spawner._enemyPrefaps is null).Select(s => s.Where + ": " + s.Spawner.SceneObject.Name));
        // Guards the check above, which an empty list would pass.
        Assert.True(spawners.Count > 60);
        // About a quarter of an hour of parts, then the endless one.
        Assert.Equal(float.PositiveInfinity, seconds);
        // Leaves out the endless part to get a finite length: 840 to 960 seconds is 14 to 16
        // minutes.
        var timed = Enumerable.Range(1, SurvivalParts.EndlessPart - 1).Sum(n => t.World.Resources.Load<SceneObject>(GameManager.SurvivalPartPath(n))!.GetComponent<SurvivalEnemyPart>()!.StageTime);
        Assert.InRange(timed, 840f, 960f);
        Assert.Empty(t.Log.Errors);
    }

    [Fact]
    public void A_play_scene_without_the_hud_template_still_loads_and_says_so()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        // Only the scene is registered, not the full content, so the HUD path has no template.
        GameScene.Register(t.World);
        var scene = t.World.Scenes.LoadNow(SceneName.GAMESCENE)!;
        t.Frames(2);
        Assert.True(scene.IsLoaded);
        Assert.NotNull(Camera.Main);
        Assert.Contains("GameScene plays without a HUD: no template at Prefaps/UI/GameHUD, so no score, menu or level loading", t.Log.Infos);
        // The missing template must be the one error: reported once, with nothing else failing
        // because of it.
        Assert.Equal(["Resource not found: Prefaps/UI/GameHUD"], t.Log.Errors);
    }
}
