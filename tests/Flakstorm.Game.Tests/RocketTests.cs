using System.Numerics;
using Flakstorm.Engine;
using Behavious = Flakstorm.Game.Rocket.RocketBehavious;

namespace Flakstorm.Game.Tests;

public class RocketTests
{
    /// <summary>A released rocket at <paramref name="at"/>: tagged "Rocket" on the enemy-fire layer, with a body and a contact circle.</summary>
    private static Rocket Released(EnemyField f, Vector3 at, Action<Rocket, Rigidbody2D>? setup = null, float facing = 1f)
    {
        var obj = new SceneObject("Rocket") { Tag = "Rocket", Layer = GameLayers.EnemyShot };
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.15f);
        var body = obj.AddComponent<Rigidbody2D>();
        var rocket = obj.AddComponent<Rocket>();
        rocket.Hearth = 3f;
        // The caller's changes come before the rocket joins the game's tree, so they are in place
        // when its first frame runs.
        setup?.Invoke(rocket, body);
        obj.Transform.SetParent(f.Game.Transform, true);
        return rocket;
    }

    [Fact]
    public void A_rocket_hangs_still_for_its_delay_then_falls()
    {
        using var f = new EnemyField();
        var rocket = Released(f, new Vector3(3f, 2f, 0f));
        // The push is given at once but must not move the rocket while it still hangs.
        rocket.AddForceByDirection(new Vector2(-50f, 0f));
        var body = rocket.GetComponent<Rigidbody2D>()!;

        f.Seconds(0.45f);
        // Both are values, copied here, so the later steps cannot change what was seen during the
        // delay.
        var hanging = (rocket.Transform.Position, body.BodyType);
        f.Seconds(0.3f);

        Assert.Equal((new Vector3(3f, 2f, 0f), RigidbodyType2D.Kinematic), hanging);
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        Assert.True(rocket.Transform.Position.Y < 2f);
    }

    /// <summary>
    /// The sign of the facing scale decides: facing -1 goes left for a push of 50 and of -50 alike.
    /// </summary>
    [Theory]
    [InlineData(-1f, 50f, -1)]
    [InlineData(-1f, -50f, -1)]
    [InlineData(1f, -50f, 1)]
    public void A_falling_rocket_goes_the_way_it_faces_whatever_the_sign_of_its_push(float facing, float push, int way)
    {
        using var f = new EnemyField();
        var rocket = Released(f, new Vector3(0f, 2f, 0f), facing: facing);
        rocket.AddForceByDirection(new Vector2(push, 0f));

        f.Seconds(0.6f);

        Assert.Equal(way, Math.Sign(rocket.GetComponent<Rigidbody2D>()!.Velocity.X));
    }

    [Fact]
    public void A_seeking_rocket_closes_two_percent_of_its_gap_to_full_speed_at_the_tank_every_fiftieth_of_a_second_nose_first()
    {
        using var f = new EnemyField();
        var rocket = Released(f, new Vector3(5f, 2f, 0f), (r, b) =>
        {
            // Gravity and drag are turned off below, so that steering is the only thing changing
            // the velocity.
            r._behavious = Behavious.SeekPlayer;
            r._forceValue = new Vector2(100f, 0f);
            (b.GravityScale, b.Drag) = (0f, 0f);
        });
        var body = rocket.GetComponent<Rigidbody2D>()!;
        f.Seconds(0.6f);

        // Launched toward the tank, which lies to the left.
        var launch = body.Velocity;
        var before = body.Velocity;
        // Exactly one fiftieth of a second, so a single steering step lies between the two
        // velocities.
        f.World.Step(0.02f);
        var toTank = Vector2.Normalize(f.Tank.Transform.Position2 - rocket.Transform.Position2);
        // Full speed is 15, and each step covers 2% of the gap to it. At -2 straight toward a tank
        // on the left, the next speed would be -2 + (-15 + 2) × 0.02 = -2.26.
        var expected = before + (toTank * 15f - before) * 0.02f;

        Assert.True(launch.X < 0f);
        Assert.Equal(expected.X, body.Velocity.X, 4);
        Assert.Equal(expected.Y, body.Velocity.Y, 4);
        var heading = -NGMachine.GetAngleFromVec2(body.Velocity);
        // Compared as the shortest turn, so angles just either side of 0 and 360 count as close.
        Assert.Equal(0f, MathF.Abs(EulerMath.DeltaAngle(rocket.Transform.EulerAngles.Z, heading)), 2);
    }

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 15, 1)]
    public void A_rocket_that_hits_the_tank_gives_nothing_and_one_shot_down_gives_fifteen(bool onTank, int score, int explosions)
    {
        using var f = new EnemyField();
        // Placed right on the tank, the rocket hits by contact; otherwise it hangs clear of it at
        // (3, 2).
        var rocket = Released(f, onTank ? f.Tank.Transform.Position : new Vector3(3f, 2f, 0f), (r, _) => r._damage = 12f);
        f.Frames(1);

        // 5 damage is more than the 3 health given by Released, so one hit destroys it.
        if (!onTank) rocket.GetDamage(5f, rocket.Transform.Position);
        f.Frames(2);

        Assert.False(rocket.IsAlive());
        Assert.Equal(onTank ? [12f] : new float[0], f.Tank.Hits.Select(h => h.Damage));
        Assert.Equal((score, explosions), (f.Game.GetScore(), f.Effects("Explosion")));
    }

    [Theory]
    [InlineData(Rocket.RocketType.Normal, 0, 0)]
    [InlineData(Rocket.RocketType.FatBoy, 1, 1)]
    public void A_rocket_on_the_ground_leaves_a_blast_and_a_fat_boy_also_a_splash_and_a_red_flash_far_from_the_tank(Rocket.RocketType type, int splashes, int flashes)
    {
        using var f = new EnemyField();
        // The splash is loaded by this resource name, so a bare object is registered for it to be
        // copied and counted.
        f.World.Resources.RegisterTemplate("Prefaps/FatBoySplash", () => new SceneObject("FatBoySplash"));
        // Low and far to the left, so it lands soon after its delay and its blast does not reach
        // the tank.
        var rocket = Released(f, new Vector3(-8f, -3.7f, 0f), (r, _) => r.rocketType = type);
        var landed = 0;
        rocket.DeadOnGround += () => landed++;

        f.Seconds(1f);

        Assert.False(rocket.IsAlive());
        // The landing event must fire once, not again for each later contact or frame.
        Assert.Equal(1, landed);
        Assert.Equal((1, 1), (f.Effects("GroundExplosion"), f.Effects("Crater")));
        Assert.Equal(splashes, f.Ground.Transform.Children.Count(c => c.SceneObject.Name == "FatBoySplash(Clone)"));
        Assert.Equal(flashes, f.Hud.RedEffects.Count);
        Assert.Empty(f.Tank.Hits);
    }

    [Fact]
    public void When_the_tank_dies_every_rocket_in_the_air_blows_up_without_score()
    {
        using var s = new PlayerTestScene();
        var rocket = new SceneObject("Rocket").AddComponent<Rocket>();
        // The position matters below: x = 4 tells this rocket's explosion from the tank's own.
        rocket.Transform.Position = new Vector3(4f, 3f, 0f);
        rocket.Transform.SetParent(s.Game.Transform, true);
        s.T.Frames(1);

        s.Tank.GetDamage(1000f, Vector3.Zero);
        s.T.Frames(1);

        Assert.False(rocket.IsAlive());
        // A rocket shot down earns 15, so a score of 0 shows that these do not count as kills.
        Assert.Equal(0, s.Game.GetScore());
        Assert.Contains(s.Game.GetComponentsInChildren<Transform>(), t => t.SceneObject.Name == "Explosion(Clone)" && t.Position.X == 4f);
    }
}
