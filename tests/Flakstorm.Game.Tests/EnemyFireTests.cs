using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class EnemyFireTests
{
    /// <summary>A hidden bullet under <paramref name="carrier"/>, without gravity so forces read plainly.</summary>
    private static EnemyBullet HiddenBullet(SceneObject carrier, string name = "Round", Vector2 preset = default)
    {
        var obj = new SceneObject(name, carrier.Transform) { Layer = GameLayers.EnemyShot };
        // The template stays inactive so that it does not fly or collide itself; the shots made
        // from it are the ones that move.
        obj.SetActive(false);
        obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.1f);
        obj.AddComponent<Rigidbody2D>(b => b.GravityScale = 0f);
        var bullet = obj.AddComponent<EnemyBullet>();
        bullet._forceValue = preset;
        bullet.Hearth = 1f;
        return bullet;
    }

    /// <summary>
    /// Builds the gun completely before adding it to the scene, so its start-up already sees the
    /// template, the force and the muzzles. Muzzles sit 0.5 apart and 0.3 below the gun, and the
    /// interval is one second.
    /// </summary>
    private static EnemyShoot Shooter(EnemyField f, Vector3 at, Vector2 force, int muzzles, Vector2 preset = default)
    {
        var obj = new SceneObject("Shooter");
        obj.Transform.Position = at;
        var gun = obj.AddComponent<EnemyShoot>();
        gun._bulletPrefaps = HiddenBullet(obj, preset: preset);
        gun._forceValue = force;
        gun._timeSpawn = 1f;
        for (var i = 0; i < muzzles; i++)
        {
            var muzzle = new SceneObject("Muzzle" + i, obj.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0.5f * i, -0.3f, 0f);
            gun._spawnPointList.Add(muzzle.Transform);
        }
        f.T.Scene.Add(obj);
        return gun;
    }

    /// <summary>
    /// Leaves out the template, which still has its shooter as parent.
    /// </summary>
    private static List<EnemyBullet> Bullets(EnemyField f) =>
        f.World.FindObjectsOfType<EnemyBullet>().Where(b => b.Transform.Parent is null && b.IsAlive()).ToList();

    [Fact]
    public void A_shot_fires_one_bullet_per_muzzle_all_with_one_force_aimed_at_the_tank()
    {
        using var f = new EnemyField();
        var gun = Shooter(f, new Vector3(4f, 2f, 0f), new Vector2(200f, 50f), muzzles: 3);

        // Just past the one-second interval, so one volley has been fired and the second is far
        // off.
        f.Seconds(1.05f);

        var bullets = Bullets(f);
        Assert.Equal(3, bullets.Count);
        // One distinct value for three bullets means the force is settled per shot, not per
        // muzzle.
        Assert.Single(bullets.Select(b => b._forceValue).Distinct());
        // The gun stands at x 4 and the tank at x 0, so the shot goes left: the requested 200
        // becomes negative and may be weakened to half. The vertical 50 passes through unchanged.
        Assert.InRange(bullets[0]._forceValue.X, -200f, -100f);
        Assert.Equal(50f, bullets[0]._forceValue.Y);
        Assert.All(bullets, b => Assert.True(b._rigidBody!.Velocity.X < 0f));
        Assert.False(gun._bulletPrefaps!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A non-zero force on the template wins over the shooter's (200, 50). The other tests leave it
    /// at zero, which is why their bullets take the shooter's force.
    /// </summary>
    [Fact]
    public void A_bullet_template_with_a_preset_force_flies_with_it_whatever_the_shooter_asks()
    {
        using var f = new EnemyField();
        Shooter(f, new Vector3(4f, 2f, 0f), new Vector2(200f, 50f), muzzles: 1, preset: new Vector2(0f, -300f));

        f.Seconds(1.05f);

        var bullet = Assert.Single(Bullets(f));
        Assert.Equal(new Vector2(0f, -300f), bullet._forceValue);
        Assert.Equal(0f, bullet._rigidBody!.Velocity.X);
        Assert.True(bullet._rigidBody.Velocity.Y < 0f);
    }

    [Fact]
    public void A_shooter_that_aims_once_keeps_firing_the_first_way_after_the_tank_has_passed_under_it()
    {
        using var f = new EnemyField();
        var gun = Shooter(f, new Vector3(4f, 2f, 0f), new Vector2(200f, 0f), muzzles: 1);
        gun.NotChangeShootDirection = true;
        // This frame lets the gun take its aim while the tank is still on its left. The tank then
        // jumps to x 8, right of the gun at x 4, so a fresh aim would give a positive force.
        f.Frames(1);
        f.Tank.Transform.Position = new Vector3(8f, -3.5f, 0f);

        f.Seconds(1.05f);

        Assert.Equal(-200f, Assert.Single(Bullets(f))._forceValue.X);
    }

    [Fact]
    public void A_scattered_volley_throws_each_bullet_sideways_at_one_of_five_strengths()
    {
        using var f = new EnemyField();
        var gun = Shooter(f, new Vector3(0f, 2f, 0f), Vector2.Zero, muzzles: 3);
        // The timer is switched off so that the bullets come from the ten direct calls alone: 10
        // volleys × 3 muzzles = 30.
        gun.ShouldUpdate = false;
        f.Frames(1);

        for (var i = 0; i < 10; i++) gun.ShootRandomBullet();

        var forces = Bullets(f).Select(b => b._forceValue).ToList();
        Assert.Equal(30, forces.Count);
        // The shooter's own force is zero, so what remains is the sideways throw, and its vertical
        // part stays 0.
        Assert.All(forces, force => Assert.Contains(force, new[] { -200f, -100f, 0f, 100f, 200f }.Select(h => new Vector2(h, 0f))));
    }

    /// <summary>A bullet dropped onto a collider of this tag and name.</summary>
    private static (EnemyBullet Bullet, SceneObject Target) DropOnto(EnemyField f, string bulletName, string targetName, string tag, bool crater)
    {
        var target = f.T.Scene.CreateObject(targetName);
        target.Tag = tag;
        // The box spans y −1 to 1 and the bullet starts at 1.5, so it meets the top face on its
        // way down. At x 5 it is well clear of the field's own tank at x 0.
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        target.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2f, 2f));
        var holder = f.T.Scene.CreateObject("Holder");
        var bullet = HiddenBullet(holder, bulletName);
        bullet._shouldExplosion = crater;
        bullet._damage = 12f;
        var shot = EnemyBullet.Fire(bullet, new Vector3(5f, 1.5f, 0f), new Vector2(0f, -400f));
        return (shot, target);
    }

    [Fact]
    public void A_bullet_passes_through_anything_that_is_neither_the_tank_nor_the_ground()
    {
        using var f = new EnemyField();
        var (bullet, _) = DropOnto(f, "Round", "Cloud", SceneObject.Untagged, crater: true);

        f.Seconds(0.5f);

        Assert.True(bullet.IsAlive());
        // Below −1.5 the bullet has left the box, whose underside is at −1, so it went through
        // instead of resting on it.
        Assert.True(bullet.Transform.Position.Y < -1.5f);
        Assert.Empty(f.Tank.Hits);
    }

    [Fact]
    public void A_bullet_on_the_tank_hurts_it_through_its_controller_and_is_gone()
    {
        using var f = new EnemyField();
        var (bullet, hull) = DropOnto(f, "Round", "Hull", "Player", crater: true);
        // The collider is on the hull and the recorder on a child, so the damage has to reach a
        // controller that is not on the object that was hit.
        var tank = new SceneObject("Turret", hull.Transform).AddComponent<StandInTank>();

        f.Seconds(0.3f);

        Assert.False(bullet.IsAlive());
        Assert.Equal(12f, Assert.Single(tank.Hits).Damage);
        // The bullet is a crater-making one, yet a hit on the tank leaves no ground effects.
        Assert.Equal(0, f.Effects("BulletGlow") + f.Effects("GroundExplosion"));
    }

    /// <summary>
    /// The target has the same tag and layer as the cloud above, so it is its name that makes it
    /// ground. The bullet's own name picks the glow colour, and its crater flag adds the explosion
    /// and the crater.
    /// </summary>
    [Theory]
    [InlineData("BulletRound_Violet", true, 0, 1, 1, 1)]
    [InlineData("BulletRound_Yellow", false, 1, 0, 0, 0)]
    public void A_bullet_on_the_ground_leaves_its_glow_and_a_bomb_its_crater(string name, bool crater, int yellow, int violet, int explosions, int craters)
    {
        using var f = new EnemyField();
        var (bullet, ground) = DropOnto(f, name, "GroundCollider_Left", SceneObject.Untagged, crater);

        f.Seconds(0.3f);

        Assert.False(bullet.IsAlive());
        Assert.Equal((yellow, violet, explosions, craters), (f.Effects("BulletGlow"), f.Effects("BulletGlow_Violet"), f.Effects("GroundExplosion"), f.Effects("Crater")));
        // The effects become children of the ground they mark: glow, explosion and crater make 3
        // for the violet bomb, the glow alone makes 1 for the yellow round.
        Assert.Equal(1 + explosions + craters, ground.Transform.ChildCount);
    }

    [Fact]
    public void A_bullet_shot_down_gives_exactly_ten_points_and_a_small_explosion()
    {
        using var f = new EnemyField();
        var (bullet, _) = DropOnto(f, "Bomb", "Cloud", SceneObject.Untagged, crater: true);

        // Damage of 5 against a health of 1: the surplus does not change the ten points. It is
        // dealt before any frame runs, while the bullet is still in the air above the cloud.
        bullet.GetDamage(5f, Vector3.Zero);
        f.Frames(1);

        Assert.Equal((10, 1, false), (f.Game.GetScore(), f.Effects("Explosion"), bullet.IsAlive()));
    }
}
