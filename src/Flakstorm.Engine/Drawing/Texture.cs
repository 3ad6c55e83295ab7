namespace Flakstorm.Engine;

/// <summary>
/// What the engine knows of an image: its key (the resource path without extension, e.g.
/// "Sprites/Tank/Hull"), the file it comes from and its size in pixels. Pixels are the
/// backend's business; headless code only ever needs the size.
/// </summary>
public sealed class Texture
{
    public Texture(string key, int width, int height, string? filePath = null)
    {
        Key = key;
        Width = width;
        Height = height;
        FilePath = filePath;
    }

    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The image file on disk; null for a texture made in code (the backend then knows it by key).</summary>
    public string? FilePath { get; }

    public override string ToString() => $"{Key} ({Width}×{Height})";
}
