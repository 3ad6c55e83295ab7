using BenchmarkDotNet.Attributes;

namespace Flakstorm.Bench;

/// <summary>
/// One step of the stress scene in our engine and in its two peers, after checking that all
/// three find the same touching pairs. Each is settled for two legs before measuring.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class PhysicsPeerBenchmarks
{
    private EngineStress _engine = null!;
    private AetherStress _aether = null!;
    private HashStress _hash = null!;

    [Params(0.5f, 1f)]
    public float HashCellSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        PairCheck.Run(HashCellSize);
        var scene = StressScene.Create();
        _engine = new EngineStress(scene, recordPairs: false);
        _aether = new AetherStress(scene);
        _hash = new HashStress(scene, HashCellSize);
        for (var i = 0; i < StressScene.StepsPerLeg * 2; i++)
        {
            _engine.Step();
            _aether.Step();
            _hash.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _aether.Dispose();
        _hash.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Engine() => _engine.Step();

    [Benchmark]
    public void AetherWorld() => _aether.Step();

    [Benchmark]
    public void SpatialHash() => _hash.Step();
}
