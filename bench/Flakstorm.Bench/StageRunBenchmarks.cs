using BenchmarkDotNet.Attributes;
using Flakstorm.Game;

namespace Flakstorm.Bench;

/// <summary>
/// A whole stage 1 headless, as <c>--headless --autoplay</c> plays it: title, map, tutorial tap,
/// the fight, the continue and its video, the boss, up to the stage clear. One operation is one
/// such run from a fresh data folder; game seconds over the mean give the speed-up over real time.
/// The setup also plays the stage twice (the first run warms up) and reports, for the second, the bytes allocated per frame during its
/// busiest ten seconds (the 600-frame window that allocates most).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StageRunBenchmarks
{
    private const int MostFrames = 400 * 60;
    private const int Window = 600;

    [GlobalSetup]
    public void MeasureBusiestTenSeconds()
    {
        // A first run pays for JIT, type caches and compiled copiers once; the figure is the steady state.
        PlayStageOne(null);
        var perFrame = new long[MostFrames];
        var frames = PlayStageOne(perFrame);
        var most = PilotRun.BusiestWindow(perFrame, frames, Window, out var start);
        Console.WriteLine($"// stage 1: {frames} frames ({frames / 60.0:0.0} game s) to the clear; busiest 10 s (from {start / 60.0:0.0} s) allocate {most:0} B per frame");
    }

    [Benchmark]
    public int WholeStageOne() => PlayStageOne(null);

    private static int PlayStageOne(long[]? allocatedPerFrame)
    {
        using var run = new PilotRun(RootManager.GameMode.Mission);
        var frame = 0;
        while (frame < MostFrames)
        {
            var allocated = run.Step();
            if (allocatedPerFrame is not null) allocatedPerFrame[frame] = allocated;
            frame++;
            if (frame % 60 == 0 && CommonDefine.GetCurrentStage() >= 2) break;
        }
        return frame;
    }
}
