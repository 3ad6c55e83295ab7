using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// The fight sandbox with the real tank template and an empty sky: the spawners are gone and the
/// main gun is silent, so only the extra weapons bought here act on the practice targets a test
/// puts up. Play starts as the upgrade screen starts it.
/// </summary>
internal sealed class WeaponTestScene : IDisposable
{
    public WeaponTestScene(int orb = 0, int missile = 0, int laser = 0, int rocket = 0, int flak = 0, int thunder = 0)
    {
        S = new PlayerTestScene();
        foreach (var spawner in S.T.World.FindObjectsOfType<SpawnEnemy>()) EngineObject.Destroy(spawner.SceneObject);
        foreach (var spawner in S.T.World.FindObjectsOfType<SpawnTruck>()) EngineObject.Destroy(spawner.SceneObject);
        foreach (var spawner in S.T.World.FindObjectsOfType<SpawnRocket>()) EngineObject.Destroy(spawner.SceneObject);
        foreach (var spawner in S.T.World.FindObjectsOfType<SpawnAlly>()) EngineObject.Destroy(spawner.SceneObject);
        foreach (var plane in S.T.World.FindObjectsOfType<EnemyPlan>()) EngineObject.Destroy(plane.SceneObject);
        S.Gun.SetCanShoot(false);
        Tank.UpdateUpgradeInfor(orb, missile, laser, rocket, flak, thunder);
        S.T.Frames(1);
    }

    public PlayerTestScene S { get; }

    public GameTestWorld T => S.T;

    public PlayerController Tank => S.Tank;

    /// <summary>The tank's foot.</summary>
    public Vector3 TankAt => Tank.Transform.Position;

    /// <summary>A damageable box of the given kind at a world point.</summary>
    public PracticeTarget Target(Vector3 at, string tag = "Enemy", int layer = GameLayers.Enemy, float health = 10000f, float size = 1f, string name = "Target")
    {
        var obj = T.Scene.CreateObject(name);
        (obj.Tag, obj.Layer) = (tag, layer);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(size));
        var target = obj.AddComponent<PracticeTarget>();
        target.Health = health;
        return target;
    }

    /// <summary>A boss's part at a world point, as the boss templates make one: every hit it takes is listed.</summary>
    public List<float> BossPart(Vector3 at, float size = 1f)
    {
        var obj = T.Scene.CreateObject("Part");
        (obj.Tag, obj.Layer) = ("Trigger", GameLayers.Enemy);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(size));
        var hits = new List<float>();
        obj.AddComponent<GetPlayerDamageCallBack>().GetDamage += (damage, _) => hits.Add(damage);
        return hits;
    }

    /// <summary>The <c>weapon</c> field of every event of this name.</summary>
    public List<string?> Weapons(string eventName) =>
        T.Events().Where(e => e.GetProperty("e").GetString() == eventName).Select(e => e.GetProperty("weapon").GetString()).ToList();

    public void Dispose() => S.Dispose();
}
