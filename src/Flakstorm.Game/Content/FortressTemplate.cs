using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_19", the last fortress: an armoured flying fortress with two belly guns;
/// stripped of its armour, a frame with a big cannon and rocket racks; at the end a bare reactor
/// core that sprays fire all round. Each body is a relay with its own collider and guns.
/// </summary>
public static class FortressTemplate
{
    public const string Path = BossTemplates.Folder + "Boss_19";

    /// <summary>What a stage can raise for a later appearance.</summary>
    /// <param name="FireRate">Shots per second of every gun over the first appearance's.</param>
    /// <param name="LimitHorizontal">Roaming bounds of world x (minimum, maximum).</param>
    /// <param name="LimitVertical">Roaming bounds of world y (minimum, maximum).</param>
    public sealed record Setup(float Health, float FireRate, Vector2 LimitHorizontal, Vector2 LimitVertical);

    public static readonly Setup First = new(2400f, 1f, new Vector2(-5f, 5f), new Vector2(1.4f, 3.2f));

    private static readonly Vector3 StartPosition = new(0f, 9f, 0f);
    private static readonly Vector3 Target = new(0f, 2.4f, 0f);

    private static readonly (float X, float Y, float Scale)[] Blasts =
        [(-1.1f, 0.3f, 1.3f), (1.2f, -0.4f, 1.3f), (0.3f, 0.8f, 1.2f), (-0.5f, -0.6f, 1.4f), (1.6f, 0.5f, 1.1f), (0f, 0f, 2.8f)];

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, () => Build(world, First));

    public static SceneObject Build(World world, Setup setup)
    {
        var root = new SceneObject("Boss_19") { Tag = "Enemy", Layer = GameLayers.Enemy };
        root.Transform.LocalPosition = StartPosition;
        var boss = root.AddComponent<Boss_19>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = Target;
        boss._limitHorizontal = setup.LimitHorizontal;
        boss._limitVertical = setup.LimitVertical;
        var rate = setup.FireRate;

        var armoured = Body(world, root, "Body1", "Sprites/Bosses/Boss19_Form1", new Vector2(4.6f, 1.2f));
        BossParts.Gun(world, BossParts.Child(armoured.SceneObject, "BellyGuns", (0f, -0.9f)), EnemyFireTemplates.RoundYellow, 2.2f / rate, new Vector2(220f, 60f), (-0.9f, -1.1f), (0.9f, -1.1f));
        boss.Body1 = armoured;

        var frame = Body(world, root, "Body2", "Sprites/Bosses/Boss19_Form2", new Vector2(4.2f, 1.1f));
        BossParts.Gun(world, BossParts.Child(frame.SceneObject, "Cannon", (0f, -0.8f)), EnemyFireTemplates.RoundViolet, 1.6f / rate, new Vector2(240f, 40f), (0f, -1.0f));
        RocketRack(world, frame.SceneObject, (-1.7f, -0.2f), 4.2f / rate);
        RocketRack(world, frame.SceneObject, (1.7f, -0.2f), 5.1f / rate);
        boss.Body2 = frame;

        var core = Body(world, root, "Body3", "Sprites/Bosses/Boss19_Form3", new Vector2(2f, 2f));
        var spray = BossParts.Child(core.SceneObject, "Spray", (0f, 0f));
        BossParts.Gun(world, spray, EnemyFireTemplates.RoundYellow, 1.1f / rate, new Vector2(260f, 80f), (-1.9f, 0f), (1.9f, 0f), (0f, -1.2f));
        BossParts.Gun(world, BossParts.Child(core.SceneObject, "Lobber", (0f, 0.5f)), EnemyFireTemplates.RoundViolet, 2.6f / rate, new Vector2(180f, 160f), (0f, 1.2f));
        RocketRack(world, core.SceneObject, (0f, -1f), 3.6f / rate);
        boss.Body3 = core;

        boss._listExplotionsParent = BossTemplates.Explosions(world, root, Blasts);
        root.SetActive(false);
        return root;
    }

    private static GetPlayerDamageCallBack Body(World world, SceneObject root, string name, string sprite, Vector2 hitSize)
    {
        var body = BossParts.Child(root, name, (0f, 0f));
        BossParts.Picture(world, body, sprite, order: 20);
        body.AddComponent<BoxCollider2D>(c => c.Size = hitSize);
        return BossParts.Relay(body);
    }

    private static void RocketRack(World world, SceneObject body, (float X, float Y) at, float interval)
    {
        var rack = BossParts.Child(body, "RocketRack", at);
        var pod = rack.AddComponent<SpawnRocket>();
        pod._spawnType = SpawnRocket.SpawnType.ByaTime;
        pod._timeSpawn = interval;
        pod._direction = 2.5f;
        pod._rocketPrefaps = RocketTemplates.Attach(world, rack, "FallingRocket", Vector3.Zero);
    }
}
