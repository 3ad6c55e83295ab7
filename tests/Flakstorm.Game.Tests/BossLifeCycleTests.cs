/*
 * Exercises the shared boss helpers for entry, flash, explosions and jump without a full boss
 * fight. StepBoss chains a timed entry to a counting cycle and records its death hooks, so the
 * tests can read timing from Cycles and Steps. The other tests call BossLife, BossFlash and
 * BossJump directly on plain scene objects. Most checks come in pairs just before and just after a
 * moment, so the waits in a test depend on one another.
 */
using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>A boss made of nothing but the shared steps: a timed entry, a cycle that counts, a death with hooks.</summary>
internal sealed class StepBoss : GameObj
{
    /// <summary>
    /// Start reads this on the first frame, so a test may replace it after adding the component, as
    /// long as no frame has run.
    /// </summary>
    public BossEntry Entry = new(2f, new Vector3(3f, 1f, 0f));
    public Collider2D? Body;
    public int Cycles;
    /// <summary>
    /// The handle covers the entry and the cycle that follows it, so stopping it also ends the
    /// counting.
    /// </summary>
    public SequenceHandle? Run;
    public readonly List<string> Steps = new();

    /// <summary>
    /// The lambda looks up Body when it is called, so a collider assigned after AddComponent is
    /// still the one switched off and on.
    /// </summary>
    protected override void Start() => Run = StartCoroutine(BossLife.TimedEntry(this, Entry, null, on => BossLife.SetCollider(Body, on), Cycle));

    private IEnumerator Cycle()
    {
        while (true)
        {
            // Counting comes before the wait, so the first cycle shows at the moment the entry
            // ends and not a second later.
            Cycles++;
            yield return new WaitForSeconds(1f);
        }
    }

    public override void Dead()
    {
        BossLife.Died(this);
        // Own holds up the rest of the death for its one second, while beforeLeaving only notes
        // the time just before the boss is switched off.
        StartCoroutine(BossExplosions.Run(this, null, null, afterVibration: Own, beforeLeaving: () => Steps.Add("leaving at " + Time.TimeSinceStart.ToString("0.0"))));
    }

    private IEnumerator Own()
    {
        Steps.Add("own");
        yield return new WaitForSeconds(1f);
    }
}

public class BossLifeCycleTests
{
    [Fact]
    public void A_timed_entry_is_unhittable_for_exactly_its_time_then_the_cycle_runs_under_the_entry_handle()
    {
        using var t = new GameTestWorld();
        var obj = new SceneObject("StepBoss");
        var boss = obj.AddComponent<StepBoss>();
        boss.Body = obj.AddComponent<BoxCollider2D>();
        t.Scene.Add(obj);
        t.Frames(1);

        Assert.False(boss.Body.Enabled);
        t.Seconds(1.95f);
        Assert.False(boss.Body.Enabled);
        Assert.Equal(0, boss.Cycles);
        t.Seconds(0.1f);
        Assert.True(boss.Body.Enabled);
        Assert.Equal(new Vector3(3f, 1f, 0f), boss.Transform.Position);
        Assert.Equal(1, boss.Cycles);
        Assert.Equal("StepBoss", t.LastEvent("boss_active").GetProperty("name").GetString());

        // Cycles start at about 2, 3 and 4 s; the clock now stands a little past 4 s, which makes
        // three.
        t.Seconds(2f);
        Assert.Equal(3, boss.Cycles);
        boss.StopCoroutine(boss.Run!.Value);
        t.Seconds(3f);
        Assert.Equal(3, boss.Cycles);
    }

    [Fact]
    public void An_entry_without_a_target_stays_where_it_was_placed()
    {
        using var t = new GameTestWorld();
        var obj = new SceneObject("StepBoss");
        obj.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        var boss = obj.AddComponent<StepBoss>();
        // No Body is set either, so the entry also has to get by with a null collider.
        boss.Entry = new BossEntry(0.5f, null);
        t.Scene.Add(obj);
        t.Seconds(0.6f);
        Assert.Equal(1, boss.Cycles);
        Assert.Equal(new Vector3(-2f, 0.5f, 0f), boss.Transform.Position);
    }

    [Fact]
    public void The_arrival_callback_comes_when_the_move_ends_and_the_activation_half_a_second_later()
    {
        using var t = new GameTestWorld();
        var obj = t.Scene.CreateObject("Boss");
        var log = new List<(string, float)>();
        // The activation callback is passed before the arrival one but fires after it: the move
        // ends at 1 s and activation follows at 1.5 s.
        BossLife.EnterThenActivate(obj.Transform, new Vector3(2f, 0f, 0f), 1f, Ease.OutSine, () => log.Add(("active", Time.TimeSinceStart)), () => log.Add(("arrived", Time.TimeSinceStart)));
        t.Seconds(2f);
        Assert.Equal(["arrived", "active"], log.Select(l => l.Item1));
        Assert.Equal(1f, log[0].Item2, 1);
        Assert.Equal(1.5f, log[1].Item2, 1);
    }

