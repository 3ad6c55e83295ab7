/*
 * Fires the player's gun and single bullets in a PlayerTestScene and checks timing, spread, damage
 * and sound. The first two tests let the tank shoot by itself; the others use Target to silence
 * the gun and set up one object, then Fire to send one bullet through it.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class PlayerGunTests
{
    /// <summary>
    /// At 60 frames a second, 14 frames are 0.2333 s, the first count to reach 0.2325 s, and 5
    /// frames are 0.0833 s, the first to reach 0.078 s.
    /// </summary>
    [Theory]
    [InlineData(1, 14)] // 0.2325 s: the 14th frame crosses zero and the overshoot is dropped
    [InlineData(16, 5)] // about 0.078 s
    public void The_gun_fires_every_nth_frame_of_its_interval(int gunSpeedLevel, int frames)
    {
        using var s = new PlayerTestScene(store: () => CommonDefine.SetGunSpeedLevel(gunSpeedLevel));

        s.T.Seconds(2f);

        var shots = s.Sounds.Where(x => x.Name == "SE_tankfire").Select(x => x.Frame).ToList();
        // Without a minimum count the loop below could pass with nothing to compare.
        Assert.True(shots.Count >= 6);
        for (var i = 1; i < shots.Count; i++) Assert.Equal(frames, shots[i] - shots[i - 1]);
    }

    [Fact]
    public void Three_barrels_fan_out_by_about_eleven_degrees_from_one_muzzle()
    {
        using var s = new PlayerTestScene(store: () => CommonDefine.SetGunLevel(3));
        var muzzle = s.Gun._bulletPrefaps!.Transform.Position;

        while (!s.Played("SE_tankfire2")) s.T.Frames(1);

        var fan = s.FlyingBullets();
        Assert.Equal(3, fan.Count);
        // With X as the first argument the angle is measured from straight up and is positive to
        // the right. The outer barrels lean 0.2 sideways for each 1 upward, and the arctangent of
        // 0.2 is 11.31 degrees.
        var angles = fan.Select(b => MathF.Atan2(b.DirectionMove.X, b.DirectionMove.Y) * 180f / MathF.PI).Order().ToList();
        Assert.Equal(-11.31f, angles[0], 2);
        Assert.Equal(0f, angles[1], 2);
        Assert.Equal(11.31f, angles[2], 2);
        foreach (var bullet in fan)
        {
            Assert.Equal(6f, bullet._damage);
            Assert.Equal(20f, bullet._moveSpeed);
            // The two angles turn in opposite senses, hence the minus. Signed makes 348.69 and
            // -11.31 compare as the same angle.
            Assert.Equal(Signed(-NGMachine.GetAngleFromVec2(bullet.DirectionMove)), Signed(bullet.Transform.EulerAngles.Z), 2);
            // All three left the same point, so each lies on its own ray from it.
            var travelled = bullet.Transform.Position - muzzle;
            // The cross product is zero only when the path from the muzzle and the flight
            // direction lie on one line.
            Assert.Equal(0f, travelled.X * bullet.DirectionMove.Y - travelled.Y * bullet.DirectionMove.X, 3);
        }
    }

    [Theory]
    [InlineData("Enemy", "Plane", GameLayers.Enemy, 100f, true, true)]
    [InlineData("Enemy", "Plane", GameLayers.Enemy, 5f, true, true)] // dies from the hit and still sounds
    [InlineData("Rocket", "FallingRocket", GameLayers.EnemyShot, 100f, true, true)]
    [InlineData("Aly", "AllyCopter", GameLayers.Ally, 100f, true, false)]
    [InlineData("Untagged", "Cloud", GameLayers.Enemy, 100f, false, false)]
    public void Bullets_hurt_what_their_tag_says_and_sound_on_enemies(string tag, string name, int layer, float health, bool hurt, bool sound)
    {
        using var s = new PlayerTestScene();
        var target = Target(s, name, tag, layer).AddComponent<PracticeTarget>();
        target.Health = health;

        var bullet = Fire(s);

        Assert.Equal(hurt ? [6f] : [], target.Hits);
        // A bullet is used up by what it hurts. The untagged cloud lets it pass, so it is still
        // alive after the flight.
        Assert.Equal(hurt, !bullet.IsAlive());
        Assert.Equal(sound, s.Played("SE_bullethit"));
        // A hit does 6 damage, so the target with health 5 dies once and those with 100 live on.
        Assert.Equal(health <= 6f ? 1 : 0, target.Deaths);
        if (hurt && health > 6f) Assert.Equal("gun", s.T.LastEvent("hit").GetProperty("weapon").GetString());
    }

    [Fact]
    public void Boss_parts_pass_the_hit_on_and_boundaries_only_remove_the_bullet()
    {
        using var s = new PlayerTestScene();
        var part = Target(s, "BossGun", "Trigger", GameLayers.Enemy).AddComponent<GetPlayerDamageCallBack>();
        var relayed = new List<float>();
        part.GetDamage += (damage, _) => relayed.Add(damage);

        var first = Fire(s);
        Assert.Equal([6f], relayed);
        Assert.False(first.IsAlive());

        EngineObject.Destroy(part.SceneObject);
        // The boss part stands where the wall will be, so it has to be gone before the second
        // bullet flies.
        s.T.Frames(1);
        var wall = Target(s, "RemoveBullet_Left", "Untagged", GameLayers.Ground).AddComponent<PracticeTarget>();
        var second = Fire(s);
        Assert.False(second.IsAlive());
        Assert.Empty(wall.Hits);
        Assert.False(s.Played("SE_bullethit"));
    }

    // Well clear of the tank's own line of fire, which is switched off anyway.
    private static readonly Vector3 TargetAt = new(6f, 2f, 0f);

    private static SceneObject Target(PlayerTestScene s, string name, string tag, int layer)
    {
        // The tank's own shots would otherwise add to the recorded sounds and hits.
        s.Gun.SetCanShoot(false);
        var target = s.T.Scene.CreateObject(name);
        (target.Tag, target.Layer) = (tag, layer);
        target.Transform.Position = TargetAt;
        target.AddComponent<BoxCollider2D>(c => c.Size = Vector2.One);
        return target;
    }

    // A bullet from below the target, flying up through it for a fifth of a second.
    private static Bullet Fire(PlayerTestScene s)
    {
        var bullet = EngineObject.Instantiate(s.Gun._bulletPrefaps!, s.Game.Transform);
        bullet.Transform.Position = TargetAt - new Vector3(0f, 1f, 0f);
        bullet.SceneObject.SetActive(true);
        // At speed 20 for 0.2 s the bullet covers 4 units, from y 1 to 5. The target box spans 1.5
        // to 2.5, so the flight passes right through it.
        bullet.StartMoveWithDirection(Vector2.UnitY, 20f, 6f);
        s.T.Seconds(0.2f);
        return bullet;
    }

    /// <summary>
    /// Folds any angle into the range above -180 up to and including 180. The remainder keeps the
    /// sign in C#, so 360 is added first: -11.31 becomes 348.69 and then -11.31 again.
    /// </summary>
    private static float Signed(float degrees)
    {
        var d = ((degrees % 360f) + 360f) % 360f;
        return d > 180f ? d - 360f : d;
    }
}
