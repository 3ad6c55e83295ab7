using System.Collections.Concurrent;

namespace Flakstorm.Engine;

/// <summary>
/// The behaviours that take per-frame calls, one list per hook. A type is listed only for the
/// hooks it overrides, so plain data components cost nothing per frame. Lists are walked by
/// index up to their length at the start of the pass: behaviours born during a pass wait for
/// the next one, and dead entries are compacted once the frame is over.
/// </summary>
internal sealed class UpdateLists
{
    private static readonly ConcurrentDictionary<Type, UpdateKinds> KindsByType = new();

    private readonly World _world;
    private readonly List<Behaviour> _fixed = new();
    private readonly List<Behaviour> _frame = new();
    private readonly List<Behaviour> _late = new();
    private readonly List<Behaviour> _overlay = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _starting = new();
    private UpdateKinds _needsCompaction;

    internal UpdateLists(World world) => _world = world;

    /// <summary>Counts the behaviours registered so far: a behaviour's hooks are known from its registration on.</summary>
    internal int Registrations { get; private set; }

    internal void Register(Behaviour b)
    {
        Registrations++;
        var type = b.GetType();
        if (!KindsByType.TryGetValue(type, out var kinds)) kinds = KindsByType.GetOrAdd(type, b.OverriddenHooks());
        b.UpdateKinds = kinds;
        if ((kinds & UpdateKinds.Fixed) != 0) _fixed.Add(b);
        if ((kinds & UpdateKinds.Frame) != 0) _frame.Add(b);
        if ((kinds & UpdateKinds.Late) != 0) _late.Add(b);
        if ((kinds & UpdateKinds.Overlay) != 0) _overlay.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        _needsCompaction |= b.UpdateKinds;
    }

    internal void QueueStart(Behaviour b) => _pendingStart.Add(b);

    internal void RunStarts()
    {
        // Starts may enable further behaviours; those start in this same pass.
        while (_pendingStart.Count > 0)
        {
            (_starting, _pendingStart) = (_pendingStart, _starting);
            foreach (var b in _starting)
            {
                if (b.Started || b.Destroyed || !b.HookEnabled || !b.SceneObject.IsAlive()) continue;
                b.Started = true;
                _world.Safely(b, static x => x.CallStart());
            }
            _starting.Clear();
        }
    }

    internal void RunFixed() => Run<FixedHook>(_fixed);

    internal void RunFrame() => Run<FrameHook>(_frame);

    internal void RunLate() => Run<LateHook>(_late);

    internal void RunOverlay(IOverlay overlay)
    {
        var count = _overlay.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _overlay[i];
            if (!IsRunnable(b)) continue;
            try
            {
                b.CallOnOverlay(overlay);
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, b);
            }
        }
    }

    // The hook is a type argument, not a delegate: each pass compiles to a plain loop with a direct
    // call, the per-frame cost of thousands of behaviours. Faults are logged as World.Safely does.
    private void Run<THook>(List<Behaviour> list) where THook : struct, IHook
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (!IsRunnable(b)) continue;
            try
            {
                THook.Call(b);
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, b);
            }
        }
    }

    private static bool IsRunnable(Behaviour b) => b.Started && b.HookEnabled && !b.Destroyed && b.SceneObject.IsAlive();

    private interface IHook
    {
        static abstract void Call(Behaviour b);
    }

    private struct FixedHook : IHook
    {
        public static void Call(Behaviour b) => b.CallFixedUpdate();
    }

    private struct FrameHook : IHook
    {
        public static void Call(Behaviour b) => b.CallUpdate();
    }

    private struct LateHook : IHook
    {
        public static void Call(Behaviour b) => b.CallLateUpdate();
    }

    internal void CompactIfNeeded()
    {
        if (_needsCompaction == UpdateKinds.None) return;
        // Only the lists a destroyed behaviour was on: a dying bullet leaves the others as they are.
        var kinds = _needsCompaction;
        _needsCompaction = UpdateKinds.None;
        if ((kinds & UpdateKinds.Fixed) != 0) _fixed.RemoveAll(static b => b.Destroyed);
        if ((kinds & UpdateKinds.Frame) != 0) _frame.RemoveAll(static b => b.Destroyed);
        if ((kinds & UpdateKinds.Late) != 0) _late.RemoveAll(static b => b.Destroyed);
        if ((kinds & UpdateKinds.Overlay) != 0) _overlay.RemoveAll(static b => b.Destroyed);
    }
}
