/*
 * Maps a share of time to progress along a curve. Evaluate settles the ends, Linear and unknown
 * values, then splits the rest into curve and variant; In holds just the ease-in shapes, which are
 * mirrored for out, and halved and joined for in-out.
 */
namespace Qel.Engine.Tweening;

public static class Easing
{
    private const int VariantsPerCurve = 3;
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// The fall takes 1 and the three hops take 1, 0.5 and 0.25.
    /// </summary>
    private const float BounceSpan = 2.75f;

    /// <summary>The share of the way covered at a share of the time. Exactly 0 and 1 at the ends.</summary>
    public static float Evaluate(this Ease ease, float t)
    {
        if (t is <= 0 or >= 1 || ease == Ease.Linear)
        {
            return Math.Clamp(t, 0, 1);
        }

        // Catches Unset and numbers outside the enum.
        if (ease is < Ease.InSine or > Ease.InOutBounce)
        {
            ease = Ease.OutQuad;
        }

        // OutCubic lies 7 past InSine, which gives variant 1 and curve InCubic; this needs the
        // enum to keep its groups of three.
        var variant = (ease - Ease.InSine) % VariantsPerCurve;
        var curve = ease - variant;
        return variant switch
        {
            0 => In(curve, t),
            1 => 1 - In(curve, 1 - t),
            _ => t < 0.5f ? In(curve, 2 * t) / 2 : 1 - In(curve, 2 - 2 * t) / 2,
        };
    }

    /// <summary>
    /// Results can leave the range 0 to 1: InBack gives about -0.064 at t = 0.25.
    /// </summary>
    private static float In(Ease curve, float t) => curve switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => MathF.Pow(t, 4),
        Ease.InQuint => MathF.Pow(t, 5),
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InElastic => In(Ease.InExpo, t) * MathF.Cos((t - 1) * MathF.Tau / ElasticPeriod),
        Ease.InBack => t * t * ((BackOvershoot + 1) * t - BackOvershoot),
        _ => 1 - Bounce((1 - t) * BounceSpan),
    };

    // A fall and three hops, each a quarter as high as the last.
    private static float Bounce(float x) => x switch
    {
        < 1 => x * x,
        < 2 => Hop(x - 1.5f, 1f / 4),
        < 2.5f => Hop(x - 2.25f, 1f / 16),
        _ => Hop(x - 2.625f, 1f / 64),
    };

    /// <summary>
    /// Gives 1 where a hop lands and 1 - height at its peak: for height 1/4, 0.5 from the peak
    /// gives 0.25 + 0.75.
    /// </summary>
    private static float Hop(float fromPeak, float height) => fromPeak * fromPeak + 1 - height;
}
