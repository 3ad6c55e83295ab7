/*
 * Drives a Boss_08 through leaps of a known length and checks its position, colliders, thrown
 * rockets and logged events at chosen moments. Arena builds the fight, UntilLeap steps to the
 * start of a leap, and the tests count their seconds from there. The waits add up, so changing one
 * shifts the checks after it in the same test. Count reads the event log, while Thrown looks at
 * what is under the game object at that moment.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>What a fight with the sand crawler shows: dust, the leap to the right, rockets and turret bombs on the way up.</summary>
public class Boss08Tests
{
    /// <summary>Every leap lasts exactly this long here, so the 35 % mark is known.</summary>
    private const float Leap = 3f;

    /// <summary>
    /// The arena runs this setup before it switches the boss on, so the durations are in place
    /// before the first leap is timed. Equal minimum and maximum leave no room for a random length.
    /// </summary>
    private static BossArena<Boss_08> Arena(GameTestWorld t) =>
        new(t, BossTemplates.Boss08, boss => (boss.JumpDurationMin, boss.JumpDurationMax) = (Leap, Leap));

    private static int Count(GameTestWorld t, string attack) =>
        t.Events().Count(e => e.GetProperty("e").GetString() == "boss_attack" && e.GetProperty("attack").GetString() == attack);

    /// <summary>Steps until the next leap begins; answers where it began (the frame of the start already moves it).</summary>
    private static Vector3 UntilLeap(GameTestWorld t, BossArena<Boss_08> f)
    {
        // Leaps are counted from the log, so the wait ends on a new "leap" event even when earlier
        // leaps are already logged.
        var leaps = Count(t, "leap");
        var before = f.At;
        // The limit of 600 frames, ten seconds at 60 frames a second, keeps a boss that does not
        // leap from hanging the test; the assertion after the loop then fails.
        for (var frame = 0; frame < 600 && Count(t, "leap") == leaps; frame++)
        {
            before = f.At;
            t.Frames(1);
        }
        Assert.Equal(leaps + 1, Count(t, "leap"));
        return before;
    }

    private static List<Rocket> Thrown(BossArena<Boss_08> f, string kind) =>
        f.Play.Game.SceneObject.GetComponentsInChildren<Rocket>().Where(r => r.SceneObject.Name.StartsWith(kind, StringComparison.Ordinal)).ToList();

    [Fact]
    public void It_breaks_out_where_the_dust_rises_and_leaps_right_firing_at_a_third_of_the_way_while_its_tail_stays()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t);
        var placed = f.At;
        var body = f.Boss.Body!.GetComponent<Collider2D>()!;
        var tail = f.Boss.TailParent!;
        var dust = f.Boss.ParticleSandDust!;
        f.Play.Tank.Transform.Position = new Vector3(6f, -3.4f, 0f);

        t.Seconds(0.45f);
        Assert.False(body.Enabled);
        Assert.Equal(placed, f.At);
        t.Seconds(0.1f);
        Assert.True(body.Enabled);
        Assert.True(f.Bar.SceneObject.ActiveSelf);
        Assert.True(dust.ActiveSelf);
        Assert.Equal(f.At.X + 0.5f, dust.Transform.Position.X, 3);
        Assert.InRange(f.At.X - placed.X, 0.2f, 3f);
        // Taken after the break-out, because the tail has to hold this place through both leaps
        // while the body travels.
        var tailAt = tail.Transform.Position;

        for (var leap = 0; leap < 2; leap++)
        {
            var from = UntilLeap(t, f);
            Assert.Equal(placed.Y, from.Y, 3);
            Assert.InRange(from.X - placed.X, 0.2f, 3f);

            // 35 % of 3 s is 1.05 s, so the checks at 1.0 s and 1.1 s bracket the moment the
            // rockets leave.
            t.Seconds(Leap * 0.35f - 0.05f);
            Assert.Empty(Thrown(f, "FallingRocket"));
            t.Seconds(0.1f);
            Assert.Equal(2, Thrown(f, "FallingRocket").Count);
            // The tank is to the right: the rockets face and fly its way.
            Assert.All(Thrown(f, "FallingRocket"), r => Assert.True(r.Transform.LocalScale.X > 0f));

            // After the rockets, one bomb per turret, 0.2 s apart; then the dust settles.
            t.Seconds(0.6f);
            Assert.Equal(2, Thrown(f, "FallingBomb").Count);
            Assert.False(dust.ActiveSelf);

            // The waits now total 1.0 + 0.1 + 0.6 + 1.35 = 3.05 s, just past the landing.
            t.Seconds(Leap * 0.65f - 0.6f);
            Assert.Equal(placed.Y, f.At.Y, 2);
            Assert.InRange(f.At.X - from.X, 10f, 14f);
            Assert.Equal(tailAt, tail.Transform.Position);
            // What is still in flight must go, or the next pass would find old rockets where it
            // expects none.
            foreach (var thrown in f.Play.Game.SceneObject.GetComponentsInChildren<Rocket>()) EngineObject.Destroy(thrown.SceneObject);
        }
        Assert.Equal(2, Count(t, "rockets"));
    }

    [Fact]
    public void Shot_off_turrets_leave_the_list_drop_no_more_bombs_and_none_leave_when_the_tank_dies()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t);
        // A copy, because a turret that is shot off leaves ListTurret and the test still needs
        // both.
        var turrets = f.Boss.ListTurret.ToList();
        Assert.Equal(2, turrets.Count);
        t.Seconds(0.6f);

        // The call is made on living turrets; half a second later both must be alive and level
        // with each other.
        foreach (var turret in turrets) turret.GoOutWhenPlayerDead();
        t.Seconds(0.5f);
        Assert.All(turrets, turret => Assert.True(turret.IsAlive()));
        Assert.Equal(turrets[0].Transform.Position.Y, turrets[1].Transform.Position.Y, 3);

        turrets[0].GetDamage(1000f, turrets[0].Transform.Position);
        Assert.Equal([turrets[1]], f.Boss.ListTurret);
        // A second call finds no other dead turret.
        f.Boss.TurrentDead();
        Assert.Equal([turrets[1]], f.Boss.ListTurret);
        // Damage that destroys a turret must not come off the health of the boss.
        Assert.Equal(BossTemplates.SandCrawler1.Health, f.Boss.Hearth);

        UntilLeap(t, f);
        // 1.55 s into the leap both bombs would be out, as the first test shows, so a single one
        // proves the lost turret dropped nothing.
        t.Seconds(Leap * 0.35f + 0.2f + 0.3f);
        Assert.Single(Thrown(f, "FallingBomb"));
    }

    [Fact]
    public void Killed_in_the_air_it_still_lands_and_fires_and_its_tail_and_dust_go_with_it()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t);
        t.Seconds(0.6f);
        var from = UntilLeap(t, f);
        t.Seconds(0.5f);
        f.Boss.Body!.GetDamageFrom(10000f, f.At);
        Assert.Equal(2, CommonDefine.GetCurrentStage());

        // With the 0.5 s before the hit this makes 1.15 s, just past the rocket mark at 1.05 s;
        // the next wait ends at 3.1 s, after the landing.
        t.Seconds(Leap * 0.35f - 0.4f);
        Assert.Equal(2, Thrown(f, "FallingRocket").Count);
        t.Seconds(Leap * 0.65f);
        Assert.Equal(from.Y, f.At.Y, 2);
        Assert.InRange(f.At.X - from.X, 10f, 14f);
        Assert.True(f.Boss.TailParent!.ActiveSelf);

        t.Seconds(0.6f);
        Assert.False(f.Boss.SceneObject.ActiveSelf);
        Assert.False(f.Boss.TailParent.ActiveSelf);
        Assert.False(f.Boss.ParticleSandDust!.ActiveSelf);
    }
}
