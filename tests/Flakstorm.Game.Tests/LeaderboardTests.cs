/*
 * Checks the leaderboard panel that opens from the title: which stored records become rows, in
 * which slot, with which insignia, and how the mission and survival tables alternate. OpenedWith
 * writes the records, clicks the rank button and steps a frame; the tests then read the visible
 * rows through Shown and mostly compare them as text built by Line. Records are comma-separated:
 * name, score, then the stage for a mission or the time for survival.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class LeaderboardTests
{
    /// <summary>
    /// The array index is the slot number, and slots past the end of an array are not written. The
    /// records are handed over as a callback to the scene, before the click that opens the panel.
    /// </summary>
    private static TitleTestScene OpenedWith(string[] mission, string[] survival)
    {
        var s = new TitleTestScene(() =>
        {
            for (var i = 0; i < mission.Length; i++) CommonDefine.SetTopScore(i, mission[i]);
            for (var i = 0; i < survival.Length; i++) CommonDefine.SetTopScoreSurvival(i, survival[i]);
        });
        s.Title._btnRank!.Click();
        s.T.Frames(1);
        return s;
    }

    /// <summary>
    /// The row objects exist even when the table is empty, so the active flag decides what counts
    /// as shown.
    /// </summary>
    private static List<LeaderBoardRow> Shown(RankManager rank) => rank.ListsRow.Where(r => r.SceneObject.ActiveSelf).ToList();

    /// <summary>
    /// A hidden insignia is written as "-", whatever sprite name it still carries.
    /// </summary>
    private static string Line(LeaderBoardRow r) =>
        $"{r.LabelSlot!.Text} {r.LabelName!.Text} {r.LabelScore!.Text} {r.LabelLevel!.Text} {(r.RankSprite!.SceneObject.ActiveSelf ? r.RankSprite.SpriteName : "-")}";

    [Fact]
    public void An_empty_mission_table_shows_no_rows_but_its_note()
    {
        using var s = OpenedWith([], []);

        Assert.Equal(RankManager.TotalLocalRank, s.Rank.ListsRow.Count);
        Assert.Empty(Shown(s.Rank));
        Assert.True(s.Rank.EmptyNote!.ActiveSelf);
        Assert.True(s.Rank.LabelNormal!.ActiveSelf);
        Assert.False(s.Rank.ButtonNormalRank!.ActiveSelf);
    }

    [Fact]
    public void Mission_records_fill_rows_from_slot_0_to_the_first_empty_slot_with_the_stages_insignia()
    {
        // Slot 3 is empty, so reading stops there and Eve in slot 4 does not appear.
        using var s = OpenedWith(["Ann,900,4", "Cid,500,2", "Dee,100,1", "", "Eve,50,1"], []);

        Assert.Equal(["1 Ann 900 4 Rank_4", "2 Cid 500 2 Rank_2", "3 Dee 100 1 Rank_1"], Shown(s.Rank).Select(Line));
        Assert.False(s.Rank.EmptyNote!.ActiveSelf);
        // The grid stacks the shown rows from the top.
        Assert.True(Shown(s.Rank)[0].Transform.LocalPosition.Y > Shown(s.Rank)[1].Transform.LocalPosition.Y);
    }

    // Clearing the last mission records the stage after it, 20; the campaign's top insignia stands for it.
    [Fact]
    public void A_record_of_the_cleared_campaign_shows_the_highest_insignia()
    {
        // Stages 20 and 19 both end in Rank_19: the first is brought down to the top insignia, the
        // second is already there.
        using var s = OpenedWith(["Ace,99999,20", "Bo,500,19"], []);

        Assert.Equal(["1 Ace 99999 20 Rank_19", "2 Bo 500 19 Rank_19"], Shown(s.Rank).Select(Line));
        Assert.All(Shown(s.Rank), r => Assert.NotNull(r.RankSprite!.Sprite));
    }

    [Fact]
    public void Switching_tables_clears_every_row_first_and_survival_rows_carry_no_insignia()
    {
        using var s = OpenedWith(["Ann,900,4", "Cid,500,2", "Dee,100,1"], ["Bob,1200,03:15"]);

        // Going from three rows to one would leave Cid and Dee visible if the old rows were not
        // cleared first.
        s.Rank._btnSurvivalRank!.Click();
        Assert.Equal(["1 Bob 1200 03:15 -"], Shown(s.Rank).Select(Line));
        Assert.Equal((true, false), (s.Rank.LabelSurvial!.ActiveSelf, s.Rank.LabelNormal!.ActiveSelf));
        Assert.Equal((true, false), (s.Rank.ButtonNormalRank!.ActiveSelf, s.Rank.ButtonSurvivalRank!.ActiveSelf));

        s.Rank._btnNormalRank!.Click();
        Assert.Equal(3, Shown(s.Rank).Count);
        Assert.All(Shown(s.Rank), r => Assert.True(r.RankSprite!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Reopening_shows_the_table_last_switched_to_without_reading_the_store_again()
    {
        using var s = OpenedWith(["Ann,900,4"], ["Bob,1200,03:15"]);
        s.Rank._btnSurvivalRank!.Click();
        s.Title._btnCloseRank!.Click();
        // Written while the panel is closed; Bob's row after reopening shows that the rows were
        // kept and not reloaded.
        CommonDefine.SetTopScoreSurvival(0, "Zed,9999,59:59");

        s.Title._btnRank!.Click();
        s.T.Frames(1);

        Assert.Equal(["1 Bob 1200 03:15 -"], Shown(s.Rank).Select(Line));
    }

    [Fact]
    public void An_unreadable_record_is_logged_and_left_out_and_the_rows_after_it_still_show()
    {
        // "broken" has no score or stage and Cid's score is not a number, which makes the two
        // logged errors. Unlike an empty slot they do not end the table, and Dee keeps number 4
        // from her slot.
        using var s = OpenedWith(["Ann,900,4", "broken", "Cid,lots,2", "Dee,100,1"], []);

        Assert.Equal(["1 Ann 900 4 Rank_4", "4 Dee 100 1 Rank_1"], Shown(s.Rank).Select(Line));
        Assert.Equal(2, s.T.Log.Errors.Count(e => e.StartsWith("Leaderboard: mission record", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_insignia_is_drawn_when_its_art_exists_and_otherwise_the_row_shows_without_it()
    {
        using var s = OpenedWith(["Ann,900,4"], []);
        var row = Shown(s.Rank)[0];
        var hasArt = s.Title.GetComponent<UIRoot>()!.Atlas!.Contains("Rank_4");

        var drawn = new List<string>();
        foreach (var item in s.World.Rendering.UI.BuildDrawList()) drawn.Add(item.TextureKey ?? item.Label?.Text ?? "");

        // Holds with or without the art: the sprite must be drawn exactly when the atlas has it,
        // while the name is drawn in both cases.
        Assert.Equal(hasArt, drawn.Exists(k => k.EndsWith("Rank_4", StringComparison.Ordinal)));
        Assert.Contains("Ann", drawn);
    }

    [Fact]
    public void Every_insignia_sits_inside_its_rows_band_and_a_long_name_stays_in_its_column()
    {
        // Sixteen wide letters and seven-digit scores, from 9999999 down to 9999992, strain the
        // column widths.
        using var s = OpenedWith(Enumerable.Range(0, 8).Select(i => $"WWWWWWWWWWWWWWWW,{9_999_999 - i},19").ToArray(), []);
        Span<Vector2> band = stackalloc Vector2[4], insignia = stackalloc Vector2[4], name = stackalloc Vector2[4], score = stackalloc Vector2[4];

        foreach (var row in Shown(s.Rank))
        {
            Assert.True(row.Transform.Find("Band")!.SceneObject.GetComponent<UISprite>()!.TryGetCanvasCorners(band));
            Assert.True(row.RankSprite!.TryGetCanvasCorners(insignia));
            // Corners 0 and 2 are opposite, so their Y difference is the height: at least 30, at
            // most the band's.
            Assert.InRange(insignia[2].Y - insignia[0].Y, 30f, band[2].Y - band[0].Y);
            Assert.InRange(insignia[0].Y, band[0].Y, band[2].Y);
            Assert.InRange(insignia[2].X, band[0].X, band[2].X);

            Assert.True(row.LabelName!.TryGetCanvasCorners(name));
            Assert.True(row.LabelScore!.TryGetCanvasCorners(score));
            Assert.True(name[1].X <= score[0].X, $"the name ends at {name[1].X}, the score begins at {score[0].X}");
        }
    }
}
