namespace Flakstorm.Engine;

/// <summary>
/// Copies of templates that come back when they are destroyed, for things made and destroyed by
/// the hundred (bullets, flashes, explosions). A pooled copy lives exactly as an instantiated
/// one: it wakes when placed, and its destroy runs OnDisable and OnDestroy, stops its sequences
/// and invokes, ends its tweens and its contacts (the other side gets its trigger exit) and
/// unlinks it. Only then does it go back to its template's pool, where it reads as destroyed.
/// A copy taken again is first put back to what a new copy would be: every object, component and
/// owned collection gets the template's values again and every runtime field its constructor's,
/// in the same objects, so a steady stream of them allocates nothing. Its
/// <see cref="EngineObject.Generation"/> has risen, so a delayed destroy or a tween meant for the
/// earlier life does not reach the new one.
///
/// A released copy waits one whole frame before it is free, so nothing the engine noted of its
/// last life (an update slot, a queued Start) is still pending when it lives again. A copy whose
/// tree changed in its life (a child added or taken away, a component destroyed or added) is not
/// taken back; nor are copies of templates with a type that cannot be put back in place (see
/// <see cref="RuntimeState"/>): those are plain copies.
/// </summary>
public sealed class ObjectPools
{
    private const int SweepEveryFrames = 600;

    private readonly World _world;
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _free = new(ReferenceEqualityComparer.Instance);
    private List<SceneObject> _released = new();
    private List<SceneObject> _waiting = new();
    private readonly List<SceneObject> _deadTemplates = new();
    private readonly List<SceneObject> _tree = new();
    private readonly PoolReset _reset = new();
    private int _framesToSweep = SweepEveryFrames;

    internal ObjectPools(World world) => _world = world;

    /// <summary>Copies made new for a pool, since the world began.</summary>
    public int Made { get; private set; }

    /// <summary>Copies a pool handed out again, since the world began.</summary>
    public int Reused { get; private set; }

    /// <summary>Copies of <paramref name="template"/> free to take now.</summary>
    public int FreeCount(SceneObject template) => _free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>As <see cref="World.Instantiate(SceneObject, Transform?)"/>, with a pooled copy.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) => _world.Place(Take(template), parent);

    /// <summary>As <see cref="World.Instantiate(SceneObject, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>, with a pooled copy.</summary>
    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        _world.Place(Take(template), position, rotation, parent);

    /// <summary>A detached copy of the template, as <see cref="World.NewCopy"/> makes it: reused when one is free.</summary>
    private SceneObject Take(SceneObject template)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var copy = stack.Pop();
                if (!_reset.TryReset(copy, template)) continue;
                Reused++;
                return copy;
            }
        }
        return Make(template);
    }

    private SceneObject Make(SceneObject template)
    {
        var madeCopies = new List<KeyValuePair<object, object>>();
        var copy = Cloner.CloneNotingCopies(template, madeCopies);
        copy.Name = template.Name + "(Clone)";
        var tree = new List<SceneObject>();
        copy.CollectTree(tree);
        copy.PoolRecord = new PoolRecord(template, tree, madeCopies, PoolReset.CanReset(tree, madeCopies));
        Made++;
        return copy;
    }

    /// <summary>From the commit point: a pooled root has just been destroyed and unlinked.</summary>
    internal void Release(SceneObject root)
    {
        var record = root.PoolRecord!;
        _tree.Clear();
        root.CollectTree(_tree);
        var same = SameObjects(_tree, record.Tree) && PoolRecord.CountComponents(_tree) == record.ComponentCount;
        _tree.Clear();
        if (!same) return;
        foreach (var obj in record.Tree)
        {
            obj.Generation++;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++) components[i].Generation++;
        }
        root.MoveTreeTo(null);
        _released.Add(root);
    }

    /// <summary>After the frame's commit point: last frame's releases become free; pools of templates that are gone are dropped now and then.</summary>
    internal void EndFrame()
    {
        foreach (var copy in _waiting)
        {
            var template = copy.PoolRecord!.Template;
            if (!template.IsAlive()) continue;
            if (!_free.TryGetValue(template, out var stack)) _free.Add(template, stack = new Stack<SceneObject>());
            stack.Push(copy);
        }
        _waiting.Clear();
        (_waiting, _released) = (_released, _waiting);
        if (--_framesToSweep > 0) return;
        _framesToSweep = SweepEveryFrames;
        foreach (var template in _free.Keys)
        {
            if (!template.IsAlive()) _deadTemplates.Add(template);
        }
        foreach (var template in _deadTemplates) _free.Remove(template);
        _deadTemplates.Clear();
    }

    private static bool SameObjects(List<SceneObject> now, List<SceneObject> made)
    {
        if (now.Count != made.Count) return false;
        for (var i = 0; i < now.Count; i++)
        {
            if (!ReferenceEquals(now[i], made[i])) return false;
        }
        return true;
    }
}
