using Flakstorm.Engine;
using static Flakstorm.Game.Waves;

namespace Flakstorm.Game;

/// <summary>
/// The survival waves, "SurvivalData/EnemyManager_01" to "_08": each part a set of spawners that
/// runs for its own time, harder one after another, about five minutes in all. Aircraft still
/// flying when their part ends stay on; what comes after the last part is whatever is left.
/// </summary>
public static class SurvivalParts
{
    private static readonly (float Seconds, Action<Waves> Lay)[] Parts =
    [
        (25f, FightersAndACopter),
        (30f, FightersFromBothSidesAndBombers),
        (30f, SmallJetsAndMediumCopters),
        (35f, JetWedgesOverBombers),
        (35f, StrafersAndDivers),
        (40f, HeavyBombersAndSatellite),
        (40f, DeltasAndBigCopters),
        (45f, EverythingHeavy),
    ];

    public static void Register(World world)
    {
        for (var i = 0; i < Parts.Length; i++)
        {
            var (seconds, lay) = Parts[i];
            var number = i + 1;
            world.Resources.RegisterTemplate(GameManager.SurvivalPartPath(number), () => Build(world, number, seconds, lay));
        }
    }

    private static SceneObject Build(World world, int number, float seconds, Action<Waves> lay)
    {
        var part = new SceneObject("EnemyManager_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        part.AddComponent<SurvivalEnemyPart>(p => p._StageTime = seconds);
        lay(new Waves(world, part));
        return part;
    }

    private static void FightersAndACopter(Waves w)
    {
        w.Stream("PropFighter", Side.Right, y: 2.6f, speed: (2.2f, 2.8f), every: (2.5f, 3.5f), range: 1.4f, first: true);
        w.Bursts("SmallCopter", Side.Left, y: 1.6f, speed: (2f, 2.4f), range: 1f, Burst(1, gap: (0f, 0f), after: (8f, 10f)));
    }

    private static void FightersFromBothSidesAndBombers(Waves w)
    {
        w.StreamEitherSide("PropFighter", y: 2.8f, speed: (2.4f, 3f), every: (1.8f, 2.6f), range: 1.6f);
        w.StreamEitherSide("SmallCopter", y: 1.5f, speed: (2f, 2.4f), every: (9f, 11f), range: 1f);
        w.BurstsEitherSide("Bomber", y: 3.8f, speed: (1.5f, 1.8f), range: 0.4f, Burst(1, gap: (0f, 0f), after: (6f, 6f)), Burst(1, gap: (0f, 0f), after: (10f, 12f)));
    }

    private static void SmallJetsAndMediumCopters(Waves w)
    {
        w.StreamEitherSide("Smalljet", y: 3f, speed: (4f, 5f), every: (2f, 3f), range: 1.5f);
        w.StreamEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), every: (8f, 10f), range: 1f);
        w.Stream("PropFighter", Side.Right, y: 2.4f, speed: (2.6f, 3f), every: (3f, 4f), range: 1f);
    }

    private static void JetWedgesOverBombers(Waves w)
    {
        w.Formation("JetFighter", Side.Left, speed: (4.2f, 5f), every: (9f, 11f), (0f, 3.3f), (1.2f, 2.6f), (1.2f, 4f));
        w.StreamEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), every: (7f, 9f), range: 0.4f);
        w.StreamEitherSide("SmallCopter", y: 1.5f, speed: (2f, 2.4f), every: (6f, 8f), range: 1f);
    }

    private static void StrafersAndDivers(Waves w)
    {
        w.StreamEitherSide("Strafer", y: 2.2f, speed: (3f, 3.6f), every: (5f, 7f), range: 0.8f);
        w.Bursts("Cruise", Side.Left, y: 3.5f, speed: (3.5f, 4.5f), range: 0.8f,
            Burst(2, gap: (0.6f, 1.2f), after: (6f, 8f)), Burst(2, gap: (0.6f, 1.2f), after: (8f, 10f)), Burst(3, gap: (0.6f, 1f), after: (8f, 10f)));
        w.StreamEitherSide("DeltaJet", y: 3.2f, speed: (3.5f, 4.2f), every: (4f, 6f), range: 1.2f);
    }

    private static void HeavyBombersAndSatellite(Waves w)
    {
        w.StreamEitherSide("BigBomber", y: 3.9f, speed: (1.2f, 1.5f), every: (9f, 12f), range: 0.3f);
        w.StreamEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), every: (6f, 8f), range: 1f);
        w.Formation("JetFighter", Side.Right, speed: (4.5f, 5f), every: (10f, 12f), (0f, 3f), (1.2f, 2.3f), (1.2f, 3.7f));
        w.Bursts("Satelite", Side.Right, y: 2f, speed: (1.5f, 1.5f), range: 0f, Burst(1, gap: (0f, 0f), after: (12f, 15f)));
    }

    private static void DeltasAndBigCopters(Waves w)
    {
        w.StreamEitherSide("DeltaBomber", y: 3.8f, speed: (1.6f, 2f), every: (7f, 9f), range: 0.4f);
        w.StreamEitherSide("BigCopter", y: 1.4f, speed: (1.8f, 2.2f), every: (12f, 15f), range: 0.6f);
        w.StreamEitherSide("Strafer", y: 2.2f, speed: (3.2f, 3.8f), every: (4f, 6f), range: 0.8f);
        w.Bursts("Cruise", Side.Right, y: 3.5f, speed: (3.8f, 4.6f), range: 0.8f,
            Burst(3, gap: (0.5f, 1f), after: (8f, 10f)), Burst(3, gap: (0.5f, 1f), after: (10f, 12f)));
    }

    private static void EverythingHeavy(Waves w)
    {
        w.StreamEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), every: (10f, 13f), range: 0.3f);
        w.Bursts("SuperBomber", Side.Left, y: 3.8f, speed: (1f, 1.2f), range: 0f, Burst(1, gap: (0f, 0f), after: (15f, 18f)));
        w.Bursts("Blimp", Side.Right, y: 3.2f, speed: (1f, 1.2f), range: 0f, Burst(1, gap: (0f, 0f), after: (5f, 8f)));
        w.StreamEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), every: (6f, 8f), range: 1f);
        w.Formation("DeltaJet", Side.Left, speed: (4f, 4.6f), every: (8f, 10f), (0f, 3.2f), (1.2f, 2.5f), (1.2f, 3.9f));
        w.StreamEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), every: (5f, 7f), range: 1f);
    }
}
