using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

// The sandbox's ground war: trucks, a dozer and an enemy tank driven in from the sides, planes
// that drop falling rockets, fat bombs and seekers, and allied helicopters bringing every power-up.
internal static partial class SandboxEnemies
{
    /// <summary>Where the vehicles' feet rest: the ground strip's grass line.</summary>
    private const float Surface = -Camera.DefaultOrthographicSize + GroundTemplates.SurfaceHeight;

    private static void GroundAndRockets(World world, SceneObject game)
    {
        TruckRun(world, game, "Truck", every: (6f, 9f), -5.5f, 5.5f);
        TruckRun(world, game, "Dozer", every: (10f, 14f), 8f);
        TruckRun(world, game, "Tank", every: (14f, 18f), -7.5f);

        var dropper = Spawner(world, game, "Smalljet", new Vector3(-Edge, 3.3f, 0f));
        dropper._direction = new Vector2(1f, 0f);
        (dropper._minSpeed, dropper._maxSpeed) = (3f, 3.5f);
        (dropper._minTimeSpawn, dropper._maxTimeSpawn) = (9f, 13f);
        ArmWithRockets(world, dropper, "FallingRocket", SpawnRocket.SpawnType.OnceTime, quantity: 1);

        var fatBoys = Spawner(world, game, "DeltaBomber", new Vector3(Edge, 3.8f, 0f));
        fatBoys._appearType = SpawnEnemy.AppearType.RandomLeftRight;
        fatBoys._direction = new Vector2(1f, 0f);
        (fatBoys._minSpeed, fatBoys._maxSpeed) = (1.8f, 2.2f);
        (fatBoys._minTimeSpawn, fatBoys._maxTimeSpawn) = (18f, 24f);
        ArmWithRockets(world, fatBoys, "FatBoyBomb", SpawnRocket.SpawnType.MultiRocket, quantity: 2);

        var seekers = Spawner(world, game, "SmallCopter", new Vector3(Edge, 2.2f, 0f));
        seekers._appearType = SpawnEnemy.AppearType.RandomLeftRight;
        seekers._direction = new Vector2(1f, 0f);
        (seekers._minSpeed, seekers._maxSpeed) = (1.5f, 2f);
        (seekers._minTimeSpawn, seekers._maxTimeSpawn) = (14f, 18f);
        ArmWithRockets(world, seekers, "SeekingRocket", SpawnRocket.SpawnType.MultipleTime, quantity: 2, every: 2.5f);

        var allies = AllyTemplates.Spawner(world, game.Transform, new Vector3(-Edge, 2.6f, 0f), new Vector2(1f, 0f), Enum.GetValues<Item.ItemType>());
        (allies._minSpeed, allies._maxSpeed) = (2f, 2.5f);
        (allies._minTimeSpawn, allies._maxTimeSpawn) = (10f, 14f);
        allies._rangeSpawn = 0.8f;
    }

    /// <summary>One vehicle of <paramref name="kind"/> at a time, driven to one of the <paramref name="stops"/>.</summary>
    private static void TruckRun(World world, SceneObject game, string kind, (float Min, float Max) every, params float[] stops)
    {
        var obj = new SceneObject("SpawnTruck" + kind, game.Transform);
        var spawner = obj.AddComponent<SpawnTruck>();
        (spawner._timeSpawnMin, spawner._timeSpawnMax) = every;
        if (world.Resources.Load<SceneObject>(EnemyTemplates.Folder + kind) is { } template)
        {
            var copy = EngineObject.Instantiate(template, obj.Transform);
            copy.Name = kind;
            copy.SetActive(false);
            copy.Transform.LocalPosition = new Vector3(0f, Surface, 0f);
            spawner._truckPrefap = copy.GetComponent<Truck>();
        }
        foreach (var x in stops)
        {
            var stop = new SceneObject("TruckStop", obj.Transform);
            stop.Transform.LocalPosition = new Vector3(x, Surface, 0f);
            spawner._listTargetMove.Add(stop.Transform);
        }
    }

    /// <summary>Puts a rocket spawner, with its hidden rocket, on the aircraft every copy is made from.</summary>
    private static void ArmWithRockets(World world, SpawnEnemy planes, string rocket, SpawnRocket.SpawnType type, int quantity, float every = 0f)
    {
        if (planes._enemyPrefaps is not { } plane) return;
        var launcher = plane.SceneObject.AddComponent<SpawnRocket>();
        launcher._rocketPrefaps = RocketTemplates.Attach(world, plane.SceneObject, rocket, new Vector3(0f, -0.3f, 0f));
        launcher._spawnType = type;
        launcher._totalQuantity = quantity;
        launcher._timeSpawn = every;
        launcher._direction = 2f;
    }
}
