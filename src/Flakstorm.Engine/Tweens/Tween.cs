namespace Flakstorm.Engine;

/// <summary>
/// A timeline that plays once its delay has passed: a single tween (<see cref="Tweener"/>) or a
/// <see cref="TweenSequence"/> of them. It starts by itself at the next tween pass and dies when
/// it completes or is killed; a dead tween stays dead, so holding on to one is always safe.
///
/// Time is kept as one position from 0 to delay + duration × loops. Every change of that
/// position, whether the world's clock moves it or a parent sequence scrubs it, goes through
/// <see cref="Goto"/>, so callbacks and loop turns behave the same in both cases.
/// A finished tween plays again only when its holder calls <see cref="Replay"/>.
/// </summary>
public abstract partial class Tween
{
    private double _time;
    private int _loop;
    private int _completedLoops;
    private bool _completeFired;
    private bool _paused;
    private object? _targetObject;
    private int _targetGeneration;

    private protected Tween(TweenSystem tweens) => Tweens = tweens;

    /// <summary>Seconds of one pass (for a sequence, of its whole timeline).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)Math.Max(0d, _time - DelaySeconds);

    /// <summary>Kill-by-target key; defaults to the object tweened (null for getter/setter tweens and sequences).</summary>
    public object? Target => TargetObject;

    /// <summary>False once completed or killed.</summary>
    public bool IsActive => !Killed;

    /// <summary>Active and not paused (true during the delay too).</summary>
    public bool IsPlaying => !Killed && !_paused;

    /// <summary>The system (and so the world) this tween belongs to.</summary>
    internal TweenSystem Tweens { get; }

    internal TweenSequence? Parent { get; set; }

    internal Ease EaseType { get; set; } = Ease.OutQuad;

    /// <summary>Passes to play; -1 loops forever.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopKind { get; set; }

    internal float DelaySeconds { get; set; }

    internal bool Unscaled { get; set; }

    internal bool Relative { get; set; }

    internal object? TargetObject
    {
        get => _targetObject;
        set
        {
            _targetObject = value;
            _targetGeneration = (value as EngineObject)?.Generation ?? 0;
        }
    }

    internal Action? OnCompleteAction { get; set; }

    internal Action? OnUpdateAction { get; set; }

    internal Action? OnStepCompleteAction { get; set; }

    internal Action? OnKillAction { get; set; }

    internal bool Killed { get; private set; }

    /// <summary>Counts the tween's plays: each <see cref="Replay"/> starts a new life.</summary>
    internal int Life { get; private set; }

    /// <summary>Start values are captured (the delay has passed at least once).</summary>
    internal bool Started { get; private set; }

    /// <summary>Some update or sequence has moved this tween, even if only through its delay.</summary>
    internal bool Touched { get; private set; }

    internal double Time => _time;

    internal bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    internal double Span => IsInfinite ? double.PositiveInfinity : DelaySeconds + (double)Duration * Loops;

    internal bool IsComplete => !IsInfinite && _time >= Span;

