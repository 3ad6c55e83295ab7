using System.Text.Json;

namespace Flakstorm.Backend.Tests;

/// <summary>
/// Every screen in a real window, walked by the screen tour with full top-score tables of the
/// widest names: with the fonts the window draws with, no label's text spills out of its box.
/// </summary>
[Collection(nameof(TextFitTests))]
public class TextFitTests
{
    [XvfbFact]
    public void No_label_on_any_screen_draws_text_wider_than_its_box()
    {
        using var folder = new TempFolder();
        var pictures = Path.Combine(folder.Path, "pictures");
        var run = FlakstormProcess.RunUnderXvfb(new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures }, "1600x900", "--scene", "ScreenTour", "--size", "1334x750",
            "--seconds", "110", "--events", "-", "--data-dir", folder.Path);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var events = run.StdoutLines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        string Name(JsonElement e) => e.GetProperty("e").GetString()!;
        var panels = events.Where(e => Name(e) == "panel").Select(e => e.GetProperty("name").GetString()).ToHashSet();
        Assert.Contains(events, e => Name(e) == "tour_end");
        Assert.Superset(new HashSet<string?> { "options", "leaderboard", "upgrade", "continue", "gameover", "stageclear", "rate_us", "tutorial", "allclear" }, panels);

        var spills = events.Where(e => Name(e) == "error").Select(e => e.GetProperty("message").GetString()!)
            .Where(m => m.StartsWith("Text spills", StringComparison.Ordinal)).ToList();
        Assert.True(spills.Count == 0, string.Join("\n", spills));

        // The tour's share went to the pictures folder, as the panel said.
        var share = events.Single(e => Name(e) == "share");
        Assert.StartsWith(pictures, share.GetProperty("picture").GetString());
        Assert.True(File.Exists(share.GetProperty("picture").GetString()));
    }
}

/// <summary>The tour runs for most of a minute at full tilt: alone, so the other window tests keep their timing.</summary>
[CollectionDefinition(nameof(TextFitTests), DisableParallelization = true)]
public sealed class TextFitTestsCollection;
