/*
 * Checks when SpawnRocket releases rockets in its counted, timed, salvo and single-drop modes, and
 * how hard they are pushed. Spawner places a carrier with a hidden rocket at a chosen distance
 * from the tank, which stands at x = 0. The tests step time and look for rockets below the
 * controller, where released ones end up.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class SpawnRocketTests
{
    /// <summary>A rocket spawner at <paramref name="at"/> carrying a hidden rocket template.</summary>
    private static SpawnRocket Spawner(EnemyField f, Vector3 at, Action<SpawnRocket> setup)
    {
        var obj = new SceneObject("Carrier");
        obj.Transform.Position = at;
        var spawner = obj.AddComponent<SpawnRocket>();
        var rocket = new SceneObject("Bomb", obj.Transform);
        rocket.SetActive(false);
        spawner._rocketPrefaps = rocket.AddComponent<Rocket>();
        setup(spawner);
        f.T.Scene.Add(obj);
        return spawner;
    }

    /// <summary>
    /// The carrier stands outside the controller's tree, so its hidden template is not counted
    /// until it is released itself.
    /// </summary>
    private static List<Rocket> Released(EnemyField f) => f.Game.GetComponentsInChildren<Rocket>().ToList();

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void A_counted_series_fires_its_number_of_times_and_at_least_once(int quantity, int shots)
    {
        using var f = new EnemyField();
        // With a direction of 2 at x = -4 the throw value becomes -2, and -2 × -45 gives the push
        // of 90 expected below.
        var spawner = Spawner(f, new Vector3(-4f, 3f, 0f), s => (s._spawnType, s._timeSpawn, s._totalQuantity, s._direction) = (SpawnRocket.SpawnType.MultipleTime, 0.5f, quantity, 2f));

        // Three shots at 0.5 s need about 1.5 s, so 4 s leave ample time for a surplus shot to
        // show.
        f.Seconds(4f);

        var rockets = Released(f);
        Assert.Equal(shots, rockets.Count);
        Assert.False(spawner.ShouldSpawnRocket);
        // Left of the origin the throw value turns negative, so the push (× −45) goes right.
        Assert.All(rockets, r => Assert.Equal(new Vector2(90f, 0f), r._forceValue));
    }

    [Fact]
    public void A_timed_series_waits_exactly_one_interval_for_its_first_shot()
    {
        using var f = new EnemyField();
        Spawner(f, new Vector3(4f, 3f, 0f), s => (s._spawnType, s._timeSpawn) = (SpawnRocket.SpawnType.ByaTime, 1f));

        // The samples at 0.95 s and 1.05 s enclose the interval of 1 s; a shot fired at the start
        // would already be in the first.
        f.Seconds(0.95f);
        var early = Released(f).Count;
        f.Seconds(0.1f);

        Assert.Equal((0, 1), (early, Released(f).Count));
    }

    [Fact]
    public void A_salvo_over_the_tank_releases_its_rockets_at_once_then_every_fifth_of_a_second()
    {
        using var f = new EnemyField();
        var spawner = Spawner(f, new Vector3(3f, 3f, 0f), s => (s._spawnType, s._totalQuantity) = (SpawnRocket.SpawnType.MultiRocket, 3));

        var releasedAt = new List<int>();
        // 40 frames are about 0.67 s, enough for the last rocket at 0.4 s.
        for (var frame = 1; frame <= 40; frame++)
        {
            var before = Released(f).Count;
            f.Frames(1);
            // The frame is noted once per new rocket, so two released in the same frame would
            // appear as two equal entries.
            for (var i = before; i < Released(f).Count; i++) releasedAt.Add(frame);
        }

        Assert.Equal(3, releasedAt.Count);
        // A sequence's clock also counts the frame it was made in, so each later rocket comes up to one frame early.
        var offsets = releasedAt.Select(frame => (frame - releasedAt[0]) * GameTestWorld.Frame).ToList();
        Assert.Equal(0f, offsets[0]);
        Assert.InRange(offsets[1], 0.2f - GameTestWorld.Frame - 1e-4f, 0.2f + 1e-4f);
        Assert.InRange(offsets[2], 0.4f - GameTestWorld.Frame - 1e-4f, 0.4f + 1e-4f);
        Assert.False(spawner.ShouldSpawnRocket);
        // 3 units right of the tank: pushed left by 3 × 45, and mirrored to face that way.
        Assert.All(Released(f), r => Assert.Equal((-135f, -1f), (r._forceValue.X, r.Transform.LocalScale.X)));
    }

    [Fact]
    public void A_single_drop_waits_until_the_tank_is_near_then_lets_the_template_itself_fall()
    {
        using var f = new EnemyField();
        var spawner = Spawner(f, new Vector3(-9f, 3f, 0f), s => s._spawnType = SpawnRocket.SpawnType.OnceTime);
        var bomb = spawner._rocketPrefaps!;

        // At x = -9 the tank is too far off for a drop; moving to -6 brings it within reach.
        f.Seconds(0.5f);
        var whileFar = Released(f).Count;
        spawner.Transform.Position = new Vector3(-6f, 3f, 0f);
        f.Frames(1);

        Assert.Equal(0, whileFar);
        // The released rocket is the template object itself and not a copy, so this mode has just
        // one to give.
        Assert.Same(bomb, Assert.Single(Released(f)));
        // The bomb starts 0.5 below the carrier, at 3 - 0.5 = 2.5. Its push of 240 is 40 for each
        // of the 6 units to the tank.
        Assert.Equal(new Vector3(-6f, 2.5f, 0f), bomb.Transform.Position);
        Assert.Equal(new Vector2(240f, 0f), bomb._forceValue);
        // The total is still at its starting 1, so a released rocket does not count as a spawned
        // enemy.
        Assert.Equal(1, f.Game.TotalEnemySpawn);
    }

    [Fact]
    public void Destroying_the_spawner_drops_the_shots_of_its_salvo_still_to_come()
    {
        using var f = new EnemyField();
        var spawner = Spawner(f, new Vector3(1f, 3f, 0f), s => (s._spawnType, s._totalQuantity) = (SpawnRocket.SpawnType.MultiRocket, 4));
        f.Frames(2);

        EngineObject.Destroy(spawner.SceneObject);
        // The salvo's other three rockets would be out within 0.6 s. The one already released
        // survives because it no longer belongs to the carrier.
        f.Seconds(1f);

        Assert.Single(Released(f));
    }
}
