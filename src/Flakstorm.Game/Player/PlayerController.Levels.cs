using Flakstorm.Engine;

namespace Flakstorm.Game;

public partial class PlayerController
{
    // Each number stops growing at its own cap, so later power-ups of a maxed kind change nothing.
    private const int DamageCap = 10;
    private const int ArmourCap = 10;
    private const int GunSpeedCap = 16;
    private const int MoveSpeedCap = 6;
    private const int BarrelCap = 5;

    /// <summary>Reads the five tank levels from the store (all 1 in survival) and derives the numbers.</summary>
    public void UpdatePlayerInfor()
    {
        _currentGunLevel = CommonDefine.GetGunLevel();
        _currentHeartLevel = CommonDefine.GetArmorLevel();
        _currentGunSpeedLevel = CommonDefine.GetGunSpeedLevel();
        _currentDamageLevel = CommonDefine.GetGunDamageLevel();
        _currentMoveSpeedLevel = CommonDefine.GetMoveSpeedLevel();
        if (RootManager.Instance.IsSurvivalMode)
        {
            _currentGunLevel = 1;
            _currentHeartLevel = 1;
            _currentGunSpeedLevel = 1;
            _currentDamageLevel = 1;
            _currentMoveSpeedLevel = 1;
        }
        UpdateDamageLevel();
        UpdateGunLevel();
        UpdateHeathLevel();
        UpdateGunSpeedLevel();
        UpdateMoveSpeedLevel();
    }

    /// <summary>Barrels and bullet damage to every gun; the last gun of the turret ends as the current one.</summary>
    public void UpdateGunLevel()
    {
        if (!_gunObj.IsAlive()) return;
        foreach (var gun in _listGun)
        {
            if (gun is GunMulti multi)
            {
                multi.GunNumber = Math.Min(_currentGunLevel, BarrelCap);
                multi._gunDamage = Damage;
                multi.UpdateGunSprite();
            }
            _currentGun = gun;
        }
    }

    /// <summary>Full health of the armour level.</summary>
    public void UpdateHeathLevel() => _hearth = FullHealth();

    public void UpdateGunSpeedLevel()
    {
        if (_currentGun is null) return;
        _currentGun.TimeFired = CommonDefine.GunSpeed * MathF.Pow(0.93f, Math.Min(_currentGunSpeedLevel, GunSpeedCap));
    }

    public void UpdateDamageLevel() => Damage = Math.Min(_currentDamageLevel, DamageCap) + 5;

    public void UpdateMoveSpeedLevel() => _moveFactor = 1.3f * MathF.Pow(1.07f, Math.Min(_currentMoveSpeedLevel, MoveSpeedCap));

    private float FullHealth() => 20f * MathF.Pow(1.15f, Math.Min(_currentHeartLevel, ArmourCap));

    /// <summary>
    /// The extra weapons bought on the upgrade screen, as play starts. In survival every stored level
    /// is 0, so the controllers stay hidden, while orbs, missiles and laser still get the passed levels.
    /// </summary>
    public void UpdateUpgradeInfor(int orbLevel, int homingMissleLevel, int laserLevel, int currentRocketLevel, int flakCannonLevel, int thunderStrikeLevel)
    {
        var survival = RootManager.Instance.IsSurvivalMode;
        _currentOrbLevel = survival ? 0 : orbLevel;
        _currentMisslelevel = survival ? 0 : homingMissleLevel;
        _currentLaserLevel = survival ? 0 : laserLevel;
        _currentRocketLevel = survival ? 0 : currentRocketLevel;
        _currentFlakCannonLevel = survival ? 0 : flakCannonLevel;
        _currentThunderStrikeLevel = survival ? 0 : thunderStrikeLevel;

        if (_protecOrbManager.IsAlive()) _protecOrbManager.UpdateProtectOrbLevel(orbLevel);
        Show(_protecOrbManager, _currentOrbLevel > 0);

        Show(_homingMissleController, _currentMisslelevel > 0);
        if (_homingMissleController.IsAlive())
        {
            _homingMissleController.UpdateHomingMissleLevel(homingMissleLevel);
            // Missiles also come from power-ups picked up in the middle of play: they are made now.
            _homingMissleController.PrepareMissiles();
        }

        _countTimeSwitchGun = _changeLaserTime;
        _isActiveLaser = _currentLaserLevel > 0;
        if (_laserBeam.IsAlive())
        {
            _laserBeam.UpdateLaserLevel(laserLevel);
            _laserBeam.SetActiveLaser(false);
        }
        Show(_laserBeam, _isActiveLaser);

        Show(_playerRocketManager, _currentRocketLevel > 0);
        if (_playerRocketManager.IsAlive()) _playerRocketManager.UpdateRocketLevel(_currentRocketLevel);
        Show(_flakCannonController, _currentFlakCannonLevel > 0);
        if (_flakCannonController.IsAlive()) _flakCannonController.UpdateFlakCannonLevel(_currentFlakCannonLevel);
        Show(_thunderStrike, _currentThunderStrikeLevel > 0);
        if (_thunderStrike.IsAlive()) _thunderStrike.UpdateThunderStrikeLevel(_currentThunderStrikeLevel);
    }
}
