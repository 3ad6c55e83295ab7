using BenchmarkDotNet.Attributes;
using Flakstorm.Game;

namespace Flakstorm.Bench;

/// <summary>
/// A whole stage 1 headless, as <c>--headless --autoplay</c> plays it: title, map, tutorial tap,
/// the fight, the continue and its video, the boss, up to the stage clear. One operation is one
/// such run from a fresh data folder; game seconds over the mean give the speed-up over real time.
/// The setup also plays stages 1, 2 and 9 (the first a warm-up, then each measured) and reports,
/// for each, the bytes allocated per frame during its busiest ten seconds (the 600-frame window
/// that allocates most), the same for steady play (windows more than 30 s after any scene load:
/// past the load, the get-ready and the HUD's entrance) and the collections of each generation
/// the run caused.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StageRunBenchmarks
{
    private const int MostFrames = 400 * 60;
    private const int Window = 600;
    private static readonly int[] MeasuredStages = [1, 2, 9];

    [GlobalSetup]
    public void MeasureBusiestTenSeconds()
    {
        // A first run pays for JIT, type caches and compiled copiers once; the figures are the steady state.
        PlayStage(1, null);
        var perFrame = new long[MostFrames];
        var steady = new bool[MostFrames];
        foreach (var stage in MeasuredStages)
        {
            var collections = GenerationCounts.Now();
            var frames = PlayStage(stage, perFrame, steady);
            var most = PilotRun.BusiestWindow(perFrame, frames, Window, out var start);
            var steadyMost = PilotRun.BusiestWindow(perFrame, frames, Window, out var steadyStart, steady);
            Console.WriteLine($"// stage {stage}: {frames} frames ({frames / 60.0:0.0} game s) to the clear or the cap; busiest 10 s (from {start / 60.0:0.0} s) " +
                $"allocate {most:0} B per frame, of steady play (from {steadyStart / 60.0:0.0} s) {steadyMost:0} B per frame; collections {collections.Since()}");
        }
    }

    [Benchmark]
    public int WholeStageOne() => PlayStage(1, null);

    private static int PlayStage(int stage, long[]? allocatedPerFrame, bool[]? steady = null)
    {
        using var run = new PilotRun(RootManager.GameMode.Mission, stage);
        var frame = 0;
        while (frame < MostFrames)
        {
            var allocated = run.Step();
            if (allocatedPerFrame is not null) allocatedPerFrame[frame] = allocated;
            if (steady is not null) steady[frame] = run.Steady;
            frame++;
            if (frame % 60 == 0 && CommonDefine.GetCurrentStage() > stage) break;
        }
        return frame;
    }
}
