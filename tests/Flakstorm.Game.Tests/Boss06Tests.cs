using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>What a fight with the storm idol shows: the entry, the open centre gun, the lightning, the hands.</summary>
public class Boss06Tests
{
    /// <summary>From the boss being switched on to its activation.</summary>
    private const float Entry = 6f;

    private static List<(float T, string Attack)> Attacks(GameTestWorld t) =>
        t.Events().Where(e => e.GetProperty("e").GetString() == "boss_attack")
            .Select(e => (e.GetProperty("t").GetSingle(), e.GetProperty("attack").GetString()!)).ToList();

    private static GetPlayerDamageCallBack Core(BossArena<Boss_06> f) => f.Boss._centerGun!.GetComponent<GetPlayerDamageCallBack>()!;

    private static Collider2D ColliderOf(EnemyPlan hand) => hand.GetComponent<Collider2D>()!;

    [Fact]
    public void It_sinks_in_unhittable_then_only_its_open_centre_gun_hurts_it_while_its_own_gun_fires_on()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_06>(t, BossTemplates.Boss06);
        var hands = f.Boss.ListHands.ToList();
        Assert.Equal(4, hands.Count);

        t.Seconds(Entry - 0.1f);
        Assert.All(hands, h => Assert.False(ColliderOf(h).Enabled));
        Assert.False(f.Boss._centerGun!.ActiveSelf);
        Assert.False(f.Bar.SceneObject.ActiveSelf);
        Assert.Empty(Attacks(t));

        t.Seconds(0.2f);
        Assert.Equal(BossTemplates.StormIdol1.Health, t.LastEvent("boss_active").GetProperty("health").GetSingle());
        Assert.Equal(2.2f, f.At.Y, 0);
        Assert.True(f.Boss._centerGun.ActiveSelf);
        Assert.All(hands, h => Assert.True(ColliderOf(h).Enabled));
        Assert.Equal(["open"], Attacks(t).Select(a => a.Attack));

        hands[0].GetDamage(30f, hands[0].Transform.Position);
        Assert.Equal(BossTemplates.StormIdol1.Health, f.Boss.Hearth);
        Core(f).GetDamageFrom(42f, f.At);
        Assert.Equal(BossTemplates.StormIdol1.Health - 42f, f.Boss.Hearth);
        Assert.Equal(0.9f, f.Bar.FillAmount, 3);

        // The display fades in over 0.3 s, and then the boss's own gun opens fire.
        var display = f.Boss.CenterDisplaySprite!.GetComponent<SpriteRenderer>()!;
        Assert.True(display.Color.A is > 0f and < 1f);
        Assert.False(f.Boss.EnemyGun!.ActiveSelf);
        t.Seconds(0.3f);
        Assert.Equal(1f, display.Color.A, 2);
        Assert.True(f.Boss.EnemyGun.ActiveSelf);

