/*
 * Lets the AutoPilot play real scenes for a set time and then checks what it did through scene
 * loads, events and stored upgrade levels. The first class covers its choice on the title, the
 * second its spending of points on the upgrade panel before play starts.
 */
namespace Flakstorm.Game.Tests;

public class PilotTests
{
    [Theory]
    [InlineData(RootManager.GameMode.Mission, SceneName.SELECTMISSION)]
    [InlineData(RootManager.GameMode.Survival, SceneName.GAMESCENESURVIVAL)]
    public void On_the_title_the_pilot_taps_its_mode_button_once_through_the_touch_list(RootManager.GameMode mode, string next)
    {
        using var title = new TitleTestScene();
        AutoPilot.Create(title.World, mode);

        title.T.Seconds(2f);

        // Two seconds leave time for more taps, so a single entry in the list proves the button
        // was pressed only once.
        Assert.Equal([next], title.Loads);
        Assert.Equal(mode, RootManager.Instance.CurrentGameMode);
        Assert.Empty(title.T.Log.Errors);
    }
}

public class PilotUpgradeTests
{
    /// <summary>
    /// Points are written both to storage and to the running game, and the panel is refreshed
    /// before the pilot is created, so that it meets a panel showing the prepared levels.
    /// </summary>
    private static HudScene Upgrade(int stage, int points, int storedLevel)
    {
        var s = new HudScene(RootManager.GameMode.Mission, stage, SceneName.SELECTMISSION, GameUIManager.LevelSceneName(stage));
        CommonDefine.SetPointRemain(points);
        for (var i = 0; i < UpgradeWeapons.Count; i++) UpgradeWeapons.Store((UpgradeWeapon)i, storedLevel);
        s.Game.PointUpgradeRemain = points;
        s.Hud.UpdateUpgradePanel();
        s.T.Frames(1);
        AutoPilot.Create(s.World, RootManager.GameMode.Mission);
        return s;
    }

    /// <summary>
    /// Levels come in the numeric order of the enum, which the expected arrays must follow.
    /// </summary>
    private static int[] StoredLevels() => Enumerable.Range(0, UpgradeWeapons.Count).Select(i => UpgradeWeapons.Stored((UpgradeWeapon)i)).ToArray();

    [Fact]
    public void With_every_weapon_on_offer_at_its_top_a_point_left_over_does_not_keep_the_pilot_from_play()
    {
        // No weapon can take the point, so a pilot that waited for zero points would never start.
        // The point must still be there afterwards.
        using var s = Upgrade(2, 1, UpgradeManager.MaxLevel);

        s.T.Seconds(8f);

        Assert.Contains("game_start", s.T.EventNames());
        Assert.False(s.Hud.UpgradeManager!._panel!.ActiveSelf);
        Assert.Equal(1, CommonDefine.GetPointRemain());
    }

    [Fact]
    public void The_pilot_spreads_its_points_over_the_weapons_strongest_first_then_plays()
    {
        using var s = Upgrade(5, 8, 0);

        s.T.Seconds(20f);

        Assert.Contains("game_start", s.T.EventNames());
        // orb, missile, laser, rockets, flak, thunder: one each, then the second points to missiles and laser.
        Assert.Equal([1, 2, 2, 1, 1, 1], StoredLevels());
        Assert.Equal(0, CommonDefine.GetPointRemain());
    }
}
