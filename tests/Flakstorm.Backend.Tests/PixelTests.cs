/*
 * Runs the game under Xvfb on the demo scene, has it save a screenshot at 0.5 seconds, and
 * compares chosen pixels with the colours BackendDemo declares. World and Canvas turn the demo's
 * positions into image pixels from the window size alone, without asking the engine, so a wrong
 * camera or canvas mapping shows up as a wrong colour. AssertColor allows a small difference, and
 * CountBright finds the title by counting near-white pixels.
 */
using System.Numerics;
using Flakstorm.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Flakstorm.Backend.Tests;

/// <summary>
/// The test card drawn in a real window on a virtual screen, read back from its screenshot:
/// world sprites through the world camera, the label, the half-filled gauges on the UI canvas
/// and the overlay each land where the engine put them, in their colours.
/// </summary>
[Collection(WindowTests.Name)]
public class PixelTests
{
    private const int Width = 1334;
    private const int Height = 750;
    /// <summary>
    /// The window's height shows 10 world units, so one unit is 750 / 10 = 75 pixels. World holds
    /// only while the demo's camera sees that height.
    /// </summary>
    private const float PixelsPerUnit = Height / 10f;

    [XvfbFact]
    public void The_test_card_draws_sprites_label_gauges_and_overlay_where_the_engine_put_them()
    {
        using var folder = new TempFolder();
        var run = FlakstormProcess.RunUnderXvfb("1600x900", "--scene", BackendDemo.SceneName, "--size", $"{Width}x{Height}",
            "--seconds", "4", "--screenshot", "0.5", "--out", folder.Path, "--data-dir", folder.Path);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var image = Raylib.LoadImage(Path.Combine(folder.Path, "shot-0.5.png"));
        try
        {
            // Checked before any pixel is read, since the positions below assume this size.
            Assert.Equal((Width, Height), (image.Width, image.Height));
            RColor At(Vector2 p) => Raylib.GetImageColor(image, (int)p.X, (int)p.Y);

            AssertColor(BackendDemo.Sky, At(new Vector2(Width / 2f, Height / 2f)), "sky between the sprites");
            AssertColor(BackendDemo.DiscColor, At(World(BackendDemo.DiscAt)), "disc sprite");
            AssertColor(BackendDemo.SquareColor, At(World(BackendDemo.SquareAt)), "rotated square sprite");

            // A quarter of the size from the centre is halfway to the rim, clear of both the cut
            // and the edge.
            var quarterGauge = new Vector2(BackendDemo.RadialGaugeSize * 0.25f, 0f);
            AssertColor(BackendDemo.GaugeColor, At(Canvas(BackendDemo.RadialGaugeAt + quarterGauge)), "radial fill 0.5: the right half shows");
            AssertColor(BackendDemo.Sky, At(Canvas(BackendDemo.RadialGaugeAt - quarterGauge)), "radial fill 0.5: the left half is cut");

            var quarterBar = new Vector2(BackendDemo.BarWidth * 0.25f, 0f);
            AssertColor(BackendDemo.BarColor, At(Canvas(BackendDemo.BarAt - quarterBar)), "horizontal fill 0.5: the left half shows");
            AssertColor(BackendDemo.BarBackColor, At(Canvas(BackendDemo.BarAt + quarterBar)), "horizontal fill 0.5: the bar's back on the right");

            var marker = BackendDemo.MarkerInset + BackendDemo.MarkerSize / 2f;
            AssertColor(BackendDemo.MarkerColor, At(new Vector2(marker, Height - marker)), "overlay square near the bottom-left corner");

            var title = Canvas(BackendDemo.TitleAt);
            Assert.True(CountBright(image, title, 300, 60) > 2000, "the title's letters are drawn around its place");
            // The same box 150 pixels lower must hold no bright pixel, which shows that those
            // counted above belong to the title and not to the background.
            Assert.Equal(0, CountBright(image, title + new Vector2(0f, 150f), 300, 60));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The world's origin is the image's centre and y is flipped: (1, 2) gives (667 + 75, 375 -
    /// 150) = (742, 225).
    /// </summary>
    private static Vector2 World(Vector2 world) => new(Width / 2f + world.X * PixelsPerUnit, Height / 2f - world.Y * PixelsPerUnit);

    /// <summary>
    /// At this window size a canvas unit is one pixel, so only the centre and the flip matter:
    /// (100, 50) gives (767, 325).
    /// </summary>
    private static Vector2 Canvas(Vector2 canvas) => new(Width / 2f + canvas.X, Height / 2f - canvas.Y);

    private static void AssertColor(Engine.Color expected, RColor actual, string what)
    {
        var e = (R: expected.R * 255f, G: expected.G * 255f, B: expected.B * 255f);
        // Each channel may be off by 6 of 255: an expected 0.5 is 127.5, so 122 to 133 pass. Alpha
        // is not compared.
        var close = MathF.Abs(e.R - actual.R) <= 6f && MathF.Abs(e.G - actual.G) <= 6f && MathF.Abs(e.B - actual.B) <= 6f;
        Assert.True(close, $"{what}: expected about ({e.R:0}, {e.G:0}, {e.B:0}), found ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>Near-white pixels in a box centred on <paramref name="centre"/> (image pixels).</summary>
    private static int CountBright(Image image, Vector2 centre, int width, int height)
    {
        var count = 0;
        // The far edges are left out, so a box of 300 by 60 reads 18,000 pixels.
        for (var y = (int)centre.Y - height / 2; y < (int)centre.Y + height / 2; y++)
        {
            for (var x = (int)centre.X - width / 2; x < (int)centre.X + width / 2; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 220 && c.G > 220 && c.B > 220) count++;
            }
        }
        return count;
    }
}
