/*
 * Covers the health rules that game objects share: when a hit kills, when it shows an explosion,
 * and how a part hands its hits to an owner. Setup builds a play scene and a bare Target whose
 * deaths are merely counted; the tests then hit it and read health, deaths and the explosion
 * clones under the game.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class DamageTests
{
    private sealed class Target : GameObj
    {
        public int Deaths;

        public float Health
        {
            // Writes the inherited field directly, so that each case can choose its starting
            // health.
            set => _hearth = value;
        }

        /// <summary>
        /// Does not call the base, so the target stays in place after dying and later hits can
        /// still be tried on it.
        /// </summary>
        public override void Dead() => Deaths++;
    }

    private static int HitExplosions(GameManager game) =>
        game.GetComponentsInChildren<Transform>().Count(tr => tr.SceneObject.Name == "BulletExplosion(Clone)");

    private static (GameManager Game, Target Target) Setup(GameTestWorld t)
    {
        // An empty object under the prefab's path is enough, because explosions are only counted
        // by their clone name.
        t.World.Resources.RegisterTemplate("Prefaps/BulletExplosion", () => new SceneObject("BulletExplosion"));
        var game = new PlayScene(t, RootManager.GameMode.Mission).Game;
        var target = t.Scene.CreateObject("Target").AddComponent<Target>();
        return (game, target);
    }

    /// <summary>
    /// In the third row 10 - 12 = -2 kills, and the two hits of 5 after it change nothing. In the
    /// last row a hit of 0 still counts as survived and shows an explosion.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 10f }, 0f, 1, 0)]
    [InlineData(10f, new[] { 4f, 4f }, 2f, 0, 2)]
    [InlineData(10f, new[] { 12f, 5f, 5f }, -2f, 1, 0)]
    [InlineData(10f, new[] { 0f }, 10f, 0, 1)]
    public void Damage_kills_once_at_zero_and_explodes_only_on_hits_that_leave_the_actor_alive(float health, float[] hits, float left, int deaths, int explosions)
    {
        using var t = new GameTestWorld();
        var (game, target) = Setup(t);
        target.Health = health;

        foreach (var hit in hits) target.GetDamage(hit, new Vector3(1, 1, 0));

        Assert.Equal((left, deaths, explosions), (target.Hearth, target.Deaths, HitExplosions(game)));
        // Every hit lived through is in the event stream; the killing one is not (deaths have their own events).
        Assert.Equal(explosions, t.EventNames().Count(n => n == "hit"));
    }

    [Fact]
    public void Damage_without_explosion_applies_and_kills_but_shows_nothing()
    {
        using var t = new GameTestWorld();
        var (game, target) = Setup(t);
        target.Health = 3f;

        // From 3 the hits leave 1 and then -1, which kills; the third is ignored, so health stays
        // at -1.
        target.GetDamageWithOutExplosion(2f, Vector3.Zero);
        target.GetDamageWithOutExplosion(2f, Vector3.Zero);
        target.GetDamageWithOutExplosion(2f, Vector3.Zero);

        Assert.Equal((-1f, 1, 0), (target.Hearth, target.Deaths, HitExplosions(game)));
    }

    [Fact]
    public void A_sub_part_passes_hits_to_its_owner_only_while_subscribed()
    {
        using var t = new GameTestWorld();
        var (_, owner) = Setup(t);
        owner.Health = 10f;
        var part = t.Scene.CreateObject("Tower").AddComponent<GetPlayerDamageCallBack>();

        // The first hit has no subscriber and must pass without an error. The middle one alone
        // reaches the owner: 10 - 3 = 7.
        part.GetDamageFrom(3f, Vector3.Zero);
        part.GetDamage += owner.GetDamage;
        part.GetDamageFrom(3f, Vector3.Zero);
        part.GetDamage -= owner.GetDamage;
        part.GetDamageFrom(3f, Vector3.Zero);

        Assert.Equal(7f, owner.Hearth);
    }
}
