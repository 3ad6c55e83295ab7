using System.Numerics;
using Flakstorm.Engine;
using SpawnInfor = Flakstorm.Game.SpawnEnemy.SpawnInfor;

namespace Flakstorm.Game;

/// <summary>
/// The waves of the fight sandbox: fighters from the right, helicopters and bombers from either
/// side, a jet formation, diving cruise planes, a blimp and a satellite now and then. The ground
/// vehicles, rocket carriers and allies are in SandboxEnemies.Ground.cs.
/// </summary>
internal static partial class SandboxEnemies
{
    /// <summary>Aircraft enter this far from the centre, just outside the view.</summary>
    private const float Edge = 11f;

    public static void Add(World world, SceneObject game)
    {
        OneWay(world, game, "PropFighter", y: 2.5f, range: 1.5f, speed: (2.5f, 3.5f), every: (3f, 5f), first: true);
        FromEitherSide(world, game, "MediumCopter", y: 1.5f, speed: (2f, 2.5f), every: (8f, 12f));
        FromEitherSide(world, game, "Bomber", y: 3.6f, speed: (1.6f, 2f), every: (10f, 14f));
        FromEitherSide(world, game, "Satelite", y: 2f, speed: (1.5f, 1.5f), every: (20f, 25f));
        FromEitherSide(world, game, "Blimp", y: 3.2f, speed: (1f, 1.2f), every: (25f, 30f));
        Formation(world, game, "JetFighter", every: (15f, 20f));
        CruiseRuns(world, game);
        GroundAndRockets(world, game);
    }

    private static SpawnEnemy Spawner(World world, SceneObject game, string kind, Vector3 point) => new Waves(world, game).At(kind, point);

    private static void OneWay(World world, SceneObject game, string kind, float y, float range, (float Min, float Max) speed, (float Min, float Max) every, bool first)
    {
        var spawner = Spawner(world, game, kind, new Vector3(Edge, y, 0f));
        // Drawn facing right: the copies fly left, so the template is mirrored.
        if (spawner._enemyPrefaps is { } plane) plane.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        spawner._direction = new Vector2(-1f, 0f);
        (spawner._minSpeed, spawner._maxSpeed) = speed;
        (spawner._minTimeSpawn, spawner._maxTimeSpawn) = every;
        spawner._rangeSpawn = range;
        spawner.__shouldSpawnFirstTime = first;
    }

    private static void FromEitherSide(World world, SceneObject game, string kind, float y, (float Min, float Max) speed, (float Min, float Max) every)
    {
        var spawner = Spawner(world, game, kind, new Vector3(Edge, y, 0f));
        spawner._appearType = SpawnEnemy.AppearType.RandomLeftRight;
        spawner._direction = new Vector2(1f, 0f);
        (spawner._minSpeed, spawner._maxSpeed) = speed;
        (spawner._minTimeSpawn, spawner._maxTimeSpawn) = every;
    }

    // Three jets in a wedge, coming in from the left.
    private static void Formation(World world, SceneObject game, string kind, (float Min, float Max) every)
    {
        var spawner = Spawner(world, game, kind, new Vector3(-Edge, 3f, 0f));
        spawner._appearType = SpawnEnemy.AppearType.SameTime;
        spawner._direction = new Vector2(1f, 0f);
        (spawner._minSpeed, spawner._maxSpeed) = (4f, 5f);
        (spawner._minTimeSpawn, spawner._maxTimeSpawn) = every;
        foreach (var (x, y) in new[] { (-Edge, 3.2f), (-Edge - 1.2f, 2.5f), (-Edge - 1.2f, 3.9f) })
        {
            var point = new SceneObject("WedgePoint", spawner.Transform);
            point.Transform.LocalPosition = new Vector3(x, y, 0f);
            spawner._listSpawnPoint.Add(point.Transform);
        }
    }

    // Scripted: after a quiet start, pairs of cruise planes that dive on the tank.
    private static void CruiseRuns(World world, SceneObject game)
    {
        var spawner = Spawner(world, game, "Cruise", new Vector3(-Edge, 3.5f, 0f));
        spawner._spawnType = SpawnEnemy.SpawnType.BySpecificInfor;
        spawner._direction = new Vector2(1f, 0f);
        (spawner._minSpeed, spawner._maxSpeed) = (3.5f, 4.5f);
        spawner._rangeSpawn = 0.8f;
        for (var i = 0; i < 6; i++) spawner._listSpawnInfor.Add(new SpawnInfor(2, 0.6f, 1.2f, 10f, 15f));
    }
}
