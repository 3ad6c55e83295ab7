using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The pieces the later bosses' templates are built of: pictures, guns with their muzzles,
/// damage relays, parts that are enemies of their own (hands, turrets) and bodies that hurt the
/// tank when they touch it.
/// </summary>
internal static class BossParts
{
    public static SpriteRenderer Picture(World world, SceneObject obj, string sprite, string layer = "Enemy", int order = 20)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Sprite = world.Resources.Load<Sprite>(sprite);
        return renderer;
    }

    /// <summary>A child placed at <paramref name="at"/>, switched on (unlike <see cref="BossTemplates.Part"/>).</summary>
    public static SceneObject Child(SceneObject parent, string name, (float X, float Y) at)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        return child;
    }

    /// <summary>
    /// An aimed gun on <paramref name="holder"/>: one <paramref name="bullet"/> from every muzzle
    /// (points in the coordinates of the holder's parent) every <paramref name="interval"/> seconds.
    /// </summary>
    public static EnemyShoot Gun(World world, SceneObject holder, string bullet, float interval, Vector2 force, params (float X, float Y)[] muzzles)
    {
        var gun = holder.AddComponent<EnemyShoot>();
        gun._bulletPrefaps = EnemyFireTemplates.Attach(world, holder, bullet);
        gun._timeSpawn = interval;
        gun._forceValue = force;
        for (var i = 0; i < muzzles.Length; i++) gun._spawnPointList.Add(BossTemplates.Point(holder, "Muzzle" + i, muzzles[i]));
        return gun;
    }

    /// <summary>A collider the tank's fire hits that passes the hits on to the boss ("Trigger" tag).</summary>
    public static GetPlayerDamageCallBack Relay(SceneObject obj)
    {
        obj.Tag = "Trigger";
        obj.Layer = GameLayers.Enemy;
        return obj.AddComponent<GetPlayerDamageCallBack>();
    }

    /// <summary>
    /// A part of the boss that is an enemy of its own: shot down on its own health for its score,
    /// and staying put when the tank dies (it is no aircraft that could fly off).
    /// </summary>
    public static EnemyPlan Enemy(World world, SceneObject parent, string name, (float X, float Y) at, string sprite, float health, int score, int order)
    {
        var obj = Child(parent, name, at);
        obj.Tag = "Enemy";
        obj.Layer = GameLayers.Enemy;
        var renderer = Picture(world, obj, sprite, "Enemy", order);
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
    public static void ContactDamage(SceneObject obj, float damage, bool rocksOnGround)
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
    public static Rocket Thrown(World world, SceneObject root, string name) => RocketTemplates.Attach(world, root, name, Vector3.Zero);
}
