using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Canvas pixels to window pixels. The 1334×750 reference canvas is scaled uniformly so its
/// whole height fills the window; a wider window shows more canvas at the sides, a narrower
/// one less. Canvas origin is the window centre, y up; window origin is the bottom-left, y up.
/// </summary>
public readonly record struct CanvasTransform(float Scale, Vector2 ScreenCenter)
{
    public const float ReferenceWidth = AppHost.ReferenceWidth;
    public const float ReferenceHeight = AppHost.ReferenceHeight;

    public static CanvasTransform ForScreen(int screenWidth, int screenHeight) =>
        new(screenHeight / ReferenceHeight, new Vector2(screenWidth * 0.5f, screenHeight * 0.5f));

    /// <summary>How much canvas the window shows: always 750 tall, as wide as the window's shape allows.</summary>
    public Vector2 VisibleCanvasSize => new(ScreenCenter.X * 2f / Scale, ReferenceHeight);

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale + ScreenCenter;

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - ScreenCenter) / Scale;
}
