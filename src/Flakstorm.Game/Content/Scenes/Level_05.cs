using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 5, into the desert: wedges of jet fighters, the first four-engined big bombers,
/// strafers raking the sand, gunship helicopters and supply trucks; the tower and chain boss at
/// the end. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_05
{
    public const int Stage = 5;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_05, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        var pairs = waves.Formation("JetFighter", Side.Right, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.7f), (1.4f, 4.2f));
        Scripted(pairs,
            Burst(1, gap: (0f, 0f), after: (3f, 3f)),        // 3 s
            Burst(2, gap: (6f, 7f), after: (12f, 14f)),      // 16 s
            Burst(2, gap: (6f, 7f), after: (14f, 16f)),      // 43 s
            Burst(2, gap: (5f, 6f), after: (12f, 14f)));     // 67 s
        var wedges = waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.4f), (1.3f, 2.8f), (1.3f, 4.1f));
        Scripted(wedges,
            Burst(1, gap: (0f, 0f), after: (34f, 34f)),      // 34 s: a wedge of three from behind
            Burst(1, gap: (0f, 0f), after: (40f, 42f)));     // 75 s

        waves.BurstsEitherSide("BigBomber", y: 3.9f, speed: (1.2f, 1.5f), range: 0.3f,
            Burst(1, gap: (0f, 0f), after: (14f, 14f)),      // 14 s: a long burst to bring it down
            Burst(1, gap: (0f, 0f), after: (26f, 28f)),      // 41 s
            Burst(1, gap: (0f, 0f), after: (24f, 26f)));     // 66 s

        waves.BurstsEitherSide("Strafer", y: 2.6f, speed: (4.6f, 5f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (28f, 28f)),      // 28 s
            Burst(1, gap: (0f, 0f), after: (26f, 28f)));     // 55 s

        waves.BurstsEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (8f, 8f)),        // 8 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)),      // 29 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)),      // 50 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)));     // 69 s

        waves.Trucks("Truck", every: (7f, 10f), -6f, 6f);
        waves.Trucks("Truck", every: (10f, 14f), -3f, 3.5f);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (16f, 20f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Spread_Shotn, Item.ItemType.ThunderStrike, Item.ItemType.Rapid_Fire);

        BossTemplates.Place(world, game, BossTemplates.CraneTower(world, BossTemplates.CraneTower1));
        scene.Add(game);
    }
}
