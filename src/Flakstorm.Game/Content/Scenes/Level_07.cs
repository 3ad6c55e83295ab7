using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 7, the oasis airfield: helicopters of every size, small ones buzzing low and big
/// gunships that stop to hammer the tank, jet fighters and big bombers overhead, trucks on the
/// ground; the storm idol with its hands and lightning at the end. The seconds in the comments
/// are when each burst begins, roughly.
/// </summary>
public static class Level_07
{
    public const int Stage = 7;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_07, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        var pairs = waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.7f), (1.4f, 4.2f));
        Scripted(pairs,
            Burst(1, gap: (0f, 0f), after: (4f, 4f)),        // 4 s
            Burst(2, gap: (8f, 9f), after: (14f, 16f)),      // 19 s
            Burst(2, gap: (7f, 8f), after: (16f, 18f)),      // 52 s
            Burst(1, gap: (0f, 0f), after: (14f, 16f)));     // 82 s

        waves.BurstsEitherSide("SmallCopter", y: 1.6f, speed: (2f, 2.4f), range: 1.2f,
            Burst(2, gap: (2f, 3f), after: (6f, 6f)),        // 6 s
            Burst(2, gap: (2f, 3f), after: (14f, 16f)),      // 24 s
            Burst(2, gap: (2f, 3f), after: (16f, 18f)),      // 45 s
            Burst(3, gap: (2f, 3f), after: (14f, 16f)));     // 65 s

        waves.BurstsEitherSide("BigCopter", y: 1.4f, speed: (1.8f, 2.2f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (30f, 30f)),      // 30 s: a big one that takes its time
            Burst(1, gap: (0f, 0f), after: (34f, 36f)));     // 65 s

        waves.BurstsEitherSide("BigBomber", y: 3.9f, speed: (1.2f, 1.5f), range: 0.3f,
            Burst(1, gap: (0f, 0f), after: (16f, 16f)),      // 16 s
            Burst(1, gap: (0f, 0f), after: (28f, 30f)),      // 45 s
            Burst(1, gap: (0f, 0f), after: (22f, 24f)));     // 68 s

        waves.Trucks("Truck", every: (7f, 10f), -6f, 6f);
        waves.Trucks("Truck", every: (10f, 14f), -2.5f, 3f);
        // The steady pressure between the bursts.
        waves.StreamEitherSide("SmallCopter", y: 1.7f, speed: (2f, 2.4f), every: (6f, 8f), range: 0.8f);
        waves.Formation("JetFighter", Side.Right, speed: (5.2f, 6f), every: (11f, 13f), (0f, 3.6f), (1.4f, 4.2f));
        waves.StreamEitherSide("BigBomber", y: 4f, speed: (1.3f, 1.6f), every: (14f, 18f), range: 0.2f);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Laser, Item.ItemType.Rapid_Fire, Item.ItemType.Gun_PowerUp);

        BossTemplates.Place(world, game, BossTemplates.StormIdol(world, BossTemplates.StormIdol1));
        scene.Add(game);
    }
}
