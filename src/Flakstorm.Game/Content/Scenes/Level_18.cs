using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 18, the inner ring: everything the enemy has left in the air at once, jet wedges, fat
/// bombers, deflectors, big helicopters, big rockets from behind the towers and tanks at the
/// barricades; the sand crawler, refitted, guards the last approach. The seconds in the comments
/// are when each burst begins, roughly.
/// </summary>
public static class Level_18
{
    public const int Stage = 18;

    /// <summary>The sand crawler of stage 9, refitted: tougher, three turrets, two rocket pairs a leap, quicker leaps.</summary>
    private static readonly BossTemplates.Boss08Setup SandCrawler = BossTemplates.SandCrawler1 with
    {
        Health = 700f,
        TurretHealth = 140f,
        RocketVolleys = 2,
        LeapSeconds = new Vector2(2f, 2.8f),
        Turrets = 3,
    };

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_18, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        var wedges = waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.4f), (1.3f, 2.8f), (1.3f, 4.1f));
        Scripted(wedges,
            Burst(2, gap: (6f, 7f), after: (2f, 2f)),        // 2 s
            Burst(2, gap: (6f, 7f), after: (10f, 12f)),      // 21 s
            Burst(2, gap: (6f, 7f), after: (10f, 12f)),      // 45 s
            Burst(3, gap: (5f, 6f), after: (8f, 10f)));      // 67 s
        var pairs = waves.Formation("JetFighter", Side.Right, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.8f), (1.4f, 4.3f));
        Scripted(pairs,
            Burst(2, gap: (12f, 13f), after: (9f, 9f)),      // 9 s
            Burst(3, gap: (10f, 11f), after: (16f, 18f)));   // 46 s

        waves.BurstsEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), range: 0.3f,
            Burst(1, gap: (0f, 0f), after: (12f, 12f)),      // 12 s
            Burst(2, gap: (6f, 7f), after: (20f, 22f)),      // 33 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)));     // 64 s

        waves.BurstsEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (6f, 6f)),        // 6 s
            Burst(2, gap: (4f, 5f), after: (16f, 18f)),      // 23 s
            Burst(2, gap: (4f, 5f), after: (16f, 18f)),      // 48 s
            Burst(2, gap: (3f, 4f), after: (12f, 14f)));     // 70 s

        waves.BurstsEitherSide("BigCopter", y: 1.4f, speed: (1.8f, 2.2f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (18f, 18f)),      // 18 s
            Burst(1, gap: (0f, 0f), after: (22f, 24f)),      // 41 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)));     // 63 s

        waves.Rising("BigMissile", x: -5f, lean: 0.12f, speed: (3.6f, 4.2f),
            Burst(1, gap: (0f, 0f), after: (14f, 14f)),      // 14 s
            Burst(2, gap: (3f, 4f), after: (18f, 20f)),      // 33 s
            Burst(2, gap: (2.5f, 3.5f), after: (16f, 18f))); // 56 s
        waves.Rising("BigMissile", x: 5f, lean: -0.12f, speed: (3.6f, 4.2f),
            Burst(2, gap: (3f, 4f), after: (26f, 26f)),      // 26 s
            Burst(2, gap: (3f, 4f), after: (22f, 24f)));     // 55 s

        waves.Trucks("Tank", every: (12f, 16f), -7.5f);
        waves.Trucks("Tank", every: (12f, 18f), 7.5f);
        // The steady pressure between the bursts.
        waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (10f, 12f), (0f, 3.6f), (1.4f, 4.2f));
        waves.StreamEitherSide("Deflector", y: 2.2f, speed: (2.2f, 2.8f), every: (10f, 12f), range: 0.8f);
        waves.StreamEitherSide("FatBomber", y: 4f, speed: (1.1f, 1.3f), every: (14f, 18f), range: 0.2f);
        waves.Rising("BigMissile", x: 0f, speed: (3.6f, 4.2f), every: (10f, 13f));
        // Big helicopters that steer fat-boy missiles at the tank.
        var launchers = waves.StreamEitherSide("BigCopter", y: 2f, speed: (1.6f, 2f), every: (30f, 34f), range: 0.4f);
        waves.ArmWithRockets(launchers, "FatBoyMissile", SpawnRocket.SpawnType.MultipleTime, quantity: 1, every: 3f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (14f, 18f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.FlakCannon, Item.ItemType.Gun_PowerUp, Item.ItemType.ThunderStrike);

        BossTemplates.Place(world, game, BossTemplates.SandCrawler(world, SandCrawler));
        scene.Add(game);
    }
}
