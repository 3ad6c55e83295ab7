using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 2, the step up: fast jets alone and in wedges, strafers that rake the ground along
/// their run, medium helicopters and bombers, with propeller fighters as the steady stream
/// between, and on the ground trucks, a dozer and falling rockets. 90 seconds to the boss. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_02
{
    public const float StageSeconds = 90f;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_02, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var game = Battlefield.Controller(world, scene);
        Battlefield.Clock(game, StageSeconds);
        var waves = new Waves(world, game);

        waves.Stream("PropFighter", Side.Right, y: 2.6f, speed: (2.6f, 3.2f), every: (3.5f, 5f), range: 1.6f, first: true);

        waves.BurstsEitherSide("Smalljet", y: 3f, speed: (4f, 5f), range: 1.5f,
            Burst(2, gap: (0.6f, 1f), after: (4f, 4f)),      // 4 s: quick, and shooting long bullets
            Burst(3, gap: (0.5f, 0.8f), after: (8f, 10f)),   // 15 s
            Burst(3, gap: (0.5f, 0.8f), after: (8f, 10f)),   // 26 s
            Burst(4, gap: (0.4f, 0.7f), after: (8f, 10f)),   // 37 s
            Burst(4, gap: (0.4f, 0.7f), after: (8f, 10f)),   // 48 s
            Burst(5, gap: (0.4f, 0.6f), after: (7f, 9f)),    // 58 s
            Burst(5, gap: (0.4f, 0.6f), after: (6f, 8f)),    // 67 s
            Burst(6, gap: (0.4f, 0.6f), after: (6f, 8f)),    // 77 s
            Burst(6, gap: (0.4f, 0.6f), after: (5f, 6f)));   // 85 s

        // A wedge of three jets from behind, every 16 to 20 s.
        waves.Formation("JetFighter", Side.Left, speed: (4.2f, 5f), every: (16f, 20f), (0f, 3.3f), (1.2f, 2.6f), (1.2f, 4f));

        waves.BurstsEitherSide("Strafer", y: 2.2f, speed: (3f, 3.6f), range: 0.8f,
            Burst(1, gap: (0f, 0f), after: (20f, 20f)),      // 20 s: the first strafing run
            Burst(1, gap: (0f, 0f), after: (14f, 16f)),      // 35 s
            Burst(2, gap: (2.5f, 3.5f), after: (12f, 14f)),  // 48 s
            Burst(2, gap: (2f, 3f), after: (10f, 12f)),      // 65 s
            Burst(3, gap: (1.5f, 2.5f), after: (8f, 10f)));  // 79 s

        waves.StreamEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), every: (11f, 14f), range: 1f);

        waves.BurstsEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (25f, 25f)),      // 25 s
            Burst(2, gap: (2f, 3f), after: (18f, 20f)),      // 44 s
            Burst(2, gap: (2f, 3f), after: (14f, 16f)));     // 64 s

        // The ground war: trucks from 8 s or so, a dozer later, and small jets that drop falling rockets.
        waves.Trucks("Truck", every: (8f, 11f), -5.5f, 5.5f);
        waves.Trucks("Dozer", every: (18f, 24f), 7.5f);
        var droppers = waves.Stream("Smalljet", Side.Left, y: 3.4f, speed: (3f, 3.5f), every: (10f, 14f), range: 0.6f);
        waves.ArmWithRockets(droppers, "FallingRocket", SpawnRocket.SpawnType.OnceTime, quantity: 1);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (18f, 22f), range: 0.6f,
            Item.ItemType.Gun_PowerUp, Item.ItemType.Rapid_Fire, Item.ItemType.Shield_Upgrade, Item.ItemType.Orb_Defense);

        BossTemplates.Place(world, game, BossTemplates.Gunship(world, BossTemplates.Stage2));
        scene.Add(game);
    }
}
