using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;

namespace Flakstorm.Bench;

/// <summary>
/// One fixed physics step of the stress scene (<see cref="StressScene"/>) in our engine.
/// <see cref="StepWithLaser"/> adds a laser's line cast through the enemies each step, which is
/// what brings the query trees up to date.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class PhysicsBenchmarks
{
    private readonly RaycastHit2D[] _laserHits = new RaycastHit2D[64];
    private EngineStress _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new EngineStress(StressScene.Create(), recordPairs: false);
        // Settle the trees and contacts before measuring.
        for (var i = 0; i < StressScene.StepsPerLeg * 2; i++) _engine.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Step() => _engine.Step();

    [Benchmark]
    public int StepWithLaser()
    {
        _engine.Step();
        return _engine.Physics.LinecastAll(new Vector2(0f, -5f), new Vector2(0f, 5f), 1 << StressScene.Enemies, _laserHits);
    }
}
