using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The battlefield every stage stands on ("Prefaps/Battlefield" and one template per other
/// <see cref="Scenery"/>): a sky, drifting clouds, far and near hills and the ground strip, each
/// a layer of tiles that scroll at their own speed, the track mask behind the tank and the goal
/// marker of the stage clear. It is laid out for the world camera at the origin (10 units tall)
/// and a tank starting at <see cref="TankStart"/>.
/// </summary>
public static class BackgroundTemplates
{
    /// <summary>The green hills of the first stages.</summary>
    public const string BattlefieldPath = "Prefaps/Battlefield";

    /// <summary>World y of the grass line the ground collider tops out at: where the tank, trucks and items stand.</summary>
    public const float GroundSurfaceY = GroundBottomY + GroundTemplates.SurfaceHeight;

    /// <summary>The ground strip stands on the view's bottom edge.</summary>
    private const float GroundBottomY = -Camera.DefaultOrthographicSize;

    /// <summary>Where the layout expects the tank; the track mask is placed from it.</summary>
    public static readonly Vector3 TankStart = new(0f, GroundSurfaceY, 0f);

    /// <summary>Width of one hill or ground tile: the pictures are drawn so that their edges meet.</summary>
    public const float TilePitch = 20f;

    private const int TilesPerLayer = 3;
    private const float FirstTileX = -TilePitch;

    private readonly record struct TileLayer(string Name, string Sprite, float Y, float Speed, string SortingLayer, int Order);

    // Back to front; the nearer a layer, the faster it goes by. Sprites are named below the scenery's folder.
    private static readonly TileLayer HillsFar = new("HillsFar", "HillsFar", -3.6f, 0.6f, "Bg", 2);
    private static readonly TileLayer HillsNear = new("HillsNear", "HillsNear", -4.1f, 1.4f, "Bg", 3);
    private static readonly TileLayer Ground = new("Ground", "Ground", GroundBottomY, 3f, "Ground", 0);

    private const float CloudSpeed = 0.3f;
    private const float CloudSpacing = 6f;
    // Six clouds 6 apart: one wrapping off the left edge reappears beyond the right edge of any window up to 2.8 : 1.
    private static readonly Vector2[] CloudSpots = [new(-15f, 2.6f), new(-9f, 3.4f), new(-3f, 1.9f), new(3f, 3.9f), new(9f, 2.4f), new(15f, 3.1f)];

    /// <summary>Wide enough for the widest window at 10 units tall.</summary>
    private const float SkyWidth = 40f;

    /// <summary>The mask's right end hides under the hull; the marks trail out behind it.</summary>
    private static readonly Vector3 TrackMaskFromTank = new(0.3f, 0.02f, 0f);

    private static readonly Vector3 GoalAt = new(16f, GroundSurfaceY, 0f);

    /// <summary>The template of <paramref name="scenery"/>: "Prefaps/Battlefield" for the green hills, "Prefaps/Battlefield_{Name}" for the others.</summary>
    public static string PathOf(Scenery scenery) => scenery == Scenery.GreenHills ? BattlefieldPath : BattlefieldPath + "_" + scenery;

    /// <summary>Where the sprites of <paramref name="scenery"/> live; the green hills keep the folder itself.</summary>
    public static string SpriteFolder(Scenery scenery) => scenery == Scenery.GreenHills ? "Sprites/Bg/" : "Sprites/Bg/" + scenery + "/";

    public static void Register(World world)
    {
        foreach (var scenery in Enum.GetValues<Scenery>())
        {
            world.Resources.RegisterTemplate(PathOf(scenery), () => Battlefield(world, scenery));
        }
        BackgroundSandbox.Register(world.Scenes);
    }

    /// <summary>Drops the battlefield of <paramref name="scenery"/> under <paramref name="parent"/> and hands it to the game controller.</summary>
    public static BgManager? AddBattlefield(World world, Transform parent, GameManager? game, Scenery scenery = Scenery.GreenHills)
    {
        if (world.Resources.Load<SceneObject>(PathOf(scenery)) is not { } template) return null;
        var manager = world.Instantiate(template, parent).GetComponentInChildren<BgManager>(includeInactive: true);
        if (game is not null) game._bgManager = manager;
        return manager;
    }

    private static SceneObject Battlefield(World world, Scenery scenery)
    {
        var folder = SpriteFolder(scenery);
        var root = new SceneObject("Battlefield");
        AddSky(world, root.Transform, folder);

        // The goal slide moves this object, so only what should slide lives under it.
        var scroller = new SceneObject("Scroller", root.Transform);
        var manager = scroller.AddComponent<BgManager>();
        manager._listBgComponents.Add(Clouds(world, scroller.Transform, folder));
        manager._listBgComponents.Add(Tiles(world, scroller.Transform, HillsFar, folder));
        manager._listBgComponents.Add(Tiles(world, scroller.Transform, HillsNear, folder));
        var ground = Tiles(world, scroller.Transform, Ground, folder);
        MakeLandable(ground.ParrentEffect!);
        manager._listBgComponents.Add(ground);

        var goal = Picture(world, "Goal", "Sprites/Bg/Goal", "Ground", 20, scroller.Transform);
        goal.Transform.LocalPosition = GoalAt;
        manager._goalObj = goal;

        var mask = Picture(world, "TrackMask", "Sprites/Bg/TrackMask", "Ground", 5, root.Transform);
        mask.Transform.LocalPosition = TankStart + TrackMaskFromTank;
        manager._trackMask = mask.Transform;
        return root;
    }

    private static void AddSky(World world, Transform parent, string folder)
    {
        var sky = Picture(world, "Sky", folder + "Sky", "Bg", 0, parent);
        sky.Transform.LocalPosition = new Vector3(0f, GroundBottomY, 0f);
        var width = sky.GetComponent<SpriteRenderer>()!.Sprite?.WorldSize.X ?? 0f;
        if (width > 0f) sky.Transform.LocalScale = new Vector3(SkyWidth / width, 1f, 1f);
    }

    private static BgComponent Tiles(World world, Transform parent, TileLayer tiles, string folder)
    {
        var layer = new SceneObject(tiles.Name, parent);
        layer.Transform.LocalPosition = new Vector3(0f, tiles.Y, 0f);
        for (var i = 0; i < TilesPerLayer; i++)
        {
            var tile = Picture(world, tiles.Name + "_" + i, folder + tiles.Sprite, tiles.SortingLayer, tiles.Order, layer.Transform);
            tile.Transform.LocalPosition = new Vector3(FirstTileX + i * TilePitch, 0f, 0f);
        }
        return new BgComponent { ParrentEffect = layer, MoveSpeed = tiles.Speed };
    }

    // Each ground tile is the ground that shots and rockets hit, so the craters they leave ride
    // on the tile and go when it wraps. The strip keeps to the screen's bottom edge.
    private static void MakeLandable(SceneObject groundLayer)
    {
        groundLayer.AddComponent<SetViewportPos>();
        var tiles = groundLayer.Transform;
        for (var i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i).SceneObject;
            tile.Name = "GroundCollider_" + i;
            tile.Layer = GameLayers.Ground;
            tile.AddComponent<BoxCollider2D>(box =>
            {
                box.Size = new Vector2(TilePitch, GroundTemplates.SurfaceHeight);
                box.Offset = new Vector2(TilePitch / 2f, GroundTemplates.SurfaceHeight / 2f);
            });
        }
    }

    private static BgComponent Clouds(World world, Transform parent, string folder)
    {
        var layer = new SceneObject("Clouds", parent);
        var looks = new List<Sprite>();
        foreach (var name in (string[])["Cloud_00", "Cloud_01", "Cloud_02"])
        {
            if (world.Resources.Load<Sprite>(folder + name) is { } sprite) looks.Add(sprite);
        }
        for (var i = 0; i < CloudSpots.Length; i++)
        {
            var cloud = Picture(world, "Cloud_" + i, null, "Bg", 1, layer.Transform);
            cloud.Transform.LocalPosition = new Vector3(CloudSpots[i], 0f);
            if (looks.Count > 0) cloud.GetComponent<SpriteRenderer>()!.Sprite = looks[i % looks.Count];
            cloud.AddComponent<RandomFrame>(r => r._listFrame = looks);
        }
        return new BgComponent { ParrentEffect = layer, MoveSpeed = CloudSpeed, BgSize = CloudSpacing };
    }

    private static SceneObject Picture(World world, string name, string? sprite, string sortingLayer, int order, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayerName = sortingLayer;
            r.SortingOrder = order;
            if (sprite is not null) r.Sprite = world.Resources.Load<Sprite>(sprite);
        });
        return obj;
    }
}
