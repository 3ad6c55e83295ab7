/*
 * Turns sprite jobs into PNG files and the records that describe them. Run renders the jobs in
 * parallel through RunJob, then gathers and sorts the results. RunJob works out outline, shade and
 * padding once per job, then takes its frames through drawing, shading, outlining and saving.
 * Frame callbacks of different jobs can run at the same time, so state shared between jobs must
 * not change while drawing.
 */
using Flakstorm.ArtForge.Imaging;
using SkiaSharp;

namespace Flakstorm.ArtForge;

/// <summary>A sprite as written: what the manifest says about one PNG.</summary>
public sealed record SpriteRecord(string Path, int Width, int Height, float PixelsPerUnit, string Space,
    float PivotX, float PivotY, int[]? Border, string File);

public sealed record AnimationRecord(string Name, IReadOnlyList<string> Frames, float Fps, bool Loop);

/// <summary>Renders jobs to PNG files under the output root (which stands for "Sprites/"' parent).</summary>
public sealed class Forge(string assetsRoot)
{
    private static readonly Rgb Ink = Rgb.FromHex(Palette.Colours["ink"]);

    public (List<SpriteRecord> Sprites, List<AnimationRecord> Animations) Run(IReadOnlyList<SpriteJob> jobs)
    {
        var perJob = new (SpriteRecord[] Sprites, AnimationRecord? Anim)[jobs.Count];
        // Each job writes only its own slot, so no lock is needed. The lists are filled afterwards
        // on one thread and sorted by ordinal, so their order does not depend on the culture.
        Parallel.For(0, jobs.Count, i => perJob[i] = RunJob(jobs[i]));
        var sprites = new List<SpriteRecord>();
        var anims = new List<AnimationRecord>();
        foreach (var (s, a) in perJob)
        {
            sprites.AddRange(s);
            if (a is not null) anims.Add(a);
        }
        sprites.Sort((x, y) => string.CompareOrdinal(x.Path, y.Path));
        anims.Sort((x, y) => string.CompareOrdinal(x.Name, y.Name));
        return (sprites, anims);
    }

    private (SpriteRecord[], AnimationRecord?) RunJob(SpriteJob job)
    {
                // 3% of the sprite's size (geometric mean, so long thin sprites don't get heavy lines)
        float outlinePx = job.Outline ? Math.Clamp(MathF.Sqrt((float)job.ArtWidth * job.ArtHeight) * 0.03f, 3f, 8f) : 0f;
        int shadePx = job.Shade ? (int)Math.Clamp(Math.Min(job.ArtWidth, job.ArtHeight) * 0.06f, 3f, 14f) : 0;
        // Room for the outline plus 2 clear pixels per side: an outline of 6 gives a pad of 8, and
        // 100 pixels of art become 116.
        int pad = job.Margin ? (int)MathF.Ceiling(outlinePx) + 2 : 0;
        int width = job.ArtWidth + 2 * pad;
        int height = job.ArtHeight + 2 * pad;
        // The pivot is a fraction of the art, so it is rescaled to the padded image: in that case
        // pivot 0 becomes 8 / 116 = 0.069.
        var pivotX = (pad + job.Pivot.X * job.ArtWidth) / width;
        var pivotY = (pad + job.Pivot.Y * job.ArtHeight) / height;

        // the margin lies outside the 9-slice border, so it belongs to the border
        var border = job.Border is null ? null : Array.ConvertAll(job.Border, b => b + pad);
        bool single = job.Frames.Count == 1;
        var records = new SpriteRecord[job.Frames.Count];
        for (int f = 0; f < job.Frames.Count; f++)
        {
            var path = single ? job.Path : $"{job.Path}_{f:00}";
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(pad, pad);
                job.Frames[f](canvas);
            }
            var raster = Raster.FromBitmap(bitmap);
            // Shading comes first, while alpha still holds the bare silhouette without the
            // outline.
            if (shadePx > 0) RimShade.Apply(raster, shadePx);
            if (outlinePx > 0) Outline.Apply(raster, outlinePx, Ink);
            var file = System.IO.Path.Combine(assetsRoot, path + ".png");
            raster.SavePng(file);
            records[f] = new SpriteRecord(path, width, height, job.PixelsPerUnit, job.Space,
                MathF.Round(pivotX, 4), MathF.Round(pivotY, 4), border, file);
        }
        var anim = single ? null : new AnimationRecord(job.Path, Array.ConvertAll(records, r => r.Path), job.Fps, job.Loop);
        return (records, anim);
    }
}
