namespace Flakstorm.Engine;

/// <summary>
/// A part of the UI that takes pointer input (button, text input, scroll view). Its hit area
/// and depth are those of the <see cref="UIWidget"/> on the same object. The event system
/// calls these hooks; a part that is disabled mid-press just stops receiving them.
/// </summary>
public abstract class UIInteractive : Behaviour
{
    [NonSerialized] private UIWidget? _widget;

    public UIWidget? Widget => _widget.IsAlive() ? _widget : _widget = SceneObject.GetComponent<UIWidget>();

    internal virtual void OnPointerDown() { }

    /// <summary>The pressing finger moved; <paramref name="inside"/> tells whether it is still over this part.</summary>
    internal virtual void OnPointerMove(bool inside) { }

    /// <summary>The press ended: released (<paramref name="inside"/> or not), cancelled, or taken over by a drag.</summary>
    internal virtual void OnPointerUp(bool inside) { }

    internal virtual void OnHover(bool hovered) { }

    protected override void OnEnable() => World.Rendering.UI.Register(this);

    protected override void OnDisable()
    {
        World.Rendering.UI.Unregister(this);
        OnHover(false);
    }
}
