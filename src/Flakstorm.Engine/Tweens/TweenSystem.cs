using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// The world's running tweens. A new tween waits in a pending list and joins the next tween
/// pass (after the timed sequences each frame), so one created during that pass, from a
/// callback, first moves a frame later. Tweens are never recycled behind their holders' backs: a
/// reference to a finished tween stays harmless, and only its holder's <see cref="Tween.Replay"/>
/// plays it again. Each list entry carries the life of the tween it was made for, so a tween
/// replayed before the pass let go of its ended life is listed once, where a new one would be.
/// The per-frame pass allocates nothing.
/// </summary>
public sealed class TweenSystem
{
    private readonly List<Entry> _active = new();
    private readonly List<Entry> _pending = new();

    internal TweenSystem(World world) => World = world;

    internal World World { get; }

    /// <summary>Live tweens and sequences (those inside a sequence count as part of it).</summary>
    public int Count => CountLive(_active) + CountLive(_pending);

    public Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new GetterSetterTween<float, FloatMath>(this, getter, setter, end, duration));

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new GetterSetterTween<Vector2, Vector2Math>(this, getter, setter, end, duration));

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new GetterSetterTween<Vector3, Vector3Math>(this, getter, setter, end, duration));

    public Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new GetterSetterTween<Color, ColorMath>(this, getter, setter, end, duration));

    public TweenSequence Sequence() => Add(new TweenSequence(this));

    /// <summary>
    /// Kills every tween and sequence whose target is <paramref name="target"/>, including those
    /// inside sequences. Without <paramref name="complete"/> nothing completes: no completion
    /// callbacks, and a killed sequence's remaining callbacks never fire. With it, each jumps
    /// to its end first and completes. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int active = _active.Count, pending = _pending.Count;
        return KillIn(_active, active, target, complete) + KillIn(_pending, pending, target, complete);
    }

    /// <summary>Kills every tween and sequence of this world; see <see cref="Kill"/>.</summary>
    public int KillAll(bool complete = false)
    {
        int active = _active.Count, pending = _pending.Count;
        return KillAllIn(_active, active, complete) + KillAllIn(_pending, pending, complete);
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return HasTarget(_active, target) || HasTarget(_pending, target);
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _pending.Add(new Entry(tween, tween.Life));
        return tween;
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        foreach (var entry in _pending)
        {
            if (entry.IsLive) _active.Add(entry);
        }
        _pending.Clear();

        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _active[i];
            if (!entry.IsLive) continue;
            var tween = entry.Tween;
            // A playing tween checks its objects as it moves; a paused one must not outlive them either.
            if (tween.IsPlaying) Advance(tween, tween.Unscaled ? unscaledDelta : scaledDelta);
            else if (!tween.OwnerAlive()) tween.Retire();
        }
        RemoveFinished();
    }

    /// <summary>Drops every tween without a callback; the world is going away.</summary>
    internal void Clear()
    {
        foreach (var entry in _active) entry.Tween.Retire();
        foreach (var entry in _pending) entry.Tween.Retire();
        _active.Clear();
        _pending.Clear();
    }

    private void Advance(Tween tween, float delta)
    {
        try
        {
            tween.Goto(tween.Time + delta, false);
            if (!tween.Killed && tween.IsComplete)
            {
                tween.Retire();
                tween.Fire(tween.OnKillAction);
            }
        }
        catch (Exception e)
        {
            // A throwing getter or setter would throw again every frame: log it once and drop the tween.
            World.Log.Exception(e, tween.Target as Component);
            tween.Retire();
        }
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var entry = _active[i];
            if (!entry.IsLive) continue;
            // Up to the first gap every tween is already in place: no store, no write barrier.
            if (kept != i) _active[kept] = entry;
            kept++;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private static int CountLive(List<Entry> tweens)
    {
        var n = 0;
        foreach (var entry in tweens)
        {
            if (entry.IsLive) n++;
        }
        return n;
    }

    // Counted up front: tweens that a kill's callbacks start (into the pending list) survive the kill.
    private static int KillIn(List<Entry> tweens, int count, object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            if (tweens[i].IsCurrent && tweens[i].Tween.Parent is null) killed += tweens[i].Tween.KillByTarget(target, complete);
        }
        return killed;
    }

    private static int KillAllIn(List<Entry> tweens, int count, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            if (!tweens[i].IsLive) continue;
            tweens[i].Tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool HasTarget(List<Entry> tweens, object target)
    {
        foreach (var entry in tweens)
        {
            if (entry.IsCurrent && entry.Tween.Parent is null && entry.Tween.HasTarget(target)) return true;
        }
        return false;
    }

    /// <summary>A listed tween in the life it was listed for; one replayed since is listed again, and this entry is stale.</summary>
    private readonly record struct Entry(Tween Tween, int Life)
    {
        public bool IsCurrent => Tween.Life == Life;

        public bool IsLive => IsCurrent && !Tween.Killed && Tween.Parent is null;
    }
}
