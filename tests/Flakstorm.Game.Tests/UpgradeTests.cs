/*
 * Drives the upgrade panel through its own buttons and methods and compares levels, labels,
 * remaining points and the saved store. Panel prepares a stage with points and saved levels, then
 * opens the panel. While it is open, spending changes the manager's levels and
 * Game.PointUpgradeRemain; the values in CommonDefine follow on play and stay untouched on Escape.
 * Stage one and survival show a tutorial overlay in place of the panel, so that test builds its
 * HudScene directly.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public sealed class UpgradeTests
{
    /// <summary>
    /// The saved levels and points must be in place before UpdateUpgradePanel, since the tests
    /// expect the panel to start from them. The points are written twice: to CommonDefine, the
    /// saved value, and to the running game, whose count changes with each purchase.
    /// </summary>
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
        upgrade.AddPointDamage();
        Assert.Equal(0, upgrade._currentOrbDef);

        // Laser goes from 2 to 1 and the free points from 0 to 1; the rocket purchase then uses
        // that point up.
        upgrade.DecreasePointLaser();
        Assert.Equal((1, 1), (upgrade._currentLaserLevel, s.Game.PointUpgradeRemain));
        upgrade.AddPointRocketLevel();
        Assert.Equal((1, 0), (upgrade._currentRocketLevel, s.Game.PointUpgradeRemain));
        Assert.Equal(("POINTS REMAINING: 0", "1"), (upgrade._lblRemainPoint!.Text, upgrade._lblRocketLevel!.Text));
        // Orb defence is already at 0, so lowering it must neither go negative nor hand out a
        // point.
        upgrade.DecreasePointDamage();
        Assert.Equal((0, 0), (upgrade._currentOrbDef, s.Game.PointUpgradeRemain));

        // Play commits the levels to the store, closes the panel and lets the clock and the player
        // run again.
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
        upgrade.AddPointMissle();
        Assert.Equal("MAX", upgrade._lblNextInfor!.Text);
        // The level is 3 already: this call must leave both the level and the 4 remaining points
        // alone.
        upgrade.AddPointMissle();
        Assert.Equal((3, 4), (upgrade._currentMissleLevel, s.Game.PointUpgradeRemain));
        // The missile pictures show the current level alone, so level 3 lights just the third. The
        // orb pictures below add up, so level 2 lights the first two.
        Assert.Equal([false, false, true], upgrade._listHomingMissle.Select(m => m.ActiveSelf));
        upgrade.AddPointDamage();
        upgrade.AddPointDamage();
        Assert.Equal([true, true, false], upgrade._listOrbLevel.Select(m => m.ActiveSelf));
        Assert.Equal("Next level\n Additonal Orb", upgrade._lblNextInfor.Text);
        upgrade.ShowThunderStrikeText();
        // The first 14 characters are exactly the heading; a shorter text would throw at the range
        // instead of failing the comparison.
        Assert.Equal(("", "THUNDER STRIKE"), (upgrade._lblNextInfor.Text, upgrade._lblSpecific!.Text[..14]));
    }

    [Fact]
    public void Each_weapons_own_operations_move_its_own_level_label_and_store_key()
    {
        // Seven is the least that works: each weapon ends up costing one point but needs two for a
        // moment, and the sixth begins with 7 - 5 = 2 left. One point remains at the end.
        using var s = Panel(5, 7);
        var u = s.Hud.UpgradeManager!;
        (Action Add, Action Lower, Func<int> Level, UILabel? Label)[] weapons =
        [
            (u.AddPointDamage, u.DecreasePointDamage, () => u._currentOrbDef, u._lblOrbDef),
            (u.AddPointMissle, u.DecreasePointMissle, () => u._currentMissleLevel, u._lblCurrrentMissle),
            (u.AddPointLaser, u.DecreasePointLaser, () => u._currentLaserLevel, u._lblCurrentLaser),
            (u.AddPointRocketLevel, u.DecreasePointRocketLevel, () => u._currentRocketLevel, u._lblRocketLevel),
            (u.AddPointFlakCannon, u.DecreaseFlakCannon, () => u._currentFlakCannonLevel, u._lblFlakCannon),
            (u.AddPointThunderStrike, u.DecreasePointThunderStrike, () => u._currentThunderStrikeLevel, u._lblThunderStrike),
        ];
        for (var i = 0; i < weapons.Length; i++)
        {
            var (add, lower, level, label) = weapons[i];
            add();
            add();
            lower();
            Assert.Equal((1, "1"), (level(), label!.Text));
            // Weapons already handled stand at 1 and later ones at 0, so a level above 1 would
            // mean that an operation moved another weapon too.
            Assert.All(weapons.Where((_, j) => j != i), other => Assert.True(other.Level() <= 1));
        }
        Assert.Equal(1, s.Game.PointUpgradeRemain);
        u.OnPlay();
        Assert.Equal((1, 1, 1, 1, 1, 1), (CommonDefine.GetOrbLevel(), CommonDefine.GetMissleLevel(), CommonDefine.GetLaserLevel(),
            CommonDefine.RocketLevel, CommonDefine.FlakCannonLevel, CommonDefine.ThunderStrikeLevel));
    }

    /// <summary>
    /// The rows add up: rockets come at stage 3, flak joins at 4 and thunder at 5, while the
    /// earlier rows stay.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, true, true, false)]
    [InlineData(5, true, true, true)]
    public void The_later_weapons_rows_come_with_the_stages(int stage, bool rockets, bool flak, bool thunder)
    {
        using var s = Panel(stage, 0);
        var upgrade = s.Hud.UpgradeManager!;
        Assert.Equal((rockets, flak, thunder),
            (upgrade._rocketContent!.ActiveSelf, upgrade._flakCannonContent!.ActiveSelf, upgrade._thunderStrikeContent!.ActiveSelf));
    }

    [Fact]
    public void The_laser_picture_hides_at_zero_and_keeps_its_scale_at_level_two()
    {
        using var s = Panel(2, 2, (UpgradeWeapon.Laser, 1));
        var upgrade = s.Hud.UpgradeManager!;
        var laser = upgrade._spriteLaser!;
        // Taken at level 1, before the picture is hidden and swapped, to prove that the change to
        // the level 2 sprite does not resize it.
        var scale = laser.Transform.LocalScale;
        upgrade.DecreasePointLaser();
        Assert.False(laser.Transform.Parent!.SceneObject.ActiveSelf);
        upgrade.AddPointLaser();
        upgrade.AddPointLaser();
        Assert.True(laser.Transform.Parent.SceneObject.ActiveSelf);
        Assert.Equal(("gun_laser_02", scale), (laser.SpriteName, laser.Transform.LocalScale));
        // A sprite name alone could point at nothing; this proves that it resolved to a picture.
        Assert.NotNull(laser.Sprite);
    }

    [Fact]
    public void Back_after_spending_leaves_the_store_as_it_was()
    {
        using var s = Panel(3, 2, (UpgradeWeapon.OrbDefense, 1));
        var upgrade = s.Hud.UpgradeManager!;
        // The two purchases use up both points in the panel, yet the store must still read orb 1,
        // rocket 0 and 2 points after Escape.
        upgrade.AddPointDamage();
        upgrade.AddPointRocketLevel();
        s.PressKey(InputKey.Escape);
        s.T.Frames(15); // behind the fade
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
