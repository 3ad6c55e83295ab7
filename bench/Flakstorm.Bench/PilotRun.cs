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

    private long _lastLoadFrame;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "flakstorm-bench", Guid.NewGuid().ToString("N"));

    public PilotRun(RootManager.GameMode mode, int stage = 1)
    {
        World = new World(new WorldOptions { Seed = 1, DataDirectory = _data, AssetsDirectory = RepositoryAssets() });
        GameContent.Register(World);
        if (stage != 1) CommonDefine.SetCurrentStage(stage);
        RootManager.Instance.Services = ServiceSet.Desktop(World, reproducible: true);
        AutoPilot.Create(World, mode);
        World.Scenes.SceneLoaded += (_, _) => _lastLoadFrame = World.Clock.FrameCount;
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

    /// <summary>Play is steady from this many frames after the last scene load: past the load itself, the get-ready and the HUD's entrance.</summary>
    public const int SteadyAfterLoad = 30 * 60;

    /// <summary>True when the frame just stepped is steady play (see <see cref="SteadyAfterLoad"/>).</summary>
    public bool Steady => World.Clock.FrameCount - _lastLoadFrame > SteadyAfterLoad;

    /// <summary>
    /// The most bytes a frame, on average, over any <paramref name="window"/> frames in a row; with
    /// <paramref name="steady"/>, only over windows whose every frame was steady play.
    /// </summary>
    public static double BusiestWindow(long[] perFrame, int frames, int window, out int start, bool[]? steady = null)
    {
        long sum = 0, most = 0;
        var run = 0;
        start = 0;
        for (var i = 0; i < frames; i++)
        {
            if (steady is not null && !steady[i])
            {
                sum = 0;
                run = 0;
                continue;
            }
            sum += perFrame[i];
            if (++run > window) sum -= perFrame[i - window];
            if (run < window || sum <= most) continue;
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
