/*
 * Checks how a finished game enters the local score tables, where a record is a line of name,
 * score and stage, or play time in survival. A test fills the slots, builds a game with a given
 * score through MissionGame or PlayScene, submits it and reads the slots back. The game takes the
 * name and stage from the settings, and gives "Player" and stage 1 when none are stored.
 */
namespace Flakstorm.Game.Tests;

public class TopScoreTests
{
    /// <summary>
    /// Nine slots by default: the eight that are ranked and the extra one that catches the record
    /// pushed out.
    /// </summary>
    private static string[] MissionTable(int slots = 9)
    {
        var table = new string[slots];
        for (var i = 0; i < slots; i++) table[i] = CommonDefine.GetTopScore(i);
        return table;
    }

    /// <summary>
    /// Sets the score directly, so no play is needed to earn it. Nothing is submitted until the
    /// test asks for it.
    /// </summary>
    private static GameManager MissionGame(GameTestWorld t, int score)
    {
        var scene = new PlayScene(t, RootManager.GameMode.Mission);
        scene.Game._score = score;
        return scene.Game;
    }

    [Fact]
    public void A_score_goes_in_below_equal_ones_and_pushes_the_rest_down()
    {
        using var t = new GameTestWorld();
        CommonDefine.SetTopScore(0, "A,900,3");
        CommonDefine.SetTopScore(1, "B,500,2");
        CommonDefine.SetTopScore(2, "C,300,1");
        CommonDefine.PlayerName = "Dee";
        CommonDefine.SetCurrentStage(5);

        MissionGame(t, 500).CheckSubmitHighScore();

        // 500 ties with B and so goes below it, into slot 2, and C moves from slot 2 to slot 3.
        Assert.Equal(["A,900,3", "B,500,2", "Dee,500,5", "C,300,1", "", "", "", "", ""], MissionTable());
        Assert.Contains("Assign top score 2 value: Dee,500,5", t.Log.Infos);
        Assert.Contains("No online leaderboard; score kept locally: 500", t.Log.Infos);
        var e = t.LastEvent("top_score");
        Assert.Equal(("mission", 2, "Dee,500,5"), (e.GetProperty("table").GetString(), e.GetProperty("slot").GetInt32(), e.GetProperty("record").GetString()));
    }

    [Fact]
    public void A_full_table_drops_its_last_record_into_the_unshown_ninth_slot()
    {
        using var t = new GameTestWorld();
        // Scores run from 800 in slot 0 down to 100 in slot 7, so 150 beats only the last one.
        for (var i = 0; i < 8; i++) CommonDefine.SetTopScore(i, $"P{i},{800 - i * 100},1");

        MissionGame(t, 150).CheckSubmitHighScore();

        var table = MissionTable();
        Assert.Equal("Player,150,1", table[7]);
        Assert.Equal("P7,100,1", table[8]);
    }

    /// <summary>
    /// 100 ties with all eight and would go below them, outside the ranked slots; 50 is lower than
    /// all of them.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(50)]
    public void A_score_no_better_than_all_eight_changes_nothing(int score)
    {
        using var t = new GameTestWorld();
        for (var i = 0; i < 8; i++) CommonDefine.SetTopScore(i, $"P{i},100,1");
        var before = MissionTable();

        MissionGame(t, score).CheckSubmitHighScore();

        Assert.Equal(before, MissionTable());
        Assert.DoesNotContain("top_score", t.EventNames());
    }

    [Fact]
    public void An_empty_table_takes_the_first_slot_with_the_default_name()
    {
        using var t = new GameTestWorld();
        // Even a score of 0 gets in, because an empty slot ranks below any score.
        MissionGame(t, 0).CheckSubmitHighScore();
        Assert.Equal("Player,0,1", CommonDefine.GetTopScore(0));
        Assert.Contains("Set top score 0 value: Player,0,1", t.Log.Infos);
    }

    [Fact]
    public void A_record_without_a_readable_score_counts_as_lowest_and_is_reported()
    {
        using var t = new GameTestWorld();
        CommonDefine.SetTopScore(0, "A,900,3");
        // The comma in the name shifts the fields, so " John" stands where the score should be and
        // the 400 is not found.
        CommonDefine.SetTopScore(1, "Smith, John,400,2");
        CommonDefine.SetTopScore(2, "garbage");

        MissionGame(t, 10).CheckSubmitHighScore();

        // 10 ranks above both unreadable records, which move down one slot with their text
        // unchanged.
        Assert.Equal(["A,900,3", "Player,10,1", "Smith, John,400,2", "garbage", ""], MissionTable(5));
        Assert.Contains("Top score TopScore_1 has no readable score, counted as lowest: Smith, John,400,2", t.Log.Errors);
    }

    [Fact]
    public void Survival_records_the_play_time_without_hours()
    {
        using var t = new GameTestWorld();
        var scene = new PlayScene(t, RootManager.GameMode.Survival);
        // The clock reads 1:02:05.3 into the game. The hour and the fraction are both dropped,
        // leaving 02:05, and the extra 0.3 seconds keeps the result clear of the edge of a second.
        scene.Hud.TimeStart = scene.Hud.ClockNow - new TimeSpan(1, 2, 5) - TimeSpan.FromMilliseconds(300);
        scene.Game._score = 1200;
        CommonDefine.PlayerName = "Sam";

        scene.Game.CheckSubmitHighScoreSurvival();

        Assert.Equal("Sam,1200,02:05", CommonDefine.GetTopScoreSurvival(0));
        // The mission table must stay empty, since survival keeps its records apart.
        Assert.Equal("", CommonDefine.GetTopScore(0));
        Assert.DoesNotContain(t.Log.Infos, l => l.StartsWith("No online leaderboard", StringComparison.Ordinal));
    }
}
