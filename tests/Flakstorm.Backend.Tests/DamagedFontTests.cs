namespace Flakstorm.Backend.Tests;

public class DamagedFontTests
{
    /// <summary>
    /// The label font cut short, put in place of the shipped one inside a mount namespace of the
    /// test's own, so the real files stay untouched: the window draws with the built-in font.
    /// </summary>
    [XvfbFact]
    public void A_truncated_font_is_logged_and_the_window_plays_on_with_the_built_in_font()
    {
        if (!FlakstormProcess.HasNamespaces) return;
        using var folder = new TempFolder();
        var font = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "DejaVuSans-Bold.ttf");
        var cut = Path.Combine(folder.Path, "cut.ttf");
        File.WriteAllBytes(cut, File.ReadAllBytes(font)[..30000]);

        var run = FlakstormProcess.RunInNamespace($"mount --bind {cut} {font}", underXvfb: true,
            "--seconds", "2", "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains($"error: Font {font} is damaged or unreadable (its table 'GPOS' runs past the end of the file); using raylib's built-in font", run.Stderr, StringComparison.Ordinal);
    }
}
