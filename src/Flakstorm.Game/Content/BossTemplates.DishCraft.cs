using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// "Prefaps/Bosses/Boss_03", the dish craft: it glides in from the right and roams the upper sky
/// with two rocket pods; every beam period its dish grows from the belly and sprays a fan of
/// long rounds.
/// </summary>
public static partial class BossTemplates
{
    public const string Boss03 = Folder + "Boss_03";

    /// <summary>What a stage may change of the dish craft.</summary>
    /// <param name="BeamSeconds">Bounds of the beam period (drawn once per boss).</param>
    /// <param name="PodInterval">Longest wait between a pod's rockets (the shortest is 70 % of it).</param>
    public sealed record Boss03Setup(float Health, Vector3 Target, Vector2 LimitHorizontal, Vector2 LimitVertical, Vector2 BeamSeconds, float PodInterval);

    public static readonly Boss03Setup DishCraft1 = new(1300f, new Vector3(3.5f, 2.3f, 0f), new(-5.5f, 6f), new(1f, 2.7f), new(10f, 13f), 5f);

    private static readonly Vector3 DishCraftStart = new(13f, 3f, 0f);

    private static readonly (float X, float Y) DishMount = (0f, -0.75f);

    private static readonly (float X, float Y, float Scale)[] DishCraftBlasts =
        [(-1.2f, 0f, 1.2f), (1.1f, 0.2f, 1.1f), (0f, 0.5f, 1.2f), (0.4f, -0.4f, 1f), (0f, 0f, 2.2f)];

    public static SceneObject DishCraft(World world, Boss03Setup setup)
    {
        var root = Root("Boss_03", DishCraftStart, faceLeft: false);
        Picture(world, root, "Sprites/Bosses/Boss03_Craft", 20, flipbook: true);
        var body = Box(root, (3.2f, 1.1f), (0f, -0.05f));

        var boss = root.AddComponent<Boss_03>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = setup.Target;
        boss._limitHorizontal = setup.LimitHorizontal;
        boss._limitVertical = setup.LimitVertical;
        boss.MinTimeActiveBeam = setup.BeamSeconds.X;
        boss.MaxTimeActiveBeam = setup.BeamSeconds.Y;
        boss._collider2D = body;

        var dish = PicturePart(world, root, "Dish", "Sprites/Bosses/Boss03_Dish", DishMount, 19).SceneObject;
        boss._dishObj = dish;
        // The volley leaves the emitter at the dish's foot, one round per muzzle, fanned out sideways.
        var gun = Gun(world, dish, "DishGun", (0f, 0f), EnemyFireTemplates.Long, 1f, Vector2.Zero,
            (-0.5f, -1f), (-0.25f, -1f), (0f, -1.05f), (0.25f, -1f), (0.5f, -1f));
        gun.SceneObject.SetActive(true);
        boss._enemyShoot = gun;
        boss._beamFlash = PicturePart(world, dish, "BeamFlash", "Sprites/Bosses/Boss03_BeamFlash", (0f, -0.95f), 18).SceneObject;
        boss._listSpawnRocket.Add(Pod(world, root, "RocketPod0", (-0.9f, -0.5f), "FallingRocket", setup.PodInterval));
        boss._listSpawnRocket.Add(Pod(world, root, "RocketPod1", (0.9f, -0.5f), "FallingRocket", setup.PodInterval * 1.25f));
        foreach (var pod in boss._listSpawnRocket) pod.SceneObject.SetActive(true);
        boss._listExplotionsParent = Explosions(world, root, DishCraftBlasts);
        root.SetActive(false);
        return root;
    }
}
