/*
 * Checks the in-game HUD against the real template: stage texts and level loading, the start
 * overlay, survival clock, life icons, map pointer, pause menu, focus loss and the timed effects.
 * Each test builds a HudScene, which has already run one frame and sits frozen at the start
 * overlay until Start taps it. Time then advances only through stepped frames, so the waits are
 * chosen to land just before or after a limit. Several tests pause first to tell effects on
 * unscaled time from those on game time.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class HudTests
{
    [Fact]
    public void Stage_7_of_a_mission_reads_MISSION_7_and_M7_and_loads_Level_07_beside_the_play_scene()
    {
        // Naming Level_07 registers it as an empty scene whose loads are recorded, so the test
        // sees which level the HUD asks for without building it.
        using var s = new HudScene(RootManager.GameMode.Mission, 7, "Level_07");

        Assert.Equal(["Level_07"], s.Loads);
        Assert.NotNull(s.World.Scenes.GetSceneByName("Level_07"));
        Assert.Equal(("MISSION 7", "M7"), (s.Hud._lblMission!.Text, s.Hud.LabelMissionSmall!.Text));
        Assert.True(s.Hud.MapPointer!.ActiveInHierarchy);
        Assert.False(s.Hud.LabelTimer!.SceneObject.ActiveSelf);
        // The title is set but still hidden, because the start overlay has not been tapped.
        Assert.False(s.Hud._lblMission.SceneObject.ActiveSelf);
        Assert.Equal("0", s.Hud.ScoreLabel!.Text);
    }

    [Fact]
    public void Survival_loads_no_level_reads_SURVIVAL_and_hides_the_whole_stage_bar()
    {
        // Level_07 is registered although no load is expected, so that a mistaken load would show
        // up in Loads.
        using var s = new HudScene(RootManager.GameMode.Survival, 7, "Level_07");

        Assert.Empty(s.Loads);
        Assert.Equal(("SURVIVAL", "Survival"), (s.Hud._lblMission!.Text, s.Hud.LabelMissionSmall!.Text));
        // The pointer's parent is the stage bar, so this checks that the whole bar is off and not
        // just the pointer.
        Assert.False(s.Hud.MapPointer!.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stage_without_a_level_scene_says_so_on_screen_and_in_the_log_and_leads_back_to_the_map()
    {
        // The stage after the last, where only the all-clear belongs, as a store edited by hand can have it.
        using var s = new HudScene(RootManager.GameMode.Mission, CommonDefine.AllClearStage);

        Assert.Contains("Stage 20 cannot be played yet: there is no level scene Level_20", s.T.Log.Errors);
        Assert.True(s.Hud._missingLevel!.ActiveSelf);
        Assert.Contains("MISSION 20", s.Hud._missingLevelText!.Text, StringComparison.Ordinal);
        // The start overlay gives way to the message, so an unplayable stage cannot be begun.
        Assert.False(s.Hud.UpgradeManager!.SceneObject.ActiveSelf);

        s.Hud._btnBackToMap!.Click();
        // Behind the fade: about ten drawn frames to black, then the load.
        s.T.Frames(15);
        Assert.Equal(SceneName.SELECTMISSION, s.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_start_overlay_holds_play_until_tapped_then_the_title_shows_and_the_mission_name_a_second_later()
    {
        using var s = new HudScene(RootManager.GameMode.Mission, 1, "Level_01");
        Assert.Equal(0f, s.World.Clock.TimeScale);

        s.Start();
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.Contains("game_start", s.T.EventNames());
        Assert.True(s.Hud._lblMission!.SceneObject.ActiveSelf);
        Assert.False(s.Hud._lblMissionName!.ActiveSelf);
        // 63 frames, plus the one Start has stepped, pass the one-second delay by a narrow margin.
        s.T.Seconds(1.05f);
        Assert.True(s.Hud._lblMissionName.ActiveSelf);
    }

    [Fact]
    public void The_survival_clock_drops_hours_runs_on_while_paused_and_stops_when_the_game_ends()
    {
        using var s = new HudScene(RootManager.GameMode.Survival);
        s.Start();
        Assert.Equal(("00:00", true), (s.Hud.LabelTimer!.Text, s.Hud.LabelTimer.SceneObject.ActiveSelf));

        // Moving the start back stands in for a long wait. The extra 200 ms keep the readings away
        // from a change of second: after 30 frames 1:01:05.7 has passed, shown as 01:05 without
        // the hour.
        s.Hud.TimeStart = s.Hud.ClockNow - new TimeSpan(1, 1, 5) - TimeSpan.FromMilliseconds(200);
        s.T.Frames(30);
        Assert.Equal("01:05", s.Hud.LabelTimer.Text);

        // The clock is the engine's unscaled one: every 30 frames are half a second on it.
        s.Hud.MenuTouched();
        // Ten seconds more and 30 paused frames make 1:01:16.2, so the label must keep updating
        // behind the pause menu.
        s.Hud.TimeStart -= TimeSpan.FromSeconds(10);
        s.T.Frames(30);
        Assert.Equal("01:16", s.Hud.LabelTimer.Text);

        // The end of the game freezes the label only. GetTime still works from the clock: 76.2 +
        // 10 + 1 = 87.2 seconds past the hour, or 01:27.
        s.Game.IsGameEnd = true;
        s.Hud.TimeStart -= TimeSpan.FromSeconds(10);
        s.T.Frames(60);
        Assert.Equal("01:16", s.Hud.LabelTimer.Text);
        Assert.Equal("01:27", s.Hud.GetTime());
    }

    /// <summary>
    /// The index is that of the last icon lit, not a count: 2 lights three icons, 0 still lights
    /// one, and -1 is needed for none.
    /// </summary>
    [Theory]
    [InlineData(2, "11100")]
    [InlineData(-1, "00000")]
    [InlineData(0, "10000")]
    [InlineData(4, "11111")]
    public void Life_icon_i_shows_while_i_is_at_most_the_index(int index, string shown)
    {
        using var s = new HudScene(RootManager.GameMode.Survival);

        s.Hud.UpdateLive(index);

        Assert.Equal(shown, string.Concat(s.Hud._listLive.Select(icon => icon.ActiveSelf ? '1' : '0')));
    }

    /// <summary>
    /// The argument is the share of time left, so the way along is 1 minus it: 0.25 left puts the
    /// pointer three quarters along, with the progress fill at 0.75 too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.75f)]
    public void The_map_pointer_goes_from_the_start_of_the_bar_to_its_end_as_the_stage_time_runs_out(float remaining, float wayAlong)
    {
        using var s = new HudScene(RootManager.GameMode.Mission, 1, "Level_01");
        var start = s.Hud.StartPointer!.LocalPosition.X;
        var end = s.Hud.EndPointer!.LocalPosition.X;

        s.Hud.UpdateMapPointerPos(remaining);

        Assert.Equal(start + wayAlong * (end - start), s.Hud.MapPointer!.Transform.LocalPosition.X, 3);
        Assert.Equal(wayAlong, s.Hud._progressFill!.FillAmount, 3);
    }

    /// <summary>
    /// The first press decides the destination; a repeat of it and a press of the other button must
    /// not add a second load or change the target.
    /// </summary>
    [Theory]
    [InlineData(RootManager.GameMode.Mission, true, "SelectMission")]
    [InlineData(RootManager.GameMode.Mission, false, "GameScene")]
    [InlineData(RootManager.GameMode.Survival, true, "Title")]
    [InlineData(RootManager.GameMode.Survival, false, "GameSceneSurvival")]
    public void Home_or_reset_leaves_once_however_often_they_are_pressed(RootManager.GameMode mode, bool homeFirst, string expected)
    {
        using var s = new HudScene(mode, 1, "Level_01", "SelectMission", "GameScene", "Title", "GameSceneSurvival");
        s.Start();
        s.Hud._btnPause!.Click();

        var first = homeFirst ? s.Hud._btnHome! : s.Hud._btnReset!;
        first.Click();
        first.Click();
        s.Hud._btnHome!.Click();
        s.Hud._btnReset!.Click();
        // Enough frames for the fade and the load behind it, although play was frozen by the pause
        // when the button was clicked.
        s.T.Frames(15);

        // A mission loads Level_01 on its own at the start, so that load is filtered out before
        // counting.
        Assert.Equal([expected], s.Loads.Where(n => n != "Level_01"));
        Assert.Equal(1f, s.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(RootManager.GameMode.Survival, true)]
    [InlineData(RootManager.GameMode.Mission, false)]
    public void Pause_freezes_time_and_stops_the_tank_only_in_a_mission(RootManager.GameMode mode, bool tankRunsOn)
    {
        using var s = new HudScene(mode, 1, "Level_01");
        s.Start();
        // Set by hand so that a change made by the pause can be seen; survival has to leave it
        // true.
        s.Tank.ShouldUpdate = true;

        s.Hud._btnPause!.Click();
        Assert.Equal((0f, true, tankRunsOn), (s.World.Clock.TimeScale, s.Hud.IsPauseMenuShown, s.Tank.ShouldUpdate));

        s.Hud._btnResume!.Click();
        Assert.Equal((1f, false, true), (s.World.Clock.TimeScale, s.Hud.IsPauseMenuShown, s.Tank.ShouldUpdate));
        Assert.Equal(["pause", "resume"], s.T.EventNames().Where(n => n is "pause" or "resume"));
    }

    [Fact]
    public void Esc_and_P_pause_as_the_button_does_and_Esc_resumes()
    {
        using var s = new HudScene(RootManager.GameMode.Survival);
        s.Start();

        s.PressKey(InputKey.Escape);
        Assert.Equal((true, 0f), (s.Hud.IsPauseMenuShown, s.World.Clock.TimeScale));
        s.PressKey(InputKey.Escape);
        Assert.Equal((false, 1f), (s.Hud.IsPauseMenuShown, s.World.Clock.TimeScale));
        s.PressKey(InputKey.P);
        Assert.True(s.Hud.IsPauseMenuShown);
        s.PressKey(InputKey.Escape);
        Assert.False(s.Hud.IsPauseMenuShown);
    }

    /// <summary>
    /// Before the tap time is already at 0, so losing focus must not lay a pause menu over the
    /// start overlay. Once play runs, the same loss pauses it.
    /// </summary>
    [Fact]
    public void Losing_focus_pauses_a_running_game_but_leaves_a_screen_that_already_froze_play_alone()
    {
        using var s = new HudScene(RootManager.GameMode.Survival);
        s.World.App.SetFocused(false);
        s.World.App.SetFocused(true);
        Assert.False(s.Hud.IsPauseMenuShown);

        s.Start();
        s.World.App.SetFocused(false);
        Assert.Equal((true, 0f), (s.Hud.IsPauseMenuShown, s.World.Clock.TimeScale));
        s.World.App.SetFocused(true);
        // Regaining focus does not resume by itself: had it done so, this Escape would have opened
        // the menu again instead of closing it.
        s.PressKey(InputKey.Escape);
        Assert.Equal((false, 1f), (s.Hud.IsPauseMenuShown, s.World.Clock.TimeScale));
    }

    /// <summary>
    /// With a length of 1 s the rise takes 0.2 s and the fall 0.8 s. The waits add up to 6, 13, 37,
    /// 57 and 62 frames: mid-rise, just past the peak, mid-fall, shortly before the end and just
    /// after it.
    /// </summary>
    [Fact]
    public void The_red_flash_rises_for_a_fifth_falls_for_the_rest_and_is_gone_at_its_end_also_while_paused()
    {
        using var s = new HudScene(RootManager.GameMode.Survival);
        s.Start();
        s.Hud.MenuTouched();
        var red = s.Hud._redEffect!;
        var widget = red.GetComponent<UIWidget>()!;

        s.Hud.ShowRedEffect(1f);
        Assert.Equal((true, 0f), (red.ActiveSelf, widget.Alpha));
        // Both fades ease out (the tweens' default), so halfway through each is past its middle.
        s.T.Seconds(0.1f);
        Assert.InRange(widget.Alpha, 0.4f, 0.9f);
        s.T.Seconds(0.12f);
        Assert.InRange(widget.Alpha, 0.93f, 1f);
        s.T.Seconds(0.4f);
        Assert.InRange(widget.Alpha, 0.1f, 0.6f);
        s.T.Seconds(0.33f);
        Assert.True(red.ActiveSelf);
        s.T.Seconds(0.08f);
        Assert.False(red.ActiveSelf);
    }

    [Fact]
    public void A_floating_text_shows_over_its_world_point_rises_and_is_gone_after_a_second_while_paused()
    {
        using var s = new HudScene(RootManager.GameMode.Survival);
        s.Start();
        s.Hud.MenuTouched();
        // The middle of the right edge must map to half the reference width and height 0, as
        // canvas positions are measured from the centre.
        var rightEdge = Camera.Main!.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f));

        s.Hud.AddTextEffect("250", rightEdge);
        // The copy is placed beside its template, so it is found among the template's siblings by
        // its text; Single also fails if two copies were made.
        var text = s.Hud._effectLabelTemplate!.Transform.Parent!.Children.Select(c => c.SceneObject.GetComponent<UILabel>()!).Single(l => l.Text == "250");
        Assert.Equal(new Vector2(CanvasTransform.ReferenceWidth / 2f, 0f), new Vector2(text.Transform.Position.X, text.Transform.Position.Y));
        s.T.Seconds(0.8f);
        // By 0.8 s the rise of about 70 units is practically done, while the text lives on until
        // one second.
        Assert.InRange(text.Transform.Position.Y, 69f, 70.01f);
        s.T.Seconds(0.25f);
        Assert.False(text.IsAlive());
    }

    [Fact]
    public void A_pooled_floating_text_rises_from_its_own_point_and_fades_away_in_each_life()
    {
        using var s = new HudScene(RootManager.GameMode.Survival);
        s.Start();
        var parent = s.Hud._effectLabelTemplate!.Transform.Parent!;
        UILabel? first = null;
        // The second point lies lower on the screen, so a reused label that still rose from its
        // first point would miss the expected distance.
        foreach (var viewport in new[] { new Vector3(1f, 0.5f, 0f), new Vector3(0.5f, 0.3f, 0f) })
        {
            s.Hud.AddTextEffect("100", Camera.Main!.ViewportToWorldPoint(viewport));
            var text = parent.Children.Select(c => c.SceneObject.GetComponent<UILabel>()!).Single(l => l.IsAlive() && l.SceneObject.ActiveSelf && l.Text == "100");
            first ??= text;
            // Both passes must get the same object, otherwise the test would not be exercising a
            // reused label.
            Assert.Same(first, text);
            var startY = text.Transform.Position.Y;
            s.T.Seconds(0.8f);
            Assert.InRange(text.Transform.Position.Y - startY, 69f, 70.01f);
            // Partly faded in both lives: the second must not begin with the alpha the first one
            // ended on.
            Assert.InRange(text.Alpha, 0.1f, 0.99f);
            s.T.Seconds(0.25f);
            Assert.False(text.IsAlive());
        }
    }

    [Fact]
    public void The_centre_message_types_itself_out_and_hides_after_three_seconds_of_game_time()
    {
        using var s = new HudScene(RootManager.GameMode.Survival);
        s.Start();

        s.Hud.ShowLabelText("GAME OVER");
        var label = s.Hud._lblText!;
        // Two frames in, at most three of the nine characters are out, which proves the text is
        // not shown at once. When typing is done the limit is lifted to int.MaxValue.
        s.T.Frames(2);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.InRange(label.VisibleCharacters, 0, 3);
        s.T.Seconds(1f);
        Assert.Equal(int.MaxValue, label.VisibleCharacters);

        s.Hud.MenuTouched();
        // About 1.03 s of game time have passed, and three paused seconds add nothing. The 2.1 s
        // after resuming bring it to 3.13 s, just over the limit, and the label hides.
        s.T.Seconds(3f);
        Assert.True(label.SceneObject.ActiveSelf);
        s.Hud.ResumeTouched();
        s.T.Seconds(2.1f);
        Assert.False(label.SceneObject.ActiveSelf);
    }
}
