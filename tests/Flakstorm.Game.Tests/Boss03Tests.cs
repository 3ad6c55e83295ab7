/*
 * Follows Boss_03 through its glide in, its beam cycle, its hit flash and its death. The Arena
 * helper fixes the time between beams, so each test chooses whether a beam falls inside the
 * stretch it watches. PodsOn and PodsOff then read whether the rocket pods are released or held,
 * which both the activation and the beams change.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class Boss03Tests
{
    /// <summary>
    /// Setting the minimum and maximum to the same value makes the beam period exact. The tests use
    /// 20 s to keep beams away, 6 s for a full beam and 2.5 s for one before the activation.
    /// </summary>
    private static BossArena<Boss_03> Arena(GameTestWorld t, float period) =>
        new(t, BossTemplates.Boss03, b => (b.MinTimeActiveBeam, b.MaxTimeActiveBeam) = (period, period));

    /// <summary>
    /// Not the opposite of PodsOff: with one pod released and one held, both are false. An empty
    /// list would satisfy both, which is why the first test checks that there are two pods.
    /// </summary>
    private static bool PodsOn(Boss_03 boss) => boss._listSpawnRocket.All(p => p.ShouldSpawnRocket);

    private static bool PodsOff(Boss_03 boss) => boss._listSpawnRocket.All(p => !p.ShouldSpawnRocket);

    [Fact]
    public void The_craft_glides_in_unhittable_with_its_pods_held_and_starts_roaming_right()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t, 20f);
        Assert.Equal(2, f.Boss._listSpawnRocket.Count);
        // Activation comes at about 4.4 s, between this sample and the one 0.1 s later; the craft
        // is already at its target but still unhittable.
        t.Seconds(4.35f);
        Assert.False(f.Boss._collider2D!.Enabled);
        Assert.True(PodsOff(f.Boss));
        Assert.Equal(BossTemplates.DishCraft1.Target, f.At);

        t.Seconds(0.1f);
        Assert.True(f.Boss._collider2D.Enabled);
        Assert.True(PodsOn(f.Boss));
        Assert.Equal(1f, f.Boss._directionMove.X);
        var x = f.At.X;
        t.Seconds(1f);
        Assert.Equal(x + 1.5f * 0.15f, f.At.X, 2);
    }

    [Fact]
    public void A_beam_grows_the_dish_hums_fires_a_volley_shrinks_and_lets_the_pods_go_again_every_period()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t, 6f);
        // Clip times are taken from the game clock, so they can be set against the time logged for
        // the beam's start.
        var sounds = new List<(string Clip, float At)>();
        t.World.Audio.Played += (_, clip) => sounds.Add((clip.Name, Time.TimeSinceStart));
        var dish = f.Boss._dishObj!;
        var full = f.Boss.StartDishScale;
        Assert.NotEqual(Vector3.Zero, full);
        t.Seconds(5.9f);
        Assert.False(dish.ActiveSelf);
        t.Seconds(0.1f);
        var start = t.Events().Single(e => e.GetProperty("e").GetString() == "boss_attack").GetProperty("t").GetSingle();

        // The beam starts at 6 s. The dish is full by 0.8 s into it, the five bullets are out by
        // 1.3 s, the dish is shrinking at 3.4 s and the pods are free by 4.05 s.
        t.Seconds(0.8f);
        Assert.True(dish.ActiveSelf);
        Assert.Equal(full, dish.Transform.LocalScale);
        Assert.True(PodsOff(f.Boss));
        Assert.InRange(sounds.Single(s => s.Clip == AudiosName.SE_SATLASER).At - start, 0.7f, 0.8f);
        Assert.Empty(t.World.FindObjectsOfType<EnemyBullet>());
        Assert.False(f.Boss._beamFlash!.ActiveSelf);
        t.Seconds(0.5f);
        Assert.Equal(5, t.World.FindObjectsOfType<EnemyBullet>().Count);
        Assert.True(f.Boss._beamFlash.ActiveSelf);
        t.Seconds(2.1f);
        Assert.True(dish.Transform.LocalScale.X < full.X);
        Assert.True(PodsOff(f.Boss));
        t.Seconds(0.65f);
        Assert.True(PodsOn(f.Boss));
        Assert.InRange(sounds.Single(s => s.Clip == AudiosName.SE_METEOR).At - start, 3.95f, 4.05f);
        Assert.True(dish.ActiveSelf);
        Assert.Equal(Vector3.Zero, dish.Transform.LocalScale);

        t.Seconds(2.1f);
        var beams = t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack").Select(e => e.GetProperty("t").GetSingle()).ToList();
        Assert.Equal(2, beams.Count);
        // The period counts from beam start to beam start: a beam of about 4 s is followed by only
        // 2 s of rest.
        Assert.Equal(6f, beams[1] - beams[0], 2);
    }

    [Fact]
    public void A_beam_before_the_activation_is_cut_short_by_it_and_a_death_in_a_beam_leaves_the_pods_held()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t, 2.5f);
        t.Seconds(3f);
        Assert.True(PodsOff(f.Boss));
        // The activation (4.4 s) lets the pods go while the first beam still runs.
        t.Seconds(1.5f);
        Assert.True(PodsOn(f.Boss));

        // The second beam (5 s) holds them again; the first one's end (6.5 s) never comes.
        t.Seconds(1f);
        Assert.True(PodsOff(f.Boss));
        // Killed at 5.5 s, the boss stays until about 8.5 s. That passes 6.5 s, when the first
        // beam would have released the pods, so finding them held shows that this end did not
        // come.
        var (clear, gone) = f.KillAndTime(t);
        Assert.False(f.Boss._dishObj!.ActiveSelf);
        Assert.True(PodsOff(f.Boss));
        Assert.Equal(2.5f, clear, 1);
        Assert.Equal(3f, gone, 1);
    }

    [Fact]
    public void Hits_during_a_flash_do_not_restart_it_and_the_flash_runs_on_unscaled_time()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = Arena(t, 20f);
        t.Seconds(4.5f);
        var sprite = f.Boss.GetComponent<SpriteRenderer>()!;
        Time.TimeScale = 0f;
        f.Boss.GetDamage(10f, f.At);
        t.Frames(6);
        // The second hit lands six frames after the first, with the game frozen. It starts no new
        // flash, but its 10 points still come off the health.
        f.Boss.GetDamage(10f, f.At);
        t.Frames(10);
        Assert.Equal(Color.White, sprite.Color);
        Assert.True(f.Boss.ShouldRuningAction);
        Assert.Equal(BossTemplates.DishCraft1.Health - 20f, f.Boss.Hearth);
    }
}
