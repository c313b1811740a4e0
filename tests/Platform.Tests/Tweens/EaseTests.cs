/*
 * Checks the easing curves by calling Ease.Evaluate with a curve's name and a time from 0 to 1.
 * Rules shared by a family of curves run over lists built from the EaseType values, so a newly
 * added type is tested without a new row. Fixed points then pin down the shape of single curves,
 * and a bad name must be refused.
 */
using Brasswick.Platform.Tweens;

namespace Brasswick.Platform.Tests.Tweens;

public sealed class EaseTests
{
    /// <summary>
    /// Punch is left out because it ends at 0, where it began, and not at 1.
    /// </summary>
    public static TheoryData<string> Curves => [.. Enum.GetValues<EaseType>().Where(type => type != EaseType.Punch).Select(Ease.NameOf)];

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_starts_at_zero_and_ends_at_one(string name)
    {
        Assert.Equal(0, Ease.Evaluate(name, 0), 5);
        Assert.Equal(1, Ease.Evaluate(name, 1), 5);
    }

    /// <summary>
    /// The expected values follow from the curves' formulas and are compared to four decimals. For
    /// example, easeInQuad at 0.5 is 0.5 squared, 0.25, and easeOutCubic at 0.5 is 1 - 0.5 cubed,
    /// 0.875.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.25f, 0.25f)]
    [InlineData("easeInQuad", 0.5f, 0.25f)]
    [InlineData("easeOutCubic", 0.5f, 0.875f)]
    [InlineData("easeInOutSine", 0.5f, 0.5f)]
    [InlineData("easeOutSine", 0.5f, 0.70711f)]
    [InlineData("easeOutExpo", 0.5f, 0.96875f)]
    [InlineData("easeInBack", 0.5f, -0.0876975f)]
    [InlineData("easeOutBack", 0.5f, 1.0876975f)]
    [InlineData("easeOutBounce", 0.5f, 0.765625f)]
    [InlineData("easeOutElastic", 0.5f, 1.015625f)]
    [InlineData("easeInOutBack", 0.25f, -0.0996818f)]
    [InlineData("easeInOutBack", 0.4f, 0.0899262f)]
    [InlineData("easeInOutBack", 0.75f, 1.0996818f)]
    [InlineData("easeInOutExpo", 0.25f, 0.015625f)]
    [InlineData("easeInOutExpo", 0.4f, 0.125f)]
    [InlineData("easeInOutExpo", 0.6f, 0.875f)]
    [InlineData("easeInOutExpo", 0.75f, 0.984375f)]
    [InlineData("easeInOutElastic", 0.25f, 0.011969f)]
    [InlineData("easeInOutElastic", 0.4f, -0.117462f)]
    [InlineData("easeInOutElastic", 0.6f, 1.117462f)]
    [InlineData("easeInOutElastic", 0.75f, 0.988031f)]
    [InlineData("easeInElastic", 0.7f, 0.125f)]
    [InlineData("easeInElastic", 0.9f, -0.25f)]
    [InlineData("easeOutElastic", 0.1f, 1.25f)]
    [InlineData("easeOutElastic", 0.3f, 0.875f)]
    [InlineData("easeOutBounce", 0.1f, 0.075625f)]
    [InlineData("easeOutBounce", 0.3f, 0.680625f)]
    [InlineData("easeOutBounce", 0.8f, 0.94f)]
    [InlineData("easeOutBounce", 0.95f, 0.984531f)]
    [InlineData("punch", 0.25f, -0.75f)]
    [InlineData("punch", 0.75f, 0.25f)]
    public void Characteristic_values(string name, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(name, t), 4);

    /// <summary>
    /// Picked by the start of the name, so a new in-out curve joins the symmetry test if its name
    /// keeps to that pattern.
    /// </summary>
    public static TheoryData<string> InOutCurves => [.. Enum.GetValues<EaseType>().Select(Ease.NameOf).Where(name => name.StartsWith("easeInOut", StringComparison.Ordinal))];

    // Out of the middle as into it: a tool that slides in and out springs the same at both ends.
    [Theory]
    [MemberData(nameof(InOutCurves))]
    public void Every_in_out_curve_is_the_same_turned_about_its_middle(string name)
    {
        Assert.Equal(0.5f, Ease.Evaluate(name, 0.5f), 4);
        // Each point before the middle is paired with its mirror after it. For easeInOutExpo, 0.4
        // gives 0.125 and 0.6 gives 0.875, which add up to 1.
        for (var t = 0.05f; t < 0.5f; t += 0.05f)
            Assert.Equal(1 - Ease.Evaluate(name, t), Ease.Evaluate(name, 1 - t), 4);
    }

    [Fact]
    public void Back_overshoots_and_elastic_settles_at_one()
    {
        // 101 samples take in both ends, 0 and 1, in steps of a hundredth.
        var samples = Enumerable.Range(0, 101).Select(i => i / 100f).ToList();
        // The value at 0.5 is about 1.088, below this bound, so the peak has to be searched for
        // among the samples.
        Assert.True(samples.Max(t => Ease.Evaluate("easeOutBack", t)) > 1.09f);
        Assert.True(samples.Min(t => Ease.Evaluate("easeInBack", t)) < -0.09f);
        Assert.InRange(Ease.Evaluate("easeOutElastic", 0.9f), 0.99f, 1.01f);
        Assert.InRange(Ease.Evaluate("easeInOutElastic", 0.95f), 0.99f, 1.01f);
        Assert.All(samples, t => Assert.InRange(Ease.Evaluate("easeOutBounce", t), 0, 1));
    }

    [Fact]
    public void Punch_wobbles_and_comes_back_to_rest()
    {
        Assert.Equal(0, Ease.Evaluate("punch", 0));
        Assert.Equal(0, Ease.Evaluate("punch", 1));
        // 0.08 is close to a twelfth, where the first swing peaks. Without this check a curve that
        // stayed at 0 would pass.
        Assert.True(Ease.Evaluate("punch", 0.08f) > 0.5f);
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_name()
    {
        var refused = Assert.Throws<ArgumentException>(() => Ease.Evaluate("easeOutWobble", 0.5f));
        Assert.Contains("easeOutWobble", refused.Message);
    }
}
