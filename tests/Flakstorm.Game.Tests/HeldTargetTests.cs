using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// Aircraft are pooled copies: one shot down comes back as the same object in a new life.
/// Whatever took it as a target before must not take the new life for the one it meant.
/// </summary>
public class HeldTargetTests
{
    /// <summary>A pooled practice target's template: the same object comes back when a copy is destroyed.</summary>
    private static SceneObject TargetTemplate(float size = 0.6f)
    {
        var template = new SceneObject("Target") { Tag = "Enemy", Layer = GameLayers.Enemy };
        template.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(size));
        template.AddComponent<PracticeTarget>().Health = 10000f;
        return template;
    }

    private static PracticeTarget Place(World world, SceneObject template, Vector3 at) =>
        world.Pools.Instantiate(template, at, Quaternion.Identity).GetComponent<PracticeTarget>()!;

    [Fact]
    public void A_missile_whose_target_died_and_came_back_in_a_new_life_flies_on_straight()
    {
        using var w = new WeaponTestScene(missile: 1);
        var template = TargetTemplate();
        var target = Place(w.T.World, template, w.TankAt + new Vector3(-3.5f, 3.5f, 0f));
        HomingMissle? homing = null;
        for (var i = 0; i < 120 && homing is null; i++)
        {
            w.T.Frames(1);
            homing = w.T.World.FindObjectsOfType<HomingMissle>().FirstOrDefault(m => m._circleCollider2D is { Enabled: false });
        }
        Assert.NotNull(homing);
        w.Tank.ShouldUpdate = false;

        EngineObject.Destroy(target.SceneObject);
        w.T.Frames(2);
        var again = Place(w.T.World, template, w.TankAt + new Vector3(3.5f, 6f, 0f));
        Assert.Same(target, again);
        var course = homing._velocity;
        w.T.Frames(10);

        Assert.True(homing.IsAlive());
        Assert.Equal(course, homing._velocity);
    }

    [Fact]
    public void A_bolt_aimed_at_an_enemy_that_died_does_not_strike_its_new_life_which_later_bolts_may_pick_as_another_enemy()
    {
        using var w = new WeaponTestScene(thunder: 1);
        var template = TargetTemplate(size: 1f);
        var at = w.TankAt + new Vector3(1f, 3f, 0f);
        var target = Place(w.T.World, template, at);
        while (!w.S.Played("SE_thunder")) w.T.Frames(1);

        // The first bolt is on its way to the enemy picked; it is shot down and its copy sent again.
        EngineObject.Destroy(target.SceneObject);
        w.T.Frames(2);
        var again = Place(w.T.World, template, at);
        Assert.Same(target, again);
        w.T.Seconds(0.2f);
        Assert.Empty(again.Hits);

        // Three bolts a strike: the second picks the new life, the third finds it was the last one hit.
        w.T.Seconds(0.6f);
        Assert.Equal([10f], again.Hits);
    }

    [Fact]
    public void The_pilot_gives_its_target_s_bonus_to_the_life_it_aimed_at_and_not_to_a_new_one()
    {
        using var t = new GameTestWorld();
        var world = t.World;
        var template = TargetTemplate();
        var tank = new Vector2(0f, -3.5f);
        var view = new Rect(-10f, -10f, 20f, 20f);
        var gunner = new PilotGunner();
        var a = Place(world, template, new Vector3(0f, 0f, 0f));
        Place(world, template, new Vector3(3f, 0.5f, 0f));
        t.Frames(1);
        Assert.Equal(0f, gunner.Decide(world, view, tank, tank, 0.1f).X, 3);

        // Back a little further than the other one: only a target's bonus would make it the choice.
        EngineObject.Destroy(a.SceneObject);
        t.Frames(2);
        var again = Place(world, template, new Vector3(-3f, 0.6f, 0f));
        Assert.Same(a, again);
        t.Frames(1);
        Assert.Equal(3f, gunner.Decide(world, view, tank, tank, 0.1f).X, 3);
    }
}
