/*
 * Lets one value tween class drive three different vectors of a transform: the channel fixed at
 * construction picks the property that both Read and Write use, so start values and results stay
 * in the same space.
 */
using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>Which whole vector of a transform a <see cref="TransformVectorTween"/> moves.</summary>
internal enum TransformVector
{
    Position,
    LocalPosition,
    LocalScale,
}

/// <summary>Moves a transform's position (world or local) or scale as a whole vector.</summary>
internal sealed class TransformVectorTween : ValueTween<Vector3, Vector3Math>
{
    private readonly Transform _transform;
    private readonly TransformVector _channel;

    internal TransformVectorTween(TweenSystem system, Transform transform, TransformVector channel, Vector3 end, float duration)
        : base(system, transform, end, duration)
    {
        _transform = transform;
        _channel = channel;
    }

    /// <summary>
    /// The fallback arm stands for LocalScale, here and in Write; a new channel needs its own case
    /// in both, or it would move the scale.
    /// </summary>
    protected override Vector3 Read() => _channel switch
    {
        TransformVector.Position => _transform.Position,
        TransformVector.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };

    /// <summary>
    /// Sets all three components at once, so a single-axis tween of the same position keeps its
    /// axis only if it writes later.
    /// </summary>
    protected override void Write(Vector3 value)
    {
        switch (_channel)
        {
            case TransformVector.Position: _transform.Position = value; break;
            case TransformVector.LocalPosition: _transform.LocalPosition = value; break;
            default: _transform.LocalScale = value; break;
        }
    }
}
