using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 15, the outskirts by night: super bombers over the suburbs, small jets, deflectors,
/// big rockets rising from behind the blocks and tanks in the streets; the tower and chain boss,
/// armoured twice over, holds the city gate. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_15
{
    public const int Stage = 15;

    /// <summary>The crane tower of stage 5, armoured twice over.</summary>
    private static readonly BossTemplates.Boss04Setup CraneTower = BossTemplates.CraneTower1 with
    {
        Health = 1900f,
    };

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_15, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.BurstsEitherSide("Smalljet", y: 3.4f, speed: (5f, 6f), range: 1.2f,
            Burst(3, gap: (1f, 1.4f), after: (2f, 2f)),      // 2 s
            Burst(3, gap: (1f, 1.4f), after: (8f, 9f)),      // 13 s
            Burst(4, gap: (0.9f, 1.2f), after: (9f, 10f)),   // 26 s
            Burst(4, gap: (0.9f, 1.2f), after: (10f, 11f)),  // 41 s
            Burst(4, gap: (0.8f, 1.1f), after: (10f, 11f)),  // 56 s
            Burst(5, gap: (0.8f, 1.1f), after: (9f, 10f)));  // 70 s

        waves.BurstsEitherSide("SuperBomber", y: 3.8f, speed: (1f, 1.2f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (16f, 16f)),      // 16 s
            Burst(1, gap: (0f, 0f), after: (36f, 38f)));     // 56 s

        waves.BurstsEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (8f, 8f)),        // 8 s
            Burst(2, gap: (4f, 5f), after: (16f, 18f)),      // 25 s
            Burst(2, gap: (4f, 5f), after: (18f, 20f)),      // 52 s
            Burst(1, gap: (0f, 0f), after: (14f, 16f)));     // 76 s

        waves.Rising("BigMissile", x: -4.5f, lean: 0.12f, speed: (3.6f, 4.2f),
            Burst(1, gap: (0f, 0f), after: (12f, 12f)),      // 12 s
            Burst(2, gap: (3f, 4f), after: (20f, 22f)),      // 33 s
            Burst(2, gap: (2.5f, 3.5f), after: (18f, 20f))); // 58 s
        waves.Rising("BigMissile", x: 5f, lean: -0.12f, speed: (3.6f, 4.2f),
            Burst(1, gap: (0f, 0f), after: (24f, 24f)),      // 24 s
            Burst(2, gap: (3f, 4f), after: (24f, 26f)));     // 49 s

        waves.Trucks("Tank", every: (12f, 16f), -7.5f);
        waves.Trucks("Tank", every: (14f, 20f), 7.5f);
        // The steady pressure between the bursts.
        waves.StreamEitherSide("Smalljet", y: 3.7f, speed: (5f, 6f), every: (6f, 7f), range: 0.6f);
        waves.StreamEitherSide("Deflector", y: 2.2f, speed: (2.2f, 2.8f), every: (9f, 11f), range: 0.8f);
        // Now and then a small jet looses a guided missile as it passes over the tank.
        var guided = waves.Stream("Smalljet", Side.Right, y: 3.9f, speed: (3.4f, 3.8f), every: (14f, 16f), range: 0.4f);
        waves.ArmWithRockets(guided, "Missile", SpawnRocket.SpawnType.OnceTime, quantity: 1);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (14f, 18f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.ThunderStrike, Item.ItemType.Orb_Defense, Item.ItemType.Rapid_Fire);

        BossTemplates.Place(world, game, BossTemplates.CraneTower(world, CraneTower));
        scene.Add(game);
    }
}
