using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The stage bosses as object templates. "Prefaps/Bosses/Boss_01" is the gunship of stage 1,
/// "Prefaps/Bosses/Boss_01_Stage2" the tougher one of stage 2 (more health, more guns and pods,
/// a wider patch of sky) and "Prefaps/Bosses/Boss_01_Stage12" its armoured return in the snow.
/// Each copy stands where it should start (off screen to the right),
/// switched off until the boss appearance switches it on.
/// </summary>
public static class BossTemplates
{
    public const string Folder = "Prefaps/Bosses/";
    public const string Boss01 = Folder + "Boss_01";
    public const string Boss01Stage2 = Folder + "Boss_01_Stage2";
    public const string Boss01Stage12 = Folder + "Boss_01_Stage12";

    /// <summary>What differs between the stages' gunships.</summary>
    /// <param name="GunInterval">Seconds between the chin gun's aimed pairs.</param>
    /// <param name="WingGun">A second gun lobbing violet rounds from the wing.</param>
    /// <param name="RocketPods">One or two pods throwing falling rockets.</param>
    /// <param name="RocketInterval">Longest wait between rockets of a pod (the shortest is 70 % of it).</param>
    public sealed record Boss01Setup(float Health, Vector2 LimitHorizontal, Vector2 LimitVertical, Vector3 Target, float GunInterval, bool WingGun, int RocketPods, float RocketInterval);

    public static readonly Boss01Setup Stage1 = new(900f, new(-3.5f, 5.5f), new(1.6f, 3f), new(4.5f, 2.4f, 0f), 2.4f, false, 1, 5f);

    public static readonly Boss01Setup Stage2 = new(1500f, new(-6f, 6f), new(0.9f, 3.4f), new(4f, 2.2f, 0f), 1.8f, true, 2, 4f);

    /// <summary>The gunship's return in the snow: armoured, quicker on the trigger, roaming nearly the whole sky.</summary>
    public static readonly Boss01Setup Stage12 = new(2800f, new(-6.5f, 6.5f), new(0.8f, 3.6f), new(4f, 2.4f, 0f), 1.4f, true, 2, 3.2f);

    /// <summary>Off screen to the right, level with where it will roam.</summary>
    private static readonly Vector3 StartPosition = new(13f, 2.6f, 0f);

    // Points on the drawing (art faces right; the copy is mirrored to face the battlefield).
    private static readonly (float X, float Y)[] ChinMuzzles = [(2.4f, -0.56f), (2.3f, -0.62f)];
    private static readonly (float X, float Y)[] PodMouths = [(0.32f, -0.4f), (0.9f, -0.4f)];
    private static readonly (float X, float Y, float Scale)[] Blasts =
    [
        (1.4f, 0.1f, 1.3f), (-0.6f, 0.3f, 1.5f), (0.5f, -0.4f, 1.2f), (-1.9f, 0.1f, 1.1f), (1.9f, -0.3f, 1.4f), (0f, 0f, 2.2f),
    ];

