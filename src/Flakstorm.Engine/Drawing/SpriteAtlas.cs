namespace Flakstorm.Engine;

/// <summary>Sprites looked up by name: a folder of images, or regions of one sheet added in code.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

    public string Name { get; }

    public int Count => _sprites.Count;

    public void Add(string name, Sprite sprite) => _sprites[name] = sprite;

    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public override string ToString() => Name;
}
