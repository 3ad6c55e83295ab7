using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

// Power-ups: each raises one level by one for the rest of the stage. The five tank levels are
// stored at the clear; the extra weapons' levels last for the stage only.
public partial class PlayerController
{
    /// <summary>Floating labels appear this far above the tank.</summary>
    private static readonly Vector3 LabelOffset = new(0f, 1f, 0f);

    public void GetItem(Item.ItemType type)
    {
        CustomVibration.Do(EVibrationType.VibrateLight_Pop, false);
        World.Events.Emit("item", ("type", type.ToString()));
        switch (type)
        {
            case Item.ItemType.Speed_Increase:
                Announce(AudiosName.SE_SPEEDUP, "SPEED INCREASE");
                _currentMoveSpeedLevel += 1;
                UpdateMoveSpeedLevel();
                break;
            case Item.ItemType.Rapid_Fire:
                Announce(AudiosName.SE_UPGRADE, "RAPID FIRE");
                _currentGunSpeedLevel += 1;
                UpdateGunSpeedLevel();
                break;
            case Item.ItemType.Gun_PowerUp:
                Announce(AudiosName.SE_POWERUP, "GUN POWER UP");
                _currentDamageLevel += 1;
                UpdateDamageLevel();
                UpdateGunLevel();
                break;
            case Item.ItemType.Shield_Upgrade:
                Announce(AudiosName.SE_SHIELDUP, "SHIELD UPGRADE");
                if (_shieldObj.IsAlive()) _shieldObj.SetActive(true);
                _shouldHideShield = true;
                _currentHeartLevel += 1;
                UpdateHeathLevel();
                break;
            case Item.ItemType.Spread_Shotn:
                Announce(AudiosName.SE_UPGRADE, "SPREAD SHOT");
                _currentGunLevel += 1;
                UpdateGunLevel();
                break;
            case Item.ItemType.Orb_Defense:
                Announce(AudiosName.SE_UPGRADE, "DEFENSE ORB");
                _currentOrbLevel += 1;
                if (_protecOrbManager.IsAlive()) _protecOrbManager.UpdateProtectOrbLevel(_currentOrbLevel);
                Show(_protecOrbManager, true);
                break;
            case Item.ItemType.HomingMissle:
                Announce(AudiosName.SE_UPGRADE, "HOMING MISSILE");
                _currentMisslelevel += 1;
                Show(_homingMissleController, true);
                if (_homingMissleController.IsAlive()) _homingMissleController.UpdateHomingMissleLevel(_currentMisslelevel);
                break;
            case Item.ItemType.Laser:
                Announce(AudiosName.SE_UPGRADE, "LASER");
                TakeLaser();
                break;
            case Item.ItemType.Rocket:
                Announce(AudiosName.SE_UPGRADE, "ROCKET");
                _currentRocketLevel += 1;
                Show(_playerRocketManager, true);
                if (_playerRocketManager.IsAlive()) _playerRocketManager.UpdateRocketLevel(_currentRocketLevel);
                break;
            case Item.ItemType.FlakCannon:
                Announce(AudiosName.SE_UPGRADE, "CANNON");
                _currentFlakCannonLevel += 1;
                Show(_flakCannonController, true);
                if (_flakCannonController.IsAlive()) _flakCannonController.UpdateFlakCannonLevel(_currentFlakCannonLevel);
                break;
            case Item.ItemType.ThunderStrike:
                Announce(AudiosName.SE_UPGRADE, "THUNDER STRIKE");
                _currentThunderStrikeLevel += 1;
                Show(_thunderStrike, true);
                if (_thunderStrike.IsAlive()) _thunderStrike.UpdateThunderStrikeLevel(_currentThunderStrikeLevel);
                break;
        }
    }

    // The laser then alternates on and off, starting off.
    private void TakeLaser()
    {
        _countTimeSwitchGun = _changeLaserTime;
        _currentLaserLevel += 1;
        _isActiveLaser = true;
        if (_laserBeam.IsAlive())
        {
            _laserBeam.UpdateLaserLevel(_currentLaserLevel);
            _laserBeam.SetActiveLaser(false);
        }
        Show(_laserBeam, true);
    }

    /// <summary>The pick-up's sound, then its floating label over the tank.</summary>
    private void Announce(string sound, string label)
    {
        SoundManager.Instance.PlaySound(sound, false);
        GameManager.Instance?.AddTextEffect(label, Transform.Position + LabelOffset);
    }
}
