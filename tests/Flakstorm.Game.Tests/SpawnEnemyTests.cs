/*
 * Checks how SpawnEnemy sends out planes: their number, speed and side, the timing by interval or
 * by script, and the end of the schedule when the boss appears. Spawner builds the object with a
 * hidden template and attaches it to the controller last. The tests let time pass or call
 * SpawnNewEnemy directly, then read the planes below the spawner and the controller's total. That
 * total stands at 1 before a plane is sent, hence the sums written as 1 + n.
 */
using System.Numerics;
using Flakstorm.Engine;
using SpawnInfor = Flakstorm.Game.SpawnEnemy.SpawnInfor;

namespace Flakstorm.Game.Tests;

public class SpawnEnemyTests
{
    /// <summary>A spawner below the controller with a hidden aircraft template and a spawn point at <paramref name="point"/>.</summary>
    private static SpawnEnemy Spawner(EnemyField f, Action<SpawnEnemy> setup, Vector3 point = default, int formationPoints = 0)
    {
        var obj = new SceneObject("Spawner");
        var spawner = obj.AddComponent<SpawnEnemy>();
        var template = EnemyField.Template(EnemyPlan.MoveType.Straight, name: "PropFighter");
        template.Transform.SetParent(obj.Transform, false);
        template.SceneObject.SetActive(false);
        spawner._enemyPrefaps = template;
        var start = new SceneObject("SpawnPoint", obj.Transform);
        start.Transform.Position = point;
        spawner._spawnPoint = start.Transform;
        for (var i = 0; i < formationPoints; i++)
        {
            var p = new SceneObject("Point" + i, obj.Transform);
            p.Transform.Position = new Vector3(10f, i, 0f);
            spawner._listSpawnPoint.Add(p.Transform);
        }
        spawner._direction = new Vector2(-1f, 0f);
        // The setup runs before the object joins the controller's tree, so the schedule begins
        // with the test's values and not with the defaults.
        setup(spawner);
        obj.Transform.SetParent(f.Game.Transform, false);
        return spawner;
    }

    /// <summary>
    /// Sent planes stay children of the spawner, and so does the template, which is therefore
    /// filtered out by reference.
    /// </summary>
    private static List<EnemyPlan> Planes(SpawnEnemy spawner) =>
        spawner.GetComponentsInChildren<EnemyPlan>().Where(p => p != spawner._enemyPrefaps).ToList();

    [Fact]
    public void A_speed_range_upside_down_gives_every_plane_exactly_the_minimum_and_so_does_the_interval()
    {
        using var f = new EnemyField();
        var spawner = Spawner(f, s => (s._minSpeed, s._maxSpeed, s._minTimeSpawn, s._maxTimeSpawn) = (5f, 2f, 0.5f, 0.1f), new Vector3(10f, 2f, 0f));

        f.Seconds(2.2f);

        var planes = Planes(spawner);
        // The interval is held at 0.5 s, which gives planes near 0.5, 1, 1.5 and 2 s. An interval
        // of 0.1 s would have sent many more within 2.2 s.
        Assert.Equal(4, planes.Count);
        Assert.All(planes, p => Assert.Equal(new Vector2(-5f, 0f), p._moveSpeed));
        // The corrected maximum is written back to the field: it was 2 and is now 5, like the
        // minimum.
        Assert.Equal(5f, spawner._maxSpeed);
        Assert.Equal(1 + 4, f.Game.TotalEnemySpawn);
        Assert.Equal(4, f.T.EventNames().Count(e => e == "spawn"));
        Assert.Equal("PropFighter", f.T.LastEvent("spawn").GetProperty("kind").GetString());
    }

    [Fact]
    public void A_formation_of_four_counts_four_at_once_and_shares_one_speed()
    {
        using var f = new EnemyField();
        var spawner = Spawner(f, s =>
        {
            s._appearType = SpawnEnemy.AppearType.SameTime;
            (s._minSpeed, s._maxSpeed) = (1f, 6f);
            // Without a schedule, the call below is the only source of planes.
            s._spawnType = SpawnEnemy.SpawnType.None;
        }, formationPoints: 4);
        f.Frames(1);

        spawner.SpawnNewEnemy();

        var planes = Planes(spawner);
        Assert.Equal(1 + 4, f.Game.TotalEnemySpawn);
        // Speeds are drawn between 1 and 6, so four separate draws would hardly agree. One
        // distinct value shows a single draw for the whole formation.
        Assert.Single(planes.Select(p => p._moveSpeed).Distinct());
        Assert.Equal([0f, 1f, 2f, 3f], planes.Select(p => p.Transform.Position.Y));
    }