        // Four seconds open; its gun stays on through the lightning.
        t.Seconds(3.6f);
        Assert.False(f.Boss._centerGun.ActiveSelf);
        Assert.Equal(0f, display.Color.A, 2);
        Assert.True(f.Boss.EnemyGun.ActiveSelf);
    }

    [Fact]
    public void Three_strikes_a_cycle_from_a_charging_hand_that_cannot_be_hit_meanwhile_and_the_bolt_hurts_the_tank_below()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        // One hand left on the list: the one every strike must come from.
        var f = new BossArena<Boss_06>(t, BossTemplates.Boss06, boss => boss.ListHands.RemoveRange(1, boss.ListHands.Count - 1));
        var hand = f.Boss.ListHands[0];
        var charge = hand.Transform.GetChild(0).SceneObject;
        var tank = f.Play.Tank;
        tank.SceneObject.Tag = "Player";
        tank.SceneObject.Layer = GameLayers.Player;
        tank.SceneObject.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.5f, 0.8f));
        tank.Hearth = 100f;
        t.Seconds(Entry + 0.05f);

        // Open 4 s, one more second closed, then the hand charges for BoltDuration.
        t.Seconds(5.1f);
        Assert.False(ColliderOf(hand).Enabled);
        Assert.True(charge.ActiveSelf);
        Assert.False(f.Boss._lightBoth!.SceneObject.ActiveSelf);

        // The bolt hangs on the idol like the hand: the tank waits where the hand is when it strikes.
        t.Seconds(1.85f);
        tank.Transform.Position = new Vector3(hand.Transform.Position.X, -3f, 0f);
        t.Seconds(0.15f);
        Assert.True(f.Boss._lightBoth.SceneObject.ActiveSelf);
        Assert.True(f.Boss.LightBothPoint!.SceneObject.ActiveSelf);
        // It took its place at the hand when the charge began and follows the hovering hand from there.
        Assert.InRange(f.Boss.LightBothPoint.Transform.Position.X - hand.Transform.Position.X, -0.8f, 0.8f);
        Assert.Equal(15f, t.LastEvent("player_damaged").GetProperty("damage").GetSingle());

        t.Seconds(1f);
        Assert.False(f.Boss._lightBoth.SceneObject.ActiveSelf);
        Assert.True(ColliderOf(hand).Enabled);
        Assert.False(charge.ActiveSelf);

        // 0.3 + 3.5 + 0.2 + 1 + 3 × (2 + 1 + 1) + 2 = 19 s from one opening to the next.
        t.Seconds(19.1f - 8.1f);
        var attacks = Attacks(t);
        Assert.Equal(["open", "lightning", "lightning", "lightning", "open"], attacks.Select(a => a.Attack));
        Assert.Equal([7f, 11f, 15f, 19f], attacks.Skip(1).Select(a => MathF.Round(a.T - attacks[0].T, 2)));
    }

    [Fact]
    public void Shot_down_hands_leave_the_list_and_with_none_left_the_lightning_is_skipped()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_06>(t, BossTemplates.Boss06);
        var hands = f.Boss.ListHands.ToList();
        t.Seconds(Entry + 0.05f);

        // The tank's death does not take them off: they are parts of the boss, not aircraft.
        foreach (var hand in hands) hand.GoOutWhenPlayerDead();
        t.Seconds(0.5f);
        Assert.All(hands, h => Assert.True(h.IsAlive() && h.Transform.Position.Y > 0f && MathF.Abs(h.Transform.Position.X) < 6f));

        // Two in the same frame: each death takes one dead hand off.
        hands[1].GetDamage(1000f, hands[1].Transform.Position);
        hands[2].GetDamage(1000f, hands[2].Transform.Position);
        Assert.Equal([hands[0], hands[3]], f.Boss.ListHands);
        Assert.Equal(BossTemplates.StormIdol1.Health, f.Boss.Hearth);
        hands[0].GetDamage(1000f, hands[0].Transform.Position);
        hands[3].GetDamage(1000f, hands[3].Transform.Position);
        Assert.Empty(f.Boss.ListHands);
        // Each hand came into play as a sent enemy, so its kill never lifts the share past the whole.
        var game = f.Play.Game;
        Assert.Equal((1 + hands.Count, hands.Count), (game.TotalEnemySpawn, game.TotalEnemyDead));

        // Closed at 4 s, then BoltDuration × 1.5 = 3 s without a strike, and open again.
        t.Seconds(7.5f);
        var attacks = Attacks(t);
        Assert.Equal(["open", "open"], attacks.Select(a => a.Attack));
        Assert.Equal(7f, attacks[1].T - attacks[0].T, 2);
    }

    [Fact]
    public void After_its_death_the_hands_stop_hovering_but_the_cycle_runs_on_until_the_explosions_end()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossArena<Boss_06>(t, BossTemplates.Boss06);
        t.Seconds(Entry + 3.9f);
        Core(f).GetDamageFrom(10000f, f.At);
        Assert.Equal(2, CommonDefine.GetCurrentStage());
        var hand = f.Boss.ListHands[0];
        var handAt = hand.Transform.LocalPosition;

        // The centre gun closes and a hand starts to charge, as if nothing had happened.
        t.Seconds(1.2f);
        Assert.False(f.Boss._centerGun!.ActiveSelf);
        t.Seconds(1f);
        Assert.Contains(f.Boss.ListHands, h => h.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(handAt, hand.Transform.LocalPosition);

        Assert.Equal(5, f.BlastCount);
        t.Seconds(0.9f);
        Assert.True(f.Play.Game.IsGameEnd);
        Assert.False(f.Boss.SceneObject.ActiveSelf);
    }
}
