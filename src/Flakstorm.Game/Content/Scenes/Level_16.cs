using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 16, the radio quarter: satellites bob overhead and fire their lasers straight down,
/// fat bombers, jet wedges and strafers sweep the avenues, trucks run supplies; the storm idol
/// returns with six hands. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_16
{
    public const int Stage = 16;

    /// <summary>The storm idol of stage 7 again: tougher, with six hands, a quicker ring gun and shorter lightning cycles.</summary>
    private static readonly BossTemplates.Boss06Setup StormIdol = BossTemplates.StormIdol1 with
    {
        Health = 800f,
        HandHealth = 150f,
        GunInterval = 1.6f,
        BoltDuration = 1.5f,
        Hands = 6,
    };

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_16, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        var wedges = waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.4f), (1.3f, 2.8f), (1.3f, 4.1f));
        Scripted(wedges,
            Burst(1, gap: (0f, 0f), after: (2f, 2f)),        // 2 s
            Burst(2, gap: (7f, 8f), after: (10f, 12f)),      // 13 s
            Burst(2, gap: (7f, 8f), after: (12f, 14f)),      // 38 s
            Burst(3, gap: (6f, 7f), after: (10f, 12f)));     // 62 s
        var pairs = waves.Formation("JetFighter", Side.Right, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.8f), (1.4f, 4.3f));
        Scripted(pairs,
            Burst(2, gap: (14f, 15f), after: (8f, 8f)),      // 8 s
            Burst(2, gap: (12f, 13f), after: (20f, 22f)));   // 50 s

        waves.BurstsEitherSide("Satelite", y: 2f, speed: (1.5f, 1.5f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (18f, 18f)),      // 18 s: its laser comes straight down
            Burst(1, gap: (0f, 0f), after: (34f, 36f)));     // 53 s

        waves.BurstsEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), range: 0.3f,
            Burst(1, gap: (0f, 0f), after: (10f, 10f)),      // 10 s
            Burst(1, gap: (0f, 0f), after: (24f, 26f)),      // 35 s
            Burst(2, gap: (6f, 7f), after: (20f, 22f)));     // 56 s

        waves.BurstsEitherSide("Strafer", y: 2.6f, speed: (4.6f, 5f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (14f, 14f)),      // 14 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)),      // 33 s
            Burst(1, gap: (0f, 0f), after: (18f, 20f)),      // 52 s
            Burst(1, gap: (0f, 0f), after: (14f, 16f)));     // 75 s

        waves.Trucks("Truck", every: (7f, 10f), -6f, 6f);
        waves.Trucks("Truck", every: (10f, 14f), -2.5f, 3f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (14f, 18f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.HomingMissle, Item.ItemType.Gun_PowerUp, Item.ItemType.Spread_Shotn);

        BossTemplates.Place(world, game, BossTemplates.StormIdol(world, StormIdol));
        scene.Add(game);
    }
}
