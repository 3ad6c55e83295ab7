using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>What a widget needs to add its items to the UI draw list: where it is on the canvas, its final colour and clip.</summary>
internal readonly struct UIEmitter
{
    private readonly List<UIDrawItem> _items;

    internal UIEmitter(List<UIDrawItem> items, Matrix4x4 toCanvas, Color color, Rect? clip)
    {
        _items = items;
        ToCanvas = toCanvas;
        Color = color;
        Clip = clip;
    }

    /// <summary>Widget-local pixels to canvas pixels.</summary>
    internal Matrix4x4 ToCanvas { get; }

    internal Color Color { get; }

    internal Rect? Clip { get; }

    /// <summary>How much the widget is scaled on the canvas (its y axis), for sizes such as text.</summary>
    internal float Scale => new Vector2(ToCanvas.M21, ToCanvas.M22).Length();

    internal Vector2 Point(Vector2 local) => Vector2.Transform(local, ToCanvas);

    internal void Quad(Rect local, string? textureKey, Rect source, UIFillClip fill = UIFillClip.None, float fillAmount = 1f, bool fillInvert = false) =>
        _items.Add(new UIDrawItem
        {
            Kind = UIDrawKind.Quad,
            TopLeft = Point(new Vector2(local.X, local.YMax)),
            TopRight = Point(new Vector2(local.XMax, local.YMax)),
            BottomRight = Point(new Vector2(local.XMax, local.Y)),
            BottomLeft = Point(new Vector2(local.X, local.Y)),
            TextureKey = textureKey,
            Source = source,
            Color = Color,
            Fill = fill,
            FillAmount = fillAmount,
            FillInvert = fillInvert,
            HasClip = Clip.HasValue,
            Clip = Clip ?? default,
        });

    internal void Text(Rect local, UILabel label) =>
        _items.Add(new UIDrawItem
        {
            Kind = UIDrawKind.Text,
            TopLeft = Point(new Vector2(local.X, local.YMax)),
            TopRight = Point(new Vector2(local.XMax, local.YMax)),
            BottomRight = Point(new Vector2(local.XMax, local.Y)),
            BottomLeft = Point(new Vector2(local.X, local.Y)),
            Color = Color,
            HasClip = Clip.HasValue,
            Clip = Clip ?? default,
            Label = label,
            TextSize = label.PrintedFontSize * Scale,
        });
}
