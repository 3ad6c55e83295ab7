using System.Diagnostics;

namespace Flakstorm.Bench;

/// <summary>
/// The physics step against the spatial hash in plain rounds, for a loaded machine where the
/// benchmark's error bars grow as wide as the change being looked at: after settling, each round
/// times 500 steps of our engine, then 500 of each hash, in turn, and the best round of each
/// stands, since load only ever adds time. The ratio is the faster hash's time over ours; beside
/// it, the median of each round's own ratio, which a load that comes and goes between rounds
/// moves less.
/// </summary>
public static class PeerRounds
{
    private const int SettleSteps = 3000;
    private const int StepsPerRound = 500;
    private static readonly float[] HashCells = [0.5f, 1f];

    public static void Run(int rounds)
    {
        rounds = Math.Max(1, rounds);
        foreach (var cell in HashCells) PairCheck.Run(cell);
        var scene = StressScene.Create();
        var peers = new List<(string Name, IStressPeer Peer)> { ("our engine", new EngineStress(scene, recordPairs: false)) };
        foreach (var cell in HashCells) peers.Add(($"hash, cell {cell}", new HashStress(scene, cell)));
        var best = new double[peers.Count];
        Array.Fill(best, double.MaxValue);
        var roundRatios = new double[rounds];
        var times = new double[peers.Count];
        try
        {
            foreach (var (_, peer) in peers)
            {
                for (var i = 0; i < SettleSteps; i++) peer.Step();
            }
            for (var round = 0; round < rounds; round++)
            {
                for (var p = 0; p < peers.Count; p++)
                {
                    times[p] = TimeRound(peers[p].Peer);
                    best[p] = Math.Min(best[p], times[p]);
                }
                roundRatios[round] = times[1..].Min() / times[0];
            }
        }
        finally
        {
            foreach (var (_, peer) in peers) peer.Dispose();
        }
        var fasterHash = best[1..].Min();
        for (var p = 0; p < peers.Count; p++) Console.WriteLine($"{peers[p].Name}: {best[p] * 1e6:0.0} µs a step (best of {rounds} rounds)");
        Array.Sort(roundRatios);
        Console.WriteLine($"faster hash ÷ our engine: {fasterHash / best[0]:0.00} (best rounds), {roundRatios[rounds / 2]:0.00} (median round)");
    }

    // Seconds per step over one round.
    private static double TimeRound(IStressPeer peer)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < StepsPerRound; i++) peer.Step();
        return clock.Elapsed.TotalSeconds / StepsPerRound;
    }
}
