/*
 * Holds the list of sound constants and derives each one's clip name by rule instead of storing a
 * second list. ClipNames runs the whole list through ClipName, which looks in the exception table
 * first and applies the SE_ rule only when nothing is found there. A new constant without the SE_
 * prefix therefore needs an entry in the exceptions too, or ClipNames throws.
 */
namespace Flakstorm.SoundForge;

/// <summary>
/// The game's sound names: its constants and the clip names (file names) they stand for. The forge
/// checks that every clip name is made exactly once, by exactly one of music, voices and effects.
/// </summary>
public static class Catalogue
{
    /// <summary>
    /// Order matters only in that ClipNames returns its results in the same order. A constant
    /// entered twice gives its clip name twice, as nothing here removes duplicates.
    /// </summary>
    public static readonly string[] Constants =
    [
        "BGM_BOSS", "BGM_GAME", "BGM_LEVELCOMPLETE", "BGM_SELECT", "SAT5", "SE_AIRBRAKE", "SE_AIRMINE", "SE_AIRRAID",
        "SE_ALERT", "SE_BIGEXPLODE", "SE_BIGTHUD", "SE_BOLTCHARGE", "SE_BOMBFALL", "SE_BOSSBLAST", "SE_BOSSCOPTER",
        "SE_BOSSLASER", "SE_BOSSLASERBLAST", "SE_BULLETHIT", "SE_BUTTONDOWN", "SE_BUTTONUP", "SE_CHAIN", "SE_DEFLECT",
        "SE_DENIED", "SE_DIESEL", "SE_EARTHQUAKE", "SE_ENEMYFIRE", "SE_ENEMYTANKGUN", "SE_ENERGYFIRE", "SE_FLAK",
        "SE_FRIENDLY1", "SE_FRIENDLY2", "SE_FRIENDLY3", "SE_FRIENDLYDIE", "SE_GUNPOWERUP", "SE_JETDIVE", "SE_LASER",
        "SE_LASERPOWERUP", "SE_LONGKEY", "SE_MAPOVER", "SE_MEGALASER", "SE_MEGALASER_OUT", "SE_MEGALASER_START",
        "SE_MEGALASER_STOP", "SE_MEGAUP1", "SE_MEGAUP2", "SE_MEGAUP3", "SE_MEGAUP4", "SE_METEOR", "SE_MISSILE",
        "SE_NUKEBLAST", "SE_ORBHIT", "SE_POWERUP", "SE_PUPCOPTER", "SE_REINFORCEMENTS", "SE_ROBOTLASER", "SE_ROBOTSMASH",
        "SE_SAT1", "SE_SAT2", "SE_SAT3", "SE_SAT4", "SE_SAT6", "SE_SAT7", "SE_SATLASER", "SE_SHIELDUP", "SE_SHORTING",
        "SE_SHORTKEY", "SE_SMALLEXPLODE", "SE_SMALLMISSILE", "SE_SPARKING", "SE_SPEEDUP", "SE_STAR", "SE_STARSMASH",
        "SE_STATBEEP", "SE_STATICHIT", "SE_STATICSHOT", "SE_STATS", "SE_SWOOSH", "SE_TANKEXPLODE", "SE_TANKFIRE",
        "SE_TANKFIRE1", "SE_TANKFIRE2", "SE_TANKFIRE3", "SE_TANKFIRE4", "SE_TANKLASER", "SE_THUNDER", "SE_TRACTORBEAM",
        "SE_UPGRADE", "SE_V_ATOMICTANK", "SE_V_DANGER", "SE_V_GAMEOVER", "SE_V_LEVELCOMPLETE", "SE_V_MEGALASER",
        "SE_V_PREPARE", "SE_V_WAFFLE", "SHIELDDOWN", "V_GETREADY",
    ];

    /// <summary>
    /// Holds the constants that lack the SE_ prefix, plus SE_SWOOSH, whose clip name keeps a
    /// capital that the rule would lower. Keys match by exact case.
    /// </summary>
    private static readonly Dictionary<string, string> Exceptions = new(StringComparer.Ordinal)
    {
        ["BGM_BOSS"] = "BGM_Boss",
        ["BGM_GAME"] = "BGM_Game",
        ["BGM_LEVELCOMPLETE"] = "BGM_LevelComplete",
        ["BGM_SELECT"] = "BGM_Select",
        ["SAT5"] = "sat5",
        ["SE_SWOOSH"] = "SE_Swoosh",
        ["SHIELDDOWN"] = "shielddown",
        ["V_GETREADY"] = "v_getready",
    };

    /// <summary>The clip name of a constant: SE_ + WORD becomes "SE_" + word in lower case, bar the listed exceptions.</summary>
    public static string ClipName(string constant)
    {
        // Must come before the prefix test: BGM_BOSS would fail that test, and SE_SWOOSH would
        // pass it and come out as SE_swoosh.
        if (Exceptions.TryGetValue(constant, out string? special))
        {
            return special;
        }

        // Only the prefix is checked, not membership of Constants, so an unlisted SE_FOO still
        // yields SE_foo.
        if (!constant.StartsWith("SE_", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{constant} follows no naming rule.", nameof(constant));
        }

        return string.Concat("SE_", constant[3..].ToLowerInvariant());
    }

    /// <summary>
    /// Builds a new array on each call, so a caller may change its copy; entry i belongs to
    /// Constants[i].
    /// </summary>
    public static string[] ClipNames()
    {
        string[] names = new string[Constants.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = ClipName(Constants[i]);
        }

        return names;
    }
}
