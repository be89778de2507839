/*
 * Maps progress t to an eased value with closed formulas that keep no state, so calls can come in
 * any order. Only easeInOutElastic clamps t; the other curves expect a value already in range.
 */
namespace Tarvo.Utils;

/// <summary>Easing curves over t in [0, 1].</summary>
public static class EasingFunctions
{
    public static float linear(float t) => t;

    public static float easeInQuad(float t) => t * t;
    public static float easeOutQuad(float t) => (2 - t) * t;
    /// <summary>
    /// Both halves give 0.5 at t = 0.5 (2 * 0.25, and 3 * 0.5 - 1), so the switch makes no jump.
    /// </summary>
    public static float easeInOutQuad(float t) => t < 0.5f ? 2 * t * t : (4 - 2 * t) * t - 1;

    public static float easeInCubic(float t) => t * t * t;
    public static float easeOutCubic(float t) => (t - 1) * (t - 1) * (t - 1) + 1;
    public static float easeInOutCubic(float t) => t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;

    public static float easeInQuart(float t) => t * t * t * t;
    public static float easeOutQuart(float t) => 1 - Pow(t - 1, 4);
    public static float easeInOutQuart(float t) => t < 0.5f ? 8 * Pow(t, 4) : 1 - 8 * Pow(t - 1, 4);

    public static float easeInQuint(float t) => Pow(t, 5);
    public static float easeOutQuint(float t) => 1 + Pow(t - 1, 5);
    public static float easeInOutQuint(float t) => t < 0.5f ? 16 * Pow(t, 5) : 1 + 16 * Pow(t - 1, 5);

    public static float easeInElastic(float t)
    {
        if (t == 0 || t == 1) return t;
        return -(MathF.Pow(2, -10 * t) * MathF.Sin(-4 * MathF.PI * (t + 0.125f)));
    }

    public static float easeOutElastic(float t)
    {
        // At t = 1 the formula gives 1 - 2^-10, about 0.999, so the end is returned exactly.
        if (t == 0 || t == 1) return t;
        return MathF.Pow(2, -10 * t) * MathF.Sin(4 * MathF.PI * (t - 0.125f)) + 1;
    }

    public static float easeInOutElastic(float t)
    {
        if (t <= 0 || t >= 1) return Math.Clamp(t, 0, 1);
        // u runs from -1 to 1, and the two halves meet at 0.5 where u is 0.
        float u = 2 * t - 1;
        if (u < 0) return 0.5f * MathF.Pow(2, 10 * u) * MathF.Sin(2 * MathF.PI * (u + 0.225f) / 0.9f);
        return 0.5f * MathF.Pow(2, -10 * u) * MathF.Sin(2 * MathF.PI * (u - 0.225f) / 0.9f) + 1;
    }

    /// <summary>
    /// Repeated multiplication keeps the sign for odd n: Pow(-1, 5) is -1, which starts
    /// easeOutQuint at 0.
    /// </summary>
    static float Pow(float v, int n)
    {
        float r = 1;
        for (int i = 0; i < n; i++) r *= v;
        return r;
    }
}
