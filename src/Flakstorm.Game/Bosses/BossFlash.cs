using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The red hit flash of the bosses: a colour sequence to red and back to white. The early bosses
/// restart it on every hit and run it on unscaled time; the later ones guard it with a flag, so
/// hits during a flash do not restart it.
/// </summary>
public static class BossFlash
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>Kills whatever runs on <paramref name="target"/> and starts the flash afresh.</summary>
    public static TweenSequence Restart(SpriteRenderer sprite, object target, float redSeconds, float whiteSeconds, bool unscaled)
    {
        sprite.World.Tweens.Kill(target);
        return Build(sprite, redSeconds, whiteSeconds).SetUpdate(unscaled).SetTarget(target);
    }

    /// <summary>
    /// Starts a flash only when <paramref name="allowed"/> is set, clearing it until the flash ends
    /// (then <paramref name="release"/> runs); false when a flash was already running.
    /// </summary>
    public static bool Guarded(SpriteRenderer sprite, object target, ref bool allowed, Action release, float redSeconds, float whiteSeconds, bool unscaled)
    {
        if (!allowed) return false;
        allowed = false;
        Build(sprite, redSeconds, whiteSeconds).AppendCallback(release).SetUpdate(unscaled).SetTarget(target);
        return true;
    }

    /// <summary>
    /// Flashes every sprite of <paramref name="sprites"/> when <paramref name="allowed"/> is set,
    /// but the guard is released by a timer of its own on game time,
    /// <paramref name="guardSeconds"/> after the hit, whatever the flashes' clock; every sequence
    /// is targeted at <paramref name="target"/>, so killing the boss's tweens can leave the guard
    /// closed for good. False when the guard was closed.
    /// </summary>
    public static bool GuardedByTimer(IReadOnlyList<SpriteRenderer> sprites, object target, ref bool allowed, Action release, float redSeconds, float whiteSeconds, bool unscaled, float guardSeconds)
    {
        if (!allowed) return false;
        allowed = false;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].IsAlive()) Build(sprites[i], redSeconds, whiteSeconds).SetUpdate(unscaled).SetTarget(target);
        }
        var tweens = World.Current.Tweens;
        tweens.Sequence().AppendInterval(guardSeconds).AppendCallback(release).SetTarget(target);
        return true;
    }

    /// <summary>Every sprite back to white over <paramref name="seconds"/> of game time: a flash cut short by death must not stay red.</summary>
    public static void ToWhite(IReadOnlyList<SpriteRenderer> sprites, float seconds)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.IsAlive()) sprite.World.Tweens.To(() => sprite.Color, c => sprite.Color = c, Color.White, seconds).SetTarget(sprite);
        }
    }

    private static TweenSequence Build(SpriteRenderer sprite, float redSeconds, float whiteSeconds)
    {
        var tweens = sprite.World.Tweens;
        return tweens.Sequence()
            .Append(tweens.To(() => sprite.Color, c => sprite.Color = c, Red, redSeconds))
            .Append(tweens.To(() => sprite.Color, c => sprite.Color = c, Color.White, whiteSeconds));
    }
}
