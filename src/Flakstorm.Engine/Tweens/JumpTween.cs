using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Moves a transform's world position to an end point in a number of hops: x and z (and the
/// baseline of y) travel straight, and each hop adds a parabola that peaks at the jump height
/// halfway through it and touches the baseline at both ends.
/// </summary>
internal sealed class JumpTween : Tweener
{
    private readonly Transform _transform;
    private readonly float _height;
    private readonly int _jumps;
    private Vector3 _start;
    private Vector3 _end;
    private readonly Vector3 _givenEnd;

    internal JumpTween(TweenSystem system, Transform transform, Vector3 end, float height, int jumps, float duration)
        : base(system, transform, duration)
    {
        _transform = transform;
        _end = _givenEnd = end;
        _height = height;
        _jumps = Math.Max(1, jumps);
    }

    internal override void Rewind()
    {
        base.Rewind();
        _end = _givenEnd;
    }

    internal override void Begin()
    {
        _start = _transform.Position;
        if (Relative) _end += _start;
    }

    internal override void Apply(float progress)
    {
        var position = Vector3Math.Lerp(_start, _end, progress);
        var hops = progress * _jumps;
        var inHop = hops - MathF.Floor(hops);
        position.Y += _height * 4f * inHop * (1f - inHop);
        _transform.Position = position;
    }
}
