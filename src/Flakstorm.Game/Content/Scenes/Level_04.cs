using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 4, the jet front: small jets and wedges of jet fighters, bombers, gunship helicopters,
/// and the first cruise planes that nose over and dive on the tank; the dish beam boss at the end.
/// The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_04
{
    public const int Stage = 4;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_04, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.BurstsEitherSide("Smalljet", y: 3.4f, speed: (5f, 6f), range: 1.2f,
            Burst(2, gap: (1.2f, 1.6f), after: (2f, 2f)),    // 2 s
            Burst(2, gap: (1.2f, 1.6f), after: (9f, 10f)),   // 14 s
            Burst(3, gap: (1f, 1.4f), after: (10f, 11f)),    // 27 s
            Burst(3, gap: (1f, 1.4f), after: (12f, 13f)),    // 43 s
            Burst(3, gap: (1f, 1.4f), after: (12f, 13f)),    // 59 s
            Burst(4, gap: (0.8f, 1.2f), after: (11f, 12f))); // 75 s

        var wedges = waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.8f), (1.4f, 4.3f));
        Scripted(wedges,
            Burst(1, gap: (0f, 0f), after: (22f, 22f)),      // 22 s: a pair from behind
            Burst(1, gap: (0f, 0f), after: (24f, 26f)),      // 47 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)));     // 68 s

        waves.BurstsEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (12f, 12f)),      // 12 s
            Burst(1, gap: (0f, 0f), after: (22f, 24f)),      // 35 s
            Burst(2, gap: (3f, 4f), after: (18f, 20f)));     // 55 s

        waves.BurstsEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (18f, 18f)),      // 18 s
            Burst(1, gap: (0f, 0f), after: (26f, 28f)),      // 45 s
            Burst(1, gap: (0f, 0f), after: (22f, 24f)));     // 69 s

        // Cruise planes come in high and dive where the tank is: keep moving.
        waves.Bursts("Cruise", Side.Right, y: 3.6f, speed: (3.5f, 4.2f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (30f, 30f)),      // 30 s: the first diver
            Burst(2, gap: (1.5f, 2f), after: (18f, 20f)),    // 50 s
            Burst(2, gap: (1.2f, 1.6f), after: (16f, 18f))); // 70 s

        // The steady pressure between the bursts.
        waves.StreamEitherSide("Smalljet", y: 3.7f, speed: (5f, 6f), every: (5f, 7f), range: 0.6f);
        waves.Stream("Cruise", Side.Left, y: 3.4f, speed: (3.6f, 4.4f), every: (10f, 12f), range: 0.6f);
        waves.StreamEitherSide("MediumCopter", y: 1.6f, speed: (2f, 2.5f), every: (7f, 9f), range: 0.8f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (16f, 20f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Gun_PowerUp, Item.ItemType.FlakCannon, Item.ItemType.Speed_Increase);

        BossTemplates.Place(world, game, BossTemplates.DishCraft(world, BossTemplates.DishCraft1));
        scene.Add(game);
    }
}
