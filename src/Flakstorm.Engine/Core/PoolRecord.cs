namespace Flakstorm.Engine;

/// <summary>
/// What a pool knows of one instance it made: its template, its objects with their places in the
/// tree, the copies it owns, and which of its objects this life has destroyed so far.
/// </summary>
internal sealed class PoolRecord
{
    private readonly bool[] _down;
    private int _downCount;

    internal PoolRecord(SceneObject template, List<SceneObject> tree, List<KeyValuePair<object, object>> madeCopies, bool reusable)
    {
        Template = template;
        Tree = tree;
        MadeCopies = madeCopies;
        Reusable = reusable;
        ParentIndex = new int[tree.Count];
        ComponentCounts = new int[tree.Count];
        _down = new bool[tree.Count];
        for (var i = 0; i < tree.Count; i++)
        {
            var obj = tree[i];
            obj.PoolRecord = this;
            obj.PoolIndex = i;
            ComponentCounts[i] = obj.Components.Count;
            ParentIndex[i] = obj.Transform.Parent is { } parent && i > 0 ? parent.SceneObject.PoolIndex : -1;
        }
    }

    internal SceneObject Template { get; }

    /// <summary>The instance's objects, parents before children, as it was made.</summary>
    internal List<SceneObject> Tree { get; }

    /// <summary>For each object, the index of its parent in <see cref="Tree"/> (-1 for the root).</summary>
    internal int[] ParentIndex { get; }

    internal int[] ComponentCounts { get; }

    /// <summary>Each collection and [Serializable] object of the template with the copy this instance owns.</summary>
    internal List<KeyValuePair<object, object>> MadeCopies { get; }

    /// <summary>False when the instance cannot be put back in place: its destroy then simply ends it.</summary>
    internal bool Reusable { get; }

    /// <summary>This life changed the instance beyond what a reset puts back: it is not taken back.</summary>
    internal bool Broken { get; private set; }

    internal bool AllDown => _downCount == Tree.Count;

    /// <summary>
    /// Notes the objects of one destroyed subtree; false (and the instance broken) when one is not
    /// this instance's, went down already, or gained or lost a component.
    /// </summary>
    internal bool NoteDown(List<SceneObject> subtree)
    {
        if (Broken) return false;
        foreach (var obj in subtree)
        {
            var i = obj.PoolIndex;
            if (obj.PoolRecord != this || _down[i] || obj.Components.Count != ComponentCounts[i])
            {
                Broken = true;
                return false;
            }
        }
        foreach (var obj in subtree) _down[obj.PoolIndex] = true;
        _downCount += subtree.Count;
        return true;
    }

    internal void BeginLife()
    {
        Array.Clear(_down);
        _downCount = 0;
        Broken = false;
    }
}
