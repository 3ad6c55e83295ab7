using System.Diagnostics.CodeAnalysis;

namespace Flakstorm.Engine;

/// <summary>A piece of a scene object: a transform, a behaviour, a renderer, a collider…</summary>
[DynamicallyAccessedMembers(Cloned.Members)]
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _isRemoved;

    /// <summary>The object this component is attached to. Set by <see cref="SceneObject.AddComponent{T}()"/>.</summary>
    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>A component is named after its object.</summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set
        {
            if (_sceneObject is not null) _sceneObject.Name = value;
        }
    }

    public World World => SceneObject.World ?? World.Current;

    public string Tag => SceneObject.Tag;

    internal bool IsRemoved
    {
        get => _isRemoved;
        set { _isRemoved = value; LifeStamp.Advance(); }
    }

    /// <summary>The per-frame and trigger hooks a behaviour's type overrides (none for other components), so walks can skip the rest without a type test.</summary>
    internal UpdateKinds UpdateKinds { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal override bool IsAliveCore() => !IsRemoved && _sceneObject is not null && _sceneObject.IsAliveCore();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    // Kept out of the getter, which every hook and walk reads, so the getter stays small enough to inline.
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
