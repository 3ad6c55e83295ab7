/*
 * Checks how the player's tank turns stored upgrade levels into fighting numbers, and how it takes
 * hits, dies, revives and is cleared. Each test builds its own PlayerTestScene, whose store
 * callback writes levels before the scene loads, because the tank reads them during its first
 * frames. A test then acts on the tank directly, moves the world's clock on, and reads the tank,
 * its gun, the recorded sounds and the logged events. Sounds carry the frame they started in, so a
 * test can tell shots before an event from shots after it.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class PlayerTankTests
{
    /// <summary>
    /// The caps are 5, 10, 16, 10 and 6 in array order, so the third row must give the second row's
    /// numbers. The rows fit simple curves: damage is 5 + level, health 20 × 1.15^level, interval
    /// 0.25 × 0.93^level and move factor 1.3 × 1.07^level. Armour level 4, for example, gives 20 ×
    /// 1.749 = 34.98.
    /// </summary>
    public static TheoryData<string, int[], float, float, float, float, int> Levels => new()
    {
        // name, stored gun/armour/gun speed/damage/move levels, damage, health, fire interval, move factor, barrels
        { "first run", [1, 1, 1, 1, 1], 6f, 23f, 0.2325f, 1.391f, 1 },
        { "exactly at the caps", [5, 10, 16, 10, 6], 15f, 80.911f, 0.07828f, 1.951f, 5 },
        { "past the caps", [7, 12, 20, 14, 9], 15f, 80.911f, 0.07828f, 1.951f, 5 },
        { "between", [3, 4, 2, 4, 2], 9f, 34.980f, 0.216225f, 1.48837f, 3 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Stored_levels_become_the_tanks_numbers_and_stop_at_their_caps(string name, int[] levels, float damage, float health, float interval, float move, int barrels)
    {
        using var s = new PlayerTestScene(store: () => Store(levels));

        Assert.True(s.Tank.ShouldUpdate, name);
        Assert.Equal(damage, s.Tank.Damage, 3);
        Assert.Equal(damage, s.Gun._gunDamage, 3);
        Assert.Equal(health, s.Tank.Hearth, 2);
        Assert.Equal(interval, s.Gun.TimeFired, 4);
        Assert.Equal(move, s.Tank.MoveFactor, 3);
        Assert.Equal(barrels, s.Gun.GunNumber);
        // The barrel count also picks the gun's picture, so a capped count must not ask for a
        // higher-numbered one.
        Assert.Equal("Gun_" + barrels, s.Gun._gunSprite!.Sprite!.Name);
    }

    [Fact]
    public void Survival_plays_at_level_one_whatever_is_stored()
    {
        // Every stored level is at its cap, so any level leaking into this mode would show: damage
        // would be 15 instead of 6 and health 80.9 instead of 23.
        using var s = new PlayerTestScene(RootManager.GameMode.Survival, () => Store([5, 10, 16, 10, 6]));

        Assert.Equal((6f, 1, 1), (s.Tank.Damage, s.Gun.GunNumber, s.Tank.GetGunDamageLevel()));
        Assert.Equal(23f, s.Tank.Hearth, 3);
    }

    [Theory]
    [InlineData(1, "Bullet_1")]
    [InlineData(4, "Bullet_4")]
    [InlineData(9, "Bullet_5")]
    public void Bullets_look_like_the_damage_level_and_past_the_pictures_like_the_last(int damageLevel, string picture)
    {
        using var s = new PlayerTestScene(store: () => CommonDefine.SetGunDamageLevel(damageLevel));

        // The gun needs time to fire by itself, otherwise there is no bullet at index 0.
        s.T.Seconds(0.5f);

        var bullet = s.FlyingBullets()[0];
        Assert.Equal(picture, bullet.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void A_hit_takes_the_shield_picture_but_the_full_damage()
    {
        using var s = new PlayerTestScene();
        var shield = s.Tank._shieldObj!;

        // The first hit costs the shield object, yet 23 - 10 leaves 13: the shield absorbs
        // nothing.
        s.Tank.GetDamage(10f, Vector3.Zero);
        Assert.False(shield.ActiveSelf);
        Assert.True(s.Played("shielddown"));
        Assert.Equal(13f, s.Tank.Hearth, 3);

        s.Tank.GetDamage(4f, Vector3.Zero);
        // With the shield already down, a second hit must not play its sound again.
        Assert.Single(s.Sounds, x => x.Name == "shielddown");
        Assert.Equal(9f, s.Tank.Hearth, 3);
        var damaged = s.T.Events().Where(e => e.GetProperty("e").GetString() == "player_damaged").ToList();
        // Health is rounded because it comes from float arithmetic and need not land on exactly 13
        // or 9.
        Assert.Equal([(10.0, 13.0), (4.0, 9.0)], damaged.Select(e => (e.GetProperty("damage").GetDouble(), Math.Round(e.GetProperty("health").GetDouble(), 3))));
    }

    [Fact]
    public void Death_hides_the_tank_sends_the_aircraft_away_and_ends_the_game()
    {
        using var s = new PlayerTestScene();
        var enemy = s.T.Scene.CreateObject("Enemy").AddComponent<LeavingEnemy>();
        s.T.Frames(1);

        // 30 is more than the 23 health of a level-one tank, so one hit kills.
        s.Tank.GetDamage(30f, Vector3.Zero);

        Assert.False(s.Tank.SceneObject.ActiveSelf);
        Assert.False(s.Tank.GetComponent<Collider2D>()!.Enabled);
        Assert.False(s.Tank.ShouldUpdate);
        Assert.True(enemy.Leaving);
        Assert.True(s.Played("SE_tankexplode"));
        Assert.True(s.Game.IsGameEnd);
        var events = s.T.EventNames();
        Assert.True(events.IndexOf("player_dead") < events.IndexOf("game_over"));

        // A hidden tank's guns are silent.
        var diedAt = s.T.World.Clock.FrameCount;
        s.T.Seconds(1f);
        // Only frames after the death count; a shot in the very frame of the death is allowed.
        Assert.DoesNotContain(s.Sounds, x => x.Name == "SE_tankfire" && x.Frame > diedAt);
    }

    [Fact]
    public void A_revived_tank_returns_after_a_second_and_cannot_be_hit_for_another_one_point_three()
    {
        using var s = new PlayerTestScene(store: () => CommonDefine.SetArmorLevel(3));
        var start = s.Tank.Transform.Position;
        // Moved off its start, so that the position check below proves the revival puts it back.
        s.Tank.Transform.Position = start + new Vector3(4f, 0f, 0f);
        s.Tank.GetDamage(100f, Vector3.Zero);
        var collider = s.Tank.GetComponent<Collider2D>()!;

        s.Game.Revive(true);
        Assert.True(s.Played("v_getready"));
        // Just short of the one-second wait; the next 0.1 s carries the clock to 1.05 s.
        s.T.Seconds(0.95f);
        Assert.False(s.Tank.SceneObject.ActiveSelf);

        s.T.Seconds(0.1f);
        Assert.True(s.Tank.SceneObject.ActiveSelf);
        Assert.True(s.Tank.ShouldUpdate);
        Assert.True(s.Played("SE_reinforcements"));
        Assert.Equal(start, s.Tank.Transform.Position);
        // Health is refilled from the stored armour level: 20 × 1.15³ is about 30.42.
        Assert.Equal(20f * MathF.Pow(1.15f, 3), s.Tank.Hearth, 3);
        Assert.False(collider.Enabled);

        // About 2.25 s after the revival call, still inside the protection that ends near 1.0 +
        // 1.3 = 2.3 s. The next step reaches 2.35 s.
        s.T.Seconds(1.2f);
        Assert.False(collider.Enabled);
        s.T.Seconds(0.1f);
        Assert.True(collider.Enabled);

        // Alive again: the next lethal hit is a death of its own.
        s.Tank.GetDamage(100f, Vector3.Zero);
        Assert.Equal(2, s.T.EventNames().Count(e => e == "player_dead"));
    }

    [Fact]
    public void A_cleared_tank_stops_firing_stores_its_levels_and_cannot_die()
    {
        // Five different levels, so that two swapped on the way back to the store would be
        // noticed.
        using var s = new PlayerTestScene(store: () => Store([2, 3, 4, 5, 6]));

        s.Tank.Clear();
        var clearedAt = s.T.World.Clock.FrameCount;
        s.T.Seconds(1f);

        // A prefix match, so any firing sound whose name starts this way counts, not just the
        // plain one.
        Assert.DoesNotContain(s.Sounds, x => x.Name.StartsWith("SE_tankfire", StringComparison.Ordinal) && x.Frame > clearedAt);
        Assert.Equal(0f, s.Tank._gunObj!.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal([2, 3, 4, 5, 6], [CommonDefine.GetGunLevel(), CommonDefine.GetArmorLevel(), CommonDefine.GetGunSpeedLevel(), CommonDefine.GetGunDamageLevel(), CommonDefine.GetMoveSpeedLevel()]);

        s.Tank.GetDamage(1000f, Vector3.Zero);
        Assert.True(s.Tank.SceneObject.ActiveSelf);
        Assert.DoesNotContain("player_dead", s.T.EventNames());
    }

    /// <summary>
    /// The array order is the one used by the Levels rows: gun, armour, gun speed, damage, move
    /// speed.
    /// </summary>
    private static void Store(int[] levels)
    {
        CommonDefine.SetGunLevel(levels[0]);
        CommonDefine.SetArmorLevel(levels[1]);
        CommonDefine.SetGunSpeedLevel(levels[2]);
        CommonDefine.SetGunDamageLevel(levels[3]);
        CommonDefine.SetMoveSpeedLevel(levels[4]);
    }
}
