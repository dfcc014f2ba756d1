/*
 * Maps normalised tween time to eased progress with stateless arithmetic. Evaluate first fills in
 * a missing overshoot or amplitude, then picks the formula by ease; polynomial, sine, exponential,
 * circular and back curves are computed in place, while bounce and elastic ones go to private
 * helpers. In-out curves join two half-height pieces that meet at 0.5 when t is 0.5. Input is not
 * clamped here, so callers that pass t outside 0..1 get whatever the chosen formula yields there.
 */
namespace Lanternfall.Engine.Tweens;

/// <summary>
/// The easing equations on normalised time: <c>Evaluate(ease, t)</c> maps t in 0..1 to progress
/// (0 at the start, 1 at the end; back and elastic curves overshoot on the way).
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the back curves.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Period of the elastic curves as a fraction of the duration (the in-out curve uses 1.5 times it).</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <param name="overshootOrAmplitude">Overshoot for back curves (NaN: 1.70158); amplitude, at least 1, for elastic curves (NaN: 1).</param>
    /// <param name="period">Elastic period as a fraction of the duration; 0 for the standard one.</param>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = 0f)
    {
        // NaN means "not given", which leaves 0 usable as a real overshoot: with 0, InBack is
        // simply t cubed.
        if (float.IsNaN(overshootOrAmplitude))
        {
            overshootOrAmplitude = ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic ? 1f : DefaultOvershoot;
        }

        switch (ease)
        {
            case Ease.Unset:
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                // Both pieces give 0.5 at t = 0.5: 2 * 0.25, and -1 + 3 * 0.5.
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = t - 1f;
                return (u * u * u) + 1f;
            }

            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                // Over the second half u runs from -1 to 0, so the cube rises from -1 to 0; t =
                // 0.75 gives u = -0.5 and a result of 0.9375.
                var u = (2f * t) - 2f;
                return (0.5f * u * u * u) + 1f;
            }

            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
            {
                var u = t - 1f;
                // An even power loses the sign of u, so it is subtracted from 1; the odd powers of
                // the cubic and quint curves are added.
                return 1f - (u * u * u * u);
            }

            case Ease.InOutQuart:
            {
                if (t < 0.5f)
                {
                    return 8f * t * t * t * t;
                }

                // Here u runs from -0.5 to 0, hence the factor 8: 8 * 0.0625 = 0.5 at the
                // midpoint.
                var u = t - 1f;
                return 1f - (8f * u * u * u * u);
            }

            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
            {
                var u = t - 1f;
                return (u * u * u * u * u) + 1f;
            }

            case Ease.InOutQuint:
            {
                if (t < 0.5f)
                {
                    return 16f * t * t * t * t * t;
                }

                var u = (2f * t) - 2f;
                return (0.5f * u * u * u * u * u) + 1f;
            }

            case Ease.InExpo:
                // The power alone would give 2^-10, about 0.001, at t = 0, so the start is pinned
                // to exactly 0.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                // Pinned for the same reason at the other end, where the formula stops at about
                // 0.999.
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f)
                {
                    return 0f;
                }

                if (t >= 1f)
                {
                    return 1f;
                }

                return t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 1f - (0.5f * MathF.Pow(2f, (-20f * t) + 10f));
            case Ease.InCirc:
                // Max keeps the root's argument from going negative when t leaves 0..1, which
                // would give NaN.
                return 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t)));
            case Ease.OutCirc:
            {
                var u = t - 1f;
                return MathF.Sqrt(MathF.Max(0f, 1f - (u * u)));
            }

            case Ease.InOutCirc:
            {
                if (t < 0.5f)
                {
                    return 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - (4f * t * t))));
                }

                var u = (2f * t) - 2f;
                return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (u * u))) + 1f);
            }

            case Ease.InElastic:
                return InElastic(t, overshootOrAmplitude, period > 0f ? period : DefaultPeriod);
            case Ease.OutElastic:
                return OutElastic(t, overshootOrAmplitude, period > 0f ? period : DefaultPeriod);
            case Ease.InOutElastic:
                return InOutElastic(t, overshootOrAmplitude, period > 0f ? period : DefaultPeriod * 1.5f);
            case Ease.InBack:
            {
                var s = overshootOrAmplitude;
                // Negative while (s + 1) * t is below s, which is the pull back before the move:
                // about -0.088 at t = 0.5 with the default overshoot.
                return t * t * (((s + 1f) * t) - s);
            }

            case Ease.OutBack:
            {
                var s = overshootOrAmplitude;
                var u = t - 1f;
                return (u * u * (((s + 1f) * u) + s)) + 1f;
            }

            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the overshoot is raised, from 1.70158 to
                // about 2.595, to keep the dip near 0.1 as in InBack.
                var s = overshootOrAmplitude * 1.525f;
                if (t < 0.5f)
                {
                    var u = 2f * t;
                    return 0.5f * (u * u * (((s + 1f) * u) - s));
                }

                var v = (2f * t) - 2f;
                return 0.5f * ((v * v * (((s + 1f) * v) + s)) + 2f);
            }

            case Ease.InBounce:
                // OutBounce mirrored in both time and value, so the small bounces come first.
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                // Each half runs a whole bounce curve at half height; t = 0.25 gives 0.5 * (1 -
                // OutBounce(0.5)), about 0.117.
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - (2f * t))) : (0.5f * OutBounce((2f * t) - 1f)) + 0.5f;
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas of the same steepness that touch 1 where they meet. As n is d squared, the
    /// first reaches 1 at t = 1/d, about 0.364. In the others t is shifted to be 0 at the arc's
    /// lowest point, and the added constant is that low: 0.75, 0.9375, then 0.984375, which ends on
    /// 1 at t = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    // Amplitude below 1 cannot reach the end points; it falls back to 1 as in the standard equations.
    private static float ElasticShift(float amplitude, float period, out float a)
    {
        if (amplitude < 1f)
        {
            a = 1f;
            return period / 4f;
        }

        a = amplitude;
        // Shifts the sine so that a * sin(-shift * TwoPi / period) is -1, which makes the curves
        // meet their end points. Amplitude 1 gives period / 4, amplitude 2 gives period / 12.
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        // Exact ends: the formula would leave a remainder of up to a * 2^-10 at the start.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var s = ElasticShift(amplitude, period, out var a);
        // u runs from -1 to 0, so the envelope grows from 2^-10 to 1 and the swings widen towards
        // the end.
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var s = ElasticShift(amplitude, period, out var a);
        // Starts from -1 + 1 = 0, then swings around 1 while the envelope shrinks.
        return (a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period)) + 1f;
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var s = ElasticShift(amplitude, period, out var a);
        // u runs from -1 to 1; at u = 0 both branches give 0.5, so the growing and fading halves
        // join without a jump.
        var u = (2f * t) - 1f;
        if (u < 0f)
        {
            return -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
        }

        return (a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / period) * 0.5f) + 1f;
    }
}
