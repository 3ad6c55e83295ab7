/*
 * Tests Boss_04, a crane tower with a ball on a chain, and then how the autopilot copes with
 * Boss_04 and Boss_05. The boss tests step a BossArena and compare the tower, chain, ball and
 * sprites at known times. The pilot tests load the whole game scene with a practice boss, let it
 * play by itself and judge the run only by its logged events.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class Boss04Tests
{
    /// <summary>
    /// Brings angles reported from 0 to 360 into the range above -180 up to 180, so a chain at 315
    /// reads as -45.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void The_tower_swings_while_rolling_in_takes_hits_through_its_tower_and_lowers_the_ball_after_arriving()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_04>(t, BossTemplates.Boss04);
        var tower = f.Boss._tower!;
        var ball = f.Boss._ballRigid!.Transform;
        var ballY = ball.LocalPosition.Y;
        var chain = f.Boss.LinkLength;

        // The body cannot be hit during the entry, the tower can.
        t.Seconds(1f);
        Assert.False(f.Boss._collider2D!.Enabled);
        tower.GetDamageFrom(40f, tower.Transform.Position);
        Assert.Equal(BossTemplates.CraneTower1.Health - 40f, f.Boss.Hearth);

        // At 5.95 s the wheels still turn, at 6.05 s the tower has arrived and they stand still.
        // The body becomes hittable only within the half second after that, when the ball starts
        // to drop.
        t.Seconds(4.95f);
        Assert.All(f.Boss._listWheels, w => Assert.True(w.ShouldUpdate));
        t.Seconds(0.1f);
        Assert.Equal(BossTemplates.CraneTower1.Target.X, f.At.X, 3);
        Assert.All(f.Boss._listWheels, w => Assert.False(w.ShouldUpdate));
        Assert.False(f.Boss._collider2D.Enabled);
        t.Seconds(0.5f);
        Assert.True(f.Boss._collider2D.Enabled);
        Assert.Equal("chain_drop", t.LastEvent("boss_attack").GetProperty("attack").GetString());

        t.Seconds(1.05f);
        Assert.Equal(ballY - BossTemplates.CraneTower1.ChainDrop, ball.LocalPosition.Y, 3);
        // The chain grows by 0.2 more than the ball sinks.
        Assert.Equal(chain + BossTemplates.CraneTower1.ChainDrop + 0.2f, f.Boss.LinkLength, 3);
    }

    [Fact]
    public void The_tower_moves_one_and_a_half_back_three_and_home_every_nine_seconds_against_the_swing()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_04>(t, BossTemplates.Boss04);
        var tower = f.Boss._tower!.Transform;
        var link = f.Boss._link!.Transform;
        var home = tower.LocalPosition.X;
        // Offsets from home and chain angles at 1.5 s intervals from the start, so the movement
        // already runs during the roll-in. The seventh entry falls at 10.5 s and repeats the
        // first, which closes the nine-second round.
        var expected = new[] { (1.5f, -45f), (0f, 45f), (3f, -45f), (1.5f, 45f), (3f, -45f), (0f, 45f), (1.5f, -45f) };
        foreach (var (x, angle) in expected)
        {
            t.Seconds(1.5f);
            Assert.Equal(home + x, tower.LocalPosition.X, 1);
            Assert.Equal(angle, Signed(link.LocalEulerAngles.Z), 0);
        }
    }

    [Fact]
    public void Hits_in_the_quarter_second_guard_count_but_start_no_flash_and_the_guard_runs_on_game_time()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_04>(t, BossTemplates.Boss04);
        t.Seconds(6.6f);
        var sprites = f.Boss._listSpriteRedOut;
        Assert.Equal(2, sprites.Count);

        f.Boss.GetDamage(10f, f.At);
        Time.TimeScale = 0f;
        // Frozen for 0.3 s, the flash fades on unscaled time while the quarter-second guard stands
        // still. The next hit therefore costs health but leaves the sprites white; only after 0.3
        // s of running time does a hit tint them again.
        t.Seconds(0.3f);
        Assert.All(sprites, s => Assert.Equal(Color.White, s.Color));
        f.Boss.GetDamage(10f, f.At);
        t.Frames(3);
        Assert.All(sprites, s => Assert.Equal(Color.White, s.Color));
        Assert.Equal(BossTemplates.CraneTower1.Health - 20f, f.Boss.Hearth);

        Time.TimeScale = 1f;
        t.Seconds(0.3f);
        f.Boss.GetDamage(10f, f.At);
        t.Frames(3);
        Assert.All(sprites, s => Assert.True(s.Color.G < 0.9f));
    }

    [Fact]
    public void At_death_the_tower_stops_red_parts_turn_white_the_chain_breaks_and_the_clear_comes_a_second_later_than_usual()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_04>(t, BossTemplates.Boss04);
        // At 8 s the tower is on its way home, between the stops at 7.5 s and 9 s, so an unchanged
        // x after the death shows that it really stopped.
        t.Seconds(8f);
        var tower = f.Boss._tower!.Transform;
        var ball = f.Boss._ballRigid!;
        // A light hit two frames before the kill leaves the parts tinted, so the death itself has
        // to turn them white.
        f.Boss.GetDamage(10f, f.At);
        t.Frames(2);
        var x = tower.LocalPosition.X;
        var ballY = ball.Transform.Position.Y;

        f.Boss.GetDamage(f.Boss.Hearth + 1f, f.At);
        t.Seconds(0.5f);
        Assert.Equal(x, tower.LocalPosition.X, 2);
        Assert.All(f.Boss._listSpriteRedOut, s => Assert.Equal(Color.White, s.Color));
        Assert.True(f.Boss._linkExplose!.ActiveSelf);
        Assert.False(f.Boss._link!.Enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, ball.BodyType);
        Assert.False(ball.GetComponent<Collider2D>()!.Enabled);
        Assert.True(ball.Transform.Position.Y < ballY - 1f);
        Assert.False(f.Boss.ShouldRuningAction);

        // Starts at the half second already stepped since the kill. The ten-second limit keeps the
        // loop finite if the boss stays.
        var gone = 0.5f;
        while (f.Boss.SceneObject.ActiveSelf && gone < 10f)
        {
            t.Frames(1);
            gone += 1f / 60f;
        }
        Assert.Equal(6, f.BlastCount);
        // One extra second, six explosions half a second apart and a last half second: 4.5 s.
        Assert.Equal(1f + 6 * 0.5f + 0.5f, gone, 1);
    }
}

public class BossPilotTests
{
    /// <summary>The pilot's fight with a boss met at once on stage 2: what hurt the tank, and how often the boss was hit.</summary>
    private static (List<float> Damage, int Hits) Fight(string boss, float seconds)
    {
        // The practice boss and the pilot are created before the scene loads, so both are there
        // from its first frame.
        using var run = new PlayRun("GameScene", RootManager.GameMode.Mission, stage: 2, beforeLoad: w =>
        {
            BossPractice.Create(w, boss);
            AutoPilot.Create(w, RootManager.GameMode.Mission);
        });
        run.T.Seconds(seconds);
        var events = run.T.Events();
        var damage = events.Where(e => e.GetProperty("e").GetString() == "player_damaged").Select(e => e.GetProperty("damage").GetSingle()).ToList();
        var hits = events.Count(e => e.GetProperty("e").GetString() == "hit" && e.GetProperty("kind").GetString()!.StartsWith("Boss_", StringComparison.Ordinal));
        return (damage, hits);
    }

    // The ball does 12 and the feet 20; nothing else these bosses throw does as much as either.
    [Theory]
    [InlineData(BossTemplates.Boss04, 40f, 12f)]
    [InlineData(BossTemplates.Boss05, 40f, BossTemplates.CrushDamage)]
    public void The_pilot_keeps_out_of_the_way_of_the_ball_and_the_landings_and_keeps_hitting_the_boss(string boss, float seconds, float crush)
    {
        var (damage, hits) = Fight(boss, seconds);
        // The log gives no source for the damage, so a crushing hit is recognised by its exact
        // amount.
        Assert.DoesNotContain(crush, damage);
        // The minimum number of hits fails a pilot that stays unharmed merely by keeping away.
        Assert.True(hits > 30, $"only {hits} hits on the boss");
    }
}
