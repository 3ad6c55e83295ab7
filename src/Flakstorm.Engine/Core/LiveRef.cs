namespace Flakstorm.Engine;

/// <summary>
/// A reference to an object in the life it had when it was taken. A pooled copy comes back as
/// the same object in a new life; a plain field would see that new life as the one it meant,
/// this one sees it as gone. Holders of things that may be pooled (a target, an aim) keep one
/// of these instead of the bare object.
/// </summary>
public readonly struct LiveRef<T> where T : EngineObject
{
    private readonly T? _target;
    private readonly int _generation;

    public LiveRef(T? target)
    {
        _target = target;
        _generation = target?.Generation ?? 0;
    }

    /// <summary>The object while it lives the life it was taken in, else null.</summary>
    public T? Target => _target is { } t && t.IsAliveIn(_generation) ? t : null;

    /// <summary>True while the object lives the life it was taken in.</summary>
    public bool IsAlive => Target is not null;

    /// <summary>True when nothing was taken (or it was cleared), alive or not.</summary>
    public bool IsEmpty => _target is null;

    /// <summary>Whether <paramref name="other"/>, in its present life, is what was taken: false for the same object in a later life.</summary>
    public bool Is(T? other) => other is not null && ReferenceEquals(_target, other) && other.Generation == _generation;

    public static implicit operator LiveRef<T>(T? target) => new(target);
}
