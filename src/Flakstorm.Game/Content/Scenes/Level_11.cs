using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 11, the frozen pass: the first super bomber darkens the sky, big helicopters hold the
/// pass, small jets and cruise divers harry the tank, dozers shove rocks down the slope; the new
/// jumping boss at the end. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_11
{
    public const int Stage = 11;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_11, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.BurstsEitherSide("Smalljet", y: 3.4f, speed: (5f, 6f), range: 1.2f,
            Burst(2, gap: (1f, 1.4f), after: (2f, 2f)),      // 2 s
            Burst(3, gap: (1f, 1.4f), after: (9f, 10f)),     // 13 s
            Burst(3, gap: (1f, 1.4f), after: (10f, 11f)),    // 27 s
            Burst(3, gap: (0.9f, 1.2f), after: (11f, 12f)),  // 42 s
            Burst(4, gap: (0.8f, 1.1f), after: (11f, 12f)),  // 57 s
            Burst(4, gap: (0.8f, 1.1f), after: (10f, 11f))); // 72 s

        waves.Bursts("SuperBomber", Side.Left, y: 3.8f, speed: (1f, 1.2f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (24f, 24f)));     // 24 s: carpets of bombs, keep moving

        waves.BurstsEitherSide("BigCopter", y: 1.4f, speed: (1.8f, 2.2f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (12f, 12f)),      // 12 s
            Burst(1, gap: (0f, 0f), after: (30f, 32f)),      // 43 s
            Burst(1, gap: (0f, 0f), after: (24f, 26f)));     // 68 s

        waves.Bursts("Cruise", Side.Right, y: 3.6f, speed: (3.6f, 4.4f), range: 0.6f,
            Burst(2, gap: (1.2f, 1.6f), after: (18f, 18f)),  // 18 s
            Burst(2, gap: (1.2f, 1.6f), after: (18f, 20f)),  // 39 s
            Burst(3, gap: (1f, 1.4f), after: (18f, 20f)));   // 60 s

        waves.Trucks("Dozer", every: (14f, 18f), 7.5f);
        waves.Trucks("Dozer", every: (16f, 22f), -7.5f);
        var droppers = waves.Stream("Smalljet", Side.Left, y: 3.6f, speed: (3.6f, 4f), every: (16f, 20f), range: 0.6f);
        waves.ArmWithRockets(droppers, "FallingRocket", SpawnRocket.SpawnType.MultiRocket, quantity: 2);
        // The steady pressure between the bursts.
        waves.StreamEitherSide("Smalljet", y: 3.6f, speed: (5f, 6f), every: (3f, 3.5f), range: 0.8f);
        waves.StreamEitherSide("BigCopter", y: 1.5f, speed: (1.8f, 2.2f), every: (10f, 12f), range: 0.4f);
        waves.Stream("Cruise", Side.Left, y: 3.4f, speed: (3.6f, 4.4f), every: (6f, 7f), range: 0.6f);
        waves.StreamEitherSide("SuperBomber", y: 3.7f, speed: (1f, 1.2f), every: (26f, 30f), range: 0f);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.ThunderStrike, Item.ItemType.Rapid_Fire, Item.ItemType.Laser);

        BossTemplates.Place(world, game, BossTemplates.Head(world, BossTemplates.Head1));
        scene.Add(game);
    }
}
