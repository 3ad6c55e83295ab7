/*
 * Checks single tweens from start to end: easing, delays, loops, relative and reversed values,
 * pausing, killing, and what happens when a target, a setter or the whole world goes away. Each
 * test creates tweens, runs its own world for a set time and compares the values and callback
 * counts. Nothing moves by itself between the calls to Run, so what a test does between them falls
 * between two frames. Exact comparisons rely on steps that are binary fractions of a second.
 */
using System.Numerics;

namespace Flakstorm.Engine.Tests;

public class TweensTests
{
    [Fact]
    public void NewTweensEaseOutQuadAndSequencesRunLinear()
    {
        using var w = new TweensTestWorld();
        var value = 0f;
        var timeline = 0f;
        w.World.Tweens.To(() => value, v => value = v, 1f, 1f);
        w.World.Tweens.Sequence().Append(w.World.Tweens.To(() => timeline, v => timeline = v, 1f, 1f).SetEase(Ease.Linear));

        w.Run(0.5f);

        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75. The sequence's child is linear, so its 0.5
        // shows that the sequence adds no easing of its own.
        Assert.Equal(0.75f, value, 1e-5f);
        Assert.Equal(0.5f, timeline, 1e-5f);
    }

    [Fact]
    public void StartValueIsCapturedWhenTheDelayEndsSoChainedTweensCompose()
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform();
        t.MoveXTo(4f, 1f).SetEase(Ease.Linear);
        t.MoveXTo(8f, 1f).SetEase(Ease.Linear).SetDelay(1f);

