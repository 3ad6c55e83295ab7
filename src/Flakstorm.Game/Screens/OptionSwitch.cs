using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// What the sound and vibration switches share: a button that flips one stored setting and
/// shows it, by a picture (the sprite names may be empty: the picture is then left as authored)
/// and by a caption, <see cref="LabelTextFormat"/> with {0} = "ON" or "OFF".
/// </summary>
public abstract class OptionSwitch : Behaviour
{
    public string OnState = "";

    public string OffState = "";

    /// <summary>Optional caption that names the state.</summary>
    public UILabel? LabelText;

    public string LabelTextFormat = "";

    /// <summary>The picture that shows the state; the switch's own sprite when unset.</summary>
    public UISprite? Icon;

    public abstract void OnClick();

    /// <summary>Shows <paramref name="spriteName"/> (unless empty) and the caption of <paramref name="value"/>.</summary>
    protected void Show(string spriteName, bool value)
    {
        if (spriteName.Length > 0 && (Icon ?? GetComponent<UISprite>()) is { } sprite) sprite.SpriteName = spriteName;
        if (LabelText.IsAlive()) LabelText.Text = string.Format(CultureInfo.InvariantCulture, LabelTextFormat, value ? "ON" : "OFF");
    }

    // A copy made by Instantiate starts without handlers, so each switch connects its own button.
    protected override void Awake()
    {
        if (GetComponent<UIButton>() is { } button) button.OnClick.Add(Pressed);
    }

    private void Pressed()
    {
        World.Events.Emit("button", ("name", SceneObject.Name));
        OnClick();
    }
}
