using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 13, the missile range: big rockets climb from behind the mountains and come down in
/// front of the tank, under jet wedges, big bombers and strafers, with trucks hauling fuel; the
/// stationary fortress, rebuilt stronger, waits at the end. The seconds in the comments are when
/// each burst begins, roughly.
/// </summary>
public static class Level_13
{
    public const int Stage = 13;

    /// <summary>The sky fortress of stage 3, rebuilt: more armour, quicker turrets, guns and bomb bay.</summary>
    private static readonly BossTemplates.Boss02Setup Fortress = BossTemplates.Fortress1 with
    {
        Health = 2600f,
        TurretInterval = 3f,
        LobInterval = 4f,
        BombInterval = 4.2f,
    };

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_13, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        var wedges = waves.Formation("JetFighter", Side.Left, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.4f), (1.3f, 2.8f), (1.3f, 4.1f));
        Scripted(wedges,
            Burst(1, gap: (0f, 0f), after: (2f, 2f)),        // 2 s
            Burst(2, gap: (8f, 9f), after: (12f, 14f)),      // 15 s
            Burst(2, gap: (8f, 9f), after: (12f, 14f)),      // 42 s
            Burst(2, gap: (7f, 8f), after: (10f, 12f)));     // 68 s
        var pairs = waves.Formation("JetFighter", Side.Right, speed: (5.2f, 6f), every: (0f, 0f), (0f, 3.8f), (1.4f, 4.3f));
        Scripted(pairs,
            Burst(1, gap: (0f, 0f), after: (10f, 10f)),      // 10 s
            Burst(2, gap: (12f, 13f), after: (20f, 22f)),    // 31 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)));     // 75 s

        // Launched from behind the far ridge: they cannot be hit until they turn and fall.
        waves.Rising("BigMissile", x: -5f, lean: 0.12f, speed: (3.5f, 4f),
            Burst(1, gap: (0f, 0f), after: (18f, 18f)),      // 18 s
            Burst(2, gap: (3f, 4f), after: (22f, 24f)),      // 41 s
            Burst(2, gap: (2.5f, 3.5f), after: (18f, 20f))); // 67 s
        waves.Rising("BigMissile", x: 5f, lean: -0.12f, speed: (3.5f, 4f),
            Burst(1, gap: (0f, 0f), after: (30f, 30f)),      // 30 s
            Burst(2, gap: (3f, 4f), after: (26f, 28f)));     // 57 s

        waves.BurstsEitherSide("BigBomber", y: 3.9f, speed: (1.2f, 1.5f), range: 0.3f,
            Burst(1, gap: (0f, 0f), after: (12f, 12f)),      // 12 s
            Burst(1, gap: (0f, 0f), after: (24f, 26f)),      // 37 s
            Burst(2, gap: (5f, 6f), after: (20f, 22f)));     // 60 s

        waves.BurstsEitherSide("Strafer", y: 2.6f, speed: (4.6f, 5f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (22f, 22f)),      // 22 s
            Burst(1, gap: (0f, 0f), after: (20f, 22f)),      // 43 s
            Burst(2, gap: (4f, 5f), after: (18f, 20f)));     // 63 s

        waves.Trucks("Truck", every: (7f, 10f), -6f, 6f);
        waves.Trucks("Truck", every: (10f, 14f), -2.5f, 3f);
        // The steady pressure between the bursts.
        waves.Formation("JetFighter", Side.Right, speed: (5.2f, 6f), every: (13f, 15f), (0f, 3.5f), (1.3f, 2.9f), (1.3f, 4.2f));
        waves.Allies(Side.Right, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Rocket, Item.ItemType.Speed_Increase, Item.ItemType.Rapid_Fire);

        BossTemplates.Place(world, game, BossTemplates.Fortress(world, Fortress));
        scene.Add(game);
    }
}
