using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The laser's beam, stretched along its local y axis from the gun's muzzle. Every frame it is
/// cut short at the first enemy in its line and burns it by the second; with nothing in the
/// way it reaches its full length. The flare sits at its tip.
/// </summary>
public class LaserBeam : Behaviour
{
    /// <summary>Only enemy actors, shields and boss parts stop the beam.</summary>
    public const int LayerMask = 1 << GameLayers.Enemy;

    /// <summary>The glow at the beam's tip.</summary>
    public SceneObject? _beamFlare;

    /// <summary>The beam's tip, a child of the beam, so it moves when the beam is scaled.</summary>
    public Transform? _topLaserPos;

    public float _currentDamgePerSecond = 60f;

    /// <summary>From the beam's origin to its tip at full length.</summary>
    public float _startDistance;

    /// <summary>The beam's local y scale at full length.</summary>
    public float _startScaleY;

    protected override void Start()
    {
        if (_topLaserPos is null) return;
        _startDistance = Vector3.Distance(Transform.Position, _topLaserPos.Position);
        _startScaleY = Transform.LocalScale.Y;
    }

    protected override void Update()
    {
        // Paused, the beam stands still: a hit of nothing each frame would still make its explosion.
        if (_topLaserPos is null || _startDistance <= 0f || !PlayerWeapon.TankMayAct) return;
        var origin = Transform.Position;
        // Cast the full length, whatever length the beam was cut to last frame: a cast that ends
        // exactly on last frame's target can miss it and make the beam flicker.
        var tip = origin + Transform.Up * _startDistance;
        var hit = Physics2D.Linecast(new Vector2(origin.X, origin.Y), new Vector2(tip.X, tip.Y), LayerMask);
        if (!hit) SetLength(_startScaleY);
        // The burn shows where the beam touches, not on the tank's own gun; a boss's part passes it on to the boss.
        else if (PlayerWeapon.Hit(hit.Collider!, _currentDamgePerSecond * Time.DeltaTime, new Vector3(hit.Point, origin.Z), PlayerWeapon.Laser))
            SetLength(Vector2.Distance(new Vector2(origin.X, origin.Y), hit.Point) * _startScaleY / _startDistance);
        if (_beamFlare is { } flare) flare.Transform.Position = _topLaserPos.Position;
    }

    private void SetLength(float scaleY) => Transform.LocalScale = Transform.LocalScale with { Y = scaleY };
}
