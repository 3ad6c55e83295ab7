namespace Flakstorm.ArtForge.Imaging;

/// <summary>
/// Puts a round dark outline around the silhouette, of a fixed width in pixels. Done here
/// rather than with SVG strokes so every sprite gets the same outer line whatever its shapes.
/// </summary>
public static class Outline
{
    public static void Apply(Raster img, float widthPx, Rgb colour)
    {
        var dist = DistanceField.ToInside(img.A, img.Width, img.Height, 0.5f);
        for (int i = 0; i < img.A.Length; i++)
        {
            float cover = Math.Clamp(widthPx + 0.5f - MathF.Sqrt(dist[i]), 0f, 1f);
            if (cover <= 0f)
            {
                continue;
            }
            // art over the outline colour, both premultiplied
            float keep = 1f - img.A[i];
            img.R[i] += colour.R * cover * keep;
            img.G[i] += colour.G * cover * keep;
            img.B[i] += colour.B * cover * keep;
            img.A[i] += cover * keep;
        }
    }
}
