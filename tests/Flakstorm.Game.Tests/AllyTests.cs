/*
 * Tests the friendly helicopter, AllyPlan, and the spawner that sends it. Flying puts a real
 * copter from the templates under the game of an EnemyField, and the tests then damage it, let it
 * leave the area or count what the spawner launched. Ordinary hits go through GetDamage, which
 * complains in steps and finally counts a loss, while GetDamageWithOutExplosion takes another path
 * that destroys the copter outright.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class AllyTests
{
    /// <summary>The real helicopter, flying right from <paramref name="x"/>, with the sounds started from now on.</summary>
    private static (AllyPlan Ally, List<string> Sounds) Flying(EnemyField f, float x = -4f)
    {
        var ally = EngineObject.Instantiate(f.World.Resources.Load<SceneObject>(AllyTemplates.CopterPath)!, f.Game.Transform).GetComponent<AllyPlan>()!;
        ally.Transform.Position = new Vector3(x, 2f, 0f);
        ally.StartMove(new Vector2(1f, 0f));
        f.Frames(1);
        var sounds = new List<string>();
        // Subscribed only after the first frame, so sounds from the start of the flight stay out
        // of the list.
        f.World.Audio.Played += (_, clip) => sounds.Add(clip.Name);
        return (ally, sounds);
    }

    [Fact]
    public void An_ally_complains_after_30_damage_then_after_each_150_more_and_the_fourth_knock_loses_it_once()
    {
        using var f = new EnemyField(withContent: true);
        var (ally, sounds) = Flying(f);
        var collider = ally.GetComponent<Collider2D>()!;

        var heard = new List<string>();
        // The running totals are 29, 30, 179, 180, 330 and 480, so the knocks fall at 30, 180, 330
        // and 480, and one point less stays silent.
        foreach (var damage in (float[])[29f, 1f, 149f, 1f, 150f, 150f])
        {
            ally.GetDamage(damage, Vector3.Zero);
            f.Frames(1);
            heard.Add(string.Join(",", sounds));
            sounds.Clear();
        }

        Assert.Equal(["", "SE_friendly1", "", "SE_friendly2", "SE_friendly3", "SE_friendlydie"], heard);
        Assert.Equal((1, 4), (f.Game.AllyDie, ally.CurrentSound));
        Assert.Single(f.T.Events(), e => e.GetProperty("e").GetString() == "ally_lost");
        // A lost ally is not removed at once: it lives on without a collider, so it can't be hit
        // and counted again, and it doesn't explode.
        Assert.False(collider.Enabled);
        Assert.True(ally.IsAlive());
        Assert.Equal(0, f.Effects("Explosion"));
    }

    [Fact]
    public void A_hit_while_the_flash_runs_still_damages_but_does_not_restart_the_flash_or_the_sign()
    {
        using var f = new EnemyField(withContent: true);
        var (ally, _) = Flying(f);
        var sign = ally._markDontShot!;
        var hidden = sign.ActiveSelf;

        ally.GetDamage(10f, Vector3.Zero);
        f.Seconds(0.15f);
        ally.GetDamage(10f, Vector3.Zero);
        var shownDuringFlash = sign.ActiveSelf;
        // The sign is gone 0.3 s after the first hit but only 0.15 s after the second, and it
        // still showed at 0.15 s, so the second hit did not extend it.
        f.Seconds(0.15f);

        Assert.Equal((false, true), (hidden, shownDuringFlash));
        Assert.False(sign.ActiveSelf);
        // Both hits counted: 30 - 10 - 10 = 10.
        Assert.Equal(10f, ally.Hearth);
    }

    [Fact]
    public void An_ally_leaving_the_area_silences_every_rotor_including_other_allies()
    {
        using var f = new EnemyField(withContent: true);
        // Starts so close to the edge that a few frames at its speed carry it out.
        var (leaving, _) = Flying(f, x: 18.95f);
        Flying(f, x: 0f);
        var rotorsBefore = Rotors(f);

        f.Frames(4);

        Assert.Equal(2, rotorsBefore);
        Assert.False(leaving.IsAlive());
        // The second ally began at x = 0, far from the edge, yet its rotor has stopped as well.
        Assert.Equal(0, Rotors(f));
    }

    private static int Rotors(EnemyField f) =>
        f.World.FindObjectsOfType<AudioSource>().Count(a => a.IsPlaying && a.Clip?.Name == AudiosName.SE_PUPCOPTER);

    [Fact]
    public void Area_fire_that_skips_the_knock_rule_blows_an_ally_up_without_score_or_a_loss()
    {
        using var f = new EnemyField(withContent: true);
        var (ally, _) = Flying(f);

        // 31 exceeds the 30 that GetDamage would answer with a first complaint; on this path it is
        // fatal.
        ally.GetDamageWithOutExplosion(31f, Vector3.Zero);
        f.Frames(1);

        Assert.False(ally.IsAlive());
        Assert.Equal((0, 0, 1), (f.Game.AllyDie, f.Game.GetScore(), f.Effects("Explosion")));
    }

    [Fact]
    public void The_spawner_sends_allies_until_the_supply_runs_out_and_those_in_the_air_fly_on()
    {
        using var f = new EnemyField(withContent: true);
        var spawner = AllyTemplates.Spawner(f.World, f.Game.Transform, new Vector3(-10f, 2f, 0f), new Vector2(1f, 0f), [Item.ItemType.Laser, Item.ItemType.Rocket]);
        (spawner._minSpeed, spawner._maxSpeed) = (3f, 1f);
        (spawner._minTimeSpawn, spawner._maxTimeSpawn) = (2f, 1f);
        spawner.__shouldSpawnFirstTime = true;
        // Taken before the first launch, to prove below that allies are not counted as enemies.
        var spawned = f.Game.TotalEnemySpawn;
        f.Frames(1);

        var counts = new List<int>();
        for (var second = 0; second < 8; second++)
        {
            // Counted before each second is stepped, so entry 2 is the state after 2 s, when the
            // second ally is out.
            counts.Add(Allies(f).Count);
            f.Seconds(1f);
        }
        var speeds = Allies(f).Select(a => a._moveSpeed.X).Distinct();

        // One at once and one every 2 s; two drops empty the stock, so the third wait ends the schedule.
        Assert.Equal([1, 1, 2, 2, 2, 2, 2, 2], counts);
        // The minimum of 3 lies above the maximum of 1, and the minimum wins; the 2 s wait comes
        // about in the same way.
        Assert.Equal([3f], speeds);
        Assert.True(spawner.EmpltyItem);
        Assert.Equal(spawned, f.Game.TotalEnemySpawn);
        Assert.Equal(2, f.Game.GetComponentsInChildren<Item>().Count(i => i.Transform.Parent == f.Game.Transform));
    }

    private static List<AllyPlan> Allies(EnemyField f) => f.World.FindObjectsOfType<AllyPlan>();
}
