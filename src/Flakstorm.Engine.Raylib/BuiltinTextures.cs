using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Textures the backend draws in code rather than loads: a white square and a soft-edged white
/// disc, to be tinted. <see cref="Register"/> makes them known to a world's sprite catalog
/// (sizes only, so it works headless too); the renderer makes their pixels.
/// </summary>
public static class BuiltinTextures
{
    public const string White = "Builtin/White";
    public const string Disc = "Builtin/Disc";

    private const int WhiteSize = 8;
    private const int DiscSize = 128;

    public static void Register(SpriteCatalog catalog)
    {
        catalog.Register(new Texture(White, WhiteSize, WhiteSize));
        catalog.Register(new Texture(Disc, DiscSize, DiscSize));
    }

    internal static bool TryCreate(string key, out Image image)
    {
        switch (key)
        {
            case White:
                image = GenImageColor(WhiteSize, WhiteSize, new RColor(255, 255, 255, 255));
                return true;
            case Disc:
                image = CreateDisc(DiscSize);
                return true;
            default:
                image = default;
                return false;
        }
    }

    /// <summary>White everywhere, alpha falling off over the last pixel of the radius, so edges stay smooth when scaled.</summary>
    private static unsafe Image CreateDisc(int size)
    {
        var image = GenImageColor(size, size, new RColor(255, 255, 255, 0));
        var pixels = (RColor*)image.Data;
        var centre = (size - 1) * 0.5f;
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                var alpha = Math.Clamp(radius - d, 0f, 1f);
                pixels[y * size + x] = new RColor((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f));
            }
        }
        return image;
    }
}
