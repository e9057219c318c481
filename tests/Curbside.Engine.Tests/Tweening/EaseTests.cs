/*
 * Checks the easing curves as plain functions of progress from 0 to 1, without a world or tweens.
 * One test holds each enum value to the common end points, one compares chosen values with the
 * formulas, and one scans the Back curves for their overshoot.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseRunsFromZeroToOneWithoutJumpsAtItsEnds(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A step of 0.0001 from either end may move the value by at most 0.01.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-4f), 0.01f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-4f), 0.01f);
    }

    /// <summary>
    /// The expected values follow from the formulas: InOutCubic at 0.75 is 1 − 4 * 0.25³ = 0.9375,
    /// and InExpo at 0.5 is 2^(−5) = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void EasesFollowTheirCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);

    [Fact]
    public void BackEasesOvershootTheirEnds()
    {
        // Extremes start at 0, and 1001 samples come close enough to the true peaks for the 0.01
        // tolerance.
        float outMax = 0f, inMin = 0f, inOutMin = 0f, inOutMax = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            float t = i / 1000f;
            outMax = MathF.Max(outMax, Easing.Evaluate(Ease.OutBack, t));
            inMin = MathF.Min(inMin, Easing.Evaluate(Ease.InBack, t));
            inOutMin = MathF.Min(inOutMin, Easing.Evaluate(Ease.InOutBack, t));
            inOutMax = MathF.Max(inOutMax, Easing.Evaluate(Ease.InOutBack, t));
        }
        Assert.Equal(1.1f, outMax, 0.01f);
        Assert.Equal(-0.1f, inMin, 0.01f);
        Assert.True(inOutMin < -0.05f && inOutMax > 1.05f);
    }
}
