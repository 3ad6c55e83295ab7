using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public sealed class UpgradeTests
{
    private static HudScene Panel(int stage, int points, params (UpgradeWeapon Weapon, int Level)[] stored)
    {
        var s = new HudScene(RootManager.GameMode.Mission, stage, SceneName.SELECTMISSION, GameHudLevel(stage));
        CommonDefine.SetPointRemain(points);
        foreach (var (weapon, level) in stored) UpgradeWeapons.Store(weapon, level);
        s.Game.PointUpgradeRemain = points;
        s.Hud.UpdateUpgradePanel();
        s.T.Frames(1);
        return s;
    }

    private static string GameHudLevel(int stage) => GameUIManager.LevelSceneName(stage);

    [Fact]
    public void Without_points_adding_beeps_and_lowering_an_earlier_level_frees_a_point_for_another_weapon()
    {
        using var s = Panel(5, 0, (UpgradeWeapon.Laser, 2));
        var upgrade = s.Hud.UpgradeManager!;
        Assert.Equal("upgrade", s.T.LastEvent("panel").GetProperty("name").GetString());
        upgrade.AddPoint(UpgradeWeapon.OrbDefense);
        Assert.Equal(0, upgrade.Level(UpgradeWeapon.OrbDefense));

        upgrade.DecreasePoint(UpgradeWeapon.Laser);
        Assert.Equal((1, 1), (upgrade.Level(UpgradeWeapon.Laser), s.Game.PointUpgradeRemain));
        upgrade.AddPoint(UpgradeWeapon.Rockets);
        Assert.Equal((1, 0), (upgrade.Level(UpgradeWeapon.Rockets), s.Game.PointUpgradeRemain));
        Assert.Equal("POINTS REMAINING: 0", upgrade._lblRemainPoint!.Text);
        upgrade.DecreasePoint(UpgradeWeapon.OrbDefense);
        Assert.Equal((0, 0), (upgrade.Level(UpgradeWeapon.OrbDefense), s.Game.PointUpgradeRemain));

        upgrade._btnPlay!.Click();
        Assert.Equal((1, 1, 0), (CommonDefine.GetLaserLevel(), CommonDefine.RocketLevel, CommonDefine.GetPointRemain()));
        Assert.False(upgrade._panel!.ActiveSelf);
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.True(s.Game.Player!.ShouldUpdate);
    }

    [Fact]
    public void Level_three_shows_max_and_refuses_more_even_with_points()
    {
        using var s = Panel(2, 5, (UpgradeWeapon.HomingMissle, 2));
        var upgrade = s.Hud.UpgradeManager!;
        upgrade.AddPoint(UpgradeWeapon.HomingMissle);
        Assert.Equal("MAX", upgrade._lblNextInfor!.Text);
        upgrade.AddPoint(UpgradeWeapon.HomingMissle);
        Assert.Equal((3, 4), (upgrade.Level(UpgradeWeapon.HomingMissle), s.Game.PointUpgradeRemain));
        var marks = upgrade._marks[(int)UpgradeWeapon.HomingMissle];
        Assert.Equal([false, false, true], marks.Select(m => m.ActiveSelf));
        upgrade.AddPoint(UpgradeWeapon.OrbDefense);
        upgrade.AddPoint(UpgradeWeapon.OrbDefense);
        Assert.Equal([true, true, false], upgrade._marks[(int)UpgradeWeapon.OrbDefense].Select(m => m.ActiveSelf));
        Assert.Equal("Next level\n Additonal Orb", upgrade._lblNextInfor.Text);
    }

    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, true, true, false)]
    [InlineData(5, true, true, true)]
    public void The_later_weapons_rows_come_with_the_stages(int stage, bool rockets, bool flak, bool thunder)
    {
        using var s = Panel(stage, 0);
        var rows = s.Hud.UpgradeManager!._rows;
        Assert.Equal([true, true, true, rockets, flak, thunder], rows.Select(r => r!.ActiveSelf));
    }

    [Fact]
    public void The_laser_picture_hides_at_zero_and_keeps_its_scale_at_level_two()
    {
        using var s = Panel(2, 2, (UpgradeWeapon.Laser, 1));
        var upgrade = s.Hud.UpgradeManager!;
        var laser = upgrade._spriteLaser!;
        var scale = laser.Transform.LocalScale;
        upgrade.DecreasePoint(UpgradeWeapon.Laser);
        Assert.False(laser.Transform.Parent!.SceneObject.ActiveSelf);
        upgrade.AddPoint(UpgradeWeapon.Laser);
        upgrade.AddPoint(UpgradeWeapon.Laser);
        Assert.True(laser.Transform.Parent.SceneObject.ActiveSelf);
        Assert.Equal(("gun_laser_02", scale), (laser.SpriteName, laser.Transform.LocalScale));
        Assert.NotNull(laser.Sprite);
    }

    [Fact]
    public void Back_after_spending_leaves_the_store_as_it_was()
    {
        using var s = Panel(3, 2, (UpgradeWeapon.OrbDefense, 1));
        var upgrade = s.Hud.UpgradeManager!;
        upgrade.AddPoint(UpgradeWeapon.OrbDefense);
        upgrade.AddPoint(UpgradeWeapon.Rockets);
        s.PressKey(InputKey.Escape);
        Assert.Equal((1, 0, 2), (CommonDefine.GetOrbLevel(), CommonDefine.RocketLevel, CommonDefine.GetPointRemain()));
        Assert.Contains(SceneName.SELECTMISSION, s.Loads);
        Assert.Equal(1f, s.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(RootManager.GameMode.Mission, 1)]
    [InlineData(RootManager.GameMode.Survival, 7)]
    public void Stage_one_and_survival_get_the_tutorial_overlay_instead(RootManager.GameMode mode, int stage)
    {
        using var s = new HudScene(mode, stage, GameHudLevel(stage));
        s.Hud.UpdateUpgradePanel();
        s.T.Frames(1);
        var upgrade = s.Hud.UpgradeManager!;
        Assert.True(upgrade.TutorialManager!.ActiveSelf);
        Assert.False(upgrade._panel!.ActiveSelf);
        Assert.Equal("tutorial", s.T.LastEvent("panel").GetProperty("name").GetString());
        s.Start();
        Assert.False(upgrade.TutorialManager.ActiveSelf);
        Assert.Equal(1f, s.World.Clock.TimeScale);
    }
}
