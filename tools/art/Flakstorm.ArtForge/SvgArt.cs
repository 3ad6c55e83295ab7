/*
 * Builds sprite jobs from SVG templates below one root folder. The public methods only choose
 * scale, density, margin and finishing for their kind of sprite, and all end in Make. Make reads
 * the file and fills the template for each frame at once, so a missing file or unknown token fails
 * while the jobs are being built. Parsing and drawing the SVG wait inside the frame actions until
 * someone runs them with a canvas.
 */
using SkiaSharp;
using Svg.Skia;

namespace Flakstorm.ArtForge;

/// <summary>Turns template SVG files into sprite jobs.</summary>
public sealed class SvgArt(string svgRoot)
{
    /// <summary>
    /// Gives the token values for one frame; frames count from 0.
    /// </summary>
    public delegate IReadOnlyDictionary<string, object> FrameValues(int frame);

    private static readonly Dictionary<string, object> None = [];

    /// <summary>
    /// The scale is 200 / 100 = 2 image pixels per SVG unit, so a 150-unit wide viewBox becomes 300
    /// px, or 1.5 world units.
    /// </summary>
    public SpriteJob World(string path, string file, (float X, float Y) pivot, int frames = 1,
        FrameValues? values = null, float fps = 12f, bool loop = true, bool outline = true, bool shade = true)
        => Make(path, file, pivot, frames, values, fps, loop, outline, shade,
            Units.PixelsPerUnit / Units.SvgUnitsPerWorldUnit, "world", Units.PixelsPerUnit, null, true);

    /// <summary>
    /// One scale serves as raster factor, recorded density and border factor, so the three stay in
    /// step. Border values are cut to whole pixels: 12 at scale 3 gives 36, but 5 at scale 2.5
    /// gives 12.
    /// </summary>
    public SpriteJob Ui(string path, string file, (float X, float Y) pivot, int[]? borderCanvasPx = null,
        FrameValues? values = null, int frames = 1, bool outline = true, bool shade = true, float scale = Units.UiScale)
        => Make(path, file, pivot, frames, values, 12f, false, outline, shade, scale, "ui", scale,
            borderCanvasPx is null ? null : Array.ConvertAll(borderCanvasPx, b => (int)(b * scale)), true);

    /// <summary>
    /// Always a single frame, with margin, outline and shading off, so the image edges stay as
    /// drawn and can meet a neighbour.
    /// </summary>
    public SpriteJob Tile(string path, string file, (float X, float Y) pivot, FrameValues? values = null)
        => Make(path, file, pivot, 1, values, 12f, false, false, false,
            Units.PixelsPerUnit / Units.SvgUnitsPerWorldUnit, "world", Units.PixelsPerUnit, null, false);

    /// <summary>A picture of an exact pixel size (the app icon): no margin, lines drawn in the SVG.</summary>
    public SpriteJob Exact(string path, string file, int widthPx, float viewBoxWidth, FrameValues? values = null)
        => Make(path, file, (0.5f, 0.5f), 1, values, 12f, false, false, false,
            widthPx / viewBoxWidth, "ui", widthPx / viewBoxWidth, null, false);

    private SpriteJob Make(string path, string file, (float X, float Y) pivot, int frames, FrameValues? values,
        float fps, bool loop, bool outline, bool shade, float scale, string space, float ppu, int[]? border, bool margin)
    {
        var full = System.IO.Path.Combine(svgRoot, file);
        var text = File.ReadAllText(full);
        var draws = new List<Action<SKCanvas>>();
        float w = 0, h = 0;
        for (int f = 0; f < frames; f++)
        {
            var filled = SvgTemplate.Fill(text, values?.Invoke(f) ?? None, file);
            // the box may itself be a parameter (a gun with more barrels is wider)
            if (f == 0) (w, h) = SvgTemplate.Size(filled, file);
            // Captures this pass's own filled text, so each action keeps its frame's values after
            // the loop ends.
            draws.Add(canvas => Draw(canvas, filled, scale, file));
        }
        // Sizes round up so a fractional edge still gets a pixel: 33.4 units at scale 3 is 100.2
        // and becomes 101.
        return new SpriteJob
        {
            Path = path,
            ArtWidth = (int)MathF.Ceiling(w * scale),
            ArtHeight = (int)MathF.Ceiling(h * scale),
            Frames = draws,
            Pivot = pivot,
            Outline = outline,
            Shade = shade,
            Fps = fps,
            Loop = loop,
            Space = space,
            PixelsPerUnit = ppu,
            Border = border,
            Margin = margin,
        };
    }

    private static void Draw(SKCanvas canvas, string svgText, float scale, string source)
    {
        // The picture belongs to this object, so it has to be drawn before the method returns and
        // disposes it.
        using var svg = SKSvg.CreateFromSvg(svgText);
        var picture = svg.Picture ?? throw new InvalidDataException($"{source}: SVG did not render");
        canvas.Save();
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}