    [Fact]
    public void A_plane_from_a_random_side_starts_at_the_mirror_image_of_the_point_facing_its_way()
    {
        // The fixed seed makes the twelve random sides repeatable, with both sides among them.
        using var f = new EnemyField(seed: 11);
        var spawner = Spawner(f, s =>
        {
            s._appearType = SpawnEnemy.AppearType.RandomLeftRight;
            s._direction = new Vector2(1f, 0f);
            (s._minSpeed, s._maxSpeed) = (3f, 3f);
            s._spawnType = SpawnEnemy.SpawnType.None;
        }, new Vector3(8f, 2f, 0f));
        f.Frames(1);

        for (var i = 0; i < 12; i++) spawner.SpawnNewEnemy();

        var planes = Planes(spawner);
        // Twelve planes collapse to their distinct combinations, sorted by x. A start at -8 flies
        // right at 3 unmirrored, a start at 8 flies left at 3 with its x scale at -1; any third
        // combination would fail the comparison.
        var sides = planes.Select(p => (p.Transform.Position.X, p.Transform.LocalScale.X, p._moveSpeed.X)).Distinct().Order().ToList();
        Assert.Equal([(-8f, 1f, 3f), (8f, -1f, -3f)], sides);
    }

    [Fact]
    public void A_script_is_consumed_burst_by_burst_and_a_burst_of_none_only_waits()
    {
        using var f = new EnemyField();
        var spawner = Spawner(f, s =>
        {
            s._spawnType = SpawnEnemy.SpawnType.BySpecificInfor;
            (s._minSpeed, s._maxSpeed) = (2f, 2f);
            s._listSpawnInfor.Add(new SpawnInfor(0, 0f, 0f, 1f, 0.2f));
            s._listSpawnInfor.Add(new SpawnInfor(2, 0.5f, 0.5f, 0.5f, 0.5f));
        }, new Vector3(10f, 2f, 0f));

        var counts = new List<int>();
        // The steps add up to samples at 0.9, 1.5, 1.95, 2.25 and 4.5 s. The third falls just
        // before the first plane, and the last leaves 2 s after the second plane for a surplus one
        // to show.
        foreach (var time in new[] { 0.9f, 0.6f, 0.45f, 0.3f, 2.25f })
        {
            f.Seconds(time);
            counts.Add(Planes(spawner).Count);
        }

        // The empty burst waits 1 s; the next one 0.5 s, then a plane every 0.5 s: at 2 s and 2.5 s.
        Assert.Equal([0, 0, 0, 1, 2], counts);
        // Entries are removed from the list as they are used, so a finished script leaves it
        // empty.
        Assert.Empty(spawner._listSpawnInfor);
    }

    [Fact]
    public void An_endless_spawner_can_send_one_at_once_and_its_hidden_template_and_point_never_fly()
    {
        using var f = new EnemyField();
        var spawner = Spawner(f, s =>
        {
            s.__shouldSpawnFirstTime = true;
            (s._minTimeSpawn, s._maxTimeSpawn, s._minSpeed, s._maxSpeed) = (3f, 3f, 1f, 1f);
        }, new Vector3(10f, 2f, 0f));

        // With an interval of 3 s, a plane after one frame can only come from the first-time flag.
        f.Frames(1);

        Assert.Single(Planes(spawner));
        Assert.False(spawner._enemyPrefaps!.SceneObject.ActiveSelf);
        // The point was built active, so it is the spawner that has hidden it.
        Assert.False(spawner._spawnPoint!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_boss_appearance_ends_the_schedules_below_the_controller()
    {
        using var f = new EnemyField();
        var spawner = Spawner(f, s => (s._minTimeSpawn, s._maxTimeSpawn, s._minSpeed, s._maxSpeed) = (0.5f, 0.5f, 1f, 1f), new Vector3(10f, 2f, 0f));
        f.Seconds(1.1f);
        var before = f.Game.TotalEnemySpawn;

        f.Game.ShowStageBoss();
        // Two more seconds would bring about four planes at this interval. The total stays at 3
        // because the spawner's object has been switched off.
        f.Seconds(2f);

        Assert.Equal(1 + 2, before);
        Assert.Equal(before, f.Game.TotalEnemySpawn);
        Assert.False(spawner.SceneObject.ActiveSelf);
    }
}
