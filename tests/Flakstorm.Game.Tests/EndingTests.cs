namespace Flakstorm.Game.Tests;

public sealed class EndingTests
{
    // The clear is stored before the panel shows, so the current stage is the cleared one + 1.
    [Theory]
    [InlineData(1, "StageClear_2", "PRIVATE", false)]
    [InlineData(18, "StageClear_19", "LIEUTENANT GENERAL", true)]
    [InlineData(19, "StageClear_20", "GENERAL OF THE ARMY", false)]
    public void Clearing_a_stage_shows_its_statistics_rank_and_insignia_then_next(int cleared, string analytics, string rank, bool rate)
    {
        using var s = new HudScene(RootManager.GameMode.Mission, cleared + 1, SceneName.SELECTMISSION, GameUIManager.LevelSceneName(cleared + 1));
        // The stage was played: the screen before play no longer holds the clock.
        s.World.Clock.TimeScale = 1f;
        (s.Game._score, s.Game.TotalEnemyDead, s.Game.TotalEnemySpawn, s.Game.AllyDie) = (1234, 3, 7, 1);
        s.Hud.ShowEndingManager(true);
        s.T.Frames(1);
        var ending = s.Hud.EndingManager!;
        Assert.Equal("stageclear", s.T.LastEvent("panel").GetProperty("name").GetString());
        Assert.Contains(s.T.Events(), e => e.GetProperty("e").GetString() == "analytics" && e.GetProperty("name").GetString() == analytics);
        Assert.Equal("1234\n\n3\n42\n1", ending._lblContentValue!.Text);
        Assert.False(ending.RankDisplay!.SceneObject.ActiveSelf);
        Assert.False(ending._buttonNext!.ActiveSelf);

        s.T.Seconds(0.6f);
        Assert.True(ending.RankDisplay.SceneObject.ActiveSelf);
        Assert.Equal($"Rank_{cleared}", ending.RankDisplay.SpriteName);
        Assert.NotNull(ending.RankDisplay.Sprite);
        s.T.Seconds(0.5f);
        Assert.Equal(rank, ending.LabelRank!.Text);
        Assert.True(ending.LabelRank.SceneObject.ActiveSelf);
        s.T.Seconds(0.8f);
        Assert.True(ending._buttonNext.ActiveSelf);
        Assert.Equal(rate, ending.RateUsController!.SceneObject.ActiveSelf);
        Assert.Equal(rate ? 1 : 0, s.T.Events().Count(e => e.GetProperty("e").GetString() == "analytics" && e.GetProperty("name").GetString() == "Rate_Us_Show"));
        Assert.True(ending._btnShare!.SceneObject.ActiveSelf);
        Assert.Equal($"MISSION {cleared} COMPLETE", ending.LabelTitle!.Text);

        ending._btnNext!.Click();
        ending._btnNext.Click();
        s.T.Frames(15); // behind the fade: about ten drawn frames to black, then the load
        Assert.Equal(1, s.Loads.Count(l => l == SceneName.SELECTMISSION));
        Assert.Empty(s.T.Log.Errors);
    }

    [Theory]
    [InlineData(3, 7, 42)]
    [InlineData(0, 5, 0)]
    [InlineData(7, 7, 100)]
    [InlineData(2, 3, 66)]
    // Boss_06's hands and other enemies placed in a level die without having been sent by a spawner.
    [InlineData(5, 2, 100)]
    public void The_hit_rate_is_truncated(int destroyed, int spawned, int percentage) =>
        Assert.Equal(percentage, EndingManager.Percentage(destroyed, spawned));

    // Four hands of Boss_06 and one fighter destroyed, two aircraft sent: the panels say 100, not 250.
    [Fact]
    public void Enemies_no_spawner_sent_never_lift_the_hit_rate_past_100_on_either_result_panel()
    {
        using (var s = new HudScene(RootManager.GameMode.Mission, 3, SceneName.SELECTMISSION, GameUIManager.LevelSceneName(3)))
        {
            s.World.Clock.TimeScale = 1f;
            (s.Game._score, s.Game.TotalEnemyDead, s.Game.TotalEnemySpawn, s.Game.AllyDie) = (850, 5, 2, 0);
            s.Hud.ShowEndingManager(true);
            s.T.Frames(1);
            Assert.Equal("850\n\n5\n100\n0", s.Hud.EndingManager!._lblContentValue!.Text);
        }

        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var g = new LostGame(t);
        (g.Play.Game.TotalEnemyDead, g.Play.Game.TotalEnemySpawn) = (5, 2);
        g.Play.Game.ShowGameOverLayout();
        Assert.Contains("\n100%\n", g.Overlay._lblStats!.Text);
    }

    // Next pressed just before the prompt's turn: the panel is on its way out, so the prompt must not pop up over the fade.
    [Fact]
    public void A_quick_next_leaves_the_rate_prompt_for_a_later_clear()
    {
        using var s = new HudScene(RootManager.GameMode.Mission, 3, SceneName.SELECTMISSION, GameUIManager.LevelSceneName(3));
        s.World.Clock.TimeScale = 1f;
        s.Hud.ShowEndingManager(true);
        s.T.Frames(1);
        var ending = s.Hud.EndingManager!;
        while (!ending._buttonNext!.ActiveSelf) s.T.Frames(1);
        s.T.Seconds(0.2f);
        ending._btnNext!.Click();
        for (var i = 0; i < 20 && s.World.FindObjectOfType<EndingManager>() is not null; i++) s.T.Frames(1);

        Assert.DoesNotContain(s.T.Events(), e => e.GetProperty("e").GetString() == "panel" && e.GetProperty("name").GetString() == "rate_us");
        Assert.True(CommonDefine.ShouldRecommendRate());
    }

    [Fact]
    public void The_rate_prompt_comes_after_stages_2_5_8_11_14_17_and_18()
    {
        var asked = Enumerable.Range(2, CommonDefine.Max_Stage).Where(EndingManager.AsksForRating).Select(n => n - 1);
        Assert.Equal([2, 5, 8, 11, 14, 17, 18], asked);
    }
}
