/*
 * Plays survival mode with wave parts that the tests register themselves, and checks when parts
 * start, what outlives them and how the endless part grows harder. Part registers a template under
 * the path the controller loads by number, and SurvivalController then builds the controller, so
 * parts must be registered first. PartsStarted reads the event log to give each started part's
 * number and frame. Time is stepped at 60 frames a second, so gaps between parts can be checked to
 * the exact frame.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>
/// Parts are laid out through Waves, whose streams take a side, a height, a speed range and a range
/// of seconds between aircraft.
/// </summary>
public class SurvivalWaveTests
{
    /// <summary>A survival controller with a stand-in tank, in a world whose wave parts the test lays out.</summary>
    private static GameManager SurvivalController(GameTestWorld t)
    {
        // Layers and game mode are set before the controller exists, so it never meets the wrong
        // mode.
        GameLayers.Configure(t.World.Physics);
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Survival;
        _ = SoundManager.Instance;
        t.Scene.CreateObject("HUD").AddComponent<RecordingHud>();
        var camera = t.Scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // Built outside the scene and added last, so the limits and the tank are in place when the
        // scene receives the controller.
        var controller = new SceneObject("GameManager");
        var game = controller.AddComponent<GameManager>();
        (game.LimitHorizontal, game.LimitVertical) = (new Vector2(-9f, 9f), new Vector2(-4f, 5f));
        var tank = new SceneObject("Tank", controller.Transform) { Tag = "Player", Layer = GameLayers.Player };
        tank.Transform.Position = new Vector3(0f, -3.5f, 0f);
        tank.AddComponent<StandInTank>();
        t.Scene.Add(controller);
        return game;
    }

    /// <summary>
    /// The layout runs inside the template factory, not at the call. When templates is given, the
    /// aircraft to be copied are kept under that object instead of under the part.
    /// </summary>
    private static void Part(World world, int number, float seconds, Action<Waves>? lay = null, SceneObject? templates = null) =>
        world.Resources.RegisterTemplate(GameManager.SurvivalPartPath(number), () =>
        {
            var part = new SceneObject("Part" + number);
            part.AddComponent<SurvivalEnemyPart>(p => p._StageTime = seconds);
            lay?.Invoke(new Waves(world, part, templates));
            return part;
        });

    /// <summary>
    /// Takes the number and frame from each "survival_part" event in log order, so the difference
    /// of two frames gives the time between two parts.
    /// </summary>
    private static List<(int N, long Frame)> PartsStarted(GameTestWorld t) =>
        t.Events().Where(e => e.GetProperty("e").GetString() == "survival_part")
            .Select(e => (e.GetProperty("n").GetInt32(), e.GetProperty("f").GetInt64())).ToList();

    [Fact]
    public void Part_two_comes_twenty_and_a_half_seconds_after_a_twenty_second_part_one_whose_fighter_flies_on_and_still_counts()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        // One slow fighter at once, far from the edge it leaves by, so it is still flying at 20 s.
        Part(t.World, 1, 20f, w => w.Stream("PropFighter", Side.Right, y: 3f, speed: (0.3f, 0.3f), every: (60f, 60f), first: true));
        Part(t.World, 2, 10f);
        var game = SurvivalController(t);

        // Stops a tenth of a second short of the change at 20 + 0.5 seconds; the 0.2 seconds below
        // then carry play past it.
        t.Seconds(20.4f);
        var fighter = Assert.Single(t.World.FindObjectsOfType<EnemyPlan>());
        Assert.Equal([1], PartsStarted(t).Select(p => p.N));
        t.Seconds(0.2f);

        var started = PartsStarted(t);
        Assert.Equal([1, 2], started.Select(p => p.N));
        // 20.5 seconds at 60 frames a second are 1230 frames.
        Assert.Equal(1230, started[1].Frame - started[0].Frame);
        Assert.Null(t.World.Find("Part1(Clone)"));
        Assert.True(fighter.IsAlive());
        // The fighter now hangs under the controller, because it would have gone with its part had
        // it stayed there.
        Assert.Same(game.Transform, fighter.Transform.Parent);

        var before = fighter.Transform.Position.X;
        t.Seconds(1f);
        Assert.True(fighter.Transform.Position.X < before);
        // A kill after the part has gone must still reach the controller's count.
        fighter.GetDamage(1000f, fighter.Transform.Position);
        t.Frames(1);
        Assert.Equal(1, game.TotalEnemyDead);
        Assert.Contains("kill", t.EventNames());
    }

    [Fact]
    public void Every_part_is_copied_with_the_scene_so_a_part_starting_in_the_middle_of_play_copies_nothing()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        Part(t.World, 1, 2f);
        Part(t.World, 2, 10f, w => w.Stream("PropFighter", Side.Right, y: 3f, speed: (3f, 3f), every: (60f, 60f), first: true));
        SurvivalController(t);
        t.Frames(1);
        var second = t.World.Resources.Load<SceneObject>(GameManager.SurvivalPartPath(2))!;
        // One free copy of part two is waiting before part one has ended.
        Assert.Equal(1, t.World.Pools.FreeCount(second));
        // Noted after the scene's own copies are made, so the later difference counts only what
        // play itself makes.
        var made = t.World.Pools.Made;

        // Part two starts at 2 + 0.5 seconds, so 2.6 is just past it, and its next fighter is a
        // minute away.
        t.Seconds(2.6f);

        Assert.Equal([1, 2], PartsStarted(t).Select(p => p.N));
        Assert.Equal(0, t.World.Pools.FreeCount(second));
        // The copy taken is the part as its template is: its spawner sends its first fighter at once.
        Assert.NotNull(t.World.Find("Part2(Clone)"));
        Assert.Single(t.World.FindObjectsOfType<EnemyPlan>());
        Assert.Equal(made + 1, t.World.Pools.Made); // the fighter, a copy of its own
        Assert.Empty(t.Log.Errors);
    }

    [Fact]
    public void The_sequence_ends_quietly_after_the_last_part_and_a_part_without_its_root_behaviour_is_reported_and_skipped()
    {
        using var t = new GameTestWorld();
        Part(t.World, 1, 1f);
        // This template has no SurvivalEnemyPart, so there is no stage time to wait for.
        t.World.Resources.RegisterTemplate(GameManager.SurvivalPartPath(2), () => new SceneObject("NotAPart"));
        Part(t.World, 3, 2f);
        SurvivalController(t);

        // The three parts and their gaps take about 4 seconds, which leaves 6 in which anything
        // started after the last part would show.
        t.Seconds(10f);
        var started = PartsStarted(t);
        Assert.Equal([1, 2, 3], started.Select(p => p.N));
        // Part 2 ends at once (a wait of nothing still takes a frame), then the half-second gap.
        Assert.Equal(31, started[2].Frame - started[1].Frame);
        Assert.Equal(["SurvivalData/EnemyManager_02 has no SurvivalEnemyPart at its root, so it ends at once"], t.Log.Errors);
        Assert.Contains("Survival: all 3 wave parts sent; the enemies on screen stay", t.Log.Infos);
    }

    [Fact]
    public void The_endless_part_sends_more_often_tougher_and_faster_firing_aircraft_every_minute_and_lets_one_held_spawner_join_each_minute()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        // An infinite stage time keeps this part from ending, so the changes below come from its
        // escalation alone.
        Part(t.World, 1, float.PositiveInfinity, w =>
        {
            w.Stream("PropFighter", Side.Right, y: 3f, speed: (3f, 3f), every: (10f, 12f));
            var escalation = w.Parent.AddComponent<SurvivalEscalation>();
            foreach (var kind in new[] { "Bomber", "Strafer" })
            {
                var held = w.Stream(kind, Side.Left, y: 3f, speed: (3f, 3f), every: (20f, 20f));
                held.SceneObject.SetActive(false);
                // List order decides who joins first: the Bomber after one minute, the Strafer
                // after two.
                escalation._reserves.Add(held.SceneObject);
            }
        });
        SurvivalController(t);
        t.Frames(1);
        // Inactive children are included, or the two held spawners would not be found. Keying by
        // aircraft name needs one spawner for each kind.
        var spawners = t.World.Find("Part1(Clone)")!.GetComponentsInChildren<SpawnEnemy>(true).ToDictionary(s => s._enemyPrefaps!.SceneObject.Name);
        var fighter = spawners["PropFighter"]._enemyPrefaps!;
        // Taken before the first step, as the values all later factors are applied to. They are
        // read from the template that the spawner copies.
        var (health, shot) = (fighter.Hearth, fighter.GetComponent<EnemyShoot>()!._timeSpawn);

        t.Seconds(60.1f);
        Assert.Equal((true, false), (spawners["Bomber"].SceneObject.ActiveSelf, spawners["Strafer"].SceneObject.ActiveSelf));
        t.Seconds(60f);
        Assert.True(spawners["Strafer"].SceneObject.ActiveSelf);
        // Intervals and fire times shrink by a factor at each step, so two steps give 10 × 0.88 ×
        // 0.88 = 7.744. Health rises by 8% of its first value each time, so two steps give 1.16
        // and not 1.08 × 1.08.
        Assert.Equal(10f * 0.88f * 0.88f, spawners["PropFighter"]._minTimeSpawn, 4);
        Assert.Equal(shot * 0.93f * 0.93f, fighter.GetComponent<EnemyShoot>()!._timeSpawn, 4);
        Assert.Equal(health * 1.16f, fighter.Hearth, 4);

        // Intervals and fire stop at their floors; health keeps rising. Second steps after the third.
        t.World.Find("Part1(Clone)")!.GetComponent<SurvivalEscalation>()!._stepSeconds = 1f;
        // The third step still waits out its minute and twenty more follow a second apart, so 2 +
        // 1 + 20 = 23 steps. The interval reaches its floor at the ninth step and the fire time at
        // the twelfth.
        t.Seconds(60f + 20f);
        Assert.Equal(10f * 0.35f, spawners["PropFighter"]._minTimeSpawn, 4);
        Assert.Equal(shot * 0.45f, fighter.GetComponent<EnemyShoot>()!._timeSpawn, 4);
        Assert.Equal(health * (1f + 0.08f * 23), fighter.Hearth, 3);
        Assert.Equal(23, t.Events().Count(e => e.GetProperty("e").GetString() == "survival_harder"));
        Assert.Equal([1], PartsStarted(t).Select(p => p.N));
    }

    [Fact]
    public void Aircraft_templates_held_beside_the_endless_part_are_shared_by_its_copy_and_get_their_authored_values_back_when_it_goes()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        // Kept outside the part, so copying the part does not copy the aircraft and destroying it
        // does not take them away.
        var templates = new SceneObject("Aircraft");
        Part(t.World, 1, float.PositiveInfinity, w =>
        {
            w.Stream("PropFighter", Side.Right, y: 3f, speed: (3f, 3f), every: (10f, 12f));
            w.Trucks("Truck", every: (8f, 10f), 5.5f);
            w.Parent.AddComponent<SurvivalEscalation>();
        }, templates);
        SurvivalController(t);
        t.Frames(1);
        var part = t.World.Find("Part1(Clone)")!;
        Assert.Empty(part.GetComponentsInChildren<GameObj>(true));
        var fighter = part.GetComponentInChildren<SpawnEnemy>()!._enemyPrefaps!;
        var truck = part.GetComponentInChildren<SpawnTruck>()!._truckPrefap!;
        Assert.Same(templates.Transform, fighter.Transform.Parent);
        // Escalation changes these shared templates in place, so their first values are kept here
        // for comparison at the end.
        var authored = (fighter.Hearth, fighter.GetComponent<EnemyShoot>()!._timeSpawn, truck.Hearth);

        t.Seconds(120.1f);
        Assert.Equal(authored.Item1 * 1.16f, fighter.Hearth, 4);
        Assert.Equal(authored.Item3 * 1.16f, truck.Hearth, 4);
        // Spawning must still work with the templates outside the part.
        Assert.Contains(t.Events(), e => e.GetProperty("e").GetString() == "spawn" && e.GetProperty("kind").GetString() == "PropFighter");

        EngineObject.Destroy(part);
        t.Frames(1);
        // Compared without tolerance: the exact first values must return, or a later game using
        // these templates would start out harder.
        Assert.Equal(authored, (fighter.Hearth, fighter.GetComponent<EnemyShoot>()!._timeSpawn, truck.Hearth));
    }
}
