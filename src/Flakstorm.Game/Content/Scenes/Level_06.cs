using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 6, the armoured column: enemy tanks roll in and shell the player across the sand,
/// under small jets, delta jets, bombers and cruise divers; the jumping boss at the end. The
/// seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_06
{
    public const int Stage = 6;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_06, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.BurstsEitherSide("Smalljet", y: 3.4f, speed: (5f, 6f), range: 1.2f,
            Burst(2, gap: (1.2f, 1.6f), after: (2f, 2f)),    // 2 s
            Burst(2, gap: (1.2f, 1.6f), after: (10f, 11f)),  // 15 s
            Burst(3, gap: (1f, 1.4f), after: (12f, 13f)),    // 30 s
            Burst(3, gap: (1f, 1.4f), after: (13f, 14f)),    // 47 s
            Burst(3, gap: (0.9f, 1.2f), after: (12f, 13f))); // 63 s

        waves.BurstsEitherSide("DeltaJet", y: 3.2f, speed: (4f, 4.6f), range: 1.2f,
            Burst(1, gap: (0f, 0f), after: (10f, 10f)),      // 10 s: it aims once, then fires along that line
            Burst(1, gap: (0f, 0f), after: (18f, 20f)),      // 29 s
            Burst(2, gap: (2f, 3f), after: (18f, 20f)),      // 50 s
            Burst(2, gap: (2f, 3f), after: (14f, 16f)));     // 70 s

        waves.BurstsEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (20f, 20f)),      // 20 s
            Burst(2, gap: (3f, 4f), after: (22f, 24f)),      // 43 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)));     // 70 s

        waves.Bursts("Cruise", Side.Left, y: 3.6f, speed: (3.6f, 4.4f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (24f, 24f)),      // 24 s
            Burst(2, gap: (1.2f, 1.6f), after: (20f, 22f)),  // 46 s
            Burst(2, gap: (1.2f, 1.6f), after: (16f, 18f))); // 66 s

        // One tank at a time from each side: it stops and lobs shells at the player.
        waves.Trucks("Tank", every: (14f, 18f), -7.5f);
        waves.Trucks("Tank", every: (20f, 26f), 7.5f);
        // The steady pressure between the bursts.
        waves.StreamEitherSide("Smalljet", y: 3.6f, speed: (5f, 6f), every: (3f, 3.5f), range: 0.8f);
        waves.Trucks("Tank", every: (12f, 16f), -3f);
        waves.StreamEitherSide("DeltaJet", y: 3f, speed: (4f, 4.6f), every: (3.5f, 4.5f), range: 0.8f);
        waves.Trucks("Tank", every: (16f, 20f), 3f);
        waves.Stream("Cruise", Side.Right, y: 3.4f, speed: (3.6f, 4.4f), every: (7f, 8f), range: 0.6f);
        waves.StreamEitherSide("Bomber", y: 4f, speed: (1.5f, 1.9f), every: (8f, 10f), range: 0.2f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Gun_PowerUp, Item.ItemType.HomingMissle, Item.ItemType.Orb_Defense);

        BossTemplates.Place(world, game, BossTemplates.Walker(world, BossTemplates.Walker1));
        scene.Add(game);
    }
}
