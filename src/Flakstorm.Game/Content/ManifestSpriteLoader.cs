using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Sprites by resource path ("Sprites/Effects/Explosion_00") with the pivot and pixels per unit
/// the art forge wrote for them. A picture the manifest does not list is used whole, centred.
/// An entry whose numbers cannot be a picture (a width of −5 or 1e9, a scale of 0) is refused
/// with a line and drawn as the backend's placeholder, so the fault shows where it is.
/// </summary>
public static class ManifestSpriteLoader
{
    /// <summary>The largest texture side a graphics card is asked to take.</summary>
    public const int LargestSide = 16384;

    private const float LargestPixelsPerUnit = 10000f;

    public static void Register(World world) => world.Resources.RegisterLoader<Sprite>(path => Load(world, path));

    /// <summary>The frames of a flipbook in order, its rate and whether it repeats; null when the manifest has no such flipbook.</summary>
    public static (List<Sprite> Frames, float Fps, bool Loop)? Flipbook(World world, string name)
    {
        var entry = world.Resources.LoadData<SpriteManifest>(SpriteManifest.ResourcePath)?.FindAnimation(name);
        if (entry is null)
        {
            world.Log.Error("No flipbook " + name + " in the sprite manifest");
            return null;
        }
        var frames = new List<Sprite>(entry.Frames.Count);
        foreach (var path in entry.Frames)
        {
            if (world.Resources.Load<Sprite>(path) is { } sprite) frames.Add(sprite);
        }
        return (frames, entry.Fps, entry.Loop);
    }

    private static Sprite? Load(World world, string path)
    {
        var catalog = world.Rendering.Sprites;
        var entry = world.Resources.LoadData<SpriteManifest>(SpriteManifest.ResourcePath)?.FindSprite(path);
        if (entry is null) return catalog.GetSprite(path);
        if (Problem(entry) is { } problem)
        {
            world.Log.Error($"Sprite manifest entry {path} has {problem}; drawing a placeholder");
            return catalog.Placeholder();
        }
        var texture = catalog.GetTexture(path);
        if (texture is null) return null;
        var pivot = entry.Pivot is { Length: >= 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f);
        var ppu = entry.PixelsPerUnit;
        var border = entry.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), pivot, ppu) { Border = border };
    }

    private static string? Problem(SpriteEntry entry)
    {
        if (!IsSide(entry.Width) || !IsSide(entry.Height))
            return string.Format(CultureInfo.InvariantCulture, "a size of {0}×{1} (each side a whole 1 to {2} pixels)", entry.Width, entry.Height, LargestSide);
        if (!float.IsFinite(entry.PixelsPerUnit) || entry.PixelsPerUnit <= 0f || entry.PixelsPerUnit > LargestPixelsPerUnit)
            return string.Format(CultureInfo.InvariantCulture, "{0} pixels per unit (above 0, at most {1})", entry.PixelsPerUnit, LargestPixelsPerUnit);
        if (entry.Pivot is { } pivot && !Array.TrueForAll(pivot, float.IsFinite)) return "a pivot that is not a number";
        if (entry.Border is { } border && !Array.TrueForAll(border, b => float.IsFinite(b) && b >= 0f)) return "a border that is not a number of pixels";
        return null;
    }

    private static bool IsSide(double side) => side >= 1 && side <= LargestSide && side == Math.Floor(side);
}
