using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 3, the supply road: propeller fighters and small jets over the last of the green
/// hills, bombers and small helicopters, and trucks running ammunition along the road below;
/// the stationary fortress waits at the end. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_03
{
    public const int Stage = 3;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_03, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.Bursts("PropFighter", Side.Right, y: 2.6f, speed: (2.6f, 3.2f), range: 1.6f,
            Burst(2, gap: (1f, 1.4f), after: (1f, 1f)),      // 1 s
            Burst(3, gap: (1f, 1.4f), after: (9f, 10f)),     // 13 s
            Burst(3, gap: (0.9f, 1.2f), after: (11f, 12f)),  // 28 s
            Burst(3, gap: (0.9f, 1.2f), after: (12f, 13f)),  // 44 s
            Burst(4, gap: (0.8f, 1.1f), after: (12f, 13f)),  // 60 s
            Burst(4, gap: (0.8f, 1.1f), after: (11f, 12f))); // 77 s
        waves.Bursts("PropFighter", Side.Left, y: 3.1f, speed: (2.6f, 3.2f), range: 1f,
            Burst(2, gap: (1f, 1.4f), after: (20f, 20f)),    // 20 s: from behind too
            Burst(2, gap: (1f, 1.4f), after: (26f, 28f)));   // 49 s

        waves.BurstsEitherSide("Smalljet", y: 3.5f, speed: (5f, 6f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (8f, 8f)),        // 8 s
            Burst(2, gap: (1.5f, 2f), after: (14f, 15f)),    // 24 s
            Burst(2, gap: (1.5f, 2f), after: (16f, 17f)),    // 44 s
            Burst(2, gap: (1.2f, 1.6f), after: (14f, 15f)),  // 62 s
            Burst(2, gap: (1.2f, 1.6f), after: (12f, 13f))); // 78 s

        waves.BurstsEitherSide("SmallCopter", y: 1.6f, speed: (2f, 2.4f), range: 1.2f,
            Burst(1, gap: (0f, 0f), after: (16f, 16f)),      // 16 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)),      // 37 s
            Burst(2, gap: (4f, 5f), after: (18f, 20f)));     // 57 s

        waves.BurstsEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (18f, 18f)),      // 18 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)),      // 39 s
            Burst(2, gap: (4f, 5f), after: (16f, 18f)));     // 57 s

        // The supply road: two trucks at a time, each worth a long burst of the gun.
        waves.Trucks("Truck", every: (7f, 10f), -6f, 6f);
        waves.Trucks("Truck", every: (12f, 16f), 3f);
        // Between the bursts, a steady trickle of fighters.
        waves.Stream("PropFighter", Side.Right, y: 2.2f, speed: (2.8f, 3.4f), every: (5f, 7f), range: 1f);
        waves.StreamEitherSide("Smalljet", y: 3.7f, speed: (5f, 6f), every: (7f, 9f), range: 0.6f);
        waves.StreamEitherSide("Bomber", y: 4f, speed: (1.5f, 1.9f), every: (12f, 15f), range: 0.2f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (16f, 20f), range: 0.6f,
            Item.ItemType.Gun_PowerUp, Item.ItemType.Shield_Upgrade, Item.ItemType.Rocket, Item.ItemType.Rapid_Fire);

        BossTemplates.Place(world, game, BossTemplates.Fortress(world, BossTemplates.Fortress1));
        scene.Add(game);
    }
}
