using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_07", the heavy bomber: it flies in from the left, throws rocket barrages
/// from its nose rack and crosses the screen with its bomb bay open, turning at each end.
/// </summary>
public static class BomberBossTemplate
{
    public const string Path = BossTemplates.Folder + "Boss_07";

    /// <summary>What a stage can raise for a later appearance.</summary>
    /// <param name="FireRate">Barrage volleys per second over the first appearance's (0.75–0.9 s apart).</param>
    /// <param name="Station">Its place on the left (world x below 0); the mirrored place is its other side, so a value nearer the edge widens its range.</param>
    public sealed record Setup(float Health, float FireRate, Vector2 Station);

    public static readonly Setup First = new(1300f, 1f, new Vector2(-5.5f, 2.6f));

    private static readonly Vector3 StartPosition = new(-14f, 3.2f, 0f);

    private static readonly (float X, float Y, float Scale)[] Blasts =
        [(1.8f, 0.1f, 1.3f), (-1.5f, 0.2f, 1.2f), (0.4f, -0.5f, 1.4f), (-0.4f, 0.3f, 1.3f), (0.3f, 0f, 2.4f)];

    public static void Register(World world) => world.Resources.RegisterTemplate(Path, () => Build(world, First));

    public static SceneObject Build(World world, Setup setup)
    {
        var root = new SceneObject("Boss_07") { Tag = "Enemy", Layer = GameLayers.Enemy };
        root.Transform.LocalPosition = StartPosition;
        BossParts.Picture(world, root, "Sprites/Bosses/Boss07_Bomber", order: 20);
        root.AddComponent<BoxCollider2D>(c => (c.Size, c.Offset) = (new Vector2(4.9f, 0.9f), new Vector2(0.1f, -0.1f)));
        var boss = root.AddComponent<Boss_07>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = new Vector3(setup.Station, 0f);
        boss.DurationSpawnRocketMin = 0.75f / setup.FireRate;
        boss.DurationSpawnRocketMax = 0.9f / setup.FireRate;
        boss.SpawnPoint = BossParts.Child(root, "RocketRack", (2.1f, -0.4f)).Transform;
        boss.SpawnPointBomb = BossParts.Child(root, "BombBay", (0.9f, -0.5f)).Transform;
        boss.RocketTemplate = BossParts.Thrown(world, root, "FallingRocket");
        boss.BompTemplate = BossParts.Thrown(world, root, "FallingBomb");
        boss._listExplotionsParent = BossTemplates.Explosions(world, root, Blasts);
        root.SetActive(false);
        return root;
    }
}
