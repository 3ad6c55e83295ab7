using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_07", the heavy bomber: it flies in from the left, throws rocket barrages
/// from its nose rack and crosses the screen with its bomb bay open, turning at each end.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss07 = Folder + "Boss_07";

    /// <summary>What a stage may raise for a later appearance of the bomber.</summary>
    /// <param name="VolleyPause">Shortest and longest pause between barrage volleys, seconds.</param>
    /// <param name="Station">Its place on the left (world x below 0); the mirrored place is its other side, so a value nearer the edge widens its range.</param>
    public sealed record Boss07Setup(float Health, Vector2 VolleyPause, Vector2 Station);

    public static readonly Boss07Setup Bomber1 = new(1300f, new Vector2(0.75f, 0.9f), new Vector2(-5.5f, 2.6f));

    /// <summary>Off screen to the left: the pattern starts on the left side.</summary>
    private static readonly Vector3 BomberStart = new(-14f, 3.2f, 0f);

    private static readonly (float X, float Y, float Scale)[] BomberBlasts =
        [(1.8f, 0.1f, 1.3f), (-1.5f, 0.2f, 1.2f), (0.4f, -0.5f, 1.4f), (-0.4f, 0.3f, 1.3f), (0.3f, 0f, 2.4f)];

    public static SceneObject Bomber(World world, Boss07Setup setup)
    {
        var root = Root("Boss_07", BomberStart, faceLeft: false);
        Picture(world, root, "Sprites/Bosses/Boss07_Bomber", 20);
        Box(root, (4.9f, 0.9f), (0.1f, -0.1f));
        var boss = root.AddComponent<Boss_07>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = new Vector3(setup.Station, 0f);
        (boss.DurationSpawnRocketMin, boss.DurationSpawnRocketMax) = (setup.VolleyPause.X, setup.VolleyPause.Y);
        boss.SpawnPoint = Child(root, "RocketRack", (2.1f, -0.4f)).Transform;
        boss.SpawnPointBomb = Child(root, "BombBay", (0.9f, -0.5f)).Transform;
        boss.RocketTemplate = Thrown(world, root, "FallingRocket");
        boss.BompTemplate = Thrown(world, root, "FallingBomb");
        boss._listExplotionsParent = Explosions(world, root, BomberBlasts);
        root.SetActive(false);
        return root;
    }
}
