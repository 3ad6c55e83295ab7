/*
 * Steps iterator-based sequences and delayed calls by the world's clock. Start runs a routine to
 * its first wait at once; after that, ResumePass and EndOfFramePass step the sequences whose wait
 * is over. Advance moves the iterators and SetWait records what a yield asked for, which IsReady
 * tests in later frames. A finished record stays in _running until Compact, at the end of
 * EndOfFramePass, resets it and hands it to the pool.
 */
using System.Collections;

namespace Flakstorm.Engine;

/// <summary>
/// Runs timed sequences and delayed calls. A sequence runs to its first yield when started,
/// then resumes in the pass after the per-frame hooks (or at the end of the frame), never in
/// the same frame it yielded unless it waits for the end of that frame.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly World _world;
    private readonly List<Sequence> _running = new();
    private readonly Stack<Sequence> _pool = new();
    private readonly List<DelayedCall> _invokes = new();
    private bool _needsCompaction;

    internal SequenceScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            // Finished records stay listed until the end of the frame, so the list's own count
            // would be too high.
            var n = 0;
            foreach (var s in _running) if (s.Running) n++;
            return n;
        }
    }

    internal SequenceHandle Start(Behaviour owner, IEnumerator routine)
    {
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy || !owner.SceneObject.IsLive)
        {
            _world.Log.Error($"Coroutine couldn't be started because the the game object '{owner.SceneObjectOrNull?.Name}' is inactive!");
            return default;
        }
        var seq = _pool.Count > 0 ? _pool.Pop() : new Sequence();
        seq.Running = true;
        seq.Owner = owner;
        seq.Frames.Push(routine);
        owner.OwnedSequences.Add(seq);
        _running.Add(seq);
        // Taken before the first step: a routine that ends at once raises Version, and this handle
        // then stays stale even after the record is reused.
        var handle = new SequenceHandle(seq, seq.Version);
        Advance(seq);
        return handle;
    }

    internal void Stop(SequenceHandle handle)
    {
        if (handle.IsRunning) Finish(handle.Record!);
    }

    internal void StopAll(Behaviour owner)
    {
        // Finish takes the sequence out of this same list, which is what ends the loop.
        var owned = owner.OwnedSequences;
        while (owned.Count > 0) Finish(owned[^1]);
    }

    /// <summary>
    /// A negative delay counts as zero: at time 10, both -2 and 0 give a due time of 10.
    /// </summary>
    internal void Invoke(Behaviour owner, Action action, float seconds) =>
        _invokes.Add(new DelayedCall(owner, action, _world.Clock.TimeExact + Math.Max(0f, seconds)));

    // Called for every behaviour that goes away, so it compacts in place rather than allocating a predicate.
    internal void CancelInvokes(Behaviour owner)
    {
        // Entries to keep slide down over cancelled ones: with owners A, B, A and A cancelled, B
        // moves to slot 0 and the last two slots are cut.
        var kept = 0;
        for (var i = 0; i < _invokes.Count; i++)
        {
            if (_invokes[i].Owner != owner) _invokes[kept++] = _invokes[i];
        }
        _invokes.RemoveRange(kept, _invokes.Count - kept);
    }

    internal bool HasInvokes(Behaviour owner)
    {
        foreach (var c in _invokes) if (c.Owner == owner) return true;
        return false;
    }

    /// <summary>The pass after the per-frame hooks: due delayed calls, then due sequences.</summary>
    internal void ResumePass()
    {
        // Delayed calls go first, so a condition that one of them fulfils can release its sequence
        // in this same pass.
        RunDueInvokes();
        // Fixed before the loop: sequences started during the pass are appended beyond it and have
        // already run their first step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var seq = _running[i];
            if (seq.Running && seq.Wait != WaitKind.EndOfFrame && IsReady(seq)) Advance(seq);
        }
    }

    /// <summary>
    /// No frame check here, so a wait for the end of the frame set earlier this frame ends now.
    /// Each record is visited once, so one that yields the same wait again resumes in the next
    /// frame's pass.
    /// </summary>
    internal void EndOfFramePass()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var seq = _running[i];
            if (seq.Running && seq.Wait == WaitKind.EndOfFrame) Advance(seq);
        }
        // Done after the loop, because removing records while a pass is indexing the list would
        // shift them.
        if (_needsCompaction) Compact();
    }

    private void RunDueInvokes()
    {
        if (_invokes.Count == 0) return;
        var now = _world.Clock.TimeExact;
        for (var i = 0; i < _invokes.Count; i++)
        {
            var call = _invokes[i];
            if (call.At > now) continue;
            // Removed before it runs, so a call that throws is not repeated; stepping i back makes
            // up for the shift.
            _invokes.RemoveAt(i--);
            if (!call.Owner.IsAlive()) continue;
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, call.Owner);
            }
        }
    }

    private bool IsReady(Sequence seq)
    {
        var clock = _world.Clock;
        // Even a wait of zero seconds set in frame 10 is not ready before frame 11.
        if (clock.FrameCount <= seq.WaitSetFrame) return false;
        // Timed waits accept a shortfall of 1e-9 seconds, so rounding in the clock does not cost
        // another frame: 2.4999999995 reaches 2.5.
        return seq.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => clock.TimeExact >= seq.ResumeAt - 1e-9,
            WaitKind.UnscaledSeconds => clock.UnscaledTimeExact >= seq.ResumeAt - 1e-9,
            WaitKind.Condition => !SafeKeepWaiting(seq),
            WaitKind.OtherSequence => !seq.Awaited.IsRunning,
            WaitKind.SceneLoad => seq.AwaitedLoad!.IsDone,
            _ => false,
        };
    }

    /// <summary>
    /// A condition that throws ends its sequence. Returning true then makes IsReady answer false,
    /// so the caller does not step it.
    /// </summary>
    private bool SafeKeepWaiting(Sequence seq)
    {
        try
        {
            return seq.Condition!.KeepWaiting;
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, seq.Owner);
            Finish(seq);
            return true;
        }
    }

    /// <summary>
    /// Steps the innermost iterator until something has to be waited for. When a nested iterator
    /// ends, its parent continues in the same call, so nesting adds no frame of delay.
    /// </summary>
    private void Advance(Sequence seq)
    {
        while (seq.Running)
        {
            var top = seq.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, seq.Owner);
                // Ends the whole sequence, outer iterators included; the exception is not passed
                // up to them.
                Finish(seq);
                return;
            }
            if (!seq.Running) return; // stopped from inside its own step
            if (!moved)
            {
                seq.Frames.Pop();
                if (seq.Frames.Count == 0)
                {
                    Finish(seq);
                    return;
                }
                continue;
            }
            // The nested iterator starts at once, without waiting a frame.
            if (top.Current is IEnumerator nested)
            {
                seq.Frames.Push(nested);
                continue;
            }
            SetWait(seq, top.Current);
            return;
        }
    }

    private void SetWait(Sequence seq, object? yielded)
    {
        var clock = _world.Clock;
        // IsReady compares against this frame to hold the sequence back until a later one.
        seq.WaitSetFrame = clock.FrameCount;
        seq.Condition = null;
        seq.AwaitedLoad = null;
        switch (yielded)
        {
            case null:
                seq.Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                seq.Wait = WaitKind.ScaledSeconds;
                // Counted from the moment of the yield: 1.5 seconds yielded at time 10 resumes at
                // 11.5.
                seq.ResumeAt = clock.TimeExact + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                seq.Wait = WaitKind.UnscaledSeconds;
                seq.ResumeAt = clock.UnscaledTimeExact + w.Seconds;
                break;
            case WaitForEndOfFrame:
                seq.Wait = WaitKind.EndOfFrame;
                break;
            case IYieldCondition c:
                seq.Wait = WaitKind.Condition;
                seq.Condition = c;
                break;
            // A default or stale handle is not running, so the wait ends in the next frame.
            case SequenceHandle h:
                seq.Wait = WaitKind.OtherSequence;
                seq.Awaited = h;
                break;
            // A load whose scene has no builder is also marked done, so it does not hold the
            // sequence forever.
            case SceneLoadOperation op:
                seq.Wait = WaitKind.SceneLoad;
                seq.AwaitedLoad = op;
                break;
            default:
                // Anything else (a number, a string) simply waits one frame.
                seq.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private void Finish(Sequence seq)
    {
        // Makes a second call harmless; Version must rise only once per run.
        if (!seq.Running) return;
        seq.Running = false;
        seq.Version++;
        seq.Owner?.OwnedSequences.Remove(seq);
        _needsCompaction = true;
    }

    /// <summary>
    /// Keeps running records in order and recycles the rest: running A, finished B, running C
    /// leaves A, C and puts B in the pool.
    /// </summary>
    private void Compact()
    {
        _needsCompaction = false;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var seq = _running[i];
            if (seq.Running)
            {
                _running[kept++] = seq;
                continue;
            }
            seq.Reset();
            _pool.Push(seq);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>
    /// At is in scaled game time, the same clock RunDueInvokes reads.
    /// </summary>
    private readonly record struct DelayedCall(Behaviour Owner, Action Action, double At);
}
