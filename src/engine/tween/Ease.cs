/*
 * Turns linear progress into eased progress. Apply settles the ends and Linear itself, then splits
 * any other value into a family and a variant by enum arithmetic, so In needs only each family's
 * "in" curve. Results can leave 0..1 in between: InBack at 0.5 gives about -0.088.
 */
namespace Ostrel.Engine;

public enum Ease
{
    /// <summary>
    /// Apply relies on this order: Linear first, then each family as In, Out, InOut.
    /// </summary>
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

public static class Easing
{
    /// <summary>Maps progress, clamped to 0..1, through the curve. The ends are exact.</summary>
    public static float Apply(this Ease ease, float t)
    {
        if (t <= 0 || t >= 1 || ease == Ease.Linear)
            return Scalar.Clamp01(t);

        // Each family is its "in" curve, then that curve mirrored, then the two joined.
        int variant = (ease - Ease.InSine) % 3;
        // OutCubic is 8 and InSine is 1, so variant is 7 % 3 = 1 and family is 7, InCubic.
        var family = ease - variant;
        return variant switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * t - 10),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InBack => t * t * (2.70158f * t - 1.70158f),
        Ease.InElastic => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * MathF.Tau / 3),
        _ => 1 - Bounce(1 - t),
    };

    static float Bounce(float t)
    {
        // The four parabolas meet at height 1. For t = 0.5 the scaled value is 1.375, giving
        // (-0.125)² + 0.75 = 0.765625.
        var (centre, floor) = (t * 2.75f) switch
        {
            < 1 => (0, 0),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        float offset = t * 2.75f - centre;
        return offset * offset + floor;
    }
}
