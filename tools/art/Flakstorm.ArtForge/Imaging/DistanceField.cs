/*
 * Measures how far pixels lie from a shape, which Outline turns into a line with round corners.
 * ToInside marks shape pixels with 0 and the rest with Far, then runs Transform1D down the columns
 * and along the rows. A pixel 3 across and 4 down from a lone shape pixel ends at 9 + 16 = 25;
 * callers take the root themselves.
 */
namespace Flakstorm.ArtForge.Imaging;

/// <summary>Exact squared Euclidean distance transform (Felzenszwalb and Huttenlocher).</summary>
public static class DistanceField
{
    /// <summary>
    /// Must stay finite: two infinities would subtract to NaN in Intersect. With no inside pixel
    /// the result stays at Far.
    /// </summary>
    private const float Far = 1e20f;

    /// <summary>Squared distance of every pixel to the nearest pixel whose alpha reaches the threshold.</summary>
    public static float[] ToInside(float[] alpha, int width, int height, float threshold)
    {
        var grid = new float[width * height];
        for (int i = 0; i < grid.Length; i++)
        {
            grid[i] = alpha[i] >= threshold ? 0f : Far;
        }
        int n = Math.Max(width, height);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) f[y] = grid[y * width + x];
            Transform1D(f, height, d, v, z);
            for (int y = 0; y < height; y++) grid[y * width + x] = d[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(grid, y * width, f, 0, width);
            Transform1D(f, width, d, v, z);
            Array.Copy(d, 0, grid, y * width, width);
        }
        return grid;
    }

    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        // Builds the lower envelope of parabolas: v holds their centres, z the left edge where
        // each takes over. k cannot drop below 0, as s stays well above z[0] = -Far.
        for (int q = 1; q < n; q++)
        {
            float s = Intersect(f, v[k], q);
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, v[k], q);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static float Intersect(float[] f, int p, int q) =>
        ((f[q] + (float)q * q) - (f[p] + (float)p * p)) / (2f * q - 2f * p);
}