    /// <summary>The boss templates by name (the last part of their path), for the command line to check.</summary>
    public static readonly string[] Names = ["Boss_01", "Boss_01_Stage2", "Boss_01_Stage12"];

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(Boss01, () => Gunship(world, Stage1));
        world.Resources.RegisterTemplate(Boss01Stage2, () => Gunship(world, Stage2));
        world.Resources.RegisterTemplate(Boss01Stage12, () => Gunship(world, Stage12));
    }

    /// <summary>
    /// Puts a boss under the stage's boss parent and makes it the controller's boss: the boss
    /// appearance switches the boss itself on, and a lost game switches the parent off.
    /// </summary>
    /// <remarks>In boss practice with a template of its own, that boss takes the stage's place.</remarks>
    public static void Place(World world, SceneObject controller, SceneObject boss)
    {
        if (controller.GetComponent<GameManager>() is not { } game || controller.Transform.Find(Battlefield.BossParentName) is not { } parent)
        {
            world.Log.Error("No boss parent on " + controller.Name + ": " + boss.Name + " left out");
            return;
        }
        if (BossPractice.Find(world) is { _bossTemplate: { } practice } && world.Resources.Load<SceneObject>(practice) is { } other)
        {
            boss = EngineObject.Instantiate(other, parent);
            boss.Name = other.Name;
        }
        else boss.Transform.SetParent(parent, false);
        game._bossObj = boss;
    }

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
        boss._listExplotionsParent = Explosions(world, root, setup.WingGun ? Blasts.Length : 4);
        root.SetActive(false);
        return root;
    }

    private static SceneObject ChinGun(World world, SceneObject root, Boss01Setup setup)
    {
        var holder = Part(root, "ChinGun", (2.2f, -0.58f));
        var gun = holder.AddComponent<EnemyShoot>();
        gun._bulletPrefaps = EnemyFireTemplates.Attach(world, holder, EnemyFireTemplates.RoundYellow);
        gun._timeSpawn = setup.GunInterval;
        gun._forceValue = new Vector2(260f, 60f);
        for (var i = 0; i < ChinMuzzles.Length; i++) gun._spawnPointList.Add(Point(holder, "Muzzle" + i, ChinMuzzles[i]));
        return holder;
    }

    // Heavy, slow violet lobs that make the tank keep moving between the chin gun's pairs.
    private static SceneObject WingGun(World world, SceneObject root)
    {
        var holder = Part(root, "WingGun", (0.3f, -0.2f));
        var gun = holder.AddComponent<EnemyShoot>();
        gun._bulletPrefaps = EnemyFireTemplates.Attach(world, holder, EnemyFireTemplates.RoundViolet);
        gun._timeSpawn = 3.2f;
        gun._forceValue = new Vector2(200f, 120f);
        gun._spawnPointList.Add(Point(holder, "Muzzle", (0.6f, -0.25f)));
        return holder;
    }

    private static SceneObject RocketPod(World world, SceneObject root, int index, float interval)
    {
        var holder = Part(root, "RocketPod" + index, PodMouths[index]);
        var pod = holder.AddComponent<SpawnRocket>();
        pod._spawnType = SpawnRocket.SpawnType.ByaTime;
        pod._timeSpawn = interval + index * 1.3f;
        pod._direction = 2.5f;
        pod._rocketPrefaps = RocketTemplates.Attach(world, holder, "FallingRocket", Vector3.Zero);
        return holder;
    }

    /// <summary>The death's explosions: effects spread over the hull, the biggest last.</summary>
    private static SceneObject Explosions(World world, SceneObject root, int count)
    {
        var parent = new SceneObject("Explosions", root.Transform);
        var book = ManifestSpriteLoader.Flipbook(world, "Sprites/Effects/Explosion");
        for (var i = 0; i < count; i++)
        {
            var at = i == count - 1 ? Blasts[^1] : Blasts[i];
            var blast = new SceneObject("Explosion" + i, parent.Transform);
            blast.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
            blast.Transform.LocalScale = new Vector3(at.Scale);
            var renderer = blast.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = "Effect";
            if (book is { Frames.Count: > 0 } frames)
            {
                renderer.Sprite = frames.Frames[0];
                blast.AddComponent<Animator>().AddState("Explosion", frames.Frames, frames.Fps, loop: false);
            }
            blast.AddComponent<RemoveWhenAnimationEnds>();
            blast.SetActive(false);
        }
        parent.SetActive(false);
        return parent;
    }

    private static SceneObject Part(SceneObject root, string name, (float X, float Y) at)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        part.SetActive(false);
        return part;
    }

    /// <summary>A muzzle given in the drawing's coordinates, under a part placed elsewhere on it.</summary>
    private static Transform Point(SceneObject part, string name, (float X, float Y) at)
    {
        var point = new SceneObject(name, part.Transform);
        var offset = part.Transform.LocalPosition;
        point.Transform.LocalPosition = new Vector3(at.X - offset.X, at.Y - offset.Y, 0f);
        return point.Transform;
    }
}
