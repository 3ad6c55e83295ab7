using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;

namespace Flakstorm.Bench;

/// <summary>
/// One fixed physics step of a busy screen: 400 player bullets (layer A) among 2000 enemy
/// bullets (B) and 1000 enemies (C), all moving triggers, where only A×B and A×C may touch.
/// Every body turns back every 25 steps so the crowd stays on screen for the whole run.
/// <see cref="StepWithLaser"/> adds a laser's line cast through the enemies each step, which is
/// what brings the query trees up to date.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class PhysicsBenchmarks
{
    private const int PlayerBullets = 8;
    private const int EnemyBullets = 9;
    private const int Enemies = 10;
    private const int StepsPerLeg = 25;

    private readonly List<Rigidbody2D> _bodies = new();
    private readonly RaycastHit2D[] _laserHits = new RaycastHit2D[64];
    private World _world = null!;
    private int _stepsInLeg;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions());
        var physics = _world.Physics;
        physics.SetLayerCollision(EnemyBullets, Enemies, false);
        physics.SetLayerCollision(PlayerBullets, PlayerBullets, false);
        physics.SetLayerCollision(EnemyBullets, EnemyBullets, false);
        physics.SetLayerCollision(Enemies, Enemies, false);

        var random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            var obj = Spawn(random, PlayerBullets, new Vector2(Range(random, -1f, 1f), 12f));
            obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.1f);
        }
        for (var i = 0; i < 2000; i++)
        {
            var angle = Range(random, 0f, MathF.Tau);
            var obj = Spawn(random, EnemyBullets, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(random, 1f, 4f));
            obj.AddComponent<CircleCollider2D>(c => c.Radius = Range(random, 0.08f, 0.15f));
        }
        for (var i = 0; i < 1000; i++)
        {
            var obj = Spawn(random, Enemies, new Vector2(Range(random, -1.5f, 1.5f), Range(random, -1.5f, 0.5f)));
            if (i % 2 == 0) obj.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.4f));
            else obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
            obj.AddComponent<HitCounter>();
        }
        // Settle the trees and contacts before measuring.
        for (var i = 0; i < StepsPerLeg * 2; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step()
    {
        _world.Physics.Step(0.02f);
        if (++_stepsInLeg < StepsPerLeg) return;
        _stepsInLeg = 0;
        foreach (var body in _bodies) body.Velocity = -body.Velocity;
    }

    [Benchmark]
    public int StepWithLaser()
    {
        Step();
        return _world.Physics.LinecastAll(new Vector2(0f, -5f), new Vector2(0f, 5f), 1 << Enemies, _laserHits);
    }

    private SceneObject Spawn(Random random, int layer, Vector2 velocity)
    {
        var obj = new SceneObject("item") { Layer = layer };
        obj.Transform.Position = new Vector3(Range(random, -9f, 9f), Range(random, -5f, 5f), 0f);
        _world.Scenes.ActiveScene.Add(obj);
        _bodies.Add(obj.AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = velocity; }));
        return obj;
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private sealed class HitCounter : Behaviour
    {
        public int Hits { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other) => Hits++;
    }
}
