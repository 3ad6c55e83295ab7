using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The tank's laser gun on the turret: its picture and beam width by level, and the beam's
/// switch, which the tank flips every 1.5 s while it owns the laser.
/// </summary>
public class LaserController : Behaviour
{
    /// <summary>Damage per second at level 0; each level multiplies it by 1.13.</summary>
    private const float BaseDamagePerSecond = 60f;

    /// <summary>The beam's objects, shown while it is on.</summary>
    public List<SceneObject> _listObjActive = new();

    public SpriteRenderer? _laserSprite;

    /// <summary>Gun picture per level, entry L − 1.</summary>
    public List<Sprite> _listDisplayGun = new();

    /// <summary>The beam is on.</summary>
    public bool IsActiveLaser { get; private set; }

    /// <summary>Beam width (local x scale) per level.</summary>
    public List<float> _listLaser = [0.5f, 0.8f, 1.2f];

    public LaserBeam? _laserBeam;

    /// <summary>Levels past the tables keep the look, width and damage of the last level they have.</summary>
    public virtual void UpdateLaserLevel(int level)
    {
        if (level <= 0 || _listDisplayGun.Count == 0) return;
        var tableLevel = Math.Min(level, _listDisplayGun.Count);
        if (_laserSprite is { } gun) gun.Sprite = WeaponLevels.At(_listDisplayGun, tableLevel);
        if (!_laserBeam.IsAlive()) return;
        var beam = _laserBeam.Transform;
        if (_listLaser.Count > 0) beam.LocalScale = beam.LocalScale with { X = WeaponLevels.At(_listLaser, tableLevel) };
        _laserBeam._currentDamgePerSecond = BaseDamagePerSecond * MathF.Pow(1.13f, tableLevel);
    }

    public virtual void SetActiveLaser(bool value)
    {
        if (value) SoundManager.Instance.PlaySound(AudiosName.SE_TANKLASER, false);
        IsActiveLaser = value;
        foreach (var obj in _listObjActive)
        {
            if (obj.IsAlive()) obj.SetActive(value);
        }
    }
}
