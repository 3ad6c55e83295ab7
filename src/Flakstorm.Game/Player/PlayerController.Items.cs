using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

// Power-ups: each raises one level by one for the rest of the stage. The five tank levels are
// stored at the clear; the extra weapons' levels last for the stage only. A new item is one row.
public partial class PlayerController
{
    /// <summary>Floating labels appear this far above the tank.</summary>
    private static readonly Vector3 LabelOffset = new(0f, 1f, 0f);

    private delegate ref int LevelOf(PlayerController tank);

    /// <summary>One power-up: its floating label, its sound, the level it raises and what the tank does with the new level.</summary>
    private sealed record ItemRow(string Label, string Sound, LevelOf Level, Action<PlayerController, int> Apply);

    private static readonly Dictionary<Item.ItemType, ItemRow> ItemTable = new()
    {
        [Item.ItemType.Speed_Increase] = new("SPEED INCREASE", AudiosName.SE_SPEEDUP, t => ref t._currentMoveSpeedLevel, static (t, _) => t.UpdateMoveSpeedLevel()),
        [Item.ItemType.Rapid_Fire] = new("RAPID FIRE", AudiosName.SE_UPGRADE, t => ref t._currentGunSpeedLevel, static (t, _) => t.UpdateGunSpeedLevel()),
        [Item.ItemType.Gun_PowerUp] = new("GUN POWER UP", AudiosName.SE_POWERUP, t => ref t._currentDamageLevel, static (t, _) => t.PowerUpGuns()),
        [Item.ItemType.Shield_Upgrade] = new("SHIELD UPGRADE", AudiosName.SE_SHIELDUP, t => ref t._currentHeartLevel, static (t, _) => t.RaiseShield()),
        [Item.ItemType.Spread_Shotn] = new("SPREAD SHOT", AudiosName.SE_UPGRADE, t => ref t._currentGunLevel, static (t, _) => t.UpdateGunLevel()),
        [Item.ItemType.Orb_Defense] = new("DEFENSE ORB", AudiosName.SE_UPGRADE, t => ref t._currentOrbLevel,
            static (t, level) => t.Arm(t._protecOrbManager, level, static (c, l) => c.UpdateProtectOrbLevel(l))),
        [Item.ItemType.HomingMissle] = new("HOMING MISSILE", AudiosName.SE_UPGRADE, t => ref t._currentMisslelevel,
            static (t, level) => t.Arm(t._homingMissleController, level, static (c, l) => c.UpdateHomingMissleLevel(l))),
        [Item.ItemType.Laser] = new("LASER", AudiosName.SE_UPGRADE, t => ref t._currentLaserLevel, static (t, level) => t.TakeLaser(level)),
        [Item.ItemType.Rocket] = new("ROCKET", AudiosName.SE_UPGRADE, t => ref t._currentRocketLevel,
            static (t, level) => t.Arm(t._playerRocketManager, level, static (c, l) => c.UpdateRocketLevel(l))),
        [Item.ItemType.FlakCannon] = new("CANNON", AudiosName.SE_UPGRADE, t => ref t._currentFlakCannonLevel,
            static (t, level) => t.Arm(t._flakCannonController, level, static (c, l) => c.UpdateFlakCannonLevel(l))),
        [Item.ItemType.ThunderStrike] = new("THUNDER STRIKE", AudiosName.SE_UPGRADE, t => ref t._currentThunderStrikeLevel,
            static (t, level) => t.Arm(t._thunderStrike, level, static (c, l) => c.UpdateThunderStrikeLevel(l))),
    };

    public void GetItem(Item.ItemType type)
    {
        CustomVibration.Do(EVibrationType.VibrateLight_Pop, false);
        World.Events.Emit("item", ("type", type.ToString()));
        if (!ItemTable.TryGetValue(type, out var row)) return;
        SoundManager.Instance.PlaySound(row.Sound, false);
        GameManager.Instance?.AddTextEffect(row.Label, Transform.Position + LabelOffset);
        ref var level = ref row.Level(this);
        level += 1;
        row.Apply(this, level);
    }

    /// <summary>The level of one extra weapon (0: not owned), as the tank fights with it now.</summary>
    public int WeaponLevel(UpgradeWeapon weapon) => weapon switch
    {
        UpgradeWeapon.OrbDefense => _currentOrbLevel,
        UpgradeWeapon.HomingMissle => _currentMisslelevel,
        UpgradeWeapon.Laser => _currentLaserLevel,
        UpgradeWeapon.Rockets => _currentRocketLevel,
        UpgradeWeapon.FlakCannon => _currentFlakCannonLevel,
        _ => _currentThunderStrikeLevel,
    };

    // New bullets take the new damage at once, and its picture.
    private void PowerUpGuns()
    {
        UpdateDamageLevel();
        UpdateGunLevel();
    }

    private void RaiseShield()
    {
        if (_shieldObj.IsAlive()) _shieldObj.SetActive(true);
        _shouldHideShield = true;
        UpdateHeathLevel();
    }

    /// <summary>An extra weapon picked up: its controller shows and takes the new level.</summary>
    private void Arm<T>(T? controller, int level, Action<T, int> setLevel) where T : Behaviour
    {
        if (!controller.IsAlive()) return;
        Show(controller, true);
        setLevel(controller, level);
    }

    // The laser then alternates on and off, starting off.
    private void TakeLaser(int level)
    {
        _countTimeSwitchGun = _changeLaserTime;
        _isActiveLaser = true;
        if (_laserBeam.IsAlive())
        {
            _laserBeam.UpdateLaserLevel(level);
            _laserBeam.SetActiveLaser(false);
        }
        Show(_laserBeam, true);
    }
}
