/*
 * Drives the game-over overlay through its outcomes: declining, accepting without a video, a
 * watched or unwatched video, the statistics, try again and the leaderboard. LostGame builds a
 * mission play scene, ends the game and steps frames until the HUD has made its continue offer, so
 * a test starts with the ring just begun. The tests then click buttons or call the overlay
 * directly, step time, and read the panels, the event stream and the captured log. The leaderboard
 * test uses HudScene instead, because it needs key presses and counted scene loads.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>A mission play scene whose HUD carries the game-over panels, at the moment the tank died.</summary>
internal sealed class LostGame
{
    /// <summary>
    /// Content is registered before the panels are loaded, and the overlay is attached to the HUD
    /// before GameOver runs, so the offer has panels to appear on. The closing loop has no limit:
    /// if the HUD makes no offer, the test hangs here instead of failing.
    /// </summary>
    public LostGame(GameTestWorld t)
    {
        GameContent.Register(t.World);
        Play = new PlayScene(t, RootManager.GameMode.Mission);
        var panels = EngineObject.Instantiate(t.World.Resources.Load<SceneObject>(GameOverTemplates.Path)!, Play.Hud.Transform);
        Overlay = panels.GetComponent<GameOverManager>()!;
        Play.Hud.GameOver = Overlay;
        Play.Game.GameOver();
        // Frame by frame, so the ring's time counts from the offer.
        while (Play.Hud.ContinueOffers == 0) t.Frames(1);
    }

    public PlayScene Play { get; }

    public GameOverManager Overlay { get; }

    /// <summary>
    /// A face counts as shown only if the overlay's root is active too; one left active under a
    /// hidden overlay gives false.
    /// </summary>
    public bool Shows(SceneObject? face) => Overlay.SceneObject.ActiveSelf && face!.ActiveSelf;

    public int Panels(GameTestWorld t, string name) =>
        t.Events().Count(e => e.GetProperty("e").GetString() == "panel" && e.GetProperty("name").GetString() == name);
}

public class GameOverTests
{
    [Fact]
    public void Declining_at_two_seconds_leaves_the_ring_there_and_shows_the_game_over_face_once()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var g = new LostGame(t);
        Assert.True(g.Shows(g.Overlay._continuePanel));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, g.Panels(t, "continue"));

        // The ring keeps moving at time scale 0. It drains in five seconds, so two seconds leave 1
        // - 2/5 = 0.6.
        t.Seconds(2f);
        Assert.Equal(0.6, g.Overlay.FillSprite!.FillAmount, 0.01);
        g.Overlay.DeniedButton!.Click();

        Assert.True(g.Shows(g.Overlay._gameOverPanel));
        Assert.False(g.Overlay._continuePanel!.ActiveSelf);
        // Four more seconds bring the total to six, past the ring's end. The unchanged fill and
        // the single gameover event show that declining stopped the countdown.
        t.Seconds(4f);
        Assert.Equal(0.6, g.Overlay.FillSprite.FillAmount, 0.01);
        Assert.Equal(1, g.Panels(t, "gameover"));
        Assert.Contains("Analytics event: Game_ShowContinue_Denied", t.Log.Infos);
        Assert.Contains(t.Events(), e => e.GetProperty("e").GetString() == "button" && e.GetProperty("name").GetString() == "continue_decline");
    }

    [Fact]
    public void Accepting_at_four_seconds_with_no_video_shows_the_notice_until_the_ring_runs_out()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        ServiceFiles.WithoutVideos(t);
        var g = new LostGame(t);
        t.Seconds(4f);

        g.Overlay.AcceptButton!.Click();
        Assert.True(g.Shows(g.Overlay.NotHaveInternetPanel));
        Assert.False(g.Overlay._continuePanel!.ActiveSelf);
        Assert.Contains("Analytics event: Game_ShowContinue_Accepted_NotShow", t.Log.Infos);

        // 240 + 54 = 294 frames fall short of the 300 that make five seconds, so the notice stays;
        // twelve more reach 306 and the game-over face takes over.
        t.Seconds(0.9f);
        Assert.True(g.Shows(g.Overlay.NotHaveInternetPanel));
        t.Seconds(0.2f);
        Assert.True(g.Shows(g.Overlay._gameOverPanel));
        Assert.False(g.Overlay.NotHaveInternetPanel!.ActiveSelf);
        Assert.Equal(0, g.Play.Tank.Revives);
    }

    [Fact]
    public void Closing_the_notice_returns_to_the_offer_with_the_ring_still_running()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var g = new LostGame(t);
        g.Overlay.AcceptContinueTouched();
        // The second spent under the notice counts against the offer: 1 - 1/5 = 0.8.
        t.Seconds(1f);
        g.Overlay.CloseInternetButton!.Click();

        Assert.True(g.Shows(g.Overlay._continuePanel));
        Assert.Equal(0.8, g.Overlay.FillSprite!.FillAmount, 0.01);
    }

    [Fact]
    public void A_watched_video_revives_the_tank_and_restores_time_while_an_unwatched_one_ends_the_game()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var g = new LostGame(t);

        // The overlay's handler is hooked up by hand and serves one callback: the later
        // RewardComplete(false) brings no gameover panel, so the second half of the test has to
        // subscribe again.
        RootManager.OnRewardvideoCallback += g.Overlay.Reward;
        RootManager.Instance.RewardComplete(true);
        Assert.Equal((1, 1f), (g.Play.Tank.Revives, Time.TimeScale));
        Assert.False(g.Overlay.SceneObject.ActiveSelf);
        RootManager.Instance.RewardComplete(false);
        Assert.Equal(0, g.Panels(t, "gameover"));

        g.Overlay.ShowContinue();
        RootManager.OnRewardvideoCallback += g.Overlay.Reward;
        // No frame is stepped before the asserts, so the unwatched result has to arrive within
        // this call.
        RootManager.Instance.ShowRewardVideoAds();
        Assert.True(g.Shows(g.Overlay._gameOverPanel));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_statistics_are_one_figure_a_line_with_a_trailing_line_break()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var g = new LostGame(t);
        // The stage is set first because it ends up in the name of the analytics event,
        // GameOver_3.
        CommonDefine.SetCurrentStage(3);

        g.Overlay.ShowGameOver(1200, 35, 70, 2);

        Assert.Equal("1200\n35\n70%\n2\n", g.Overlay._lblStats!.Text);
        Assert.True(g.Shows(g.Overlay._gameOverPanel));
        Assert.False(g.Overlay._continuePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains("Analytics event: GameOver_3", t.Log.Infos);
    }

    [Theory]
    [InlineData(RootManager.GameMode.Mission, "GameScene")]
    [InlineData(RootManager.GameMode.Survival, "GameSceneSurvival")]
    public void Try_again_reloads_the_play_scene_at_time_scale_one(RootManager.GameMode mode, string scene)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var g = new LostGame(t);
        g.Play.Game.ShowGameOverLayout();
        // LostGame is built as a mission in both cases. Changing the mode afterwards shows that
        // the button picks its scene from the mode current at the click.
        RootManager.Instance.CurrentGameMode = mode;
        Assert.Equal(0f, Time.TimeScale);

        g.Overlay.TryAgainButton!.Click();
        // One frame: the new scene's own start control freezes it again until the player taps.
        t.Frames(1);

        Assert.Equal(scene, t.World.Scenes.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("Analytics event: Game_Over_TryAgain", t.Log.Infos);
    }

    [Fact]
    public void Ranks_opens_the_leaderboard_over_the_game_over_face_and_enter_or_esc_close_it_before_try_again()
    {
        using var s = new HudScene(RootManager.GameMode.Mission, 1, SceneName.GAMESCENE);
        CommonDefine.SetTopScore(0, "Ann,900,3");
        CommonDefine.SetTopScore(1, "Bob,400,2");
        s.Start();
        s.Game.ShowGameOverLayout();
        var over = s.Hud.GameOver!;
        var rank = over.RankManager!;
        Assert.False(rank.SceneObject.ActiveSelf);

        over.RankButton!.Click();
        s.T.Frames(1);
        Assert.True(rank.SceneObject.ActiveInHierarchy);
        // Inactive rows are left out, so two stored scores must give exactly two rows, each
        // "name,score,level" string spread over three labels.
        Assert.Equal(["Ann 900 3", "Bob 400 2"], rank.ListsRow.Where(r => r.SceneObject.ActiveSelf)
            .Select(r => $"{r.LabelName!.Text} {r.LabelScore!.Text} {r.LabelLevel!.Text}"));

        // While the leaderboard is open Enter only closes it, hence no load; the same key at the
        // end of the test, with the board closed, reloads the play scene.
        s.PressKey(InputKey.Enter);
        Assert.False(rank.SceneObject.ActiveSelf);
        Assert.Empty(s.Loads);
        over.RankButton.Click();
        s.T.Frames(1);
        s.PressKey(InputKey.Escape);
        Assert.False(rank.SceneObject.ActiveSelf);
        Assert.True(over._gameOverPanel!.ActiveSelf);

        s.PressKey(InputKey.Enter);
        Assert.Equal([SceneName.GAMESCENE], s.Loads);
    }
}
