using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The getter and setter a colour tween needs, bound once per sprite: aircraft flash on every
/// hit, and each flash would otherwise bind them afresh.
/// </summary>
public sealed class SpriteColorAccess
{
    private SpriteColorAccess(SpriteRenderer sprite)
    {
        Sprite = sprite;
        Get = () => sprite.Color;
        Set = c => sprite.Color = c;
    }

    public SpriteRenderer Sprite { get; }

    public Func<Color> Get { get; }

    public Action<Color> Set { get; }

    /// <summary>The access held in <paramref name="cached"/>, bound anew when it was for another sprite.</summary>
    public static SpriteColorAccess For(ref SpriteColorAccess? cached, SpriteRenderer sprite) =>
        cached is { } held && ReferenceEquals(held.Sprite, sprite) ? held : cached = new SpriteColorAccess(sprite);
}
