using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_06", the storm idol: it sinks in from above the screen and hovers over
/// the middle with its hands around it. Its centre gun is the only place it can be hurt; its own
/// gun throws violet rounds from the ring; the hands throw lightning down to the ground.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss06 = Folder + "Boss_06";

    /// <summary>What a stage may raise for a later appearance of the idol.</summary>
    /// <param name="Health">The idol's health (hurt only through its centre gun).</param>
    /// <param name="HandHealth">Each hand's health.</param>
    /// <param name="GunInterval">Seconds between the ring gun's violet pairs.</param>
    /// <param name="BoltDuration">The lightning phase's time unit: shorter charges and strikes, quicker cycles.</param>
    /// <param name="Hands">How many hands (1 to 6).</param>
    public sealed record Boss06Setup(float Health, float HandHealth, float GunInterval, float BoltDuration, int Hands);

    public static readonly Boss06Setup StormIdol1 = new(420f, 90f, 2.2f, 2f, 4);

    /// <summary>Straight above the middle, out of sight: it sways as it sinks, and then about local x 0.</summary>
    private static readonly Vector3 IdolStart = new(0f, 9f, 0f);
    private static readonly Vector3 IdolTarget = new(0f, 2.2f, 0f);

    /// <summary>Hand places around the idol, the first four a ring below its sides.</summary>
    private static readonly (float X, float Y)[] HandPlaces = [(-3.3f, -0.5f), (3.3f, -0.5f), (-2.1f, -2.1f), (2.1f, -2.1f), (-4.5f, 0.9f), (4.5f, 0.9f)];

    private static readonly (float X, float Y, float Scale)[] IdolBlasts =
        [(-1.2f, 0.4f, 1.3f), (1.3f, -0.2f, 1.4f), (0.2f, 0.9f, 1.2f), (-0.6f, -0.8f, 1.3f), (0f, -0.2f, 2.4f)];

    /// <summary>How far below a hand its bolt reaches: past the ground, behind which it ends.</summary>
    private const float BoltLength = 9f;

    public static SceneObject StormIdol(World world, Boss06Setup setup)
    {
        var root = Root("Boss_06", IdolStart, faceLeft: false);
        Picture(world, root, "Sprites/Bosses/Boss06_Idol", 20);
        var boss = root.AddComponent<Boss_06>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = IdolTarget;
        boss.BoltDuration = setup.BoltDuration;

        var core = PicturePart(world, root, "CenterGun", "Sprites/Bosses/Boss06_Core", (0f, -0.36f), 21).SceneObject;
        core.AddComponent<CircleCollider2D>(c => c.Radius = 0.4f);
        Relay(core);
        boss._centerGun = core;

        var display = PicturePart(world, root, "CenterDisplay", "Sprites/Bosses/Boss06_Display", (0f, 0.26f), 22);
        display.Color = Color.White.WithAlpha(0f);
        boss.CenterDisplaySprite = display.SceneObject;

        boss.EnemyGun = Gun(world, root, "EnemyGun", (0f, -0.3f), EnemyFireTemplates.RoundViolet, setup.GunInterval, new Vector2(200f, 90f), (-2f, -0.3f), (2f, -0.3f)).SceneObject;

        var hands = Math.Clamp(setup.Hands, 1, HandPlaces.Length);
        for (var i = 0; i < hands; i++) boss.ListHands.Add(Hand(world, root, i, setup.HandHealth));

        boss._lightBoth = IdolBolt(world, root);
        boss.LightBothPoint = IdolSpark(world, root);
        boss._listExplotionsParent = Explosions(world, root, IdolBlasts);
        root.SetActive(false);
        return root;
    }

    private static EnemyPlan Hand(World world, SceneObject root, int index, float health)
    {
        var hand = EnemyPart(world, root, "Hand" + index, HandPlaces[index], "Sprites/Bosses/Boss06_Hand", health, 200, 18);
        // First child: the glow between the claws while the hand charges its bolt.
        var charge = Child(hand.SceneObject, "Charge", (0f, -0.55f));
        Picture(world, charge, "Sprites/Bosses/Boss06_Charge", 2).SortingLayerName = "Effect";
        charge.Transform.LocalScale = new Vector3(0.9f);
        charge.SetActive(false);
        return hand;
    }

    // The bolt sinks behind the ground strip, so it strikes the ground wherever its hand hovers.
    private static ALightingBolt IdolBolt(World world, SceneObject root)
    {
        var bolt = LightningTemplates.Bolt(world, root.Transform, new Vector3(0f, -BoltLength, 0f));
        if (bolt.Electric?.GetComponent<LineRenderer>() is { } line)
        {
            line.SortingLayerName = "Ground";
            line.SortingOrder = -1;
            (line.StartWidth, line.EndWidth) = (0.45f, 0.3f);
        }
        var strike = bolt.SceneObject;
        Box(strike, (0.5f, BoltLength), (0f, -BoltLength * 0.5f));
        ContactDamage(strike, 15f, rocksOnGround: false);
        strike.SetActive(false);
        return bolt;
    }

    private static SimpleFollow IdolSpark(World world, SceneObject root)
    {
        var spark = PicturePart(world, root, "LightPoint", "Sprites/Bosses/Boss06_Charge", (0f, 0f), 3);
        spark.SortingLayerName = "Effect";
        spark.Transform.LocalScale = new Vector3(0.6f);
        var follow = spark.SceneObject.AddComponent<SimpleFollow>();
        spark.SceneObject.SetActive(false);
        return follow;
    }
}
