namespace Flakstorm.Engine;

/// <summary>
/// A tween of one value from what it is when the tween starts (after its delay) to an end
/// value. Capturing the start late is what lets chained tweens of the same value compose.
/// </summary>
internal abstract class ValueTween<T, TMath> : Tweener
    where T : struct
    where TMath : ITweenMath<T>
{
    private T _from;
    private T _to;
    private bool _fromSet;

    // The end as given: a relative tween's replay adds it to its new start again.
    private readonly T _end;

    protected ValueTween(TweenSystem system, EngineObject? owner, T end, float duration) : base(system, owner, duration) => _to = _end = end;

    // A From tween replays between the two values it was given.
    internal override void Rewind()
    {
        base.Rewind();
        if (!_fromSet) _to = _end;
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    internal override void Begin()
    {
        if (_fromSet) return;
        _from = Read();
        if (Relative) _to = TMath.Add(_from, _to);
    }

    internal override void Apply(float progress) => Write(TMath.Lerp(_from, _to, progress));

    public override Tweener From()
    {
        if (Started || _fromSet || !OwnerAlive()) return this;
        var current = Read();
        _from = Relative ? TMath.Add(current, _to) : _to;
        _to = current;
        _fromSet = true;
        Write(_from);
        return this;
    }
}
