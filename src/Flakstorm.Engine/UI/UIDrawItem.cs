using System.Numerics;

namespace Flakstorm.Engine;

public enum UIDrawKind
{
    /// <summary>A textured (or, with no texture key, plain) quad.</summary>
    Quad,

    /// <summary>The lines of <see cref="UIDrawItem.Label"/>.</summary>
    Text,
}

public enum UIFillClip
{
    None,

    /// <summary>
    /// Show only a pie of the quad: from its top centre, clockwise (counter-clockwise when
    /// <see cref="UIDrawItem.FillInvert"/>), over <see cref="UIDrawItem.FillAmount"/> × 360°.
    /// The backend does this clipping; horizontal and vertical fills arrive already cut.
    /// </summary>
    Radial360,
}

/// <summary>
/// One item of the UI draw list, in canvas pixels (origin at the canvas centre, y up). Corners
/// say where the corners of <see cref="Source"/> (texels from the texture's top-left) land.
/// <see cref="Color"/> carries the final alpha (the widget's times every enclosing group's).
/// When <see cref="HasClip"/>, nothing outside <see cref="Clip"/> may show (a scroll view's
/// window; the backend scissors to it).
/// </summary>
public readonly struct UIDrawItem
{
    public UIDrawKind Kind { get; init; }

    public Vector2 TopLeft { get; init; }

    public Vector2 TopRight { get; init; }

    public Vector2 BottomRight { get; init; }

    public Vector2 BottomLeft { get; init; }

    public string? TextureKey { get; init; }

    public Rect Source { get; init; }

    public Color Color { get; init; }

    public UIFillClip Fill { get; init; }

    public float FillAmount { get; init; }

    public bool FillInvert { get; init; }

    public bool HasClip { get; init; }

    public Rect Clip { get; init; }

    /// <summary>For text: the label, whose <see cref="UILabel.Lines"/> and line origins say what goes where.</summary>
    public UILabel? Label { get; init; }

    /// <summary>For text: the font size in canvas pixels (the label's printed size times its scale).</summary>
    public float TextSize { get; init; }
}
