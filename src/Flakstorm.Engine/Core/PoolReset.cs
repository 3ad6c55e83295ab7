using System.Diagnostics.CodeAnalysis;
using System.Collections;

namespace Flakstorm.Engine;

/// <summary>
/// Puts a released pooled copy back to what <see cref="Cloner.Clone"/> would make of its template
/// now, in the same objects: names, tags, layers, active flags, local transforms, each
/// component's life state, runtime fields (<see cref="RuntimeState"/>) and copied fields (the
/// cloner's own per-type copier). The copy-to map sends the template's objects, components,
/// collections and [Serializable] objects to the copy's, so the copier writes references into the
/// copy and leaves its collections in place; those are then refilled from the template's.
/// </summary>
internal sealed class PoolReset
{
    private readonly List<SceneObject> _templateTree = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether every component and copied object of a new instance can later be put back in place.</summary>
    internal static bool CanReset(List<SceneObject> tree, List<KeyValuePair<object, object>> madeCopies)
    {
        var sources = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var (source, copy) in madeCopies)
        {
            // One collection reached from two fields is two copies in a new instance; a reset could only give one.
            if (!sources.Add(source)) return false;
            if (copy is not IList && !RuntimeState.CanReset(copy.GetType())) return false;
        }
        foreach (var obj in tree)
        {
            foreach (var c in obj.Components)
            {
                if (c is not Transform && !RuntimeState.CanReset(c.GetType())) return false;
            }
        }
        return true;
    }

    /// <summary>False (the copy is then dropped) when the copy no longer has its template's shape.</summary>
    internal bool TryReset(SceneObject copy, SceneObject template)
    {
        var record = copy.PoolRecord!;
        _templateTree.Clear();
        CollectCopied(template, _templateTree);
        try
        {
            if (_templateTree.Count != record.Tree.Count) return false;
            for (var i = 0; i < _templateTree.Count; i++)
            {
                if (!MapObject(_templateTree[i], record.Tree[i])) return false;
            }
            foreach (var (source, made) in record.MadeCopies) _map[source] = made;
            for (var i = 0; i < _templateTree.Count; i++) ResetObject(_templateTree[i], record.Tree[i], isRoot: i == 0);
            foreach (var (source, made) in record.MadeCopies) Refill(source, made);
            copy.InstantiatedFrom = template;
            record.BeginLife();
            return true;
        }
        finally
        {
            _map.Clear();
            _templateTree.Clear();
        }
    }

    // The objects a clone copies: removed children are left out, as the cloner leaves them.
    private static void CollectCopied(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (!child.Removed) CollectCopied(child, into);
        }
    }

    private bool MapObject(SceneObject source, SceneObject copy)
    {
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        var from = source.Components;
        var to = copy.Components;
        var j = 1;
        for (var i = 0; i < from.Count; i++)
        {
            var c = from[i];
            if (c is Transform || c.IsRemoved) continue;
            if (j >= to.Count || to[j].GetType() != c.GetType()) return false;
            _map[c] = to[j++];
        }
        return j == to.Count;
    }

    private void ResetObject(SceneObject source, SceneObject copy, bool isRoot)
    {
        copy.Name = isRoot ? CloneName(copy.Name, source.Name) : source.Name;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.ResetActiveSelf(source.ActiveSelf);
        copy.Removed = false;
        copy.DestroyRequested = false;
        copy.Awakened = false;
        copy.Transform.IsRemoved = false;
        copy.Transform.CopyLocalFrom(source.Transform);
        var from = source.Components;
        for (var i = 0; i < from.Count; i++)
        {
            var c = from[i];
            if (c is Transform || c.IsRemoved) continue;
            var made = (Component)_map[c];
            made.IsRemoved = false;
            if (made is Behaviour b) b.ResetLife(((Behaviour)c).Enabled);
            RuntimeState.Reset(made);
            Cloner.CopierOf(c.GetType())(c, made, _map);
        }
    }

    // The root's "(Clone)" name is kept from its last life when it still fits, rather than built again.
    private static string CloneName(string current, string templateName)
    {
        const string suffix = "(Clone)";
        return current.Length == templateName.Length + suffix.Length && current.StartsWith(templateName, StringComparison.Ordinal) &&
            current.EndsWith(suffix, StringComparison.Ordinal)
            ? current
            : templateName + suffix;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification =
        "What is refilled here besides arrays and lists is a copy the cloner made, an ICopiedByValue, which carries the members the cloner keeps.")]
    private void Refill(object source, object made)
    {
        switch (made)
        {
            case Array array:
                var from = (Array)source;
                if (array.GetType().GetElementType()!.IsValueType)
                {
                    Array.Copy(from, array, from.Length);
                    break;
                }
                for (var i = 0; i < from.Length; i++) array.SetValue(Cloner.CopyValue(from.GetValue(i), _map), i);
                break;
            case IList list:
                var items = (IList)source;
                list.Clear();
                for (var i = 0; i < items.Count; i++) list.Add(Cloner.CopyValue(items[i], _map));
                break;
            default:
                RuntimeState.Reset(made);
                Cloner.CopierOf(made.GetType())(source, made, _map);
                break;
        }
    }
}
