using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The allied helicopter ("Prefaps/Allies/AllyCopter") with its item dropper hung underneath and
/// the do-not-shoot sign above, and the ally spawner a stage puts below its game controller with
/// the stock of items its helicopters share.
/// </summary>
public static class AllyTemplates
{
    public const string CopterPath = "Prefaps/Allies/AllyCopter";

    /// <summary>The shared stock waits far above the spawner, out of sight and out of every contact.</summary>
    private static readonly Vector3 StockPosition = new(0f, 60f, 0f);

    public static void Register(World world) => world.Resources.RegisterTemplate(CopterPath, () => Copter(world));

    /// <summary>The helicopter, drawn facing right; the dropper's stock is set by whoever places it.</summary>
    public static SceneObject Copter(World world)
    {
        var copter = new SceneObject("AllyCopter") { Tag = "Aly", Layer = GameLayers.Ally };
        var renderer = copter.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Enemy";
        if (ManifestSpriteLoader.Flipbook(world, "Sprites/Allies/AllyCopter") is { Frames.Count: > 0 } rotor)
        {
            renderer.Sprite = rotor.Frames[0];
            copter.AddComponent<Animator>().AddState("Fly", rotor.Frames, rotor.Fps);
        }
        var size = renderer.Sprite?.WorldSize ?? new Vector2(1.9f, 0.94f);
        copter.AddComponent<BoxCollider2D>(c => c.Size = size * 0.8f);

        var dropper = Part(world, copter, "ItemDropper", "Sprites/Allies/ItemDropper", new Vector3(0.1f, -0.35f, 0f), 1);
        dropper.AddComponent<SpawnItem>();
        var sign = Part(world, copter, "DontShootSign", "Sprites/Allies/DontShootSign", new Vector3(0.2f, 0.45f, 0f), 2);

        copter.AddComponent<AllyPlan>(a => a._markDontShot = sign);
        return copter;
    }

    private static SceneObject Part(World world, SceneObject copter, string name, string sprite, Vector3 at, int order)
    {
        var part = new SceneObject(name, copter.Transform);
        part.Transform.LocalPosition = at;
        part.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerName, r.SortingOrder) = (world.Resources.Load<Sprite>(sprite), "Enemy", order));
        return part;
    }

    /// <summary>
    /// An ally spawner below <paramref name="parent"/> whose helicopters share one stock of
    /// <paramref name="items"/>, starting at <paramref name="start"/> (relative to the spawner) and flying along
    /// <paramref name="direction"/>; the caller sets its speeds and intervals.
    /// </summary>
    public static SpawnAlly Spawner(World world, Transform parent, Vector3 start, Vector2 direction, IEnumerable<Item.ItemType> items)
    {
        var obj = new SceneObject("SpawnAlly", parent);
        var spawner = obj.AddComponent<SpawnAlly>();
        spawner._direction = direction;

        var stock = new SceneObject("ItemStock", obj.Transform);
        stock.Transform.LocalPosition = StockPosition;
        foreach (var type in items) ItemTemplates.Create(world, type).Transform.SetParent(stock.Transform, false);

        var copter = Copter(world);
        copter.Transform.SetParent(obj.Transform, false);
        copter.SetActive(false);
        // Drawn facing right: a helicopter flying left is mirrored, sign and dropper with it.
        if (direction.X < 0f) copter.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        if (copter.GetComponentInChildren<SpawnItem>(includeInactive: true) is { } dropper) dropper._itemParrentList = stock;
        spawner._allyPrefaps = copter.GetComponent<AllyPlan>();

        var point = new SceneObject("AllySpawnPoint", obj.Transform);
        point.Transform.LocalPosition = start;
        spawner._spawnPoint = point.Transform;
        return spawner;
    }
}
