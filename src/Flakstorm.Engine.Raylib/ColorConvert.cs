/*
 * Converts float colours to raylib bytes, clamped before scaling so 1.2 gives 255.
 */
namespace Flakstorm.Engine.Raylib;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
