using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

// The sandbox's ground war: trucks, a dozer and an enemy tank driven in from the sides, planes
// that drop falling rockets, fat bombs and seekers, and allied helicopters bringing every power-up.
internal static partial class SandboxEnemies
{
    private static void GroundAndRockets(World world, SceneObject game)
    {
        var waves = new Waves(world, game);
        waves.Trucks("Truck", every: (6f, 9f), -5.5f, 5.5f);
        waves.Trucks("Dozer", every: (10f, 14f), 8f);
        waves.Trucks("Tank", every: (14f, 18f), -7.5f);

        var dropper = Spawner(world, game, "Smalljet", new Vector3(-Edge, 3.3f, 0f));
        dropper._direction = new Vector2(1f, 0f);
        (dropper._minSpeed, dropper._maxSpeed) = (3f, 3.5f);
        (dropper._minTimeSpawn, dropper._maxTimeSpawn) = (9f, 13f);
        waves.ArmWithRockets(dropper, "FallingRocket", SpawnRocket.SpawnType.OnceTime, quantity: 1);

        var fatBoys = Spawner(world, game, "DeltaBomber", new Vector3(Edge, 3.8f, 0f));
        fatBoys._appearType = SpawnEnemy.AppearType.RandomLeftRight;
        fatBoys._direction = new Vector2(1f, 0f);
        (fatBoys._minSpeed, fatBoys._maxSpeed) = (1.8f, 2.2f);
        (fatBoys._minTimeSpawn, fatBoys._maxTimeSpawn) = (18f, 24f);
        waves.ArmWithRockets(fatBoys, "FatBoyBomb", SpawnRocket.SpawnType.MultiRocket, quantity: 2);

        var seekers = Spawner(world, game, "SmallCopter", new Vector3(Edge, 2.2f, 0f));
        seekers._appearType = SpawnEnemy.AppearType.RandomLeftRight;
        seekers._direction = new Vector2(1f, 0f);
        (seekers._minSpeed, seekers._maxSpeed) = (1.5f, 2f);
        (seekers._minTimeSpawn, seekers._maxTimeSpawn) = (14f, 18f);
        waves.ArmWithRockets(seekers, "SeekingRocket", SpawnRocket.SpawnType.MultipleTime, quantity: 2, every: 2.5f);

        waves.Allies(Side.Left, y: 2.6f, speed: (2f, 2.5f), every: (10f, 14f), range: 0.8f, Enum.GetValues<Item.ItemType>());
    }
}
