using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The gunship: "Prefaps/Bosses/Boss_01" is the one of stage 1 and "Prefaps/Bosses/Boss_01_Stage2"
/// the tougher one of stage 2: more health, more guns and pods, a wider patch of sky.
/// </summary>
public static partial class BossTemplates
{
    /// <summary>What differs between the stages' gunships.</summary>
    /// <param name="GunInterval">Seconds between the chin gun's aimed pairs.</param>
    /// <param name="WingGun">A second gun lobbing violet rounds from the wing.</param>
    /// <param name="RocketPods">One or two pods throwing falling rockets.</param>
    /// <param name="RocketInterval">Longest wait between rockets of a pod (the shortest is 70 % of it).</param>
    public sealed record Boss01Setup(float Health, Vector2 LimitHorizontal, Vector2 LimitVertical, Vector3 Target, float GunInterval, bool WingGun, int RocketPods, float RocketInterval);

    public static readonly Boss01Setup Stage1 = new(900f, new(-3.5f, 5.5f), new(1.6f, 3f), new(4.5f, 2.4f, 0f), 2.4f, false, 1, 5f);

    public static readonly Boss01Setup Stage2 = new(1500f, new(-6f, 6f), new(0.9f, 3.4f), new(4f, 2.2f, 0f), 1.8f, true, 2, 4f);

    /// <summary>Off screen to the right, level with where it will roam.</summary>
    private static readonly Vector3 StartPosition = new(13f, 2.6f, 0f);

    // Points on the drawing (art faces right; the copy is mirrored to face the battlefield).
    private static readonly (float X, float Y)[] ChinMuzzles = [(2.4f, -0.56f), (2.3f, -0.62f)];
    private static readonly (float X, float Y)[] PodMouths = [(0.32f, -0.4f), (0.9f, -0.4f)];
    private static readonly (float X, float Y, float Scale)[] Blasts =
    [
        (1.4f, 0.1f, 1.3f), (-0.6f, 0.3f, 1.5f), (0.5f, -0.4f, 1.2f), (-1.9f, 0.1f, 1.1f), (1.9f, -0.3f, 1.4f), (0f, 0f, 2.2f),
    ];

    public static SceneObject Gunship(World world, Boss01Setup setup)
    {
        var root = new SceneObject("Boss_01") { Tag = "Enemy", Layer = GameLayers.Enemy };
        root.Transform.LocalPosition = StartPosition;
        root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Enemy";
        renderer.SortingOrder = 20;
        if (ManifestSpriteLoader.Flipbook(world, "Sprites/Bosses/Boss01_Gunship") is { Frames.Count: > 0 } book)
        {
            renderer.Sprite = book.Frames[0];
            root.AddComponent<Animator>().AddState("Fly", book.Frames, book.Fps);
        }
        var size = renderer.Sprite?.WorldSize ?? new Vector2(5.2f, 2f);
        // The rotor disc is not a target: only the hull takes hits.
        root.AddComponent<BoxCollider2D>(c => (c.Size, c.Offset) = (new Vector2(size.X * 0.62f, size.Y * 0.5f), new Vector2(0.5f, -0.05f)));

        var boss = root.AddComponent<Boss_01>();
        boss.Hearth = setup.Health;
        boss._targetPositionBeforeActive = setup.Target;
        boss._limitHorizontal = setup.LimitHorizontal;
        boss._limitVertical = setup.LimitVertical;

        boss._listWillActive.Add(ChinGun(world, root, setup));
        if (setup.WingGun) boss._listWillActive.Add(WingGun(world, root));
        for (var i = 0; i < setup.RocketPods; i++) boss._listWillActive.Add(RocketPod(world, root, i, setup.RocketInterval));
        boss._listExplotionsParent = Explosions(world, root, Blasts, setup.WingGun ? Blasts.Length : 4);
        root.SetActive(false);
        return root;
    }

    private static SceneObject ChinGun(World world, SceneObject root, Boss01Setup setup) =>
        Gun(world, root, "ChinGun", (2.2f, -0.58f), EnemyFireTemplates.RoundYellow, setup.GunInterval, new Vector2(260f, 60f), ChinMuzzles).SceneObject;

    // Heavy, slow violet lobs that make the tank keep moving between the chin gun's pairs.
    private static SceneObject WingGun(World world, SceneObject root) =>
        Gun(world, root, "WingGun", (0.3f, -0.2f), EnemyFireTemplates.RoundViolet, 3.2f, new Vector2(200f, 120f), (0.6f, -0.25f)).SceneObject;

    private static SceneObject RocketPod(World world, SceneObject root, int index, float interval) =>
        Pod(world, root, "RocketPod" + index, PodMouths[index], "FallingRocket", interval + index * 1.3f).SceneObject;
}
