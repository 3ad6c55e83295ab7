namespace Flakstorm.Engine;

/// <summary>
/// Fluent settings, as extensions so that each returns the tween's own type
/// (<c>Tween.Sequence().SetLoops(2).Append(…)</c> stays a sequence). Timing settings (loops,
/// delay) are fixed once the tween plays or joins a sequence; relative and From take effect
/// when the start values are captured, so set them right away.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes in all (-1 = forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!CanRetime(tween)) return tween;
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>Waits this long before starting (before the first pass only).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (CanRetime(tween)) tween.DelaySeconds = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Runs on unscaled time (menus while the game is paused); a tween in a sequence follows its sequence's time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>The key for kill-by-target. An engine object as target also ends the tween when the object dies.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.TargetObject = target;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>Called once, when the tween reaches its end (not when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnCompleteAction = action;
        return tween;
    }

    /// <summary>Called after every step that moved the tween (not during its delay).</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnUpdateAction = action;
        return tween;
    }

    /// <summary>Called at the end of every pass, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStepCompleteAction = action;
        return tween;
    }

    /// <summary>Called when the tween is killed or completes; not when it ends because its object died.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnKillAction = action;
        return tween;
    }

    private static bool CanRetime(Tween tween)
    {
        if (!tween.Touched && tween.Parent is null) return true;
        tween.Tweens.World.Log.Error("Loops and delay of a tween are fixed once it plays or joins a sequence");
        return false;
    }
}
