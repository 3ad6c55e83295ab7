using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The stage bosses as object templates, one file per boss ("Prefaps/Bosses/Boss_NN"). Each
/// boss has a builder taking a setup record (health, fire rates, bounds), so a stage can bring
/// a tougher copy of a boss met before; the registered template is the boss's first setup. Each
/// copy stands where it should start, switched off until the boss appearance switches it on.
/// </summary>
public static partial class BossTemplates
{
    public const string Folder = "Prefaps/Bosses/";
    public const string Boss01 = Folder + "Boss_01";
    public const string Boss01Stage2 = Folder + "Boss_01_Stage2";

    /// <summary>The boss templates by name (the last part of their path), for the command line to check.</summary>
    public static readonly string[] Names = ["Boss_01", "Boss_01_Stage2", "Boss_02", "Boss_03", "Boss_04", "Boss_05", "Boss_05_New", "Boss_06", "Boss_07", "Boss_08", "Boss_09", "Boss_19"];

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(Boss01, () => Gunship(world, Stage1));
        world.Resources.RegisterTemplate(Boss01Stage2, () => Gunship(world, Stage2));
        world.Resources.RegisterTemplate(Boss02, () => Fortress(world, Fortress1));
        world.Resources.RegisterTemplate(Boss03, () => DishCraft(world, DishCraft1));
        world.Resources.RegisterTemplate(Boss04, () => CraneTower(world, CraneTower1));
        world.Resources.RegisterTemplate(Boss05, () => Walker(world, Walker1));
        world.Resources.RegisterTemplate(Boss05New, () => Head(world, Head1));
        world.Resources.RegisterTemplate(Boss06, () => StormIdol(world, StormIdol1));
        world.Resources.RegisterTemplate(Boss07, () => Bomber(world, Bomber1));
        world.Resources.RegisterTemplate(Boss08, () => SandCrawler(world, SandCrawler1));
        world.Resources.RegisterTemplate(Boss09, () => Strider(world, Strider1));
        world.Resources.RegisterTemplate(Boss19, () => LastFortress(world, LastFortress1));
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

    /// <summary>A boss's root: hit by the tank's fire ("Enemy"), placed where its entry starts; art faces right, so <paramref name="faceLeft"/> mirrors it.</summary>
    private static SceneObject Root(string name, Vector3 start, bool faceLeft)
    {
        var root = new SceneObject(name) { Tag = "Enemy", Layer = GameLayers.Enemy };
        root.Transform.LocalPosition = start;
        if (faceLeft) root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        return root;
    }

    /// <summary>A sprite on <paramref name="obj"/>: a single picture, or with <paramref name="flipbook"/> the flipbook of that name looping.</summary>
    private static SpriteRenderer Picture(World world, SceneObject obj, string path, int order, bool flipbook = false)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Enemy";
        renderer.SortingOrder = order;
        if (!flipbook) renderer.Sprite = world.Resources.Load<Sprite>(path);
        else if (ManifestSpriteLoader.Flipbook(world, path) is { Frames.Count: > 0 } book)
        {
            renderer.Sprite = book.Frames[0];
            obj.AddComponent<Animator>().AddState("Loop", book.Frames, book.Fps);
        }
        return renderer;
    }

    /// <summary>A part of the boss with a picture of its own.</summary>
    private static SpriteRenderer PicturePart(World world, SceneObject root, string name, string path, (float X, float Y) at, int order, bool flipbook = false)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        return Picture(world, part, path, order, flipbook);
    }

    private static BoxCollider2D Box(SceneObject obj, (float W, float H) size, (float X, float Y) offset) =>
        obj.AddComponent<BoxCollider2D>(c => (c.Size, c.Offset) = (new Vector2(size.W, size.H), new Vector2(offset.X, offset.Y)));

    /// <summary>A hidden gun of the boss: a part with an aimed shooter and its muzzles (in the drawing's coordinates).</summary>
    private static EnemyShoot Gun(World world, SceneObject root, string name, (float X, float Y) at, string bullet, float interval, Vector2 force, params (float X, float Y)[] muzzles)
    {
        var holder = Part(root, name, at);
        var gun = holder.AddComponent<EnemyShoot>();
        gun._bulletPrefaps = EnemyFireTemplates.Attach(world, holder, bullet);
        gun._timeSpawn = interval;
        gun._forceValue = force;
        for (var i = 0; i < muzzles.Length; i++) gun._spawnPointList.Add(Point(holder, "Muzzle" + i, muzzles[i]));
        return gun;
    }

    /// <summary>A hidden pod throwing one kind of rocket every <paramref name="interval"/> seconds or so.</summary>
    private static SpawnRocket Pod(World world, SceneObject root, string name, (float X, float Y) at, string rocket, float interval)
    {
        var holder = Part(root, name, at);
        var pod = holder.AddComponent<SpawnRocket>();
        pod._spawnType = SpawnRocket.SpawnType.ByaTime;
        pod._timeSpawn = interval;
        pod._direction = 2.5f;
        pod._rocketPrefaps = RocketTemplates.Attach(world, holder, rocket, Vector3.Zero);
        return pod;
    }

    private static SceneObject Explosions(World world, SceneObject root, (float X, float Y, float Scale)[] blasts) => Explosions(world, root, blasts, blasts.Length);

    /// <summary>The death's explosions: effects spread over the hull, the biggest last.</summary>
    private static SceneObject Explosions(World world, SceneObject root, (float X, float Y, float Scale)[] blasts, int count)
    {
        var parent = new SceneObject("Explosions", root.Transform);
        for (var i = 0; i < count; i++) Blast(world, parent.Transform, "Explosion" + i, i == count - 1 ? blasts[^1] : blasts[i]);
        parent.SetActive(false);
        return parent;
    }

    /// <summary>One hidden explosion effect that plays once when switched on and then removes itself.</summary>
    private static SceneObject Blast(World world, Transform parent, string name, (float X, float Y, float Scale) at)
    {
        var blast = new SceneObject(name, parent);
        blast.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        blast.Transform.LocalScale = new Vector3(at.Scale);
        var renderer = blast.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Effect";
        if (ManifestSpriteLoader.Flipbook(world, "Sprites/Effects/Explosion") is { Frames.Count: > 0 } frames)
        {
            renderer.Sprite = frames.Frames[0];
            blast.AddComponent<Animator>().AddState("Explosion", frames.Frames, frames.Fps, loop: false);
        }
        blast.AddComponent<RemoveWhenAnimationEnds>();
        blast.SetActive(false);
        return blast;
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
