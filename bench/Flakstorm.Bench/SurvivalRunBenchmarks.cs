using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Flakstorm.Game;

namespace Flakstorm.Bench;

/// <summary>
/// Survival with the pilot, on the collector the game ships with (one server-GC heap). The setup
/// plays half an hour and reports its allocations, its busiest ten seconds (of all, and of steady
/// play: see <see cref="PilotRun.SteadyAfterLoad"/>) and how many collections of each generation
/// it caused; one operation is the first game minute.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShippedCollector))]
public class SurvivalRunBenchmarks
{
    private const int HalfHour = 30 * 60 * 60;
    private const int Minute = 60 * 60;
    private const int Window = 600;

    [GlobalSetup]
    public void PlayHalfAnHour()
    {
        using var run = new PilotRun(RootManager.GameMode.Survival);
        var perFrame = new long[HalfHour];
        var steady = new bool[HalfHour];
        var collections = GenerationCounts.Now();
        long total = 0;
        for (var i = 0; i < HalfHour; i++)
        {
            total += perFrame[i] = run.Step();
            steady[i] = run.Steady;
        }
        var most = PilotRun.BusiestWindow(perFrame, HalfHour, Window, out var start);
        var steadyMost = PilotRun.BusiestWindow(perFrame, HalfHour, Window, out var steadyStart, steady);
        Console.WriteLine($"// survival, 30 min: {total / 1e6:0.0} MB, {total / (double)HalfHour:0} B per frame; busiest 10 s (from {start / 60.0:0.0} s) {most:0} B per frame, " +
            $"of steady play (from {steadyStart / 60.0:0.0} s) {steadyMost:0} B per frame; " +
            $"collections {collections.Since()}");
    }

    [Benchmark]
    public void FirstMinute()
    {
        using var run = new PilotRun(RootManager.GameMode.Survival);
        for (var i = 0; i < Minute; i++) run.Step();
    }

    private sealed class ShippedCollector : ManualConfig
    {
        public ShippedCollector() =>
            AddJob(Job.Default.WithGcServer(true).WithHeapCount(1).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(3).WithInvocationCount(1).WithUnrollFactor(1));
    }
}
