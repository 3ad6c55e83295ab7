/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * two output streams and the files it leaves behind. FlakstormProcess does the starting: Run waits
 * for the end and returns the captured text, Launch leaves the game running, and RunInNamespace
 * first prepares mounts that only the child can see. Runs that play are given a temporary folder
 * as data folder, so the tests share no store, log or event file. With "--events -" the game
 * writes its events to standard output as one JSON object per line, which the tests parse and
 * search by the "e" field.
 */
using System.Text.Json;

namespace Flakstorm.Backend.Tests;

/// <summary>
/// Tests that need a mount namespace return at once where unshare is missing or refused, so there
/// they pass without having checked anything.
/// </summary>
public class HeadlessRunTests
{
    /// <summary>
    /// The numbers are compared exactly, so this holds only while headless time advances in fixed
    /// steps: 2 seconds at 60 frames a second give 120 frames, however fast the machine is.
    /// </summary>
    [Fact]
    public void A_timed_headless_run_reports_its_scene_and_quits_on_time()
    {
        using var data = new TempFolder();
        var run = FlakstormProcess.Run("--headless", "--seconds", "2", "--events", "-", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // Parsing every line also proves that standard output carries nothing but events, because
        // a stray log line would throw here.
        var events = run.StdoutLines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Single fails on none and on two, so the run must load one scene and stay in it.
        var scene = Assert.Single(events, e => e.GetProperty("e").GetString() == "scene");
        Assert.Equal("Title", scene.GetProperty("name").GetString());
        Assert.Equal("single", scene.GetProperty("mode").GetString());
        // Quit has to be the last event; anything written after it would take this place and fail
        // the next check.
        var quit = events[^1];
        Assert.Equal("quit", quit.GetProperty("e").GetString());
        Assert.Equal(120, quit.GetProperty("frames").GetInt64());
        Assert.Equal(2.0, quit.GetProperty("t").GetDouble());
        Assert.True(File.Exists(Path.Combine(data.Path, "flakstorm.log")), "the log file goes into the data folder");
    }

    [Fact]
    public void Two_headless_autoplay_runs_with_one_seed_write_the_same_bytes_from_fresh_data_folders()
    {
        // Each call has its own data folder, so the second run cannot start from progress the
        // first one saved. The text is read before the folder is disposed. Since the two paths
        // differ, an event that contained its path would also break the equality.
        string Events()
        {
            using var data = new TempFolder();
            var path = Path.Combine(data.Path, "events.jsonl");
            var run = FlakstormProcess.Run("--headless", "--autoplay", "--seconds", "40", "--seed", "42", "--events", path, "--data-dir", data.Path);
            Assert.True(run.ExitCode == 0, run.Stderr);
            return File.ReadAllText(path);
        }

        var first = Events();
        // Two runs in which nothing happened would be equal too; a kill shows that the pilot
        // really played.
        Assert.Contains("\"e\":\"kill\"", first, StringComparison.Ordinal);
        // Real elapsed time differs from run to run, so a "wall" field would make the byte
        // comparison fail by chance.
        Assert.DoesNotContain("\"wall\"", first, StringComparison.Ordinal);
        Assert.Equal(first, Events());
    }

    /// <summary>
    /// Without --boss, stage 1 must bring Boss_01; in the second row the named Boss_04 must appear
    /// on stage 2.
    /// </summary>
    [Theory]
    [InlineData("1", null, "Boss_01")]
    [InlineData("2", "Boss_04", "Boss_04")]
    public void At_boss_brings_the_stage_boss_or_the_one_named_right_after_the_start(string stage, string? boss, string expected)
    {
        using var data = new TempFolder();
        string[] args = ["--headless", "--autoplay", "--scene", "GameScene", "--stage", stage, "--at-boss", "--seconds", "14", "--events", "-", "--data-dir", data.Path];
        var run = FlakstormProcess.Run(boss is null ? args : [.. args, "--boss", boss]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var events = run.StdoutLines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // First takes the earliest match, so a later start or warning within the 14 seconds does
        // not disturb the comparison.
        var start = events.First(e => e.GetProperty("e").GetString() == "game_start").GetProperty("f").GetInt64();
        var warning = events.First(e => e.GetProperty("e").GetString() == "stage_boss").GetProperty("f").GetInt64();
        // The warning's "f" must be exactly one above that of the start: a game_start at 10 needs
        // a stage_boss at 11.
        Assert.Equal(start + 1, warning);
        // Single throws on a second match, so the boss may become active only once in the run.
        var active = events.Single(e => e.GetProperty("e").GetString() == "boss_active");
        Assert.Equal(expected, active.GetProperty("name").GetString());
    }

    /// <summary>
    /// Each row is a command line, split at its spaces, and a part of the error it must give;
    /// {data} stands for the test's temporary folder in both. Rows without --headless show that the
    /// fault is found before a window is tried.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--size 12", "--size")]
    [InlineData("--size 100x", "--size")]
    [InlineData("--mode arcade", "--mode")]
    [InlineData("--stage 0", "--stage")]
    [InlineData("--points -1", "--points")]
    [InlineData("--seed -3", "--seed")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--screenshot 1,x --out /tmp", "--screenshot")]
    [InlineData("--screenshot 1", "--screenshot needs --out")]
    [InlineData("--headless --screenshot 1 --out /tmp", "cannot be used with --headless")]
    [InlineData("--headless --scene NoSuchScene", "unknown scene 'NoSuchScene'; scenes to start in: BackendDemo, Endless, GameScene, GameSceneSurvival")]
    [InlineData("--scene NoSuchScene", "unknown scene 'NoSuchScene'")]
    [InlineData("--headless --scene Level_01", "'Level_01' cannot start a run")]
    [InlineData("--headless --mode survival --scene GameScene", "--mode survival cannot start GameScene, which plays mission; scenes for survival: ")]
    [InlineData("--headless --mode survival --scene SelectMission", "cannot start SelectMission")]
    [InlineData("--headless --scene GameScene --stage 20", "--stage 20: GameScene has no level for stage 20")]
    [InlineData("--headless --stage 21", "--stage: '21' is not a stage number (1 to 20)")]
    [InlineData("--headless --boss Boss_01", "--boss is only used with --at-boss")]
    [InlineData("--headless --at-boss --boss Nope", "unknown boss 'Nope'")]
    [InlineData("--headless --events /no/such/folder/events.jsonl", "--events")]
    [InlineData("--headless --events /dev/full", "--events: cannot write '/dev/full'")]
    [InlineData("--headless --data-dir {data} --events {data}/settings.db", "is the game's own settings.db")]
    [InlineData("--headless --data-dir {data} --events {data}/settings.db-wal", "is the game's own settings.db-wal")]
    [InlineData("--headless --data-dir {data} --events {data}/flakstorm.log", "is the game's own flakstorm.log")]
    [InlineData("--screenshot 1 --out /dev/null/shots", "--out: cannot write screenshots into '/dev/null/shots'")]
    [InlineData("--data-dir {data} --screenshot 1 --out {data}/link", "is the game's own settings.db")]
    [InlineData("--headless --data-dir {data} --record {data}/settings.db", "--record: '{data}/settings.db' is the game's own settings.db")]
    [InlineData("--headless --record {data}/a --events {data}/a", "--record: '{data}/a' is also the event stream")]
    [InlineData("--headless --record /dev/null/run.flkr", "--record: cannot write a recording into '/dev/null'")]
    [InlineData("--headless --replay {data}/none.flkr", "--replay: there is no file '{data}/none.flkr'")]
    [InlineData("--headless --replay {data}/none.flkr --seed 4", "--replay plays the run as it was started; it cannot be used with --seed")]
    [InlineData("--headless --replay {data}/none.flkr --autoplay", "cannot be used with --autoplay")]
    [InlineData("--headless --replay {data}/none.flkr --at-boss", "cannot be used with --at-boss")]
    [InlineData("--headless --replay {data}/none.flkr --record {data}/again.flkr", "cannot be used with --record")]
    public void A_command_line_that_cannot_run_exits_2_with_one_line_naming_the_fault_before_any_display_is_needed(string args, string expected)
    {
        using var data = new TempFolder();
        // Made for every row, though only the one with --out {data}/link uses it. The link's
        // target does not exist yet, so the check has to follow the link itself rather than
        // compare existing files.
        Directory.CreateDirectory(Path.Combine(data.Path, "link"));
        // A screenshot name that is a link to the store: writing the picture would replace the player's progress.
        File.CreateSymbolicLink(Path.Combine(data.Path, "link", "shot-1.png"), Path.Combine(data.Path, "settings.db"));
        // A run of its own, never the player's data folder, which another copy of the game may hold.
        var own = args.Contains("--data-dir", StringComparison.Ordinal) ? "" : " --data-dir {data}/own";
        // The extra --data-dir is appended before the replacement, so its {data} is filled in too.
        // The row "--seconds" thus becomes "--seconds --data-dir <folder>/own", and must still
        // report a missing value instead of taking the next option as one.
        var run = FlakstormProcess.RunWithoutDisplay((args + own).Replace("{data}", data.Path, StringComparison.Ordinal).Split(' '));

        // A window that cannot be opened ends with 1, so 2 also tells that the run stopped at its
        // command line.
        Assert.Equal(2, run.ExitCode);
        // The message ends in a line break; dropping empty pieces leaves just the one line to
        // count.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("flakstorm: ", line, StringComparison.Ordinal);
        Assert.Contains(expected.Replace("{data}", data.Path, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout);
        // The store was absent before the run, so its presence would mean that the game opened it
        // here or wrote through the link.
        Assert.False(File.Exists(Path.Combine(data.Path, "settings.db")), "nothing was written");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_1_leaving_the_first_the_only_writer()
    {
        using var data = new TempFolder();
        // The run is far too long to end by itself, so it still holds the folder when the second
        // copy starts.
        using var first = FlakstormProcess.Launch("--headless", "--autoplay", "--seconds", "100000", "--data-dir", data.Path);
        try
        {
            var log = Path.Combine(data.Path, "flakstorm.log");
            // StartState writes the "Autoplay:" line, so once it is in the log the first copy has
            // its data folder open. Starting the second copy earlier would make it a race which of
            // them gets the folder.
            SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Autoplay:", StringComparison.Ordinal), TimeSpan.FromMinutes(1));

            var second = FlakstormProcess.Run("--headless", "--seconds", "1", "--data-dir", data.Path);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"flakstorm: another copy of Flakstorm is running on the data folder {data.Path}", second.Stderr, StringComparison.Ordinal);
        }
        finally
        {
            // Disposing a Process does not end it, so it is killed even when an assertion failed.
            // Kill does not wait, and the folder must not be removed while the game may still
            // write to it.
            first.Kill();
            first.WaitForExit();
        }
    }

    /// <summary>A real read-only data folder (a read-only bind mount of the test's own) holding a good store.</summary>
    [Fact]
    public void A_read_only_data_folder_is_read_and_played_from_and_said_once_to_save_nothing()
    {
        if (!FlakstormProcess.HasNamespaces) return;
        using var data = new TempFolder();
        // This run writes the store: --stage 2 sets the current stage, which the later run has to
        // find again.
        Assert.Equal(0, FlakstormProcess.Run("--headless", "--seconds", "1", "--stage", "2", "--data-dir", data.Path).ExitCode);
        var store = File.ReadAllBytes(Path.Combine(data.Path, "settings.db"));

        // Binding the folder onto itself turns it into a mount point, which can then be made
        // read-only by itself. The mount exists only in the child's namespace, so the test can
        // still read and delete the folder.
        var run = FlakstormProcess.RunInNamespace($"mount --bind {data.Path} {data.Path} && mount -o remount,bind,ro {data.Path}", underXvfb: false,
            "--headless", "--autoplay", "--seconds", "40", "--events", "-", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("progress is not saved this run", StringComparison.Ordinal));
        // No --stage is given this time, so Level_02 shows that the stage was read from the store.
        Assert.Contains("\"e\":\"scene\",\"mode\":\"additive\",\"name\":\"Level_02\"", run.Stdout, StringComparison.Ordinal);
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(data.Path, "settings.db")));
    }

    /// <summary>
    /// A real full disk at launch: a good store copied into a small file system of the test's own,
    /// the rest of it filled. SQLite's "disk I/O error" is not damage: the store is read, kept
    /// where it is, and the run says once that nothing is saved.
    /// </summary>
    [Fact]
    public void A_full_disk_at_launch_keeps_the_store_reads_it_and_says_once_that_nothing_is_saved()
    {
        if (!FlakstormProcess.HasNamespaces) return;
        using var good = new TempFolder();
        Assert.Equal(0, FlakstormProcess.Run("--headless", "--seconds", "1", "--stage", "2", "--data-dir", good.Path).ExitCode);
        using var mount = new TempFolder();

        // The copy comes before the filler, so the store is whole and only the remaining space is
        // used up. cat fails once the disk is full; the closing "true" hides that, as the &&
        // before the game would otherwise stop the shell. The file system is gone with the
        // namespace, so the checks rely on the output alone.
        var run = FlakstormProcess.RunInNamespace(
            $"mount -t tmpfs -o size=256k tmpfs {mount.Path} && cp -r {good.Path}/. {mount.Path}/ && (cat /dev/zero > {mount.Path}/filler 2>/dev/null; true)",
            underXvfb: false, "--headless", "--autoplay", "--seconds", "40", "--events", "-", "--data-dir", mount.Path);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // One line in all may mention the store, and it has to be the one saying that nothing is
        // saved.
        var store = Assert.Single(run.Stderr.Split('\n'), l => l.Contains("Settings store", StringComparison.Ordinal));
        Assert.EndsWith("progress is not saved this run", store, StringComparison.Ordinal);
        Assert.DoesNotContain("moved it to", run.Stderr, StringComparison.Ordinal);
        // The stage comes from the copied store, as no --stage is passed.
        Assert.Contains("\"name\":\"Level_02\"", run.Stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// A real full disk: a 64 KB file system of the test's own (a mount namespace) holding the data
    /// folder and the event stream, filled up by a long autoplay run.
    /// </summary>
    [Fact]
    public void A_disk_that_fills_up_during_a_run_costs_one_line_per_output_and_the_run_ends_normally()
    {
        if (!FlakstormProcess.HasNamespaces) return;
        using var mount = new TempFolder();
        // Events, log and store share the 64 KB, so each of them can meet the full disk.
        var run = FlakstormProcess.RunInNamespace($"mount -t tmpfs -o size=64k tmpfs {mount.Path}", underXvfb: false,
            "--headless", "--autoplay", "--seconds", "300", "--events", Path.Combine(mount.Path, "events.jsonl"), "--data-dir", Path.Combine(mount.Path, "data"));

        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // These are the marks of a .NET crash report: its heading and the indented lines of its
        // stack trace.
        Assert.DoesNotContain(lines, l => l.Contains("Unhandled", StringComparison.Ordinal) || l.StartsWith("   at ", StringComparison.Ordinal));
        // Exactly one line is required, which also proves that the disk did fill up during the
        // run.
        Assert.Single(lines, l => l.StartsWith("error: Event stream ", StringComparison.Ordinal) && l.Contains("no more events are written, the game goes on", StringComparison.Ordinal));
        // For the store and the log only an upper limit is set: none at all passes, while a
        // message repeated at each failed write does not.
        Assert.True(lines.Count(l => l.Contains("Settings store", StringComparison.Ordinal)) <= 2, run.Stderr);
        Assert.True(lines.Count(l => l.StartsWith("error: Log file ", StringComparison.Ordinal)) <= 1, run.Stderr);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = FlakstormProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        // The usage was asked for, so it belongs on standard output, unlike the faults of a bad
        // command line, which go to standard error.
        Assert.StartsWith("usage: flakstorm", run.Stdout, StringComparison.Ordinal);
        foreach (var option in new[] { "--help", "--data-dir", "--size", "--fullscreen", "--headless", "--scene", "--mode", "--stage", "--points", "--seed", "--seconds", "--events", "--screenshot", "--out", "--autoplay" })
        {
            Assert.Contains(option, run.Stdout, StringComparison.Ordinal);
        }
    }
}
