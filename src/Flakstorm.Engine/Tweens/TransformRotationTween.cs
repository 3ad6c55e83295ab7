/*
 * Gives the value tween base a quaternion to read and write, in the space chosen at construction.
 * RotationMath blends with Slerp, so whole turns are lost: from no rotation, a 270° target about z
 * plays as 90° the other way.
 */
using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>Turns a transform (world or local rotation) to a target orientation along the shorter arc.</summary>
internal sealed class TransformRotationTween : ValueTween<Quaternion, RotationMath>
{
    private readonly Transform _transform;
    private readonly bool _world;

    internal TransformRotationTween(TweenSystem system, Transform transform, bool world, Quaternion end, float duration)
        : base(system, transform, end, duration)
    {
        _transform = transform;
        _world = world;
    }

    protected override Quaternion Read() => _world ? _transform.Rotation : _transform.LocalRotation;

    protected override void Write(Quaternion value)
    {
        if (_world) _transform.Rotation = value;
        else _transform.LocalRotation = value;
    }
}
