using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Moves one axis of a transform's position and leaves the other two alone, so an X tween and a
/// Y tween of the same object can run side by side.
/// </summary>
internal sealed class TransformAxisTween : ValueTween<float, FloatMath>
{
    private readonly Transform _transform;
    private readonly int _axis;
    private readonly bool _world;

    /// <param name="axis">0 = x, 1 = y, 2 = z.</param>
    internal TransformAxisTween(TweenSystem system, Transform transform, int axis, bool world, float end, float duration)
        : base(system, transform, end, duration)
    {
        _transform = transform;
        _axis = axis;
        _world = world;
    }

    protected override float Read() => Component(_world ? _transform.Position : _transform.LocalPosition);

    protected override void Write(float value)
    {
        var v = _world ? _transform.Position : _transform.LocalPosition;
        switch (_axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        if (_world) _transform.Position = v;
        else _transform.LocalPosition = v;
    }

    private float Component(Vector3 v) => _axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
