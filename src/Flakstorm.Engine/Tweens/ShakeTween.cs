using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Shakes a transform's local position in the XY plane through a chain of waypoints drawn from
/// the world's seeded generator when the shake starts, so a replayed game shakes the same way.
/// Each waypoint heads roughly opposite the last one; the chain starts and ends at the start
/// position, so the object is back where it was when the shake ends.
/// </summary>
internal sealed class ShakeTween : Tweener
{
    private readonly Transform _transform;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _start;
    private Vector3[] _waypoints = [];

    /// <param name="vibrato">Direction changes per second.</param>
    /// <param name="randomness">How far, in degrees, each new direction may stray from straight back.</param>
    internal ShakeTween(TweenSystem system, Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(system, transform, duration)
    {
        _transform = transform;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
    }

    internal override void Begin()
    {
        _start = _transform.LocalPosition;
        var random = Tweens.World.Random;
        var segments = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        _waypoints = new Vector3[segments + 1];
        var angle = random.Range(0f, 360f);
        for (var i = 1; i < segments; i++)
        {
            var reach = _fadeOut ? 1f - (float)(i - 1) / (segments - 1) : 1f;
            var radians = angle * EulerMath.Deg2Rad;
            _waypoints[i] = new Vector3(MathF.Cos(radians) * _strength.X, MathF.Sin(radians) * _strength.Y, 0f) * reach;
            angle += 180f + random.Range(-_randomness, _randomness);
        }
    }

    internal override void Apply(float progress)
    {
        // Both ends of the chain are the start position, so any whole number of passes lands there too.
        var p = progress - MathF.Floor(progress);
        var along = p * (_waypoints.Length - 1);
        var i = Math.Min((int)along, _waypoints.Length - 2);
        _transform.LocalPosition = _start + Vector3Math.Lerp(_waypoints[i], _waypoints[i + 1], along - i);
    }
}
