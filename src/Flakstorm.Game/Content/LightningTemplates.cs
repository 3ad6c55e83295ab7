using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A lightning bolt ready to strike: the bolt with its tail (Point1) at its origin, its head
/// (Point2) at <c>head</c>, and the crackling line between them. The tank's thunder strike and
/// any boss that throws lightning build theirs here.
/// </summary>
public static class LightningTemplates
{
    public const string LightningSprite = "Sprites/Weapons/Lightning";

    /// <summary>World width of the drawn bolt.</summary>
    private const float BoltWidth = 0.3f;

    /// <param name="head">The head's local rest point: where a boss's standing bolt grows to.</param>
    public static ALightingBolt Bolt(World world, Transform parent, Vector3 head)
    {
        var obj = new SceneObject("LightingBolt", parent);
        var tail = new SceneObject("Point1", obj.Transform);
        var tip = new SceneObject("Point2", obj.Transform);
        tip.Transform.LocalPosition = head;

        var lineObj = new SceneObject("Electric", obj.Transform);
        lineObj.AddComponent<LineRenderer>(l =>
        {
            l.Texture = world.Resources.Load<Sprite>(LightningSprite);
            (l.StartWidth, l.EndWidth) = (BoltWidth, BoltWidth * 0.7f);
            l.SortingLayerName = "Effect";
            l.SortingOrder = 5;
        });
        var electric = lineObj.AddComponent<Electric>(e => (e.transformPointA, e.transformPointB) = (tail.Transform, tip.Transform));

        return obj.AddComponent<ALightingBolt>(b => (b.Point1, b.Point2, b.Electric) = (tail.Transform, tip.Transform, electric));
    }
}
