/*
 * Drives each behaviour through two flags, Awoken and HookEnabled, comparing them with the state
 * its object is in now and calling only the hooks that close the gap. Destruction runs in stages:
 * RequestDestroy marks the target and queues it, PromoteDelayed feeds in timed requests once due,
 * and CommitDestroys runs the final hooks and unlinks. DestroyNow does that last stage for a whole
 * tree and can also be called directly. Hooks may call back into these methods, so flags are set
 * before the hook they guard.
 */
namespace Flakstorm.Engine;

/// <summary>
/// Brings behaviours' hook state in line with their objects: Awake the first time the object is
/// active in a live scene, OnEnable/OnDisable as the enabled-and-active state flips, and the
/// deferred destroys at the frame's commit point. Every change of activity funnels through
/// <see cref="Reconcile(SceneObject)"/>, which is idempotent, so hooks that change the tree
/// from inside a hook are safe.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<EngineObject> _pendingDestroy = new();
    /// <summary>
    /// The batch being committed, kept apart from the pending list so that hooks can queue more
    /// destroys while it is enumerated.
    /// </summary>
    private readonly List<EngineObject> _destroying = new();
    private readonly List<(EngineObject Target, double At, int Generation)> _delayedDestroy = new();
    /// <summary>
    /// A stack rather than one shared buffer, because a hook can start a nested walk while an outer
    /// one is still reading its own list.
    /// </summary>
    private readonly Stack<List<SceneObject>> _treeBuffers = new();

    internal Lifecycle(World world) => _world = world;

    internal void Reconcile(SceneObject root)
    {
        var tree = RentTree(root);
        try
        {
            foreach (var obj in tree)
            {
                if (obj.Removed || obj.Scene is not { IsLoaded: true }) continue;
                var components = obj.Components;
                // Indexed, since a hook may add a component during the walk and a list enumerator
                // would then throw.
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Behaviour b) ReconcileBehaviour(b);
                }
            }
        }
        finally
        {
            ReturnTree(tree);
        }
    }

    internal void Reconcile(Component component)
    {
        if (component is Behaviour b) ReconcileBehaviour(b);
    }

    private void ReconcileBehaviour(Behaviour b)
    {
        if (b.Destroyed || b.IsRemoved) return;
        var obj = b.SceneObject;
        if (obj.Scene is not { IsLoaded: true }) return;
        var active = obj.ActiveInHierarchy && obj.IsAlive();

        if (active && !b.Awoken)
        {
            // Set before the hook, so a Reconcile triggered from inside Awake does not run Awake
            // again.
            b.Awoken = true;
            _world.Updates.Register(b);
            _world.Safely(b, static x => x.CallAwake());
            // Awake may have destroyed this behaviour or deactivated its object, so both are
            // checked again before OnEnable is considered.
            if (b.Destroyed || b.IsRemoved) return;
            active = obj.ActiveInHierarchy && obj.IsAlive();
        }

        var wanted = active && b.Enabled && b.Awoken;
        if (wanted && !b.HookEnabled)
        {
            b.HookEnabled = true;
            if (!b.Started) _world.Updates.QueueStart(b);
            _world.Safely(b, static x => x.CallOnEnable());
        }
        else if (!wanted && b.HookEnabled)
        {
            b.HookEnabled = false;
            _world.Safely(b, static x => x.CallOnDisable());
        }

        // Tests the object's activity, not Enabled: switching off just the behaviour leaves its
        // sequences running.
        if (!active) _world.Sequences.StopAll(b);
    }

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            // With the clock at 10 and a delay of 2 the entry falls due at 12; a delay of zero or
            // less skips this and is handled at once.
            _delayedDestroy.Add((target, _world.Clock.TimeExact + delay, target.Generation));
            return;
        }
        switch (target)
        {
            case SceneObject obj when !obj.DestroyRequested && !obj.Removed:
                obj.DestroyRequested = true;
                // An object outside any scene is marked removed immediately, without hooks or a
                // wait for the commit.
                if (obj.Scene is null) MarkRemoved(obj);
                else _pendingDestroy.Add(obj);
                break;
            // Destroying a transform destroys its whole object; this case must precede the
            // Component one, which would take the transform alone.
            case Transform t:
                RequestDestroy(t.SceneObject, 0f);
                break;
            case Component c when !c.IsRemoved:
                // The component stops being alive here, and Reconcile skips it from now on, so its
                // OnDisable is left to the commit.
                c.IsRemoved = true;
                _pendingDestroy.Add(c);
                break;
        }
    }

    /// <summary>Moves due delayed destroys into the pending list.</summary>
    internal void PromoteDelayed()
    {
        if (_delayedDestroy.Count == 0) return;
        var now = _world.Clock.TimeExact;
        for (var i = 0; i < _delayedDestroy.Count; i++)
        {
            var (target, at, generation) = _delayedDestroy[i];
            if (at > now) continue;
            // Stepping back keeps the entry that slides into this index from being skipped.
            _delayedDestroy.RemoveAt(i--);
            // A pooled object that already ended that life (and may be living another) is not the one meant.
            if (target.Generation == generation) RequestDestroy(target, 0f);
        }
    }

    /// <summary>The commit point: runs OnDisable/OnDestroy and unlinks everything destroyed this frame.</summary>
    internal void CommitDestroys()
    {
        // Loops until nothing is pending, so destroys requested by OnDisable or OnDestroy finish
        // in the same commit.
        while (_pendingDestroy.Count > 0)
        {
            _destroying.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (var target in _destroying)
            {
                if (target is SceneObject obj) DestroyNow(obj);
                else DestroyComponentNow((Component)target);
            }
            _destroying.Clear();
        }
    }

    /// <summary>Destroys a whole tree immediately (scene unload, or the commit point).</summary>
    internal void DestroyNow(SceneObject root)
    {
        if (root.Removed) return;
        root.DestroyRequested = true;
        var tree = RentTree(root);
        try
        {
            // The whole tree is disabled before the first OnDestroy runs, and stays linked until
            // those hooks are done.
            foreach (var obj in tree) DisableAll(obj);
            foreach (var obj in tree)
            {
                foreach (var c in obj.Components)
                {
                    if (c is Behaviour b) DestroyBehaviour(b);
                }
            }
            root.DetachFromParentOrScene();
            foreach (var obj in tree) MarkRemoved(obj);
            // Last, so the pool receives a root already detached and marked removed.
            if (root.PoolRecord is { Reusable: true }) _world.Pools.Release(root);
        }
        finally
        {
            ReturnTree(tree);
        }
    }

    private void DisableAll(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is not Behaviour b) continue;
            if (b.HookEnabled)
            {
                b.HookEnabled = false;
                _world.Safely(b, static x => x.CallOnDisable());
            }
            _world.Sequences.StopAll(b);
        }
    }

    private void DestroyBehaviour(Behaviour b)
    {
        // A component and its object can both be queued in one frame; whichever comes second stops
        // here.
        if (b.Destroyed) return;
        b.Destroyed = true;
        _world.Sequences.StopAll(b);
        _world.Sequences.CancelInvokes(b);
        // A behaviour that never woke gets no OnDestroy.
        if (b.Awoken) _world.Safely(b, static x => x.CallOnDestroy());
        _world.Updates.Unregister(b);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.HookEnabled)
            {
                b.HookEnabled = false;
                _world.Safely(b, static x => x.CallOnDisable());
            }
            DestroyBehaviour(b);
        }
        c.SceneObjectOrNull?.RemoveComponentEntry(c);
    }

    private static void MarkRemoved(SceneObject obj)
    {
        obj.Removed = true;
        foreach (var c in obj.Components) c.IsRemoved = true;
    }

    private List<SceneObject> RentTree(SceneObject root)
    {
        var list = _treeBuffers.Count > 0 ? _treeBuffers.Pop() : new List<SceneObject>();
        root.CollectTree(list);
        return list;
    }

    private void ReturnTree(List<SceneObject> list)
    {
        // Emptied before going back, so the idle buffer keeps no destroyed objects reachable.
        list.Clear();
        _treeBuffers.Push(list);
    }
}
