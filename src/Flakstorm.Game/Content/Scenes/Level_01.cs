using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 1, the lesson: propeller fighters from the right to learn aiming, then from the left
/// too, small helicopters that stop and hover, and a few slow bombers to learn that bombs can be
/// shot; allied helicopters bring the first power-ups. 90 seconds to the boss. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_01
{
    public const int Stage = 1;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_01, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.Bursts("PropFighter", Side.Right, y: 2.6f, speed: (2.2f, 2.8f), range: 1.4f,
            Burst(2, gap: (1f, 1.4f), after: (1f, 1f)),      // 1 s: the first two, one at a time
            Burst(2, gap: (1f, 1.4f), after: (6f, 7f)),      // 10 s
            Burst(3, gap: (1f, 1.4f), after: (6f, 7f)),      // 19 s
            Burst(3, gap: (1f, 1.4f), after: (7f, 8f)),      // 30 s
            Burst(3, gap: (0.9f, 1.2f), after: (7f, 8f)),    // 41 s
            Burst(3, gap: (0.9f, 1.2f), after: (7f, 8f)),    // 52 s
            Burst(4, gap: (0.9f, 1.2f), after: (6f, 7f)),    // 62 s
            Burst(3, gap: (0.8f, 1.1f), after: (6f, 7f)),    // 73 s
            Burst(4, gap: (0.8f, 1.1f), after: (5f, 6f)));   // 81 s

        waves.Bursts("PropFighter", Side.Left, y: 3.2f, speed: (2.4f, 3f), range: 1f,
            Burst(2, gap: (1.2f, 1.6f), after: (26f, 26f)),  // 26 s: now from behind as well
            Burst(2, gap: (1f, 1.4f), after: (16f, 18f)),    // 45 s
            Burst(2, gap: (1f, 1.4f), after: (14f, 16f)),    // 63 s
            Burst(3, gap: (1f, 1.4f), after: (10f, 12f)));   // 78 s

        waves.BurstsEitherSide("SmallCopter", y: 1.6f, speed: (2f, 2.4f), range: 1.2f,
            Burst(1, gap: (0f, 0f), after: (14f, 14f)),      // 14 s: one helicopter that stops to shoot
            Burst(1, gap: (0f, 0f), after: (16f, 18f)),      // 31 s
            Burst(1, gap: (0f, 0f), after: (14f, 16f)),      // 46 s
            Burst(1, gap: (0f, 0f), after: (12f, 14f)),      // 60 s
            Burst(2, gap: (4f, 5f), after: (10f, 12f)));     // 73 s

        waves.BurstsEitherSide("Bomber", y: 3.8f, speed: (1.4f, 1.7f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (34f, 34f)),      // 34 s: a lone bomber, bombs to shoot down
            Burst(1, gap: (0f, 0f), after: (22f, 24f)),      // 57 s
            Burst(2, gap: (3f, 4f), after: (14f, 16f)));     // 72 s

        // Friendly helicopters from 12 s on, each dropping one power-up over the tank: the main
        // gun's upgrades first, so the player learns to drive under them.
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (16f, 20f), range: 0.6f,
            Item.ItemType.Gun_PowerUp, Item.ItemType.Rapid_Fire, Item.ItemType.Shield_Upgrade,
            Item.ItemType.Spread_Shotn, Item.ItemType.Speed_Increase);

        BossTemplates.Place(world, game, BossTemplates.Gunship(world, BossTemplates.Stage1));
        scene.Add(game);
    }
}
