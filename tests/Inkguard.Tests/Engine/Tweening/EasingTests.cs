/*
 * Checks Easing.Evaluate as a plain function from progress to eased value, with no engine running.
 * One test pins chosen points of the curves, one sweeps every member of Ease for its range and
 * clamping, and one shows that a flash curve falls back on its way up.
 */
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Tweening;

public sealed class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InFlash, 0.5f, 0.25f)]
    [InlineData(Ease.OutFlash, 0.5f, 0.75f)]
    [InlineData(Ease.InOutFlash, 0.5f, 0.5f)]
    [InlineData(Ease.InOutFlash, 0.25f, 0.125f)]
    public void CurvesPassThroughTheirKnownPoints(Ease ease, float t, float expected)
    {
        // Both ends are compared exactly, so a finished tween lands on its end value; the point
        // between is allowed rounding at four decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void EveryCurveStaysWithinZeroAndOneAndClampsItsInput()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Counting in whole steps and dividing hits 0 and 1 exactly, which adding 0.01
            // repeatedly would not.
            for (int i = 0; i <= 100; i++)
            {
                float value = Easing.Evaluate(ease, i / 100f);
                Assert.InRange(value, 0f, 1f);
            }
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    [Fact]
    public void FlashFlickersWhereQuadraticEasingOnlyRises()
    {
        float previous = 0f;
        bool fellBack = false;
        for (int i = 1; i <= 100; i++)
        {
            float value = Easing.Evaluate(Ease.InFlash, i / 100f);
            // Once set, the flag stays set, so a single drop among the 100 samples is enough. A
            // curve that only rises, such as t squared, would leave it false.
            fellBack |= value < previous;
            previous = value;
        }
        Assert.True(fellBack);
    }
}
