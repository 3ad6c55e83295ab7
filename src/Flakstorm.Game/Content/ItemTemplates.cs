using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// One power-up template per <see cref="Item.ItemType"/> ("Prefaps/Items/Gun_PowerUp" …), each
/// with the picture that says what it gives. A light drag lets it float down rather than drop.
/// </summary>
public static class ItemTemplates
{
    public const string Folder = "Prefaps/Items/";

    private const float Radius = 0.3f;

    /// <summary>Enough to slow the fall to a few units per second.</summary>
    private const float AirDrag = 1.5f;

    public static void Register(World world)
    {
        foreach (var type in Enum.GetValues<Item.ItemType>())
        {
            var t = type;
            world.Resources.RegisterTemplate(Folder + t, () => Create(world, t));
        }
    }

    public static SceneObject Create(World world, Item.ItemType type)
    {
        var obj = new SceneObject("Item_" + type) { Layer = GameLayers.Item };
        obj.AddComponent<SpriteRenderer>(r =>
            (r.Sprite, r.SortingLayerName, r.SortingOrder) = (world.Resources.Load<Sprite>("Sprites/Items/Item_" + type), "Enemy", 8));
        obj.AddComponent<CircleCollider2D>(c => c.Radius = Radius);
        obj.AddComponent<Rigidbody2D>(b => b.Drag = AirDrag);
        obj.AddComponent<Item>(i => i._itemType = type);
        return obj;
    }
}
