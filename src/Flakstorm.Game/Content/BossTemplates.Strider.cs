using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_09", the strider: a two-legged machine that walks in from the right and
/// hops after the tank. Its feet crush what they land on; the cannon on its torso keeps firing,
/// and the torso and head sag with every landing.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss09 = Folder + "Boss_09";

    /// <summary>What a stage may raise for a later appearance of the strider.</summary>
    /// <param name="CannonInterval">Seconds between the cannon's aimed pairs.</param>
    /// <param name="HopSeconds">Seconds in the air per hop: shorter hops chase the tank harder.</param>
    public sealed record Boss09Setup(float Health, float CannonInterval, float HopSeconds);

    public static readonly Boss09Setup Strider1 = new(450f, 2f, 2.2f);

    private static readonly Vector3 StriderStart = new(13f, BackgroundTemplates.GroundSurfaceY, 0f);
    private static readonly Vector3 StriderTarget = new(5f, BackgroundTemplates.GroundSurfaceY, 0f);

    private static readonly (float X, float Y, float Scale)[] StriderBlasts =
        [(0.8f, 3f, 1.3f), (-0.9f, 1.1f, 1.2f), (0.2f, 4.1f, 1.1f), (-0.2f, 2.4f, 1.4f), (0f, 2.6f, 2.4f)];

    public static SceneObject Strider(World world, Boss09Setup setup)
    {
        // The art faces right; it comes in from the right, facing the battlefield.
        var root = Root("Boss_09", StriderStart, faceLeft: true);
        Picture(world, root, "Sprites/Bosses/Boss09_Legs", 18);
        var boss = root.AddComponent<Boss_09>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = StriderTarget;
        boss.JumpDuration = setup.HopSeconds;

        var torso = PicturePart(world, root, "Torso", "Sprites/Bosses/Boss09_Torso", (0f, 2.8f), 20);
        boss._spriteRenderer = torso;
        var head = PicturePart(world, root, "Head", "Sprites/Bosses/Boss09_Head", (-0.3f, 4.05f), 19);
        boss.ListUpperBody.Add(torso.SceneObject);
        boss.ListUpperBody.Add(head.SceneObject);
        Gun(world, torso.SceneObject, "Cannon", (1.2f, 0.5f), EnemyFireTemplates.RoundYellow, setup.CannonInterval, new Vector2(240f, 140f), (1.75f, 0.45f), (1.75f, 0.55f))
            .SceneObject.SetActive(true);

        var body = Child(root, "Body", (0f, 2.2f));
        Box(body, (3.2f, 3.4f), (0f, 0f));
        boss.Body = Relay(body);
        var feet = Child(root, "Feet", (0f, 0.2f));
        Box(feet, (2.2f, 0.4f), (0f, 0f));
        ContactDamage(feet, 10f, rocksOnGround: true);

        boss._listExplotionsParent = Explosions(world, root, StriderBlasts);
        root.SetActive(false);
        return root;
    }
}
