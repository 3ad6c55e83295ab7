/*
 * Checks that pooled objects are really reused, and that reuse does not confuse code which
 * remembers objects between looks. One test plays a stage and compares the pools' counts of made
 * and reused copies; the other has PilotEyes watch a shot that is destroyed and handed out again
 * as the same object.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class PooledEffectsTests
{
    [Fact]
    public void In_stage_play_bullets_flashes_shells_and_effects_come_from_their_pools_so_new_copies_stop()
    {
        using var run = new PlayRun(SceneName.GAMESCENE, RootManager.GameMode.Mission, stage: 1);
        run.Play();
        // Enough health to outlast the minute of play, since a dead tank would stop the shots
        // being counted.
        run.Game.Player!.Hearth = 1e6f;
        var pools = run.T.World.Pools;

        run.T.Seconds(20f);
        // The first 20 s fill the pools; subtracting these counts leaves only the 40 s that
        // follow.
        var (madeEarly, reusedEarly) = (pools.Made, pools.Reused);
        run.T.Seconds(40f);
        var (made, reused) = (pools.Made - madeEarly, pools.Reused - reusedEarly);

        // Shots keep flying: every gun's beat is a bullet, a flash and a shell.
        Assert.True(reused > 400, $"{reused} copies reused in 40 s");
        // Once the pools hold what is in flight at once, only an odd busier moment needs a new copy.
        Assert.True(made * 20 < reused, $"{made} new copies against {reused} reused");
        Assert.Empty(run.T.Log.Errors);
    }
}

public class PilotEyesTests
{
    [Fact]
    public void A_pooled_shot_seen_again_in_a_new_life_is_a_new_shot_with_no_speed_from_the_old_one()
    {
        using var t = new GameTestWorld();
        var world = t.World;
        var template = new SceneObject("Shot") { Layer = GameLayers.EnemyShot };
        template.AddComponent<CircleCollider2D>(c => c.Radius = 0.2f);
        var eyes = new PilotEyes(GameLayers.EnemyShot);
        var view = new Rect(-10f, -10f, 20f, 20f);

        var shot = world.Pools.Instantiate(template, new System.Numerics.Vector3(-5f, 0f, 0f), System.Numerics.Quaternion.Identity);
        t.Frames(1);
        eyes.Look(world.Physics, view, 0.1f);
        // Destroying a pooled copy gives it back, so the next Instantiate returns the same object.
        EngineObject.Destroy(shot);
        t.Frames(3);
        var again = world.Pools.Instantiate(template, new System.Numerics.Vector3(5f, 0f, 0f), System.Numerics.Quaternion.Identity);
        t.Frames(1);
        eyes.Look(world.Physics, view, 0.1f);

        Assert.Same(shot, again);
        Assert.Equal(1, eyes.Count);
        // Matching by object alone would see a jump from -5 to 5 in 0.1 s, a speed of 100.
        Assert.Equal(System.Numerics.Vector2.Zero, eyes[0].Velocity);

        // The same life moving on is still seen moving.
        again.Transform.Position = new System.Numerics.Vector3(6f, 0f, 0f);
        t.Frames(1);
        eyes.Look(world.Physics, view, 0.1f);
        // One unit in the 0.1 s passed to Look is a speed of 10.
        Assert.Equal(10f, eyes[0].Velocity.X, 3);
    }
}
