namespace Flakstorm.Engine;

/// <summary>
/// A single tween: it bends each pass's progress through its ease and writes the value for that
/// progress. It never writes to an object that is no longer alive; it ends silently instead.
/// </summary>
public abstract class Tweener : Tween
{
    private readonly EngineObject? _owner;
    private int _ownerGeneration;

    /// <param name="owner">The object written to; also the default target.</param>
    private protected Tweener(TweenSystem system, EngineObject? owner, float duration) : base(system)
    {
        _owner = owner;
        _ownerGeneration = owner?.Generation ?? 0;
        TargetObject = owner;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <summary>
    /// Plays from the given end value to the current one instead, jumping there at once. Call
    /// <see cref="TweenSettings.SetRelative{T}"/> before it if the value is an offset.
    /// </summary>
    public virtual Tweener From()
    {
        Tweens.World.Log.Error($"{GetType().Name} cannot play from its end value");
        return this;
    }

    internal override void Rewind()
    {
        base.Rewind();
        _ownerGeneration = _owner?.Generation ?? 0;
    }

    internal override bool OwnerAlive() =>
        (_owner is null || _owner.IsAliveIn(_ownerGeneration)) && (ReferenceEquals(TargetObject, _owner) || base.OwnerAlive());

    internal override void RenderLoop(int loop, double local, bool silent)
    {
        // A callback of an earlier pass may have destroyed the object in the meantime.
        if (!OwnerAlive())
        {
            Retire();
            return;
        }
        var n = Duration > 0f ? (float)(local / Duration) : 1f;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) n = 1f - n;
        var progress = EaseMath.Evaluate(EaseType, n);
        if (LoopKind == LoopType.Incremental) progress += loop;
        Apply(progress);
    }

    /// <summary>Writes the value at <paramref name="progress"/> (0 = start, 1 = end; beyond for overshoots and incremental loops).</summary>
    internal abstract void Apply(float progress);
}
