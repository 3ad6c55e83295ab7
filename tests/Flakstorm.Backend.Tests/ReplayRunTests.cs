/*
 * Runs the game as separate processes to check that a recorded run can be played back. One process
 * plays on autopilot and writes a recording, a second gets it through --replay, and the tests
 * compare their event logs or, for a spoiled recording, check the exit code and the reason given.
 * Player and watcher have separate data folders inside one TempFolder, so what a replay writes can
 * be told from what the player wrote. Two tests put one side in a window under Xvfb, where frames
 * are paced differently, and still expect the same events.
 */
using Flakstorm.Engine;

namespace Flakstorm.Backend.Tests;

public class ReplayRunTests
{
    [Theory]
    [InlineData("--mode mission --stage 1 --seed 3 --seconds 130")]
    [InlineData("--mode mission --stage 2 --points 4 --seed 7 --seconds 200")]
    [InlineData("--mode survival --seed 5 --seconds 150")]
    [InlineData("--seed 11 --seconds 260")]
    [InlineData("--scene GameScene --stage 2 --at-boss --boss Boss_03 --seed 9 --seconds 90")]
    public void A_pilots_recorded_run_replayed_without_the_pilot_writes_the_same_event_log(string start)
    {
        using var data = new TempFolder();
        var recording = Path.Combine(data.Path, "run.flkr");
        var played = Path.Combine(data.Path, "played.jsonl");
        var replayed = Path.Combine(data.Path, "replayed.jsonl");
        var watcherData = Path.Combine(data.Path, "watcher");

        // The start options are split at spaces, so none of them may contain one; the paths, which
        // might, are passed as whole arguments.
        var run = FlakstormProcess.Run([.. "--headless --autoplay".Split(' '), .. start.Split(' '), "--record", recording, "--events", played, "--data-dir", Path.Combine(data.Path, "player")]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // No mode, stage, seed or --autoplay is given here: all of that has to come out of the
        // recording.
        var replay = FlakstormProcess.Run("--headless", "--replay", recording, "--events", replayed, "--data-dir", watcherData);
        Assert.True(replay.ExitCode == 0, replay.Stderr);

        var log = File.ReadAllText(played);
        // Without a kill in the log, the equality below would prove little, as two runs in which
        // nothing happened could match as well.
        Assert.Contains("\"e\":\"kill\"", log, StringComparison.Ordinal);
        Assert.Equal(log, File.ReadAllText(replayed));
        // A replay keeps nothing: no store, no analytics, no recording of its own; only its log lines.
        Assert.Equal(["flakstorm.log"], Directory.GetFileSystemEntries(watcherData).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("cut", "cut short inside a block")]
    [InlineData("flipped", "damaged (a block fails its check)")]
    [InlineData("foreign", "recorded by version 0.1+elsewhere of the game")]
    [InlineData("text", "not a Flakstorm recording")]
    public void A_recording_that_cannot_be_played_is_said_in_the_log_and_nothing_of_it_is_played(string fault, string reason)
    {
        using var data = new TempFolder();
        var good = Path.Combine(data.Path, "good.flkr");
        // A sound recording is made first. The cases "cut" and "flipped" spoil its bytes, while
        // the other two write a file of their own.
        Assert.Equal(0, FlakstormProcess.Run("--headless", "--autoplay", "--seconds", "20", "--record", good, "--data-dir", Path.Combine(data.Path, "player")).ExitCode);
        var bytes = File.ReadAllBytes(good);
        var bad = Path.Combine(data.Path, "bad.flkr");
        switch (fault)
        {
            case "cut":
                // The expected reason needs the cut to fall inside a block, so a change to the
                // size of blocks may call for another number here.
                File.WriteAllBytes(bad, bytes[..(bytes.Length - 700)]);
                break;
            case "flipped":
                // Flips a single bit in the middle and keeps the length, so the damage can show
                // only in the content.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(bad, bytes);
                break;
            case "foreign":
                // The empty body disposes the recorder at once, which leaves a header naming
                // another version and no recorded frames.
                using (ReplayRecorder.Create(bad, new ReplayHeader("0.1+elsewhere", 1, [new("scene", "Title")], []), new LogHub()))
                {
                }
                break;
            default:
                // A line in the form of the event log, so the file is readable text but no
                // recording.
                File.WriteAllText(bad, "{\"t\":0,\"f\":1,\"e\":\"scene\"}\n");
                break;
        }

        var events = Path.Combine(data.Path, "events.jsonl");
        var watcher = Path.Combine(data.Path, "watcher");
        var replay = FlakstormProcess.Run("--headless", "--replay", bad, "--events", events, "--data-dir", watcher);

        // An unplayable recording ends the process with code 2, and the reason must reach both
        // stderr and the watcher's log.
        Assert.Equal(2, replay.ExitCode);
        Assert.Contains($"The recording {bad} cannot be played: ", replay.Stderr, StringComparison.Ordinal);
        Assert.Contains(reason, replay.Stderr, StringComparison.Ordinal);
        Assert.Contains(reason, File.ReadAllText(Path.Combine(watcher, "flakstorm.log")), StringComparison.Ordinal);
        // The event file has to exist although nothing was played, since ReadAllText throws on a
        // missing file. The absence of a scene event shows that no scene was started.
        Assert.DoesNotContain("\"e\":\"scene\"", File.ReadAllText(events), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(watcher, "settings.db")));
    }

    [Fact]
    public void A_run_killed_while_it_records_leaves_a_recording_that_plays_as_far_as_it_went()
    {
        using var data = new TempFolder();
        var recording = Path.Combine(data.Path, "run.flkr");
        // The time limit is far longer than the test waits, so the run is ended by Kill and not by
        // itself. The wait looks at the file's length on disk, so it relies on the game writing
        // the recording as it plays.
        using (var game = FlakstormProcess.Launch("--headless", "--autoplay", "--seconds", "100000", "--record", recording, "--data-dir", Path.Combine(data.Path, "player")))
        {
            // Some blocks in, whatever the machine's pace; then no chance to close the file.
            while (!game.HasExited && (!File.Exists(recording) || new FileInfo(recording).Length < 20_000)) Thread.Sleep(20);
            game.Kill();
            // Kill does not wait for the process to be gone, so this does, before the recording is
            // opened for the replay.
            game.WaitForExit();
        }

        var events = Path.Combine(data.Path, "events.jsonl");
        var replay = FlakstormProcess.Run("--headless", "--replay", recording, "--events", events, "--data-dir", Path.Combine(data.Path, "watcher"));

        Assert.True(replay.ExitCode == 0, replay.Stderr);
        // A recording left by a killed run plays with exit code 0 and a silent stderr, and the cut
        // is told only in the log; the "cut" case above ends in an error instead.
        Assert.Equal("", replay.Stderr);
        Assert.Contains("\"e\":\"scene\"", File.ReadAllText(events), StringComparison.Ordinal);
        Assert.Contains("cut off where its run was killed", File.ReadAllText(Path.Combine(data.Path, "watcher", "flakstorm.log")), StringComparison.Ordinal);
    }

    [XvfbFact]
    public void A_window_run_replayed_headless_gives_the_same_score_kills_and_top_score_entry()
    {
        using var data = new TempFolder();
        var played = Path.Combine(data.Path, "played.jsonl");
        var replayed = Path.Combine(data.Path, "replayed.jsonl");
        var player = Path.Combine(data.Path, "player");

        // Frame times in a window are whatever the loaded machine gives; the recording keeps each one.
        var run = FlakstormProcess.RunUnderXvfb("1600x900", "--autoplay", "--stage", "1", "--seed", "3", "--seconds", "40", "--events", played, "--data-dir", player);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // No --record was given, so the run has named its own file under replays. Single fails on
        // none as well as on several.
        var recording = Assert.Single(Directory.GetFiles(Path.Combine(player, "replays"), "run-*.flkr"));
        var replay = FlakstormProcess.Run("--headless", "--replay", recording, "--events", replayed, "--data-dir", Path.Combine(data.Path, "watcher"));
        Assert.True(replay.ExitCode == 0, replay.Stderr);

        var window = File.ReadAllLines(played);
        var headless = File.ReadAllLines(replayed);
        // Makes sure the run reached the game itself, so the logs cannot agree merely because both
        // stayed on the title.
        Assert.Contains(window, line => line.Contains("\"e\":\"scene\"", StringComparison.Ordinal) && line.Contains("\"name\":\"GameScene\"", StringComparison.Ordinal));
        // All but the closing line's wall time, which only a window has.
        Assert.Equal(window[..^1], headless[..^1]);
        // Without its closing brace the headless line must be the start of the window's: {"a":1}
        // is trimmed to {"a":1, with which {"a":1,"wall":2} begins.
        Assert.StartsWith(headless[^1].TrimEnd('}'), window[^1], StringComparison.Ordinal);
        // A run without a top score has no such line, and then nothing is checked here. Otherwise
        // the table must tie the mode, the record and the recording's file name together,
        // separated by tabs.
        foreach (var line in window.Where(l => l.Contains("\"e\":\"top_score\"", StringComparison.Ordinal)))
        {
            var record = System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("record").GetString();
            Assert.Contains("mission\t" + record + "\t" + Path.GetFileName(recording), File.ReadAllText(Path.Combine(player, "replays", "top-scores.txt")), StringComparison.Ordinal);
        }
    }

    [XvfbFact]
    public void A_headless_run_replayed_in_a_window_writes_its_event_log_and_closes_when_the_recording_ends()
    {
        using var data = new TempFolder();
        var recording = Path.Combine(data.Path, "run.flkr");
        var played = Path.Combine(data.Path, "played.jsonl");
        var replayed = Path.Combine(data.Path, "replayed.jsonl");
        var watcher = Path.Combine(data.Path, "watcher");
        Assert.Equal(0, FlakstormProcess.Run("--headless", "--autoplay", "--seed", "8", "--seconds", "9", "--record", recording, "--events", played, "--data-dir", Path.Combine(data.Path, "player")).ExitCode);

        // No --seconds: the window closes by itself once the last recorded frame is played, at whatever pace the machine has.
        var replay = FlakstormProcess.RunUnderXvfb("1600x900", "--replay", recording, "--events", replayed, "--data-dir", watcher);

        Assert.True(replay.ExitCode == 0, replay.Stderr);
        var headless = File.ReadAllLines(played);
        var window = File.ReadAllLines(replayed);
        Assert.Equal(headless[..^1], window[..^1]);
        // Here the window is the side that replays, so its closing line must carry the wall time
        // directly after the fields the headless run wrote.
        Assert.StartsWith(headless[^1].TrimEnd('}') + ",\"wall\":", window[^1], StringComparison.Ordinal);
        Assert.Equal(["flakstorm.log"], Directory.GetFileSystemEntries(watcher).Select(Path.GetFileName));
    }
}
