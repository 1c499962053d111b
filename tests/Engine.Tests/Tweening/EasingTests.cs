/*
 * Compares Easing.Evaluate with formulas written out independently here, then checks the end
 * points and the overshoot of the back eases. ClosedForms computes the expected values and feeds
 * them to the theory as rows of ease, time and result. No host is needed, because evaluating an
 * ease depends only on its arguments.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// C3 exceeds C1 by exactly 1, which is what makes the InBack formula end at C3 - C1 = 1.
    /// </summary>
    private const double C1 = 1.70158, C2 = C1 * 1.525, C3 = C1 + 1;

    public static TheoryData<Ease, double, double> ClosedForms()
    {
        var data = new TheoryData<Ease, double, double>();
        foreach (var t in new[] { 0.25, 0.5, 0.75 })
        {
            data.Add(Ease.Linear, t, t);
            data.Add(Ease.InBack, t, C3 * t * t * t - C1 * t * t);
            data.Add(Ease.OutBack, t, 1 + C3 * Math.Pow(t - 1, 3) + C1 * Math.Pow(t - 1, 2));
            // At t = 0.5 the second branch applies: (1 * (-(C2 + 1) + C2) + 2) / 2 = 0.5, so the
            // halves meet in the middle.
            data.Add(Ease.InOutBack, t, t < 0.5
                ? Math.Pow(2 * t, 2) * ((C2 + 1) * 2 * t - C2) / 2
                : (Math.Pow(2 * t - 2, 2) * ((C2 + 1) * (t * 2 - 2) + C2) + 2) / 2);
            data.Add(Ease.InOutSine, t, -(Math.Cos(Math.PI * t) - 1) / 2);
            data.Add(Ease.OutElastic, t, Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * (2 * Math.PI / 3)) + 1);
            data.Add(Ease.OutCirc, t, Math.Sqrt(1 - Math.Pow(t - 1, 2)));
            data.Add(Ease.OutQuad, t, 1 - (1 - t) * (1 - t));
        }
        // Bounce: one point in each of its four arcs, from the 7.5625 / 2.75 form.
        data.Add(Ease.OutBounce, 0.25, 7.5625 * 0.25 * 0.25);
        // The arcs change at 1/2.75, 2/2.75 and 2.5/2.75, about 0.364, 0.727 and 0.909. Here 0.5
        // falls in the second and gives 0.015625 + 0.75 = 0.765625.
        data.Add(Ease.OutBounce, 0.5, 7.5625 * Math.Pow(0.5 - 1.5 / 2.75, 2) + 0.75);
        data.Add(Ease.OutBounce, 0.75, 7.5625 * Math.Pow(0.75 - 2.25 / 2.75, 2) + 0.9375);
        data.Add(Ease.OutBounce, 0.95, 7.5625 * Math.Pow(0.95 - 2.625 / 2.75, 2) + 0.984375);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClosedForms))]
    public void EaseMatchesItsClosedForm(Ease ease, double t, double expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 12);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.OutQuad)]
    public void EveryEaseStartsAtExactlyZeroAndEndsAtExactlyOne(Ease ease)
    {
        // These comparisons have no tolerance. The OutElastic formula gives about 1.0005 at t = 1,
        // so an exact end needs more than the formula.
        Assert.Equal(0d, Easing.Evaluate(ease, 0));
        Assert.Equal(1d, Easing.Evaluate(ease, 1));
    }

    [Fact]
    public void OutBackOvershootsAndInBackDipsBelowZero()
    {
        // Samples 0.01 to 0.99 leave out the ends, where both eases are exactly 0 or 1. At 0.5,
        // OutBack is about 1.088 and InBack about -0.088.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100d).ToArray();
        Assert.Contains(samples, t => Easing.Evaluate(Ease.OutBack, t) > 1);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.InBack, t) < 0);
    }
}
