namespace Flakstorm.Engine;

/// <summary>
/// Base of everything the engine owns (scene objects and their components).
/// Equality is reference equality; liveness is asked explicitly through <see cref="IsAlive"/>,
/// which stays null-safe through the <see cref="EngineObjectExtensions.IsAlive"/> extension.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>
    /// False from the moment Destroy is called, and when its world has been disposed. Callers use
    /// the <see cref="EngineObjectExtensions.IsAlive"/> extension, which is also safe on null.
    /// </summary>
    internal abstract bool IsAliveCore();

    /// <summary>
    /// Counts the lives of a pooled object: it rises each time the object goes back to its pool,
    /// so whatever noted it earlier (a delayed destroy, a tween) can tell that the object it
    /// meant has ended even once the pool has handed the same object out again.
    /// </summary>
    public int Generation { get; internal set; }

    /// <summary>Alive, and still in the life that had <paramref name="generation"/>.</summary>
    internal bool IsAliveIn(int generation) => Generation == generation && IsAliveCore();

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Deep-copies a template tree; see <see cref="World.Instantiate(SceneObject, Transform?)"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        World.Current.Instantiate(template, parent);

    public static SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(template, position, rotation, parent);

    /// <summary>Instantiates the template that carries <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var copy = World.Current.Instantiate(component.SceneObject, parent);
        return copy.FindCopyOf(component);
    }

    /// <summary>
    /// As <see cref="Instantiate(SceneObject, Transform?)"/>, but the copy comes from the
    /// template's pool when one is free there, and goes back to it when it is destroyed.
    /// </summary>
    public static SceneObject InstantiatePooled(SceneObject template, Transform? parent = null) =>
        World.Current.Pools.Instantiate(template, parent);

    public static SceneObject InstantiatePooled(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Current.Pools.Instantiate(template, position, rotation, parent);

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>, through the template's pool.</summary>
    public static T InstantiatePooled<T>(T component, Transform? parent = null) where T : Component
    {
        var copy = World.Current.Pools.Instantiate(component.SceneObject, parent);
        return copy.FindCopyOf(component);
    }

    /// <summary>Schedules destruction at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null) return;
        var obj = target as SceneObject ?? (target as Component)?.SceneObject;
        var world = obj?.World ?? World.CurrentOrNull;
        world?.Destroy(target, delay);
    }

    /// <summary>Marks a root object to live on across replacing scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.World?.Scenes.MoveToPersistent(obj);
}

public static class EngineObjectExtensions
{
    /// <summary>Null-safe liveness: false for null, destroyed, or belonging to a disposed world.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is not null && obj.IsAliveCore();
}
