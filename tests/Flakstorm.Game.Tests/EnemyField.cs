using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>A tank that stands still and only records the hits it takes; it still registers itself as the controller's tank.</summary>
internal sealed class StandInTank : PlayerController
{
    public readonly List<(float Damage, Vector3 From)> Hits = new();

    public override void GetDamage(float damage, Vector3 fromPosition) => Hits.Add((damage, fromPosition));

    // No start sequence (it would take the play-area limits from the camera) and no steering.
    protected override void Start() { }

    protected override void Update() { }
}

/// <summary>
/// A battlefield for enemy tests: controller with play-area limits (x −9…9, y −4…5), a stand-in
/// tank tagged "Player" at (0, −3.5), a ground collider at y −4, a main camera at the origin, and
/// bare effect templates so explosions, glows and craters can be counted.
/// </summary>
internal sealed class EnemyField : IDisposable
{
    public static readonly string[] EffectNames = ["Explosion", "BulletExplosion", "GroundExplosion", "Crater", "BulletGlow", "BulletGlow_Violet"];

    /// <param name="withContent">The game's own content and art instead of bare effects.</param>
    public EnemyField(ulong seed = 7, bool withContent = false)
    {
        T = withContent ? new GameTestWorld(GameTestWorld.RepositoryAssets, seed) : new GameTestWorld(seed: seed);
        if (withContent) GameContent.Register(T.World);
        else foreach (var name in EffectNames) T.World.Resources.RegisterTemplate("Prefaps/" + name, () => new SceneObject(name));
        GameLayers.Configure(T.World.Physics);
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
        _ = SoundManager.Instance;
        Hud = T.Scene.CreateObject("HUD").AddComponent<RecordingHud>();

        var controller = new SceneObject("GameManager");
        Game = controller.AddComponent<GameManager>();
        Game.LimitHorizontal = new Vector2(-9f, 9f);
        Game.LimitVertical = new Vector2(-4f, 5f);
        var tank = new SceneObject("Tank", controller.Transform) { Tag = "Player", Layer = GameLayers.Player };
        tank.Transform.Position = new Vector3(0f, -3.5f, 0f);
        tank.AddComponent<CircleCollider2D>(c => c.Radius = 0.8f);
        Tank = tank.AddComponent<StandInTank>();
        T.Scene.Add(controller);

        Ground = T.Scene.CreateObject("GroundCollider");
        Ground.Layer = GameLayers.Ground;
        Ground.Transform.Position = new Vector3(0f, -4.5f, 0f);
        Ground.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(60f, 1f));

        var camera = T.Scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        T.Frames(1);
    }

    public GameTestWorld T { get; }

    public GameManager Game { get; }

    public StandInTank Tank { get; }

    public RecordingHud Hud { get; }

    public SceneObject Ground { get; }

    public World World => T.World;

    /// <summary>An aircraft of <paramref name="type"/> in the scene, already given its speed.</summary>
    public EnemyPlan Plane(EnemyPlan.MoveType type, Vector2 speed, Vector3 at, float health = 30f)
    {
        var plane = Template(type, health);
        plane.Transform.Position = at;
        T.Scene.Add(plane.SceneObject);
        plane.StartMove(speed);
        return plane;
    }

    /// <summary>A detached aircraft with the states and parts every pattern asks for.</summary>
    public static EnemyPlan Template(EnemyPlan.MoveType type, float health = 30f, string name = "TestPlane")
    {
        var obj = new SceneObject(name) { Tag = "Enemy", Layer = GameLayers.Enemy };
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        foreach (var state in (string[])["Fly", "MedCopter1_Left", "MedCopter1_Right", "BigRocketFar", "BigRocketNear", "Strafer"])
        {
            animator.AddState(state, [], 12f);
        }
        obj.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1f, 0.5f));
        if (type == EnemyPlan.MoveType.Cruise) obj.AddComponent<FrameByFrame>(f => f.ShouldUpdate = false);
        var plane = obj.AddComponent<EnemyPlan>();
        plane._moveType = type;
        plane.Hearth = health;
        return plane;
    }

    /// <summary>Effects of this template name made so far and still alive, wherever they were placed.</summary>
    public int Effects(string name) => World.FindObjectsOfType<Transform>().Count(tr => tr.SceneObject.Name == name + "(Clone)");

    public List<SceneObject> Live(string name) =>
        World.FindObjectsOfType<Transform>().Select(tr => tr.SceneObject).Where(o => o.Name == name && o.IsAlive()).ToList();

    public void Frames(int count) => T.Frames(count);

    public void Seconds(float seconds) => T.Seconds(seconds);

    public void Dispose() => T.Dispose();
}
