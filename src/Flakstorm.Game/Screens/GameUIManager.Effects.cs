using System.Numerics;
using System.Runtime.CompilerServices;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The HUD's passing effects. Floating texts and the red flash run on unscaled time, so they
/// finish over a paused game; the centre message waits in game time and stalls while paused.
/// </summary>
public partial class GameUIManager
{
    /// <summary>Inactive template of the floating texts; copies go under its parent.</summary>
    public UILabel? _effectLabelTemplate;

    public Camera? _mainUICamera;

    public Camera? _mainCamera;

    /// <summary>Full-screen red sprite of the damage flash.</summary>
    public SceneObject? _redEffect;

    /// <summary>The centre message; it carries a typewriter that replays each time the label is shown.</summary>
    public UILabel? _lblText;

    private const float TextRise = 70f;

    /// <summary>A floating text (a score pop-up) over a world position, rising and fading away.</summary>
    public virtual void AddTextEffect(string text, Vector3 atPos)
    {
        if (_effectLabelTemplate is not { } template) return;
        var parent = template.Transform.Parent;
        var copy = InstantiatePooled(template, parent);
        copy.Text = text;
        copy.SceneObject.SetActive(true);
        copy.Transform.LocalScale = copy.Transform.LossyScale;
        copy.MakePixelPerfect();
        if (OverWorldPoint(atPos) is { } onCanvas) copy.Transform.Position = onCanvas;

        var popUp = PopUps.GetValue(copy, static label => new PopUp(label));
        Tween.Sequence()
            .AppendCallback(popUp.Rise)
            .AppendInterval(0.65f)
            .AppendCallback(popUp.Fade)
            .AppendInterval(0.3f)
            .AppendCallback(popUp.Remove)
            .SetUpdate(unscaled: true)
            .SetTarget(copy);
    }

    // Floating texts come from a pool: each copy's rise, fade and removal are bound once and serve all its lives.
    private static readonly ConditionalWeakTable<UILabel, PopUp> PopUps = new();

    private sealed class PopUp
    {
        public PopUp(UILabel copy)
        {
            Func<float> alpha = () => copy.Alpha;
            Action<float> setAlpha = a => copy.Alpha = a;
            Rise = () => copy.Transform.LocalMoveYTo(copy.Transform.LocalPosition.Y + TextRise, 0.75f).SetEase(Ease.OutSine).SetUpdate(unscaled: true);
            Fade = () => Tween.To(alpha, setAlpha, 0.1f, 0.3f).SetTarget(copy).SetUpdate(unscaled: true);
            Remove = () =>
            {
                Destroy(copy.SceneObject);
                Tween.Kill(copy);
            };
        }

        public Action Rise { get; }

        public Action Fade { get; }

        public Action Remove { get; }
    }

    /// <summary>The red flash: a fifth of the time up to full, the rest down, then hidden. Later calls do not cut it short.</summary>
    public virtual void ShowRedEffect(float duration)
    {
        if (_redEffect is not { } red || red.GetComponent<UIWidget>() is not { } widget) return;
        red.SetActive(true);
        widget.Alpha = 0f;
        Tween.Sequence()
            .AppendCallback(() => Fade(widget, ScreenComfort.FlashAlpha(1f), 0.2f * duration))
            .AppendInterval(0.2f * duration)
            .AppendCallback(() => Fade(widget, 0f, 0.8f * duration))
            .AppendInterval(0.8f * duration)
            .AppendCallback(() => red.SetActive(false))
            .SetUpdate(unscaled: true);
    }

    /// <summary>The centre message, revealed letter by letter and hidden 3 s (game time) later, even if a newer text shows by then.</summary>
    public virtual void ShowLabelText(string text)
    {
        LabelText = text;
        if (_lblText is null) return;
        _lblText.Text = text;
        StartCoroutine(Message(_lblText));
    }

    private static System.Collections.IEnumerator Message(UILabel label)
    {
        label.SceneObject.SetActive(true);
        if (label.GetComponent<UITypewriter>() is not null)
        {
            foreach (var tween in label.SceneObject.GetComponents<UIWidgetTween>()) tween.PlayForward();
        }
        yield return new WaitForSeconds(3f);
        label.SceneObject.SetActive(false);
    }

    // The UI camera's point over the world camera's view of the position; the root sits at the
    // origin unscaled, so that is also the canvas point.
    private Vector3? OverWorldPoint(Vector3 world)
    {
        var worldCamera = _mainCamera.IsAlive() ? _mainCamera : Camera.Main;
        var uiCamera = _mainUICamera.IsAlive() ? _mainUICamera : UIRoot.MainCamera;
        if (worldCamera is null || uiCamera is null) return null;
        var onCanvas = uiCamera.ViewportToWorldPoint(worldCamera.WorldToViewportPoint(world));
        return onCanvas with { Z = 0f };
    }

    private static void Fade(UIWidget widget, float alpha, float duration) =>
        Tween.To(() => widget.Alpha, a => widget.Alpha = a, alpha, duration).SetTarget(widget).SetUpdate(unscaled: true);
}
