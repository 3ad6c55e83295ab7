/*
 * Turns a free-form name into an enemy kind by looking for known fragments inside it.
 * ParseStringToEnemyType walks the EnemyNameFragments table from the top and the first fragment
 * found decides, so a new entry must stand above any shorter fragment it contains. JSON uses the
 * member names of EnemyType, so renaming a member breaks data that holds the old word.
 */
using System.Text.Json.Serialization;

namespace Flakstorm.Game;

public static partial class CommonDefine
{
    // Data assets name the kinds in words.
    [JsonConverter(typeof(JsonStringEnumConverter<EnemyType>))]
    public enum EnemyType
    {
        None = 0,
        PropFighter = 1,
        Smalljet = 2,
        JetFighter = 3,
        Bomber = 4,
        BigBomber = 5,
        SuperBomber = 6,
        Truck = 7,
        SmallCopter = 8,
        MediumCopter = 9,
        DeltaBomber = 10,
        DeltaJet = 11,
        Cruise = 12,
        BigMissile = 13,
        BigCopter = 14,
        Blimp = 15,
        FatBomber = 16,
        Strafer = 17,
        Deflector = 18,
        Tank = 19,
        Dozer = 20,
        Satelite = 21,
    }

    // Longer names contain shorter ones ("deltabomber" holds "bomber"), so the order decides.
    private static readonly (string Fragment, EnemyType Type)[] EnemyNameFragments =
    [
        ("propfigter", EnemyType.PropFighter),
        ("smalljet", EnemyType.Smalljet),
        ("bigbomber", EnemyType.BigBomber),
        ("superbomber", EnemyType.SuperBomber),
        ("deltabomber", EnemyType.DeltaBomber),
        ("fatbomber", EnemyType.FatBomber),
        ("bomber", EnemyType.Bomber),
        ("deltajet", EnemyType.DeltaJet),
        ("jetfighter", EnemyType.JetFighter),
        ("strafer", EnemyType.Strafer),
        ("deflector", EnemyType.Deflector),
        ("smallcopter", EnemyType.SmallCopter),
        ("medcopter", EnemyType.MediumCopter),
        ("bigcopter", EnemyType.BigCopter),
        ("truck", EnemyType.Truck),
        ("tank", EnemyType.Tank),
        ("dozer", EnemyType.Dozer),
    ];

    /// <summary>
    /// Matching is ordinal and case-sensitive, so "Tank" does not match "tank". For example,
    /// "deltabomber_2" fails on "bigbomber" and "superbomber", then stops at "deltabomber" before
    /// "bomber" is tried.
    /// </summary>
    public static EnemyType ParseStringToEnemyType(string name)
    {
        foreach (var (fragment, type) in EnemyNameFragments)
        {
            if (name.Contains(fragment, StringComparison.Ordinal)) return type;
        }
        return EnemyType.None;
    }
}