        w.Run(1.5f);
        // The second tween starts at 1 second from the 4 the first has reached, and is halfway to
        // 8. With a start taken at creation it would stand at 4.
        Assert.Equal(6f, t.Position.X, 1e-4f);
        w.Run(1f);
        Assert.Equal(8f, t.Position.X, 1e-4f);
    }

    [Fact]
    public void OnCompleteFiresExactlyOnceAndOnlyWhenCompleting()
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform();
        int ran = 0, completedEarly = 0, killed = 0, kills = 0;
        // Each tween has an axis to itself, so the three can share a transform without overwriting
        // one another.
        var runs = t.MoveXTo(1f, 0.5f).OnComplete(() => ran++);
        var completes = t.MoveYTo(1f, 4f).OnComplete(() => completedEarly++);
        var kill = t.MoveZTo(1f, 4f).OnComplete(() => killed++).OnKill(() => kills++);

        w.Run(0.25f);
        completes.Complete();
        completes.Complete();
        kill.Kill();
        // The tween is already dead, so asking for completion now must neither complete it nor
        // call OnKill a second time.
        kill.Kill(complete: true);
        w.Run(1f);
        // This one finished by itself at 0.5 seconds, and a late kill must not report the
        // completion again.
        runs.Kill(complete: true);

        Assert.Equal((1, 1, 0, 1), (ran, completedEarly, killed, kills));
        Assert.Equal(1f, t.Position.Y);
        Assert.False(runs.IsActive || completes.IsActive || kill.IsActive);
        Assert.Equal(0, w.World.Tweens.Count);
    }

    /// <summary>
    /// A yoyo ends at its start after an even number of passes and at its end after an odd one.
    /// Incremental passes each carry on from the last, so three passes of 10 reach 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Yoyo, 4, 0f)]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void LoopsEndOnTheRightValue(LoopType type, int loops, float expected)
    {
        using var w = new TweensTestWorld();
        float value = 0f, steps = 0, completions = 0;
        var tween = w.World.Tweens.To(() => value, v => value = v, 10f, 0.5f)
            .SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completions++);

        // The extra half second would expose a pass or a completion too many.
        w.Run(loops * 0.5f + 0.5f);

        Assert.Equal(expected, value, 1e-4f);
        // OnStepComplete counts the last pass too, so it fires as often as there are loops.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoPlaysTheSecondPassBackward()
    {
        using var w = new TweensTestWorld();
        var value = 0f;
        w.World.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        w.Run(1.25f);

        // A quarter of the way back is where the forward pass was at three quarters.
        Assert.Equal(10f * 0.75f * 0.75f, value, 1e-4f);
    }

    [Fact]
    public void InfiniteLoopsNeverCompleteUntilCompletedByHand()
    {
        using var w = new TweensTestWorld();
        float value = 0f, completions = 0;
        var tween = w.World.Tweens.To(() => value, v => value = v, 1f, 0.25f).SetLoops(-1).OnComplete(() => completions++);

        // One frame lasts as long as one pass, so this covers 120 passes.
        w.Run(30f, 0.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);

        // An endless tween has no last pass to jump to, yet completing it still leaves the end
        // value and calls OnComplete once.
        tween.Kill(complete: true);
        Assert.Equal((1f, 1f), (value, completions));
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        using var w = new TweensTestWorld();
        w.World.Clock.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        w.World.Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        w.World.Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(unscaled: true).SetDelay(0.5f);

        // Two seconds are enough for the unscaled tween's delay of 0.5 and its run of 1. A time
        // scale of zero holds back only the tween that follows scaled time.
        w.Run(2f);

        Assert.Equal((0f, 1f), (scaled, unscaled));
    }

    /// <summary>
    /// Destroying the parent takes the child with it, so both rows must end the child's tweens in
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweenOfADestroyedObjectEndsSilentlyAndLeavesItAlone(bool destroyParent)
    {
        using var w = new TweensTestWorld();
        var parent = w.NewTransform("parent");
        var child = w.World.Scenes.ActiveScene.CreateObject("child", parent).Transform;
        var survivor = w.NewTransform("survivor");
        var callbacks = 0;
        var own = child.MoveXTo(5f, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var sequence = w.World.Tweens.Sequence()
            .Append(child.LocalMoveYTo(5f, 1f))
            .Join(survivor.MoveYTo(5f, 1f));

        w.Run(0.5f);
        EngineObject.Destroy(destroyParent ? parent.SceneObject : child.SceneObject);
        // Read before the next frame, so that any later write by a tween would show as a
        // difference.
        var frozen = child.LocalPosition;
        w.Run(1f);

        Assert.Equal(frozen, child.LocalPosition);
        // Losing one child does not stop the sequence, which still brings the survivor to its end.
        Assert.Equal(5f, survivor.Position.Y);
        Assert.False(own.IsActive);
        Assert.False(sequence.IsActive);
        // Neither OnComplete nor OnKill is called when the target is destroyed, unlike a kill by
        // hand.
        Assert.Equal(0, callbacks);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void RelativeEndValuesAreOffsetsFromTheStart()
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform(position: new Vector3(3f, 3f, 0f));
        var other = w.NewTransform(position: new Vector3(1f, 1f, 1f));
        var alpha = 0.5f;
        t.MoveXTo(2f, 1f).SetRelative();
        t.MoveYTo(-1f, 1f).SetRelative();
        other.MoveTo(new Vector3(1f, 2f, 3f), 1f).SetRelative().SetDelay(0.5f);
        w.World.Tweens.To(() => alpha, a => alpha = a, 0.25f, 1f).SetRelative();

        w.Run(2f);

        // Both moves are added to the start, 3 + 2 and 3 - 1. They run at the same time on one
        // transform, so each must leave the other's axis alone.
        Assert.Equal(new Vector3(5f, 2f, 0f), t.Position);
        // The delay and the run take 1.5 of the 2 seconds, and each axis adds its own offset to 1.
        Assert.Equal(new Vector3(2f, 3f, 4f), other.Position);
        Assert.Equal(0.75f, alpha);
    }

    [Fact]
    public void FromJumpsToTheGivenValueAndPlaysBackToTheCurrentOne()
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform(position: new Vector3(1f, 0f, 0f));
        t.MoveXTo(5f, 1f).From();
        // The jump happens in the call to From itself, before a frame has run.
        Assert.Equal(5f, t.Position.X);

        w.Run(1f);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        using var w = new TweensTestWorld();
        var a = w.NewTransform("a");
        var b = w.NewTransform("b");
        // A target need not be a scene object; a plain object serves as a key to find the tween
        // again.
        var key = new object();
        var keyed = 0f;
        var completions = 0;
        a.MoveXTo(4f, 1f).OnComplete(() => completions++);
        a.ScaleTo(2f, 1f);
        b.MoveXTo(4f, 1f);
        w.World.Tweens.To(() => keyed, v => keyed = v, 1f, 1f).SetTarget(key).OnComplete(() => completions++);

        w.Run(0.25f);
        var atKill = a.Position.X;
        Assert.True(Tween.IsTweening(a));
        // The move and the scale both belong to a, which makes two.
        Assert.Equal(2, Tween.Kill(a));
        Assert.Equal(1, w.World.Tweens.Kill(key, complete: true));
        w.Run(1f);

        Assert.False(w.World.Tweens.IsTweening(a));
        Assert.Equal(atKill, a.Position.X);
        Assert.Equal(4f, b.Position.X);
        Assert.Equal(1f, keyed);
        // Only the keyed tween was killed with completion, so the callback on a's move stays
        // silent.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void PausedTweensHoldTheirPlace()
    {
        using var w = new TweensTestWorld();
        var value = 0f;
        var tween = w.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        w.Run(0.25f);
        tween.Pause();
        w.Run(1f);
        // The full second spent paused adds nothing to Elapsed, so after Play the tween goes on
        // from 0.25 and reaches 0.5 a quarter second later.
        Assert.Equal((0.25f, 0.25f, false), (value, tween.Elapsed, tween.IsPlaying));

        tween.Play();
        w.Run(0.25f);
        Assert.Equal(0.5f, value);
    }

    [Fact]
    public void AThrowingSetterIsLoggedOnceAndDropsOnlyThatTween()
    {
        using var w = new TweensTestWorld();
        var value = 0f;
        var bad = w.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        w.World.Tweens.To(() => value, v => value = v, 1f, 1f);

        w.Run(1f);

        // Eight frames run, but the tween is dropped at its first throw, so there is one error and
        // not one per frame.
        Assert.Single(w.Errors);
        Assert.Contains("gone", w.Errors[0], StringComparison.Ordinal);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void TweensDieWithTheirWorld()
    {
        // Disposed by hand, without using, because the tween has to be looked at after its world
        // is gone.
        var w = new TweensTestWorld();
        var tween = w.NewTransform().MoveXTo(1f, 1f);
        w.Dispose();
        Assert.False(tween.IsActive);
    }
}
