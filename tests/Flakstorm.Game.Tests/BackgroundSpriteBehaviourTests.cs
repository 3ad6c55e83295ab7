/*
 * Tests FrameByFrame, SimpleFollow, AutoDestroy and SetViewportPos, each on objects built by hand
 * in an empty GameTestWorld. The animation tests step the world in blocks of StepsPerFrame, each
 * long enough for one picture change, and compare the pictures seen after each block. The others
 * move a leader or let time pass and check positions and lifetimes. Some set the static
 * Time.TimeScale to 0 to tell real time from game time.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>The small sprite behaviours that stand around the background: frame animation, following, timed removal, screen-edge snapping.</summary>
public class BackgroundSpriteBehaviourTests
{
    // 0.09 s per frame is six steps of 1/60 s with room to spare either side.
    private const float Interval = 0.09f;
    /// <summary>
    /// Five steps last 0.083 s, short of the interval, and six last 0.1 s, so each block brings
    /// exactly one change.
    /// </summary>
    private const int StepsPerFrame = 6;

    /// <summary>
    /// The name is passed on to the sprite, which lets the index test tell which path was loaded.
    /// </summary>
    private static Sprite Picture(string name) => new(new Texture(name, 4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f), 100f, name);

    /// <summary>
    /// Rows begin with 1 because picture 0 is already up before the first block ends. Playing round
    /// goes from 3 to 0; back and forth turns at 3 and at 0 without showing either twice.
    /// </summary>
    public static TheoryData<bool, bool, int[]> Lists => new()
    {
        { true, false, [1, 2, 3, 0, 1, 2, 3, 0, 1] },
        { true, true, [1, 2, 3, 2, 1, 0, 1, 2, 3, 2] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_looping_list_plays_round_or_back_and_forth_on_real_time(bool loop, bool reverse, int[] shown)
    {
        using var t = new GameTestWorld();
        var frames = new List<Sprite> { Picture("A"), Picture("B"), Picture("C"), Picture("D") };
        var (renderer, _) = Animated(t, f => (f._isUsingIndex, f._listSprite, f._loop, f._shouldReverser) = (false, frames, loop, reverse));
        // Paused: the animation goes on all the same.
        Time.TimeScale = 0f;

        var seen = new List<int>();
        for (var i = 0; i < shown.Length; i++)
        {
            t.Frames(StepsPerFrame);
            seen.Add(frames.IndexOf(renderer.Sprite!));
        }
        Assert.Equal(shown, seen);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_list_played_once_hides_or_holds_its_last_frame(bool hideWhenDone, bool visibleAfter)
    {
        using var t = new GameTestWorld();
        var frames = new List<Sprite> { Picture("A"), Picture("B"), Picture("C") };
        var (renderer, _) = Animated(t, f => (f._isUsingIndex, f._listSprite, f._loop, f._shouldHideWhenDone) = (false, frames, false, hideWhenDone));

        // Two changes lead from A to C, the last picture, which stays visible for its full
        // interval before the list counts as done.
        t.Frames(2 * StepsPerFrame);
        Assert.Same(frames[2], renderer.Sprite);
        Assert.True(renderer.Enabled);
        for (var i = 0; i < 3; i++)
        {
            t.Frames(StepsPerFrame);
            Assert.Equal(visibleAfter, renderer.Enabled);
            // Hiding only disables the renderer; the sprite stays assigned in both cases.
            Assert.Same(frames[2], renderer.Sprite);
        }
    }

    /// <summary>
    /// A tick adds one, shows that frame, adds the extra step and returns to the start if the index
    /// is now past the bound. From 0 to 5 with step 1 it shows 1, 3 and 5, reaches 6, restarts at 0
    /// and shows 1 again. From 0 to 4 with step 0, index 4 is not yet past the bound, so 5 still
    /// shows.
    /// </summary>
    public static TheoryData<int, int, int, string?[]> Indexed => new()
    {
        // The index moves by the tick's one and the extra step: every other frame with the defaults.
        { 0, 5, 1, ["F1", null, "F5", "F1", null] },
        { 2, 5, 1, [null, "F5", null, "F5"] },
        // The bound is checked after the frame is shown, so with no extra step one frame past it shows.
        { 0, 4, 0, ["F1", "F2", null, "F4", "F5", "F1"] },
    };

    [Theory]
    [MemberData(nameof(Indexed))]
    public void Index_mode_loads_frames_by_path_and_shows_nothing_for_a_missing_one(int from, int to, int step, string?[] shown)
    {
        using var t = new GameTestWorld();
        // Every frame exists but F3.
        t.World.Resources.RegisterLoader<Sprite>(path => path.StartsWith("Frames/", StringComparison.Ordinal) && path != "Frames/F3" ? Picture(path[7..]) : null);
        // _isUsingIndex is not set here, so the test relies on index mode being the default.
        var (renderer, animation) = Animated(t, f => (f._stringFormat, f._from, f._to, f._stepIndex) = ("Frames/F{0}", from, to, step));

        var seen = new List<string?>();
        for (var i = 0; i < shown.Length; i++)
        {
            t.Frames(StepsPerFrame);
            seen.Add(renderer.Sprite?.Name);
        }
        Assert.Equal(shown, seen);

        // Five further blocks would bring five changes if the switch did not stop the animation.
        animation.ShouldUpdate = false;
        var held = renderer.Sprite;
        t.Frames(5 * StepsPerFrame);
        Assert.Same(held, renderer.Sprite);
    }

    [Fact]
    public void A_follower_keeps_its_offset_rigidly_or_lags_and_can_change_target()
    {
        using var t = new GameTestWorld();
        var leader = t.Scene.CreateObject("Leader").Transform;
        leader.Position = new Vector3(2f, 0f, 0f);
        var other = t.Scene.CreateObject("Other").Transform;
        other.Position = new Vector3(0f, 5f, 0f);
        var follower = new SceneObject("Follower");
        var follow = follower.AddComponent<SimpleFollow>(f => (f._targetFollow, f.FactorLerp) = (leader, 0.5f));
        t.Scene.Add(follower);
        t.Frames(1);
        // The offset is leader minus follower at the start: (2, 0, 0) - (0, 0, 0).
        Assert.Equal(new Vector3(2f, 0f, 0f), follow._startPos);

        leader.Position = new Vector3(4f, 0f, 0f);
        t.Frames(1);
        // The goal is 4 - 2 = 2. At a factor of 0.5 each frame covers half of what remains: 0 to
        // 1, then 1 to 1.5.
        Assert.Equal(1f, follower.Transform.Position.X, 4);
        t.Frames(1);
        Assert.Equal(1.5f, follower.Transform.Position.X, 4);

        follow.FactorLerp = 7f;
        // Has to come before the new target moves, since the offset is taken anew here: (0, 5, 0)
        // - (1.5, 0, 0) = (-1.5, 5, 0). After the move the follower belongs at (3, 6, 0) minus
        // that, (4.5, 1, 0), and with a factor of 7 it gets there in one frame.
        follow.UpdateTarget(other);
        other.Position = new Vector3(3f, 6f, 0f);
        t.Frames(1);
        Assert.Equal(new Vector3(4.5f, 1f, 0f), follower.Transform.Position);

        // Without a target the follower stays where it is, even when the old target moves.
        follow.UpdateTarget(null);
        other.Position = Vector3.Zero;
        t.Frames(1);
        Assert.Equal(new Vector3(4.5f, 1f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void Timed_removal_waits_game_time_and_the_bottom_snap_finds_the_screen_edge()
    {
        using var t = new GameTestWorld();
        var camera = t.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, 0f);
        var strip = t.Scene.CreateObject("Strip");
        strip.Transform.Position = new Vector3(3f, 2f, 0f);
        strip.AddComponent<SetViewportPos>();
        var smoke = t.Scene.CreateObject("Smoke");
        smoke.AddComponent<AutoDestroy>();

        t.Frames(1);
        // The camera stands at y = 1 and sees 5 units down, so the bottom edge is at -4; x is left
        // alone.
        Assert.Equal(new Vector3(3f, -4f, 0f), strip.Transform.Position);

        Time.TimeScale = 0f;
        t.Seconds(3f);
        Assert.True(smoke.IsAlive());
        Time.TimeScale = 1f;
        // With the first frame, about 1.42 s of game time have now passed, and about 1.57 s after
        // the next wait; the removal falls between them, and the paused 3 s don't count.
        t.Seconds(1.4f);
        Assert.True(smoke.IsAlive());
        t.Seconds(0.15f);
        Assert.False(smoke.IsAlive());
    }

    private static (SpriteRenderer, FrameByFrame) Animated(GameTestWorld t, Action<FrameByFrame> setup)
    {
        var obj = new SceneObject("Animated");
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The shared interval is set first, so a test's setup may override it, and the object
        // joins the scene only when fully configured.
        var animation = obj.AddComponent<FrameByFrame>(f =>
        {
            f._interval = Interval;
            setup(f);
        });
        t.Scene.Add(obj);
        return (renderer, animation);
    }
}
