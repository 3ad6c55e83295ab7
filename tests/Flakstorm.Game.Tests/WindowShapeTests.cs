/*
 * Walks the real game from the title through options, map, upgrades, play and pause in one window
 * size and reports controls and texts that stick out. TitleIn builds the world at that size and
 * loads the title scene. On each screen Check converts the widgets' corners to screen points and
 * adds offenders to a shared list, which is asserted once at the end so that a failure names them
 * across the screens. A second test holds the options frame to a stricter margin.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// Every control and text of the screens, as laid out for the draw list, inside windows of
/// every common shape: wide, 16:10, 4:3, small, ultra-wide and portrait-like.
/// </summary>
public sealed class WindowShapeTests
{
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(750, 1000)]
    public void No_control_or_text_of_any_screen_leaves_the_window(int width, int height)
    {
        // Stage 2 matters: at stage 1 the tutorial overlay would take the place of the upgrade
        // panel, whose play button is clicked later.
        using var t = TitleIn(width, height, stage: 2, points: 2);
        var outside = new List<string>();
        Check(t.World, "title", outside);

        var title = t.World.FindObjectOfType<TitleManager>()!;
        title._btnOption!.Click();
        t.Frames(1);
        Check(t.World, "options", outside);
        title._btnCloseOption!.Click();
        t.Frames(1);
        title._btnMission!.Click();
        t.Seconds(4.5f);
        Check(t.World, "map", outside);

        Assert.NotNull(t.World.FindObjectOfType<SelectManager>());
        t.World.FindObjectOfType<SelectManager>()!._btnTapToStart!.Click();
        t.Seconds(1.5f);
        Check(t.World, "upgrades", outside);

        t.World.FindObjectOfType<UpgradeManager>()!._btnPlay!.Click();
        t.Seconds(3f);
        Check(t.World, "play", outside);

        t.World.Input.PressKey(InputKey.Escape);
        t.Frames(1);
        Check(t.World, "pause", outside);

        Assert.Empty(outside);
    }

    // A popup's frame drawn up to the very edge loses its border there and reads as cut off
    // (screen points here count up from the bottom edge).
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_options_popup_keeps_its_whole_frame_inside_the_window(int width, int height)
    {
        using var t = TitleIn(width, height, stage: 1, points: 0);
        t.World.FindObjectOfType<TitleManager>()!._btnOption!.Click();
        t.Seconds(1f);

        var canvas = t.World.Rendering.UI.Canvas;
        var frame = t.World.FindObjectOfType<TitleManager>()!._options!.Transform.Find("Box")!.Find("Panel")!.SceneObject.GetComponent<UIWidget>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(frame.TryGetCanvasCorners(corners));
        const float margin = 12f;
        // Shrinks the window by 12 on each side: at 1024x768 the corners must lie within 12 to
        // 1012 across and 12 to 756 up.
        var inside = new Rect(margin, margin, width - 2f * margin, height - 2f * margin);
        foreach (var corner in corners)
            Assert.True(inside.Contains(canvas.CanvasToScreen(corner)), $"options frame corners at {string.Join(" ", corners.ToArray().Select(canvas.CanvasToScreen))} in a {width}x{height} window");
    }

    /// <summary>
    /// Size, stage and points are set before the title loads, so its first layout already uses
    /// them.
    /// </summary>
    private static GameTestWorld TitleIn(int width, int height, int stage, int points)
    {
        var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        t.World.App.SetScreenSize(width, height);
        CommonDefine.SetCurrentStage(stage);
        CommonDefine.SetPointRemain(points);
        t.World.Scenes.LoadNow(SceneName.TITLE);
        t.Frames(2);
        return t;
    }

    // Full-window dimmers and click catchers are meant to run past the edges; everything else must not.
    private static void Check(World world, string screen, List<string> outside)
    {
        var canvas = world.Rendering.UI.Canvas;
        // Allows one unit beyond each edge, so that rounding does not count as leaving the window.
        var bounds = new Rect(-1f, -1f, world.App.ScreenWidth + 2f, world.App.ScreenHeight + 2f);
        // Allocated once, outside the loop, because stack memory is released when the method
        // returns and not after each widget.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var widget in world.FindObjectsOfType<UIWidget>())
        {
            if (!widget.IsActiveAndEnabled || widget.FinalAlpha <= 0f || !IsControlOrText(widget)) continue;
            if (!widget.TryGetCanvasCorners(corners)) continue;
            foreach (var corner in corners)
            {
                if (bounds.Contains(canvas.CanvasToScreen(corner))) continue;
                outside.Add($"{screen}: {widget.SceneObject.Name} at {canvas.CanvasToScreen(corner)}");
                // One corner is enough: a widget is listed once per screen, at the first corner
                // found outside.
                break;
            }
        }
    }

    /// <summary>
    /// A label is judged as text alone, even if it also has a button. A button counts if it has a
    /// click handler, can take focus and is narrower than the reference width, which leaves out
    /// full-width click catchers.
    /// </summary>
    private static bool IsControlOrText(UIWidget widget)
    {
        if (widget is UILabel label) return label.Text.Length > 0 && !label.SceneObject.Name.StartsWith("EffectLabel", StringComparison.Ordinal);
        return widget.SceneObject.GetComponent<UIButton>() is { OnClick.Count: > 0 } button && button.Focusable
            && widget.Width < CanvasTransform.ReferenceWidth;
    }
}
