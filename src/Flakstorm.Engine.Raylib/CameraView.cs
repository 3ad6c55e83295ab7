using System.Numerics;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// A world camera's pass as it was drawn this frame, in frame pixels (x and top from the
/// top-left). Taken once per frame, so the frame can be drawn again for a screenshot after the
/// cameras have moved on, and so a cached layer can tell whether it still fits.
/// </summary>
internal readonly record struct CameraView(int X, int Top, int Width, int Height, bool ClearsBackground, Color Background, Matrix3x2 ToScreen, Rect Seen)
{
    public static CameraView Of(Camera camera, int frameWidth, int frameHeight)
    {
        var view = camera.ViewportRect;
        var width = (int)MathF.Round(view.Width * frameWidth);
        var height = (int)MathF.Round(view.Height * frameHeight);
        var top = frameHeight - (int)MathF.Round(view.Y * frameHeight) - height;
        return new CameraView((int)MathF.Round(view.X * frameWidth), top, width, height,
            camera.ClearsBackground, camera.BackgroundColor, camera.WorldToScreenMatrix, camera.ViewRect);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>True when the pass starts from a clear to an opaque colour, so nothing drawn before it shows through.</summary>
    public bool StartsOpaque => ClearsBackground && ColorConvert.ToRaylib(Background).A == 255;

    public int Area => Width * Height;
}
