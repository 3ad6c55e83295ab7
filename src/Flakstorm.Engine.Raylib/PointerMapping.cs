using System.Numerics;

namespace Flakstorm.Engine.Raylib;

/// <summary>From a pointer's place in the window (screen units, y down) to frame pixels (y up).</summary>
public static class PointerMapping
{
    public static Vector2 ToFramePixels(Vector2 screen, int screenWidth, int screenHeight, int frameWidth, int frameHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return Vector2.Zero;
        var sx = (float)frameWidth / screenWidth;
        var sy = (float)frameHeight / screenHeight;
        return new Vector2(screen.X * sx, (screenHeight - screen.Y) * sy);
    }
}
