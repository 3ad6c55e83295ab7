/*
 * Checks two spawners: SpawnTruck, which drives trucks to a target one at a time, and SpawnItem,
 * which throws supplies from an ally plane toward the tank. TruckSpawner and Dropper build their
 * objects detached and attach them as the last step, so the first frame meets a complete setup.
 * The tests then step time and read the trucks below the spawner or the items below the
 * controller. The controller's total stays at its starting 1 where it is checked, as neither
 * trucks nor items count as spawned enemies.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class SpawnTruckAndItemTests
{
    private static SpawnTruck TruckSpawner(EnemyField f, Action<SpawnTruck, SceneObject> setup)
    {
        var obj = new SceneObject("TruckSpawner");
        var spawner = obj.AddComponent<SpawnTruck>();
        var truck = new SceneObject("Truck", obj.Transform);
        truck.SetActive(false);
        truck.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        spawner._truckPrefap = truck.AddComponent<Truck>();
        // The schedule is off unless the setup, which runs after this line, chooses one.
        spawner._spawnType = SpawnEnemy.SpawnType.None;
        setup(spawner, obj);
        obj.Transform.SetParent(f.Game.Transform, false);
        return spawner;
    }

    private static List<Truck> Trucks(SpawnTruck spawner) =>
        spawner.GetComponentsInChildren<Truck>().Where(t => t != spawner._truckPrefap).ToList();

    [Fact]
    public void A_truck_for_a_target_right_of_the_spawner_starts_six_beyond_it_mirrored_and_drives_in_for_a_second()
    {
        using var f = new EnemyField();
        var spawner = TruckSpawner(f, (s, obj) =>
        {
            var target = new SceneObject("Stop", obj.Transform);
            target.Transform.Position = new Vector3(5f, -3f, 0f);
            s._listTargetMove.Add(target.Transform);
        });
        f.Frames(1);

        spawner.SpawnNewTruck();
        var truck = Assert.Single(Trucks(spawner));
        // Start is read before a frame runs, because the truck begins to drive with the next one.
        // The target at 5 plus 6 gives 11, and the x scale of -1 turns the truck to the left.
        var start = (truck.Transform.Position.X, truck.Transform.LocalScale.X);
        f.Seconds(0.5f);
        var halfway = truck.Transform.Position.X;
        f.Seconds(0.6f);

        Assert.Equal((11f, -1f), start);
        // The range only asks that the truck is on its way at 0.5 s, not that its speed is even.
        // The further 0.6 s carry it past the end of its one-second drive.
        Assert.InRange(halfway, 5.1f, 10.9f);
        Assert.Equal(5f, truck.Transform.Position.X, 3);
        Assert.Equal(1, f.Game.TotalEnemySpawn);
    }

    [Fact]
    public void A_spawner_holds_one_live_truck_and_sends_the_next_once_it_has_died()
    {
        using var f = new EnemyField();
        var spawner = TruckSpawner(f, (s, obj) =>
        {
            var target = new SceneObject("Stop", obj.Transform);
            target.Transform.Position = new Vector3(-5f, -3f, 0f);
            s._targetMove = target.Transform;
            s._spawnType = SpawnEnemy.SpawnType.ByDuration;
            (s._timeSpawnMin, s._timeSpawnMax) = (0.5f, 0.5f);
        });

        // At 0.5 s per truck, 2 s would allow several, so finding one shows that the living truck
        // holds back the next.
        f.Seconds(2f);
        var whileAlive = Trucks(spawner).Count;
        var first = Trucks(spawner)[0];
        first.GetDamage(100f, Vector3.Zero);
        // 0.5 s of waiting and 1 s of driving fit into 1.6 s, so the second truck has already
        // reached the target. The dead one is gone from the list by then.
        f.Seconds(1.6f);

        Assert.Equal(1, whileAlive);
        var second = Assert.Single(Trucks(spawner));
        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(-5f, -3f, 0f), second.Transform.Position);
    }

    /// <summary>An item dropper at <paramref name="at"/> below an ally spawner, with <paramref name="items"/> items waiting.</summary>
    private static (SpawnItem Dropper, SpawnAlly Allies) Dropper(EnemyField f, Vector3 at, int items)
    {
        var allies = f.T.Scene.CreateObject("Allies").AddComponent<SpawnAlly>();
        var stock = new SceneObject("Stock", allies.Transform);
        for (var i = 0; i < items; i++) new SceneObject("Item" + i, stock.Transform).AddComponent<Item>();
        var plane = new SceneObject("AllyPlane");
        plane.Transform.Position = at;
        var dropper = new SceneObject("Dropper", plane.Transform).AddComponent<SpawnItem>();
        dropper._itemParrentList = stock;
        // Passing true keeps the world position, so the plane stays at the requested point below
        // its new parent. The dropper already has its stock when this brings it into the scene.
        plane.Transform.SetParent(allies.Transform, true);
        return (dropper, allies);
    }

    [Fact]
    public void A_dropper_over_the_tank_throws_one_item_toward_it_and_its_last_stops_the_allies()
    {
        using var f = new EnemyField();
        var (dropper, allies) = Dropper(f, new Vector3(-5f, 3f, 0f), items: 1);

        f.Frames(1);

        // The thrown item has moved from the stock into the controller's tree.
        var item = Assert.Single(f.Game.GetComponentsInChildren<Item>());
        Assert.Equal(new Vector3(-5f, 2.5f, 0f), item.Transform.Position);
        // The tank is 5 units to the right, and at 40 per unit the push is 200.
        Assert.Equal(new Vector2(200f, 0f), item._forceValue);
        // Throwing the last item raises this flag on the ally spawner.
        Assert.True(allies.EmpltyItem);
        Assert.False(dropper._shouldSpawn);
        Assert.Equal(1, f.Game.TotalEnemySpawn);
    }

    [Fact]
    public void A_dropper_with_nothing_to_drop_removes_itself()
    {
        using var f = new EnemyField();
        var (dropper, allies) = Dropper(f, new Vector3(-5f, 3f, 0f), items: 0);

        f.Frames(1);

        Assert.False(dropper.IsAlive());
        // A stock that was empty from the start removes the dropper but does not raise the flag.
        Assert.False(allies.EmpltyItem);
    }
}
