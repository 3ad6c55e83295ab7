using System.Numerics;

namespace Flakstorm.Engine.Raylib;

/// <summary>A quad's four corners with their texture coordinates; any point inside by its 0..1 place (x right, y up).</summary>
internal readonly record struct QuadCorners(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, UvRect Uv)
{
    public TexturedPoint At(Vector2 place)
    {
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, place.X);
        var top = Vector2.Lerp(TopLeft, TopRight, place.X);
        var uv = new Vector2(Uv.Left + (Uv.Right - Uv.Left) * place.X, Uv.Bottom + (Uv.Top - Uv.Bottom) * place.Y);
        return new TexturedPoint(Vector2.Lerp(bottom, top, place.Y), uv);
    }
}

/// <summary>
/// The rim of a radial fill: points on the quad's edge from its top centre, clockwise (or
/// counter-clockwise) over amount × 360°, with every corner passed on the way, so a fan of
/// triangles from the centre through them covers exactly the filled pie.
/// </summary>
internal static class RadialFan
{
    // Corners lie at 45°, 135°, 225° and 315° from the top, measured along the fill.
    private static readonly float[] CornerAngles = { 45f, 135f, 225f, 315f };

    /// <returns>How many rim points were written (2 to 6).</returns>
    public static int Build(float amount, bool counterClockwise, in QuadCorners corners, TexturedPoint[] into)
    {
        var end = Math.Clamp(amount, 0f, 1f) * 360f;
        var count = 0;
        into[count++] = corners.At(Place(0f, counterClockwise));
        foreach (var angle in CornerAngles)
        {
            if (angle >= end) break;
            into[count++] = corners.At(Place(angle, counterClockwise));
        }
        into[count++] = corners.At(Place(end, counterClockwise));
        return count;
    }

    /// <summary>Where the ray from the centre at this angle from the top meets the quad's edge, as a 0..1 place.</summary>
    public static Vector2 Place(float degrees, bool counterClockwise)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians) * (counterClockwise ? -1f : 1f), MathF.Cos(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }
}
