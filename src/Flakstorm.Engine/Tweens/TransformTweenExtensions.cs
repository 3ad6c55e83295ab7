using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>The common tweens of a transform; each targets the transform and lives in its world.</summary>
public static class TransformTweenExtensions
{
    public static Tweener MoveTo(this Transform t, Vector3 end, float duration) =>
        Tweens(t).Add(new TransformVectorTween(Tweens(t), t, TransformVector.Position, end, duration));

    public static Tweener MoveXTo(this Transform t, float x, float duration) => Axis(t, 0, true, x, duration);

    public static Tweener MoveYTo(this Transform t, float y, float duration) => Axis(t, 1, true, y, duration);

    public static Tweener MoveZTo(this Transform t, float z, float duration) => Axis(t, 2, true, z, duration);

    public static Tweener LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tweens(t).Add(new TransformVectorTween(Tweens(t), t, TransformVector.LocalPosition, end, duration));

    public static Tweener LocalMoveXTo(this Transform t, float x, float duration) => Axis(t, 0, false, x, duration);

    public static Tweener LocalMoveYTo(this Transform t, float y, float duration) => Axis(t, 1, false, y, duration);

    public static Tweener LocalMoveZTo(this Transform t, float z, float duration) => Axis(t, 2, false, z, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tweens(t).Add(new TransformVectorTween(Tweens(t), t, TransformVector.LocalScale, end, duration));

    public static Tweener ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation to these euler angles (degrees) the shortest way.</summary>
    public static Tweener RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tweens(t).Add(new TransformRotationTween(Tweens(t), t, true, EulerMath.FromEuler(eulerDegrees), duration));

    public static Tweener LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tweens(t).Add(new TransformRotationTween(Tweens(t), t, false, EulerMath.FromEuler(eulerDegrees), duration));

    /// <summary>Adds this rotation (degrees) about the local axes; whole turns count.</summary>
    public static Tweener RotateBy(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tweens(t).Add(new RotateByTween(Tweens(t), t, eulerDegrees, duration));

    /// <summary>Hops to <paramref name="end"/> (world) in <paramref name="jumps"/> arcs that rise <paramref name="height"/> above the straight path.</summary>
    public static Tweener JumpTo(this Transform t, Vector3 end, float height, int jumps, float duration) =>
        Tweens(t).Add(new JumpTween(Tweens(t), t, end, height, jumps, duration));

    /// <summary>
    /// Shakes the local position in the XY plane and returns it to the start at the end.
    /// </summary>
    /// <param name="vibrato">Direction changes per second.</param>
    /// <param name="randomness">Degrees each new direction may stray from straight back (0 = along one line).</param>
    /// <param name="fadeOut">Shrink the shake towards the end.</param>
    public static Tweener ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <inheritdoc cref="ShakePosition(Transform, float, float, int, float, bool)"/>
    public static Tweener ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Add(new ShakeTween(Tweens(t), t, duration, strength, vibrato, randomness, fadeOut));

    private static Tweener Axis(Transform t, int axis, bool world, float end, float duration) =>
        Tweens(t).Add(new TransformAxisTween(Tweens(t), t, axis, world, end, duration));

    private static TweenSystem Tweens(Transform t) => t.World.Tweens;
}
