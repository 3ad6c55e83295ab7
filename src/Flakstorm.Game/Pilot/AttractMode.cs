using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// On the title: after <see cref="IdleSeconds"/> of real time with no input from the player, the
/// pilot plays a demo (<see cref="AttractDemo"/>). Taps of a pilot's scripted finger are not the
/// player's and do not hold it off, but a pilot already playing (<c>--autoplay</c>) has the
/// game to itself, so no demo starts then.
/// </summary>
public sealed class AttractMode : Behaviour
{
    public const float IdleSeconds = 30f;

    [NonSerialized] private float _idle;

    /// <summary>Seconds since the player last touched anything on this title.</summary>
    public float IdleTime => _idle;

    protected override void Update()
    {
        if (World.Input.AnyInputThisFrame)
        {
            _idle = 0f;
            return;
        }
        _idle += Time.UnscaledDeltaTime;
        if (_idle < IdleSeconds || IsLeaving() || World.Find(AutoPilot.ObjectName) is not null) return;
        Enabled = false;
        AttractDemo.Begin(World);
    }

    private bool IsLeaving() => GetComponent<TitleManager>() is { IsLeaving: true };
}
