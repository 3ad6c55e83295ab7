namespace Flakstorm.Engine;

/// <summary>
/// A node of the scene tree: name, tag, physics layer, active flag and components. A new object
/// is detached (a template or a tree under construction) until it joins a scene, by
/// <see cref="Scene.Add"/>, by being parented under a live object, or through Instantiate.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;
    private bool _removed;
    private Scene? _scene;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null while detached.</summary>
    public Scene? Scene
    {
        get => _scene;
        internal set { _scene = value; LifeStamp.Advance(); }
    }

    public World? World => Scene?.World;

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
            LifeStamp.Advance();
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>In a loaded scene, and neither it nor an ancestor is being destroyed.</summary>
    public bool IsLive => Scene is { IsLoaded: true } && this.IsAlive();

    // Kept on the transform: liveness climbs the transforms, and finds the flag without visiting each object.
    internal bool DestroyRequested
    {
        get => Transform.DestroyRequested;
        set
        {
            Transform.DestroyRequested = value;
            LifeStamp.Advance();
        }
    }

    internal bool Removed
    {
        get => _removed;
        set { _removed = value; LifeStamp.Advance(); }
    }

    internal bool Awakened { get; set; }

    /// <summary>Set on each object of an instance a pool made: destroying them gives the instance back.</summary>
    internal PoolRecord? PoolRecord { get; set; }

    /// <summary>This object's place in its <see cref="PoolRecord"/>'s tree.</summary>
    internal int PoolIndex { get; set; }

    /// <summary>The active flag as a fresh copy has it, without hooks: only for an object out of every scene.</summary>
    internal void ResetActiveSelf(bool value) => _activeSelf = value;

    public ListView<Component> Components => new(_components);

    internal override bool IsAliveCore()
    {
        if (Removed) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.DestroyRequested) return false;
        }
        return Scene?.World.IsDisposed != true;
    }

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive && IsLive) World!.Lifecycle.Reconcile(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component (lets builders set fields first).</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObjectOrNull is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached");
        if (component is Transform) throw new InvalidOperationException("A scene object has exactly one transform");
        component.Attach(this);
        _components.Add(component);
        if (IsLive) World!.Lifecycle.Reconcile(component);
        return component;
    }

    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var component = new T();
        setup(component);
        AddComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.IsRemoved && c is T t) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (!c.IsRemoved && c is T t) list.Add(t);
        }
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}"/>, appended to a list the caller keeps, so a frequent search allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        var collector = new ComponentCollector<T>(list);
        VisitComponentsInChildren(ref collector, includeInactive);
    }

    /// <summary>
    /// Hands each component of this object and its descendants to <paramref name="visitor"/>,
    /// parents before children and in component order: the order of
    /// <see cref="GetComponentsInChildren{T}(bool)"/>, without its type test per component.
    /// Only objects active in the hierarchy, unless <paramref name="includeInactive"/>.
    /// </summary>
    public void VisitComponentsInChildren<TVisitor>(ref TVisitor visitor, bool includeInactive = false) where TVisitor : struct, IComponentVisitor
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        VisitTree(ref visitor, includeInactive);
    }

    // Below an object active in the hierarchy a child is active in it exactly when it is active
    // itself, so the walk asks each object once instead of climbing to the root from every one.
    private void VisitTree<TVisitor>(ref TVisitor visitor, bool includeInactive) where TVisitor : struct, IComponentVisitor
    {
        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsRemoved) visitor.Visit(c);
        }
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (includeInactive || child._activeSelf) child.VisitTree(ref visitor, includeInactive);
        }
    }

    /// <summary>Visits this object and its descendants, parents before children.</summary>
    public void ForEachInTree(Action<SceneObject> visit)
    {
        visit(this);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.ForEachInTree(visit);
    }

    // Every instantiated bullet joins a scene this way: a plain walk, not a closure per call.
    internal void MoveTreeTo(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MoveTreeTo(scene);
    }

    internal void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.CollectTree(into);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>Finds, in a copy made by Instantiate, the component that corresponds to one in its template.</summary>
    internal T FindCopyOf<T>(T original) where T : Component
    {
        var path = new List<int>();
        var source = original.SceneObject;
        var sourceRoot = source;
        while (sourceRoot.Transform.Parent is not null && sourceRoot != InstantiatedFrom)
        {
            path.Add(sourceRoot.Transform.GetSiblingIndex());
            sourceRoot = sourceRoot.Transform.Parent.SceneObject;
        }
        var target = this;
        for (var i = path.Count - 1; i >= 0; i--) target = target.Transform.GetChild(path[i]).SceneObject;
        var index = source._components.IndexOf(original);
        return (T)target._components[index];
    }

    internal SceneObject? InstantiatedFrom { get; set; }

    /// <summary>
    /// The object this one is ultimately a copy of (itself when it is no copy): the bullet
    /// template inside each instantiated aircraft has the aircraft template's bullet as its origin,
    /// so copies of any of them share one pool.
    /// </summary>
    internal SceneObject Origin
    {
        get => _origin ?? this;
        init => _origin = value;
    }

    private readonly SceneObject? _origin;

    internal void DetachFromParentOrScene()
    {
        if (Transform.Parent is { } parent) parent.RemoveChild(Transform);
        else Scene?.RemoveRoot(this);
    }

    /// <summary>Called after the transform has a new parent: joins the parent's scene (or none).</summary>
    internal void OnParentChanged(SceneObject? newParent, bool wasActive)
    {
        var oldScene = Scene;
        var newScene = newParent?.Scene;
        if (newParent is null && oldScene is not null)
        {
            oldScene.AddRootEntry(this);
            newScene = oldScene;
        }

        if (newScene == oldScene)
        {
            if (newScene is { IsLoaded: true } && wasActive != ActiveInHierarchy) newScene.World.Lifecycle.Reconcile(this);
            return;
        }

        if (oldScene is not null && newScene is null)
            throw new InvalidOperationException($"{Name} cannot leave its scene by joining a detached tree; destroy it instead");

        MoveTreeTo(newScene);
        if (newScene is { IsLoaded: true }) newScene.World.Lifecycle.Reconcile(this);
    }
}
