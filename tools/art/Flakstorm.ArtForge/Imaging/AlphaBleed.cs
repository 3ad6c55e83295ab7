namespace Flakstorm.ArtForge.Imaging;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. PNG keeps colour
/// under zero alpha, and a renderer that filters straight-alpha textures would otherwise blend
/// black into every soft edge.
/// </summary>
public static class AlphaBleed
{
    private const int Passes = 6;

    /// <summary>Works on straight RGBA bytes, in place.</summary>
    public static void Apply(byte[] rgba, int width, int height)
    {
        int count = width * height;
        var known = new bool[count];
        for (int i = 0; i < count; i++) known[i] = rgba[i * 4 + 3] > 0;
        var next = new bool[count];
        for (int pass = 0; pass < Passes; pass++)
        {
            Array.Copy(known, next, count);
            bool changed = false;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= height) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= width) continue;
                            int j = yy * width + xx;
                            if (!known[j]) continue;
                            r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                        }
                    }
                    if (n == 0) continue;
                    rgba[i * 4] = (byte)(r / n);
                    rgba[i * 4 + 1] = (byte)(g / n);
                    rgba[i * 4 + 2] = (byte)(b / n);
                    next[i] = true;
                    changed = true;
                }
            }
            (known, next) = (next, known);
            if (!changed) break;
        }
    }
}
