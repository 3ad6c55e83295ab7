using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 10, the first snows: swarms of old propeller fighters pressed back into service,
/// deflectors whose shield must be broken first, delta bombers, strafers, and trucks on the
/// frozen road; the hopping boss at the end. The seconds in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_10
{
    public const int Stage = 10;

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_10, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.Stream("PropFighter", Side.Right, y: 2.6f, speed: (2.8f, 3.4f), every: (5f, 6f), range: 1.6f, first: true);
        waves.Bursts("PropFighter", Side.Left, y: 3.2f, speed: (2.8f, 3.4f), range: 1f,
            Burst(3, gap: (0.8f, 1.1f), after: (12f, 12f)),  // 12 s
            Burst(2, gap: (0.9f, 1.2f), after: (20f, 22f)),  // 35 s
            Burst(3, gap: (0.8f, 1.1f), after: (18f, 20f))); // 57 s

        waves.BurstsEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), range: 1f,
            Burst(1, gap: (0f, 0f), after: (16f, 16f)),      // 16 s: shoot the shield away first
            Burst(1, gap: (0f, 0f), after: (20f, 22f)),      // 37 s
            Burst(1, gap: (0f, 0f), after: (16f, 18f)));     // 55 s

        waves.BurstsEitherSide("DeltaBomber", y: 3.8f, speed: (1.6f, 2f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (8f, 8f)),        // 8 s
            Burst(1, gap: (0f, 0f), after: (22f, 24f)),      // 31 s
            Burst(2, gap: (4f, 5f), after: (20f, 22f)),      // 53 s
            Burst(1, gap: (0f, 0f), after: (16f, 18f)));     // 75 s

        waves.BurstsEitherSide("Strafer", y: 2.6f, speed: (4.6f, 5f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (26f, 26f)),      // 26 s
            Burst(1, gap: (0f, 0f), after: (38f, 40f)));     // 65 s

        waves.Trucks("Truck", every: (7f, 10f), -6f, 6f);
        waves.Trucks("Truck", every: (10f, 14f), -2.5f, 3f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.FlakCannon, Item.ItemType.Spread_Shotn, Item.ItemType.Gun_PowerUp);

        BossTemplates.Place(world, game, BossTemplates.Strider(world, BossTemplates.Strider1));
        scene.Add(game);
    }
}
