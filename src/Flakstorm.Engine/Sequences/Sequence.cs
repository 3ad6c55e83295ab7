/*
 * Holds the state of one run, which SequenceScheduler steps, finishes and then reuses for later
 * runs.
 */
using System.Collections;

namespace Flakstorm.Engine;

/// <summary>One running timed sequence: its stack of iterators (nested yields) and what it waits for.</summary>
internal sealed class Sequence
{
    internal readonly Stack<IEnumerator> Frames = new();

    /// <summary>
    /// Goes up when a run finishes, so its old handles stop matching; Reset leaves it alone for
    /// that reason.
    /// </summary>
    internal int Version;
    internal bool Running;
    internal Behaviour? Owner;
    internal WaitKind Wait;
    internal long WaitSetFrame;
    /// <summary>
    /// In scaled or unscaled seconds, depending on Wait.
    /// </summary>
    internal double ResumeAt;
    internal IYieldCondition? Condition;
    internal SequenceHandle Awaited;
    internal SceneLoadOperation? AwaitedLoad;

    internal void Reset()
    {
        Frames.Clear();
        Owner = null;
        Condition = null;
        AwaitedLoad = null;
        Awaited = default;
        Wait = WaitKind.NextFrame;
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    EndOfFrame,
    Condition,
    OtherSequence,
    SceneLoad,
}
