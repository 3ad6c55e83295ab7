using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_19", the last fortress: an armoured flying fortress with two belly guns;
/// stripped of its armour, a frame with a big cannon and rocket racks; at the end a bare reactor
/// core that sprays fire all round. Each body is a relay with its own collider and guns.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss19 = Folder + "Boss_19";

    /// <summary>What a stage may raise for a later appearance of the last fortress.</summary>
    /// <param name="FireRate">Shots per second of every gun and rack over the first appearance's.</param>
    /// <param name="LimitHorizontal">Roaming bounds of world x (minimum, maximum).</param>
    /// <param name="LimitVertical">Roaming bounds of world y (minimum, maximum).</param>
    public sealed record Boss19Setup(float Health, float FireRate, Vector2 LimitHorizontal, Vector2 LimitVertical);

    public static readonly Boss19Setup LastFortress1 = new(2400f, 1f, new Vector2(-5f, 5f), new Vector2(1.4f, 3.2f));

    private static readonly Vector3 LastFortressStart = new(0f, 9f, 0f);
    private static readonly Vector3 LastFortressTarget = new(0f, 2.4f, 0f);

    private static readonly (float X, float Y, float Scale)[] LastFortressBlasts =
        [(-1.1f, 0.3f, 1.3f), (1.2f, -0.4f, 1.3f), (0.3f, 0.8f, 1.2f), (-0.5f, -0.6f, 1.4f), (1.6f, 0.5f, 1.1f), (0f, 0f, 2.8f)];

    public static SceneObject LastFortress(World world, Boss19Setup setup)
    {
        var root = Root("Boss_19", LastFortressStart, faceLeft: false);
        var boss = root.AddComponent<Boss_19>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = LastFortressTarget;
        boss._limitHorizontal = setup.LimitHorizontal;
        boss._limitVertical = setup.LimitVertical;
        var rate = setup.FireRate;

        var armoured = FortressBody(world, root, "Body1", "Sprites/Bosses/Boss19_Form1", (4.6f, 1.2f));
        Armed(Gun(world, armoured, "BellyGuns", (0f, -0.9f), EnemyFireTemplates.RoundYellow, 2.2f / rate, new Vector2(220f, 60f), (-0.9f, -1.1f), (0.9f, -1.1f)));
        boss.Body1 = armoured.GetComponent<GetPlayerDamageCallBack>();

        var frame = FortressBody(world, root, "Body2", "Sprites/Bosses/Boss19_Form2", (4.2f, 1.1f));
        Armed(Gun(world, frame, "Cannon", (0f, -0.8f), EnemyFireTemplates.RoundViolet, 1.6f / rate, new Vector2(240f, 40f), (0f, -1.0f)));
        Armed(Pod(world, frame, "RackLeft", (-1.7f, -0.2f), "FallingRocket", 4.2f / rate));
        Armed(Pod(world, frame, "RackRight", (1.7f, -0.2f), "FallingRocket", 5.1f / rate));
        boss.Body2 = frame.GetComponent<GetPlayerDamageCallBack>();

        var core = FortressBody(world, root, "Body3", "Sprites/Bosses/Boss19_Form3", (2f, 2f));
        Armed(Gun(world, core, "Spray", (0f, 0f), EnemyFireTemplates.RoundYellow, 1.1f / rate, new Vector2(260f, 80f), (-1.9f, 0f), (1.9f, 0f), (0f, -1.2f)));
        Armed(Gun(world, core, "Lobber", (0f, 0.5f), EnemyFireTemplates.RoundViolet, 2.6f / rate, new Vector2(180f, 160f), (0f, 1.2f)));
        Armed(Pod(world, core, "Rack", (0f, -1f), "FallingRocket", 3.6f / rate));
        boss.Body3 = core.GetComponent<GetPlayerDamageCallBack>();

        boss._listExplotionsParent = Explosions(world, root, LastFortressBlasts);
        root.SetActive(false);
        return root;
    }

    /// <summary>A body: its picture, the collider it is hit on and its relay to the boss.</summary>
    private static SceneObject FortressBody(World world, SceneObject root, string name, string sprite, (float W, float H) hitSize)
    {
        var body = PicturePart(world, root, name, sprite, (0f, 0f), 20).SceneObject;
        Box(body, hitSize, (0f, 0f));
        Relay(body);
        return body;
    }

    /// <summary>Whatever a body carries fires whenever the body is shown.</summary>
    private static void Armed(Behaviour weapon) => weapon.SceneObject.SetActive(true);
}
