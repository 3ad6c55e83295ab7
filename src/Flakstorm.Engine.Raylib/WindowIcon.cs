/*
 * Paints a 64 by 64 image in memory on a transparent ground, back to front, so each shape covers
 * those before it; the caller owns the result and must unload it.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Flakstorm.Engine.Raylib;

/// <summary>The window's icon, drawn in code: a crosshair over a flak burst on a night sky.</summary>
internal static class WindowIcon
{
    public static Image Create()
    {
        const int size = 64;
        var image = GenImageColor(size, size, new RColor(0, 0, 0, 0));
        var sky = new RColor(22, 30, 58, 255);
        var burst = new RColor(255, 176, 48, 255);
        var core = new RColor(255, 236, 160, 255);
        var sight = new RColor(120, 220, 255, 255);

        ImageDrawCircle(ref image, 32, 32, 31, sky);
        // Eight rays, 45 degrees apart and 22 pixels long: i = 2 ends at (32, 54), straight down
        // because image y grows downward.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var tip = new Vector2(32f + MathF.Cos(angle) * 22f, 32f + MathF.Sin(angle) * 22f);
            ImageDrawLineEx(ref image, new Vector2(32f, 32f), tip, 5, burst);
        }
        ImageDrawCircle(ref image, 32, 32, 11, burst);
        ImageDrawCircle(ref image, 32, 32, 6, core);
        // Circles of radius 26 and 25 together make a thicker ring.
        ImageDrawCircleLines(ref image, 32, 32, 26, sight);
        ImageDrawCircleLines(ref image, 32, 32, 25, sight);
        // The bars cover pixels 2 to 15 and 48 to 61, leaving a 2 pixel margin at either edge.
        ImageDrawRectangle(ref image, 31, 2, 3, 14, sight);
        ImageDrawRectangle(ref image, 31, 48, 3, 14, sight);
        ImageDrawRectangle(ref image, 2, 31, 14, 3, sight);
        ImageDrawRectangle(ref image, 48, 31, 14, 3, sight);
        return image;
    }
}
