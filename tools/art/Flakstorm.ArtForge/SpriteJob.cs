using SkiaSharp;

namespace Flakstorm.ArtForge;

/// <summary>
/// One sprite or one animation to make. Frames draw into the art box (ArtWidth × ArtHeight
/// pixels); the forge adds the transparent margin the outline needs, shades, outlines and saves.
/// </summary>
public sealed class SpriteJob
{
    /// <summary>Resource path without extension; an animation's frames add _00, _01, …</summary>
    public required string Path { get; init; }
    public required int ArtWidth { get; init; }
    public required int ArtHeight { get; init; }
    public required IReadOnlyList<Action<SKCanvas>> Frames { get; init; }

    /// <summary>Within the art box, 0..1, measured from the bottom left (y up, like the world).</summary>
    public (float X, float Y) Pivot { get; init; } = (0.5f, 0.5f);

    public bool Outline { get; init; } = true;
    public bool Shade { get; init; } = true;

    /// <summary>Tileable art keeps its exact box: a margin would break the seam.</summary>
    public bool Margin { get; init; } = true;

    public float Fps { get; init; } = 12f;
    public bool Loop { get; init; }

    /// <summary>"world" (pixels per world unit) or "ui" (image pixels per reference-canvas pixel).</summary>
    public string Space { get; init; } = "world";
    public float PixelsPerUnit { get; init; } = Units.PixelsPerUnit;

    /// <summary>9-slice border in image pixels: left, bottom, right, top.</summary>
    public int[]? Border { get; init; }

    public string? Note { get; init; }
}

public static class Units
{
    /// <summary>Rasterising density: 4K (2160 px tall) shows 216 px per unit for the 10-unit camera.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>World-space SVG sources use 100 user units per world unit.</summary>
    public const float SvgUnitsPerWorldUnit = 100f;

    /// <summary>UI sources are drawn in reference-canvas pixels (1334×750) and rasterised at 3× for 4K.</summary>
    public const float UiScale = 3f;
}
