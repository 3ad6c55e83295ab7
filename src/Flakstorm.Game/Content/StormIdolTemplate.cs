using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_06", the storm idol: it sinks in from above the screen and hovers over
/// the middle with four hands around it. Its centre gun is the only place it can be hurt; its
/// own gun throws violet rounds from the ring; the hands throw lightning down to the ground.
/// </summary>
public static class StormIdolTemplate
{
    public const string Path = BossTemplates.Folder + "Boss_06";

    /// <summary>What a stage can raise for a later appearance.</summary>
    /// <param name="Health">The idol's health (hurt only through its centre gun).</param>
    /// <param name="HandHealth">Each hand's health.</param>
    /// <param name="FireRate">Shots of its own gun per second, over the first appearance's (1 = every 2.2 s).</param>
    /// <param name="BoltDuration">The lightning phase's time unit: shorter charges and strikes, more cycles.</param>
    /// <param name="Hands">How many hands (1 to 6).</param>
    public sealed record Setup(float Health, float HandHealth, float FireRate, float BoltDuration, int Hands);

    public static readonly Setup First = new(420f, 90f, 1f, 2f, 4);

    private static readonly Vector3 StartPosition = new(0f, 9f, 0f);
    private static readonly Vector3 Target = new(0f, 2.2f, 0f);

    /// <summary>Hand places around the idol, the first four a ring below its sides.</summary>
    private static readonly (float X, float Y)[] HandPlaces = [(-3.3f, -0.5f), (3.3f, -0.5f), (-2.1f, -2.1f), (2.1f, -2.1f), (-4.5f, 0.9f), (4.5f, 0.9f)];

    private static readonly (float X, float Y, float Scale)[] Blasts =
        [(-1.2f, 0.4f, 1.3f), (1.3f, -0.2f, 1.4f), (0.2f, 0.9f, 1.2f), (-0.6f, -0.8f, 1.3f), (0f, -0.2f, 2.4f)];

    /// <summary>How far below a hand its bolt reaches: past the ground, behind which it ends.</summary>
    private const float BoltLength = 9f;

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, () => Build(world, First));

    public static SceneObject Build(World world, Setup setup)
    {
        var root = new SceneObject("Boss_06") { Tag = "Enemy", Layer = GameLayers.Enemy };
        root.Transform.LocalPosition = StartPosition;
        BossParts.Picture(world, root, "Sprites/Bosses/Boss06_Idol", order: 20);
        var boss = root.AddComponent<Boss_06>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = Target;
        boss.BoltDuration = setup.BoltDuration;

        var core = BossParts.Child(root, "CenterGun", (0f, -0.36f));
        BossParts.Picture(world, core, "Sprites/Bosses/Boss06_Core", order: 21);
        core.AddComponent<CircleCollider2D>(c => c.Radius = 0.4f);
        BossParts.Relay(core);
        boss._centerGun = core;

        var display = BossParts.Child(root, "CenterDisplay", (0f, 0.26f));
        BossParts.Picture(world, display, "Sprites/Bosses/Boss06_Display", order: 22).Color = Color.White.WithAlpha(0f);
        boss.CenterDisplaySprite = display;

        var gun = BossTemplates.Part(root, "EnemyGun", (0f, -0.3f));
        BossParts.Gun(world, gun, EnemyFireTemplates.RoundViolet, 2.2f / setup.FireRate, new Vector2(200f, 90f), (-2f, -0.3f), (2f, -0.3f));
        boss.EnemyGun = gun;

        var hands = Math.Clamp(setup.Hands, 1, HandPlaces.Length);
        for (var i = 0; i < hands; i++) boss.ListHands.Add(Hand(world, root, i, setup.HandHealth));

        boss._lightBoth = Bolt(world, root);
        boss.LightBothPoint = Spark(world, root);
        boss._listExplotionsParent = BossTemplates.Explosions(world, root, Blasts);
        root.SetActive(false);
        return root;
    }

    private static EnemyPlan Hand(World world, SceneObject root, int index, float health)
    {
        var hand = BossParts.Enemy(world, root, "Hand" + index, HandPlaces[index], "Sprites/Bosses/Boss06_Hand", health, 200, 18);
        // First child: the glow between the claws while the hand charges its bolt.
        var charge = BossParts.Child(hand.SceneObject, "Charge", (0f, -0.55f));
        BossParts.Picture(world, charge, "Sprites/Bosses/Boss06_Charge", "Effect", 2);
        charge.Transform.LocalScale = new Vector3(0.9f);
        charge.SetActive(false);
        return hand;
    }

    // The bolt sinks behind the ground strip, so it strikes the ground wherever its hand hovers.
    private static ALightingBolt Bolt(World world, SceneObject root)
    {
        var bolt = LightningTemplates.Bolt(world, root.Transform, new Vector3(0f, -BoltLength, 0f));
        if (bolt.Electric?.GetComponent<LineRenderer>() is { } line)
        {
            line.SortingLayerName = "Ground";
            line.SortingOrder = -1;
            (line.StartWidth, line.EndWidth) = (0.45f, 0.3f);
        }
        var strike = bolt.SceneObject;
        strike.AddComponent<BoxCollider2D>(c => (c.Size, c.Offset) = (new Vector2(0.5f, BoltLength), new Vector2(0f, -BoltLength * 0.5f)));
        BossParts.ContactDamage(strike, 15f, rocksOnGround: false);
        strike.SetActive(false);
        return bolt;
    }

    private static SimpleFollow Spark(World world, SceneObject root)
    {
        var spark = BossParts.Child(root, "LightPoint", (0f, 0f));
        BossParts.Picture(world, spark, "Sprites/Bosses/Boss06_Charge", "Effect", 3);
        spark.Transform.LocalScale = new Vector3(0.6f);
        var follow = spark.AddComponent<SimpleFollow>();
        spark.SetActive(false);
        return follow;
    }
}
