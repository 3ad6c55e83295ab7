using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 8, the sandstorm: delta jets and delta bombers that throw their bombs the way the tank
/// was going, strafers, cruise divers, and dozers pushing rocks across the dunes; the bomber boss
/// with its rocket barrage at the end. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_08
{
    public const int Stage = 8;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_08, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.BurstsEitherSide("DeltaJet", y: 3.2f, speed: (4f, 4.6f), range: 1.2f,
            Burst(1, gap: (0f, 0f), after: (2f, 2f)),        // 2 s
            Burst(2, gap: (2f, 3f), after: (10f, 12f)),      // 14 s
            Burst(2, gap: (2f, 3f), after: (12f, 14f)),      // 32 s
            Burst(2, gap: (1.5f, 2.5f), after: (12f, 14f)),  // 50 s
            Burst(3, gap: (1.5f, 2.5f), after: (10f, 12f))); // 67 s

        waves.BurstsEitherSide("DeltaBomber", y: 3.8f, speed: (1.6f, 2f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (12f, 12f)),      // 12 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)),      // 33 s
            Burst(2, gap: (4f, 5f), after: (18f, 20f)),      // 53 s
            Burst(1, gap: (0f, 0f), after: (16f, 18f)));     // 78 s

        waves.BurstsEitherSide("Strafer", y: 2.6f, speed: (4.6f, 5f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (22f, 22f)),      // 22 s
            Burst(1, gap: (0f, 0f), after: (22f, 24f)),      // 45 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)));     // 67 s

        waves.Bursts("Cruise", Side.Right, y: 3.6f, speed: (3.6f, 4.4f), range: 0.6f,
            Burst(2, gap: (1.2f, 1.6f), after: (16f, 16f)),  // 16 s
            Burst(2, gap: (1.2f, 1.6f), after: (20f, 22f)),  // 38 s
            Burst(3, gap: (1f, 1.4f), after: (18f, 20f)));   // 60 s

        waves.Trucks("Dozer", every: (14f, 18f), 7.5f);
        waves.Trucks("Dozer", every: (18f, 24f), -7.5f);
        // The steady pressure between the bursts.
        waves.StreamEitherSide("DeltaJet", y: 3.6f, speed: (4f, 4.6f), every: (5f, 6f), range: 0.6f);
        waves.StreamEitherSide("DeltaBomber", y: 4f, speed: (1.6f, 2f), every: (8f, 10f), range: 0.2f);
        waves.Stream("Cruise", Side.Left, y: 3.4f, speed: (3.6f, 4.4f), every: (8f, 10f), range: 0.6f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Speed_Increase, Item.ItemType.Rocket, Item.ItemType.Gun_PowerUp);

        BossTemplates.Place(world, game, BossTemplates.Bomber(world, BossTemplates.Bomber1));
        scene.Add(game);
    }
}
