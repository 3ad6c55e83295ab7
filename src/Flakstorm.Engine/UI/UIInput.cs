namespace Flakstorm.Engine;

/// <summary>
/// A one-line text field. A click selects it (the event system then gives it the keyboard);
/// typed text is appended up to <see cref="MaxLength"/>, Backspace removes the last character
/// and Enter submits and lets go of the keys. The caret sits at the end of the text and blinks
/// in the label while selected; <see cref="DefaultText"/> shows while empty and not selected.
/// </summary>
public sealed class UIInput : UIInteractive
{
    public const float CaretBlinkSeconds = 0.5f;

    /// <summary>0 means no limit.</summary>
    public int MaxLength;

    public string DefaultText = "";

    /// <summary>The label showing the text; null uses the first label on this object or below.</summary>
    public UILabel? Label;

    /// <summary>Characters this returns false for are not typed (a name field may refuse commas).</summary>
    [NonSerialized] public Func<char, bool>? AcceptsCharacter;

    private string _value = "";

    [NonSerialized] private bool _selected;
    [NonSerialized] private float _blink;

    /// <summary>Raised with the text when Enter is pressed while selected.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>Raised with the text after each change, typed or set.</summary>
    public event Action<string>? OnChange;

    public bool IsSelected => _selected;

    /// <summary>Where the caret is: the text's end.</summary>
    public int CaretIndex => _value.Length;

    public bool CaretVisible => _selected && _blink < CaretBlinkSeconds;

    public string Value
    {
        get => _value;
        set
        {
            var v = value ?? "";
            if (MaxLength > 0 && v.Length > MaxLength) v = v[..MaxLength];
            if (v == _value) return;
            _value = v;
            ShowText();
            OnChange?.Invoke(_value);
        }
    }

    protected override void Start() => ShowText();

    protected override void Update()
    {
        if (!_selected) return;
        var wasVisible = CaretVisible;
        _blink = (_blink + World.Clock.UnscaledDeltaTime) % (CaretBlinkSeconds * 2f);
        if (CaretVisible != wasVisible) ShowText();
    }

    internal void SetSelected(bool selected)
    {
        _selected = selected;
        _blink = 0f;
        ShowText();
    }

    /// <summary>Takes this frame's typing; called by the event system while this input is selected.</summary>
    internal void ProcessKeys(TouchInput input)
    {
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            var text = _value;
            foreach (var c in typed)
            {
                if (char.IsControl(c) || (MaxLength > 0 && text.Length >= MaxLength)) continue;
                if (AcceptsCharacter is { } accepts && !accepts(c)) continue;
                text += c;
            }
            Value = text;
        }
        // Held, it deletes again on each of the system's key repeats.
        if (input.IsKeyPressedOrRepeated(InputKey.Backspace) && _value.Length > 0)
        {
            var cut = _value.Length >= 2 && char.IsSurrogatePair(_value[^2], _value[^1]) ? 2 : 1;
            Value = _value[..^cut];
        }
        if (input.IsKeyPressed(InputKey.Enter))
        {
            GetComponentInParent<UIRoot>()?.EventSystem?.Select(null);
            OnSubmit?.Invoke(_value);
        }
    }

    private void ShowText()
    {
        var label = Label ??= GetComponentInChildren<UILabel>(includeInactive: true);
        if (label is null) return;
        label.Text = _value.Length == 0 && !_selected ? DefaultText : CaretVisible ? _value + "|" : _value;
    }
}
