/*
 * Tests two bosses that fire rockets and jump: the walker Boss_05 and the head Boss_05_New. Some
 * tests let the boss run its own rounds and compare the logged attacks, sounds and positions with
 * the expected timetable. Others switch _shouldUpdate off, wait out the five-second entry and then
 * call a single attack by hand, so that no round of the boss's own gets in the way. Sounds and
 * FlyingRockets supply what the event log is not asked for.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class Boss05Tests
{
    /// <summary>
    /// Returns a list that keeps filling as clips play. It holds only what is played after this
    /// call, so call it before stepping to the sounds of interest.
    /// </summary>
    private static List<(string Clip, float At)> Sounds(GameTestWorld t)
    {
        var played = new List<(string, float)>();
        t.World.Audio.Played += (_, clip) => played.Add((clip.Name, Time.TimeSinceStart));
        return played;
    }

    /// <summary>
    /// Rockets in flight are counted by their BlimpDead component; one that has burst no longer
    /// counts.
    /// </summary>
    private static int FlyingRockets(GameTestWorld t) => t.World.FindObjectsOfType<BlimpDead>().Count;

    [Fact]
    public void The_walker_enters_for_five_seconds_fires_two_rockets_jumps_twice_and_turns_back_the_next_round()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_05>(t, BossTemplates.Boss05);
        var sounds = Sounds(t);
        var body = f.Boss.GetComponent<Collider2D>()!;
        t.Seconds(4.95f);
        Assert.False(body.Enabled);
        t.Seconds(0.1f);
        Assert.True(body.Enabled);
        Assert.Equal(BossTemplates.Walker1.Target, f.At);
        var active = Time.TimeSinceStart;

        var start = f.At.X;
        var scale = f.Boss.Transform.LocalScale.X;
        // Long enough for the whole first round: the first rocket comes up to 2.05 s after
        // activation, the second jump 1.5 + 1.5 + 2.5 = 5.5 s later, and that jump still has to
        // land.
        t.Seconds(9.6f);
        var log = t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack")
            .Select(e => (e.GetProperty("attack").GetString(), e.GetProperty("t").GetSingle() - active)).ToList();
        Assert.Equal(["rocket", "rocket", "jump", "jump"], log.Take(4).Select(l => l.Item1));
        Assert.InRange(log[0].Item2, 1f, 2.05f);
        Assert.Equal(1.5f, log[1].Item2 - log[0].Item2, 1);
        Assert.Equal(1.5f, log[2].Item2 - log[1].Item2, 1);
        Assert.Equal(2.5f, log[3].Item2 - log[2].Item2, 1);
        // Two jumps of 6 to the left, every landing shakes and rumbles, then it faces the other way.
        Assert.Equal(start - 12f, f.At.X, 2);
        Assert.Equal(BackgroundTemplates.GroundSurfaceY, f.At.Y, 2);
        Assert.Equal(-scale, f.Boss.Transform.LocalScale.X);
        Assert.Equal(2, sounds.Count(s => s.Clip == AudiosName.SE_EARTHQUAKE));
        Assert.Equal(1, f.Boss._jumpDirection);

        // The second round jumps the other way, two times 6 to the right, and so ends where the
        // first one began.
        t.Seconds(10f);
        Assert.Equal(start, f.At.X, 2);
    }

    /// <summary>
    /// The rocket covers 10 units in its second of flight, from 5 to -5 or from -7 to 3, so halfway
    /// it should be 5 units from the boss.
    /// </summary>
    [Theory]
    [InlineData(5f, -5f)]
    [InlineData(-7f, 3f)]
    [InlineData(0f, -10f)] // exactly at the middle: towards negative x
    public void A_rocket_flies_level_towards_the_middle_for_a_second_and_bursts_into_rounds(float bossX, float burstX)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_05>(t, BossTemplates.Boss05, b => b._shouldUpdate = false);
        t.Seconds(5.1f);
        // The boss is moved only after the entry, which would otherwise carry it to its own
        // target.
        f.Boss.Transform.Position = new Vector3(bossX, BackgroundTemplates.GroundSurfaceY, 0f);

        var rocket = BossBurstRocket.Fire(f.Boss, f.Boss._rocketTemplate)!;
        var y = rocket.Transform.Position.Y;
        t.Seconds(0.5f);
        Assert.Equal(y, rocket.Transform.Position.Y, 3);
        Assert.Equal((bossX + 0.5f * (burstX - bossX)), rocket.Transform.Position.X, 0);
        t.Seconds(0.55f);
        Assert.False(rocket.IsAlive());
        var rounds = t.World.FindObjectsOfType<EnemyBullet>();
        Assert.Equal(5, rounds.Count);
        Assert.All(rounds, r => Assert.Equal(burstX, r.Transform.Position.X, 0));
    }

    [Fact]
    public void With_no_rockets_it_only_waits_and_jumps()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_05>(t, BossTemplates.Boss05, b => b.TotalRocketEachTime = 0);
        t.Seconds(5f + 10f);
        var attacks = t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack").Select(e => e.GetProperty("attack").GetString()).ToList();
        // Needed because Assert.All passes on an empty list: a boss that did nothing at all would
        // satisfy the next line.
        Assert.NotEmpty(attacks);
        Assert.All(attacks, a => Assert.Equal("jump", a));
        Assert.Equal(0, FlyingRockets(t));
    }

    [Fact]
    public void Killed_in_the_air_it_still_lands_with_a_rumble_and_clears_after_five_explosions()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        // Without rockets the first logged attack is a jump, so waiting for that event finds the
        // take-off.
        var f = new BossArena<Boss_05>(t, BossTemplates.Boss05, b => b.TotalRocketEachTime = 0);
        var sounds = Sounds(t);
        t.Seconds(5f);
        while (!t.EventNames().Contains("boss_attack")) t.Frames(1);
        t.Seconds(1f);
        Assert.True(f.At.Y > BackgroundTemplates.GroundSurfaceY + 2f);

        var (clear, gone) = f.KillAndTime(t);

        Assert.False(f.Boss.GetComponent<Collider2D>()!.Enabled);
        // The one rumble is the landing of the jump cut short by the kill; the single logged
        // attack below shows that no other jump followed.
        Assert.Equal(1, sounds.Count(s => s.Clip == AudiosName.SE_EARTHQUAKE));
        Assert.Equal(5, sounds.Count(s => s.Clip == AudiosName.SE_SMALLEXPLODE));
        Assert.Equal(1, sounds.Count(s => s.Clip == AudiosName.SE_BIGEXPLODE));
        Assert.Equal(2.5f, clear, 1);
        Assert.Equal(3f, gone, 1);
        Assert.Single(t.EventNames(), n => n == "boss_attack");
    }

    [Fact]
    public void The_head_rises_opens_its_mouth_fires_on_the_eased_timeline_and_drops_back()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_05_New>(t, BossTemplates.Boss05New, b => b._shouldUpdate = false);
        t.Seconds(5.1f);
        var ground = f.Boss.LocalStartY;
        Assert.Equal(BackgroundTemplates.GroundSurfaceY, ground);
        var sprite = f.Boss._spriteRenderer!;
        var normal = sprite.Sprite;

        f.Boss.Attack();
        // -1 stands for not seen yet, so each moment is recorded only the first time it shows up.
        var opened = -1f;
        var fired = -1f;
        var closed = -1f;
        for (var frame = 1; frame <= 170; frame++)
        {
            t.Frames(1);
            var s = frame / 60f;
            if (opened < 0f && sprite.Sprite == f.Boss.OpenMounthSprite) opened = s;
            if (fired < 0f && FlyingRockets(t) > 0) fired = s;
            // The normal sprite also shows before the mouth opens, so it counts as closing only
            // after an opening was seen.
            if (opened > 0f && closed < 0f && sprite.Sprite == normal) closed = s;
            // Frame 80 is 1.33 s in: the head is up by 3.5 units before its mouth opens at about
            // 1.67 s.
            if (frame == 80) Assert.Equal(ground + 3.5f, f.Boss.Transform.LocalPosition.Y, 2);
        }
        Assert.Equal(1.67f, opened, 1);
        Assert.Equal(1.85f, fired, 1);
        Assert.Equal(2.5f, closed, 1);

        // The attack leaves the head raised; Stand brings it back to the ground within 0.8 s.
        f.Boss.Stand();
        t.Seconds(0.8f);
        Assert.Equal(ground, f.Boss.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Attacks_closer_together_than_their_length_overlap_and_each_fires_its_own_rocket()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_05_New>(t, BossTemplates.Boss05New, b => b._shouldUpdate = false);
        t.Seconds(5.1f);
        var fired = 0;
        f.Boss.Attack();
        t.Seconds(0.5f);
        f.Boss.Attack();
        for (var i = 0; i < 240; i++)
        {
            var before = FlyingRockets(t);
            t.Frames(1);
            // Counts the frames in which the number of rockets rises. The attacks start half a
            // second apart, so their rockets appear in different frames and each gives its own
            // rise.
            if (FlyingRockets(t) > before) fired++;
        }
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_head_round_lasts_ten_to_eleven_seconds_and_carries_it_thirteen_units_without_turning()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_05_New>(t, BossTemplates.Boss05New);
        t.Seconds(5.05f);
        var start = f.At.X;
        var scale = f.Boss.Transform.LocalScale.X;
        t.Seconds(11.1f);
        var rockets = t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack").Select(e => (e.GetProperty("attack").GetString(), e.GetProperty("t").GetSingle())).ToList();
        // A round can be shorter than the 11.1 s stepped, so attacks of the next one may already
        // be logged; only the first four are compared.
        Assert.Equal(["rocket", "rocket", "jump", "jump"], rockets.Take(4).Select(r => r.Item1));
        Assert.Equal(2.5f, rockets[2].Item2 - rockets[1].Item2, 1);
        Assert.Equal(3f, rockets[3].Item2 - rockets[2].Item2, 1);
        Assert.Equal(start - 13f, f.At.X, 1);
        // The walker mirrors its scale after a round, the head keeps it although its jump
        // direction has changed to 1.
        Assert.Equal(scale, f.Boss.Transform.LocalScale.X);
        Assert.Equal(1, f.Boss._jumpDirection);
    }

    [Fact]
    public void The_head_is_hittable_from_its_activation_and_its_death_clears_after_four_big_explosions()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_05_New>(t, BossTemplates.Boss05New);
        var sounds = Sounds(t);
        var body = f.Boss.GetComponent<Collider2D>()!;
        t.Seconds(4.95f);
        Assert.False(body.Enabled);
        t.Seconds(0.1f);
        Assert.True(body.Enabled);

        var (clear, gone) = f.KillAndTime(t);

        Assert.False(body.Enabled);
        Assert.Equal(4, sounds.Count(s => s.Clip == AudiosName.SE_BIGEXPLODE));
        Assert.Equal(0, sounds.Count(s => s.Clip == AudiosName.SE_SMALLEXPLODE));
        // Four big explosions half a second apart give the clear at 2 s, and the head is gone at
        // 2.5 s.
        Assert.Equal(2f, clear, 1);
        Assert.Equal(2.5f, gone, 1);
    }
}
