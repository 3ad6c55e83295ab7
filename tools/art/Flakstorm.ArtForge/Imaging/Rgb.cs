using System.Globalization;

namespace Flakstorm.ArtForge.Imaging;

/// <summary>A colour in 0..1 channels, parsed from the palette's hex form.</summary>
public readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        int v = int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgb(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }
}
