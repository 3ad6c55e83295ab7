using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The battlefield's edges: the "RemoveBullet" boundaries just outside the view, which end the
/// player's bullets and rockets, on the ground physics layer. The floor itself, with its
/// "GroundCollider" tiles, scrolls with the battlefield (<see cref="BackgroundTemplates"/>).
/// </summary>
public static class GroundTemplates
{
    public const string BoundariesPath = "Prefaps/Ground/Boundaries";

    /// <summary>Height of the grass line above the strip's bottom edge: where the tank's treads rest.</summary>
    public const float SurfaceHeight = 1.6f;

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(BoundariesPath, Boundaries);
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
