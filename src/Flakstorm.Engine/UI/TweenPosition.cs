/*
 * Apply writes an unclamped linear blend, so t = 1.1 lands a tenth past To.
 */
using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>Tweens the object's local position.</summary>
public sealed class TweenPosition : UIWidgetTween
{
    public Vector3 From;

    public Vector3 To;

    protected override void Apply(float t) => Transform.LocalPosition = Vector3.Lerp(From, To, t);
}
