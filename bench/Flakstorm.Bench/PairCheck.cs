namespace Flakstorm.Bench;

/// <summary>
/// Steps our engine, the Aether world and the spatial hash through the stress scene side by side
/// and fails unless all three see the same touching pairs after every step, so the peers
/// measured are doing the same work.
/// </summary>
public static class PairCheck
{
    public static void Run(float hashCellSize, int steps = 2 * StressScene.StepsPerLeg + 10)
    {
        var scene = StressScene.Create();
        using var engine = new EngineStress(scene, recordPairs: true);
        using var aether = new AetherStress(scene);
        using var hash = new HashStress(scene, hashCellSize);
        var ours = new HashSet<(int, int)>();
        var theirs = new HashSet<(int, int)>();
        var hashed = new HashSet<(int, int)>();
        long total = 0;
        // Aether's flags lag one step behind its positions (see AetherStress), so it runs one step ahead.
        aether.Step();
        for (var step = 1; step <= steps; step++)
        {
            engine.Step();
            aether.Step();
            hash.Step();
            ours.Clear();
            theirs.Clear();
            hashed.Clear();
            engine.CollectPairs(ours);
            aether.CollectPairs(theirs);
            hash.CollectPairs(hashed);
            Compare("spatial hash", step, ours, hashed);
            Compare("Aether", step, ours, theirs);
            total += ours.Count;
        }
        if (total == 0) throw new InvalidOperationException("The stress scene produced no touching pairs to compare");
        Console.WriteLine($"// pair check: {steps} steps, {total / (double)steps:0} touching pairs a step, the same in all three");
    }

    private static void Compare(string peer, int step, HashSet<(int, int)> ours, HashSet<(int, int)> theirs)
    {
        if (ours.SetEquals(theirs)) return;
        var missing = ours.Except(theirs).Take(3);
        var extra = theirs.Except(ours).Take(3);
        throw new InvalidOperationException(
            $"Step {step}: {peer} sees {theirs.Count} touching pairs, the engine {ours.Count}; only ours: {string.Join(' ', missing)}; only theirs: {string.Join(' ', extra)}");
    }
}
