/*
 * Apply replaces the whole local scale with a linear blend whose ends both default to one.
 */
using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : UIWidgetTween
{
    public Vector3 From = Vector3.One;

    public Vector3 To = Vector3.One;

    protected override void Apply(float t) => Transform.LocalScale = Vector3.Lerp(From, To, t);
}
