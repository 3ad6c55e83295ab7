using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The deflector's bubble: an <see cref="EnemyShield"/> child that takes every hit until it breaks.
/// Its resting colour is a pale see-through blue, so the white hit flash shows.
/// </summary>
internal static class DeflectorShield
{
    private const float Health = 60f;

    private static readonly Color Resting = new(0.75f, 0.9f, 1f, 0.8f);

    public static EnemyShield Add(World world, SceneObject carrier)
    {
        var shield = new SceneObject("DeflectorShield", carrier.Transform) { Tag = "Enemy", Layer = GameLayers.Enemy };
        var renderer = shield.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Resources.Load<Sprite>("Sprites/Enemies/DeflectorShield");
        renderer.SortingLayerName = "Enemy";
        renderer.SortingOrder = 3;
        renderer.Color = Resting;
        var radius = (renderer.Sprite?.WorldSize.X ?? 2.2f) * 0.45f;
        shield.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        var body = shield.AddComponent<EnemyShield>();
        body.Hearth = Health;
        return body;
    }
}
