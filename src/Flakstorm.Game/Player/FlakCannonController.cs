using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The flak cannon on the tank's deck and the storm of bursts it keeps on the crosshair: the
/// cannon's picture, the bursts' spread and the damaging circle grow with the level.
/// </summary>
public class FlakCannonController : Behaviour
{
    /// <summary>Cannon picture per level, entry L − 1.</summary>
    public List<SceneObject> _listDisplayGun = new();

    /// <summary>The bursts; their object also carries the damaging circle.</summary>
    public ParticleEmitter? _particleFlak;

    public List<float> _listParticleRadius = [0.7f, 1.0f, 1.3f];

    public List<float> _listCircleRadius = [0.25f, 0.35f, 0.45f];

    /// <summary>Levels past the tables keep the spread and radius of the last level they reached.</summary>
    public virtual void UpdateFlakCannonLevel(int level)
    {
        if (level <= 0) return;
        WeaponLevels.ShowOnly(_listDisplayGun, level);
        if (!_particleFlak.IsAlive()) return;
        if (_listCircleRadius.Count > 0 && _particleFlak.GetComponent<CircleCollider2D>() is { } area) area.Radius = WeaponLevels.At(_listCircleRadius, level);
        if (_listParticleRadius.Count > 0) _particleFlak.Radius = WeaponLevels.At(_listParticleRadius, level);
    }
}
