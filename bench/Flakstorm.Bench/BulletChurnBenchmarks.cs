using System.Numerics;
using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;

namespace Flakstorm.Bench;

/// <summary>
/// A gun's worth of churn: every frame ~17 bullets are instantiated from a template (sprite,
/// collider, kinematic body, mover) and the ones older than a second are destroyed, so a second
/// of simulated time instantiates and destroys 1000 bullets with about 1000 alive at a time.
/// One benchmark operation is one whole frame of the world (physics, hooks, commit point).
/// <see cref="Pooled"/> takes the bullets from the template's pool instead, as the game's guns do.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5, invocationCount: 600)]
public class BulletChurnBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int PerSecond = 1000;

    private World _world = null!;
    private SceneObject _template = null!;
    private readonly Queue<(SceneObject Bullet, long Frame)> _alive = new();
    private double _owed;

    [Params(false, true)]
    public bool Pooled { get; set; }

    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity = new(0f, 12f, 0f);

        protected override void Update() => Transform.LocalPosition += Velocity * Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "flakstorm-bench") });
        _world.Physics.SetLayerCollision(9, 9, false); // bullets never touch each other
        _template = new SceneObject("Bullet") { Layer = 9 };
        _template.AddComponent<SpriteRenderer>();
        _template.AddComponent<CircleCollider2D>().Radius = 0.1f;
        _template.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        _template.AddComponent<Mover>();
        for (var i = 0; i < 120; i++) Frame_();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "instantiate and destroy 1000 bullets a second, one frame")]
    public void Frame_()
    {
        var frame = _world.Clock.FrameCount;
        for (_owed += PerSecond * Frame; _owed >= 1; _owed--)
        {
            var at = new Vector3((float)(_owed * 0.3 % 10), 0f, 0f);
            var bullet = Pooled ? _world.Pools.Instantiate(_template, at, Quaternion.Identity) : _world.Instantiate(_template, at, Quaternion.Identity);
            _alive.Enqueue((bullet, frame));
        }
        while (_alive.Count > 0 && frame - _alive.Peek().Frame >= 60) EngineObject.Destroy(_alive.Dequeue().Bullet);
        _world.Step(Frame);
    }
}
