using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Flakstorm.Game;

namespace Flakstorm.Bench;

/// <summary>
/// The game loop past start-up, as a whole-process timing of <c>--seconds 300</c> minus
/// <c>--seconds 1</c> sees it: a fresh pilot run on stage 1 is played through its first game
/// second (the title) outside the measurement, then 299 game seconds (the map, the tutorial tap,
/// the fight, the boss, the clear and on into stage 2) are measured. The figure is per 1/60 s
/// frame. The setup plays a whole warm-up run first, so every method is compiled as it will stay.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class SteadyStateBenchmarks
{
    public const int StartFrames = 60;
    public const int MeasuredFrames = 299 * 60;

    private PilotRun? _run;
    private string? _events;

    /// <summary>With the event stream written to a file, as <c>--events FILE</c> does.</summary>
    [Params(false, true)]
    public bool Events { get; set; }

    [GlobalSetup]
    public void WarmUp()
    {
        using var run = new PilotRun(RootManager.GameMode.Mission);
        for (var i = 0; i < StartFrames + MeasuredFrames; i++) run.World.Step(PilotRun.Frame);
    }

    [IterationSetup]
    public void PlayFirstSecond()
    {
        _run = new PilotRun(RootManager.GameMode.Mission);
        if (Events) _events = OpenEvents(_run);
        for (var i = 0; i < StartFrames; i++) _run.World.Step(PilotRun.Frame);
    }

    [IterationCleanup]
    public void EndRun()
    {
        _run?.Dispose();
        if (_events is not null) File.Delete(_events);
        _events = null;
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    public void FramePastStartUp()
    {
        var world = _run!.World;
        for (var i = 0; i < MeasuredFrames; i++) world.Step(PilotRun.Frame);
    }

    /// <summary>
    /// <c>-- steady [ROUNDS] [events]</c>: the same runs without BenchmarkDotNet, each timed and
    /// printed, for a quick look or under a profiler (the first round warms up).
    /// </summary>
    public static void RunRounds(int rounds, bool events)
    {
        for (var round = 0; round < rounds; round++)
        {
            string? path = null;
            using (var run = new PilotRun(RootManager.GameMode.Mission))
            {
                if (events) path = OpenEvents(run);
                for (var i = 0; i < StartFrames; i++) run.World.Step(PilotRun.Frame);
                var cpu = ThreadCpuSeconds();
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < MeasuredFrames; i++) run.World.Step(PilotRun.Frame);
                var seconds = clock.Elapsed.TotalSeconds;
                cpu = ThreadCpuSeconds() - cpu;
                Console.WriteLine($"round {round}: 299 game s in {seconds * 1000:0} ms, {seconds * 1e6 / MeasuredFrames:0.0} µs per frame ({cpu * 1e6 / MeasuredFrames:0.0} µs of this thread's CPU)");
            }
            if (path is not null) File.Delete(path);
        }
    }

    // The loop's own CPU time: on a shared machine it swings less than the wall clock, which also
    // counts the time the thread waited for a core. Linux only; elsewhere NaN.
    private static double ThreadCpuSeconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return clock_gettime(ThreadCpuClock, out var now) == 0 ? now.Seconds + now.Nanoseconds * 1e-9 : double.NaN;
    }

    private const int ThreadCpuClock = 3;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }

    private static string OpenEvents(PilotRun run)
    {
        var path = Path.Combine(Path.GetTempPath(), $"flakstorm-bench-events-{Guid.NewGuid():N}.jsonl");
        run.World.Events.Open(File.Create(path), ownsOutput: true);
        return path;
    }
}
