/*
 * Checks the stage clock, which moves the HUD pointer from 1 to 0 and calls the boss when time
 * runs out, and the practice mode that goes straight to the boss. ClockScene assembles HUD,
 * controller, boss and clock by hand, with PointerHud recording what the clock sends. The tests
 * step frames and count named events. BossPracticeTests plays the game scene through PlayRun
 * instead, where practice must be set up before the scene loads.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class StageClockTests
{
    /// <summary>The HUD's progress pointer as the clock moves it, one value per frame.</summary>
    private sealed class PointerHud : GameUIManager
    {
        /// <summary>
        /// The clock adds one value per frame it runs, so the length of the list also tells how
        /// long it ran.
        /// </summary>
        public readonly List<float> Pointer = new();

        public override void UpdateMapPointerPos(float percentage) => Pointer.Add(percentage);
    }

    private sealed class ClockScene
    {
        public ClockScene(GameTestWorld t, float stageTime)
        {
            RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
            // Reading Instance is done for its side effect: the sound manager exists before the
            // controller is built.
            _ = SoundManager.Instance;
            Hud = t.Scene.CreateObject("HUD").AddComponent<PointerHud>();
            var controller = new SceneObject("GameManager");
            Game = controller.AddComponent<GameManager>();
            Boss = new SceneObject("Boss", controller.Transform);
            Game._bossObj = Boss;
            Clock = new SceneObject("StageManger", controller.Transform).AddComponent<StageManger>();
            Clock._stageTime = stageTime;
            // The controller enters the scene last, when boss and stage time are set, so the first
            // frame counts down from the requested time.
            t.Scene.Add(controller);
        }

        public PointerHud Hud { get; }

        public GameManager Game { get; }

        public SceneObject Boss { get; }

        public StageManger Clock { get; }
    }

    private static int Count(GameTestWorld t, string name) => t.EventNames().Count(n => n == name);

    [Fact]
    public void Ninety_seconds_at_sixty_frames_move_the_pointer_from_one_to_zero_and_bring_the_boss_once_in_the_last_frame()
    {
        using var t = new GameTestWorld();
        var s = new ClockScene(t, 90f);

        // 90 s × 60 frames = 5400, so this stops one frame before the end.
        t.Frames(5399);
        Assert.Equal(0, Count(t, "stage_boss"));
        Assert.Equal(5399, s.Hud.Pointer.Count);
        Assert.Equal(1f - 1f / 5400f, s.Hud.Pointer[0], 5);
        for (var i = 1; i < s.Hud.Pointer.Count; i++) Assert.Equal(1f / 5400f, s.Hud.Pointer[i - 1] - s.Hud.Pointer[i], 5);
        // Single-precision steps drift a little over 90 s, but by well under a frame.
        Assert.InRange(s.Clock.TimePass - 5399f / 60f, -0.5f / 60f, 0.5f / 60f);

        t.Frames(1);
        // No tolerance here: despite the rounding along the way, the last value is exactly 0 and
        // not slightly below.
        Assert.Equal(0f, s.Hud.Pointer[^1]);
        Assert.Equal(1, Count(t, "stage_boss"));
        Assert.Equal(1, Count(t, "boss_warning"));
        Assert.True(s.Hud.IsBossWarningShown);

        t.Seconds(20f);
        // The pointer list still has 5400 entries after 20 more seconds, so the clock stops
        // reporting once it has fired.
        Assert.Equal((1, 1, 5400), (Count(t, "stage_boss"), Count(t, "boss_warning"), s.Hud.Pointer.Count));
        // The boss itself comes 3 s after the warning.
        Assert.True(s.Boss.ActiveSelf);
        Assert.Equal(1, Count(t, "boss_show"));
    }

    [Fact]
    public void The_clock_stands_still_while_time_is_frozen()
    {
        using var t = new GameTestWorld();
        var s = new ClockScene(t, 10f);
        t.Seconds(4f);
        Time.TimeScale = 0f;
        t.Seconds(30f);
        Assert.Equal(4f, s.Clock.TimePass, 2);
        Assert.Equal(0, Count(t, "stage_boss"));

        Time.TimeScale = 1f;
        // The frozen 30 s do not count: 4 + 6.1 = 10.1 s just passes the stage time of 10 s.
        t.Seconds(6.1f);
        Assert.Equal(1, Count(t, "stage_boss"));
    }

    [Fact]
    public void A_clock_landing_exactly_on_zero_fires_once()
    {
        using var t = new GameTestWorld();
        // Quarter seconds are exact in binary, so 2 s run out to exactly zero on the eighth frame.
        var s = new ClockScene(t, 2f);
        for (var i = 0; i < 8; i++) t.World.Step(0.25f);
        Assert.Equal(1, Count(t, "stage_boss"));
        // Another 2 s at or past zero would expose a clock that fires again.
        for (var i = 0; i < 8; i++) t.World.Step(0.25f);
        Assert.Equal((1, 0f), (Count(t, "stage_boss"), s.Hud.Pointer[^1]));
    }
}

public class BossPracticeTests
{
    [Fact]
    public void In_practice_the_clock_holds_through_the_start_screens_and_runs_out_in_the_first_frame_of_play()
    {
        // With null no boss is chosen, so the stage's own boss comes, as its health shows below.
        using var run = new PlayRun("GameScene", RootManager.GameMode.Mission, stage: 2, beforeLoad: w => BossPractice.Create(w, null));
        run.T.Seconds(2f);
        Assert.DoesNotContain("stage_boss", run.T.EventNames());

        run.Play();
        run.T.Frames(1);
        Assert.Equal(run.T.LastEvent("game_start").GetProperty("f").GetInt32() + 1, run.T.LastEvent("stage_boss").GetProperty("f").GetInt32());
        // The boss appears 3 s after the warning and becomes active within the 3.6 s that follow.
        run.T.Seconds(3f + 3.6f);
        Assert.Equal(BossTemplates.Stage2.Health, run.T.LastEvent("boss_active").GetProperty("health").GetSingle());
    }

    [Fact]
    public void A_practice_boss_takes_the_place_of_the_stage_boss()
    {
        using var run = new PlayRun("GameScene", RootManager.GameMode.Mission, stage: 2, beforeLoad: w => BossPractice.Create(w, BossTemplates.Boss01));
        run.Play();
        run.T.Seconds(1f + 3f + 3.6f);
        var active = run.T.LastEvent("boss_active");
        // The run is stage 2, yet name and health belong to the boss of stage 1, so the
        // replacement brings its own values.
        Assert.Equal(("Boss_01", BossTemplates.Stage1.Health), (active.GetProperty("name").GetString(), active.GetProperty("health").GetSingle()));
        // A single child below the parent shows that the stage's own boss is gone and not merely
        // hidden beside the new one.
        Assert.Single(run.Game._bossObj!.Transform.Parent!.Children);
    }
}
