namespace Flakstorm.Game;

/// <summary>assets/Sprites/manifest.json, written by the art forge: each picture's pivot and scale, and the flipbooks.</summary>
public sealed class SpriteManifest
{
    public const string ResourcePath = "Sprites/manifest";

    public float PixelsPerUnit = 100f;

    public List<SpriteEntry> Sprites = new();

    public List<FlipbookEntry> Animations = new();

    private Dictionary<string, SpriteEntry>? _byPath;

    public SpriteEntry? FindSprite(string path)
    {
        if (_byPath is null)
        {
            _byPath = new Dictionary<string, SpriteEntry>(StringComparer.Ordinal);
            foreach (var entry in Sprites) _byPath[entry.Path] = entry;
        }
        return _byPath.GetValueOrDefault(path);
    }

    public FlipbookEntry? FindAnimation(string name) => Animations.Find(a => a.Name == name);
}

public sealed class SpriteEntry
{
    public string Path = "";

    /// <summary>The picture's size in pixels as the art forge drew it.</summary>
    public double Width;

    public double Height;

    public float PixelsPerUnit;

    /// <summary>0..1 from the image's bottom-left corner.</summary>
    public float[] Pivot = [0.5f, 0.5f];

    /// <summary>Nine-slice border in image pixels: left, bottom, right, top; absent for most.</summary>
    public float[]? Border;
}

public sealed class FlipbookEntry
{
    public string Name = "";

    public float Fps = 12f;

    public bool Loop;

    public List<string> Frames = new();
}
