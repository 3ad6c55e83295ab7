/*
 * Checks which recorded runs ReplayShelf keeps, names and links to top scores, and when the
 * leaderboard offers to play them. A pin is a line in a text file that joins a table and its entry
 * to a recording; pruning and RecordingFor both rely on it. The later tests add a ReplayKeeper,
 * which pins the current recording when a score enters a table and passes a chosen recording to
 * its WatchHandler. Recordings here are tiny dummy files, since only their names and presence
 * matter.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class ReplayShelfTests
{
    /// <summary>
    /// The minute is padded to two digits, so ordinal order of the names is also order of time: 9
    /// gives run-20260101-100900-000.flkr.
    /// </summary>
    private static string RunName(int minute) => $"run-20260101-10{minute:00}00-000.flkr";

    /// <summary>
    /// Makes the folder first, because a new shelf's folder may not exist yet, and returns the full
    /// path that Pin expects.
    /// </summary>
    private static string Touch(ReplayShelf shelf, string name)
    {
        Directory.CreateDirectory(shelf.Folder);
        var path = Path.Combine(shelf.Folder, name);
        File.WriteAllText(path, "x");
        return path;
    }

    [Fact]
    public void Pruning_keeps_the_newest_runs_and_every_run_behind_an_entry_still_in_its_table()
    {
        using var t = new GameTestWorld();
        var shelf = new ReplayShelf(t.DataDirectory, t.World.Log);
        for (var m = 0; m < 25; m++) Touch(shelf, RunName(m));
        shelf.Pin(TopScoreTable.Mission, "Ann,900,4", Path.Combine(shelf.Folder, RunName(1)));
        shelf.Pin(TopScoreTable.Survival, "Bob,50,00:40", Path.Combine(shelf.Folder, RunName(2)));
        // Lines a hand or another program put there: none may name anything but a recording of the folder.
        File.AppendAllText(Path.Combine(shelf.Folder, ReplayShelf.PinsFileName), "mission\tEve,1,1\t../settings.db\nmission\tno tabs here\nboss\tZed,5,5\t" + RunName(3) + "\n");
        // The file that the forged "../settings.db" line points at; it must outlive the pruning.
        var outside = Path.Combine(t.DataDirectory, "settings.db");
        File.WriteAllText(outside, "store");
        var stray = Touch(shelf, "notes.txt");

        // Only Ann's entry is passed as still in its table, so Bob's pin no longer protects run 2.
        shelf.Prune([(TopScoreTable.Mission, "Ann,900,4")], keep: null);

        var left = Directory.GetFiles(shelf.Folder, "run-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // Of minutes 0 to 24 the newest twenty are 5 to 24; run 1 stays as well because of Ann's
        // pin.
        Assert.Equal([RunName(1), .. Enumerable.Range(5, 20).Select(RunName)], left);
        // Pruning also rewrites the pins file, dropping Bob's stale line and the three lines added
        // by hand.
        Assert.Equal($"mission\tAnn,900,4\t{RunName(1)}\n", File.ReadAllText(Path.Combine(shelf.Folder, ReplayShelf.PinsFileName)));
        Assert.True(File.Exists(outside) && File.Exists(stray), "nothing but the shelf's own recordings is deleted");
        Assert.Equal(Path.Combine(shelf.Folder, RunName(1)), shelf.RecordingFor(TopScoreTable.Mission, "Ann,900,4"));
        Assert.Null(shelf.RecordingFor(TopScoreTable.Survival, "Bob,50,00:40"));
    }

    [Fact]
    public void New_recordings_get_names_of_their_own_and_a_folder_that_cannot_be_made_records_nothing()
    {
        using var t = new GameTestWorld();
        var shelf = new ReplayShelf(t.DataDirectory, t.World.Log);
        var now = new DateTime(2026, 12, 24, 9, 30, 5, 123, DateTimeKind.Utc);
        var first = shelf.NewRecordingPath(now)!;
        File.WriteAllText(first, "x");

        Assert.Equal("run-20261224-093005-123.flkr", Path.GetFileName(first));
        // The first file is already on disk and the time is the same, so the name gets a -2
        // instead of overwriting it.
        Assert.Equal("run-20261224-093005-123-2.flkr", Path.GetFileName(shelf.NewRecordingPath(now)));
        Assert.True(ReplayShelf.IsRecordingName(Path.GetFileName(first)));

        // An ordinary file holds the folder's name, so the directory cannot be created.
        File.WriteAllText(Path.Combine(t.DataDirectory, "blocked"), "a file where the folder would go");
        var blocked = new ReplayShelf(Path.Combine(t.DataDirectory, "blocked"), t.World.Log);
        Assert.Null(blocked.NewRecordingPath(now));
        Assert.Contains(t.Log.Errors, e => e.StartsWith("Replays: cannot make ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_top_score_pins_the_run_being_recorded_but_one_made_in_a_demo_pins_nothing()
    {
        using var t = new GameTestWorld();
        var shelf = new ReplayShelf(t.DataDirectory, t.World.Log);
        var recording = Touch(shelf, RunName(9));
        ReplayKeeper.Create(t.World, shelf, recording);
        t.Frames(1);

        TopScoreTable.Enter(TopScoreTable.Mission, CommonDefine.Key_TopScore, "Ann,900,4", 900);
        // The overlay stands for a demo: a score entered while it is on must not be tied to the
        // run being recorded.
        t.World.UseSettingsOverlay();
        TopScoreTable.Enter(TopScoreTable.Mission, CommonDefine.Key_TopScore, "Demo,5000,4", 5000);
        t.World.EndSettingsOverlay();

        Assert.Equal(recording, shelf.RecordingFor(TopScoreTable.Mission, "Ann,900,4"));
        Assert.Null(shelf.RecordingFor(TopScoreTable.Mission, "Demo,5000,4"));
    }

    /// <summary>
    /// Watching needs both a handler and no demo; with either condition missing, no row offers its
    /// button.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Ann")]
    [InlineData(false, false, "")]
    [InlineData(true, true, "")]
    public void The_leaderboard_offers_to_watch_the_rows_whose_run_is_recorded_where_a_replay_can_be_shown(bool canShow, bool inDemo, string watchable)
    {
        var watched = new List<string>();
        string? annRun = null;
        // The callback stores two scores for the title scene to find; only Ann's will have a
        // recording that exists.
        using var s = new TitleTestScene(() =>
        {
            CommonDefine.SetTopScore(0, "Ann,900,4");
            CommonDefine.SetTopScore(1, "Cid,500,2");
        });
        var shelf = new ReplayShelf(s.T.DataDirectory, s.World.Log);
        annRun = Touch(shelf, RunName(1));
        shelf.Pin(TopScoreTable.Mission, "Ann,900,4", annRun);
        // The pin of a run since deleted offers nothing.
        shelf.Pin(TopScoreTable.Mission, "Cid,500,2", Path.Combine(shelf.Folder, RunName(2)));
        var keeper = ReplayKeeper.Create(s.World, shelf, Touch(shelf, RunName(3)));
        // Adding to the list stands in for playing the replay, so the test can see which path was
        // asked for.
        if (canShow) keeper.WatchHandler = watched.Add;
        if (inDemo) s.World.UseSettingsOverlay();

        s.Title._btnRank!.Click();
        s.T.Frames(1);

        var rows = s.Rank.ListsRow.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        // Joins the names of the rows with a visible button, so an empty string means that none
        // offers one.
        Assert.Equal(watchable, string.Join(",", rows.Where(r => r.WatchButton!.SceneObject.ActiveSelf).Select(r => r.LabelName!.Text)));
        if (watchable.Length == 0) return;
        // The panel grows in before its buttons are where they end up.
        s.T.Frames(60);
        // A real tap at the button's place, so it must wait until the panel has stopped growing.
        s.Tap(rows[0].WatchButton!.GetComponent<UIWidget>()!);
        Assert.Equal([annRun], watched);
    }
}
