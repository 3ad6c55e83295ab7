using System.Text.Json;

namespace Flakstorm.Backend.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void A_timed_headless_run_reports_its_scene_and_quits_on_time()
    {
        using var data = new TempFolder();
        var run = FlakstormProcess.Run("--headless", "--seconds", "2", "--events", "-", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var events = run.StdoutLines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var scene = Assert.Single(events, e => e.GetProperty("e").GetString() == "scene");
        Assert.Equal("Title", scene.GetProperty("name").GetString());
        Assert.Equal("single", scene.GetProperty("mode").GetString());
        var quit = events[^1];
        Assert.Equal("quit", quit.GetProperty("e").GetString());
        Assert.Equal(120, quit.GetProperty("frames").GetInt64());
        Assert.Equal(2.0, quit.GetProperty("t").GetDouble());
        Assert.True(File.Exists(Path.Combine(data.Path, "flakstorm.log")), "the log file goes into the data folder");
    }

    [Fact]
    public void Two_headless_autoplay_runs_with_one_seed_write_the_same_bytes_from_fresh_data_folders()
    {
        string Events()
        {
            using var data = new TempFolder();
            var path = Path.Combine(data.Path, "events.jsonl");
            var run = FlakstormProcess.Run("--headless", "--autoplay", "--seconds", "40", "--seed", "42", "--events", path, "--data-dir", data.Path);
            Assert.True(run.ExitCode == 0, run.Stderr);
            return File.ReadAllText(path);
        }

        var first = Events();
        Assert.Contains("\"e\":\"kill\"", first, StringComparison.Ordinal);
        Assert.DoesNotContain("\"wall\"", first, StringComparison.Ordinal);
        Assert.Equal(first, Events());
    }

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
        var start = events.First(e => e.GetProperty("e").GetString() == "game_start").GetProperty("f").GetInt64();
        var warning = events.First(e => e.GetProperty("e").GetString() == "stage_boss").GetProperty("f").GetInt64();
        Assert.Equal(start + 1, warning);
        var active = events.Single(e => e.GetProperty("e").GetString() == "boss_active");
        Assert.Equal(expected, active.GetProperty("name").GetString());
    }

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
    [InlineData("--headless --scene NoSuchScene", "unknown scene 'NoSuchScene'")]
    [InlineData("--headless --boss Boss_01", "--boss is only used with --at-boss")]
    [InlineData("--headless --at-boss --boss Nope", "unknown boss 'Nope'")]
    [InlineData("--headless --events /no/such/folder/events.jsonl", "--events")]
    public void A_command_line_that_cannot_run_exits_2_with_one_line_naming_the_fault(string args, string expected)
    {
        var run = FlakstormProcess.Run(args.Split(' '));

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("flakstorm: ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = FlakstormProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("usage: flakstorm", run.Stdout, StringComparison.Ordinal);
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--headless", "--scene", "--mode", "--stage", "--points", "--seed", "--seconds", "--events", "--screenshot", "--out", "--autoplay" })
        {
            Assert.Contains(option, run.Stdout, StringComparison.Ordinal);
        }
    }
}
