using System.Globalization;
using System.Text.Json;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>Games lost for good in the real play scenes, by real deaths: the result panel must always come.</summary>
public class LostGameSceneTests
{
    /// <summary>Frames from the death to the result panel: 0.5 s, then "GAME OVER" for 3 s.</summary>
    private const int PanelFrames = 210;

    private static long FrameOf(JsonElement e) => e.GetProperty("f").GetInt64();

    private static List<JsonElement> Named(PlayRun run, string name) =>
        run.T.Events().Where(e => e.GetProperty("e").GetString() == name).ToList();

    private static GameOverManager Overlay => GameUIManager.Instance!.GameOver!;

    /// <summary>Steps until the tank has died <paramref name="deaths"/> times in all, or the time runs out.</summary>
    private static long WaitForDeath(PlayRun run, int deaths, float seconds)
    {
        for (var i = 0; i < seconds * 60f && run.Count("player_dead") < deaths; i++) run.T.Frames(1);
        Assert.Equal(deaths, run.Count("player_dead"));
        return FrameOf(Named(run, "player_dead")[deaths - 1]);
    }

    private static void AssertPanelComesAfter(PlayRun run, long death)
    {
        run.T.Seconds(3.4f);
        Assert.DoesNotContain(Named(run, "panel"), p => p.GetProperty("name").GetString() == "gameover");
        Assert.Equal("GAME OVER", GameUIManager.Instance!.LabelText);
        run.T.Seconds(0.2f);
        var panel = Assert.Single(Named(run, "panel"), p => p.GetProperty("name").GetString() == "gameover");
        Assert.Equal(PanelFrames, FrameOf(panel) - death);
        Assert.True(Overlay._gameOverPanel!.ActiveInHierarchy);
        Assert.True(run.Game.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void A_survival_death_brings_the_result_panel_with_the_time_survived_and_its_table_entry(ulong seed)
    {
        using var run = new PlayRun(SceneName.GAMESCENESURVIVAL, RootManager.GameMode.Survival, seed: seed);
        var hud = GameUIManager.Instance!;
        // One life: only the first icon shows.
        Assert.Equal([0], hud._listLive.Select((icon, i) => (icon, i)).Where(l => l.icon.ActiveSelf).Select(l => l.i));
        run.Tap();
        var start = FrameOf(Named(run, "game_start").Single());

        // Nobody steers: the tank stands under the waves until they bring it down.
        var death = WaitForDeath(run, 1, 400f);
        AssertPanelComesAfter(run, death);

        var survived = TimeSpan.FromSeconds((death - start) / 60.0);
        var time = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", survived.Minutes, survived.Seconds);
        var score = run.Game.GetScore();
        var record = "Player," + score.ToString(CultureInfo.InvariantCulture) + "," + time;
        var entry = Named(run, "top_score").Single();
        Assert.Equal((TopScoreTable.Survival, record), (entry.GetProperty("table").GetString(), entry.GetProperty("record").GetString()));
        Assert.Equal(record, CommonDefine.GetTopScoreSurvival(0));
        Assert.StartsWith(score.ToString(CultureInfo.InvariantCulture) + "\n", Overlay._lblStats!.Text);
        Assert.Empty(run.T.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_survival_result_panel_plays_again_or_goes_back_to_the_title(bool tryAgain)
    {
        using var run = new PlayRun(SceneName.GAMESCENESURVIVAL, RootManager.GameMode.Survival);
        run.Tap();
        AssertPanelComesAfter(run, WaitForDeath(run, 1, 400f));

        (tryAgain ? Overlay.TryAgainButton : Overlay.QuitButton)!.Click();
        run.T.Frames(2);

        Assert.Equal(tryAgain ? SceneName.GAMESCENESURVIVAL : SceneName.TITLE, run.T.World.Scenes.ActiveScene.Name);
        if (!tryAgain) return;
        run.Tap();
        Assert.Equal(1f, Time.TimeScale);
        run.T.Seconds(5f);
        Assert.Equal(2, run.Count("game_start"));
        Assert.Equal(2, Named(run, "survival_part").Count(p => p.GetProperty("n").GetInt32() == 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mission_lost_for_good_brings_the_result_panel_before_the_boss_and_while_it_fights(bool bossOnScreen)
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission);
        run.Tap();
        var boss = run.Game._bossObj!;
        if (bossOnScreen)
        {
            run.Game.ShowStageBoss();
            run.T.Seconds(6.7f);
            Assert.True(boss.ActiveInHierarchy);
        }

        // The first death is continued with a video, the second is revived for free, the third ends it.
        LoseTwoLivesAndComeBack(run);
        Kill(run);
        AssertPanelComesAfter(run, WaitForDeath(run, 3, 1f));

        Assert.False(boss.ActiveInHierarchy);
        Assert.Empty(run.T.Log.Errors);
    }

    // The last life lost a second before the boss was due: the warning must not sound over "GAME OVER".
    [Fact]
    public void A_mission_lost_for_good_just_before_the_boss_brings_no_boss_warning()
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission);
        run.Tap();
        LoseTwoLivesAndComeBack(run);
        // A tank left standing for the whole stage is shot down long before, so the clock is wound on.
        var clock = run.T.World.FindObjectOfType<StageManger>()!;
        typeof(StageManger).GetField("_countTime", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(clock, 1f);

        Kill(run);
        AssertPanelComesAfter(run, WaitForDeath(run, 3, 1f));

        Assert.Equal(0, run.Count("stage_boss"));
        Assert.Equal(0, run.Count("boss_warning"));
        Assert.NotEqual("WARNING", GameUIManager.Instance!.LabelText);
    }

    // A death continued with a video, then one revived for free: the next death ends the game.
    private static void LoseTwoLivesAndComeBack(PlayRun run)
    {
        Kill(run);
        WaitForDeath(run, 1, 1f);
        run.T.Seconds(0.6f);
        Assert.True(Overlay._continuePanel!.ActiveInHierarchy);
        RootManager.OnRewardvideoCallback += Overlay.Reward;
        RootManager.Instance.RewardComplete(true);
        run.T.Seconds(2.5f);
        Kill(run);
        WaitForDeath(run, 2, 1f);
        run.T.Seconds(2.5f);
        Assert.Equal(2, run.Count("revive"));
    }

    private static void Kill(PlayRun run)
    {
        var tank = run.Game.Player!;
        tank.GetDamage(tank.Hearth + 1f, tank.Transform.Position);
    }
}
