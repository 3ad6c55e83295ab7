/*
 * Drives the controller of a play scene through its turning points: death and revive, the result
 * figures, the stage reward, the score display, the stage clear, the boss warning and the start.
 * Each test builds a world and then a PlayScene in it, whose HUD and tank doubles record what the
 * controller asks of them. Many steps are delayed, so the tests move the clock to just before and
 * just after the moment a step is due. Static hooks are put back in finally blocks.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class GameManagerTests
{
    [Fact]
    public void First_death_in_a_mission_offers_the_continue_and_a_video_revive_buys_one_free_revive()
    {
        using var t = new GameTestWorld();
        var s = new PlayScene(t, RootManager.GameMode.Mission);
        s.Hud.UpdateLive(0);
        s.Cursor.Transform.LocalPosition = new Vector3(2, 1, 0);

        // The second call has to be ignored while the game is over: the event list at the end
        // holds one game_over for the pair.
        s.Game.GameOver();
        s.Game.GameOver();
        Assert.True(s.Game.IsGameEnd);
        // The offer is due half a second after the death, so it is missing at 0.45 s and there at
        // 0.55 s.
        t.Seconds(0.45f);
        Assert.Equal(0, s.Hud.ContinueOffers);
        t.Seconds(0.1f);
        Assert.Equal((1, 0), (s.Hud.ContinueOffers, s.Hud.LiveIndex));

        // Reviving by video also leaves one free revive. The next death uses it up without a new
        // offer, and the one after that ends the game.
        s.Game.Revive(true);
        Assert.Equal(("READY", 1, Vector3.Zero), (s.Hud.LabelText, s.Tank.Revives, s.Cursor.Transform.LocalPosition));
        Assert.False(s.Game.IsGameEnd);

        s.Game.GameOver();
        t.Seconds(0.55f);
        Assert.Equal((1, 2, -1), (s.Hud.ContinueOffers, s.Tank.Revives, s.Hud.LiveIndex));
        Assert.False(s.Game.IsWatchedVideo);

        s.Game.GameOver();
        t.Seconds(0.55f);
        Assert.Equal(("GAME OVER", 1, 2), (s.Hud.LabelText, s.Hud.ContinueOffers, s.Tank.Revives));
        Assert.Null(s.Hud.ResultPanel);
        t.Seconds(3f);
        Assert.NotNull(s.Hud.ResultPanel);

        Assert.Equal(["game_over", "continue_offer", "revive", "game_over", "revive", "game_over"], t.EventNames().Where(n => n is "game_over" or "continue_offer" or "revive").ToList());
        Assert.Equal(3, t.Log.Infos.Count(l => l == "Analytics event: Game_GamOver"));
        Assert.Equal(3, t.Events().Count(e => e.GetProperty("e").GetString() == "top_score"));
    }

    [Fact]
    public void Survival_ends_at_the_first_death_with_the_result_panel_after_three_and_a_half_seconds()
    {
        using var t = new GameTestWorld();
        var s = new PlayScene(t, RootManager.GameMode.Survival);
        var bossParent = new SceneObject("Bosses", s.Game.Transform);
        var boss = new SceneObject("Boss_01", bossParent.Transform);
        s.Game._bossObj = boss;

        s.Game.GameOver();
        t.Seconds(0.55f);
        Assert.Equal(("GAME OVER", 0), (s.Hud.LabelText, s.Hud.ContinueOffers));
        Assert.False(bossParent.ActiveSelf);
        // 0.55 + 2.9 = 3.45 s is just short of the panel's 3.5 s, and the last 0.1 s carries the
        // clock past it.
        t.Seconds(2.9f);
        Assert.Null(s.Hud.ResultPanel);
        t.Seconds(0.1f);
        Assert.NotNull(s.Hud.ResultPanel);
    }

    [Fact]
    public void A_boss_placed_straight_below_the_controller_is_hidden_on_its_own_and_the_panel_still_comes()
    {
        using var t = new GameTestWorld();
        SceneObject? boss = null;
        var s = new PlayScene(t, RootManager.GameMode.Survival, game => game._bossObj = boss = new SceneObject("Boss_01", game.Transform));
        // The boss is switched on so that hiding it can be seen. Its parent here is the controller
        // itself, so hiding the parent, as in the test above, would switch off the controller that
        // still has to bring up the panel.
        boss!.SetActive(true);
        s.Game.GameOver();
        t.Seconds(0.55f);

        Assert.False(boss.ActiveSelf);
        Assert.True(s.Game.SceneObject.ActiveInHierarchy);
        t.Seconds(3f);
        Assert.NotNull(s.Hud.ResultPanel);
    }

    [Fact]
    public void The_result_panel_shows_the_truncated_hit_percentage()
    {
        using var t = new GameTestWorld();
        var s = new PlayScene(t, RootManager.GameMode.Survival);
        s.Game._score = 4200;
        s.Game.TotalEnemySpawn = 41;
        s.Game.TotalEnemyDead = 30;
        s.Game.AllyDie = 2;

        s.Game.ShowGameOverLayout();

        // 30 of 41 is 73.17 percent, shown as 73. The panel is asked for directly, so there is no
        // delay to wait out.
        Assert.Equal(new GameOverFigures(4200, 30, 73, 2), s.Hud.ResultPanel);
    }

    [Fact]
    public void The_clear_reward_is_granted_once_per_stage()
    {
        using var t = new GameTestWorld();
        CommonDefine.SetPointRemain(2);
        CommonDefine.SetCurrentStage(3);
        var s = new PlayScene(t, RootManager.GameMode.Mission);

        // Starting from 2 points and stage 3, two calls may add just one point and one stage.
        s.Game.AddClearAttribute();
        s.Game.AddClearAttribute();

        Assert.Equal((3, 4), (CommonDefine.GetPointRemain(), CommonDefine.GetCurrentStage()));
    }

    [Fact]
    public void The_score_display_catches_up_one_second_after_the_last_addition()
    {
        using var t = new GameTestWorld();
        var s = new PlayScene(t, RootManager.GameMode.Mission);

        s.Game.AddScoreEffect(100, new Vector3(1, 2, 0));
        s.Game.AddScoreEffect(50, new Vector3(3, 2, 0));
        Assert.Equal(150, s.Game.GetScore());
        Assert.Equal([("100", new Vector3(1, 2, 0)), ("50", new Vector3(3, 2, 0))], s.Hud.Texts);

        t.Seconds(0.5f);
        // The score itself is 150 at once, while the display climbs evenly for a second and stands
        // near 75 halfway. A new addition starts the second anew: after 0.95 s the display is
        // still below 400, and four frames later, at about 1.02 s, it is there.
        Assert.InRange(s.Game.DisplayScore, 74f, 76f);
        s.Game.AddScoreEffect(250, Vector3.Zero);
        t.Seconds(0.95f);
        Assert.True(s.Game.DisplayScore < 400f);
        t.Frames(4);
        Assert.Equal("400", s.Hud.LblScore);
    }

    [Fact]
    public void Stage_clear_runs_its_steps_once_and_a_later_death_is_ignored()
    {
        using var t = new GameTestWorld();
        var vibrator = new RecordingVibrator();
        CustomVibration.Vibrator = vibrator;
        // The vibrator is static and would outlast this test, so the finally block sets a desktop
        // one even when an assertion fails.
        try
        {
            var s = new PlayScene(t, RootManager.GameMode.Mission);
            var bg = s.Game.SceneObject.AddComponent<RecordingBackground>();
            s.Game._bgManager = bg;
            s.Game._score = 700;

            // The repeated clear and the late death must leave no trace: one tank clear, one red
            // effect, one vibration and no game_over event.
            s.Game.GameClear();
            s.Game.GameClear();
            s.Game.GameOver();

            Assert.Equal((1, false, 1.5f), (s.Tank.Clears, s.Cursor.SceneObject.ActiveSelf, Assert.Single(s.Hud.RedEffects)));
            Assert.Equal(["shot 20 at 40"], vibrator.Calls);
            Assert.Equal("Player,700,1", CommonDefine.GetTopScore(0));
            // Two delays follow each other: the run to the goal begins at 1.5 s and the ending
            // shows 3 s later, at 4.5 s. GoalRun stays at -1 until the run is asked for.
            t.Seconds(1.45f);
            Assert.Equal(-1f, bg.GoalRun);
            t.Seconds(0.1f);
            Assert.Equal(3f, bg.GoalRun);
            t.Seconds(2.9f);
            Assert.False(s.Hud.IsEndingShown);
            t.Seconds(0.1f);
            Assert.True(s.Hud.IsEndingShown);
            Assert.DoesNotContain("game_over", t.EventNames());
            var clear = t.LastEvent("game_clear");
            Assert.Equal((700, 0, 1, 0), (clear.GetProperty("score").GetInt32(), clear.GetProperty("killed").GetInt32(), clear.GetProperty("spawned").GetInt32(), clear.GetProperty("allies_lost").GetInt32()));
        }
        finally
        {
            CustomVibration.Vibrator = new DesktopVibrator();
        }
    }

    [Fact]
    public void The_boss_warning_clears_the_sky_stops_the_spawners_and_brings_the_boss_after_three_seconds()
    {
        using var t = new GameTestWorld();
        t.AddClip("SE_alert", 0.3);
        t.AddClip("SE_v_danger", 1.2);
        t.AddClip("BGM_Boss", 4);
        var played = new List<(float At, string Clip)>();
        t.World.Audio.Played += (_, clip) => played.Add((Time.TimeSinceStart, clip.Name));
        // These are filled in by the setup callback, which PlayScene runs in its constructor
        // before the controller joins the scene, so they are set before they are read.
        RecordingBackground bg = null!;
        SceneObject boss = null!, wave = null!, trucks = null!;
        LeavingEnemy enemy = null!;
        var s = new PlayScene(t, RootManager.GameMode.Mission, game =>
        {
            bg = game.SceneObject.AddComponent<RecordingBackground>();
            game._bgManager = bg;
            game._durationStopBgBeforeBossAppear = 1.5f;
            boss = new SceneObject("Boss_01", new SceneObject("Bosses", game.Transform).Transform);
            game._bossObj = boss;
            wave = new SceneObject("Wave", game.Transform);
            wave.AddComponent<SpawnEnemy>();
            enemy = new SceneObject("Jet", wave.Transform).AddComponent<LeavingEnemy>();
            trucks = new SceneObject("Trucks", game.Transform);
            trucks.AddComponent<SpawnTruck>();
        });
        Assert.False(boss.ActiveSelf);
        var start = Time.TimeSinceStart;

        s.Game.ShowStageBoss();

        Assert.True(s.Hud.IsBossWarningShown);
        // The enemy has to hang under the controller once its wave is switched off, or it would be
        // switched off too instead of flying away.
        Assert.Same(s.Game.Transform, enemy.Transform.Parent);
        Assert.True(enemy.Leaving);
        Assert.True(enemy.SceneObject.ActiveInHierarchy);
        Assert.False(wave.ActiveSelf);
        Assert.False(trucks.ActiveSelf);
        t.Seconds(3.05f);
        Assert.True(boss.ActiveSelf);
        Assert.False(s.Hud.IsBossWarningShown);
        // Steps land on whole frames, so the stop may miss 1.5 s by about a frame. The alert times
        // are rounded to whole seconds for the same reason.
        Assert.InRange(bg.StoppedAt - start, 1.49f, 1.52f);
        var alerts = played.Where(p => p.Clip == "SE_alert").Select(p => MathF.Round(p.At - start)).ToList();
        Assert.Equal([0f, 1f, 2f], alerts);
        Assert.Equal(["SE_v_danger", "SE_alert", "SE_alert", "SE_alert", "BGM_Boss"], played.Select(p => p.Clip).ToList());
        Assert.True(SoundManager.Instance.IsPlayingMusicName("BGM_Boss"));
        Assert.Equal(["boss_warning", "boss_show"], t.EventNames().Where(n => n.StartsWith("boss", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void Game_start_raises_the_start_event_and_plays_the_voice_and_the_game_music()
    {
        using var t = new GameTestWorld();
        t.AddClip("v_getready", 1);
        t.AddClip("BGM_Game", 5);
        var s = new PlayScene(t, RootManager.GameMode.Mission);
        var started = 0;
        // A named function, so that the same handler can be taken off again. The event is static
        // and would otherwise keep calling it in later tests.
        void OnStart() => started++;
        GameManager.OnGameStart += OnStart;
        try
        {
            s.Game.GameStart();
        }
        finally
        {
            GameManager.OnGameStart -= OnStart;
        }

        Assert.Equal(1, started);
        Assert.True(SoundManager.Instance.IsPlayingMusicName("BGM_Game"));
        Assert.Contains("Analytics event: Game_GameStart", t.Log.Infos);
        Assert.Contains("game_start", t.EventNames());
    }
}
