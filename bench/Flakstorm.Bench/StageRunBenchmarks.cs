using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;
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
    private const float Frame = 1f / 60f;
    private const int MostFrames = 400 * 60;
    private const int Window = 600;

    [GlobalSetup]
    public void MeasureBusiestTenSeconds()
    {
        // A first run pays for JIT, type caches and compiled copiers once; the figure is the steady state.
        PlayStageOne(null);
        var perFrame = new long[MostFrames];
        var frames = PlayStageOne(perFrame);
        long sum = 0, most = 0;
        var start = 0;
        for (var i = 0; i < frames; i++)
        {
            sum += perFrame[i];
            if (i >= Window) sum -= perFrame[i - Window];
            if (i < Window - 1 || sum <= most) continue;
            most = sum;
            start = i - Window + 1;
        }
        Console.WriteLine($"// stage 1: {frames} frames ({frames / 60.0:0.0} game s) to the clear; busiest 10 s (from {start / 60.0:0.0} s) allocate {most / (double)Window:0} B per frame");
    }

    [Benchmark]
    public int WholeStageOne() => PlayStageOne(null);

    private static int PlayStageOne(long[]? allocatedPerFrame)
    {
        var data = Path.Combine(Path.GetTempPath(), "flakstorm-bench", Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { Seed = 1, DataDirectory = data, AssetsDirectory = RepositoryAssets() });
        try
        {
            GameContent.Register(world);
            RootManager.Instance.Services = ServiceSet.Desktop(world, reproducible: true);
            AutoPilot.Create(world, RootManager.GameMode.Mission);
            world.Scenes.LoadNow(SceneName.TITLE);
            var frame = 0;
            while (frame < MostFrames)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Step(Frame);
                if (allocatedPerFrame is not null) allocatedPerFrame[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
                frame++;
                if (frame % 60 == 0 && CommonDefine.GetCurrentStage() >= 2) break;
            }
            return frame;
        }
        finally
        {
            world.Dispose();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Flakstorm.sln"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("No Flakstorm.sln above " + AppContext.BaseDirectory);
    }
}
