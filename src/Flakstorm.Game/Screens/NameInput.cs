using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The player-name field: desktop typing into the engine's text input, Enter submits. The score
/// record joins its fields with commas, so commas (and control characters) are never typed, and
/// the field holds no more than a stored name may.
/// </summary>
public sealed class NameInput : Behaviour
{
    /// <summary>The text field; null takes the one on this object.</summary>
    public UIInput? Input;

    /// <summary>Raised with the typed text when Enter is pressed in the field.</summary>
    public event Action<string>? Submitted;

    public string Value
    {
        get => Field?.Value ?? "";
        set
        {
            if (Field is { } input) input.Value = PlayerNameRule.Clean(value);
        }
    }

    // The screen may fill the field before this behaviour has woken.
    private UIInput? Field => Input ??= GetComponent<UIInput>();

    protected override void Awake()
    {
        if (Field is not { } input)
        {
            Log.Error("NameInput on " + SceneObject.Name + " has no text field; names cannot be typed");
            return;
        }
        input.MaxLength = PlayerNameRule.MaxLength;
        input.AcceptsCharacter = IsAllowed;
        input.OnSubmit += OnSubmit;
    }

    protected override void OnDestroy()
    {
        if (Input is not null) Input.OnSubmit -= OnSubmit;
    }

    private static bool IsAllowed(char c) => c != ',' && !char.IsControl(c);

    private void OnSubmit(string text) => Submitted?.Invoke(text);
}