    [Fact]
    public void A_timer_guarded_flash_tints_every_sprite_and_reopens_on_game_time_only()
    {
        using var t = new GameTestWorld();
        var owner = new object();
        var sprites = new[] { t.Scene.CreateObject("A").AddComponent<SpriteRenderer>(), t.Scene.CreateObject("B").AddComponent<SpriteRenderer>() };
        var allowed = true;
        // A ref argument cannot be kept beyond the call, so the guard needs this callback to
        // reopen the flag later.
        void Release() => allowed = true;

        Assert.True(BossFlash.GuardedByTimer(sprites, owner, ref allowed, Release, 0.15f, 0.1f, unscaled: true, guardSeconds: 0.25f));
        // Refused because the first call has closed the flag and its 0.25 s have not run.
        Assert.False(BossFlash.GuardedByTimer(sprites, owner, ref allowed, Release, 0.15f, 0.1f, unscaled: true, guardSeconds: 0.25f));
        // Frozen game: the flashes run on, the guard does not.
        Time.TimeScale = 0f;
        t.Seconds(0.1f);
        Assert.All(sprites, s => Assert.True(s.Color.G < 0.9f));
        t.Seconds(0.5f);
        Assert.All(sprites, s => Assert.Equal(Color.White, s.Color));
        Assert.False(allowed);
        // Game time starts moving again, and 0.3 s of it is enough for the 0.25 s guard to reopen.
        Time.TimeScale = 1f;
        t.Seconds(0.3f);
        Assert.True(allowed);

        // Killed with the boss's tweens, the guard stays shut and red sprites are turned back by hand.
        BossFlash.GuardedByTimer(sprites, owner, ref allowed, Release, 0.15f, 0.1f, unscaled: true, guardSeconds: 0.25f);
        t.Seconds(0.1f);
        // The owner passed to the flash is the key here: killing by it stops the tints and the
        // pending release together.
        t.World.Tweens.Kill(owner);
        t.Seconds(0.5f);
        Assert.False(allowed);
        Assert.All(sprites, s => Assert.NotEqual(Color.White, s.Color));
        BossFlash.ToWhite(sprites, 0.1f);
        t.Seconds(0.15f);
        Assert.All(sprites, s => Assert.Equal(Color.White, s.Color));
    }

    [Fact]
    public void The_explosion_hooks_run_after_the_vibration_and_just_before_the_boss_goes()
    {
        using var t = new GameTestWorld();
        GameContent.Register(t.World);
        var play = new PlayScene(t, RootManager.GameMode.Mission);
        var obj = new SceneObject("StepBoss", play.Game.Transform);
        var boss = obj.AddComponent<StepBoss>();
        t.Frames(1);
        var died = Time.TimeSinceStart;

        boss.GetDamage(boss.Hearth + 1f, Vector3.Zero);
        // No frame has run since the hit, so the death sequence must reach its first hook within
        // the GetDamage call itself.
        Assert.Equal(["own"], boss.Steps);
        // Own waits 1 s, so the game must still be on at 0.95 s and over at 1.05 s; the boss goes
        // half a second later, at 1.5 s.
        t.Seconds(0.95f);
        Assert.False(play.Game.IsGameEnd);
        t.Seconds(0.1f);
        Assert.True(play.Game.IsGameEnd);
        Assert.True(obj.ActiveSelf);
        t.Seconds(0.5f);
        Assert.False(obj.ActiveSelf);
        Assert.Equal("leaving at " + (died + 1.5f).ToString("0.0"), boss.Steps[1]);
    }

    [Fact]
    public void A_jump_still_lands_when_the_boss_tweens_are_killed_in_the_air()
    {
        using var t = new GameTestWorld();
        var boss = t.Scene.CreateObject("Jumper").AddComponent<SpriteRenderer>();
        // A counter and not a flag, so that a landing reported twice would fail the test.
        var landed = 0;
        BossJump.Sideways(boss.Transform, -6f, 4f, 2f, () => landed++);
        t.Seconds(1f);
        Assert.True(boss.Transform.Position.Y > 3f);
        // The kill names the component, while the jump was started on its transform; the flight
        // must go on and end at x = -6 on the starting height.
        t.World.Tweens.Kill(boss);
        t.Seconds(1.05f);
        Assert.Equal(1, landed);
        Assert.Equal(-6f, boss.Transform.Position.X, 3);
        Assert.Equal(0f, boss.Transform.Position.Y, 3);
    }
}
