/*
 * Fights a Boss_19 whose health decides which of its three bodies is shown. The tests wait out the
 * entry, deal damage by different routes, and compare the logged forms with the active bodies, the
 * health bar and the colliders. GetDamageFrom on a body and GetDamage on the boss both lead to the
 * swaps, while GetDamageWithOutExplosion bypasses them. Damage is given as a share of the
 * template's health, so the cases hold if that number changes.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>What a fight with the last fortress shows: its three bodies, swapped below 70 % and 40 % of its health.</summary>
public class Boss19Tests
{
    private const float Entry = 2f;

    private static readonly float Health = BossTemplates.LastFortress1.Health;

    private static bool Shown(GetPlayerDamageCallBack? body) => body!.SceneObject.ActiveSelf;

    /// <summary>
    /// The form numbers in the order they were logged, so a comparison checks the sequence of swaps
    /// as well as their count.
    /// </summary>
    private static List<int> Forms(GameTestWorld t) =>
        t.Events().Where(e => e.GetProperty("e").GetString() == "boss_form").Select(e => e.GetProperty("form").GetInt32()).ToList();

    [Fact]
    public void It_comes_in_unhittable_in_its_first_body_then_roams_its_rectangle()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_19>(t, BossTemplates.Boss19);
        var first = f.Boss.Body1!.GetComponent<Collider2D>()!;

        // Checks at 1.95 s and 2.05 s bracket the end of the entry: the collider must be off at
        // the first and on at the second.
        t.Seconds(Entry - 0.05f);
        Assert.True(Shown(f.Boss.Body1));
        Assert.False(Shown(f.Boss.Body2) || Shown(f.Boss.Body3));
        Assert.False(first.Enabled);
        Assert.False(f.Boss._shoulUpdate);
        t.Seconds(0.1f);
        Assert.True(first.Enabled);
        var arrived = f.At;

        t.Seconds(1f);
        Assert.True(f.Boss._shoulUpdate);
        // The absolute value leaves the direction open: one second of roaming covers about 0.875
        // units on both axes, whichever way it sets off.
        Assert.Equal(0.875f, MathF.Abs(f.At.X - arrived.X), 1);
        Assert.Equal(0.875f, MathF.Abs(f.At.Y - arrived.Y), 1);
    }

    [Theory]
    [InlineData(0.3f, new int[0])]          // to exactly 70 %: no swap yet
    [InlineData(0.31f, new[] { 2 })]        // just below 70 %
    [InlineData(0.5f, new[] { 2 })]         // 50 %: the second body only
    [InlineData(0.61f, new[] { 2, 3 })]     // from above 70 % to below 40 % in one hit: both swaps
    public void A_hit_that_leaves_it_below_seventy_and_forty_percent_swaps_its_body_with_a_blast_and_a_red_flash(float share, int[] forms)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_19>(t, BossTemplates.Boss19);
        t.Seconds(Entry + 0.1f);

        // A share of 0.61 leaves 39 %, so one hit must log forms 2 and 3, flash red twice for 0.3,
        // log Body1, Body2 and Body3 as attacks, and leave the third body on show.
        f.Boss.Body1!.GetDamageFrom(share * Health, f.At);

        Assert.Equal(forms, Forms(t));
        Assert.Equal(Enumerable.Repeat(0.3f, forms.Length), f.Play.Hud.RedEffects);
        var attacks = t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack").Select(e => e.GetProperty("attack").GetString());
        // Body1 is expected even without a swap, since the boss logs its first body as an attack
        // too.
        Assert.Equal(new[] { "Body1" }.Concat(forms.Select(n => "Body" + n)), attacks);
        var shown = forms.Length == 0 ? 1 : forms[^1];
        Assert.Equal([shown == 1, shown == 2, shown == 3], new[] { Shown(f.Boss.Body1), Shown(f.Boss.Body2), Shown(f.Boss.Body3) });
    }

    [Fact]
    public void Hit_by_hit_it_sheds_one_body_at_each_threshold_and_never_goes_back()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_19>(t, BossTemplates.Boss19);
        t.Seconds(Entry + 0.1f);
        var step = Health * 0.1f;
        // Seven hits leave 30 %. The third and sixth land on about 70 % and 40 %, where rounding
        // could tip the result, but the fourth and seventh are clearly below, so the final list
        // does not depend on it.
        for (var i = 0; i < 7; i++) f.Boss.GetDamage(step, f.At);
        Assert.Equal([2, 3], Forms(t));
        Assert.True(Shown(f.Boss.Body3));
        Assert.Equal(0.3f, f.Bar.FillAmount, 3);
    }

    [Fact]
    public void A_killing_hit_across_both_thresholds_still_swaps_to_the_last_body_and_switches_its_collider_off()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_19>(t, BossTemplates.Boss19);
        t.Seconds(Entry + 0.1f);

        // More damage than the boss has health, so the swaps and the death must come out of the
        // same call. The order matters: the third body has to end up active, yet with its collider
        // off.
        f.Boss.Body1!.GetDamageFrom(Health + 100f, f.At);

        Assert.Equal([2, 3], Forms(t));
        Assert.Equal(2, CommonDefine.GetCurrentStage());
        Assert.True(Shown(f.Boss.Body3));
        Assert.False(f.Boss.Body3!.GetComponent<Collider2D>()!.Enabled);
        Assert.False(f.Boss._shoulUpdate);
    }

    [Fact]
    public void Worn_down_by_the_flak_in_its_first_body_that_body_still_answers_hits_but_loses_no_more_health()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_19>(t, BossTemplates.Boss19);
        var played = new List<string>();
        t.World.Audio.Played += (_, clip) => played.Add(clip.Name);
        t.Seconds(Entry + 0.1f);

        // The flak's damage takes the base path: no thresholds, so it dies in the body it shows.
        f.Boss.GetDamageWithOutExplosion(Health + 100f, f.At);
        Assert.Empty(Forms(t));
        Assert.True(Shown(f.Boss.Body1));
        Assert.True(f.Boss.Body1!.GetComponent<Collider2D>()!.Enabled);
        Assert.False(f.Boss.Body3!.GetComponent<Collider2D>()!.Enabled);

        // Clearing the list ensures that the hit sound found below comes from the next hit and not
        // from the killing one.
        played.Clear();
        f.Boss.Body1.GetDamageFrom(50f, f.At);
        // Health stands at Health - (Health + 100) = -100; the further 50 must not be subtracted,
        // and no second boss_dead may be logged.
        Assert.Equal(-100f, f.Boss.Hearth);
        Assert.Equal(0f, f.Bar.FillAmount);
        Assert.Contains("SE_bullethit", played);
        Assert.Single(t.Events(), e => e.GetProperty("e").GetString() == "boss_dead");
    }
}
