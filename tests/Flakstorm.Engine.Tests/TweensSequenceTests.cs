/*
 * Checks how a sequence places, runs, loops and ends its children, using exact frame steps so that
 * most results can be compared without a tolerance. Each test builds a sequence, lets the world
 * run to a chosen moment and reads the values the children have set or the callbacks that have
 * fired. Children must be added before they have started on their own; from then on the sequence
 * drives them.
 */
namespace Flakstorm.Engine.Tests;

public class TweensSequenceTests
{
    [Fact]
    public void AppendJoinInsertAndIntervalsPlaceChildrenOnTheTimeline()
    {
        using var w = new TweensTestWorld();
        var tweens = w.World.Tweens;
        float a = 0f, b = 0f, c = 0f, calledAt = -1f;
        var seq = tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, tweens.To(() => c, v => c = v, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calledAt = w.World.Clock.Time)
            .PrependInterval(0.25f);
        // The first interval ends at 0.5, a runs from there to 1.5, b starts beside it and ends at
        // 1, and c takes 0.25 to 0.5. The prepended interval moves all of them by 0.25, callback
        // included, so the whole lasts 1.75.
        Assert.Equal(1.75f, seq.Duration);

        w.Run(0.5f);
        Assert.Equal((0f, 0f, 0f), (a, b, c));
        w.Run(0.125f);
        Assert.Equal((0f, 0f, 0.5f), (a, b, c));
        w.Run(0.625f);
        // At 1.25 a is halfway through 0.75 to 1.75, while b has just ended.
        Assert.Equal((0.5f, 1f, 1f), (a, b, c));
        Assert.Equal(-1f, calledAt);
        w.Run(0.5f);
        Assert.Equal(1.75f, calledAt);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ChildrenCaptureTheirStartWhenReachedAndPrependGoesFirst()
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform();
        var seq = Tween.Sequence()
            .Append(t.MoveXTo(3f, 1f).SetEase(Ease.Linear))
            .Prepend(t.MoveXTo(1f, 1f).SetEase(Ease.Linear));

        w.Run(1f);
        Assert.Equal(1f, t.Position.X);
        w.Run(0.5f);
        // Halfway from 1 to 3. Had the appended move taken its start when it was created, at 0, it
        // would stand at 1.5 here.
        Assert.Equal(2f, t.Position.X);
        w.Run(0.5f);
        Assert.Equal(3f, t.Position.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void TheSequenceEaseBendsItsChildrenAndItsCallbacks()
    {
        using var w = new TweensTestWorld();
        float value = 0f, calledAt = -1f;
        w.World.Tweens.Sequence()
            .Append(w.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => calledAt = w.World.Clock.Time)
            .SetEase(Ease.InQuad);

        w.Run(0.5f);
        // InQuad turns time 0.5 into 0.25 on the timeline, and the linear child shows that value
        // directly.
        Assert.Equal(0.25f, value, 1e-5f);
        Assert.Equal(-1f, calledAt);

        w.Run(0.5f, 1f / 128f);
        // The callback at 0.5 is due when t * t reaches 0.5, at about 0.707 seconds. It can only
        // fire on a frame, hence the finer step and an upper bound one step later.
        Assert.InRange(calledAt, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) + 1f / 128f + 1e-5f);
    }

    /// <summary>
    /// At 0.75 only the first cue has fired. A plain kill leaves it at that, while completing also
    /// fires the cue at 1 and OnComplete; OnKill is called once either way.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, 1)]
    [InlineData(true, 2, 1, 1)]
    public void KillingBySequenceTargetDecidesWhetherTheRestStillHappens(bool complete, int cues, int completions, int kills)
    {
        using var w = new TweensTestWorld();
        var owner = w.NewTransform();
        int fired = 0, completed = 0, killed = 0;
        var seq = Tween.Sequence()
            .InsertCallback(0.5f, () => fired++)
            .InsertCallback(1f, () => fired++)
            .SetTarget(owner)
            .OnComplete(() => completed++)
            .OnKill(() => killed++);

        w.Run(0.75f);
        Tween.Kill(owner, complete);
        w.Run(1f);

        Assert.Equal((cues, completions, kills), (fired, completed, killed));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void KillingANestedTweensTargetStopsOnlyThatChild()
    {
        using var w = new TweensTestWorld();
        var a = w.NewTransform("a");
        var b = w.NewTransform("b");
        var seq = Tween.Sequence().Append(a.MoveXTo(1f, 1f)).Join(b.MoveXTo(1f, 1f));

        w.Run(0.5f);
        var stopped = a.Position.X;
        // The count covers the one child that moves a. The sequence goes on, so b still arrives
        // and the sequence ends by itself.
        Assert.Equal(1, Tween.Kill(a));
        Assert.False(Tween.IsTweening(a));
        w.Run(1f);

        Assert.Equal(stopped, a.Position.X);
        Assert.Equal(1f, b.Position.X);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// A cue at time 0 fires on the first pass and again when a yoyo comes back to it. With three
    /// yoyo passes the count stays 2, because the third sets out from the cue the second has just
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1f, 2)]
    [InlineData(LoopType.Yoyo, 2, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 1f, 2)]
    public void SequenceLoopsReplayTheirChildrenAndCallbacks(LoopType type, int loops, float endX, int startCues)
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform();
        var atStart = 0;
        Tween.Sequence()
            .AppendCallback(() => atStart++)
            .Append(t.MoveXTo(1f, 0.5f))
            .SetLoops(loops, type);

        w.Run(loops * 0.5f + 0.25f);

        Assert.Equal(endX, t.Position.X, 1e-5f);
        Assert.Equal(startCues, atStart);
    }

    [Fact]
    public void ANestedSequenceReplaysWithItsRestartingParent()
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform();
        int atStart = 0, atEnd = 0;
        var inner = Tween.Sequence()
            .AppendCallback(() => atStart++)
            .Append(t.MoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => atEnd++);
        Tween.Sequence().AppendInterval(0.25f).Append(inner).SetLoops(2);

        w.Run(1f);
        // One pass lasts 0.75, so at 1 the second pass has just come to the inner sequence: its
        // first callback has fired again and the move is back at 0.
        Assert.Equal((2, 1, 0f), (atStart, atEnd, t.Position.X));
        w.Run(0.25f);
        Assert.Equal((2, 1, 0.5f), (atStart, atEnd, t.Position.X));
        w.Run(0.25f);
        Assert.Equal((2, 2, 1f), (atStart, atEnd, t.Position.X));
    }

    [Fact]
    public void NestedTweensNoLongerRunOnTheirOwnAndBadChildrenAreRefused()
    {
        using var w = new TweensTestWorld();
        var t = w.NewTransform();
        var playing = t.ScaleTo(3f, 1f);
        var nested = t.MoveXTo(1f, 1f);
        var seq = Tween.Sequence().Append(nested);
        seq.Pause();
        w.Run(0.5f);

        // This tween has been running for half a second, so it is refused with an error and stays
        // on its own. The count of 2 is this tween and the sequence; the nested move is no longer
        // counted.
        seq.Append(playing);
        Assert.Equal(0f, t.Position.X);
        Assert.Equal(2, w.World.Tweens.Count);
        Assert.Single(w.Errors);

        seq.Append(seq);
        Assert.Equal(2, w.Errors.Count);
    }
}
