namespace Flakstorm.Engine;

/// <summary>A tween of any value reached through a getter and a setter (colours, alphas, fill amounts, camera sizes…).</summary>
internal sealed class GetterSetterTween<T, TMath> : ValueTween<T, TMath>
    where T : struct
    where TMath : ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;

    internal GetterSetterTween(TweenSystem system, Func<T> getter, Action<T> setter, T end, float duration)
        : base(system, null, end, duration)
    {
        _getter = getter;
        _setter = setter;
    }

    protected override T Read() => _getter();

    protected override void Write(T value) => _setter(value);
}
