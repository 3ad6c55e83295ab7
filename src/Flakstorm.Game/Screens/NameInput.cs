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
        get => Input?.Value ?? "";
        set
        {
            if (Input is not null) Input.Value = PlayerNameRule.Clean(value);
        }
    }

    protected override void Awake()
    {
        Input ??= GetComponent<UIInput>();
        if (Input is null)
        {
            Log.Error("NameInput on " + SceneObject.Name + " has no text field; names cannot be typed");
            return;
        }
        Input.MaxLength = PlayerNameRule.MaxLength;
        Input.AcceptsCharacter = IsAllowed;
        Input.OnSubmit += OnSubmit;
    }

    protected override void OnDestroy()
    {
        if (Input is not null) Input.OnSubmit -= OnSubmit;
    }

    private static bool IsAllowed(char c) => c != ',' && !char.IsControl(c);

    private void OnSubmit(string text) => Submitted?.Invoke(text);
}
