/*
 * Checks the easing curves as plain functions from progress to eased progress, with no world or
 * tween involved. One theory covers the ends of every Ease member, another compares single points,
 * and the last test looks at the curves that leave the range 0 to 1.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the members from the enum itself, so a newly added ease is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped to the nearest end, even for curves that overshoot in
        // between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Continuous at the ends: no jump just inside them.
        Approx.Equal(0f, Easing.Evaluate(ease, 1e-4f), 0.02f);
        Approx.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 0.02f);
    }

    /// <summary>
    /// The points follow from the curve formulas: OutQuad at 0.5 is 1 - 0.5^2 = 0.75, and InOutQuad
    /// at 0.25 is 2 * 0.25^2 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void KnownValues(Ease ease, float t, float expected) => Approx.Equal(expected, Easing.Evaluate(ease, t));

    [Fact]
    public void OutBackOvershootsByItsOvershootValue()
    {
        // 1 + (s + 1)(-0.5)^3 + s(-0.5)^2 with the standard s = 1.70158.
        Approx.Equal(1.0876975f, Easing.Evaluate(Ease.OutBack, 0.5f));
        float peak = 0f, strongerPeak = 0f;
        // Samples the inside of the curve in steps of 0.01, fine enough to find the peak within
        // the tolerance below. The second call passes a larger overshoot, which must raise the
        // peak.
        for (int i = 1; i < 100; i++)
        {
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
            strongerPeak = MathF.Max(strongerPeak, Easing.Evaluate(Ease.OutBack, i / 100f, 2.4f));
        }
        Approx.Equal(1.1f, peak, 0.005f); // the classic 10 % overshoot
        Assert.True(strongerPeak > peak + 0.03f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}
