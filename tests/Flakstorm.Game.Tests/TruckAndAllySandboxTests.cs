/*
 * Runs the player scene for 3000 frames while the tank is kept alive and moved to fallen items,
 * then checks that the ground vehicles, both rocket kinds and the ally copter all turned up, that
 * at least two items were collected and that no error was logged.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class TruckAndAllySandboxTests
{
    [Fact]
    public void The_fight_sandbox_brings_vehicles_rockets_and_allies_whose_items_the_tank_picks_up()
    {
        using var s = new PlayerTestScene();
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 60 * 50; frame++)
        {
            // Nothing may end the run early: the tank shrugs everything off.
            s.Tank.Hearth = 1000f;
            // The player goes for the first item lying on the ground.
            var resting = s.Game.GetComponentsInChildren<Item>().FirstOrDefault(i => i.GetComponent<Rigidbody2D>() is null && i.Transform.Position.Y < 0f);
            // Takes over X alone, so the tank keeps its own height. An item that has a
            // Rigidbody2D, or is at Y 0 or above, is passed over.
            if (resting is not null) s.Tank.Transform.Position = resting.Transform.Position with { Y = s.Tank.Transform.Position.Y };
            s.T.Frames(1);
            foreach (var truck in s.T.World.FindObjectsOfType<Truck>()) seen.Add(EnemyKind.Of(truck.SceneObject.Name));
            foreach (var rocket in s.T.World.FindObjectsOfType<Rocket>()) seen.Add(EnemyKind.Of(rocket.SceneObject.Name));
            if (s.T.World.FindObjectsOfType<AllyPlan>().Count > 0) seen.Add("AllyCopter");
        }
        var pickedUp = s.T.Events().Count(e => e.GetProperty("e").GetString() == "item");

        // The expected set comes first: further kinds in seen are allowed, a missing one fails.
        Assert.Superset(new HashSet<string> { "Truck", "Dozer", "Tank", "FallingRocket", "SeekingRocket", "AllyCopter" }, seen);
        Assert.True(pickedUp >= 2, $"picked up {pickedUp}");
        Assert.Empty(s.T.Log.Errors);
    }
}
