using BenchmarkDotNet.Attributes;
using Flakstorm.Engine;
using Flakstorm.Game;

namespace Flakstorm.Bench;

/// <summary>
/// The busiest frame the tank makes: the fight sandbox with its waves (and, with
/// <see cref="Crowd"/>, 40 tough aircraft weaving over the tank and 30 bombs drifting down
/// through the orbs, which keep every weapon busy but let few missiles live long), and the tank
/// with all six extra weapons at their top level and the missiles stacked by a power-up to
/// their shortest interval (a missile every 0.08 s, each seeking with its wide circle), the
/// laser's line cast every frame, the flak circle on the crosshair and the thunder range
/// sorting its contacts. The tank cannot be hit, so the fight goes on for the whole run. One
/// operation is one whole 1/60 s frame of the world: physics, behaviours, sequences, tweens
/// and the commit point. The target is at most 1 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 5, invocationCount: 1200)]
public class ArsenalFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private World _world = null!;
    private string _data = null!;
    private PlayerController _tank = null!;

    [Params(false, true)]
    public bool Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "flakstorm-bench-arsenal-" + Environment.ProcessId);
        _world = new World(new WorldOptions { Seed = 3, DataDirectory = _data, AssetsDirectory = RepositoryAssets() });
        GameContent.Register(_world);
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
        _ = SoundManager.Instance;
        _world.Scenes.LoadNow(SandboxFightScene.SceneName);
        for (var i = 0; i < 2; i++) _world.Step(Frame);
        _tank = GameManager.Instance!.Player!;
        _tank.SetEnalbeCollider(false);
        _tank.UpdateUpgradeInfor(3, 3, 3, 3, 3, 3);
        _tank.GetItem(Item.ItemType.HomingMissle);
        var scene = _world.Scenes.ActiveScene;
        for (var i = 0; Crowd && i < 40; i++) scene.Add(Weaver("Enemy", GameLayers.Enemy, i, 40, 1.2f, 0.5f));
        for (var i = 0; Crowd && i < 30; i++) scene.Add(Weaver("Rocket", GameLayers.EnemyShot, i, 30, 0.2f, -2.8f));
        // Half a minute in, the sky has its waves and the missiles their full crowd.
        for (var i = 0; i < 30 * 60; i++) Frame_();
        Console.WriteLine($"// Arsenal frame: {_world.FindObjectsOfType<HomingMissle>().Count} missiles, {_world.FindObjectsOfType<PlayerRocket>().Count} rockets, " +
            $"{_world.FindObjectsOfType<EnemyPlan>().Count} aircraft, {_world.FindObjectsOfType<Collider2D>().Count} colliders");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [Benchmark(Description = "fight sandbox, all six extra weapons at the top, one frame")]
    public void Frame_()
    {
        // The crosshair sweeps the sky, as a player's does, so the laser and the flak find targets.
        var cursor = GameManager.Instance?.CursorObj;
        if (cursor is not null)
        {
            var t = _world.Clock.FrameCount / 60f;
            cursor.Position = new System.Numerics.Vector3(6f * MathF.Sin(t * 0.7f), 1.5f + 1.5f * MathF.Sin(t * 1.3f), cursor.Position.Z);
        }
        _world.Step(Frame);
    }

    // Never dies, so the crowd stays for the whole run, and wanders so contacts begin and end.
    private static SceneObject Weaver(string tag, int layer, int index, int count, float size, float height)
    {
        var obj = new SceneObject(tag + "Weaver") { Tag = tag, Layer = layer };
        obj.AddComponent<BoxCollider2D>(c => c.Size = new System.Numerics.Vector2(size));
        obj.AddComponent<Weaving>(w => (w.Phase, w.Height) = (index * MathF.Tau / count, height));
        return obj;
    }

    private sealed class Weaving : GameObj
    {
        public float Phase;
        public float Height;

        protected override void Awake() => _hearth = float.MaxValue;

        protected override void Update()
        {
            var t = Time.TimeSinceStart * 0.4f + Phase;
            Transform.Position = new System.Numerics.Vector3(8f * MathF.Sin(t), Height + 2.5f * MathF.Sin(t * 2.3f), 0f);
        }

        public override void Dead() { }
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
