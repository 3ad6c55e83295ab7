/*
 * Checks how ground vehicles move and die in an EnemyField. Vehicle builds one truck by hand at X
 * 2 and adds it to the field's scene; the tests then advance frames or seconds and read its
 * position, colour and events. The dozer test records a direction per frame, and Legs folds that
 * list into timed stretches that can be compared with the expected rhythm.
 */
using System.Numerics;
using Flakstorm.Engine;
using TruckType = Flakstorm.Game.Truck.TruckType;

namespace Flakstorm.Game.Tests;

public class TruckTests
{
    /// <summary>
    /// The sign of facing becomes the X scale, so -1 mirrors the truck to the left. Type and health
    /// are set before the object joins the scene, so no frame runs with the defaults.
    /// </summary>
    private static Truck Vehicle(EnemyField f, TruckType type, float facing, float health = 40f)
    {
        var obj = new SceneObject("Truck") { Tag = "Enemy", Layer = GameLayers.Enemy };
        obj.AddComponent<SpriteRenderer>();
        obj.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        obj.Transform.Position = new Vector3(2f, -3.4f, 0f);
        var truck = obj.AddComponent<Truck>();
        truck.TypeOfTruck = type;
        truck.Hearth = health;
        f.T.Scene.Add(obj);
        return truck;
    }

    [Fact]
    public void A_normal_truck_never_moves_by_itself()
    {
        using var f = new EnemyField();
        var truck = Vehicle(f, TruckType.Normal, facing: -1f);

        f.Seconds(6f);

        Assert.Equal(2f, truck.Transform.Position.X);
    }

    [Fact]
    public void A_dozer_facing_left_pushes_left_for_two_seconds_from_one_second_on_then_backs_up_briefly_and_gains_ground()
    {
        using var f = new EnemyField();
        var dozer = Vehicle(f, TruckType.Dozer, facing: -1f);

        // Each frame's way: -1 left, +1 right, 0 standing.
        var ways = new List<int>();
        var last = dozer.Transform.Position.X;
        // Seven seconds leave room for the four legs checked below, which take at most about 6.4.
        // Whatever follows may be cut off by the end of the run and is not checked.
        for (var i = 0; i < 60 * 7; i++)
        {
            f.Frames(1);
            var x = dozer.Transform.Position.X;
            ways.Add(Math.Sign(x - last));
            last = x;
        }
        var legs = Legs(ways);

        Assert.Equal(0, legs[0].Way);
        Assert.InRange(legs[0].Seconds, 0.95f, 1.05f);
        Assert.Equal((-1, 1, -1), (legs[1].Way, legs[2].Way, legs[3].Way));
        Assert.InRange(legs[1].Seconds, 1.95f, 2.05f);
        Assert.InRange(legs[2].Seconds, 0.98f, 1.32f);
        Assert.InRange(legs[3].Seconds, 1.95f, 2.05f);
        // Four seconds forward against at most 2.3 back, at 0.6 per second: at least a unit gained.
        Assert.InRange(dozer.Transform.Position.X, 2f - 0.6f * 4f, 1f);
    }

    /// <summary>
    /// Joins neighbouring frames of the same way into one leg: 0, 0, -1 gives a standing leg of two
    /// frames and a left leg of one. The tuple in the list is a value, so the last entry is
    /// replaced whole rather than changed in place.
    /// </summary>
    private static List<(int Way, float Seconds)> Legs(List<int> ways)
    {
        var legs = new List<(int Way, float Seconds)>();
        foreach (var way in ways)
        {
            if (legs.Count > 0 && legs[^1].Way == way) legs[^1] = (way, legs[^1].Seconds + GameTestWorld.Frame);
            else legs.Add((way, GameTestWorld.Frame));
        }
        return legs;
    }

    [Fact]
    public void A_hit_flashes_red_and_the_death_gives_its_score_an_explosion_and_tells_the_spawner()
    {
        using var f = new EnemyField();
        var truck = Vehicle(f, TruckType.Normal, facing: 1f, health: 20f);
        var told = 0;
        truck.TruckDead += () => told++;
        f.Frames(1);
        var sprite = truck.GetComponent<SpriteRenderer>()!;

        truck.GetDamage(5f, Vector3.Zero);
        f.Seconds(0.1f);
        var flash = sprite.Color;
        f.Seconds(0.1f);
        var after = sprite.Color;
        // The 5 points before left 15 of the 20, so this hit takes the health to exactly 0, which
        // must count as dead.
        truck.GetDamage(15f, Vector3.Zero);
        f.Frames(1);

        Assert.InRange(flash.G, 0f, 0.05f);
        Assert.Equal(Color.White, after);
        Assert.Equal((1, 750), (told, f.Game.GetScore()));
        Assert.False(truck.IsAlive());
        // Single also fails when a second explosion exists.
        var explosion = f.World.FindObjectsOfType<Transform>().Single(t => t.SceneObject.Name == "Explosion(Clone)");
        Assert.Equal(new Vector3(1.25f), explosion.LocalScale);
    }
}
