namespace Flakstorm.Engine;

/// <summary>
/// Plays named frame animations into the <see cref="SpriteRenderer"/> on the same object. On
/// enable it starts the default state unless one was already asked for; <see cref="Play"/>
/// always starts a state from its first frame. Runs on game time (frozen by a time scale of 0)
/// unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    public List<AnimationState> States = new();

    /// <summary>The state played on enable; null or unknown means the first.</summary>
    public string? DefaultState;

    /// <summary>Multiplies the passing of time; 0 holds the current frame.</summary>
    public float Speed = 1f;

    public bool UseUnscaledTime;

    // A small tolerance so frame boundaries reached by summing 1/60 s steps are not missed by a hair.
    private const double BoundaryTolerance = 1e-6;

    [NonSerialized] private AnimationState? _current;
    [NonSerialized] private double _time;
    [NonSerialized] private int _frame;
    [NonSerialized] private bool _finished;
    [NonSerialized] private SpriteRenderer? _renderer;

    /// <summary>Raised once, with the state's name, when a non-looping state shows its last frame to the end.</summary>
    public event Action<string>? OnFinished;

    public string? CurrentState => _current?.Name;

    public int CurrentFrame => Math.Max(_frame, 0);

    /// <summary>Time in the state over its length: 0 at the start, 1 at the end of one pass (beyond 1 while looping).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_current is null) return 0f;
            var length = _current.Length;
            if (length <= 0f) return 1f;
            var t = (float)(_time / length);
            return _current.Loop ? t : Math.Min(t, 1f);
        }
    }

    /// <summary>A state is running and has not finished.</summary>
    public bool IsPlaying => _current is not null && !_finished;

    public AnimationState AddState(string name, IEnumerable<Sprite> frames, float frameRate, bool loop = true)
    {
        var state = new AnimationState { Name = name, Frames = new List<Sprite>(frames), FrameRate = frameRate, Loop = loop };
        States.Add(state);
        return state;
    }

    public AnimationState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name) return state;
        }
        return null;
    }

    /// <summary>Starts <paramref name="stateName"/> from its first frame, even when it is already playing.</summary>
    public void Play(string stateName)
    {
        var state = FindState(stateName);
        if (state is null)
        {
            Log.Error($"Animator on {Name} has no state \"{stateName}\"");
            return;
        }
        Begin(state);
    }

    protected internal override void OnEnable() => BeginDefaultIfIdle();

    protected internal override void OnDisable() => _current = null;

    protected internal override void Update()
    {
        // States may be added after the animator woke; the first of them then starts here.
        BeginDefaultIfIdle();
        if (_current is null || _finished || _current.Frames.Count == 0 || _current.FrameRate <= 0f) return;
        var clock = World.Clock;
        _time += (UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        var count = _current.Frames.Count;
        var step = (long)Math.Floor(_time * _current.FrameRate + BoundaryTolerance);
        if (_current.Loop)
        {
            Show((int)(((step % count) + count) % count));
            return;
        }
        if (step < count)
        {
            Show((int)Math.Max(step, 0));
            return;
        }
        Show(count - 1);
        _finished = true;
        OnFinished?.Invoke(_current.Name);
    }

    private void BeginDefaultIfIdle()
    {
        if (_current is not null) return;
        var state = (DefaultState is null ? null : FindState(DefaultState)) ?? (States.Count > 0 ? States[0] : null);
        if (state is not null) Begin(state);
    }

    private void Begin(AnimationState state)
    {
        _current = state;
        _time = 0;
        _finished = false;
        _frame = -1;
        Show(0);
    }

    private void Show(int frame)
    {
        if (frame == _frame || _current is null || _current.Frames.Count == 0) return;
        _frame = frame;
        _renderer ??= SceneObject.GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Sprite = _current.Frames[frame];
    }
}
