namespace Flakstorm.Engine;

/// <summary>
/// A timeline of tweens and callbacks. Its tweens belong to it (they no longer run on their
/// own) and it can be built only until it first plays. Its ease bends the whole timeline: the
/// sequence's time is mapped through the ease, and children and callbacks are evaluated at the
/// eased time. Incremental loops play as restarts.
///
/// Children are kept sorted by start time. Moving forward they are brought up to date in that
/// order, moving backward in reverse, so where two children touch the same value the one that
/// is later on the timeline has the last word. Callbacks are interleaved by their time, so a
/// callback that sets a value runs before a child that starts at the same moment reads it.
/// A callback fires whenever the eased timeline passes it, the backward passes of a yoyo
/// included; the jump back to the start of a restarting loop fires none.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Child> _children = new();
    private readonly List<Cue> _cues = new();
    private float _lastAppendStart;

    // Eased position of the last render; below zero before a forward pass, so cues at 0 fire.
    private double _cursor = -1d;

    internal TweenSequence(TweenSystem system) : base(system) => EaseType = Ease.Linear;

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public TweenSequence Append(Tween tween)
    {
        if (!Adopt(tween)) return this;
        _lastAppendStart = Duration;
        Place(Duration, tween);
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended (or prepended) one.</summary>
    public TweenSequence Join(Tween tween)
    {
        if (Adopt(tween)) Place(_lastAppendStart, tween);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds, lengthening the timeline if it ends later.</summary>
    public TweenSequence Insert(float atTime, Tween tween)
    {
        if (Adopt(tween)) Place(Math.Max(0f, atTime), tween);
        return this;
    }

    /// <summary>Moves everything later by the tween's length and puts it at the start.</summary>
    public TweenSequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Shift(SpanOf(tween));
        _lastAppendStart = 0f;
        Place(0f, tween);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (CanEdit()) Duration += Math.Max(0f, seconds);
        return this;
    }

    public TweenSequence PrependInterval(float seconds)
    {
        if (CanEdit()) Shift(Math.Max(0f, seconds));
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the (eased) timeline passes <paramref name="atTime"/> seconds.</summary>
    public TweenSequence InsertCallback(float atTime, Action callback)
    {
        if (!CanEdit()) return this;
        var at = Math.Max(0f, atTime);
        var index = _cues.Count;
        while (index > 0 && _cues[index - 1].At > at) index--;
        _cues.Insert(index, new Cue(at, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    internal override void Begin() => _cursor = -1d;

    internal override void RenderLoop(int loop, double local, bool silent)
    {
        double duration = Duration;
        var t = duration > 0d ? local : 0d;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) t = duration - t;
        // Linear skips the float round trip, which would move children's start times by a hair.
        var eased = duration <= 0d ? 0d
            : EaseType == Ease.Linear ? t
            : Math.Clamp(EaseMath.Evaluate(EaseType, (float)(t / duration)) * duration, 0d, duration);
        Render(_cursor, eased, silent);
        // Silently rewound to the start (by a parent's restart): the next pass plays the cues at 0 again.
        _cursor = silent && eased <= 0d ? -1d : eased;
    }

    internal override void TurnLoop(bool forward)
    {
        if (LoopKind == LoopType.Yoyo) return;
        if (forward)
        {
            Render(_cursor, 0d, true);
            _cursor = -1d;
        }
        else
        {
            Render(_cursor, Duration, true);
            _cursor = Duration;
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        _cursor = -1d;
        foreach (var child in _children) child.Tween.Rewind();
    }

    internal override void Retire()
    {
        base.Retire();
        foreach (var child in _children) child.Tween.Retire();
    }

    internal override int KillByTarget(object target, bool complete)
    {
        var killed = base.KillByTarget(target, complete);
        if (killed > 0) return killed;
        foreach (var child in _children) killed += child.Tween.KillByTarget(target, complete);
        return killed;
    }

    internal override bool HasTarget(object target)
    {
        if (Killed) return false;
        if (base.HasTarget(target)) return true;
        foreach (var child in _children)
        {
            if (child.Tween.HasTarget(target)) return true;
        }
        return false;
    }

    /// <summary>Brings children and cues from eased time <paramref name="from"/> to <paramref name="to"/>.</summary>
    private void Render(double from, double to, bool silent)
    {
        if (to >= from)
        {
            var c = 0;
            foreach (var child in _children)
            {
                for (; c < _cues.Count && _cues[c].At <= child.Start; c++)
                {
                    if (!silent && from < _cues[c].At && _cues[c].At <= to) Fire(_cues[c].Callback);
                    if (Killed) return;
                }
                if (!child.Tween.Killed && to >= child.Start) Advance(child, Math.Min(to - child.Start, child.Tween.Span), silent, true);
                if (Killed) return;
            }
            for (; c < _cues.Count; c++)
            {
                if (!silent && from < _cues[c].At && _cues[c].At <= to) Fire(_cues[c].Callback);
                if (Killed) return;
            }
        }
        else
        {
            var c = _cues.Count - 1;
            for (var i = _children.Count - 1; i >= 0; i--)
            {
                var child = _children[i];
                for (; c >= 0 && _cues[c].At > child.Start; c--)
                {
                    if (!silent && to <= _cues[c].At && _cues[c].At < from) Fire(_cues[c].Callback);
                    if (Killed) return;
                }
                // A child never reached has captured nothing to go back to.
                if (!child.Tween.Killed && child.Tween.Touched) Advance(child, Math.Clamp(to - child.Start, 0d, child.Tween.Span), silent, false);
                if (Killed) return;
            }
            for (; c >= 0; c--)
            {
                if (!silent && to <= _cues[c].At && _cues[c].At < from) Fire(_cues[c].Callback);
                if (Killed) return;
            }
        }
    }

    /// <summary>
    /// Moves a child unless it is already there, so that a finished child does not keep writing
    /// its end value. A forward move onto a child's very start always goes through: a nested
    /// sequence rewound there must still fire the callbacks at its start.
    /// </summary>
    private static void Advance(Child child, double time, bool silent, bool forward)
    {
        var tween = child.Tween;
        if (tween.Touched && tween.Time == time && !(forward && time == 0d)) return;
        tween.Goto(time, silent);
    }

    private bool CanEdit()
    {
        if (!Touched && !Killed) return true;
        Tweens.World.Log.Error("A tween sequence cannot be changed once it has started playing");
        return false;
    }

    private bool Adopt(Tween? tween)
    {
        if (!CanEdit()) return false;
        string? problem = null;
        if (tween is null) problem = "a missing tween";
        else if (tween.Killed) problem = "a tween that is no longer active";
        else if (tween.Parent is not null) problem = "a tween that already belongs to a sequence";
        else if (tween.Touched) problem = "a tween that is already playing";
        else if (IsSelfOrAncestor(tween)) problem = "a sequence into itself";
        if (problem is not null)
        {
            Tweens.World.Log.Error($"Cannot add {problem} to a tween sequence");
            return false;
        }
        if (tween!.IsInfinite)
        {
            Tweens.World.Log.Error("A tween inside a sequence cannot loop forever; it plays once");
            tween.Loops = 1;
        }
        tween.Parent = this;
        return true;
    }

    private bool IsSelfOrAncestor(Tween tween)
    {
        for (Tween? s = this; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, tween)) return true;
        }
        return false;
    }

    private void Place(float at, Tween tween)
    {
        var index = _children.Count;
        while (index > 0 && _children[index - 1].Start > at) index--;
        _children.Insert(index, new Child(at, tween));
        Duration = Math.Max(Duration, at + SpanOf(tween));
    }

    private void Shift(float seconds)
    {
        for (var i = 0; i < _children.Count; i++) _children[i] = _children[i] with { Start = _children[i].Start + seconds };
        for (var i = 0; i < _cues.Count; i++) _cues[i] = _cues[i] with { At = _cues[i].At + seconds };
        _lastAppendStart += seconds;
        Duration += seconds;
    }

    private static float SpanOf(Tween tween) => (float)tween.Span;

    private readonly record struct Child(float Start, Tween Tween);

    private readonly record struct Cue(float At, Action Callback);
}
