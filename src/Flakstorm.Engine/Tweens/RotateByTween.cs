using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Adds a rotation about the local axes over time. Unlike a rotate-to it keeps whole turns:
/// 720° about z spins twice.
/// </summary>
internal sealed class RotateByTween : Tweener
{
    private readonly Transform _transform;
    private readonly Vector3 _degrees;
    private Quaternion _start;

    internal RotateByTween(TweenSystem system, Transform transform, Vector3 degrees, float duration)
        : base(system, transform, duration)
    {
        _transform = transform;
        _degrees = degrees;
    }

    internal override void Begin() => _start = _transform.LocalRotation;

    internal override void Apply(float progress) =>
        _transform.LocalRotation = _start * EulerMath.FromEuler(_degrees * progress);
}
