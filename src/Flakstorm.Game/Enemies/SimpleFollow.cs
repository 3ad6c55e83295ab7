using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Keeps the offset it had to a target when it took it up: rigidly with a factor of 1, lagging
/// behind with smaller ones.
/// </summary>
public sealed class SimpleFollow : Behaviour
{
    public Transform? _targetFollow;

    /// <summary>Share of the gap closed each frame, clamped to 0..1.</summary>
    public float FactorLerp = 1f;

    /// <summary>Target position minus own position.</summary>
    public Vector3 _startPos;

    protected override void Start() => TakeOffset();

    /// <summary>Follows <paramref name="target"/> from where both stand now; none stops the following.</summary>
    public void UpdateTarget(Transform? target)
    {
        _targetFollow = target;
        TakeOffset();
    }

    protected override void Update()
    {
        if (!_targetFollow.IsAlive()) return;
        var own = Transform.Position;
        Transform.Position = own + (_targetFollow.Position - _startPos - own) * Math.Clamp(FactorLerp, 0f, 1f);
    }

    private void TakeOffset()
    {
        if (_targetFollow.IsAlive()) _startPos = _targetFollow.Position - Transform.Position;
    }
}
