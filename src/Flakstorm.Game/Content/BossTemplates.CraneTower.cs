using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_04", the crane tower: a wheeled chassis that rolls in from the right and
/// stops, a tower sliding on its rail, and a chain from the tower's jib with a spiked ball that
/// swings across the ground. The chassis and the tower take hits; the ball crushes a tank it
/// swings into and is no target.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss04 = Folder + "Boss_04";

    /// <summary>What a stage may change of the crane tower.</summary>
    /// <param name="ChainDrop">How far the ball is lowered at the start of the fight, world units.</param>
    /// <param name="BallDamage">What the ball does to the tank it hits.</param>
    public sealed record Boss04Setup(float Health, Vector3 Target, float ChainDrop, float BallDamage);

    public static readonly Boss04Setup CraneTower1 = new(950f, new Vector3(4.6f, BackgroundTemplates.GroundSurfaceY, 0f), 2.3f, 12f);

    private static readonly Vector3 CraneTowerStart = new(13f, BackgroundTemplates.GroundSurfaceY, 0f);

    private static readonly float[] WheelXs = [-1.7f, -0.6f, 0.6f, 1.7f];
    private const float WheelRadius = 0.38f;
    private static readonly (float X, float Y) TowerFoot = (-1.5f, 1.75f);
    private static readonly (float X, float Y) JibTip = (-1.51f, 2.45f);
    private const float ChainStart = 0.5f;
    private const float ChainWidth = 0.2f;
    private const float ChainLinkLength = 0.3f;

    private static readonly (float X, float Y, float Scale)[] CraneBlasts =
        [(-1.2f, 0.9f, 1.2f), (1.3f, 0.8f, 1.1f), (-1.5f, 3.2f, 1.1f), (0.2f, 1.2f, 1.3f), (1.6f, 0.4f, 1f), (0f, 1.2f, 2.4f)];

    public static SceneObject CraneTower(World world, Boss04Setup setup)
    {
        var root = Root("Boss_04", CraneTowerStart, faceLeft: false);
        var boss = root.AddComponent<Boss_04>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = setup.Target;
        boss.MaxStretchLink = setup.ChainDrop;
        boss._collider2D = Box(root, (4.4f, 1.2f), (0f, 0.95f));
        boss._listSpriteRedOut.Add(PicturePart(world, root, "Chassis", "Sprites/Bosses/Boss04_Body", (0f, 0.35f), 20));
        for (var i = 0; i < WheelXs.Length; i++) boss._listWheels.Add(Wheel(world, root, i));

        var tower = new SceneObject("Tower", root.Transform) { Tag = "Trigger", Layer = GameLayers.Enemy };
        tower.Transform.LocalPosition = new Vector3(TowerFoot.X, TowerFoot.Y, 0f);
        boss._listSpriteRedOut.Add(Picture(world, tower, "Sprites/Bosses/Boss04_Tower", 19));
        Box(tower, (1f, 2.5f), (0f, 1.3f));
        boss._tower = tower.AddComponent<GetPlayerDamageCallBack>();

        var link = new SceneObject("Link", tower.Transform);
        link.Transform.LocalPosition = new Vector3(JibTip.X, JibTip.Y, 0f);
        boss._link = Chain(world, link);
        boss._linkExplose = Blast(world, link.Transform, "ChainBreak", (0f, 0f, 0.8f));
        boss._ballRigid = Ball(world, link, setup.BallDamage);
        boss._listExplotionsParent = Explosions(world, root, CraneBlasts);
        root.SetActive(false);
        return root;
    }

    private static FrameByFrame Wheel(World world, SceneObject root, int index)
    {
        var renderer = PicturePart(world, root, "Wheel" + index, "Sprites/Bosses/Boss04_Wheel_00", (WheelXs[index], WheelRadius), 21);
        var turning = renderer.SceneObject.AddComponent<FrameByFrame>();
        turning._isUsingIndex = false;
        turning._interval = 0.06f;
        turning._listSprite = ManifestSpriteLoader.Flipbook(world, "Sprites/Bosses/Boss04_Wheel")?.Frames ?? new List<Sprite>();
        return turning;
    }

    /// <summary>The chain, a line of tiled links running down from the jib in the link's own space.</summary>
    private static LineRenderer Chain(World world, SceneObject link)
    {
        var chain = link.AddComponent<LineRenderer>();
        chain.SortingLayerName = "Enemy";
        chain.SortingOrder = 21;
        chain.UseWorldSpace = false;
        chain.StartWidth = ChainWidth;
        chain.EndWidth = ChainWidth;
        chain.Texture = world.Resources.Load<Sprite>("Sprites/Bosses/Boss04_Chain");
        chain.TextureMode = LineTextureMode.Tile;
        chain.TextureScale = new Vector2(1f / ChainLinkLength, 1f);
        chain.Points.Add(Vector3.Zero);
        chain.Points.Add(new Vector3(0f, -ChainStart, 0f));
        return chain;
    }

    /// <summary>The ball: held by the chain (kinematic) until it breaks; on the enemy-fire layer, where the pilot watches for danger.</summary>
    private static Rigidbody2D Ball(World world, SceneObject link, float damage)
    {
        var ball = new SceneObject("Ball", link.Transform) { Layer = GameLayers.EnemyShot };
        ball.Transform.LocalPosition = new Vector3(0f, -ChainStart, 0f);
        Picture(world, ball, "Sprites/Bosses/Boss04_Ball", 22);
        ball.AddComponent<CircleCollider2D>(c => (c.Radius, c.Offset) = (0.42f, new Vector2(0f, -0.6f)));
        var body = ball.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        var crush = ball.AddComponent<EnemyTriggerWithPlayer>();
        crush._damage = damage;
        crush._shouldDestroy = false;
        crush._shouldDestroyOnGround = false;
        return body;
    }
}
