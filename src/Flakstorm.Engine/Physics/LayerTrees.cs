using nkast.Aether.Physics2D.Collision;

namespace Flakstorm.Engine;

/// <summary>
/// The broadphase: one Aether dynamic tree per layer, so a pass over layer pairs that may touch
/// never even looks at pairs the collision matrix rules out (enemy bullets among themselves).
/// Each step also lists the colliders taking part, per layer, for the pair search.
/// </summary>
internal sealed class LayerTrees
{
    // Bullets fly straight: stretching a moved proxy's fat box further along its last step
    // lets it stay put in the tree for several steps. Measured best for a crowd of bullets.
    private const float LookAhead = 4f;

    private readonly DynamicTree<Collider2D>?[] _trees = new DynamicTree<Collider2D>?[CollisionMatrix.LayerCount];
    private readonly List<Collider2D>[] _members = new List<Collider2D>[CollisionMatrix.LayerCount];

    public LayerTrees()
    {
        for (var i = 0; i < _members.Length; i++) _members[i] = new List<Collider2D>();
    }

    /// <summary>The tree of a layer, or null while nothing was ever placed on it.</summary>
    public DynamicTree<Collider2D>? Tree(int layer) => _trees[layer];

    public List<Collider2D> Members(int layer) => _members[layer];

    public void ClearMembers()
    {
        foreach (var list in _members) list.Clear();
    }

    /// <summary>Puts the collider's fresh tight box into its layer's tree (moving trees when its layer changed).</summary>
    public void Place(Collider2D c, int layer)
    {
        var center = c.Aabb.Center;
        if (c.TreeLayer == layer)
        {
            _trees[layer]!.MoveProxy(c.ProxyId, ref c.Aabb, (center - c.ProxyCenter) * LookAhead);
        }
        else
        {
            Remove(c);
            var tree = _trees[layer] ??= new DynamicTree<Collider2D>();
            c.ProxyId = tree.AddProxy(ref c.Aabb);
            tree.SetUserData(c.ProxyId, c);
            c.TreeLayer = layer;
        }
        c.ProxyCenter = center;
    }

    public void Remove(Collider2D c)
    {
        if (c.TreeLayer < 0) return;
        _trees[c.TreeLayer]!.RemoveProxy(c.ProxyId);
        c.TreeLayer = -1;
        c.ProxyId = -1;
    }
}
