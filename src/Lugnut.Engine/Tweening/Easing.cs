namespace Lugnut.Engine.Tweening;

/// <summary>The easing curves: pure functions from linear progress 0..1 to eased progress.</summary>
/// <remarks>
/// Every curve gives exactly 0 at 0 and exactly 1 at 1 (the elastic formulas alone would miss 1
/// by a hair), so a tween's first and last frames land on its start and end values.
/// Back and elastic curves leave 0..1 in between on purpose.
/// </remarks>
public static class Easing
{
    private const double BackOvershoot = 1.70158;
    private const double BackOvershootInOut = BackOvershoot * 1.525;
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticPeriodInOut = 2 * Math.PI / 4.5;
    private const double BounceScale = 7.5625;
    private const double BounceWidth = 2.75;

    /// <summary>The eased progress of <paramref name="ease"/> at linear progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0))
        {
            return 0;
        }

        if (t >= 1)
        {
            return 1;
        }

        return (float)EvaluateInside(ease, t);
    }

    private static double EvaluateInside(Ease ease, double t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
        Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - (Math.Pow((-2 * t) + 2, 2) / 2),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
        Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - (Math.Pow((-2 * t) + 2, 3) / 2),
        Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
        Ease.OutSine => Math.Sin(t * Math.PI / 2),
        Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
        Ease.InExpo => Math.Pow(2, (10 * t) - 10),
        Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
        Ease.InOutExpo => t < 0.5 ? Math.Pow(2, (20 * t) - 10) / 2 : (2 - Math.Pow(2, (-20 * t) + 10)) / 2,
        Ease.InBack => ((BackOvershoot + 1) * t * t * t) - (BackOvershoot * t * t),
        Ease.OutBack => 1 + ((BackOvershoot + 1) * Math.Pow(t - 1, 3)) + (BackOvershoot * Math.Pow(t - 1, 2)),
        Ease.InOutBack => t < 0.5
            ? Math.Pow(2 * t, 2) * (((BackOvershootInOut + 1) * 2 * t) - BackOvershootInOut) / 2
            : ((Math.Pow((2 * t) - 2, 2) * (((BackOvershootInOut + 1) * ((t * 2) - 2)) + BackOvershootInOut)) + 2) / 2,
        Ease.InElastic => -Math.Pow(2, (10 * t) - 10) * Math.Sin(((t * 10) - 10.75) * ElasticPeriod),
        Ease.OutElastic => (Math.Pow(2, -10 * t) * Math.Sin(((t * 10) - 0.75) * ElasticPeriod)) + 1,
        Ease.InOutElastic => t < 0.5
            ? -(Math.Pow(2, (20 * t) - 10) * Math.Sin(((20 * t) - 11.125) * ElasticPeriodInOut)) / 2
            : (Math.Pow(2, (-20 * t) + 10) * Math.Sin(((20 * t) - 11.125) * ElasticPeriodInOut) / 2) + 1,
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - (2 * t))) / 2 : (1 + OutBounce((2 * t) - 1)) / 2,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
    };

    private static double OutBounce(double t)
    {
        if (t < 1 / BounceWidth)
        {
            return BounceScale * t * t;
        }

        if (t < 2 / BounceWidth)
        {
            t -= 1.5 / BounceWidth;
            return (BounceScale * t * t) + 0.75;
        }

        if (t < 2.5 / BounceWidth)
        {
            t -= 2.25 / BounceWidth;
            return (BounceScale * t * t) + 0.9375;
        }

        t -= 2.625 / BounceWidth;
        return (BounceScale * t * t) + 0.984375;
    }
}
