namespace Flakstorm.Engine;

/// <summary>
/// Game time. Scaled delta is the frame delta (capped) times <see cref="TimeScale"/>; inside a
/// fixed step, <see cref="DeltaTime"/> reads the fixed step. Clocks are kept in double so that
/// long runs do not drift; the float views are for game code.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Scaled seconds of this frame, or the fixed step inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float Time => (float)TimeExact;

    public float UnscaledTime => (float)UnscaledTimeExact;

    public float FixedTime => (float)FixedTimeExact;

    internal double TimeExact { get; private set; }

    internal double UnscaledTimeExact { get; private set; }

    internal double FixedTimeExact { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    private double _fixedAccumulator;

    /// <summary>Begins a frame from the raw seconds since the last one; returns the fixed steps it owes.</summary>
    internal int BeginFrame(float rawDelta)
    {
        FrameCount++;
        var delta = float.IsFinite(rawDelta) && rawDelta > 0f ? MathF.Min(rawDelta, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = delta;
        FrameDeltaTime = delta * _timeScale;
        UnscaledTimeExact += delta;
        TimeExact += FrameDeltaTime;
        _fixedAccumulator += FrameDeltaTime;
        var steps = 0;
        // A hair of tolerance keeps 50 steps a second from losing one to rounding.
        while (_fixedAccumulator >= FixedDeltaTime - 1e-7)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        return steps;
    }

    internal void AdvanceFixed() => FixedTimeExact += FixedDeltaTime;
}
