using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A sprite's hit flash, 0.1 s to the flash colour and 0.05 s back, built on its first hit and
/// replayed on later ones: aircraft, vehicles and shields flash on nearly every hit, and a new
/// sequence of two colour tweens and a callback each time was most of what a laser kill cost.
/// The holder keeps it across the lives of a pooled copy (the sprite, target and owner are the
/// same objects there); a replay takes their present life.
/// </summary>
public sealed class HitFlash
{
    private const float ToSeconds = 0.1f;
    private const float BackSeconds = 0.05f;

    private readonly SpriteColorAccess _color;
    private readonly Color _to;
    private readonly Color _back;
    private readonly object _target;
    private readonly Action? _done;
    private TweenSequence? _sequence;

    private HitFlash(SpriteRenderer sprite, Color to, Color back, object target, Action? done)
    {
        _color = new SpriteColorAccess(sprite);
        (_to, _back, _target, _done) = (to, back, target, done);
    }

    /// <summary>
    /// The flash held in <paramref name="cached"/>, made anew when it was for another sprite,
    /// colours or target. <paramref name="done"/> (bound once, with the flash) runs at its end;
    /// <paramref name="target"/> is what a kill by target stops it with.
    /// </summary>
    public static HitFlash For<TOwner>(ref HitFlash? cached, SpriteRenderer sprite, Color to, Color back, object target, TOwner owner, Action<TOwner>? done)
        where TOwner : class
    {
        if (cached is { } held && ReferenceEquals(held._color.Sprite, sprite) && held._to == to && held._back == back && ReferenceEquals(held._target, target))
            return held;
        return cached = new HitFlash(sprite, to, back, target, done is null ? null : () => done(owner));
    }

    /// <summary>Starts the flash: the last one replayed when it is over, a new one while it still runs.</summary>
    public void Play()
    {
        if (_sequence is { } last && last.Replay()) return;
        var sequence = _color.AppendFlash(_color.Sprite.World.Tweens.Sequence(), _to, ToSeconds, _back, BackSeconds);
        if (_done is { } done) sequence.AppendCallback(done);
        _sequence = sequence.SetTarget(_target);
    }
}
