/*
 * Pins down the stored player settings and two text rules: how a typed name is cleaned and how an
 * object's name yields an enemy kind. The settings test writes through CommonDefine, closes the
 * world and reads the same file through a separate store, so it sees what really reached the disk.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class CommonDefineTests
{
    [Fact]
    public void First_run_reads_the_defaults_and_writes_survive_a_restart()
    {
        using var t = new GameTestWorld();

        Assert.Equal(1, CommonDefine.GetCurrentStage());
        // Gun, armour and movement upgrades start at level 1, whereas the extra weapons and the
        // points start at 0.
        Assert.Equal([1, 1, 1, 1, 1], new[] { CommonDefine.GetGunLevel(), CommonDefine.GetArmorLevel(), CommonDefine.GetGunSpeedLevel(), CommonDefine.GetGunDamageLevel(), CommonDefine.GetMoveSpeedLevel() });
        Assert.Equal([0, 0, 0, 0, 0, 0, 0], new[] { CommonDefine.GetOrbLevel(), CommonDefine.GetMissleLevel(), CommonDefine.GetLaserLevel(), CommonDefine.RocketLevel, CommonDefine.FlakCannonLevel, CommonDefine.ThunderStrikeLevel, CommonDefine.GetPointRemain() });
        Assert.Equal("", CommonDefine.PlayerName);
        Assert.False(CommonDefine.IsMute);
        Assert.True(CommonDefine.CanVibrate);
        Assert.True(CommonDefine.ShouldRecommendRate());
        for (var i = 0; i < RankManager.TotalLocalRank; i++)
        {
            Assert.Equal("", CommonDefine.GetTopScore(i));
            Assert.Equal("", CommonDefine.GetTopScoreSurvival(i));
        }

        CommonDefine.SetCurrentStage(4);
        CommonDefine.CanVibrate = false;
        CommonDefine.ThunderStrikeLevel = 2;
        CommonDefine.PlayerName = "Ace";
        var file = Path.Combine(t.DataDirectory, SettingsStore.FileName);
        t.World.Dispose();

        // The raw keys are spelled out because saved games depend on them: renaming one in the
        // code would lose the player's value.
        using var store = SettingsStore.Open(file, new LogHub());
        Assert.Equal(4, store.GetInt("Current_Stage", 1));
        // The fallback is 1, so reading 0 proves that the false was written.
        Assert.Equal(0, store.GetInt("IsVibrate", 1));
        Assert.Equal(2, store.GetInt("Thunder_Strike_Level"));
        Assert.Equal("Ace", store.GetString("Player_Name"));
    }

    /// <summary>
    /// Spaces at the ends go before the cut to 16 characters; otherwise the two leading spaces of
    /// the last row would use up two of them.
    /// </summary>
    [Theory]
    [InlineData("Ace", "Ace")]
    [InlineData("Smith, John", "Smith John")]
    [InlineData("tab\there\nnew", "tabherenew")]
    [InlineData(",,,", "")]
    [InlineData(null, "")]
    [InlineData("  Sixteen-letters-and-more  ", "Sixteen-letters-")]
    public void Player_names_lose_commas_and_control_characters_and_are_capped(string? typed, string stored)
    {
        using var t = new GameTestWorld();
        CommonDefine.PlayerName = typed!;
        Assert.Equal(stored, CommonDefine.PlayerName);
    }

    /// <summary>
    /// The order of the fragments matters: "deltabomber" also contains "bomber", so the longer one
    /// must be tried first, and truck comes before tank. Matching is case-sensitive, which is why
    /// "Bomber" yields None.
    /// </summary>
    [Theory]
    [InlineData("EnemyDeltaBomber_deltabomber(Clone)", CommonDefine.EnemyType.DeltaBomber)]
    [InlineData("superbomber_02", CommonDefine.EnemyType.SuperBomber)]
    [InlineData("bomber", CommonDefine.EnemyType.Bomber)]
    [InlineData("propfigter", CommonDefine.EnemyType.PropFighter)]
    [InlineData("medcopter", CommonDefine.EnemyType.MediumCopter)]
    [InlineData("big_tank_boss", CommonDefine.EnemyType.Tank)]
    [InlineData("truck_tank", CommonDefine.EnemyType.Truck)]
    [InlineData("blimp", CommonDefine.EnemyType.None)]
    [InlineData("Bomber", CommonDefine.EnemyType.None)]
    public void Enemy_kind_comes_from_the_first_matching_fragment(string name, CommonDefine.EnemyType kind) =>
        Assert.Equal(kind, CommonDefine.ParseStringToEnemyType(name));
}
