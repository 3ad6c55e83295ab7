namespace Flakstorm.ArtForge.Imaging;

/// <summary>
/// The house light comes from the top left. Edges that face away from it (bottom right) get one
/// darker step, edges that face it one lighter step, so shapes read as solid without gradients.
/// A pixel faces away when the shape ends a short way towards the bottom right of it.
/// </summary>
public static class RimShade
{
    private const float ShadeDepth = 0.28f;
    private const float LightDepth = 0.22f;

    public static void Apply(Raster img, int bandPx)
    {
        if (bandPx < 1)
        {
            return;
        }
        int w = img.Width;
        int h = img.Height;
        var a = (float[])img.A.Clone();
        int hl = Math.Max(1, bandPx * 2 / 3);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (a[i] <= 0f)
                {
                    continue;
                }
                float shadow = 1f - Sample(a, w, h, x + bandPx, y + bandPx);
                float light = 1f - Sample(a, w, h, x - hl, y - hl);
                float dark = 1f - ShadeDepth * shadow;
                img.R[i] *= dark;
                img.G[i] *= dark;
                img.B[i] *= dark;
                float lift = LightDepth * light * (1f - shadow);
                img.R[i] += (a[i] - img.R[i]) * lift;
                img.G[i] += (a[i] - img.G[i]) * lift;
                img.B[i] += (a[i] - img.B[i]) * lift;
            }
        }
    }

    private static float Sample(float[] a, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : a[y * w + x];
}
