namespace Flakstorm.Engine;

/// <summary>Tweens the alpha of the widget, panel or sprite renderer on the same object.</summary>
public sealed class TweenAlpha : UIWidgetTween
{
    public float From = 1f;

    public float To = 1f;

    /// <summary>The alpha the target has now.</summary>
    public float Value
    {
        get => SceneObject.GetComponent<UIWidget>()?.Alpha
            ?? SceneObject.GetComponent<UIPanel>()?.Alpha
            ?? SceneObject.GetComponent<SpriteRenderer>()?.Color.A
            ?? 0f;
        set
        {
            if (SceneObject.GetComponent<UIWidget>() is { } widget) widget.Alpha = value;
            else if (SceneObject.GetComponent<UIPanel>() is { } panel) panel.Alpha = value;
            else if (SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(value);
        }
    }

    protected override void Apply(float t) => Value = From + (To - From) * t;
}
