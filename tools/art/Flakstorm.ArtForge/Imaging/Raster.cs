/*
 * Holds pixels as four float arrays, row by row, so passes can edit them in place. FromBitmap
 * loads a Skia bitmap, the passes change colour and alpha in premultiplied form, and SavePng
 * converts back, bleeds colour into clear pixels and writes the file.
 */
using SkiaSharp;

namespace Flakstorm.ArtForge.Imaging;

/// <summary>
/// A premultiplied float RGBA image. The post-passes (outline, shading, bleed) are easier
/// and exact on plain arrays than through Skia filters, whose morphology is square-cornered.
/// </summary>
public sealed class Raster
{
    public int Width { get; }
    public int Height { get; }
    public float[] R { get; }
    public float[] G { get; }
    public float[] B { get; }
    public float[] A { get; }

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        R = new float[width * height];
        G = new float[width * height];
        B = new float[width * height];
        A = new float[width * height];
    }

    public static Raster FromBitmap(SKBitmap bitmap)
    {
        var raster = new Raster(bitmap.Width, bitmap.Height);
        using var premul = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Copying to a fixed colour type gives the R, G, B, A byte order read below.
        bitmap.CopyTo(premul, SKColorType.Rgba8888);
        var bytes = premul.Bytes;
        for (int i = 0; i < raster.A.Length; i++)
        {
            raster.R[i] = bytes[i * 4] / 255f;
            raster.G[i] = bytes[i * 4 + 1] / 255f;
            raster.B[i] = bytes[i * 4 + 2] / 255f;
            raster.A[i] = bytes[i * 4 + 3] / 255f;
        }
        return raster;
    }

    /// <summary>Straight (non-premultiplied) RGBA bytes, the form PNG stores.</summary>
    public byte[] ToStraightBytes()
    {
        var bytes = new byte[A.Length * 4];
        for (int i = 0; i < A.Length; i++)
        {
            float a = A[i];
            // Undoes the premultiplication: R = 0.25 at A = 0.5 gives 0.5, stored as 128.
            // Near-zero alpha gives black instead of a huge quotient, and AlphaBleed recolours
            // such pixels near the art.
            float inv = a > 1e-6f ? 1f / a : 0f;
            bytes[i * 4] = ToByte(R[i] * inv);
            bytes[i * 4 + 1] = ToByte(G[i] * inv);
            bytes[i * 4 + 2] = ToByte(B[i] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    public void SavePng(string file)
    {
        // Marked Unpremul to match the straight bytes; a premultiplied bitmap would have its
        // colours divided by alpha again on encoding.
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bytes = ToStraightBytes();
        AlphaBleed.Apply(bytes, Width, Height);
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>
    /// Clamped because a plain cast to byte wraps: 256 would become 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