    /// <summary>Stops the tween where it is (no completion callback), or first jumps it to its end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (complete)
        {
            Goto(IsInfinite ? DelaySeconds + (double)Duration * (_completedLoops + 1) : Span, false);
            if (Killed) return;
            if (!_completeFired)
            {
                _completeFired = true;
                Fire(OnCompleteAction);
                if (Killed) return;
            }
        }
        Retire();
        Fire(OnKillAction);
    }

    /// <summary>
    /// Plays a finished (completed or killed) tween again from its start, for its holder to reuse
    /// one build instead of making a new one per use: it joins the next tween pass as a new tween
    /// would, captures its start values anew and takes its target's and object's present life.
    /// False, and nothing changes, for a tween that still plays or belongs to a sequence.
    /// </summary>
    public bool Replay()
    {
        if (!Killed || Parent is not null) return false;
        Life++;
        Rewind();
        Tweens.Add(this);
        return true;
    }

    /// <summary>Back to the state of a tween just built: not started, not touched, alive, for the present life of its target.</summary>
    internal virtual void Rewind()
    {
        _time = 0d;
        _loop = 0;
        _completedLoops = 0;
        _completeFired = false;
        _paused = false;
        Killed = false;
        Started = false;
        Touched = false;
        TargetObject = _targetObject;
    }

    /// <summary>Jumps to the end, fires the completion callbacks and ends the tween.</summary>
    public void Complete() => Kill(true);

    /// <summary>Holds the tween where it is; a tween inside a sequence follows its sequence instead.</summary>
    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Ends the tween without a callback: it will not be updated again.</summary>
    internal virtual void Retire() => Killed = true;

    /// <summary>The objects this tween writes to and its target are still alive.</summary>
    internal virtual bool OwnerAlive() => _targetObject is not EngineObject e || e.IsAliveIn(_targetGeneration);

    /// <summary>Captures the start values, when the delay has first passed.</summary>
    internal abstract void Begin();

    /// <summary>Shows pass <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    internal abstract void RenderLoop(int loop, double local, bool silent);

    /// <summary>Called as the position crosses from one pass into the next (or back).</summary>
    internal virtual void TurnLoop(bool forward) { }

    /// <summary>Kills this tween if it has <paramref name="target"/>; sequences also search their children.</summary>
    internal virtual int KillByTarget(object target, bool complete)
    {
        if (Killed || !Equals(TargetObject, target)) return 0;
        Kill(complete);
        return 1;
    }

    internal virtual bool HasTarget(object target) => !Killed && Equals(TargetObject, target);

    /// <summary>
    /// Moves to <paramref name="time"/> seconds from the very start (delay included), rendering
    /// every pass it crosses so loop turns and callbacks happen in order. Silent moves (a
    /// sequence rewinding for its next pass) render values but fire no callbacks.
    /// </summary>
    internal void Goto(double time, bool silent)
    {
        if (Killed) return;
        if (!OwnerAlive())
        {
            Retire();
            return;
        }
        var span = Span;
        _time = Math.Clamp(time, 0d, span);
        Touched = true;
        var played = _time - DelaySeconds;
        if (played < 0d)
        {
            if (!Started) return;
            played = 0d;
        }
        if (!Started)
        {
            Started = true;
            Begin();
        }

        Locate(played, out var loop, out var local);
        while (_loop < loop)
        {
            RenderLoop(_loop, Duration, silent);
            if (Killed) return;
            _loop++;
            if (_completedLoops < _loop)
            {
                _completedLoops = _loop;
                if (!silent) Fire(OnStepCompleteAction);
                if (Killed) return;
            }
            TurnLoop(true);
        }
        while (_loop > loop)
        {
            _loop--;
            TurnLoop(false);
        }
        RenderLoop(loop, local, silent);
        if (Killed) return;

        var completed = CompletedLoopsAt(played);
        if (completed < _completedLoops) _completedLoops = completed;
        if (!silent) Fire(OnUpdateAction);
        if (Killed) return;
        if (completed > _completedLoops)
        {
            _completedLoops = completed;
            if (!silent) Fire(OnStepCompleteAction);
            if (Killed) return;
        }

        if (IsInfinite || _time < span)
        {
            _completeFired = false;
        }
        else if (!_completeFired)
        {
            _completeFired = true;
            if (!silent) Fire(OnCompleteAction);
        }
    }

    /// <summary>Which pass a played time falls in; an exact boundary counts as the end of the earlier pass.</summary>
    private void Locate(double played, out int loop, out double local)
    {
        double duration = Duration;
        if (duration <= 0d)
        {
            loop = IsInfinite ? 0 : Loops - 1;
            local = 0d;
            return;
        }
        loop = (int)Math.Min(Math.Floor(played / duration), int.MaxValue - 1);
        if (!IsInfinite && loop >= Loops)
        {
            loop = Loops - 1;
            local = duration;
            return;
        }
        local = Math.Clamp(played - loop * duration, 0d, duration);
        if (local <= 0d && loop > 0)
        {
            loop--;
            local = duration;
        }
    }

    private int CompletedLoopsAt(double played)
    {
        if (Duration <= 0f) return IsInfinite ? 0 : Loops;
        var done = (int)Math.Min(Math.Floor(played / Duration), int.MaxValue - 1);
        return IsInfinite ? done : Math.Min(done, Loops);
    }

    /// <summary>Runs a user callback; a throwing callback is logged and the tween goes on.</summary>
    internal void Fire(Action? action)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Tweens.World.Log.Exception(e, TargetObject as Component);
        }
    }
}
