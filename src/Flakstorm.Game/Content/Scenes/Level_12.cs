using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 12, the ice field: fat bombers drop the fat boys that shake the whole field, delta jets
/// and deflectors fill the sky, gunship helicopters hover low and tanks shell from the flanks;
/// the gunship of the first stages comes back armoured for the cold. The seconds in the comments
/// are when each burst begins, roughly.
/// </summary>
public static class Level_12
{
    public const int Stage = 12;

    /// <summary>The gunship of stage 2, armoured for the cold, quicker on the trigger and roaming nearly the whole sky.</summary>
    private static readonly BossTemplates.Boss01Setup Gunship = BossTemplates.Stage2 with
    {
        Health = 2800f,
        LimitHorizontal = new(-6.5f, 6.5f),
        LimitVertical = new(0.8f, 3.6f),
        Target = new(4f, 2.4f, 0f),
        GunInterval = 1.4f,
        RocketInterval = 3.2f,
    };

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_12, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.BurstsEitherSide("DeltaJet", y: 3.2f, speed: (4f, 4.6f), range: 1.2f,
            Burst(1, gap: (0f, 0f), after: (2f, 2f)),        // 2 s
            Burst(2, gap: (2f, 3f), after: (9f, 10f)),       // 13 s
            Burst(2, gap: (2f, 3f), after: (11f, 12f)),      // 29 s
            Burst(3, gap: (1.5f, 2.5f), after: (11f, 12f)),  // 45 s
            Burst(3, gap: (1.5f, 2.5f), after: (10f, 11f)),  // 62 s
            Burst(2, gap: (1.5f, 2f), after: (8f, 9f)));     // 78 s

        waves.BurstsEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), range: 0.3f,
            Burst(1, gap: (0f, 0f), after: (14f, 14f)),      // 14 s: its fat boy shakes everything
            Burst(1, gap: (0f, 0f), after: (30f, 32f)),      // 45 s
            Burst(1, gap: (0f, 0f), after: (22f, 24f)));     // 68 s

        waves.BurstsEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (8f, 8f)),        // 8 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)),      // 27 s
            Burst(2, gap: (4f, 5f), after: (18f, 20f)),      // 46 s
            Burst(1, gap: (0f, 0f), after: (16f, 18f)));     // 70 s

        waves.BurstsEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (20f, 20f)),      // 20 s
            Burst(2, gap: (3f, 4f), after: (20f, 22f)),      // 41 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)));     // 66 s

        waves.Trucks("Tank", every: (14f, 18f), -7.5f);
        waves.Trucks("Tank", every: (16f, 22f), 7.5f);
        // The steady pressure between the bursts.
        waves.StreamEitherSide("DeltaJet", y: 3.6f, speed: (4f, 4.6f), every: (5f, 7f), range: 0.6f);
        waves.StreamEitherSide("Deflector", y: 2.2f, speed: (2.2f, 2.8f), every: (9f, 11f), range: 0.8f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Gun_PowerUp, Item.ItemType.Orb_Defense, Item.ItemType.HomingMissle);

        BossTemplates.Place(world, game, BossTemplates.Gunship(world, Gunship));
        scene.Add(game);
    }
}
