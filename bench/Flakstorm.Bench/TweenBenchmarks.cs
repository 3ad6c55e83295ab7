/*
 * Setup builds one world of moving objects, and each measured operation advances that same world
 * by one frame, continuing where the previous one stopped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;

namespace Flakstorm.Bench;

/// <summary>One tween pass over 5000 live position tweens (endless yoyo moves, so none finishes mid-run).</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class TweenBenchmarks
{
    private const int TweenCount = 5000;
    private const float Frame = 1f / 60f;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "flakstorm-bench") });
        var scene = _world.Scenes.ActiveScene;
        for (var i = 0; i < TweenCount; i++)
        {
            var t = scene.CreateObject("mover").Transform;
            // Integer division picks the row: i = 250 starts at (50, 2) and heads for (51, 4) in
            // 1.5 s.
            t.Position = new Vector3(i % 100, i / 100, 0f);
            t.MoveTo(new Vector3(i % 100 + 1f, i / 100 + 2f, 0f), 1f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        // This first pass keeps the tweens' first-update work out of the measurement.
        _world.Tweens.Update(Frame, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "5000 position tweens, one frame")]
    public void UpdateFrame() => _world.Tweens.Update(Frame, Frame);
}
