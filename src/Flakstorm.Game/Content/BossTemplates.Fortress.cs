using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_02", the sky fortress: it sinks from above the screen into the upper
/// right and stays. The hull takes hits on four colliders of its own object (keel, citadel and
/// the two engine pods); its hull and both ball turrets flash. The turrets fire aimed rounds, the
/// deck guns lob violet rounds and the bomb bay drops bombs the tank can shoot down.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss02 = Folder + "Boss_02";

    /// <summary>What a stage may change of the fortress.</summary>
    /// <param name="TurretInterval">Seconds between each ball turret's aimed rounds.</param>
    /// <param name="LobInterval">Seconds between the deck guns' violet lobs.</param>
    /// <param name="BombInterval">Longest wait between bombs (the shortest is 70 % of it).</param>
    public sealed record Boss02Setup(float Health, Vector3 Target, float TurretInterval, float LobInterval, float BombInterval);

    public static readonly Boss02Setup Fortress1 = new(1300f, new Vector3(2.5f, 2.3f, 0f), 3.2f, 5.5f, 6f);

    /// <summary>Straight above its place, out of sight.</summary>
    private static readonly Vector3 FortressStart = new(2.5f, 8.5f, 0f);

    // Points on the drawing, world units from its centre (art faces right; the copy is mirrored).
    private static readonly (float X, float Y)[] TurretMounts = [(-1.4f, -0.66f), (1.4f, -0.66f)];
    private static readonly (float X, float Y) TurretMuzzle = (0.56f, -0.75f);
    private static readonly (float X, float Y, float Scale)[] FortressBlasts =
    [
        (-2.4f, -0.1f, 1.3f), (1.4f, -0.5f, 1.2f), (0f, 0.7f, 1.4f), (2.4f, -0.1f, 1.3f), (-1.2f, -0.4f, 1.2f), (0f, -0.1f, 2.6f),
    ];

    public static SceneObject Fortress(World world, Boss02Setup setup)
    {
        var root = Root("Boss_02", FortressStart, faceLeft: true);
        var hull = Picture(world, root, "Sprites/Bosses/Boss02_Fortress", 20, flipbook: true);
        Box(root, (5f, 0.92f), (0f, -0.2f));
        Box(root, (2f, 0.86f), (0f, 0.69f));
        Box(root, (1.2f, 0.56f), (-2.44f, -0.16f));
        Box(root, (1.2f, 0.56f), (2.44f, -0.16f));

        var boss = root.AddComponent<Boss_02>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = setup.Target;
        boss._listSpriteRenderer.Add(hull);
        for (var i = 0; i < TurretMounts.Length; i++)
        {
            boss._listSpriteRenderer.Add(PicturePart(world, root, "Turret" + i, "Sprites/Bosses/Boss02_Turret", TurretMounts[i], 21));
            var muzzle = (TurretMounts[i].X + TurretMuzzle.X, TurretMounts[i].Y + TurretMuzzle.Y);
            boss._listWillActive.Add(Gun(world, root, "TurretGun" + i, TurretMounts[i], EnemyFireTemplates.RoundYellow,
                setup.TurretInterval + i * 0.7f, new Vector2(200f, 110f), muzzle).SceneObject);
        }
        boss._listWillActive.Add(Gun(world, root, "DeckGuns", (0f, 0.37f), EnemyFireTemplates.RoundViolet, setup.LobInterval,
            new Vector2(180f, 160f), (-1.7f, 0.37f), (1.7f, 0.37f)).SceneObject);
        boss._listWillActive.Add(Pod(world, root, "BombBay", (0f, -0.75f), "FallingBomb", setup.BombInterval).SceneObject);
        boss._listExplotionsParent = Explosions(world, root, FortressBlasts);
        root.SetActive(false);
        return root;
    }
}
