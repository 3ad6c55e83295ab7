using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The game's global constants and every read and write of the player's progress and options.
/// Each value is one settings-store call: no cache, so what one screen writes the next one reads.
/// Numbers are held to their ranges on the way out, whatever the file says: a stage of −5 or a
/// weapon level of 9 from a hand-edited file would otherwise reach the map and the sprites.
/// </summary>
public static partial class CommonDefine
{
    public const int Max_Stage = 19;

    public const float GunSpeed = 0.25f;

    /// <summary>Our store identifier, handed unchanged to the open-link call of the rate action.</summary>
    public const string Google_Play_ID = "org.flakstorm.game";

    public const string Key_Sound = "IsMute";
    public const string Key_Vibrate = "IsVibrate";
    public const string Key_Current_Stage = "Current_Stage";
    public const string Key_Rate_Us = "Should_Rate_Us";
    public const string Key_GunLevel = "Player_Level";
    public const string Key_Armor = "Armor_Level";
    public const string Key_GunSpeedLevel = "Gun_Speed";
    public const string Key_GunDamage = "Gun_Damage";
    public const string Key_MoveSpeed = "Move_Speed";
    public const string Key_orbDef = "orb_def";
    public const string Key_MissleLevel = "Missle_Level";
    public const string Key_LaserLevel = "Laser_Level";
    public const string Key_RocketLevel = "Rocket_Level";
    public const string Key_FlakCannon = "FlakCannon_Level";
    public const string Key_Thunder_Strike = "Thunder_Strike_Level";
    public const string Key_PointUpgradeRemain = "Point_remain";
    public const string Key_Player_Name = "Player_Name";
    public const string Key_TopScore = "TopScore_{0}";
    public const string Key_TopScore_Survival = "TopScore_Survival_{0}";

    /// <summary>The stage after the last: the campaign is cleared and the map shows the all-clear popup.</summary>
    public const int AllClearStage = Max_Stage + 1;

    // Tank levels grow by one per power-up and are capped where they are used; this bound only
    // keeps a stored number far from overflow. Points come one per boss.
    private const int MaxTankLevel = 999;
    public const int MaxPoints = 999;

    public static bool IsMute
    {
        get => GetBool(Key_Sound, false);
        set => SetBool(Key_Sound, value);
    }

    public static bool CanVibrate
    {
        get => GetBool(Key_Vibrate, true);
        set => SetBool(Key_Vibrate, value);
    }

    public static int GetCurrentStage() => PlayerSettings.GetInt(Key_Current_Stage, 1, 1, AllClearStage);

    public static void SetCurrentStage(int stage) => PlayerSettings.SetInt(Key_Current_Stage, stage);

    public static bool ShouldRecommendRate() => GetBool(Key_Rate_Us, true);

    public static void SetShouldRecommendRate(bool value) => SetBool(Key_Rate_Us, value);

    public static int GetGunLevel() => PlayerSettings.GetInt(Key_GunLevel, 1, 1, MaxTankLevel);

    public static void SetGunLevel(int level) => PlayerSettings.SetInt(Key_GunLevel, level);

    public static int GetArmorLevel() => PlayerSettings.GetInt(Key_Armor, 1, 1, MaxTankLevel);

    public static void SetArmorLevel(int level) => PlayerSettings.SetInt(Key_Armor, level);

    public static int GetGunSpeedLevel() => PlayerSettings.GetInt(Key_GunSpeedLevel, 1, 1, MaxTankLevel);

    public static void SetGunSpeedLevel(int level) => PlayerSettings.SetInt(Key_GunSpeedLevel, level);

    public static int GetGunDamageLevel() => PlayerSettings.GetInt(Key_GunDamage, 1, 1, MaxTankLevel);

    public static void SetGunDamageLevel(int level) => PlayerSettings.SetInt(Key_GunDamage, level);

    public static int GetMoveSpeedLevel() => PlayerSettings.GetInt(Key_MoveSpeed, 1, 1, MaxTankLevel);

    public static void SetMoveSpeedLevel(int level) => PlayerSettings.SetInt(Key_MoveSpeed, level);

    public static int GetOrbLevel() => PlayerSettings.GetInt(Key_orbDef, 0, 0, UpgradeManager.MaxLevel);

    public static void SetOrbLevel(int level) => PlayerSettings.SetInt(Key_orbDef, level);

    public static int GetMissleLevel() => PlayerSettings.GetInt(Key_MissleLevel, 0, 0, UpgradeManager.MaxLevel);

    public static void SetMissleLevel(int level) => PlayerSettings.SetInt(Key_MissleLevel, level);

    public static int GetLaserLevel() => PlayerSettings.GetInt(Key_LaserLevel, 0, 0, UpgradeManager.MaxLevel);

    public static void SetLaserLevel(int level) => PlayerSettings.SetInt(Key_LaserLevel, level);

    public static int RocketLevel
    {
        get => PlayerSettings.GetInt(Key_RocketLevel, 0, 0, UpgradeManager.MaxLevel);
        set => PlayerSettings.SetInt(Key_RocketLevel, value);
    }

    public static int FlakCannonLevel
    {
        get => PlayerSettings.GetInt(Key_FlakCannon, 0, 0, UpgradeManager.MaxLevel);
        set => PlayerSettings.SetInt(Key_FlakCannon, value);
    }

    public static int ThunderStrikeLevel
    {
        get => PlayerSettings.GetInt(Key_Thunder_Strike, 0, 0, UpgradeManager.MaxLevel);
        set => PlayerSettings.SetInt(Key_Thunder_Strike, value);
    }

    public static int GetPointRemain() => PlayerSettings.GetInt(Key_PointUpgradeRemain, 0, 0, MaxPoints);

    public static void SetPointRemain(int points) => PlayerSettings.SetInt(Key_PointUpgradeRemain, points);

    /// <summary>The name is cleaned on the way in and out (see <see cref="PlayerNameRule"/>): the score record has no escaping, and the file may hold anything.</summary>
    public static string PlayerName
    {
        get => PlayerNameRule.Clean(PlayerSettings.GetString(Key_Player_Name, ""));
        set => PlayerSettings.SetString(Key_Player_Name, PlayerNameRule.Clean(value));
    }

    public static string GetTopScore(int index) => PlayerSettings.GetString(TopScoreKey(Key_TopScore, index), "");

    public static void SetTopScore(int index, string data) => PlayerSettings.SetString(TopScoreKey(Key_TopScore, index), data);

    public static string GetTopScoreSurvival(int index) => PlayerSettings.GetString(TopScoreKey(Key_TopScore_Survival, index), "");

    public static void SetTopScoreSurvival(int index, string data) => PlayerSettings.SetString(TopScoreKey(Key_TopScore_Survival, index), data);

    internal static string TopScoreKey(string pattern, int index) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, index);

    private static bool GetBool(string key, bool defaultValue) => PlayerSettings.GetInt(key, defaultValue ? 1 : 0) != 0;

    private static void SetBool(string key, bool value) => PlayerSettings.SetInt(key, value ? 1 : 0);
}
