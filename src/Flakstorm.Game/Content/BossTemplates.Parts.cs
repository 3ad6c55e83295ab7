using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

// Pieces of the later bosses: damage relays, parts that are enemies of their own (hands,
// turrets), bodies that hurt the tank they touch, and the rockets a boss throws copies of.
public static partial class BossTemplates
{
    /// <summary>A child placed at <paramref name="at"/>, switched on (unlike <see cref="Part"/>).</summary>
    private static SceneObject Child(SceneObject parent, string name, (float X, float Y) at)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        return child;
    }

    /// <summary>A collider the tank's fire hits that passes the hits on to the boss ("Trigger" tag).</summary>
    private static GetPlayerDamageCallBack Relay(SceneObject obj)
    {
        obj.Tag = "Trigger";
        obj.Layer = GameLayers.Enemy;
        return obj.AddComponent<GetPlayerDamageCallBack>();
    }

    /// <summary>
    /// A part of the boss that is an enemy of its own: shot down on its own health for its score,
    /// and staying put when the tank dies (it is no aircraft that could fly off).
    /// </summary>
    private static EnemyPlan EnemyPart(World world, SceneObject parent, string name, (float X, float Y) at, string sprite, float health, int score, int order)
    {
        var obj = Child(parent, name, at);
        obj.Tag = "Enemy";
        obj.Layer = GameLayers.Enemy;
        var renderer = Picture(world, obj, sprite, order);
        var size = renderer.Sprite?.WorldSize ?? Vector2.One;
        obj.AddComponent<BoxCollider2D>(c => c.Size = size * 0.8f);
        var part = obj.AddComponent<EnemyPlan>();
        part.Hearth = health;
        part._scoreBonus = score;
        part._explosionScale = 1.3f;
        part.ShouldGoOutWhenPlayerDead = false;
        return part;
    }

    /// <summary>
    /// Hurts the tank on contact and stays; where it touches the ground, sand and rocks fly up.
    /// On the enemy-fire layer, so the tank's bullets pass it and a player keeps clear of it.
    /// </summary>
    private static void ContactDamage(SceneObject obj, float damage, bool rocksOnGround)
    {
        obj.Layer = GameLayers.EnemyShot;
        obj.AddComponent<EnemyTriggerWithPlayer>(e =>
        {
            e._damage = damage;
            e._shouldDestroy = false;
            e._shouldDestroyOnGround = false;
            e.ShouldCreateRockOnGround = rocksOnGround;
        });
    }

    /// <summary>A hidden rocket or bomb on the boss, for it to throw copies of.</summary>
    private static Rocket Thrown(World world, SceneObject root, string name) => RocketTemplates.Attach(world, root, name, Vector3.Zero);
}
