namespace Flakstorm.Engine;

/// <summary>
/// Reveals the label on the same object letter by letter, from the first letter every time it
/// is enabled (so showing a hidden label replays it) and whenever the text changes. Runs on
/// real time unless told otherwise, so it also plays over a paused game.
/// </summary>
public sealed class UITypewriter : Behaviour
{
    public float CharactersPerSecond = 20f;

    public bool IgnoreTimeScale = true;

    [NonSerialized] private UILabel? _label;
    [NonSerialized] private string? _revealing;
    [NonSerialized] private double _elapsed;
    [NonSerialized] private bool _active;

    /// <summary>Raised once when the whole text shows (by time or by <see cref="Finish"/>).</summary>
    public event Action? OnFinished;

    /// <summary>True while letters are still to come.</summary>
    public bool IsActive => _active;

    /// <summary>Shows the whole text now.</summary>
    public void Finish()
    {
        if (!_active) return;
        _active = false;
        if (Label is { } label) label.VisibleCharacters = int.MaxValue;
        OnFinished?.Invoke();
    }

    /// <summary>Starts the reveal again from the first letter.</summary>
    public void Restart()
    {
        _elapsed = 0;
        _active = true;
        _revealing = Label?.Text;
        if (Label is { } label) label.VisibleCharacters = 0;
    }

    protected internal override void OnEnable() => Restart();

    protected internal override void Update()
    {
        if (!_active || Label is not { } label) return;
        if (!ReferenceEquals(label.Text, _revealing)) Restart();
        var clock = World.Clock;
        _elapsed += IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var shown = (int)Math.Floor(_elapsed * CharactersPerSecond + 1e-6);
        if (shown >= label.Text.Length) Finish();
        else label.VisibleCharacters = shown;
    }

    private UILabel? Label => _label ??= SceneObject.GetComponent<UILabel>();
}
