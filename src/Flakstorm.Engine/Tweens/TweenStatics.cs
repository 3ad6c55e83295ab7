/*
 * Each call looks up the current world afresh and forwards to its tween system, so no state is
 * kept here and a new tween belongs to whichever world is current at that moment.
 */
using System.Numerics;

namespace Flakstorm.Engine;

// The static side of Tween: creation and kill-by-target on the running world's tween system.
public abstract partial class Tween
{
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        World.Current.Tweens.To(getter, setter, end, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        World.Current.Tweens.To(getter, setter, end, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        World.Current.Tweens.To(getter, setter, end, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        World.Current.Tweens.To(getter, setter, end, duration);

    public static TweenSequence Sequence() => World.Current.Tweens.Sequence();

    /// <inheritdoc cref="TweenSystem.Kill"/>
    public static int Kill(object target, bool complete = false) => World.Current.Tweens.Kill(target, complete);

    /// <summary>
    /// Returns top-level kills only: a live sequence holding three tweens counts as 1, since tweens
    /// with a parent are skipped.
    /// </summary>
    public static int KillAll(bool complete = false) => World.Current.Tweens.KillAll(complete);

    /// <summary>
    /// Searches pending tweens as well as active ones; a null target throws.
    /// </summary>
    public static bool IsTweening(object target) => World.Current.Tweens.IsTweening(target);
}
