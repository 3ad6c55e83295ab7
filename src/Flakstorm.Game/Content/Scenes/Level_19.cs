using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 19, the capital: the last stand of the enemy's whole air force over the palace, super
/// and fat bombers, satellites, a blimp, delta jets with seeking rockets, big rockets, tanks and
/// dozers; the three-body fortress is the end of the war. The seconds in the comments are when
/// each burst begins, roughly.
/// </summary>
public static class Level_19
{
    public const int Stage = 19;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_19, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        // The palace guard: delta jets in ever longer lines, one after the other.
        waves.BurstsEitherSide("DeltaJet", y: 3.1f, speed: (4.2f, 4.8f), range: 1.3f,
            Burst(3, gap: (1.5f, 2f), after: (1f, 1f)),      // 1 s
            Burst(3, gap: (1.2f, 1.8f), after: (7f, 8f)),    // 12 s
            Burst(4, gap: (1.2f, 1.8f), after: (8f, 9f)),    // 26 s
            Burst(4, gap: (1.2f, 1.6f), after: (8f, 9f)),    // 41 s
            Burst(5, gap: (1.2f, 1.6f), after: (7f, 8f)),    // 56 s
            Burst(3, gap: (1f, 1.4f), after: (5f, 6f)));     // 74 s
        var seekers = waves.Stream("DeltaJet", Side.Left, y: 3.8f, speed: (3.6f, 4f), every: (11f, 13f), range: 0.4f);
        waves.ArmWithRockets(seekers, "SeekingRocket", SpawnRocket.SpawnType.MultipleTime, quantity: 2, every: 2.5f);

        waves.Bursts("SuperBomber", Side.Left, y: 3.8f, speed: (1f, 1.2f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (24f, 24f)));     // 24 s
        waves.BurstsEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), range: 0.3f,
            Burst(1, gap: (0f, 0f), after: (10f, 10f)),      // 10 s
            Burst(1, gap: (0f, 0f), after: (34f, 36f)),      // 45 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)));     // 67 s
        waves.Bursts("Blimp", Side.Right, y: 3.2f, speed: (1f, 1.2f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (40f, 40f)));     // 40 s
        waves.BurstsEitherSide("Satelite", y: 2f, speed: (1.5f, 1.5f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (18f, 18f)),      // 18 s
            Burst(1, gap: (0f, 0f), after: (38f, 40f)));     // 57 s

        waves.Rising("BigMissile", x: -5f, lean: 0.12f, speed: (3.6f, 4.2f),
            Burst(2, gap: (3f, 4f), after: (14f, 14f)),      // 14 s
            Burst(2, gap: (3f, 4f), after: (20f, 22f)),      // 38 s
            Burst(2, gap: (2.5f, 3.5f), after: (16f, 18f))); // 61 s
        waves.Rising("BigMissile", x: 5f, lean: -0.12f, speed: (3.6f, 4.2f),
            Burst(2, gap: (3f, 4f), after: (28f, 28f)),      // 28 s
            Burst(2, gap: (3f, 4f), after: (22f, 24f)));     // 57 s

        waves.Trucks("Tank", every: (12f, 16f), -7.5f);
        waves.Trucks("Dozer", every: (12f, 18f), 7.5f);
        // The steady pressure between the bursts: the whole air force at once.
        waves.StreamEitherSide("DeltaJet", y: 3.6f, speed: (4f, 4.6f), every: (3.5f, 4.5f), range: 0.6f);
        waves.StreamEitherSide("FatBomber", y: 4f, speed: (1.1f, 1.3f), every: (12f, 15f), range: 0.2f);
        waves.StreamEitherSide("SuperBomber", y: 3.7f, speed: (1f, 1.2f), every: (22f, 26f), range: 0f);
        waves.StreamEitherSide("Satelite", y: 2.2f, speed: (1.5f, 1.5f), every: (20f, 25f), range: 0f);
        waves.Trucks("Tank", every: (14f, 18f), 4f);
        waves.Rising("BigMissile", x: 0f, speed: (3.6f, 4.2f), every: (9f, 12f));
        waves.StreamEitherSide("Blimp", y: 3.3f, speed: (1f, 1.2f), every: (22f, 26f), range: 0f);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (14f, 18f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Orb_Defense, Item.ItemType.Laser, Item.ItemType.HomingMissle);

        BossTemplates.Place(world, game, BossTemplates.LastFortress(world, BossTemplates.LastFortress1));
        scene.Add(game);
    }
}
