using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 9, the desert's edge: a blimp drifting over wedges of jet fighters and big bombers,
/// gunship helicopters low down, tanks shelling from both flanks; the sand crawler with its
/// turrets waits at the end. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_09
{
    public const int Stage = 9;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_09, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        var wedges = waves.Formation("JetFighter", Side.Right, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.4f), (1.3f, 2.8f), (1.3f, 4.1f));
        Scripted(wedges,
            Burst(1, gap: (0f, 0f), after: (3f, 3f)),        // 3 s
            Burst(2, gap: (9f, 10f), after: (14f, 16f)),     // 18 s
            Burst(2, gap: (8f, 9f), after: (14f, 16f)));     // 50 s
        var pairs = waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.8f), (1.4f, 4.3f));
        Scripted(pairs,
            Burst(1, gap: (0f, 0f), after: (12f, 12f)),      // 12 s
            Burst(2, gap: (10f, 11f), after: (22f, 24f)),    // 35 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)));     // 75 s

        waves.Bursts("Blimp", Side.Right, y: 3.2f, speed: (1f, 1.2f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (20f, 20f)),      // 20 s: slow, tough, and it bursts into a ring of rounds
            Burst(1, gap: (0f, 0f), after: (34f, 36f)));     // 55 s

        waves.BurstsEitherSide("BigBomber", y: 3.9f, speed: (1.2f, 1.5f), range: 0.3f,
            Burst(1, gap: (0f, 0f), after: (10f, 10f)),      // 10 s
            Burst(1, gap: (0f, 0f), after: (26f, 28f)),      // 37 s
            Burst(1, gap: (0f, 0f), after: (24f, 26f)));     // 62 s

        waves.BurstsEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (8f, 8f)),        // 8 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)),      // 27 s
            Burst(2, gap: (3f, 4f), after: (20f, 22f)),      // 48 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)));     // 72 s

        waves.Trucks("Tank", every: (14f, 18f), -7.5f);
        waves.Trucks("Tank", every: (16f, 22f), 7.5f);
        // The steady pressure between the bursts.
        waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (11f, 13f), (0f, 3.5f), (1.3f, 2.9f), (1.3f, 4.2f));
        waves.StreamEitherSide("MediumCopter", y: 1.6f, speed: (2f, 2.5f), every: (8f, 10f), range: 0.8f);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Orb_Defense, Item.ItemType.Rapid_Fire, Item.ItemType.HomingMissle);

        BossTemplates.Place(world, game, BossTemplates.SandCrawler(world, BossTemplates.SandCrawler1));
        scene.Add(game);
    }
}
