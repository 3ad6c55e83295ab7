using nkast.Aether.Physics2D.Collision;

namespace Flakstorm.Engine;

/// <summary>
/// One Aether dynamic tree per layer for the world's queries, so a layer mask skips whole trees.
/// </summary>
internal sealed class LayerTrees
{
    // Bullets fly straight: stretching a moved proxy's fat box further along its last step
    // lets it stay put in the tree for several steps. Measured best for a crowd of bullets.
    private const float LookAhead = 4f;

    private readonly DynamicTree<Collider2D>?[] _trees = new DynamicTree<Collider2D>?[CollisionMatrix.LayerCount];

    /// <summary>The tree of a layer, or null while nothing was ever placed on it.</summary>
    public DynamicTree<Collider2D>? Tree(int layer) => _trees[layer];

    /// <summary>Puts the collider's fresh tight box into its layer's tree (moving trees when its layer changed).</summary>
    public void Place(Collider2D c, int layer)
    {
        if (c.TreeLayer == layer)
        {
            _trees[layer]!.MoveProxy(c.ProxyId, ref c.Aabb, c.Motion * LookAhead);
            return;
        }
        Remove(c);
        var tree = _trees[layer] ??= new DynamicTree<Collider2D>();
        c.ProxyId = tree.AddProxy(ref c.Aabb);
        tree.SetUserData(c.ProxyId, c);
        c.TreeLayer = layer;
    }

    public void Remove(Collider2D c)
    {
        if (c.TreeLayer < 0) return;
        _trees[c.TreeLayer]!.RemoveProxy(c.ProxyId);
        c.TreeLayer = -1;
        c.ProxyId = -1;
    }
}
