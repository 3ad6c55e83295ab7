/*
 * Follows the fade between scenes frame by frame through the rectangles that the test scene's
 * overlay records. The fade darkens to black, holds while the next scene loads, then clears;
 * FadeDirection, IsLoading and IsTransitioning mark those stages and end the loops here. The other
 * tests check that input is shut out meanwhile and that the fade survives the scene change.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class TransitionTests
{
    [Fact]
    public void The_fade_darkens_by_a_tenth_per_pass_stays_black_while_loading_then_clears_at_two_thirds_the_rate()
    {
        using var s = new TitleTestScene();
        var fade = SceneTransition.Instance;
        fade.TransitionFade(SceneName.SELECTMISSION, 0.1f);

        var darkening = new List<float>();
        while (fade.FadeDirection > 0)
        {
            s.T.Frames(1);
            darkening.Add(MathF.Round(s.Overlay.Fills[0].Color.A, 3));
        }
        // 0.01 plus 0.1 a pass (fixed step 0.02 over 2 × 0.1); the pass that finds it full turns it round.
        Assert.Equal([0.11f, 0.21f, 0.31f, 0.41f, 0.51f, 0.61f, 0.71f, 0.81f, 0.91f, 1f, 0.932f], darkening);
        // The overlay clears its list at each draw, so this covers the rectangles of the last
        // frame only.
        Assert.All(s.Overlay.Fills, f => Assert.Equal((-1000, true), (f.Depth, f.FullScreen)));
        Assert.True(fade.IsLoading);

        var blackFrames = 0;
        while (fade.IsLoading)
        {
            // The first rectangle of this frame was just read as 0.932, so the full black is
            // looked for among all of them.
            Assert.Contains(s.Overlay.Fills, f => f.Color.A == 1f && f.FullScreen);
            s.T.Frames(1);
            blackFrames++;
        }
        Assert.Equal([SceneName.SELECTMISSION], s.Loads);
        Assert.InRange(blackFrames, 1, 3);

        var lightening = new List<float>();
        while (fade.IsTransitioning)
        {
            s.T.Frames(1);
            lightening.Add(s.Overlay.Fills[0].Color.A);
        }
        // A pass clears 0.02 / (3 × 0.1), about 0.067, against 0.1 when darkening, so about 14
        // passes take it from 0.93 to zero.
        Assert.Equal(0.02f / 0.3f, lightening[0] - lightening[1], 4);
        Assert.InRange(lightening.Count, 14, 17);
        Assert.Equal(0f, lightening[^1]);
        s.T.Frames(2);
        // Once clear, the fade stops drawing altogether instead of drawing a transparent
        // rectangle.
        Assert.Empty(s.Overlay.Fills);
    }

    [Fact]
    public void Nothing_on_screen_reacts_during_a_transition_neither_a_click_nor_Enter()
    {
        using var s = new TitleTestScene();
        var events = s.Title.GetComponent<UIEventSystem>()!;
        SceneTransition.Instance.TransitionFade(SceneName.SELECTMISSION, 0.1f);

        Assert.False(events.Enabled);
        // Without the lock this tap would press Survival and the Enter below would press Mission,
        // each leaving a "button" event.
        s.Tap(s.Title._btnSurvival!.Widget!);
        s.Press(InputKey.Enter);
        s.T.Frames(30);

        Assert.Equal([SceneName.SELECTMISSION], s.Loads);
        Assert.DoesNotContain("button", s.T.EventNames());
    }

    [Fact]
    public void The_fade_is_one_instance_that_outlives_the_scene_change_it_makes()
    {
        using var s = new TitleTestScene();
        var fade = SceneTransition.Instance;
        fade.TransitionFade(SceneName.GAMESCENESURVIVAL, 0.1f);
        s.T.Frames(40);

        Assert.Same(fade, SceneTransition.Instance);
        // The reference would still match if the object had been destroyed with the old scene, so
        // its life is checked separately.
        Assert.True(fade.IsAlive());
        Assert.False(fade.IsTransitioning);
        Assert.Equal([SceneName.GAMESCENESURVIVAL], s.Loads);
    }
}
