using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Canvas pixels to window pixels. The 1334×750 reference canvas is scaled uniformly so all of
/// it fits the window: a wider window shows more canvas at the sides, a narrower or taller one
/// more above and below, and nothing of the reference area is ever cut off. Widgets that
/// belong at the window's edges keep there with a <see cref="UIAnchor"/>. Canvas origin is the
/// window centre, y up; window origin is the bottom-left, y up.
/// </summary>
public readonly record struct CanvasTransform(float Scale, Vector2 ScreenCenter)
{
    public const float ReferenceWidth = AppHost.ReferenceWidth;
    public const float ReferenceHeight = AppHost.ReferenceHeight;

    public static CanvasTransform ForScreen(int screenWidth, int screenHeight) =>
        new(MathF.Min(screenHeight / ReferenceHeight, screenWidth / ReferenceWidth), new Vector2(screenWidth * 0.5f, screenHeight * 0.5f));

    /// <summary>How much canvas the window shows: at least the 1334×750 reference, more along the window's longer side.</summary>
    public Vector2 VisibleCanvasSize => ScreenCenter * 2f / Scale;

    /// <summary>The visible canvas as a rectangle around the origin.</summary>
    public Rect VisibleRect
    {
        get
        {
            var size = VisibleCanvasSize;
            return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale + ScreenCenter;

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - ScreenCenter) / Scale;
}
