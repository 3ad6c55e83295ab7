using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 17, the burning boulevards: super bombers and blimps over the rooftops, delta jets
/// with seeking rockets, cruise divers in numbers, dozers ploughing through the rubble; the bomber
/// boss returns with quicker barrages. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_17
{
    public const int Stage = 17;

    /// <summary>The bomber of stage 8 again: more armour, shorter pauses between volleys, a wider station.</summary>
    private static readonly BossTemplates.Boss07Setup Bomber = BossTemplates.Bomber1 with
    {
        Health = 2400f,
        VolleyPause = new Vector2(0.5f, 0.65f),
        Station = new Vector2(-6.5f, 2.6f),
    };

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_17, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.BurstsEitherSide("DeltaJet", y: 3.2f, speed: (4f, 4.6f), range: 1.2f,
            Burst(2, gap: (2f, 3f), after: (2f, 2f)),        // 2 s
            Burst(3, gap: (1.5f, 2.5f), after: (8f, 9f)),    // 14 s
            Burst(3, gap: (1.5f, 2.5f), after: (9f, 10f)),   // 30 s
            Burst(3, gap: (1.5f, 2f), after: (9f, 10f)),     // 46 s
            Burst(4, gap: (1.5f, 2f), after: (8f, 9f)),      // 61 s
            Burst(3, gap: (1.5f, 2f), after: (6f, 7f)));     // 79 s
        var seekers = waves.Stream("DeltaJet", Side.Right, y: 3.8f, speed: (3.6f, 4f), every: (16f, 20f), range: 0.4f);
        waves.ArmWithRockets(seekers, "SeekingRocket", SpawnRocket.SpawnType.MultipleTime, quantity: 2, every: 2.5f);

        waves.BurstsEitherSide("SuperBomber", y: 3.8f, speed: (1f, 1.2f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (20f, 20f)),      // 20 s
            Burst(1, gap: (0f, 0f), after: (34f, 36f)));     // 58 s

        waves.Bursts("Blimp", Side.Left, y: 3.2f, speed: (1f, 1.2f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (10f, 10f)),      // 10 s
            Burst(1, gap: (0f, 0f), after: (36f, 38f)));     // 50 s

        waves.Bursts("Cruise", Side.Right, y: 3.6f, speed: (3.6f, 4.4f), range: 0.6f,
            Burst(2, gap: (1.2f, 1.6f), after: (12f, 12f)),  // 12 s
            Burst(3, gap: (1f, 1.4f), after: (16f, 18f)),    // 31 s
            Burst(3, gap: (1f, 1.4f), after: (16f, 18f)),    // 52 s
            Burst(3, gap: (1f, 1.4f), after: (12f, 14f)));   // 70 s

        waves.Trucks("Dozer", every: (12f, 16f), 7.5f);
        waves.Trucks("Dozer", every: (14f, 20f), -7.5f);
        // The steady pressure between the bursts.
        waves.StreamEitherSide("DeltaJet", y: 3.6f, speed: (4f, 4.6f), every: (4f, 5f), range: 0.6f);
        waves.Stream("Cruise", Side.Left, y: 3.4f, speed: (3.6f, 4.4f), every: (6f, 8f), range: 0.6f);
        waves.StreamEitherSide("SuperBomber", y: 4f, speed: (1f, 1.2f), every: (24f, 28f), range: 0f);
        waves.StreamEitherSide("Blimp", y: 3.3f, speed: (1f, 1.2f), every: (20f, 24f), range: 0f);
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (14f, 18f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Laser, Item.ItemType.Rocket, Item.ItemType.Rapid_Fire);

        BossTemplates.Place(world, game, BossTemplates.Bomber(world, Bomber));
        scene.Add(game);
    }
}
