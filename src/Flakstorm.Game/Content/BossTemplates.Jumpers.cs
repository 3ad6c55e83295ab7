using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_05", the rocket walker, and "Prefaps/Bosses/Boss_05_New", the hopping
/// head: ground bosses that walk in from the right, fire bursting rockets towards the middle and
/// jump across the battlefield. Their feet are a hazard of their own on the enemy-fire layer: a
/// tank under a landing, or driving into them, is crushed, and the ground throws up sand where
/// they land.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss05 = Folder + "Boss_05";
    public const string Boss05New = Folder + "Boss_05_New";

    /// <summary>What a stage may change of a jumping boss.</summary>
    /// <param name="Rockets">Rockets per attack phase (0: it only waits and jumps).</param>
    /// <param name="RocketSeconds">Seconds from one rocket to the next.</param>
    public sealed record JumperSetup(float Health, Vector3 Target, int Rockets, float RocketSeconds);

    public static readonly JumperSetup Walker1 = new(800f, new Vector3(5f, BackgroundTemplates.GroundSurfaceY, 0f), 2, 1.5f);

    public static readonly JumperSetup Head1 = new(850f, new Vector3(6.5f, BackgroundTemplates.GroundSurfaceY, 0f), 2, 1.5f);

    private static readonly Vector3 JumperStart = new(12f, BackgroundTemplates.GroundSurfaceY, 0f);

    /// <summary>What a landing on the tank does (tests read it: no round the bosses fire does the same).</summary>
    public const float CrushDamage = 20f;

    private static readonly (float X, float Y, float Scale)[] WalkerBlasts =
        [(0.8f, 1.6f, 1.2f), (-0.9f, 1.9f, 1.1f), (0.2f, 0.7f, 1f), (-0.4f, 1.4f, 1.3f), (0f, 1.4f, 2.2f)];

    private static readonly (float X, float Y, float Scale)[] HeadBlasts =
        [(0.6f, 1.6f, 1.2f), (-0.8f, 1.1f, 1.1f), (0.9f, 0.6f, 1f), (0f, 1.2f, 2.2f)];

    public static SceneObject Walker(World world, JumperSetup setup)
    {
        var root = Root("Boss_05", JumperStart, faceLeft: true);
        var renderer = Picture(world, root, "Sprites/Bosses/Boss05_Stand_00", 20);
        var animator = root.AddComponent<Animator>();
        animator.DefaultState = Boss_05.StandState;
        AddState(world, animator, Boss_05.StandState, "Sprites/Bosses/Boss05_Stand");
        AddState(world, animator, Boss_05.JumpState, "Sprites/Bosses/Boss05_Jump");
        AddState(world, animator, Boss_05.AttackState, "Sprites/Bosses/Boss05_Attack");
        Box(root, (2.96f, 1.14f), (0.04f, 1.61f));
        Feet(root, (2.6f, 0.5f));

        var boss = root.AddComponent<Boss_05>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = setup.Target;
        boss.TotalRocketEachTime = setup.Rockets;
        boss.Duration = setup.RocketSeconds;
        boss._spriteRenderer = renderer;
        boss._rocketTemplate = BurstRocket(world, root, (0.5f, 2.2f));
        boss._listExplotionsParent = Explosions(world, root, WalkerBlasts);
        root.SetActive(false);
        return root;
    }

    public static SceneObject Head(World world, JumperSetup setup)
    {
        var root = Root("Boss_05_New", JumperStart, faceLeft: true);
        var renderer = Picture(world, root, "Sprites/Bosses/Boss05New_Normal", 20);
        Box(root, (2.7f, 1.9f), (0.1f, 1.3f));
        Feet(root, (2.6f, 0.4f));

        var boss = root.AddComponent<Boss_05_New>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = setup.Target;
        boss.TotalRocketEachTime = setup.Rockets;
        boss.Duration = setup.RocketSeconds;
        boss._spriteRenderer = renderer;
        boss.OpenMounthSprite = world.Resources.Load<Sprite>("Sprites/Bosses/Boss05New_Open");
        boss._rocketTemplate = BurstRocket(world, root, (1.38f, 0.73f));
        boss._listExplotionsParent = Explosions(world, root, HeadBlasts);
        root.SetActive(false);
        return root;
    }

    private static void AddState(World world, Animator animator, string state, string flipbook)
    {
        if (ManifestSpriteLoader.Flipbook(world, flipbook) is { Frames.Count: > 0 } book) animator.AddState(state, book.Frames, book.Fps, book.Loop);
    }

    /// <summary>The crushing feet: no target for the tank's fire, a danger to the tank itself.</summary>
    private static void Feet(SceneObject root, (float W, float H) size)
    {
        var feet = new SceneObject("Feet", root.Transform) { Layer = GameLayers.EnemyShot };
        Box(feet, size, (0f, size.H * 0.5f));
        var crush = feet.AddComponent<EnemyTriggerWithPlayer>();
        crush._damage = CrushDamage;
        crush._shouldDestroy = false;
        crush._shouldDestroyOnGround = false;
        crush.ShouldCreateRockOnGround = true;
    }

    /// <summary>The hidden rocket a jumping boss fires copies of: it bursts into a spray of rounds lobbed up and out.</summary>
    private static BlimpDead BurstRocket(World world, SceneObject root, (float X, float Y) at)
    {
        var rocket = new SceneObject("Rocket", root.Transform);
        rocket.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        Picture(world, rocket, "Sprites/EnemyFire/Missile", 19, flipbook: true);
        var burst = rocket.AddComponent<BlimpDead>();
        burst._deadType = BlimpDead.DeadType.RandomDirection;
        burst.RandomForce = new Vector2(170f, 110f);
        burst._bulletPrefaps = EnemyFireTemplates.Attach(world, rocket, EnemyFireTemplates.RoundYellow);
        for (var i = 0; i < 5; i++)
        {
            var point = new SceneObject("Burst" + i, rocket.Transform);
            point.Transform.LocalPosition = new Vector3((i - 2) * 0.12f, 0f, 0f);
            burst._spawnPointList.Add(point.Transform);
        }
        rocket.SetActive(false);
        return burst;
    }
}
