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

        var dropper = waves.Stream("Smalljet", Side.Left, y: 3.3f, speed: (3f, 3.5f), every: (9f, 13f));
        waves.ArmWithRockets(dropper, "FallingRocket", SpawnRocket.SpawnType.OnceTime, quantity: 1);

        var fatBoys = waves.StreamEitherSide("DeltaBomber", y: 3.8f, speed: (1.8f, 2.2f), every: (18f, 24f));
        waves.ArmWithRockets(fatBoys, "FatBoyBomb", SpawnRocket.SpawnType.MultiRocket, quantity: 2);

        var seekers = waves.StreamEitherSide("SmallCopter", y: 2.2f, speed: (1.5f, 2f), every: (14f, 18f));
        waves.ArmWithRockets(seekers, "SeekingRocket", SpawnRocket.SpawnType.MultipleTime, quantity: 2, every: 2.5f);

        waves.Allies(Side.Left, y: 2.6f, speed: (2f, 2.5f), every: (10f, 14f), range: 0.8f, Enum.GetValues<Item.ItemType>());
    }
}
