/*
 * Checks the easing curves at single known points, then the rules shared by all of them: 0 at the
 * start, 1 at the end and clamping outside that range.
 */
using Mossbell.Platform.Tweening;

namespace Mossbell.Tests.Platform.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Expected values follow from the curves' formulas. InOutQuad at 0.25 is 2 * 0.25² = 0.125,
    /// and at 0.75 it mirrors that as 1 - 0.125 = 0.875. InBack goes below 0 and OutBack above 1 by
    /// the same 0.0876975. OutBounce first touches 1 at 1 / 2.75.
    /// </summary>
    public static TheoryData<Ease, float, float> Values => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InSine, 0.5f, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, 0.5f, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 1f / 2.75f, 1f },
        { Ease.OutElastic, 0.1f, 1.25f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EaseGivesTheCurvesValue(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOneAndClampsOutside()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 2f), 5);
            // Just before the end the curve must already be near 1, so a jump hidden by the clamp
            // at 1 is caught.
            Assert.Equal(1f, Easing.Evaluate(ease, 0.999999f), 2);
        }
    }

    [Fact]
    public void OutBackOvershootsByAboutTenPercentOnTheWay()
    {
        // Samples in steps of 0.01, fine enough to land close to the top.
        var peak = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
