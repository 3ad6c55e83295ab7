using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_09", the walker: a two-legged machine that strides in from the right and
/// hops after the tank. Its feet crush what they land on; the cannon on its torso keeps firing,
/// and the torso and head sag with every landing.
/// </summary>
public static class WalkerTemplate
{
    public const string Path = BossTemplates.Folder + "Boss_09";

    /// <summary>What a stage can raise for a later appearance.</summary>
    /// <param name="FireRate">Cannon shots per second over the first appearance's (1 = every 2 s).</param>
    /// <param name="HopSeconds">Seconds in the air per hop: shorter hops chase the tank harder.</param>
    public sealed record Setup(float Health, float FireRate, float HopSeconds);

    public static readonly Setup First = new(450f, 1f, 1.9f);

    private static readonly Vector3 StartPosition = new(13f, BackgroundTemplates.GroundSurfaceY, 0f);
    private static readonly Vector3 Target = new(5f, BackgroundTemplates.GroundSurfaceY, 0f);

    private static readonly (float X, float Y, float Scale)[] Blasts =
        [(0.8f, 3f, 1.3f), (-0.9f, 1.1f, 1.2f), (0.2f, 4.1f, 1.1f), (-0.2f, 2.4f, 1.4f), (0f, 2.6f, 2.4f)];

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, () => Build(world, First));

    public static SceneObject Build(World world, Setup setup)
    {
        var root = new SceneObject("Boss_09") { Tag = "Enemy", Layer = GameLayers.Enemy };
        root.Transform.LocalPosition = StartPosition;
        // The art faces right; it comes in from the right, facing the battlefield.
        root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        BossParts.Picture(world, root, "Sprites/Bosses/Boss09_Legs", order: 18);
        var boss = root.AddComponent<Boss_09>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = Target;
        boss.JumpDuration = setup.HopSeconds;

        var torso = BossParts.Child(root, "Torso", (0f, 2.8f));
        boss._spriteRenderer = BossParts.Picture(world, torso, "Sprites/Bosses/Boss09_Torso", order: 20);
        var head = BossParts.Child(root, "Head", (-0.3f, 4.05f));
        BossParts.Picture(world, head, "Sprites/Bosses/Boss09_Head", order: 19);
        boss.ListUpperBody.Add(torso);
        boss.ListUpperBody.Add(head);
        var cannon = BossParts.Child(torso, "Cannon", (1.2f, 0.5f));
        BossParts.Gun(world, cannon, EnemyFireTemplates.RoundYellow, 2f / setup.FireRate, new Vector2(240f, 140f), (1.75f, 0.45f), (1.75f, 0.55f));

        var body = BossParts.Child(root, "Body", (0f, 2.2f));
        body.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(3.2f, 3.4f));
        boss.Body = BossParts.Relay(body);
        var feet = BossParts.Child(root, "Feet", (0f, 0.25f));
        feet.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2.2f, 0.4f));
        BossParts.ContactDamage(feet, 10f, rocksOnGround: true);

        boss._listExplotionsParent = BossTemplates.Explosions(world, root, Blasts);
        root.SetActive(false);
        return root;
    }
}
