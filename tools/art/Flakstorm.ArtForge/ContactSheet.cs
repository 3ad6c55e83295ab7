/*
 * Draws the chosen sprites into a grid of 12 columns and saves the page as a PNG. Write filters
 * the list, sizes the bitmap from the count, paints the background, then places each sprite with
 * its pivot cross and name.
 */
using SkiaSharp;

namespace Flakstorm.ArtForge;

/// <summary>
/// Every sprite on one page over a checkerboard, each with its pivot marked, so a glance shows
/// outlines, halos, cut-off edges and wrong pivots.
/// </summary>
public static class ContactSheet
{
    private const int Cell = 160;
    private const int Label = 14;

    public static void Write(string file, IReadOnlyList<SpriteRecord> sprites, string? onlyPrefix)
    {
        // The prefix is case-sensitive and is compared with the whole path, including "Sprites/";
        // null keeps every sprite.
        var list = sprites.Where(s => onlyPrefix is null || s.Path.StartsWith(onlyPrefix, StringComparison.Ordinal)).ToList();
        int cols = 12;
        // Rounds up, so 25 sprites take 3 rows. An empty list gives 0, which Math.Max below raises
        // to 1 because a bitmap needs some height.
        int rows = (list.Count + cols - 1) / cols;
        using var bitmap = new SKBitmap(cols * Cell, Math.Max(1, rows) * (Cell + Label));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(200, 200, 200));
        using var checker = new SKPaint { Color = new SKColor(170, 170, 170) };
        for (int y = 0; y < bitmap.Height; y += 16)
            for (int x = (y / 16 % 2) * 16; x < bitmap.Width; x += 32)
                canvas.DrawRect(x, y, 16, 16, checker);
        using var font = new SKFont(SKTypeface.Default, 11);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var pivot = new SKPaint { Color = SKColors.Magenta, StrokeWidth = 2, IsAntialias = true };
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            int cx = i % cols * Cell;
            int cy = i / cols * (Cell + Label);
            using var img = SKImage.FromEncodedData(s.File);
            // Fits the image into 152×152 with its proportions kept, and enlarges small ones too:
            // 38×76 gets k = 2.
            float k = Math.Min((Cell - 8f) / img.Width, (Cell - 8f) / img.Height);
            float w = img.Width * k, h = img.Height * k;
            float x0 = cx + (Cell - w) / 2, y0 = cy + (Cell - h) / 2;
            canvas.DrawImage(img, new SKRect(x0, y0, x0 + w, y0 + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // Pivots count y from the bottom but the canvas counts from the top, so (0.5, 0) lands
            // at the middle of the lower edge.
            float px = x0 + s.PivotX * w, py = y0 + (1 - s.PivotY) * h;
            canvas.DrawLine(px - 5, py, px + 5, py, pivot);
            canvas.DrawLine(px, py - 5, px, py + 5, pivot);
            var name = s.Path.Replace("Sprites/", "", StringComparison.Ordinal);
            // Long names keep their last 26 characters, since the end tells sprites apart.
            canvas.DrawText(name.Length > 26 ? name[^26..] : name, cx + 3, cy + Cell + 10, SKTextAlign.Left, font, text);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
