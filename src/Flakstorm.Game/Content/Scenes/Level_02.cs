using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 2, the step up: fast jets alone and a pair from behind, a strafer that rakes the ground
/// along its run, medium helicopters and bombers, with propeller fighters in between, and on the
/// ground trucks, a dozer and falling rockets. 90 seconds to the boss. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_02
{
    public const int Stage = 2;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_02, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.Bursts("PropFighter", Side.Right, y: 2.6f, speed: (2.6f, 3.2f), range: 1.6f,
            Burst(2, gap: (1f, 1.4f), after: (1f, 1f)),      // 1 s
            Burst(2, gap: (1f, 1.4f), after: (9f, 10f)),     // 12 s
            Burst(3, gap: (1f, 1.4f), after: (11f, 12f)),    // 25 s
            Burst(3, gap: (0.9f, 1.2f), after: (14f, 15f)),  // 43 s
            Burst(3, gap: (0.9f, 1.2f), after: (14f, 15f)),  // 61 s
            Burst(3, gap: (0.8f, 1.1f), after: (14f, 15f))); // 79 s

        waves.BurstsEitherSide("Smalljet", y: 3.5f, speed: (5f, 6f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (6f, 6f)),        // 6 s: quick, and shooting long bullets
            Burst(1, gap: (0f, 0f), after: (11f, 12f)),      // 18 s
            Burst(1, gap: (0f, 0f), after: (12f, 13f)),      // 31 s
            Burst(2, gap: (1.5f, 2f), after: (15f, 16f)),    // 47 s
            Burst(1, gap: (0f, 0f), after: (14f, 15f)),      // 64 s
            Burst(2, gap: (1.5f, 2f), after: (12f, 13f)));   // 77 s

        // A pair of jets from behind, once.
        var jets = waves.Formation("JetFighter", Side.Left, speed: (5.6f, 6.2f), every: (0f, 0f), (0f, 3.9f), (1.4f, 4.4f));
        Scripted(jets, Burst(1, gap: (0f, 0f), after: (44f, 44f)));   // 44 s

        waves.BurstsEitherSide("Strafer", y: 5f, speed: (6f, 6.4f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (60f, 60f)));     // 60 s: a strafing run along the ground

        waves.BurstsEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (24f, 24f)),      // 24 s
            Burst(1, gap: (0f, 0f), after: (34f, 36f)));     // 59 s

        waves.BurstsEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (20f, 20f)),      // 20 s
            Burst(1, gap: (0f, 0f), after: (24f, 26f)),      // 45 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)));     // 64 s

        // The ground war: trucks from 8 s or so, a dozer later, and small jets that drop falling rockets.
        waves.Trucks("Truck", every: (8f, 11f), -5.5f, 5.5f);
        waves.Trucks("Dozer", every: (18f, 24f), 7.5f);
        var droppers = waves.Stream("Smalljet", Side.Left, y: 3.4f, speed: (3.6f, 4f), every: (30f, 34f), range: 0.6f);
        waves.ArmWithRockets(droppers, "FallingRocket", SpawnRocket.SpawnType.OnceTime, quantity: 1);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (18f, 22f), range: 0.6f,
            Item.ItemType.Gun_PowerUp, Item.ItemType.Rapid_Fire, Item.ItemType.Shield_Upgrade, Item.ItemType.Orb_Defense);

        BossTemplates.Place(world, game, BossTemplates.Gunship(world, BossTemplates.Stage2));
        scene.Add(game);
    }
}
