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
/// objects are destroyed apart (a part moved away and destroyed later) comes back when the last
/// of them is down. A copy that changed in its life beyond that (an object added to it, a
/// component destroyed or added, a part destroyed with something else) is not taken back; nor are copies of templates with a type that cannot be put back in place (see
/// <see cref="RuntimeState"/>): those are plain copies. Templates that are copies of one origin
/// (the bullet template inside each instantiated aircraft) share that origin's pool: a reset
/// makes a copy of whichever template is asked for, and a copy of another shape is dropped.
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
    public int FreeCount(SceneObject template) => _free.TryGetValue(template.Origin, out var stack) ? stack.Count : 0;

    /// <summary>As <see cref="World.Instantiate(SceneObject, Transform?)"/>, with a pooled copy.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) => _world.Place(Take(template), parent);

    /// <summary>As <see cref="World.Instantiate(SceneObject, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>, with a pooled copy.</summary>
    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        _world.Place(Take(template), position, rotation, parent);

    /// <summary>
    /// Makes copies of <paramref name="template"/> until <paramref name="count"/> are free to take,
    /// for a scene's start: a stream that later grows to that many at once takes them instead of
    /// copying in the middle of play. Copies that could not come back are not kept.
    /// </summary>
    public void Prepare(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsAlive()) return;
        var origin = template.Origin;
        if (!_free.TryGetValue(origin, out var stack)) _free.Add(origin, stack = new Stack<SceneObject>());
        while (stack.Count < count)
        {
            var copy = Make(template);
            if (!copy.PoolRecord!.Reusable) return;
            stack.Push(copy);
        }
    }

    /// <summary>A detached copy of the template, as <see cref="World.NewCopy"/> makes it: reused when one is free.</summary>
    private SceneObject Take(SceneObject template)
    {
        if (_free.TryGetValue(template.Origin, out var stack))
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
        _ = new PoolRecord(template, tree, madeCopies, PoolReset.CanReset(tree, madeCopies));
        Made++;
        return copy;
    }

    /// <summary>
    /// From the commit point: <paramref name="destroyed"/>, an object of a pooled instance, has
    /// just been destroyed and unlinked with its subtree. The instance goes back once all its
    /// objects are down: a part that was moved away (a smoke trail left behind to fade) and
    /// destroyed later comes back with it, put in its place again.
    /// </summary>
    internal void Release(SceneObject destroyed)
    {
        var record = destroyed.PoolRecord!;
        _tree.Clear();
        destroyed.CollectTree(_tree);
        var noted = record.NoteDown(_tree);
        _tree.Clear();
        if (!noted || !record.AllDown) return;
        var tree = record.Tree;
        for (var i = tree.Count - 1; i > 0; i--)
        {
            var t = tree[i].Transform;
            t.Parent?.RemoveChild(t);
        }
        for (var i = 1; i < tree.Count; i++) tree[record.ParentIndex[i]].Transform.AttachChildUnchecked(tree[i].Transform);
        foreach (var obj in tree)
        {
            obj.Generation++;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++) components[i].Generation++;
        }
        tree[0].MoveTreeTo(null);
        _released.Add(tree[0]);
    }

    /// <summary>After the frame's commit point: last frame's releases become free; pools of templates that are gone are dropped now and then.</summary>
    internal void EndFrame()
    {
        foreach (var copy in _waiting)
        {
            var template = copy.PoolRecord!.Template.Origin;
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
}
