using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm.Bench;

/// <summary>
/// The game as <c>--headless --autoplay</c> plays it, in this process: a seeded world on a fresh
/// data folder with the pilot at the controls, stepped at 1/60 s; a mission starts at the stored stage given.
/// </summary>
public sealed class PilotRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "flakstorm-bench", Guid.NewGuid().ToString("N"));

    public PilotRun(RootManager.GameMode mode, int stage = 1)
    {
        World = new World(new WorldOptions { Seed = 1, DataDirectory = _data, AssetsDirectory = RepositoryAssets() });
        GameContent.Register(World);
        if (stage != 1) CommonDefine.SetCurrentStage(stage);
        RootManager.Instance.Services = ServiceSet.Desktop(World, reproducible: true);
        AutoPilot.Create(World, mode);
        World.Scenes.LoadNow(SceneName.TITLE);
    }

    public World World { get; }

    /// <summary>One frame; the bytes this thread allocated in it.</summary>
    public long Step()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(Frame);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Game seconds of title, map, scene load and get-ready before play is steady.</summary>
    public const int SteadyFromFrame = 30 * 60;

    /// <summary>The most bytes a frame, on average, over any <paramref name="window"/> frames in a row from frame <paramref name="from"/> on.</summary>
    public static double BusiestWindow(long[] perFrame, int frames, int window, out int start, int from = 0)
    {
        long sum = 0, most = 0;
        start = from;
        for (var i = from; i < frames; i++)
        {
            sum += perFrame[i];
            if (i - from >= window) sum -= perFrame[i - window];
            if (i - from < window - 1 || sum <= most) continue;
            most = sum;
            start = i - window + 1;
        }
        return most / (double)window;
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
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
