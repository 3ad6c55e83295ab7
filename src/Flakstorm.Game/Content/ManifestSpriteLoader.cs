using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Sprites by resource path ("Sprites/Effects/Explosion_00") with the pivot and pixels per unit
/// the art forge wrote for them. A picture the manifest does not list is used whole, centred.
/// </summary>
public static class ManifestSpriteLoader
{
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
        var texture = catalog.GetTexture(path);
        if (texture is null) return null;
        var pivot = entry.Pivot.Length >= 2 ? new Vector2(entry.Pivot[0], entry.Pivot[1]) : new Vector2(0.5f);
        var ppu = entry.PixelsPerUnit > 0f ? entry.PixelsPerUnit : Sprite.DefaultPixelsPerUnit;
        var border = entry.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), pivot, ppu) { Border = border };
    }
}
