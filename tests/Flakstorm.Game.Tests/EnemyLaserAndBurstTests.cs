/*
 * Tests two enemy weapons: a continuous laser, and the burst of bullets a carrier throws when it
 * goes. The laser tests place targets at known heights under a beam ten units long, so the beam's
 * vertical scale reads directly as the fraction of its reach that is free. The burst tests give a
 * carrier a set of spawn points, remove it by damage or by the player's death, and read the forces
 * of the bullets left without a parent.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class EnemyLaserAndBurstTests
{
    /// <summary>A laser at (3, 4) whose full beam reaches 10 units down, on from the start.</summary>
    private static EnemyLaser Laser(EnemyField f)
    {
        var carrier = new SceneObject("Satellite");
        carrier.Transform.Position = new Vector3(3f, 4f, 0f);
        var beam = new SceneObject("LaserBeam", carrier.Transform);
        var top = new SceneObject("Top", carrier.Transform);
        // This point sets the full reach: from y 4 down to −6, which is past the ground at −4, so
        // something in the mask always ends the beam.
        top.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        var flare = new SceneObject("Flare", carrier.Transform);
        var laser = carrier.AddComponent<EnemyLaser>();
        laser.LaserBeam = beam;
        laser._topLaserPos = top.Transform;
        laser._beamFlare = flare;
        laser.MaskRaycast = LayerMask.GetMask(GameLayers.Player, GameLayers.Ground);
        laser.ShouldUpdate = true;
        f.T.Scene.Add(carrier);
        return laser;
    }

    /// <summary>
    /// The laser hits many times a second, so the tests compare the sum and not single hits.
    /// </summary>
    private static float Damage(StandInTank tank) => tank.Hits.Sum(h => h.Damage);

    [Fact]
    public void The_laser_burns_the_tank_a_hundred_a_second_stops_at_it_and_then_pulses_off()
    {
        using var f = new EnemyField();
        // Moves the tank from x 0 to directly below the laser at x 3.
        f.Tank.Transform.Position = new Vector3(3f, -3.5f, 0f);
        var laser = Laser(f);

        f.Seconds(1f);
        var firstSecond = Damage(f.Tank);
        var length = laser.LaserBeam!.Transform.LocalScale.Y;
        var flare = laser._beamFlare!.Transform.Position;
        f.Seconds(1.5f);
        // Taken as a snapshot 2.5 seconds in, before more time runs. The half second that follows
        // shows that a laser that is off adds no damage.
        var offAt = (laser.ShouldUpdate, laser.LaserBeam.ActiveSelf, laser._beamFlare.ActiveSelf);
        var before = Damage(f.Tank);
        f.Seconds(0.5f);

        Assert.Equal(100f, firstSecond, 1);
        Assert.Equal(new Vector3(3f, 4f, 0f), f.Tank.Hits[0].From);
        // The tank's circle tops out at −2.7: 6.7 of the beam's 10 units.
        Assert.Equal(0.67f, length, 2);
        // The flare sits where the beam ends: 4 − 6.7 = −2.7.
        Assert.Equal((3f, -2.7f), (flare.X, MathF.Round(flare.Y, 2)));
        Assert.Equal((false, false, false), offAt);
        Assert.Equal(before, Damage(f.Tank));
    }

    [Fact]
    public void The_laser_stops_at_anything_tagged_player_but_hurts_only_through_a_controller_on_what_it_meets()
    {
        using var f = new EnemyField();
        f.Tank.Transform.Position = new Vector3(3f, -3.5f, 0f);
        var decoy = f.T.Scene.CreateObject("Decoy");
        decoy.Tag = "Player";
        decoy.Layer = GameLayers.Player;
        // The decoy's top is at 0.5, so the beam is 3.5 of 10 units long. It carries no
        // controller, and it shields the real tank standing below it.
        decoy.Transform.Position = new Vector3(3f, 0f, 0f);
        decoy.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        var laser = Laser(f);

        f.Seconds(0.5f);

        Assert.Empty(f.Tank.Hits);
        Assert.Equal(0.35f, laser.LaserBeam!.Transform.LocalScale.Y, 2);
    }

    [Fact]
    public void The_laser_ends_on_the_ground_when_the_tank_is_away()
    {
        using var f = new EnemyField();
        var laser = Laser(f);

        f.Seconds(0.2f);

        Assert.Empty(f.Tank.Hits);
        // The ground box is centred at −4.5 and 1 high, so its top is at −4: 8 of the beam's 10
        // units.
        Assert.Equal(0.8f, laser.LaserBeam!.Transform.LocalScale.Y, 2);
        Assert.Equal(-4f, laser._beamFlare!.Transform.Position.Y, 2);
    }

    /// <summary>A carrier at (0, 2) with burst points at the given offsets and a bullet without gravity.</summary>
    private static (EnemyPlan Carrier, BlimpDead Burst) Carrier(EnemyField f, BlimpDead.DeadType type, params (float X, float Y)[] points)
    {
        // Health of 5, so the single hit of 10 in the random-burst test kills it. StartMove is not
        // called, so the carrier stays at (0, 2) and the directions to its points are easy to work
        // out.
        var plane = EnemyField.Template(EnemyPlan.MoveType.Straight, health: 5f);
        plane.Transform.Position = new Vector3(0f, 2f, 0f);
        var burst = plane.SceneObject.AddComponent<BlimpDead>();
        burst._deadType = type;
        var bullet = new SceneObject("Round", plane.Transform);
        bullet.SetActive(false);
        bullet.AddComponent<Rigidbody2D>(b => b.GravityScale = 0f);
        burst._bulletPrefaps = bullet.AddComponent<EnemyBullet>();
        foreach (var (x, y) in points)
        {
            var point = new SceneObject("Point", plane.Transform);
            point.Transform.LocalPosition = new Vector3(x, y, 0f);
            burst._spawnPointList.Add(point.Transform);
        }
        f.T.Scene.Add(plane.SceneObject);
        // One frame in the scene lets the carrier and its burst start up before a test removes it.
        f.Frames(1);
        return (plane, burst);
    }

    private static List<Vector2> BurstForces(EnemyField f) =>
        f.World.FindObjectsOfType<EnemyBullet>().Where(b => b.Transform.Parent is null).Select(b => b._forceValue).ToList();

    /// <summary>
    /// Several seeds, because the forces are random and the test checks bounds, not exact values.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void A_random_burst_starts_within_its_force_and_each_bullet_is_at_most_as_strong_as_the_last(ulong seed)
    {
        using var f = new EnemyField(seed);
        var (carrier, _) = Carrier(f, BlimpDead.DeadType.RandomDirection, (-1f, 0f), (1f, 0f), (0f, 1f), (0f, -1f));

        carrier.GetDamage(10f, Vector3.Zero);

        // Read before another frame runs, so these are the forces as the burst handed them out.
        var forces = BurstForces(f);
        Assert.Equal(4, forces.Count);
        Assert.InRange(MathF.Abs(forces[0].X), 50f, 200f);
        Assert.InRange(forces[0].Y, 60f, 120f);
        for (var i = 1; i < forces.Count; i++)
        {
            // Each bullet keeps between a quarter and all of the previous sideways strength, and
            // between half and all of the previous lift. After a first force of (200, 120), the
            // second lies within 50 to 200 and 60 to 120. Sizes are compared, so either sideways
            // sign passes.
            Assert.InRange(MathF.Abs(forces[i].X), 0.25f * MathF.Abs(forces[i - 1].X) - 1e-3f, MathF.Abs(forces[i - 1].X) + 1e-3f);
            Assert.InRange(forces[i].Y, 0.5f * forces[i - 1].Y - 1e-3f, forces[i - 1].Y + 1e-3f);
        }
    }

    [Fact]
    public void A_ring_burst_throws_every_bullet_straight_outward_and_one_at_the_centre_nowhere()
    {
        using var f = new EnemyField();
        var (carrier, _) = Carrier(f, BlimpDead.DeadType.HexagonDirection, (2f, 0f), (0f, 0.5f), (-1f, -1f), (0f, 0f));

        // A carrier without speed takes half a second to go after the player's death, so the 0.6
        // seconds below reach its burst.
        carrier.GoOutWhenPlayerDead();
        f.Seconds(0.6f);

        var forces = BurstForces(f).Select(v => new Vector2(MathF.Round(v.X, 1), MathF.Round(v.Y, 1))).ToList();
        // The strength is 300 whatever the point's distance: (2, 0) and (0, 0.5) both get the full
        // 300, and (−1, −1) gets 300 / √2 ≈ 212.1 on each axis. The point at the centre has no
        // direction and must give zero, not an invalid number.
        var diagonal = MathF.Round(300f / MathF.Sqrt(2f), 1);
        Assert.Equal([new(300f, 0f), new(0f, 300f), new(-diagonal, -diagonal), Vector2.Zero], forces);
    }
}
