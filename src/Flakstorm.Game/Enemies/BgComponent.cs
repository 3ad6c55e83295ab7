using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// One layer of the scrolling background: the object whose direct children are its tiles, the
/// tiles themselves kept in order from left to right, how fast the layer scrolls and how far
/// one tile stands from the next.
/// </summary>
[Serializable]
public sealed class BgComponent : ICopiedByValue
{
    public SceneObject? ParrentEffect;

    /// <summary>The tiles, sorted by world x: the first is the next to wrap, the last is where it goes.</summary>
    public List<SpriteRenderer> ListComponents = new();

    /// <summary>World units per second, to the left.</summary>
    public float MoveSpeed;

    /// <summary>Tile pitch: the distance from one tile to the next.</summary>
    public float BgSize;

    /// <summary>Collects the tiles (direct children with a sprite only) and measures the pitch.</summary>
    public void init()
    {
        ListComponents = new List<SpriteRenderer>();
        if (ParrentEffect is null) return;
        var parent = ParrentEffect.Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } tile) ListComponents.Add(tile);
        }
        ListComponents = SortComponentList();
        if (ListComponents.Count == 0) return;
        BgSize = ListComponents[0].Bounds.Width;
        // Tiles may overlap a little to hide their edges, so the spacing, not the picture, sets the pitch.
        if (ListComponents.Count >= 2) BgSize = ListComponents[1].Transform.Position.X - ListComponents[0].Transform.Position.X;
    }

    /// <summary>
    /// A new list of the tiles from left to right. A new one, not the same list sorted, so a
    /// scroll pass that is walking the old list when a tile wraps goes on over every tile once.
    /// </summary>
    public List<SpriteRenderer> SortComponentList()
    {
        var sorted = new List<SpriteRenderer>(ListComponents);
        sorted.Sort(static (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        return sorted;
    }
}
