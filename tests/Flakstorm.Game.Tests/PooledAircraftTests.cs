using System.Numerics;
using System.Reflection;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class PooledAircraftTests
{
    /// <summary>A spawner under the controller sending the real template of <paramref name="kind"/> from x = 5 on call, at one speed.</summary>
    private static SpawnEnemy Spawner(EnemyField f, string kind)
    {
        var obj = new SceneObject("Spawner");
        var spawner = obj.AddComponent<SpawnEnemy>();
        var template = EngineObject.Instantiate(f.World.Resources.Load<EnemyPlan>(EnemyTemplates.Folder + kind)!, obj.Transform);
        template.SceneObject.Name = kind;
        template.SceneObject.SetActive(false);
        spawner._enemyPrefaps = template;
        var point = new SceneObject("SpawnPoint", obj.Transform);
        point.Transform.Position = new Vector3(5f, 2f, 0f);
        spawner._spawnPoint = point.Transform;
        (spawner._spawnType, spawner._direction, spawner._minSpeed, spawner._maxSpeed) = (SpawnEnemy.SpawnType.None, new Vector2(-1f, 0f), 0.5f, 0.5f);
        obj.Transform.SetParent(f.Game.Transform, false);
        f.Frames(1);
        return spawner;
    }

    private static EnemyPlan Send(SpawnEnemy spawner, EnemyField f)
    {
        spawner.SpawnNewEnemy();
        var plane = spawner.GetComponentsInChildren<EnemyPlan>().Single(p => p != spawner._enemyPrefaps && !p.SceneObject.DestroyRequested);
        f.Frames(2);
        return plane;
    }

    /// <summary>What can be read of a copy's life: active flags, places, and every plain field of the game's components and of the engine's sprites and colliders.</summary>
    private static List<string> StateOf(SceneObject root)
    {
        var lines = new List<string>();
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            var obj = t.SceneObject;
            lines.Add($"{obj.Name} {obj.ActiveSelf} {t.LocalPosition} {t.LocalScale} {t.LocalRotation}");
            foreach (var c in obj.Components)
            {
                if (c is Behaviour b) lines.Add($"  {c.GetType().Name} enabled {b.Enabled}");
                if (c is Collider2D collider) lines.Add($"  collider enabled {collider.Enabled}");
                if (c is SpriteRenderer sprite) lines.Add($"  sprite {sprite.Color} {sprite.Sprite?.Name}");
                if (c.GetType().Namespace != typeof(EnemyPlan).Namespace) continue;
                for (var type = c.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
                {
                    foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        var value = field.GetValue(c);
                        if (field.FieldType.IsValueType || value is string) lines.Add($"  {type.Name}.{field.Name} = {value}");
                        else if (value is EngineObject e) lines.Add($"  {type.Name}.{field.Name} -> {e.Name}");
                    }
                }
            }
        }
        return lines;
    }

    [Theory]
    [InlineData("PropFighter")]
    [InlineData("Bomber")]
    [InlineData("Strafer")]
    [InlineData("Deflector")] // its shield leaves the aircraft to follow it, and comes back with it
    public void An_aircraft_shot_down_mid_flash_comes_back_from_its_pool_as_a_fresh_copy_and_flashes_again(string kind)
    {
        using var f = new EnemyField(withContent: true);
        var spawner = Spawner(f, kind);
        var first = Send(spawner, f);
        var fresh = StateOf(spawner.SceneObject);
        var white = first.GetComponent<SpriteRenderer>()!.Color;

        // Hit once, so its flash is under way, then shot down.
        first.GetDamage(1f, first.Transform.Position);
        f.Frames(3);
        Assert.NotEqual(white, first.GetComponent<SpriteRenderer>()!.Color);
        first.GetDamage(1e6f, first.Transform.Position);
        f.Frames(3);
        Assert.False(first.IsAlive());

        var again = Send(spawner, f);
        Assert.Same(first, again);
        Assert.Equal(fresh, StateOf(spawner.SceneObject));

        // Its flash is played again for its new life, and ends on its own colour.
        again.GetDamage(1f, again.Transform.Position);
        f.Frames(3);
        Assert.NotEqual(white, again.GetComponent<SpriteRenderer>()!.Color);
        f.Seconds(0.3f);
        Assert.Equal(white, again.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(again._shouldRunAnimChangeColor);
        Assert.Empty(f.T.Log.Errors);
    }
}
