/*
 * Ties each weapon's enum value to its texts, its first stage and its level in CommonDefine. The
 * numeric value of the enum member is the index into three parallel arrays, so enum order and
 * array order must stay the same. Levels are not held here: Stored and Store pass reads and writes
 * on to CommonDefine, each with its own switch over the weapons.
 */
namespace Flakstorm.Game;

/// <summary>The six weapons of the upgrade screen, in the order of their rows.</summary>
public enum UpgradeWeapon
{
    OrbDefense,
    HomingMissle,
    Laser,
    Rockets,
    FlakCannon,
    ThunderStrike,
}

/// <summary>What the upgrade screen tells of each weapon, where its level is stored and from which stage its row shows.</summary>
internal static class UpgradeWeapons
{
    /// <summary>
    /// Has to equal the number of enum members and the length of each array below; nothing derives
    /// it from them, so a new weapon means changing all of them together.
    /// </summary>
    public const int Count = 6;

    private static readonly string[] Descriptions =
    [
        "DEFENSE ORB\nThese orbiting defentives spheres block all enemy ordinance",
        "HOMING MISSLE\nZero in on evil with deadly, aircraft seeking weapon",
        "LASER\nSlice and dice your foes with flaming hot beams of destructions",
        "ROCKETS\nUnsophistiated, indiscriminate, ugly, and these un-guided menaces always take it personally",
        "FLAK CANNON\nPulverizes any aircraft and arsenal that dare to venture near your crosshairs",
        "THUNDER STRIKE\nPowerful bolts of lighting leap from your tank, seeking enemy craft to devour.",
    ];

    private static readonly string[] NextLevelTexts =
    [
        "Next level\n Additonal Orb",
        "Next level\n Faster firing rate",
        "Next level\n Increased power",
        "Next level\n Extra rocket",
        "Next level\n Increased radius & duration",
        "Next level\n Longer life & more power",
    ];

    // The three later weapons join the screen as the campaign goes on.
    private static readonly int[] FirstStage = [1, 1, 1, 3, 4, 5];

    public static string Description(UpgradeWeapon weapon) => Descriptions[(int)weapon];

    public static string NextLevelText(UpgradeWeapon weapon) => NextLevelTexts[(int)weapon];

    /// <summary>
    /// The first stage itself counts: Rockets have 3 in the array, so stage 2 gives false and stage
    /// 3 gives true. A stage below 1 shows no weapon.
    /// </summary>
    public static bool IsShownOn(UpgradeWeapon weapon, int stage) => stage >= FirstStage[(int)weapon];

    /// <summary>
    /// The last arm catches everything not named above it, so a weapon added to the enum without
    /// its own arm would read the ThunderStrike level.
    /// </summary>
    public static int Stored(UpgradeWeapon weapon) => weapon switch
    {
        UpgradeWeapon.OrbDefense => CommonDefine.GetOrbLevel(),
        UpgradeWeapon.HomingMissle => CommonDefine.GetMissleLevel(),
        UpgradeWeapon.Laser => CommonDefine.GetLaserLevel(),
        UpgradeWeapon.Rockets => CommonDefine.RocketLevel,
        UpgradeWeapon.FlakCannon => CommonDefine.FlakCannonLevel,
        _ => CommonDefine.ThunderStrikeLevel,
    };

    /// <summary>
    /// Must pair each weapon with the same CommonDefine entry as Stored does, or a level written
    /// here would not be read back. The level is passed on without a range check.
    /// </summary>
    public static void Store(UpgradeWeapon weapon, int level)
    {
        switch (weapon)
        {
            case UpgradeWeapon.OrbDefense: CommonDefine.SetOrbLevel(level); break;
            case UpgradeWeapon.HomingMissle: CommonDefine.SetMissleLevel(level); break;
            case UpgradeWeapon.Laser: CommonDefine.SetLaserLevel(level); break;
            case UpgradeWeapon.Rockets: CommonDefine.RocketLevel = level; break;
            case UpgradeWeapon.FlakCannon: CommonDefine.FlakCannonLevel = level; break;
            default: CommonDefine.ThunderStrikeLevel = level; break;
        }
    }
}
