namespace Flakstorm.Engine;

/// <summary>A loaded set of root objects. Objects added while the scene is being built wake together once it is loaded.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(World world, string name, bool isPersistent = false)
    {
        World = world;
        Name = name;
        IsPersistent = isPersistent;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>The scene that holds objects marked to survive scene loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    internal bool IsUnloaded { get; set; }

    /// <summary>The empty scene a world starts with, before anything is loaded.</summary>
    internal bool IsPlaceholder { get; init; }

    public ListView<SceneObject> Roots => new(_roots);

    /// <summary>Adds a detached tree (or moves a root of another scene) as a root of this scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene {Name} is unloaded");
        if (root.Scene == this && root.Transform.Parent is null) return root;
        if (root.Transform.Parent is not null) root.Transform.SetParent(null);
        if (root.Scene == this) return root;
        root.Scene?.RemoveRoot(root);
        _roots.Add(root);
        root.MoveTreeTo(this);
        if (IsLoaded) World.Lifecycle.Reconcile(root);
        return root;
    }

    /// <summary>Creates an empty object in this scene (under <paramref name="parent"/> when given).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null) Add(obj);
        else obj.Transform.SetParent(parent, false);
        return obj;
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal void AddRootEntry(SceneObject root) => _roots.Add(root);

    /// <summary>First object with this name, searched through the whole tree, parents first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name && obj.IsAlive()) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
