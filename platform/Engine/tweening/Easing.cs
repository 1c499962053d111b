/*
 * Turns linear progress into eased progress with pure functions that hold no state. Evaluate
 * settles both ends first, then picks a formula by ease; the bounce has its own helper because it
 * is pieced together from four arcs. Between the ends, the back and elastic curves leave the 0..1
 * range.
 */
namespace Engine;

/// <summary>The closed forms of the eases: progress 0..1 in, eased progress out (exactly 0 at 0 and 1 at 1).</summary>
public static class Easing
{
    /// <summary>
    /// Makes InBack dip to about -0.1 and OutBack peak at about 1.1.
    /// </summary>
    private const double Overshoot = 1.70158;
    private const double InOutOvershoot = Overshoot * 1.525;
    /// <summary>
    /// Equals BounceDivisor squared, so the first arc reaches exactly 1 at t = 1 / 2.75; change
    /// both together.
    /// </summary>
    private const double BounceScale = 7.5625;
    private const double BounceDivisor = 2.75;
    private const double ElasticPeriod = 0.3;

    public static double Evaluate(Ease ease, double t)
    {
        // The ends bypass the formulas, which need not land exactly: OutElastic's would give about
        // 1.0005 at 1. An undefined ease therefore throws only between the ends.
        if (t <= 0d) return 0d;
        if (t >= 1d) return 1d;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InBack:
                return (Overshoot + 1d) * t * t * t - Overshoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1d;
                return 1d + (Overshoot + 1d) * u * u * u + Overshoot * u * u;
            }
            case Ease.InOutBack:
                // The halves meet at 0.5: there a is 1 in the first formula and -1 in the second,
                // and both give 0.5.
                if (t < 0.5d)
                {
                    var a = 2d * t;
                    return a * a * ((InOutOvershoot + 1d) * a - InOutOvershoot) / 2d;
                }
                else
                {
                    var a = 2d * t - 2d;
                    return (a * a * ((InOutOvershoot + 1d) * a + InOutOvershoot) + 2d) / 2d;
                }
            case Ease.InOutSine:
                return -(Math.Cos(Math.PI * t) - 1d) / 2d;
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.OutElastic:
                // Amplitude 1: the phase shift is a quarter period.
                return Math.Pow(2d, -10d * t) * Math.Sin((t - ElasticPeriod / 4d) * (2d * Math.PI) / ElasticPeriod) + 1d;
            case Ease.OutCirc:
            {
                var u = t - 1d;
                return Math.Sqrt(1d - u * u);
            }
            case Ease.OutQuad:
                return 1d - (1d - t) * (1d - t);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Each later arc shifts t to its own lowest point and adds that point's height. For t = 0.5
    /// the second arc gives 7.5625 * 0.04545² + 0.75, about 0.766.
    /// </summary>
    private static double OutBounce(double t)
    {
        if (t < 1d / BounceDivisor) return BounceScale * t * t;
        if (t < 2d / BounceDivisor)
        {
            t -= 1.5d / BounceDivisor;
            return BounceScale * t * t + 0.75d;
        }
        if (t < 2.5d / BounceDivisor)
        {
            t -= 2.25d / BounceDivisor;
            return BounceScale * t * t + 0.9375d;
        }
        t -= 2.625d / BounceDivisor;
        return BounceScale * t * t + 0.984375d;
    }
}
