using System.Numerics;
using Flakstorm.Engine;
using Raylib_cs;

namespace Flakstorm.Backend.Tests;

/// <summary>
/// The game in real windows of six shapes, read back from opaque screenshots: the HUD's pause
/// button and score and the title's left column are drawn where their window corner puts them.
/// </summary>
[Collection(WindowTests.Name)]
public class WindowShapePixelTests
{
    // Roomy enough that no window is shrunk to fit it.
    private const string Screen = "2800x1300";

    [XvfbTheory]
    [InlineData(1334, 750)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(750, 1000)]
    public void The_corner_controls_are_drawn_inside_every_window_shape(int width, int height)
    {
        var canvas = CanvasTransform.ForScreen(width, height);
        using (var play = Shot(width, height, 3, "--scene", "GameSceneSurvival", "--mode", "survival", "--autoplay"))
        {
            // The pause button's face left of its icon, in the top-right corner.
            var pause = new Vector2(624f - 22f, 332f) + UIAnchor.Shift(UIAnchor.TopRight, canvas);
            AssertOrange(play.At(canvas, pause), "pause button");
            // The score's first digit, under its caption in the top-left corner.
            var score = new Vector2(-631f, 320f) + UIAnchor.Shift(UIAnchor.TopLeft, canvas);
            Assert.True(play.CountBright(canvas, score, 36f, 36f) > 15, "the score's digits in the top-left corner");
        }
        using var title = Shot(width, height, 1.5, "--scene", "Title");
        // The left column's first button (SCORES), left of its icon.
        var scores = new Vector2(-560f - 80f, 150f) + UIAnchor.Shift(UIAnchor.TopLeft, canvas);
        AssertOrange(title.At(canvas, scores), "the title's SCORES button");
    }

    private static void AssertOrange(Raylib_cs.Color c, string what) =>
        Assert.True(c.R > 200 && c.G is > 110 and < 220 && c.B < 120, $"{what}: expected the buttons' orange, found ({c.R}, {c.G}, {c.B})");

    private static Picture Shot(int width, int height, double at, params string[] args)
    {
        var folder = new TempFolder();
        var time = at.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var run = FlakstormProcess.RunUnderXvfb(Screen, [.. args, "--size", $"{width}x{height}", "--seconds", (at * 2 + 3).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", time, "--out", folder.Path, "--data-dir", folder.Path]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = Raylib.LoadImage(Path.Combine(folder.Path, $"shot-{time}.png"));
        Assert.Equal((width, height), (image.Width, image.Height));
        // Screenshots are opaque pictures of the window.
        Assert.Equal(PixelFormat.UncompressedR8G8B8, image.Format);
        return new Picture(image, folder);
    }

    private sealed class Picture(Image image, TempFolder folder) : IDisposable
    {
        public Raylib_cs.Color At(CanvasTransform canvas, Vector2 canvasPoint)
        {
            var p = canvas.CanvasToScreen(canvasPoint);
            return Raylib.GetImageColor(image, (int)p.X, image.Height - 1 - (int)p.Y);
        }

        /// <summary>Near-white pixels in a canvas box around <paramref name="centre"/>.</summary>
        public int CountBright(CanvasTransform canvas, Vector2 centre, float width, float height)
        {
            var min = canvas.CanvasToScreen(centre - new Vector2(width, height) / 2f);
            var max = canvas.CanvasToScreen(centre + new Vector2(width, height) / 2f);
            var count = 0;
            for (var y = (int)min.Y; y < (int)max.Y; y++)
            {
                for (var x = (int)min.X; x < (int)max.X; x++)
                {
                    var c = Raylib.GetImageColor(image, x, image.Height - 1 - y);
                    if (c.R > 220 && c.G > 220 && c.B > 220) count++;
                }
            }
            return count;
        }

        public void Dispose()
        {
            Raylib.UnloadImage(image);
            folder.Dispose();
        }
    }
}
