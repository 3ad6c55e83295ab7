using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// Stage 14, the glacier: delta jets firing seeking rockets, delta bombers, a blimp, big
/// helicopters and dozers on the ice; the dish beam boss returns, beaming more often. The seconds
/// in the comments are when each burst begins, roughly.
/// </summary>
public static class Level_14
{
    public const int Stage = 14;

    /// <summary>The dish craft of stage 4 again: more armour, beams more often, quicker pods and the whole sky to roam.</summary>
    private static readonly BossTemplates.Boss03Setup DishCraft = BossTemplates.DishCraft1 with
    {
        Health = 2600f,
        LimitHorizontal = new Vector2(-6.5f, 6.5f),
        LimitVertical = new Vector2(0.8f, 3.2f),
        BeamSeconds = new Vector2(7f, 9f),
        PodInterval = 3.5f,
    };

    public static void Register(World world) => world.Scenes.Register(SceneName.LEVEL_14, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var (game, waves) = Campaign.Begin(world, scene, Stage);

        waves.BurstsEitherSide("DeltaJet", y: 3.2f, speed: (4f, 4.6f), range: 1.2f,
            Burst(2, gap: (2f, 3f), after: (2f, 2f)),        // 2 s
            Burst(2, gap: (2f, 3f), after: (9f, 10f)),       // 16 s
            Burst(3, gap: (1.5f, 2.5f), after: (10f, 11f)),  // 31 s
            Burst(3, gap: (1.5f, 2.5f), after: (10f, 11f)),  // 48 s
            Burst(3, gap: (1.5f, 2f), after: (9f, 10f)));    // 64 s
        // A few carry two seeking rockets each, fired as they pass: shoot them down or outrun them.
        var seekers = waves.Stream("DeltaJet", Side.Left, y: 3.8f, speed: (3.6f, 4f), every: (10f, 12f), range: 0.4f);
        waves.ArmWithRockets(seekers, "SeekingRocket", SpawnRocket.SpawnType.MultipleTime, quantity: 2, every: 2.5f);

        waves.BurstsEitherSide("DeltaBomber", y: 3.8f, speed: (1.6f, 2f), range: 0.4f,
            Burst(1, gap: (0f, 0f), after: (10f, 10f)),      // 10 s
            Burst(2, gap: (4f, 5f), after: (20f, 22f)),      // 31 s
            Burst(2, gap: (4f, 5f), after: (18f, 20f)));     // 58 s

        waves.Bursts("Blimp", Side.Right, y: 3.2f, speed: (1f, 1.2f), range: 0f,
            Burst(1, gap: (0f, 0f), after: (24f, 24f)),      // 24 s
            Burst(1, gap: (0f, 0f), after: (30f, 32f)));     // 55 s

        waves.BurstsEitherSide("BigCopter", y: 1.4f, speed: (1.8f, 2.2f), range: 0.6f,
            Burst(1, gap: (0f, 0f), after: (16f, 16f)),      // 16 s
            Burst(1, gap: (0f, 0f), after: (26f, 28f)),      // 43 s
            Burst(1, gap: (0f, 0f), after: (22f, 24f)));     // 67 s

        waves.Trucks("Dozer", every: (14f, 18f), 7.5f);
        waves.Trucks("Dozer", every: (16f, 22f), -7.5f);
        // The steady pressure between the bursts.
        waves.StreamEitherSide("DeltaJet", y: 3.6f, speed: (4f, 4.6f), every: (3f, 4f), range: 0.6f);
        waves.StreamEitherSide("DeltaBomber", y: 4f, speed: (1.6f, 2f), every: (10f, 12f), range: 0.2f);
        waves.StreamEitherSide("BigCopter", y: 1.5f, speed: (1.8f, 2.2f), every: (11f, 13f), range: 0.4f);
        waves.Allies(Side.Left, y: 2.8f, speed: (2f, 2.4f), every: (15f, 19f), range: 0.6f,
            Item.ItemType.Shield_Upgrade, Item.ItemType.Laser, Item.ItemType.FlakCannon, Item.ItemType.Gun_PowerUp);

        BossTemplates.Place(world, game, BossTemplates.DishCraft(world, DishCraft));
        scene.Add(game);
    }
}
