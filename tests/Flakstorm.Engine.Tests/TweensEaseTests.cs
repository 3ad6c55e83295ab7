/*
 * Checks the ease curves by calling EaseMath.Evaluate directly, with no world or tween involved.
 * One theory runs through the whole Ease enum for the ends and the middle, another pins single
 * points, and the last samples two curves that must rise above 1.
 */
namespace Flakstorm.Engine.Tests;

public class TweensEaseTests
{
    /// <summary>
    /// Read from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseRunsFromZeroToOneWithoutAJumpAtEitherEnd(Ease ease)
    {
        Assert.Equal(0f, EaseMath.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f));
        // The exact ends are shortcuts; the curve itself must meet them.
        Assert.Equal(0f, EaseMath.Evaluate(ease, 1e-6f), 0.01f);
        // The tolerance leaves room for steep or cut-off curves: 2^(10t - 10), which fits the
        // InExpo value below, is still about 0.001 at t = 0.
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f - 1e-6f), 0.01f);
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal)) Assert.Equal(0.5f, EaseMath.Evaluate(ease, 0.5f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    public void MidValues(Ease ease, float t, float expected) => Assert.Equal(expected, EaseMath.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Samples from 0.01 to 0.99 leave out the exact end, so the peak has to come from the curve.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasesGoPastTheEnd(Ease ease)
    {
        var max = 0f;
        for (var i = 1; i < 100; i++) max = MathF.Max(max, EaseMath.Evaluate(ease, i / 100f));
        Assert.True(max > 1.05f, $"{ease} peaked at {max}");
    }
}
