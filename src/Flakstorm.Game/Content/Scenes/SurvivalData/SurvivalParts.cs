/*
 * Turns a table of timed layouts into numbered survival templates. Register stores one factory per
 * table row under the path GameManager gives for its number, and each factory calls Build when the
 * template is wanted. Build creates the part with its duration, then lets the row's layout method
 * add spawners through a Waves object. Layout methods share no state with each other, so a part
 * can be tuned alone. LastStand also switches some of its spawners off and lists them as reserves
 * for SurvivalEscalation.
 */
using Flakstorm.Engine;
using static Flakstorm.Game.Waves;
using Drop = Flakstorm.Game.SpawnRocket.SpawnType;
using Gift = Flakstorm.Game.Item.ItemType;

namespace Flakstorm.Game;

/// <summary>
/// The survival waves, "SurvivalData/EnemyManager_01" to "_21". Parts 1 to 20 (about fifteen
/// minutes) each bring in something new, in rising order of danger: fighters, bombers and
/// trucks first, then jets, divers, rockets of every kind, enemy armour, satellites, shields,
/// fat boys and the heavy bombers. Part 21 is the last stand: it never ends, and grows harder
/// every minute for as long as the tank lives (<see cref="SurvivalEscalation"/>). Allied
/// helicopters bring every part's power-ups; each part's stock holds a shield upgrade, the one
/// item that mends the tank. The chain is described in docs/stages.md.
/// </summary>
public static class SurvivalParts
{
    /// <summary>
    /// The row order is the numbering: index 0 is part 1, so inserting a row renumbers every part
    /// after it. The twenty finite rows add up to 905 seconds. The infinite row must stay last,
    /// because EndlessPart reports the table's length, 21, as its number.
    /// </summary>
    private static readonly (float Seconds, Action<Waves> Lay)[] Parts =
    [
        (30f, FirstContact),
        (35f, FightersFromBothSides),
        (40f, BombersAndATruck),
        (40f, SmallJetsAndHelicopters),
        (45f, FallingRockets),
        (45f, JetPairsAndADozer),
        (45f, Divers),
        (45f, Seekers),
        (45f, BigMissiles),
        (45f, EnemyArmour),
        (45f, Satellites),
        (45f, FatBoys),
        (45f, Shields),
        (45f, HeavyHelicopters),
        (50f, Blimps),
        (50f, TheSuperBomber),
        (50f, FatMissiles),
        (50f, ArmouredFront),
        (55f, Everything),
        (55f, Storm),
        (float.PositiveInfinity, LastStand),
    ];

    /// <summary>The number of the part that never ends.</summary>
    public static int EndlessPart => Parts.Length;

    public static void Register(World world)
    {
        for (var i = 0; i < Parts.Length; i++)
        {
            var (seconds, lay) = Parts[i];
            // The factory runs later and captures these locals, which are new in each pass.
            // Capturing i instead would share one variable among all factories, and after the loop
            // it would be 21 for every one of them.
            var number = i + 1;
            world.Resources.RegisterTemplate(GameManager.SurvivalPartPath(number), () => Build(world, number, seconds, lay));
        }
    }

    /// <summary>
    /// Runs once per factory call and lays the part out from nothing each time. The number is
    /// padded to two digits in the invariant culture, so part 1 is named "EnemyManager_01" on any
    /// system.
    /// </summary>
    private static SceneObject Build(World world, int number, float seconds, Action<Waves> lay)
    {
        var part = new SceneObject("EnemyManager_" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        part.AddComponent<SurvivalEnemyPart>(p => p._StageTime = seconds);
        // A part is copied when it starts, in the middle of play: its aircraft templates stay out
        // of it, shared by that copy, so the copy is only its spawners.
        var aircraft = new SceneObject(part.Name + "_Aircraft");
        // Switched off before the layout starts, so whatever is placed under it is inactive from
        // the beginning and does not act as an aircraft in play. It has no parent and is not a
        // child of the part.
        aircraft.SetActive(false);
        lay(new Waves(world, part, aircraft));
        return part;
    }

    // Allied helicopters with one part's power-ups; the shield upgrade comes last, when the tank needs mending most.
    private static void Supplies(Waves w, Side from, (float Min, float Max) every, params Gift[] items) =>
        w.Allies(from, y: 2.8f, speed: (2f, 2.4f), every: every, range: 0.6f, [.. items, Gift.Shield_Upgrade]);

    private static void FirstContact(Waves w)
    {
        w.Stream("PropFighter", Side.Right, y: 2.6f, speed: (2.2f, 2.6f), every: (3.5f, 4.5f), range: 1.4f, first: true);
        // Supplies appends the shield, so the stock is Gun_PowerUp and then Shield_Upgrade. Two
        // intervals of 12 to 14 seconds take 24 to 28, which fits the 30 second part; a longer
        // interval could push the shield past its end.
        Supplies(w, Side.Left, every: (12f, 14f), Gift.Gun_PowerUp);
    }

    private static void FightersFromBothSides(Waves w)
    {
        w.StreamEitherSide("PropFighter", y: 2.8f, speed: (2.4f, 2.8f), every: (2.4f, 3.2f), range: 1.6f);
        // A burst of one has no gap to wait for, hence the zeros. The first helicopter comes at 6
        // to 8 seconds and the pair starts 8 to 10 later, at roughly 14 to 18 of the part's 35
        // seconds.
        w.Bursts("SmallCopter", Side.Left, y: 1.6f, speed: (2f, 2.4f), range: 1f, Burst(1, gap: (0f, 0f), after: (6f, 8f)), Burst(2, gap: (3f, 4f), after: (8f, 10f)));
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Rapid_Fire);
    }

