namespace Flakstorm.Engine;

/// <summary>What a pool knows of one instance it made: its template, its tree and the copies it owns.</summary>
internal sealed class PoolRecord(SceneObject template, List<SceneObject> tree, List<KeyValuePair<object, object>> madeCopies, bool reusable)
{
    internal SceneObject Template { get; } = template;

    /// <summary>The instance's objects, parents before children, as it was made.</summary>
    internal List<SceneObject> Tree { get; } = tree;

    /// <summary>How many components the tree's objects had together when it was made.</summary>
    internal int ComponentCount { get; } = CountComponents(tree);

    /// <summary>Each collection and [Serializable] object of the template with the copy this instance owns.</summary>
    internal List<KeyValuePair<object, object>> MadeCopies { get; } = madeCopies;

    /// <summary>False when the instance cannot be put back in place: its destroy then simply ends it.</summary>
    internal bool Reusable { get; } = reusable;

    internal static int CountComponents(List<SceneObject> tree)
    {
        var n = 0;
        foreach (var obj in tree) n += obj.Components.Count;
        return n;
    }
}
