using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The battlefield's floor and edges: the ground strip with its "GroundCollider", which falling
/// enemy objects react to, and the "RemoveBullet" boundaries just outside the view, which end
/// the player's bullets and rockets. Both sit on the ground physics layer.
/// </summary>
public static class GroundTemplates
{
    public const string GroundPath = "Prefaps/Ground/Ground";
    public const string BoundariesPath = "Prefaps/Ground/Boundaries";

    /// <summary>World width of one ground tile (4000 px at 200 px per unit).</summary>
    private const float TileWidth = 20f;

    /// <summary>Height of the grass line above the strip's bottom edge: where the tank's treads rest.</summary>
    public const float SurfaceHeight = 1.6f;

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(GroundPath, () => Ground(world));
        world.Resources.RegisterTemplate(BoundariesPath, Boundaries);
    }

    /// <summary>Two tiles side by side, centred on the origin, with the bottom edge at the origin.</summary>
    public static SceneObject Ground(World world)
    {
        var ground = new SceneObject("Ground");
        var sprite = world.Resources.Load<Sprite>("Sprites/Bg/Ground");
        for (var i = -1; i <= 0; i++)
        {
            var tile = new SceneObject("GroundTile", ground.Transform);
            tile.Transform.LocalPosition = new Vector3(i * TileWidth, 0f, 0f);
            tile.AddComponent<SpriteRenderer>(r => (r.Sprite, r.SortingLayerName) = (sprite, "Ground"));
        }
        var collider = new SceneObject("GroundCollider", ground.Transform) { Layer = GameLayers.Ground };
        collider.AddComponent<BoxCollider2D>(c =>
            (c.Size, c.Offset) = (new Vector2(2f * TileWidth, SurfaceHeight), new Vector2(0f, SurfaceHeight / 2f)));
        return ground;
    }

    /// <summary>
    /// Thick walls around a 10-unit-tall view centred on the origin, wide enough for any window
    /// shape; thick so a fast bullet cannot step over one between two physics steps.
    /// </summary>
    public static SceneObject Boundaries()
    {
        var root = new SceneObject("Boundaries");
        Wall(root, "RemoveBullet_Top", new Vector2(0f, 7.5f), new Vector2(40f, 2f));
        Wall(root, "RemoveBullet_Bottom", new Vector2(0f, -7.5f), new Vector2(40f, 2f));
        Wall(root, "RemoveBullet_Left", new Vector2(-16f, 0f), new Vector2(2f, 17f));
        Wall(root, "RemoveBullet_Right", new Vector2(16f, 0f), new Vector2(2f, 17f));
        return root;
    }

    private static void Wall(SceneObject root, string name, Vector2 centre, Vector2 size)
    {
        var wall = new SceneObject(name, root.Transform) { Layer = GameLayers.Ground };
        wall.Transform.LocalPosition = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider2D>(c => c.Size = size);
    }
}
