using System.Numerics;

namespace Flakstorm.Engine.Tests;

public class TweensReplayTests
{
    [Fact]
    public void A_finished_sequence_replays_from_its_start_values_now_with_its_callbacks_again()
    {
        using var w = new TweensTestWorld();
        var tweens = w.World.Tweens;
        float value = 0f;
        var calls = new List<float>();
        var seq = tweens.Sequence()
            .Append(tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add(w.World.Clock.Time));
        w.Run(0.75f);
        Assert.Equal((1f, 1), (value, calls.Count));
        Assert.False(seq.IsActive);

        // The start is read again when it plays: from wherever the value is now.
        value = 3f;
        Assert.True(seq.Replay());
        Assert.True(seq.IsActive);
        // Like a new tween it first moves at the next pass, which is this next frame.
        w.Run(0.25f);
        Assert.Equal(2f, value);
        w.Run(0.25f);
        Assert.Equal(1f, value);
        Assert.Equal([0.5f, 1.25f], calls);
        Assert.False(seq.IsActive);
        Assert.Equal(0, tweens.Count);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(false)] // an absolute end stays where it was
    [InlineData(true)]  // a relative end is added to the new start again, not to the old end
    public void A_replayed_move_goes_to_its_end_as_given(bool relative)
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform(position: new Vector3(1f, 0f, 0f));
        var move = t.MoveXTo(2f, 0.25f).SetEase(Ease.Linear).SetRelative(relative);
        w.Run(0.5f);
        Assert.Equal(relative ? 3f : 2f, t.Position.X);

        Assert.True(move.Replay());
        w.Run(0.5f);
        Assert.Equal(relative ? 5f : 2f, t.Position.X);
    }

    [Fact]
    public void Only_a_finished_tween_replays_and_one_killed_and_replayed_in_the_same_frame_moves_once_a_frame()
    {
        using var w = new TweensTestWorld();
        var tweens = w.World.Tweens;
        float value = 0f, other = 0f;
        var tween = tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        var child = tweens.To(() => other, v => other = v, 1f, 1f);
        tweens.Sequence().Append(child);
        Assert.False(tween.Replay()); // still to play
        Assert.False(child.Replay()); // plays with its sequence
        w.Run(0.25f);
        Assert.Equal(0.25f, value);

        // Killed and replayed before the pass let go of it: listed once, where a new tween would be.
        tween.Kill();
        Assert.True(tween.Replay());
        Assert.Equal(2, tweens.Count);
        w.Run(0.125f);
        Assert.Equal(0.34375f, value); // from 0.25, an eighth of the way to 1
        w.Run(0.125f);
        Assert.Equal(0.4375f, value);
        Assert.Equal(2, tweens.Count);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_replay_is_for_its_target_s_present_life_so_a_pooled_copy_reused_is_tweened_again()
    {
        using var w = new TweensTestWorld();
        var template = new SceneObject("Spark");
        var spark = w.World.Pools.Instantiate(template);
        float value = 0f;
        var tween = w.World.Tweens.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear).SetTarget(spark);
        w.Run(0.5f);
        EngineObject.Destroy(spark);
        w.Run(0.25f);
        var again = w.World.Pools.Instantiate(template);
        Assert.Same(spark, again);

        value = 0f;
        Assert.True(tween.Replay());
        w.Run(0.125f);
        Assert.Equal(0.5f, value);
        // Its ended life is not the one it took: destroyed again, the replay stops with it.
        EngineObject.Destroy(again);
        w.Run(0.25f);
        Assert.Equal(0.5f, value);
        Assert.False(tween.IsActive);
    }
}
