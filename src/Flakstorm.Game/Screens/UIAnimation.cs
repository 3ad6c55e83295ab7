using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A popup's entry: each time it is enabled it grows from 0.8 of its size to its size in 0.15 s
/// with a little overshoot and fades in over 0.1 s, on real time, so it also plays over a frozen
/// game. The size aimed at is the one it had when first enabled: closing a popup mid-animation
/// must not make it open smaller the next time.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public const float StartFactor = 0.8f;

    public const float GrowSeconds = 0.15f;

    public const float FadeSeconds = 0.1f;

    [NonSerialized] private float? _size;

    protected override void OnEnable()
    {
        var e = _size ??= Transform.LocalScale.X;
        Transform.LocalScale = new Vector3(StartFactor * e);
        Transform.ScaleTo(new Vector3(e), GrowSeconds).SetEase(Ease.OutBack).SetUpdate(unscaled: true).SetTarget(this);
        if (GetComponent<UIWidget>() is not { } widget) return;
        widget.Alpha = 0f;
        World.Tweens.To(() => widget.Alpha, a => widget.Alpha = a, 1f, FadeSeconds).SetUpdate(unscaled: true).SetTarget(this);
    }

    // A popup closed mid-animation comes back from the start, not from where it was left.
    protected override void OnDisable()
    {
        World.Tweens.Kill(this);
        if (_size is { } e) Transform.LocalScale = new Vector3(e);
        if (GetComponent<UIWidget>() is { } widget) widget.Alpha = 1f;
    }
}
