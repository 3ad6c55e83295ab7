/*
 * Runs the game in its own process on a virtual X screen and reads the window's size back from the
 * screenshot that the run leaves in a temporary folder.
 */
using Raylib_cs;

namespace Flakstorm.Backend.Tests;

[Collection(WindowTests.Name)]
public class WindowSizeTests
{
    [XvfbTheory]
    [InlineData("1600x900", "", 1334, 750)]
    [InlineData("1600x900", "--size 800x450", 800, 450)]
    [InlineData("1600x900", "--fullscreen", 1600, 900)]
    // 90 % of the screen height is the tighter limit here: 0.72 of 1334x750.
    [InlineData("1024x600", "", 960, 540)]
    public void The_window_opens_at_the_asked_size_shrunk_to_fit_or_filling_the_screen(string screen, string args, int width, int height)
    {
        using var folder = new TempFolder();
        // Splitting an empty string gives one empty argument, not none, so that case gets an empty
        // array.
        var extra = args.Length == 0 ? Array.Empty<string>() : args.Split(' ');
        // Seconds of wall time to spare: a busy machine draws the first frames slowly.
        var run = FlakstormProcess.RunUnderXvfb(screen, [.. extra, "--seconds", "4", "--screenshot", "0.3", "--out", folder.Path, "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var shot = Path.Combine(folder.Path, "shot-0.3.png");
        // The message is built before the assertion runs, so flakstorm.log must exist even when
        // the screenshot does.
        Assert.True(File.Exists(shot), "no screenshot; the run's log:\n" + File.ReadAllText(Path.Combine(folder.Path, "flakstorm.log")));
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
