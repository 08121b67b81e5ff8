/*
 * Turns a loop fraction into eased progress using closed-form curves, with no state, so equal
 * inputs give equal results. Evaluate settles both ends first and then picks one formula per ease;
 * the longer Back, Elastic and Bounce curves sit in private helpers. Tween.EaseAt calls it with
 * the tween's own ease and overshoot, unless a custom ease is set.
 */
namespace Girderly.Engine;

/// <summary>Evaluates an <see cref="Ease"/> at a loop fraction.</summary>
public static class Easing
{
    /// <summary>Default overshoot of the Back eases (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Maps <paramref name="t"/> in 0..1 to eased progress: 0 at 0 and 1 at 1; Back and Elastic
    /// eases leave 0..1 in between.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001, and a tween would not quite rest on its start or end value.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float halfPi = MathF.PI / 2f;
        // Only the Back eases read overshoot. InOut eases split at t = 0.5, where both halves give
        // 0.5. An undefined ease value runs linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * halfPi),
            Ease.OutSine => MathF.Sin(t * halfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - Cube(1f - t) * (1f - t),
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - 8f * Cube(1f - t) * (1f - t),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (1f - t) * (1f - t)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f),
            Ease.InBack => t * t * ((overshoot + 1f) * t - overshoot),
            Ease.OutBack => 1f + (overshoot + 1f) * Cube(t - 1f) + overshoot * Square(t - 1f),
            Ease.InOutBack => InOutBack(t, overshoot),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f)),
            _ => t,
        };
    }

    private static float Square(float x) => x * x;
    /// <summary>
    /// Unlike Square, this keeps the sign of x, which OutBack relies on: t - 1 is negative there.
    /// </summary>
    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Each half dips or overshoots by its own scaled amount: with the default overshoot, t = 0.25
    /// gives about -0.1.
    /// </summary>
    private static float InOutBack(float t, float overshoot)
    {
        float c = overshoot * 1.525f;
        return t < 0.5f
            ? 0.5f * (Square(2f * t) * ((c + 1f) * 2f * t - c))
            : 0.5f * (Square(2f * t - 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f);
    }

    private static float InOutElastic(float t)
    {
        // At t = 0.5 the sine's argument is -1.125 * c = -π/2, so both branches meet at 0.5.
        const float c = 2f * MathF.PI / 4.5f;
        return t < 0.5f
            ? -0.5f * MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)
            : 0.5f * MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) + 1f;
    }

    /// <summary>
    /// Four parabolas of equal steepness, the first rising to 1 and the others dipping to 0.75,
    /// 0.9375 and 0.984375 between touches of 1. The joins hold because n equals d squared, so
    /// change them together. For t = 0.5 the second arc gives 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }
}
