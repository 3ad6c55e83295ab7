/*
 * Exercises the UI through a real World: xUnit builds the class anew for each test case, so each
 * gets its own world and UIRoot, and Dispose releases the world. Tests add widgets in canvas
 * coordinates, feed fingers, keys or typed text to the world's input, and call Step so that the UI
 * can react. Drawing tests need no backend, since they read the list from BuildDrawList and
 * compare rectangles, texels, colours and order. Expected numbers follow from the 1334×750
 * reference canvas, the 60 frames a second used by Step, and the default font metrics.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public sealed class UITests : IDisposable
{
    private readonly World _world = new();
    private readonly UIRoot _root;

    public UITests() => _root = UIRoot.Create(_world.Scenes.ActiveScene);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Places the widget relative to its parent, or to the UI root when none is given, so
    /// canvasPosition is a true canvas position only under an unmoved parent. The size is set
    /// before AddComponent, so the widget already has it when it joins the object.
    /// </summary>
    private T AddWidget<T>(string name, Vector2 canvasPosition, float width = 100f, float height = 100f, Transform? parent = null) where T : UIWidget, new()
    {
        var obj = new SceneObject(name, parent ?? _root.Transform);
        obj.Transform.LocalPosition = new Vector3(canvasPosition, 0f);
        var widget = new T { Width = width, Height = height };
        obj.AddComponent(widget);
        return widget;
    }

    /// <summary>
    /// Makes a 100×100 button, reaching 50 pixels each way from canvasPosition. A click appends the
    /// button's name to the shared list, so one list shows both which buttons were clicked and in
    /// what order.
    /// </summary>
    private UIButton AddButton(string name, Vector2 canvasPosition, int depth, List<string> clicks)
    {
        var widget = AddWidget<UIWidget>(name, canvasPosition);
        widget.Depth = depth;
        var button = widget.SceneObject.AddComponent<UIButton>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Canvas coordinates have their origin at the centre, so half of 1334×750 is added. This holds
    /// only while the screen has that size and the scale is 1; canvas (-200, 100) becomes screen
    /// (467, 475).
    /// </summary>
    private static Vector2 ScreenAt(Vector2 canvas) => canvas + new Vector2(667f, 375f);

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _world.Step(1f / 60f);
    }

    /// <summary>
    /// Takes three frames: press, move while held, release. Each state gets its own step so the UI
    /// sees it; with equal points the middle frame is simply a hold.
    /// </summary>
    private void Tap(Vector2 downCanvas, Vector2 upCanvas)
    {
        _world.Input.SetFingerDown(0, ScreenAt(downCanvas));
        Step();
        _world.Input.SetFingerDown(0, ScreenAt(upCanvas));
        Step();
        _world.Input.SetFingerUp(0);
        Step();
    }

    /// <summary>
    /// Holds the key for exactly one frame and then steps once more with it up, so a following
    /// press of the same key is a new one.
    /// </summary>
    private void PressKey(InputKey key)
    {
        _world.Input.SetKeyDown(key, true);
        Step();
        _world.Input.SetKeyDown(key, false);
        Step();
    }

    [Fact]
    public void Tab_and_the_arrows_move_a_shown_focus_over_reachable_buttons_and_Esc_clicks_the_cancel_button()
    {
        var clicks = new List<string>();
        // Two rows of two; a dialog over the bottom-right one hides it from the keys.
        AddButton("TopLeft", new Vector2(-200f, 100f), 1, clicks);
        AddButton("TopRight", new Vector2(200f, 100f), 1, clicks);
        AddButton("BottomLeft", new Vector2(-200f, -100f), 1, clicks).IsDefault = true;
        AddButton("Covered", new Vector2(200f, -100f), 1, clicks);
        // Spans x 150 to 450 and y -250 to -50, which contains the whole of Covered (150 to 250,
        // -150 to -50). Close has depth 6, in front of this depth 5, and so stays reachable.
        AddWidget<UIWidget>("Blocker", new Vector2(300f, -150f), 300f, 200f).Depth = 5;
        var blocker = _root.Transform.Find("Blocker")!.SceneObject.AddComponent<UIButton>();
        AddButton("Close", new Vector2(350f, -180f), 6, clicks).IsCancel = true;
        AddButton("Quiet", new Vector2(0f, 300f), 1, clicks).Focusable = false;
        Step();
        var events = _root.EventSystem!;
        string? Focused() => events.IsFocusShown ? events.Focused?.SceneObject.Name : null;

        Assert.Null(Focused());
        // Nothing is focused yet, so the first Tab lands on the default button and not on the
        // first in reading order.
        _world.Input.PressKey(InputKey.Tab);
        Step();
        Assert.Equal("BottomLeft", Focused());

        var order = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            _world.Input.PressKey(InputKey.Tab);
            Step();
            order.Add(Focused());
        }
        // Tab goes by rows from the top, left to right, and wraps: Close is lowest, so TopLeft
        // follows it. Covered is missing because it is hidden, and Quiet because it is not
        // focusable, though it is the highest of them.
        Assert.Equal(new[] { "Close", "TopLeft", "TopRight", "BottomLeft" }, order);

        _world.Input.SetKeyDown(InputKey.Shift, true);
        _world.Input.PressKey(InputKey.Tab);
        Step();
        Assert.Equal("TopRight", Focused());
        _world.Input.SetKeyDown(InputKey.Shift, false);

        // Each key starts from the focus left by the one before. The second Right finds nothing
        // further right of Close, so the focus stays there instead of wrapping as Tab does.
        foreach (var (key, expected) in new[] { (InputKey.Left, "TopLeft"), (InputKey.Down, "BottomLeft"), (InputKey.Right, "Close"), (InputKey.Right, "Close") })
        {
            _world.Input.PressKey(key);
            Step();
            Assert.Equal(expected, Focused());
        }

        // Up goes from Close to TopRight, which Space then clicks. Escape clicks Close although
        // the focus is elsewhere.
        _world.Input.PressKey(InputKey.Up);
        Step();
        _world.Input.PressKey(InputKey.Space);
        Step();
        _world.Input.PressKey(InputKey.Escape);
        Step();
        Assert.Equal(new[] { "TopRight", "Close" }, clicks);

        // A press of the pointer hides the frame; the next key shows it where it was.
        Tap(new Vector2(-200f, 100f), new Vector2(-200f, 100f));
        Assert.Null(Focused());
        Assert.False(blocker.IsDefault);
        _world.Input.PressKey(InputKey.Up);
        Step();
        Assert.Equal("TopRight", Focused());
    }

    /// <summary>
    /// The scale is the smaller of width / 1334 and height / 750, so the other axis shows extra
    /// canvas. For 2560×1080 the ratios are 1.919 and 1.44; 1.44 wins, and 2560 / 1.44 gives
    /// 1777.78 visible canvas pixels across.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1f, 1334f, 750f)]
    [InlineData(2668, 1500, 2f, 1334f, 750f)]
    [InlineData(1600, 750, 1f, 1600f, 750f)]
    [InlineData(2560, 1080, 1.44f, 1777.78f, 750f)]
    [InlineData(1024, 768, 0.767616f, 1334f, 1000.5f)]
    [InlineData(750, 1000, 0.562219f, 1334f, 1778.67f)]
    public void The_whole_reference_canvas_fits_every_window_and_anchored_widgets_keep_to_its_edges(
        int width, int height, float scale, float visibleWidth, float visibleHeight)
    {
        var corner = new SceneObject("Corner", _root.Transform);
        corner.Transform.LocalPosition = new Vector3(600f, 330f, 0f);
        corner.AddComponent<UIAnchor>().Point = UIAnchor.TopRight;
        var middle = new SceneObject("Middle", _root.Transform);
        middle.Transform.LocalPosition = new Vector3(10f, -20f, 0f);
        middle.AddComponent<UIAnchor>();
        // Lets the anchors run once at the reference size before the window changes. No step
        // follows the resize, so the positions checked below must already be right without another
        // frame.
        Step();

        _world.App.SetScreenSize(width, height);
        var canvas = _root.Canvas;
        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(visibleWidth, canvas.VisibleCanvasSize.X, 1);
        Assert.Equal(visibleHeight, canvas.VisibleCanvasSize.Y, 1);
        Assert.Equal(new Vector2(width / 2f, height / 2f), canvas.CanvasToScreen(Vector2.Zero));
        var topRight = canvas.CanvasToScreen(new Vector2(visibleWidth / 2f, visibleHeight / 2f));
        Assert.Equal(width, topRight.X, 1);
        Assert.Equal(height, topRight.Y, 1);
        Assert.True(Vector2.Distance(new Vector2(-50f, 20f), canvas.ScreenToCanvas(canvas.CanvasToScreen(new Vector2(-50f, 20f)))) < 1e-3f);

        // The UI camera agrees with the canvas: its world units are canvas pixels.
        var cameraCorner = _root.Camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        Assert.Equal(visibleWidth / 2f, cameraCorner.X, 1);
        Assert.Equal(visibleHeight / 2f, cameraCorner.Y, 1);

        // The corner widget stays as far from the window's top-right corner as it was authored
        // from the reference canvas's; the centred one stays put.
        var p = corner.Transform.LocalPosition;
        // The authored corner is (667, 375), so (600, 330) lies 67 and 45 pixels inside it. In a
        // 1600×750 window the edge moves to 800 and the widget to x = 733.
        Assert.Equal(visibleWidth / 2f - 67f, p.X, 1);
        Assert.Equal(visibleHeight / 2f - 45f, p.Y, 1);
        Assert.Equal(new Vector3(10f, -20f, 0f), middle.Transform.LocalPosition);
    }

    [Fact]
    public void UI_draw_list_orders_by_panel_then_depth_and_multiplies_alpha_down_the_tree()
    {
        var panelObj = new SceneObject("Popup", _root.Transform);
        var panel = panelObj.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Alpha = 0.5f;
        var inPanel = AddWidget<UILabel>("InPanel", Vector2.Zero, parent: panelObj.Transform);
        inPanel.Text = "hi";
        // A lower depth than Frame's 3, yet the label must come last: panel depth is compared
        // first, and widget depth counts only within a panel.
        inPanel.Depth = -5;
        var parent = AddWidget<UIWidget>("Frame", Vector2.Zero);
        parent.Alpha = 0.5f;
        parent.Depth = 3;
        var child = AddWidget<UITexture>("Picture", new Vector2(10f, 0f), 20f, 10f, parent.Transform);
        child.Texture = new Texture("Sprites/Picture", 64, 32);
        child.Alpha = 0.5f;
        var hidden = AddWidget<UITexture>("Hidden", Vector2.Zero);
        hidden.Texture = child.Texture;
        hidden.Alpha = 0f;

        var items = _world.Rendering.UI.BuildDrawList().ToArray();
        // Only Picture and InPanel give items. Frame is a plain widget with nothing to draw, and
        // Hidden drops out because its alpha is 0.
        Assert.Equal(2, items.Length);
        Assert.Equal(UIDrawKind.Quad, items[0].Kind);
        // Picture's own 0.5 times Frame's 0.5. The quad is 20×10 around (10, 0), so it runs from x
        // 0 to 20 and y -5 to 5 whatever the texture's size.
        Assert.Equal(0.25f, items[0].Color.A, 4);
        Assert.Equal(new Vector2(0f, 5f), items[0].TopLeft);
        Assert.Equal(new Vector2(20f, -5f), items[0].BottomRight);
        Assert.Equal(UIDrawKind.Text, items[1].Kind);
        Assert.Same(inPanel, items[1].Label);
        Assert.Equal(0.5f, items[1].Color.A, 4);
    }

    /// <summary>
    /// The expected numbers are the quad's canvas corners, then its source rectangle in texels.
    /// Canvas y grows upwards but texel rows count from the top, so the lower half (y -50 to 0) of
    /// the 200-texel sprite starts at row 100. Inverting keeps the opposite half: right for
    /// Horizontal, top for Vertical.
    /// </summary>
    [Theory]
    [InlineData(UIFillDirection.Horizontal, false, -50f, -50f, 0f, 50f, 0f, 0f, 100f, 200f)]
    [InlineData(UIFillDirection.Horizontal, true, 0f, -50f, 50f, 50f, 100f, 0f, 100f, 200f)]
    [InlineData(UIFillDirection.Vertical, false, -50f, -50f, 50f, 0f, 0f, 100f, 200f, 100f)]
    [InlineData(UIFillDirection.Vertical, true, -50f, 0f, 50f, 50f, 0f, 0f, 200f, 100f)]
    public void Filled_sprite_cuts_its_rectangle_and_texels(UIFillDirection direction, bool invert,
        float minX, float minY, float maxX, float maxY, float sx, float sy, float sw, float sh)
    {
        var sprite = AddWidget<UISprite>("Bar", Vector2.Zero);
        sprite.Atlas = new SpriteAtlas("UI");
        sprite.Atlas.Add("bar", new Sprite(new Texture("Sprites/UI/bar", 200, 200), new Rect(0, 0, 200, 200), new Vector2(0.5f, 0.5f)));
        sprite.SpriteName = "bar";
        sprite.Type = UISpriteType.Filled;
        sprite.FillDirection = direction;
        sprite.FillInvert = invert;
        sprite.FillAmount = 0.5f;

        var item = Assert.Single(_world.Rendering.UI.BuildDrawList().ToArray());
        Assert.Equal(new Vector2(minX, minY), item.BottomLeft);
        Assert.Equal(new Vector2(maxX, maxY), item.TopRight);
        Assert.Equal(new Rect(sx, sy, sw, sh), item.Source);
        // The cut is already in the corners and texels, so no clip is left for the backend to
        // apply.
        Assert.Equal(UIFillClip.None, item.Fill);
    }

    [Fact]
    public void Radial_fill_is_passed_to_the_backend_and_sliced_sprites_make_nine_quads()
    {
        var atlas = new SpriteAtlas("UI");
        atlas.Add("ring", new Sprite(new Texture("Sprites/UI/ring", 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f)));
        atlas.Add("panel", new Sprite(new Texture("Sprites/UI/panel", 30, 30), new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f)) { Border = new Vector4(10f) });
        // Neither sprite below gets an atlas of its own, so both names are looked up in the
        // root's.
        _root.Atlas = atlas;
        var ring = AddWidget<UISprite>("Ring", Vector2.Zero);
        ring.SpriteName = "ring";
        ring.Type = UISpriteType.Filled;
        ring.FillDirection = UIFillDirection.Radial360;
        ring.FillAmount = 0.3f;
        ring.FillInvert = true;
        var panel = AddWidget<UISprite>("Panel", Vector2.Zero, 200f, 100f);
        panel.SpriteName = "panel";
        panel.Type = UISpriteType.Sliced;
        panel.Depth = 1;

        var items = _world.Rendering.UI.BuildDrawList().ToArray();
        // One quad for the ring and nine for the panel. The ring has the lower depth and takes
        // index 0; the panel's cells fill 1 to 9, from its bottom-left corner at 1 to its centre
        // at 5.
        Assert.Equal(10, items.Length);
        Assert.Equal((UIFillClip.Radial360, 0.3f, true), (items[0].Fill, items[0].FillAmount, items[0].FillInvert));
        // The ring keeps its full rectangle, unlike the horizontal and vertical fills, because a
        // radial cut cannot be made by moving the corners.
        Assert.Equal(new Vector2(-50f, 50f), items[0].TopLeft);
        // Bottom-left corner cell: 10×10 on screen, the texture's bottom-left 10×10 texels.
        Assert.Equal(new Vector2(-100f, -50f), items[1].BottomLeft);
        Assert.Equal(new Vector2(-90f, -40f), items[1].TopRight);
        Assert.Equal(new Rect(0, 20, 10, 10), items[1].Source);
        // Centre cell stretches.
        Assert.Equal(new Vector2(90f, 40f), items[5].TopRight);
        Assert.Equal(new Rect(10, 10, 10, 10), items[5].Source);

        ring.SpriteName = "missing";
        using var log = new LogCapture(_world.Log);
        // Built twice on purpose: a missing sprite name must be logged once, not once per frame.
        _world.Rendering.UI.BuildDrawList();
        _world.Rendering.UI.BuildDrawList();
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Label_wraps_shrinks_clamps_and_resizes_with_the_default_metrics()
    {
        // Size 20: 11 pixels a character, 24 a line.
        var label = AddWidget<UILabel>("Text", Vector2.Zero, 100f, 30f);
        label.FontSize = 20;
        label.Overflow = UILabelOverflow.Wrap;
        label.Text = "hello world foo";
        // Nine characters take 99 of the 100 pixels. "hello world" would need 121, so the line
        // breaks at the space, which belongs to neither run; "world foo" is exactly nine long.
        // Wrap then sets the height to two lines of 24.
        Assert.Equal([(0, 5), (6, 9)], Runs(label));
        Assert.Equal(99f, label.Lines[1].Width, 3);
        Assert.Equal(48f, label.Height, 3);

        label.Text = "abcdefghijkl\n\nxy";
        // A word too long for a line is cut after nine characters. The line breaks at 12 and 13
        // are in no run, and the empty line between them still counts, with length 0.
        Assert.Equal([(0, 9), (9, 3), (13, 0), (14, 2)], Runs(label));

        label.Overflow = UILabelOverflow.Clamp;
        // Set after leaving Wrap, which had fitted the height to the text. At 30 pixels there is
        // room for one line of 24 but not for two.
        label.Height = 30f;
        label.Text = "hello world foo";
        Assert.Single(label.Lines);

        label.Overflow = UILabelOverflow.Shrink;
        // Fifteen characters at 0.55 of the size each need 99 pixels at size 12 and 107.25 at size
        // 13, so 12 is the largest whole size that fits on one line.
        Assert.Equal(12f, label.PrintedFontSize);
        Assert.Single(label.Lines);

        label.Overflow = UILabelOverflow.Resize;
        // Measured at the full size of 20 again, not at the shrunken 12: 15 characters × 11
        // pixels.
        Assert.Equal((165f, 24f), (label.Width, label.Height));

        // Left-aligned, top-pivot text starts at the rectangle's top-left corner on the canvas.
        label.Overflow = UILabelOverflow.Wrap;
        label.Width = 100f;
        label.Alignment = UITextAlignment.Left;
        label.Pivot = new Vector2(0f, 1f);
        label.Transform.LocalPosition = new Vector3(-200f, 100f, 0f);
        var item = Assert.Single(_world.Rendering.UI.BuildDrawList().ToArray());
        Assert.Equal(20f, item.TextSize);
        Assert.Equal([new Vector2(-200f, 100f), new Vector2(-200f, 76f)], label.LineCanvasOrigins);

        _world.Rendering.FontMetrics = new WideMetrics();
        // The new metrics must replace the layout already worked out. Each character is now 20
        // pixels wide, so five fit in a line and each word gets its own.
        Assert.Equal(3, label.Lines.Count);
    }

    [Fact]
    public void A_sliced_sprite_narrower_than_its_art_takes_only_the_middles_central_texels()
    {
        var atlas = new SpriteAtlas("UI");
        atlas.Add("button", new Sprite(new Texture("Sprites/UI/button", 100, 40), new Rect(0, 0, 100, 40), new Vector2(0.5f, 0.5f)) { Border = new Vector4(10f) });
        _root.Atlas = atlas;
        var button = AddWidget<UISprite>("Button", Vector2.Zero, 30f, 60f);
        button.SpriteName = "button";
        button.Type = UISpriteType.Sliced;

        // Index 4 is the centre of the nine cells. Borders of 10 leave 10×40 pixels of the 30×60
        // widget for it.
        var centre = _world.Rendering.UI.BuildDrawList().ToArray()[4];

        // 10 pixels drawn from the 80 texels between the borders: the 10 in their middle; 40 from 20 stretch as ever.
        Assert.Equal(new Rect(45, 10, 10, 20), centre.Source);
        Assert.Equal(new Vector2(5f, 20f), centre.TopRight);
    }

    [Fact]
    public void A_sized_label_with_a_max_width_is_drawn_smaller_until_it_fits()
    {
        // Size 20: 11 pixels a character.
        var label = AddWidget<UILabel>("Caption", Vector2.Zero);
        label.Overflow = UILabelOverflow.Resize;
        label.FontSize = 20;
        label.Text = "NO THANKS";
        Assert.Equal(99f, label.Width, 3);

        label.MaxWidth = 80f;
        // Nine characters take 79.2 pixels at size 16 and 84.15 at size 17, so 16 is the largest
        // whole size within 80.
        Assert.Equal(16f, label.PrintedFontSize);
        Assert.True(label.Width <= 80f);
        Assert.Equal(16f * DefaultFontMetrics.LineHeightPerSize, label.Height, 3);

        // Zero means no limit, so the label returns to its full size and width.
        label.MaxWidth = 0f;
        Assert.Equal(20f, label.PrintedFontSize);
        Assert.Equal(99f, label.Width, 3);
    }

    [Fact]
    public void Text_wider_than_the_widget_it_sits_on_is_reported_once_where_the_window_asks()
    {
        var face = AddWidget<UISprite>("Face", Vector2.Zero, 100f, 40f);
        var caption = new SceneObject("Caption", face.Transform).AddComponent<UILabel>();
        caption.Overflow = UILabelOverflow.Resize;
        caption.FontSize = 20;
        caption.Text = "TRY AGAIN";
        // 99 pixels of text fit the 100-pixel face, so there is no spill to describe and the
        // result is null.
        Assert.Null(UITextFit.Spill(caption));

        caption.Text = "TRY AGAIN NOW!";
        // Fourteen characters take 154 pixels, 77 to each side of the centre, while the face
        // reaches only 50.
        Assert.Contains("\"TRY AGAIN NOW!\" spans -77..77 on the canvas, its box Face -50..50", UITextFit.Spill(caption));
        using var log = new LogCapture(_world.Log);
        _world.Rendering.UI.BuildDrawList();
        Assert.Empty(log.Errors);

        _world.Rendering.UI.ReportSpilledText = true;
        caption.Text = "TRY AGAIN LATER";
        _world.Rendering.UI.BuildDrawList();
        _world.Rendering.UI.BuildDrawList();
        Assert.Single(log.Errors);
        // The limit shrinks the text until it fits, so the error count stays at one and Spill
        // returns to null.
        caption.MaxWidth = 100f;
        _world.Rendering.UI.BuildDrawList();
        Assert.Single(log.Errors);
        Assert.Null(UITextFit.Spill(caption));
    }

    /// <summary>
    /// Reduces the laid-out lines to start and length, so that tests can compare where a text was
    /// broken without its widths.
    /// </summary>
    private static List<(int, int)> Runs(UILabel label) => label.Lines.Select(l => (l.Start, l.Length)).ToList();

    /// <summary>
    /// Gives a character the full font size as its width, where the default metrics give 0.55 of
    /// it, so a swap visibly changes the wrapping.
    /// </summary>
    private sealed class WideMetrics : IFontMetrics
    {
        public float MeasureWidth(string fontKey, float fontSize, ReadOnlySpan<char> text) => text.Length * fontSize;

        public float LineHeight(string fontKey, float fontSize) => fontSize;
    }

    [Fact]
    public void Typewriter_reveals_per_second_finishes_once_and_replays_when_shown_again()
    {
        var label = AddWidget<UILabel>("Message", Vector2.Zero, 400f, 50f);
        label.Text = "GAME OVER!";
        var typewriter = label.SceneObject.AddComponent<UITypewriter>();
        typewriter.CharactersPerSecond = 10f;
        var finished = 0;
        typewriter.OnFinished += () => finished++;
        // With game time stopped, the reveal can advance only on unscaled time, so text still
        // types out while the game is paused.
        Time.TimeScale = 0f;

        Step(30);
        // Thirty frames are half a second, which at 10 characters a second reveals five, the space
        // included.
        Assert.Equal(5, label.VisibleCharacters);
        Assert.Equal("GAME ", label.VisibleText(0).ToString());
        Assert.True(typewriter.IsActive);
        Step(30);
        Assert.False(typewriter.IsActive);
        Assert.Equal(1, finished);
        Step(10);
        Assert.Equal(1, finished);

        // Showing the object again starts the reveal from zero; Finish then completes it at once
        // and raises OnFinished a second time.
        label.SceneObject.SetActive(false);
        label.SceneObject.SetActive(true);
        Assert.Equal(0, label.VisibleCharacters);
        typewriter.Finish();
        Assert.Equal("GAME OVER!", label.VisibleText(0).ToString());
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Button_clicks_only_when_pressed_and_released_inside_and_the_front_one_wins()
    {
        var clicks = new List<string>();
        var back = AddButton("Back", Vector2.Zero, 0, clicks);
        // Spans x 30 to 130 and Back spans -50 to 50, so they overlap from 30 to 50. The tap at x
        // = 40 below must reach only this one, which has the higher depth.
        AddButton("Front", new Vector2(80f, 0f), 1, clicks);

        Tap(new Vector2(-20f, 0f), new Vector2(-10f, 10f));
        Assert.Equal(["Back"], clicks);

        _world.Input.SetFingerDown(0, ScreenAt(new Vector2(-20f, 0f)));
        Step();
        Assert.Equal(UIButton.ButtonState.Pressed, back.State);
        _world.Input.SetFingerDown(0, ScreenAt(new Vector2(-300f, 0f)));
        Step();
        Assert.Equal(UIButton.ButtonState.Normal, back.State);
        _world.Input.SetFingerUp(0);
        Step();
        // Pressed outside and released over Back: no click, because the press must begin on the
        // button too.
        Tap(new Vector2(-300f, 0f), new Vector2(-20f, 0f));
        Assert.Equal(["Back"], clicks);

        Tap(new Vector2(40f, 0f), new Vector2(40f, 0f));
        Assert.Equal(["Back", "Front"], clicks);

        back.IsEnabled = false;
        Assert.Equal(UIButton.ButtonState.Disabled, back.State);
        Assert.Equal(Color.Gray, back.Widget!.Color);
        Tap(new Vector2(-20f, 0f), new Vector2(-20f, 0f));
        Assert.Equal(["Back", "Front"], clicks);
        back.IsEnabled = true;
        Assert.Equal(Color.White, back.Widget.Color);

        Assert.True(UIEventSystem.IsPointerOverUI(ScreenAt(new Vector2(-20f, 0f))));
        Assert.False(UIEventSystem.IsPointerOverUI(ScreenAt(new Vector2(-300f, 0f))));

        // Switching the event system off stops clicks and also makes the pointer test report false
        // over a button.
        _root.EventSystem!.Enabled = false;
        Tap(new Vector2(-20f, 0f), new Vector2(-20f, 0f));
        Assert.Equal(["Back", "Front"], clicks);
        Assert.False(UIEventSystem.IsPointerOverUI(ScreenAt(new Vector2(-20f, 0f))));
    }

    [Fact]
    public void Enter_and_space_click_the_focused_or_default_button()
    {
        var clicks = new List<string>();
        AddButton("Play", Vector2.Zero, 0, clicks).IsDefault = true;
        var quit = AddButton("Quit", new Vector2(300f, 0f), 0, clicks);

        // No button is focused, so Enter falls back to the default one; once Quit has the focus,
        // it wins over the default.
        PressKey(InputKey.Enter);
        Assert.Equal(["Play"], clicks);
        _root.EventSystem!.FocusedButton = quit;
        PressKey(InputKey.Space);
        Assert.Equal(["Play", "Quit"], clicks);
    }

    [Fact]
    public void Input_takes_typing_up_to_its_limit_once_selected_and_submits_on_enter()
    {
        var field = AddWidget<UILabel>("Name", Vector2.Zero, 300f, 40f);
        var input = field.SceneObject.AddComponent<UIInput>();
        input.MaxLength = 5;
        input.DefaultText = "Your name";
        input.AcceptsCharacter = c => c != ',';
        var changes = new List<string>();
        var submitted = new List<string>();
        input.OnChange += changes.Add;
        input.OnSubmit += submitted.Add;
        Step();
        Assert.Equal("Your name", field.Text);

        // Typed before the field is selected, so it must be dropped and not kept for later.
        _world.Input.AddTypedText("ignored");
        Step();
        Assert.Equal("", input.Value);

        Tap(Vector2.Zero, Vector2.Zero);
        Assert.True(input.IsSelected);
        _world.Input.AddTypedText("Jo,hnny");
        Step();
        // The comma is refused and does not use up the limit: "Johnny" remains and is cut to five
        // characters. OnChange fires once for the whole frame's text, not per character.
        Assert.Equal("Johnn", input.Value);
        PressKey(InputKey.Backspace);
        Assert.Equal("John", input.Value);
        // Only the start is compared while the field is selected; after the submit the text must
        // equal the value exactly.
        Assert.StartsWith("John", field.Text, StringComparison.Ordinal);

        PressKey(InputKey.Enter);
        Assert.Equal(["John"], submitted);
        Assert.False(input.IsSelected);
        Assert.Equal("John", field.Text);
        Assert.Equal(["Johnn", "John"], changes);
    }

    [Fact]
    public void Center_on_child_springs_to_the_nearest_page_after_a_drag_and_to_a_given_page()
    {
        var window = AddWidget<UIWidget>("Carousel", Vector2.Zero, 400f, 200f);
        window.SceneObject.AddComponent<UIScrollView>();
        var content = new SceneObject("Pages", window.Transform);
        var pages = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var page = AddWidget<UIWidget>("Page" + i, new Vector2(400f * i, 0f), 300f, 150f, content.Transform);
            page.SceneObject.AddComponent<UIButton>();
            pages.Add(page.Transform);
        }
        var center = content.AddComponent<UICenterOnChild>();
        var centred = new List<string>();
        center.OnCenter += t => centred.Add(t.SceneObject.Name);

        // A drag that starts on a page's button drags the carousel instead of clicking.
        _world.Input.SetFingerDown(0, ScreenAt(new Vector2(100f, 0f)));
        Step();
        _world.Input.SetFingerDown(0, ScreenAt(new Vector2(-50f, 0f)));
        Step();
        _world.Input.SetFingerDown(0, ScreenAt(new Vector2(-150f, 10f)));
        Step();
        // The finger went from x 100 to -150, so the content follows by -250. The 10 pixels of
        // vertical movement are ignored.
        Assert.Equal(-250f, content.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, content.Transform.LocalPosition.Y);
        _world.Input.SetFingerUp(0);
        // At release Page1 is 150 pixels from the centre and Page0 is 250, so Page1 wins. Two
        // seconds let the spring settle at -400.
        Step(120);
        Assert.Equal(["Page1"], centred);
        Assert.Same(pages[1], center.CenteredObject);
        Assert.Equal(-400f, content.Transform.LocalPosition.X, 3);

        Time.TimeScale = 0f;
        center.CenterOn(pages[2]);
        Step(120);
        Assert.Equal(-800f, content.Transform.LocalPosition.X, 3);
        Assert.Equal(["Page1", "Page2"], centred);
    }

    [Fact]
    public void Tween_alpha_plays_forward_and_reverse_to_its_end_values()
    {
        var label = AddWidget<UILabel>("Fade", Vector2.Zero);
        // Added disabled so that it waits for PlayForward instead of starting by itself.
        var tween = new TweenAlpha { From = 0f, To = 1f, Duration = 0.5f, Ease = UITweenEase.EaseInOut, Enabled = false };
        label.SceneObject.AddComponent(tween);
        var finished = 0;
        tween.OnFinished += () => finished++;
        Time.TimeScale = 0f;

        tween.PlayForward();
        // Fifteen frames are half of the 0.5 s duration, and the easing is symmetric, so alpha is
        // 0.5 there. The next 30 frames run past the end, where it must stop at exactly 1.
        Step(15);
        Assert.Equal(0.5f, label.Alpha, 2);
        Step(30);
        Assert.Equal(1f, label.Alpha);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);

        tween.PlayReverse();
        Step(40);
        Assert.Equal(0f, label.Alpha);
        Assert.Equal(2, finished);

        // The reverse run had already ended, so this starts again from To, near 1.
        // ResetToBeginning also respects the direction: the beginning of a reverse run is To.
        tween.PlayReverse();
        Step(1);
        Assert.True(label.Alpha > 0.9f);
        tween.ResetToBeginning();
        Assert.Equal(1f, label.Alpha);
    }

    [Fact]
    public void Tween_position_ping_pongs_and_tween_scale_loops()
    {
        var obj = new SceneObject("Pulse", _root.Transform);
        var move = new TweenPosition { To = new Vector3(100f, 0f, 0f), Duration = 1f, Style = UITweenStyle.PingPong };
        var grow = new TweenScale { From = Vector3.One, To = new Vector3(2f), Duration = 1f, Style = UITweenStyle.Loop, Delay = 0.5f };
        obj.AddComponent(move);
        obj.AddComponent(grow);
        // At 1.25 s the position is a quarter of the way back, at 75. The scale began 0.5 s late
        // and is 0.75 into its first loop. Half a second later the loop has wrapped round to 0.25.
        Step(75);
        Assert.Equal(75f, obj.Transform.LocalPosition.X, 1);
        Assert.Equal(1.75f, obj.Transform.LocalScale.X, 2);
        Step(30);
        Assert.Equal(25f, obj.Transform.LocalPosition.X, 1);
        Assert.Equal(1.25f, obj.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// The expected numbers are x, y pairs for the five active cells. Horizontal fills rows of two
    /// going down, Vertical fills columns of two going right.
    /// </summary>
    [Theory]
    [InlineData(UIGridArrangement.Horizontal, new float[] { 0, 0, 100, 0, 0, -50, 100, -50, 0, -100 })]
    [InlineData(UIGridArrangement.Vertical, new float[] { 0, 0, 0, -50, 100, 0, 100, -50, 200, 0 })]
    public void Grid_places_active_children_in_cells(UIGridArrangement arrangement, float[] expected)
    {
        var gridObj = new SceneObject("Grid", _root.Transform);
        var children = new List<Transform>();
        for (var i = 0; i < 6; i++) children.Add(new SceneObject("Cell" + i, gridObj.Transform).Transform);
        children[2].SceneObject.SetActive(false);
        var grid = gridObj.AddComponent<UIGrid>();
        grid.CellWidth = 100f;
        grid.CellHeight = 50f;
        grid.MaxPerLine = 2;
        grid.Arrangement = arrangement;
        Step();

        // The inactive child takes no cell, so the later ones close the gap; removing it makes
        // list index and cell index agree.
        children.RemoveAt(2);
        for (var i = 0; i < children.Count; i++)
            Assert.Equal(new Vector2(expected[i * 2], expected[i * 2 + 1]), new Vector2(children[i].LocalPosition.X, children[i].LocalPosition.Y));
    }
}
