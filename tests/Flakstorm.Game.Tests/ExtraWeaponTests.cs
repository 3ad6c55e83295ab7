/*
 * Fires the tank's extra weapons at placed targets in a WeaponTestScene, which is given the level
 * of the weapon under test. The tests step the world by frames or seconds, then read what was
 * recorded: the hits a target took, the sounds with the frame they played on, and the weapon names
 * in logged events. Expected times count on 60 frames a second. The last class instead plays a
 * real stage with an autopilot and checks which weapons dealt damage.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class MissileAndRocketTests
{
    [Fact]
    public void Missiles_leave_at_the_bought_interval_a_power_up_shortens_it_and_none_leave_while_the_tank_is_stopped()
    {
        using var w = new WeaponTestScene(missile: 2);
        var launcher = w.Tank._homingMissleController!;
        Assert.Equal(0.21f, launcher.TimeSpawn, 4);

        w.T.Seconds(1.5f);
        // An interval ends on a whole frame: 0.21 s is 12.6 frames, so launches lie 13 apart.
        // About six fit in the 90 frames, and five are enough to compare.
        var launches = w.S.Sounds.Where(x => x.Name == "SE_missile").Select(x => x.Frame).ToList();
        Assert.True(launches.Count >= 5);
        for (var i = 1; i < launches.Count; i++) Assert.Equal(13, launches[i] - launches[i - 1]); // 0.21 s

        // The pick-up lifts the launcher from level 2 to 3 and cuts the interval from 0.21 s to
        // 0.084 s. Of the three pods just the one for the current level is on.
        w.Tank.GetItem(Item.ItemType.HomingMissle);
        Assert.Equal(0.084f, launcher.TimeSpawn, 4);
        Assert.Equal(3, w.Tank.WeaponLevel(UpgradeWeapon.HomingMissle));
        var pods = w.Tank._homingMissleController!._parrentLevelDisplay!;
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(i => pods.GetChild(i).SceneObject.ActiveSelf));

        // Past level 3 the interval would be a missile a frame; it stops just under level 3's.
        w.Tank.GetItem(Item.ItemType.HomingMissle);
        Assert.Equal(SpawnHomingMissle.ShortestInterval, launcher.TimeSpawn, 4);
        Assert.True(pods.GetChild(2).SceneObject.ActiveSelf);

        w.Tank.ShouldUpdate = false;
        var before = w.S.Sounds.Count(x => x.Name == "SE_missile");
        w.T.Seconds(1f);
        Assert.Equal(before, w.S.Sounds.Count(x => x.Name == "SE_missile"));
    }

    [Fact]
    public void A_missile_bends_onto_an_enemy_its_range_touches_and_one_that_finds_none_is_gone()
    {
        using var w = new WeaponTestScene(missile: 1);
        // Off to the side of the missiles' climb, out of reach of the laser-straight path.
        var enemy = w.Target(w.TankAt + new Vector3(-3.5f, 3.5f, 0f), size: 0.6f);

        w.T.Seconds(2f);

        Assert.NotEmpty(enemy.Hits);
        Assert.All(enemy.Hits, h => Assert.Equal(10f, h));
        Assert.All(w.Weapons("hit"), weapon => Assert.Equal("missile", weapon));

        // With the enemy gone and the tank stopped, the missiles in flight have nothing to hit and
        // no new ones follow, so none may be left 5.1 s later.
        EngineObject.Destroy(enemy.SceneObject);
        w.Tank.ShouldUpdate = false;
        w.T.Seconds(5.1f);
        Assert.Empty(w.T.World.FindObjectsOfType<HomingMissle>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)] // a rocket pick-up past the last launcher keeps it
    public void A_salvo_is_one_rocket_from_each_launch_tube_of_the_level(int level)
    {
        // Level 4 stands for level 3 bought plus one pick-up, and still has three tubes.
        using var w = new WeaponTestScene(rocket: Math.Min(level, 3));
        if (level > 3) w.Tank.GetItem(Item.ItemType.Rocket);
        var tubes = w.Tank._playerRocketManager!.LaunchTubes;
        Assert.Equal(Math.Min(level, 3), tubes.Count);
        Assert.All(tubes, t => Assert.True(t.SceneObject.ActiveInHierarchy));

        while (!w.S.Played("SE_smallmissile")) w.T.Frames(1);

        // The rockets are read on the frame the launch sound is first seen, while they still sit
        // at their tubes. At speed 15 one frame moves a rocket 0.25, far beyond the 0.01 allowed
        // below. Single also fails if two tubes match.
        var rockets = w.T.World.FindObjectsOfType<PlayerRocket>();
        Assert.Equal(tubes.Count, rockets.Count);
        foreach (var rocket in rockets)
        {
            var tube = tubes.Single(t => Vector3.Distance(t.Position, rocket.Transform.Position) < 0.01f);
            Assert.Equal(new Vector2(tube.Up.X, tube.Up.Y), rocket.DirectionMove);
            Assert.Equal((15f, 20f), (rocket._moveSpeed, rocket._damage));
        }
    }

    [Fact]
    public void A_rocket_bursts_on_an_enemy_and_flies_on_through_an_ally_it_hurts()
    {
        using var w = new WeaponTestScene(rocket: 1);
        var tube = w.Tank._playerRocketManager!.LaunchTubes[0];
        var ally = w.Target(tube.Position + tube.Up * 2f, tag: "Aly", layer: GameLayers.Ally, size: 0.5f);
        var enemy = w.Target(tube.Position + tube.Up * 4f, size: 0.5f);

        while (!w.S.Played("SE_smallmissile")) w.T.Frames(1);
        var first = w.T.World.FindObjectsOfType<PlayerRocket>().Single();
        // At speed 15 the rocket covers 4.5 units in 0.3 s, enough to pass the ally at 2 and reach
        // the enemy at 4.
        w.T.Seconds(0.3f);

        Assert.Equal([20f], ally.Hits);
        Assert.Equal([20f], enemy.Hits);
        Assert.False(first.IsAlive());
        Assert.Equal(["rocket", "rocket"], w.Weapons("hit"));
    }
}

public class OrbTests
{
    [Fact]
    public void Level_two_shows_the_first_two_orbs()
    {
        using var w = new WeaponTestScene(orb: 2);
        Assert.Equal([true, true, false], w.Tank._protecOrbManager!._listOrb.Select(o => o.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(RocketTemplates.Folder + "FallingRocket", "FallingRocket")]
    [InlineData(EnemyFireTemplates.Folder + EnemyFireTemplates.Bomb, EnemyFireTemplates.Bomb)]
    public void An_orb_blows_up_a_falling_rocket_or_bomb_and_stays(string template, string kind)
    {
        using var w = new WeaponTestScene(orb: 1);
        var orb = w.Tank._protecOrbManager!._listOrb[0];
        // The round starts 1.2 above the orb and is left to come down on it. The kill event must
        // then name the round's kind with the orb as weapon, and the tank must take no damage.
        var round = w.T.World.Instantiate(w.T.World.Resources.Load<SceneObject>(template)!);
        round.Transform.Position = orb.Transform.Position + new Vector3(0f, 1.2f, 0f);
        round.SetActive(true);

        w.T.Seconds(1.5f);

        Assert.False(round.IsAlive());
        Assert.True(orb.ActiveInHierarchy);
        Assert.True(w.S.Played("SE_orbhit"));
        var kill = w.T.LastEvent("kill");
        Assert.Equal((kind, "orb"), (kill.GetProperty("kind").GetString(), kill.GetProperty("weapon").GetString()));
        Assert.DoesNotContain("player_damaged", w.T.EventNames());
    }
}

public class LaserTests
{
    [Fact]
    public void The_beam_stops_at_the_first_enemy_in_line_and_burns_it_by_the_second_of_its_level()
    {
        using var w = new WeaponTestScene(laser: 2);
        var laser = w.Tank._laserBeam!;
        var beam = laser._laserBeam!;
        var tip = beam._topLaserPos!;
        var muzzle = beam.Transform.Position;

        while (!laser.IsActiveLaser) w.T.Frames(1);
        w.T.Frames(1);
        Assert.True(w.S.Played("SE_tanklaser"));
        Assert.Equal(14f, Vector3.Distance(muzzle, tip.Position), 2);

        // A target of size 1 reaches half a unit below its centre, so the beam has to end at 4 -
        // 0.5 = 3.5. The far one stands in the same line behind it and must stay unhurt.
        var near = w.Target(new Vector3(muzzle.X, muzzle.Y + 4f, 0f), size: 1f, name: "Near");
        var far = w.Target(new Vector3(muzzle.X, muzzle.Y + 7f, 0f), size: 1f, name: "Far");
        // The first frame lets the beam find the target; its damage is subtracted so that the next
        // 60 frames measure one second. At level 2 that is 60 × 1.13 × 1.13 = 76.6, compared as
        // whole numbers.
        w.T.Frames(1);
        var burnt = near.Hits.Sum();
        w.T.Frames(60);

        Assert.Equal(60f * 1.13f * 1.13f, near.Hits.Sum() - burnt, 0);
        Assert.Empty(far.Hits);
        Assert.Equal(3.5f, Vector3.Distance(muzzle, tip.Position), 2);
        Assert.True(Vector3.Distance(tip.Position, beam._beamFlare!.Transform.Position) < 1e-4f);
        Assert.All(w.Weapons("hit"), weapon => Assert.Equal("laser", weapon));

        // The pause menu stops the clock and the tank: the beam burns nothing, not even hits of zero.
        var hits = near.Hits.Count;
        w.Tank.ShouldUpdate = false;
        w.T.World.Clock.TimeScale = 0f;
        w.T.Frames(10);
        Assert.Equal(hits, near.Hits.Count);
        w.T.World.Clock.TimeScale = 1f;
        w.Tank.ShouldUpdate = true;

        // With nothing in its way the beam must grow back to 14. The whole test has to fit in the
        // 1.5 s the laser stays on: about 64 of 90 frames are used while the clock runs.
        EngineObject.Destroy(near.SceneObject);
        EngineObject.Destroy(far.SceneObject);
        w.T.Frames(2);
        Assert.Equal(14f, Vector3.Distance(muzzle, tip.Position), 2);
    }

    [Fact]
    public void A_bosss_part_stops_the_beam_and_the_flak_wears_the_boss_down_through_it()
    {
        // The first scene is disposed before the second is built. What BossPart returns fills up
        // as the part takes damage, and the part's lower edge, half a unit below its centre, stops
        // the beam at 4.5.
        using (var w = new WeaponTestScene(laser: 1))
        {
            var laser = w.Tank._laserBeam!;
            var beam = laser._laserBeam!;
            var muzzle = beam.Transform.Position;
            while (!laser.IsActiveLaser) w.T.Frames(1);
            var burnt = w.BossPart(new Vector3(muzzle.X, muzzle.Y + 5f, 0f));
            w.T.Frames(30);
            Assert.NotEmpty(burnt);
            Assert.Equal(4.5f, Vector3.Distance(muzzle, beam._topLaserPos!.Position), 1);
        }
        using (var w = new WeaponTestScene(flak: 1))
        {
            var aim = new Vector3(4f, 2f, 0f);
            w.S.Cursor.Position = aim;
            var blasted = w.BossPart(aim);
            w.T.Seconds(1f);
            Assert.NotEmpty(blasted);
            Assert.All(w.Weapons("hit"), weapon => Assert.Equal("flak", weapon));
        }
    }

    [Fact]
    public void The_tank_switches_the_laser_on_and_off_every_one_and_a_half_seconds()
    {
        using var w = new WeaponTestScene(laser: 1);
        var laser = w.Tank._laserBeam!;
        var states = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // The extra frame moves each sample just past a switch: samples fall on frames 91,
            // 182, 273 and 364, switches on about 90, 180, 270 and 360. The laser starts off, so
            // the first sample finds it on.
            w.T.Seconds(1.5f);
            w.T.Frames(1);
            states.Add(laser.IsActiveLaser && laser._listObjActive[0].ActiveSelf);
        }
        Assert.Equal([true, false, true, false], states);
    }
}

public class FlakTests
{
    /// <summary>
    /// The offset 0.35 lies between the two radii, so the same target is missed at level 1 and
    /// touched at level 3. The last case shows that level 1 does reach a target at the crosshair.
    /// </summary>
    [Theory]
    [InlineData(1, 0.35f, false)] // radius 0.25
    [InlineData(3, 0.35f, true)] // radius 0.45
    [InlineData(1, 0f, true)]
    public void The_flak_area_sits_on_the_crosshair_and_wears_down_what_it_touches_without_hit_explosions(int level, float offset, bool touched)
    {
        using var w = new WeaponTestScene(flak: level);
        var aim = new Vector3(3f, 1f, 0f);
        w.S.Cursor.Position = aim;
        // The target's near edge lies offset from the crosshair.
        var target = w.Target(aim + new Vector3(offset + 0.1f, 0f, 0f), size: 0.2f, health: 1000f);
        w.T.Frames(1);

        w.T.Seconds(2f);

        var area = w.Tank._flakCannonController!._particleFlak!;
        Assert.Equal(aim, area.Transform.Position);
        // The flak lowers health without adding to the target's recorded hits, so health is the
        // measure: 1000 - 960 = 40 in two seconds, at level 1 as at level 3.
        Assert.Empty(target.Hits);
        Assert.Equal(touched ? 960f : 1000f, target.Hearth, 0);
        if (touched) Assert.All(w.Weapons("hit"), weapon => Assert.Equal("flak", weapon));
    }
}

public class ThunderTests
{
    [Theory]
    [InlineData(1, 3, 10f)]
    [InlineData(2, 5, 15f)]
    [InlineData(3, 7, 25f)]
    public void A_strike_chains_its_bolts_between_two_enemies_in_range(int level, int bolts, float damage)
    {
        using var w = new WeaponTestScene(thunder: level);
        var left = w.Target(w.TankAt + new Vector3(-2f, 3f, 0f));
        var right = w.Target(w.TankAt + new Vector3(2.5f, 3.5f, 0f));

        // The first strike comes after 0.75 s and each bolt takes 0.25 s; the next comes 0.75 s after the last.
        w.T.Seconds(0.75f + bolts * 0.25f + 0.3f);

        // The wait ends before a second strike can add bolts. At level 1 it is 0.75 + 3 × 0.25 +
        // 0.3 = 1.8 s, and the next strike is due at about 2.25 s.
        Assert.Equal(bolts, left.Hits.Count + right.Hits.Count);
        // The number of bolts is odd, so enemies taking turns differ by one: three bolts split as
        // two and one.
        Assert.InRange(left.Hits.Count - right.Hits.Count, -1, 1);
        Assert.All(left.Hits.Concat(right.Hits), h => Assert.Equal(damage, h));
        Assert.Single(w.S.Sounds, x => x.Name == "SE_thunder");
        Assert.All(w.Weapons("hit"), weapon => Assert.Equal("thunder", weapon));
    }

    [Fact]
    public void A_single_enemy_takes_one_bolt_a_strike_and_the_next_strike_follows_three_quarters_of_a_second_after()
    {
        using var w = new WeaponTestScene(thunder: 1);
        var enemy = w.Target(w.TankAt + new Vector3(1f, 3f, 0f));

        w.T.Seconds(1.1f);
        Assert.Single(enemy.Hits);
        var first = w.S.Sounds.Single(x => x.Name == "SE_thunder").Frame;

        // The second strike is due at least 15 + 2 + 45 = 62 frames after the first, at about 1.8
        // s. That lies inside the 2.1 s run so far, while a third would come at about 2.8 s.
        w.T.Seconds(1f);
        var strikes = w.S.Sounds.Where(x => x.Name == "SE_thunder").Select(x => x.Frame).ToList();
        Assert.Equal(2, strikes.Count);
        Assert.Equal(2, enemy.Hits.Count);
        // The strike ends after its three bolts (one of 0.25 s, two idle frames), then waits a full 0.75 s.
        Assert.InRange(strikes[1] - first, 62, 66);
    }
}

public class ArsenalInPlayTests
{
    /// <summary>
    /// The expected names must be in alphabetical order, because the set is sorted before it is
    /// compared. At level 0 the gun still fires.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "gun" })]
    [InlineData(3, new[] { "flak", "gun", "laser", "missile", "rocket", "thunder" })]
    public void In_a_stage_with_the_pilot_the_weapons_bought_and_only_they_hit(int level, string[] weapons)
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission, stage: 2);
        for (var i = 0; i < UpgradeWeapons.Count; i++) UpgradeWeapons.Store((UpgradeWeapon)i, level);
        // The levels are stored after the scene was built, so the orbs are brought up to date by
        // hand.
        run.T.World.FindObjectOfType<UpgradeManager>()!.UpdateOrbsDisplay();
        AutoPilot.Create(run.T.World, RootManager.GameMode.Mission);
        for (var i = 0; i < 20 && !run.T.EventNames().Contains("game_start"); i++) run.T.Seconds(0.5f);
        Assert.Contains("game_start", run.T.EventNames());
        // Untouchable and taking no crates, so the weapons are the bought ones all the way.
        run.Game.Player!.SetEnalbeCollider(false);

        run.T.Seconds(40f);

        // The "or" belongs to the pattern, so the weapon condition applies to hits and kills
        // alike. Events with no weapon, or with one that isn't a string, are passed over.
        var dealt = run.T.Events()
            .Where(e => e.GetProperty("e").GetString() is "hit" or "kill" && e.TryGetProperty("weapon", out var w) && w.ValueKind == System.Text.Json.JsonValueKind.String)
            .Select(e => e.GetProperty("weapon").GetString()!).ToHashSet();
        // The orbs only act when a bomb comes down on them; their own tests show it.
        dealt.Remove("orb");
        Assert.Equal(weapons, dealt.Order());
        Assert.Empty(run.T.Log.Errors);
    }
}
