/*
 * Checks the fight with Boss_02 in a BossArena: its entry, its hit flash and its death. Each test
 * steps simulated time to just before or after a moment of the fight and reads colliders, guns,
 * sprite colours and logged events there. Hits are dealt only after about 6.6 s, when the entry is
 * over and the hull's colliders are on.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class Boss02Tests
{
    [Fact]
    public void The_fortress_sinks_in_for_six_and_a_half_seconds_with_no_part_hittable_then_every_gun_opens_at_once()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_02>(t, BossTemplates.Boss02);
        var own = f.Boss.SceneObject.GetComponents<Collider2D>();
        // A part's own collider is not the fortress's: it is left as authored.
        var partCollider = f.Boss._listSpriteRenderer[1].SceneObject.AddComponent<BoxCollider2D>();
        Assert.Equal(4, own.Length);

        // The samples at 6.4 s and 6.55 s enclose the activation at 6.5 s. The craft already
        // stands at its target in the first one, yet nothing of its own can be hit.
        t.Seconds(6.4f);
        Assert.All(own, c => Assert.False(c.Enabled));
        Assert.True(partCollider.Enabled);
        Assert.All(f.Boss._listWillActive, g => Assert.False(g.ActiveSelf));
        Assert.False(f.Bar.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(BossTemplates.Fortress1.Target, f.At) < 0.001f);

        t.Seconds(0.15f);
        Assert.All(own, c => Assert.True(c.Enabled));
        Assert.All(f.Boss._listWillActive, g => Assert.True(g.ActiveSelf));
        Assert.True(f.Bar.SceneObject.ActiveSelf);
        var attacks = t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack").Select(e => e.GetProperty("attack").GetString()).ToList();
        Assert.Equal(["TurretGun0", "TurretGun1", "DeckGuns", "BombBay"], attacks);
    }

    [Fact]
    public void Every_hit_restarts_the_flash_of_every_part_even_with_the_game_frozen()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_02>(t, BossTemplates.Boss02);
        t.Seconds(6.6f);
        var parts = f.Boss._listSpriteRenderer;
        Assert.Equal(3, parts.Count);

        f.Boss.GetDamage(10f, f.At);
        t.Frames(4);
        f.Boss.GetDamage(10f, f.At);
        Time.TimeScale = 0f;
        // This is frame 10 after the first hit but only frame 6 after the second, so a tint still
        // showing must come from a restarted flash. With the time scale at zero it must also run
        // on unscaled time.
        t.Frames(6);
        // Past the end of the first flash (9 frames), the second still tints every part.
        Assert.All(parts, p => Assert.True(p.Color.G < 0.9f));
        t.Seconds(0.2f);
        Assert.All(parts, p => Assert.Equal(Color.White, p.Color));
        Assert.Equal(BossTemplates.Fortress1.Health - 20f, f.Boss.Hearth);
    }

    [Fact]
    public void At_death_the_hull_stops_taking_hits_the_guns_stay_on_and_the_clear_comes_after_six_explosions()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_02>(t, BossTemplates.Boss02);
        t.Seconds(6.6f);

        var (clear, gone) = f.KillAndTime(t);

        Assert.All(f.Boss.SceneObject.GetComponents<Collider2D>(), c => Assert.False(c.Enabled));
        Assert.False(f.Boss._shoulUpdate);
        Assert.Equal(6, f.BlastCount);
        // Six explosions half a second apart give the clear at 3 s, and the boss object goes half
        // a second later.
        Assert.Equal(3f, clear, 1);
        Assert.Equal(3.5f, gone, 1);
        Assert.Equal(2, CommonDefine.GetCurrentStage());
    }
}
