using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Builds the HUD's widgets in one style: positions and sizes in canvas pixels, light text with a
/// dark outline, orange buttons with white icons. The UI art is drawn at three image pixels per
/// canvas pixel and a sliced sprite keeps its corners at their image size, so sliced pieces are
/// laid out in image pixels under a one-third scale: their corners then come out at the size
/// the art was drawn for.
/// </summary>
internal static class HudWidgets
{
    public const float ArtScale = 3f;

    /// <summary>Draws as a plain rectangle of the widget's colour.</summary>
    public const string Plain = "White";

    /// <summary>Space kept clear at each end of a button for its rounded edge, as a fraction of its height.</summary>
    public const float ButtonPadding = 0.18f;

    public static readonly Color Ink = new(0.07f, 0.08f, 0.12f);
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    public static SceneObject Node(Transform parent, string name, float x, float y)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = new Vector3(x, y, 0f);
        return node;
    }

    /// <summary>A one-line label that takes its text's size, anchored at its pivot.</summary>
    public static UILabel Label(Transform parent, string name, string text, int size, float x, float y, Vector2 pivot, UITextAlignment alignment, Color color)
    {
        var label = Node(parent, name, x, y).AddComponent<UILabel>();
        label.Overflow = UILabelOverflow.Resize;
        label.Pivot = pivot;
        label.Alignment = alignment;
        label.FontSize = size;
        // In front of the pictures of its group.
        label.Depth = 5;
        label.Color = color;
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = Ink;
        label.EffectDistance = new Vector2(2f, 2f);
        label.Text = text;
        return label;
    }

    public static UILabel Centred(Transform parent, string name, string text, int size, float x, float y, Color color) =>
        Label(parent, name, text, size, x, y, new Vector2(0.5f, 0.5f), UITextAlignment.Center, color);

    /// <summary>A sprite stretched over a canvas rectangle (plain, or filled by a fraction).</summary>
    public static UISprite Picture(Transform parent, string name, string sprite, float width, float height, float x, float y, int depth)
    {
        var picture = Node(parent, name, x, y).AddComponent<UISprite>();
        picture.SpriteName = sprite;
        picture.Width = width;
        picture.Height = height;
        picture.Depth = depth;
        return picture;
    }

    public static UISprite Filled(Transform parent, string name, string sprite, float width, float height, float x, float y, int depth)
    {
        var bar = Picture(parent, name, sprite, width, height, x, y, depth);
        bar.Type = UISpriteType.Filled;
        bar.FillDirection = UIFillDirection.Horizontal;
        return bar;
    }

    /// <summary>A nine-slice sprite over a canvas rectangle (see the class note on its scale).</summary>
    public static UISprite Sliced(Transform parent, string name, string sprite, float width, float height, float x, float y, int depth)
    {
        var sliced = Picture(parent, name, sprite, width * ArtScale, height * ArtScale, x, y, depth);
        sliced.Type = UISpriteType.Sliced;
        sliced.Transform.LocalScale = new Vector3(1f / ArtScale, 1f / ArtScale, 1f);
        return sliced;
    }

    /// <summary>A full-window rectangle of one colour, big enough for windows far wider or taller than the canvas.</summary>
    public static UISprite Screen(Transform parent, string name, Color color, int depth)
    {
        var fill = Picture(parent, name, Plain, CanvasTransform.ReferenceWidth * 3f, CanvasTransform.ReferenceHeight * 4f, 0f, 0f, depth);
        fill.Color = color;
        return fill;
    }

    /// <summary>A full-window dimmer that also takes the clicks, so nothing behind it reacts.</summary>
    public static UIButton Blocker(Transform parent, string name, Color color, int depth)
    {
        var blocker = Screen(parent, name, color, depth).SceneObject.AddComponent<UIButton>();
        blocker.HoverColor = color;
        blocker.PressedColor = color;
        return blocker;
    }

    /// <summary>
    /// An orange button with an optional white icon and caption, both inside it. The button is the
    /// sliced sprite itself, so its hover and press looks are the sprite's.
    /// </summary>
    public static UIButton Button(Transform parent, string name, float width, float height, float x, float y, int depth, string? icon, string? caption)
    {
        var face = Sliced(parent, name, "ButtonNormal", width, height, x, y, depth);
        var button = face.SceneObject.AddComponent<UIButton>();
        button.PressedSprite = "ButtonPressed";
        var iconSize = height * 0.62f * ArtScale;
        UILabel? text = null;
        if (caption is not null)
        {
            text = Centred(face.Transform, "Caption", caption, (int)(height * 0.38f * ArtScale), 0f, 0f, Color.White);
            text.Depth = depth + 2;
            text.EffectDistance = new Vector2(2f * ArtScale, 2f * ArtScale);
        }
        // Icon and caption side by side, the pair centred on the button; the caption is drawn
        // smaller where it would not fit beside the icon inside the button's rounded ends.
        var gap = iconSize * 0.25f;
        if (text is not null) text.MaxWidth = (width - 2f * height * ButtonPadding) * ArtScale - (icon is null ? 0f : iconSize + gap);
        var captionWidth = text?.Width ?? 0f;
        var pair = icon is null ? captionWidth : text is null ? iconSize : iconSize + gap + captionWidth;
        if (icon is not null) Picture(face.Transform, "Icon", icon, iconSize, iconSize, (iconSize - pair) * 0.5f, 0f, depth + 1);
        if (text is not null) text.Transform.LocalPosition = new Vector3((pair - captionWidth) * 0.5f, 0f, 0f);
        return button;
    }

    /// <summary>
    /// A popup's frame and the node its content goes under: an invisible widget of the frame's
    /// size that fades and grows in each time it is shown (<see cref="UIAnimation"/>).
    /// </summary>
    /// <param name="frameY">How far the frame sits below the popup's centre, for a popup that grows downwards.</param>
    public static Transform PopupBox(Transform panel, float width, float height, float frameY = 0f)
    {
        var box = Node(panel, "Box", 0f, 0f);
        var widget = box.AddComponent<UIWidget>();
        (widget.Width, widget.Height) = (width, height);
        box.AddComponent<UIAnimation>();
        Sliced(box.Transform, "Panel", "Panel", width, height, 0f, frameY, 1);
        return box.Transform;
    }

    /// <summary>Makes <paramref name="button"/> the sound switch; its icon and <paramref name="caption"/> ("SOUND ON") show the state.</summary>
    public static ButtonSound SoundSwitch(UIButton button, UILabel caption) =>
        Switch<ButtonSound>(button, caption, "SOUND", on: "Icon_SoundOff", off: "Icon_SoundOn");

    /// <summary>Makes <paramref name="button"/> the vibration switch ("VIBRATE ON").</summary>
    public static ButtonVibrate VibrateSwitch(UIButton button, UILabel caption) =>
        Switch<ButtonVibrate>(button, caption, "VIBRATE", on: "Icon_VibrateOn", off: "Icon_VibrateOff");

    // The sound switch shows its OffState while sound is on, so its pair is given the other way round.
    private static T Switch<T>(UIButton button, UILabel caption, string name, string on, string off) where T : OptionSwitch, new()
    {
        var toggle = button.SceneObject.AddComponent<T>();
        (toggle.OnState, toggle.OffState, toggle.Icon) = (on, off, IconOf(button));
        (toggle.LabelText, toggle.LabelTextFormat) = (caption, name + " {0}");
        return toggle;
    }

    /// <summary>Keeps a widget at its distance from an edge or corner of the window (see <see cref="UIAnchor"/>).</summary>
    public static T Anchored<T>(T widget, Vector2 point) where T : Component
    {
        widget.SceneObject.AddComponent<UIAnchor>().Point = point;
        return widget;
    }

    public static SceneObject Anchored(SceneObject obj, Vector2 point)
    {
        obj.AddComponent<UIAnchor>().Point = point;
        return obj;
    }

    /// <summary>The icon inside a button made by <see cref="Button"/>.</summary>
    public static UISprite? IconOf(UIButton button) => button.Transform.Find("Icon")?.SceneObject.GetComponent<UISprite>();
}
