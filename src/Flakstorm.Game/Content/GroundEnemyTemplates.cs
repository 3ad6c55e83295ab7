using System.Numerics;
using Flakstorm.Engine;
using TruckType = Flakstorm.Game.Truck.TruckType;

namespace Flakstorm.Game;

/// <summary>
/// The ground vehicles a truck spawner drives in ("Prefaps/Enemies/Truck", "Dozer", "Tank"):
/// the truck stands, the dozer rocks on, and the enemy tank stands and lobs shells. All face
/// right with their foot at their origin; the spawner mirrors them.
/// </summary>
public static class GroundEnemyTemplates
{
    /// <param name="Gun">Lobs rounds at the tank every this many seconds; 0 for none.</param>
    private sealed record Kind(string Name, TruckType Type, float Health, int Score, float Gun);

    private static readonly Kind[] Vehicles =
    [
        new("Truck", TruckType.Normal, 40f, 750, 0f),
        new("Dozer", TruckType.Dozer, 80f, 750, 0f),
        new("Tank", TruckType.Normal, 120f, 1000, 3f),
    ];

    public static void Register(World world)
    {
        foreach (var kind in Vehicles)
        {
            var k = kind;
            world.Resources.RegisterTemplate(EnemyTemplates.Folder + k.Name, () => Build(world, k));
        }
    }

    private static SceneObject Build(World world, Kind kind)
    {
        var vehicle = new SceneObject(kind.Name) { Tag = "Enemy", Layer = GameLayers.Enemy };
        var renderer = vehicle.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Enemy";
        var path = "Sprites/Enemies/" + kind.Name;
        if (ManifestSpriteLoader.Flipbook(world, path) is { Frames.Count: > 0 } wheels)
        {
            renderer.Sprite = wheels.Frames[0];
            var animator = vehicle.AddComponent<Animator>();
            animator.AddState("Drive", wheels.Frames, wheels.Fps);
            vehicle.AddComponent<TankTreads>();
        }
        // The pictures stand on their foot (pivot at the bottom): the box sits above the origin.
        var size = renderer.Sprite?.WorldSize ?? new Vector2(1.9f, 1f);
        vehicle.AddComponent<BoxCollider2D>(c => (c.Size, c.Offset) = (size * 0.8f, new Vector2(0f, size.Y * 0.45f)));
        var truck = vehicle.AddComponent<Truck>();
        truck.TypeOfTruck = kind.Type;
        truck.Hearth = kind.Health;
        truck._score = kind.Score;
        if (kind.Gun > 0f) Turret(world, vehicle, kind.Gun, size);
        return vehicle;
    }

    // The enemy tank's shells arc up and come down on the player's tank.
    private static void Turret(World world, SceneObject vehicle, float interval, Vector2 size)
    {
        var gun = vehicle.AddComponent<EnemyShoot>();
        gun._bulletPrefaps = EnemyFireTemplates.Attach(world, vehicle, EnemyFireTemplates.RoundYellow);
        gun._timeSpawn = interval;
        gun._forceValue = new Vector2(260f, 260f);
        gun.SoundName = AudiosName.SE_ENEMYTANKGUN;
        var muzzle = new SceneObject("Muzzle", vehicle.Transform);
        muzzle.Transform.LocalPosition = new Vector3(size.X * 0.3f, size.Y * 0.8f, 0f);
        gun._spawnPointList.Add(muzzle.Transform);
    }
}