    private static void BombersAndATruck(Waves w)
    {
        w.StreamEitherSide("PropFighter", y: 2.8f, speed: (2.4f, 3f), every: (2.2f, 3f), range: 1.6f);
        w.BurstsEitherSide("Bomber", y: 3.8f, speed: (1.5f, 1.8f), range: 0.4f, Burst(1, gap: (0f, 0f), after: (4f, 5f)), Burst(2, gap: (5f, 6f), after: (8f, 10f)));
        // Both places are passed in one call and share one interval range. Places that need their
        // own timing take a call each, as the tanks in ArmouredFront do.
        w.Trucks("Truck", every: (8f, 10f), -5.5f, 5.5f);
        Supplies(w, Side.Left, every: (14f, 16f), Gift.Spread_Shotn);
    }

    private static void SmallJetsAndHelicopters(Waves w)
    {
        w.StreamEitherSide("Smalljet", y: 3f, speed: (4f, 4.8f), every: (2.6f, 3.4f), range: 1.5f);
        w.StreamEitherSide("SmallCopter", y: 1.5f, speed: (2f, 2.4f), every: (7f, 9f), range: 1f);
        w.Stream("PropFighter", Side.Right, y: 2.4f, speed: (2.6f, 3f), every: (4f, 5f), range: 1f);
        w.Trucks("Truck", every: (8f, 10f), -6f, 4.5f);
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Gun_PowerUp);
    }

    // The small jets drop a falling rocket as they pass over the tank.
    private static void FallingRockets(Waves w)
    {
        var droppers = w.StreamEitherSide("Smalljet", y: 3.3f, speed: (3f, 3.6f), every: (6f, 7.5f), range: 0.8f);
        // Arming works on the spawner that the stream call returned, so the stream has to be laid
        // first and its result kept. Only MultipleTime drops are given an interval; OnceTime and
        // MultiRocket calls pass just a quantity.
        w.ArmWithRockets(droppers, "FallingRocket", Drop.OnceTime, quantity: 1);
        w.StreamEitherSide("PropFighter", y: 2.6f, speed: (2.4f, 3f), every: (3f, 4f), range: 1.4f);
        w.BurstsEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.4f), range: 1f, Burst(1, gap: (0f, 0f), after: (10f, 12f)), Burst(1, gap: (0f, 0f), after: (12f, 14f)));
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Speed_Increase);
    }

    // Jets in pairs first; the three-jet wedge, whose volley is hard to dodge, comes later.
    private static void JetPairsAndADozer(Waves w)
    {
        // Each pair of numbers places one jet in the group: the first at height 3.4, the second
        // 1.2 along and 0.6 lower. Adding another pair adds another jet.
        w.Formation("JetFighter", Side.Left, speed: (4.2f, 5f), every: (13f, 16f), (0f, 3.4f), (1.2f, 2.8f));
        w.StreamEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), every: (8f, 10f), range: 0.4f);
        w.StreamEitherSide("SmallCopter", y: 1.5f, speed: (2f, 2.4f), every: (7f, 9f), range: 1f);
        w.Trucks("Dozer", every: (10f, 12f), 7f);
        Supplies(w, Side.Left, every: (14f, 16f), Gift.Rapid_Fire);
    }

    /// <summary>
    /// Seven cruise divers in all, in bursts of 2, 2 and 3. The second burst cannot start before 13
    /// seconds and the third not before 21, so even with the longer waits all three fit into 45
    /// seconds.
    /// </summary>
    private static void Divers(Waves w)
    {
        w.Bursts("Cruise", Side.Left, y: 3.5f, speed: (3.5f, 4.2f), range: 0.8f,
            Burst(2, gap: (0.8f, 1.2f), after: (5f, 6f)), Burst(2, gap: (0.8f, 1.2f), after: (8f, 10f)), Burst(3, gap: (0.7f, 1f), after: (8f, 10f)));
        w.StreamEitherSide("Strafer", y: 2.2f, speed: (3f, 3.6f), every: (7f, 9f), range: 0.8f);
        w.StreamEitherSide("PropFighter", y: 2.8f, speed: (2.4f, 3f), every: (3f, 4f), range: 1.4f);
        Supplies(w, Side.Left, every: (14f, 16f), Gift.Orb_Defense);
    }

    // Helicopters that stop over the field and loose two seeking rockets each.
    private static void Seekers(Waves w)
    {
        var seekers = w.StreamEitherSide("SmallCopter", y: 2.2f, speed: (1.5f, 2f), every: (8f, 10f), range: 0.6f);
        w.ArmWithRockets(seekers, "SeekingRocket", Drop.MultipleTime, quantity: 2, every: 2.5f);
        w.StreamEitherSide("DeltaJet", y: 3.2f, speed: (3.5f, 4.2f), every: (5f, 7f), range: 1.2f);
        w.Trucks("Truck", every: (8f, 10f), -5.5f, 5.5f);
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Spread_Shotn);
    }

    // Big rockets rise behind the hills, out of reach, and come down in front.
    private static void BigMissiles(Waves w)
    {
        // Two launch points with different intervals, 9 to 12 and 11 to 14 seconds, so the rockets
        // from the two sides do not settle into a fixed rhythm.
        w.Rising("BigMissile", x: -5f, speed: (3f, 3.6f), every: (9f, 12f));
        w.Rising("BigMissile", x: 4f, speed: (3f, 3.6f), every: (11f, 14f));
        w.StreamEitherSide("BigBomber", y: 3.9f, speed: (1.2f, 1.5f), every: (12f, 14f), range: 0.3f);
        w.StreamEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), every: (8f, 10f), range: 1f);
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Gun_PowerUp);
    }

    // Enemy tanks roll in and lob shells; dozers push on.
    private static void EnemyArmour(Waves w)
    {
        w.Trucks("Tank", every: (8f, 10f), -7f);
        w.Trucks("Dozer", every: (10f, 12f), 7.5f);
        // The wedge: the leader flies at height 3, and the other two are 1.2 along from it, at 2.3
        // and 3.7, which is 0.7 below and 0.7 above. Keep the two differences equal when moving
        // the group, or the wedge becomes lopsided.
        w.Formation("JetFighter", Side.Right, speed: (4.5f, 5f), every: (10f, 12f), (0f, 3f), (1.2f, 2.3f), (1.2f, 3.7f));
        w.StreamEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), every: (8f, 10f), range: 0.4f);
        Supplies(w, Side.Left, every: (14f, 16f), Gift.Speed_Increase);
    }

    private static void Satellites(Waves w)
    {
        // One satellite at 5 to 6 seconds and another 15 to 18 later, at roughly 20 to 24, which
        // leaves the second about half of the part to cross at speed 1.5.
        w.BurstsEitherSide("Satelite", y: 2f, speed: (1.5f, 1.5f), range: 0.4f, Burst(1, gap: (0f, 0f), after: (5f, 6f)), Burst(1, gap: (0f, 0f), after: (15f, 18f)));
        w.StreamEitherSide("DeltaBomber", y: 3.8f, speed: (1.6f, 2f), every: (9f, 11f), range: 0.4f);
        w.StreamEitherSide("Smalljet", y: 3f, speed: (4f, 5f), every: (3f, 4f), range: 1.5f);
        Supplies(w, Side.Left, every: (14f, 16f), Gift.HomingMissle);
    }

    // Fat boys: the fat bomber's, and delta bombers that let two go over the tank.
    private static void FatBoys(Waves w)
    {
        w.StreamEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), every: (14f, 16f), range: 0.3f);
        var deltas = w.StreamEitherSide("DeltaBomber", y: 3.8f, speed: (1.8f, 2.2f), every: (12f, 15f), range: 0.4f);
        w.ArmWithRockets(deltas, "FatBoyBomb", Drop.MultiRocket, quantity: 2);
        w.StreamEitherSide("PropFighter", y: 2.6f, speed: (2.6f, 3.2f), every: (2f, 2.8f), range: 1.6f);
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Orb_Defense);
    }

    // Deflectors shrug off fire until their shield breaks.
    private static void Shields(Waves w)
    {
        w.StreamEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), every: (6f, 8f), range: 1f);
        w.StreamEitherSide("Strafer", y: 2.2f, speed: (3.2f, 3.8f), every: (7f, 9f), range: 0.8f);
        w.Bursts("Cruise", Side.Right, y: 3.5f, speed: (3.8f, 4.4f), range: 0.8f, Burst(2, gap: (0.6f, 1f), after: (10f, 12f)), Burst(3, gap: (0.5f, 0.9f), after: (12f, 14f)));
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Rocket);
    }

    private static void HeavyHelicopters(Waves w)
    {
        w.StreamEitherSide("BigCopter", y: 1.4f, speed: (1.8f, 2.2f), every: (12f, 14f), range: 0.6f);
        w.StreamEitherSide("MediumCopter", y: 1.6f, speed: (2f, 2.5f), every: (7f, 9f), range: 1f);
        // The jets that carry missiles fly at 3.2 to 3.8, slower than the unarmed ones in
        // Satellites, which reach 4 to 5.
        var missiles = w.StreamEitherSide("Smalljet", y: 3.4f, speed: (3.2f, 3.8f), every: (6f, 8f), range: 0.6f);
        w.ArmWithRockets(missiles, "Missile", Drop.OnceTime, quantity: 1);
        w.Trucks("Tank", every: (10f, 12f), 6.5f);
        Supplies(w, Side.Left, every: (14f, 16f), Gift.Gun_PowerUp);
    }

    private static void Blimps(Waves w)
    {
        // The second blimp starts at roughly 22 to 28 of the 50 seconds. Aircraft this slow need
        // the remaining time to matter, so lengthening the waits soon wastes the second one.
        w.BurstsEitherSide("Blimp", y: 3.2f, speed: (1f, 1.2f), range: 0f, Burst(1, gap: (0f, 0f), after: (4f, 6f)), Burst(1, gap: (0f, 0f), after: (18f, 22f)));
        w.Formation("DeltaJet", Side.Left, speed: (4f, 4.6f), every: (9f, 11f), (0f, 3.2f), (1.2f, 2.5f), (1.2f, 3.9f));
        w.Rising("BigMissile", x: 0f, speed: (3.2f, 3.8f), every: (10f, 13f));
        w.StreamEitherSide("PropFighter", y: 2.6f, speed: (2.6f, 3.2f), every: (2.5f, 3.5f), range: 1.6f);
        Supplies(w, Side.Left, every: (14f, 16f), Gift.FlakCannon);
    }

    private static void TheSuperBomber(Waves w)
    {
        // The second bomber starts at roughly 28 to 34 seconds; with the part ending at 50, it has
        // 16 to 22 seconds left in the worst and best case.
        w.Bursts("SuperBomber", Side.Left, y: 3.8f, speed: (1f, 1.2f), range: 0f, Burst(1, gap: (0f, 0f), after: (6f, 8f)), Burst(1, gap: (0f, 0f), after: (22f, 26f)));
        w.StreamEitherSide("BigBomber", y: 3.9f, speed: (1.2f, 1.5f), every: (12f, 15f), range: 0.3f);
        w.StreamEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), every: (7f, 9f), range: 1f);
        w.Trucks("Truck", every: (7f, 9f), -5.5f, 5.5f);
        w.Trucks("Dozer", every: (10f, 12f), -7.5f);
        Supplies(w, Side.Right, every: (14f, 16f), Gift.HomingMissle);
    }

    // Fat-boy missiles steer at the tank from the helicopters; satellites sweep the ground with their lasers.
    private static void FatMissiles(Waves w)
    {
        // The launchers fly higher and slower than the plain medium helicopters of BigMissiles:
        // height 2 at 1.6 to 2, against height 1.5 at 2 to 2.5.
        var launchers = w.StreamEitherSide("MediumCopter", y: 2f, speed: (1.6f, 2f), every: (10f, 12f), range: 0.6f);
        w.ArmWithRockets(launchers, "FatBoyMissile", Drop.MultipleTime, quantity: 1, every: 3f);
        w.StreamEitherSide("Satelite", y: 2f, speed: (1.5f, 1.5f), every: (18f, 22f), range: 0.4f);
        w.StreamEitherSide("Strafer", y: 2.2f, speed: (3.2f, 3.8f), every: (6f, 8f), range: 0.8f);
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Laser);
    }

    private static void ArmouredFront(Waves w)
    {
        // One call per side, because a call takes a single interval range: 8 to 10 seconds for -7
        // and 9 to 11 for 7.
        w.Trucks("Tank", every: (8f, 10f), -7f);
        w.Trucks("Tank", every: (9f, 11f), 7f);
        w.Trucks("Dozer", every: (10f, 12f), 4.5f);
        w.StreamEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), every: (14f, 16f), range: 0.3f);
        w.Formation("JetFighter", Side.Left, speed: (4.5f, 5f), every: (9f, 11f), (0f, 3.3f), (1.2f, 2.6f), (1.2f, 4f));

        Supplies(w, Side.Left, every: (14f, 16f), Gift.Rapid_Fire);
    }

    private static void Everything(Waves w)
    {
        w.StreamEitherSide("DeltaBomber", y: 3.8f, speed: (1.6f, 2f), every: (8f, 10f), range: 0.4f);
        w.StreamEitherSide("BigCopter", y: 1.4f, speed: (1.8f, 2.2f), every: (12f, 15f), range: 0.6f);
        w.StreamEitherSide("Strafer", y: 2.2f, speed: (3.2f, 3.8f), every: (6f, 8f), range: 0.8f);
        w.Bursts("Cruise", Side.Right, y: 3.5f, speed: (3.8f, 4.6f), range: 0.8f, Burst(3, gap: (0.5f, 1f), after: (8f, 10f)), Burst(3, gap: (0.5f, 1f), after: (12f, 14f)));
        var seekers = w.StreamEitherSide("SmallCopter", y: 2.2f, speed: (1.5f, 2f), every: (10f, 12f), range: 0.6f);
        w.ArmWithRockets(seekers, "SeekingRocket", Drop.MultipleTime, quantity: 2, every: 2.5f);
        w.Trucks("Tank", every: (9f, 11f), -6.5f);
        Supplies(w, Side.Left, every: (14f, 16f), Gift.ThunderStrike);
    }

    private static void Storm(Waves w)
    {
        w.StreamEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), every: (12f, 15f), range: 0.3f);
        // A single super bomber at 10 to 14 seconds, after the single blimp of the next line at 4
        // to 6; the streams carry the rest of the part.
        w.Bursts("SuperBomber", Side.Right, y: 3.8f, speed: (1f, 1.2f), range: 0f, Burst(1, gap: (0f, 0f), after: (10f, 14f)));
        w.Bursts("Blimp", Side.Left, y: 3.2f, speed: (1f, 1.2f), range: 0f, Burst(1, gap: (0f, 0f), after: (4f, 6f)));
        w.StreamEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), every: (6f, 8f), range: 1f);
        w.Formation("DeltaJet", Side.Left, speed: (4f, 4.6f), every: (8f, 10f), (0f, 3.2f), (1.2f, 2.5f), (1.2f, 3.9f));
        w.Rising("BigMissile", x: -3f, speed: (3.2f, 3.8f), every: (10f, 12f));
        w.Trucks("Tank", every: (9f, 11f), 6.5f);
        // Three items with the appended shield. Three intervals of 14 to 16 seconds take 42 to 48,
        // still inside this part's 55; a fourth item would take at least 56 and miss the end.
        Supplies(w, Side.Right, every: (14f, 16f), Gift.Gun_PowerUp, Gift.Rapid_Fire);
    }

    /// <summary>
    /// The last stand: steady streams of the common kinds from the start, and a tougher kind
    /// held back for each minute, in the order they join; everything comes faster, tougher and
    /// firing faster each minute (<see cref="SurvivalEscalation"/>).
    /// </summary>
    private static void LastStand(Waves w)
    {
        w.StreamEitherSide("PropFighter", y: 2.7f, speed: (2.6f, 3.2f), every: (2.6f, 3.4f), range: 1.6f);
        w.StreamEitherSide("Smalljet", y: 3.1f, speed: (4f, 5f), every: (4f, 5f), range: 1.2f);
        w.StreamEitherSide("MediumCopter", y: 1.5f, speed: (2f, 2.5f), every: (9f, 11f), range: 1f);
        w.StreamEitherSide("Bomber", y: 3.9f, speed: (1.5f, 1.9f), every: (9f, 11f), range: 0.4f);
        w.Trucks("Truck", every: (8f, 10f), -5.5f, 5.5f);
        // With the shield that Supplies appends, the stock has six items, three of them shields,
        // the last two in a row. Six intervals of 20 to 24 seconds take 120 to 144, so mending is
        // spread over more than one visit.
        Supplies(w, Side.Left, every: (20f, 24f), Gift.Gun_PowerUp, Gift.Rapid_Fire, Gift.Shield_Upgrade, Gift.Orb_Defense, Gift.Shield_Upgrade);

        var escalation = w.Parent.AddComponent<SurvivalEscalation>();
        // Takes a spawner that is already complete, switches it off and queues it. The order of
        // the Hold calls below is the order of the reserves list, so moving a line changes when
        // that kind joins.
        SceneObject Hold(Component spawner)
        {
            // Switches off the whole object, not just the component, so each spawner needs an
            // object to itself; anything else on that object would stop as well.
            spawner.SceneObject.SetActive(false);
            escalation._reserves.Add(spawner.SceneObject);
            return spawner.SceneObject;
        }
        Hold(w.Formation("JetFighter", Side.Left, speed: (4.5f, 5f), every: (12f, 14f), (0f, 3.3f), (1.2f, 2.6f), (1.2f, 4f)));
        Hold(w.StreamEitherSide("Strafer", y: 2.2f, speed: (3.2f, 3.8f), every: (9f, 11f), range: 0.8f));
        Hold(w.Trucks("Tank", every: (10f, 12f), -7f));
        Hold(w.Stream("Cruise", Side.Left, y: 3.5f, speed: (3.8f, 4.4f), every: (9f, 12f), range: 0.8f));
        Hold(w.StreamEitherSide("Deflector", y: 2.4f, speed: (2.2f, 2.8f), every: (10f, 12f), range: 1f));
        var seekers = w.StreamEitherSide("SmallCopter", y: 2.2f, speed: (1.5f, 2f), every: (12f, 14f), range: 0.6f);
        // Arming needs the spawner component, while Hold gives back its scene object. That is why
        // the spawner is kept in a variable and armed before it is held.
        w.ArmWithRockets(seekers, "SeekingRocket", Drop.MultipleTime, quantity: 2, every: 2.5f);
        Hold(seekers);
        Hold(w.Rising("BigMissile", x: 3f, speed: (3.2f, 3.8f), every: (12f, 15f)));
        Hold(w.StreamEitherSide("DeltaJet", y: 3.2f, speed: (3.8f, 4.4f), every: (8f, 10f), range: 1.2f));
        Hold(w.StreamEitherSide("FatBomber", y: 3.9f, speed: (1.1f, 1.3f), every: (16f, 20f), range: 0.3f));
        Hold(w.StreamEitherSide("Satelite", y: 2f, speed: (1.5f, 1.5f), every: (20f, 24f), range: 0.4f));
        Hold(w.StreamEitherSide("BigCopter", y: 1.4f, speed: (1.8f, 2.2f), every: (14f, 16f), range: 0.6f));
        var fatBoys = w.StreamEitherSide("DeltaBomber", y: 3.8f, speed: (1.8f, 2.2f), every: (14f, 16f), range: 0.4f);
        w.ArmWithRockets(fatBoys, "FatBoyBomb", Drop.MultiRocket, quantity: 2);
        Hold(fatBoys);
        // Tanks are held twice as separate reserves: the third entry covers -7 and this thirteenth
        // one covers 7, so the second side opens ten steps later.
        Hold(w.Trucks("Tank", every: (10f, 12f), 7f));
        // No range is given here or for the super bomber below, so the method's default applies,
        // unlike the zero passed for both kinds in the earlier parts.
        Hold(w.StreamEitherSide("Blimp", y: 3.2f, speed: (1f, 1.2f), every: (24f, 28f)));
        Hold(w.StreamEitherSide("SuperBomber", y: 3.8f, speed: (1f, 1.2f), every: (26f, 30f)));
    }
}
