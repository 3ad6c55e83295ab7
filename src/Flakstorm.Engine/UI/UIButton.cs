namespace Flakstorm.Engine;

/// <summary>
/// A clickable widget: a click is a press and a release over it. Shows its state by tinting the
/// widget on its object (and, when state sprites are named, swapping a <see cref="UISprite"/>'s
/// sprite). The normal look is whatever the widget shows while the button is in its normal
/// state, so game code may recolour or re-sprite it freely. The tint changes colour only; the
/// widget's alpha stays whatever fades set it to.
/// </summary>
public sealed class UIButton : UIInteractive
{
    public Color HoverColor = new(0.88f, 0.78f, 0.59f);

    public Color PressedColor = new(0.72f, 0.64f, 0.48f);

    public Color DisabledColor = Color.Gray;

    /// <summary>Sprite names per state; empty keeps the normal sprite.</summary>
    public string HoverSprite = "";

    public string PressedSprite = "";

    public string DisabledSprite = "";

    /// <summary>Enter and Space click this button when no other button has the focus.</summary>
    public bool IsDefault;

    /// <summary>Esc (the pad's B) clicks this button while it is within reach: the close or back button of a dialog.</summary>
    public bool IsCancel;

    /// <summary>False keeps Tab and the arrows from stopping here (a button with a key of its own, such as pause).</summary>
    public bool Focusable = true;

    /// <summary>Called on each click, in order. A copy made by Instantiate starts with none.</summary>
    [NonSerialized] public readonly List<Action> OnClick = new();

    private bool _isEnabled = true;

    [NonSerialized] private Color _normalColor;
    [NonSerialized] private string _normalSprite = "";
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _inside;
    [NonSerialized] private bool _hovered;
    [NonSerialized] private ButtonState _shown = ButtonState.Normal;

    public enum ButtonState
    {
        Normal,
        Hover,
        Pressed,
        Disabled,
    }

    /// <summary>False greys the button out; it then takes no presses or clicks.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            if (!value) _pressed = false;
            Refresh();
        }
    }

    public ButtonState State =>
        !_isEnabled ? ButtonState.Disabled : _pressed && _inside ? ButtonState.Pressed : _hovered ? ButtonState.Hover : ButtonState.Normal;

    /// <summary>Runs the click handlers (as a press and release would), if the button is enabled.</summary>
    public void Click()
    {
        if (!_isEnabled) return;
        for (var i = 0; i < OnClick.Count; i++)
        {
            try
            {
                OnClick[i]();
            }
            catch (Exception e)
            {
                World.Log.Exception(e, this);
            }
        }
    }

    protected override void Awake() => Refresh();

    protected override void OnDisable()
    {
        base.OnDisable();
        _pressed = false;
        _hovered = false;
        Refresh();
    }

    internal override void OnPointerDown()
    {
        if (!_isEnabled) return;
        _pressed = true;
        _inside = true;
        Refresh();
    }

    internal override void OnPointerMove(bool inside)
    {
        _inside = inside;
        Refresh();
    }

    internal override void OnPointerUp(bool inside)
    {
        var wasPressed = _pressed;
        _pressed = false;
        Refresh();
        if (wasPressed && inside) Click();
    }

    internal override void OnHover(bool hovered)
    {
        _hovered = hovered;
        Refresh();
    }

    private void Refresh()
    {
        var state = State;
        if (state == _shown) return;
        Apply(state);
    }

    private void Apply(ButtonState state)
    {
        var leavingNormal = _shown == ButtonState.Normal;
        _shown = state;
        if (Widget is not { } widget) return;
        var sprite = widget as UISprite;
        var swapsSprites = HoverSprite.Length + PressedSprite.Length + DisabledSprite.Length > 0;
        if (leavingNormal)
        {
            _normalColor = widget.Color;
            if (sprite is not null) _normalSprite = sprite.SpriteName;
        }
        var tint = state switch
        {
            ButtonState.Hover => HoverColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Disabled => DisabledColor,
            _ => _normalColor,
        };
        widget.Color = tint.WithAlpha(widget.Alpha);
        if (sprite is null || !swapsSprites) return;
        var name = state switch
        {
            ButtonState.Hover => HoverSprite,
            ButtonState.Pressed => PressedSprite,
            ButtonState.Disabled => DisabledSprite,
            _ => "",
        };
        sprite.SpriteName = name.Length > 0 ? name : _normalSprite;
    }
}
