/*
 * Turns a tween's linear progress into eased progress through one switch over the ease type.
 * Evaluate clamps the input first, so the formulas may rely on 0..1, and the three bounce curves
 * share OutBounce. Many Out curves are the In curve mirrored, 1 - f(1 - t), and the InOut curves
 * join two half-size pieces at t = 0.5. No state is kept, so calls may come in any order.
 */
namespace Groundworks.Engine.Tweening;

/// <summary>The easing curves: progress t in 0..1 to eased progress (0 at 0, 1 at 1; some overshoot between).</summary>
public static class Easing
{
    public static float Evaluate(EaseType type, float t)
    {
        // Past 1 the circular curves would take the root of a negative number and give NaN. NaN
        // input fails both tests and passes through.
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        switch (type)
        {
            case EaseType.Linear: return t;
            case EaseType.EaseInQuad: return t * t;
            case EaseType.EaseOutQuad: return 1f - (1f - t) * (1f - t);
            // Both pieces give 0.5 at t = 0.5; at 0.75 the second gives 1 - 0.5² / 2 = 0.875.
            case EaseType.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case EaseType.EaseInCubic: return t * t * t;
            case EaseType.EaseOutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case EaseType.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case EaseType.EaseInQuart: return t * t * t * t;
            case EaseType.EaseOutQuart: return 1f - MathF.Pow(1f - t, 4f);
            case EaseType.EaseInOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case EaseType.EaseInQuint: return t * t * t * t * t;
            case EaseType.EaseOutQuint: return 1f - MathF.Pow(1f - t, 5f);
            case EaseType.EaseInOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f;
            case EaseType.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case EaseType.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case EaseType.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // The power alone would start at 2^-10, about 0.001, so 0 is returned exactly.
            case EaseType.EaseInExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case EaseType.EaseOutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case EaseType.EaseInOutExpo:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case EaseType.EaseInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EaseType.EaseOutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case EaseType.EaseInOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            // At t = 1 the sine term is multiplied by 0 and the last factor is 1, which leaves
            // exactly t.
            case EaseType.Spring:
                // A damped overshoot that settles on 1.
                return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
            case EaseType.EaseInBounce: return 1f - OutBounce(1f - t);
            case EaseType.EaseOutBounce: return OutBounce(t);
            case EaseType.EaseInOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // Negative until t is about 0.63: at 0.5 it gives about -0.088.
            case EaseType.EaseInBack: return 2.70158f * t * t * t - 1.70158f * t * t;
            case EaseType.EaseOutBack: return 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f);
            case EaseType.EaseInOutBack:
                const float c2 = 1.70158f * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            case EaseType.EaseInElastic:
                if (t == 0f || t == 1f) return t;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
            case EaseType.EaseOutElastic:
                // Without this the end would be about 1.0005, not 1.
                if (t == 0f || t == 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case EaseType.EaseInOutElastic:
                if (t == 0f || t == 1f) return t;
                const float c5 = 2f * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f;
            // An undefined ease value runs as linear instead of throwing.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, each centred by shifting t. Since n = d², neighbours meet
    /// at 1: at t = 1/d the first gives 1, the second 0.25 + 0.75. Expects t in 0..1.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        // At t = 1 this is 0.015625 + 0.984375 = 1.
        return n * t * t + 0.984375f;
    }
}
