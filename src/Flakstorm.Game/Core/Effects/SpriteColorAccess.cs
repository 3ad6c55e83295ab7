using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The getter and setter a colour tween needs, bound once per sprite: aircraft, allies, vehicles
/// and shields flash on every hit, and each flash would otherwise bind them afresh.
/// </summary>
public sealed class SpriteColorAccess
{
    internal SpriteColorAccess(SpriteRenderer sprite)
    {
        Sprite = sprite;
        Get = () => sprite.Color;
        Set = c => sprite.Color = c;
    }

    public SpriteRenderer Sprite { get; }

    public Func<Color> Get { get; }

    public Action<Color> Set { get; }

    /// <summary>
    /// A hit flash on <paramref name="sequence"/>: the sprite's colour to <paramref name="to"/>,
    /// then to <paramref name="back"/>.
    /// </summary>
    public TweenSequence AppendFlash(TweenSequence sequence, Color to, float toSeconds, Color back, float backSeconds)
    {
        var tweens = Sprite.World.Tweens;
        return sequence.Append(tweens.To(Get, Set, to, toSeconds)).Append(tweens.To(Get, Set, back, backSeconds));
    }

    /// <summary>The access held in <paramref name="cached"/>, bound anew when it was for another sprite.</summary>
    public static SpriteColorAccess For(ref SpriteColorAccess? cached, SpriteRenderer sprite) =>
        cached is { } held && ReferenceEquals(held.Sprite, sprite) ? held : cached = new SpriteColorAccess(sprite);
}
