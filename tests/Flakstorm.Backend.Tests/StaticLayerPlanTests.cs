/*
 * Puts made-up frames through StaticLayerPlan.Next and checks the LayerStep answered for each:
 * none, build a layer of the first quads, or reuse it. Run gives each sequence a new plan, whose
 * memory of earlier frames is what is tested, so the order of frames matters and nothing carries
 * over between calls. Two dictionaries hold the changes that must end a held layer and the set-ups
 * that must never get one, and the theories look them up by name. No window is needed.
 */
using System.Numerics;
using Flakstorm.Engine;
using Flakstorm.Engine.Raylib;

namespace Flakstorm.Backend.Tests;

/// <summary>
/// Which quads a camera's cached layer may stand in for, frame after frame: only a still run at
/// the back, behind an opaque clear, big enough to pay for its copy, and never once the frame
/// has stopped starting with exactly those quads through exactly that view.
/// </summary>
public class StaticLayerPlanTests
{
    private const int Side = 100;

    // A 100-pixel viewport seeing 10 world units: 10 pixels a unit.
    private static readonly CameraView View = new(0, 0, Side, Side, true, new Color(0.2f, 0.3f, 0.5f), Matrix3x2.CreateScale(10f), new Rect(0f, 0f, 10f, 10f));

    private static readonly WorldQuad Sky = Box(0f, 0f, 10f, 10f, Color.White);

    /// <summary>
    /// The corners run from (x, y + height) around to (x, y). Texture name and source rectangle are
    /// the same for all boxes, so two of them differ only by place, size or colour.
    /// </summary>
    private static WorldQuad Box(float x, float y, float width, float height, Color color) =>
        new(new Vector2(x, y + height), new Vector2(x + width, y + height), new Vector2(x + width, y), new Vector2(x, y), "Sky", new Rect(0f, 0f, 64f, 64f), color);

    private static WorldQuad Sprite(float x) => Box(x, 4f, 1f, 1f, Color.White);

    private static LayerStep[] Run(params (CameraView View, WorldQuad[] Quads)[] frames)
    {
        var plan = new StaticLayerPlan();
        // The plan changes with each call, so ToArray matters: it runs the lazy Select once, in
        // frame order, and later reads of the result do not feed the plan again.
        return frames.Select(f => plan.Next(f.View, f.Quads, Side)).ToArray();
    }

    private static readonly LayerStep None = LayerStep.None;
    /// <summary>
    /// The count is how many quads, from the back, the layer stands in for; the flag asks for it to
    /// be drawn anew.
    /// </summary>
    private static LayerStep Build(int count) => new(count, true);
    private static LayerStep Reuse(int count) => new(count, false);

    [Fact]
    public void A_still_sky_under_a_moving_sprite_is_built_once_it_has_held_still_then_reused()
    {
        var steps = Run((View, [Sky, Sprite(0f)]), (View, [Sky, Sprite(1f)]), (View, [Sky, Sprite(2f)]), (View, [Sky, Sprite(3f)]), (View, [Sky, Sprite(4f)]));

        // The first frame has nothing to compare with, the second finds the sky still, and the
        // third builds. The sprite differs in each frame, so the count stays at 1.
        Assert.Equal([None, None, Build(1), Reuse(1), Reuse(1)], steps);
    }

    [Fact]
    public void A_whole_still_scene_is_held_whole()
    {
        var still = new[] { Sky, Sprite(2f), Sprite(5f) };

        Assert.Equal([None, None, Build(3), Reuse(3)], Run((View, still), (View, still), (View, still), (View, still)));
    }

    /// <summary>
    /// Each entry is the frame that follows three frames leading to Build(1). The sprite's move to
    /// 9 is no more than it did before, so only the named change can explain a None.
    /// </summary>
    private static readonly Dictionary<string, (CameraView View, WorldQuad[] Quads)> Changes = new()
    {
        ["the sky changes colour"] = (View, [Sky with { Color = new Color(1f, 0.5f, 0.5f) }, Sprite(9f)]),
        ["the sky moves"] = (View, [Box(0.5f, 0f, 10f, 10f, Color.White), Sprite(9f)]),
        ["a sprite appears under the sky"] = (View, [Sprite(9f), Sky]),
        ["the camera moves"] = (View with { ToScreen = Matrix3x2.CreateScale(10f) * Matrix3x2.CreateTranslation(-3f, 0f) }, [Sky, Sprite(9f)]),
        ["the viewport shrinks"] = (View with { Width = 50 }, [Sky, Sprite(9f)]),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_held_layer_is_not_used_once_the_frame_no_longer_starts_with_it(string change)
    {
        var (view, quads) = Changes[change];
        var steps = Run((View, [Sky, Sprite(0f)]), (View, [Sky, Sprite(1f)]), (View, [Sky, Sprite(2f)]), (view, quads));

        // Confirms that a layer was there to lose; without it, None in the fourth frame would show
        // nothing.
        Assert.True(steps[2] == Build(1), change);
        Assert.True(steps[3] == None, $"{change}: {steps[3]}");
    }

    /// <summary>
    /// Each entry is repeated unchanged for six frames, so it is not stillness that is lacking. In
    /// the last one, box and sprite cover 40 + 1 of the view's 100 square units.
    /// </summary>
    private static readonly Dictionary<string, (CameraView View, WorldQuad[] Quads)> NeverHeld = new()
    {
        ["the camera does not clear"] = (View with { ClearsBackground = false }, [Sky, Sprite(1f)]),
        ["its background is see-through"] = (View with { Background = new Color(0f, 0f, 0f, 0.5f) }, [Sky, Sprite(1f)]),
        ["the still quads cover too little to pay for a copy"] = (View, [Box(0f, 0f, 10f, 4f, Color.White), Sprite(1f)]),
    };

    public static TheoryData<string> NeverHeldNames => new(NeverHeld.Keys);

    [Theory]
    [MemberData(nameof(NeverHeldNames))]
    public void Nothing_is_held_where_a_copy_would_be_wrong_or_not_worth_it(string why)
    {
        var (view, quads) = NeverHeld[why];
        var steps = Run(Enumerable.Repeat((view, quads), 6).ToArray());

        Assert.True(steps.All(s => s == None), why);
    }

    [Fact]
    public void A_layer_whose_still_run_keeps_changing_length_is_not_rebuilt_frame_after_frame()
    {
        // The second quad holds still for a frame, then changes: the still run is 2, 1, 2, 1…
        var frames = Enumerable.Range(0, 20).Select(i => (View, new[] { Sky, Sprite(i / 2), Sprite(7f) })).ToArray();

        var steps = Run(frames);

        // One rebuild in 20 frames is allowed, and none passes too. A plan that rebuilt whenever
        // the run's length changed would go far beyond that.
        Assert.True(steps.Count(s => s.Rebuild) <= 1, string.Join(", ", steps));
    }
}
