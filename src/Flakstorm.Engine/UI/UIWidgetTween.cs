namespace Flakstorm.Engine;

public enum UITweenEase
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}

public enum UITweenStyle
{
    /// <summary>Plays to the end, stops and disables itself.</summary>
    Once,

    /// <summary>Starts over from the beginning at each end.</summary>
    Loop,

    /// <summary>Turns back at each end.</summary>
    PingPong,
}

/// <summary>
/// Base of the UI's own tween components: a value runs from From to To over Duration after a
/// Delay. The component plays while enabled (an enabled tween on a new object plays at once;
/// author one disabled to wait for <see cref="PlayForward"/>). A Once tween disables itself
/// at its end and raises <see cref="OnFinished"/>. Real time by default, so screens animate
/// over a paused game.
/// </summary>
public abstract class UIWidgetTween : Behaviour
{
    public float Duration = 1f;

    public float Delay;

    public UITweenEase Ease = UITweenEase.Linear;

    public UITweenStyle Style = UITweenStyle.Once;

    public bool IgnoreTimeScale = true;

    [NonSerialized] private float _factor;
    [NonSerialized] private int _direction = 1;
    [NonSerialized] private float _delayLeft;

    /// <summary>Raised each time a Once tween reaches its end (either end, when played in reverse).</summary>
    public event Action? OnFinished;

    /// <summary>Where the tween is in its run, 0 (From) to 1 (To), before easing.</summary>
    public float Factor => _factor;

    public bool IsPlayingForward => _direction > 0;

    /// <summary>Plays towards To from where it is; from the beginning when it already stands at the end.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays towards From from where it is; from To when it already stands at From.</summary>
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        if (Style == UITweenStyle.Once && (forward ? _factor >= 1f : _factor <= 0f)) _factor = forward ? 0f : 1f;
        if (Enabled) return;
        Enabled = true;
    }

    /// <summary>Puts the value back at the start of the current direction (From when forward) and restarts the delay.</summary>
    public void ResetToBeginning()
    {
        _factor = _direction > 0 ? 0f : 1f;
        _delayLeft = Delay;
        Sample();
    }

    protected internal override void OnEnable() => _delayLeft = Delay;

    protected internal override void Update()
    {
        var clock = World.Clock;
        var dt = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        _factor += (Duration > 0f ? dt / Duration : float.PositiveInfinity) * _direction;

        switch (Style)
        {
            case UITweenStyle.Loop when Duration > 0f:
                _factor -= MathF.Floor(_factor);
                break;
            case UITweenStyle.PingPong when Duration > 0f:
                if (_factor > 1f)
                {
                    _factor = 2f - _factor;
                    _direction = -1;
                }
                else if (_factor < 0f)
                {
                    _factor = -_factor;
                    _direction = 1;
                }
                break;
            default:
                if (_direction > 0 ? _factor < 1f : _factor > 0f) break;
                _factor = Math.Clamp(_factor, 0f, 1f);
                Sample();
                Enabled = false;
                OnFinished?.Invoke();
                return;
        }
        Sample();
    }

    /// <summary>Sets the target to the value at the eased factor (0 = From, 1 = To).</summary>
    protected abstract void Apply(float t);

    private void Sample() => Apply(Evaluate(Ease, _factor));

    internal static float Evaluate(UITweenEase ease, float t) => ease switch
    {
        UITweenEase.EaseIn => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        UITweenEase.EaseOut => MathF.Sin(t * MathF.PI * 0.5f),
        UITweenEase.EaseInOut => 0.5f - 0.5f * MathF.Cos(t * MathF.PI),
        _ => t,
    };
}
