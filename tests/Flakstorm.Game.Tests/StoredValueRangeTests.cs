/*
 * Puts out-of-range numbers and an oversized name straight into PlayerSettings, then checks what
 * the game makes of them. The first test reads through the CommonDefine getters, and the others go
 * on to the mission map, the upgrade panel and the title, where a raw value would pick a wrong
 * picture or text. In each screen test the bad value has to be stored before the screen reads it.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>A store edited by hand, or by an older game, holds numbers and names the screens must never see as they are.</summary>
public sealed class StoredValueRangeTests
{
    /// <summary>
    /// Each row gives a key, the stored number and the number read back: a laser level of 9 reads
    /// as 3, a stage of -5 as 1. The gun speed row is the control, since 40 is within range and
    /// must come back unchanged without an error.
    /// </summary>
    [Theory]
    [InlineData(CommonDefine.Key_Current_Stage, -5, 1)]
    [InlineData(CommonDefine.Key_Current_Stage, 500, CommonDefine.AllClearStage)]
    [InlineData(CommonDefine.Key_LaserLevel, 9, 3)]
    [InlineData(CommonDefine.Key_Thunder_Strike, -2, 0)]
    [InlineData(CommonDefine.Key_GunLevel, 0, 1)]
    [InlineData(CommonDefine.Key_PointUpgradeRemain, -3, 0)]
    [InlineData(CommonDefine.Key_GunSpeedLevel, 40, 40)]
    public void Numbers_are_held_to_their_ranges_on_read_and_said_once(string key, int stored, int read)
    {
        using var t = new GameTestWorld();
        PlayerSettings.SetInt(key, stored);

        int Read() => key switch
        {
            CommonDefine.Key_Current_Stage => CommonDefine.GetCurrentStage(),
            CommonDefine.Key_LaserLevel => CommonDefine.GetLaserLevel(),
            CommonDefine.Key_Thunder_Strike => CommonDefine.ThunderStrikeLevel,
            CommonDefine.Key_GunLevel => CommonDefine.GetGunLevel(),
            CommonDefine.Key_GunSpeedLevel => CommonDefine.GetGunSpeedLevel(),
            _ => CommonDefine.GetPointRemain(),
        };

        // Reading twice shows that the value holds steady and that the second read adds no second
        // error to the count below.
        Assert.Equal((read, read), (Read(), Read()));
        Assert.Equal(stored == read ? 0 : 1, t.Log.Errors.Count(e => e.StartsWith($"Setting {key} holds {stored}, outside", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stage_of_minus_five_on_the_map_offers_mission_one()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        PlayerSettings.SetInt(CommonDefine.Key_Current_Stage, -5);
        t.World.Scenes.LoadScene(SceneName.SELECTMISSION);
        t.Frames(2);

        var select = t.World.FindObjectOfType<SelectManager>()!;
        Assert.Equal("MISSION 1", select.LblMission!.Text);
        // Missions count from 1 but the list from 0, so mission 1 is the entry at index 0.
        Assert.Equal(select._listMissions[0], select._mapTarget);
        Assert.DoesNotContain(t.Log.Lines, l => l.Text.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_laser_level_past_the_last_shows_the_last_picture_on_the_upgrade_screen()
    {
        using var s = new HudScene(RootManager.GameMode.Mission, 3, SceneName.SELECTMISSION, GameUIManager.LevelSceneName(3));
        PlayerSettings.SetInt(CommonDefine.Key_LaserLevel, 9);
        // The level was stored after the scene was built, so the panel has to be refreshed to pick
        // it up.
        s.Hud.UpdateUpgradePanel();
        s.T.Frames(1);

        var upgrade = s.Hud.UpgradeManager!;
        Assert.Equal(3, upgrade.Level(UpgradeWeapon.Laser));
        Assert.Equal("gun_laser_03", upgrade._spriteLaser!.SpriteName);
        // A sprite name can be set without any picture behind it, so the picture itself is checked
        // too.
        Assert.NotNull(upgrade._spriteLaser.Sprite);
    }

    [Fact]
    public void A_name_of_ten_megabytes_reaches_the_title_as_sixteen_characters()
    {
        // The comma goes before the cut to sixteen: "Ace" and 13 x's make 16, whereas cutting
        // first would leave only 12 x's.
        using var s = new TitleTestScene(() => PlayerSettings.SetString(CommonDefine.Key_Player_Name, "Ace," + new string('x', 10 * 1024 * 1024)));

        Assert.Equal("Acexxxxxxxxxxxxx", CommonDefine.PlayerName);
        Assert.Equal("Acexxxxxxxxxxxxx", s.Title.NameInput!.Value);
    }
}
