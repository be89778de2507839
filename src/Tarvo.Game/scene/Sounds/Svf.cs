/*
 * Filters one sample per call, with two integrator values carried between calls. Set replaces only
 * the coefficients, so the cutoff can move in mid-sound.
 */
namespace Tarvo.Scene.Sounds;

/// <summary>A resonant state-variable filter (trapezoidal form, stays stable while its cutoff moves).</summary>
internal struct Svf
{
    float k, a1, a2, a3, ic1, ic2;

    public Svf(float hz, float q) : this() => Set(hz, q);

    public void Set(float hz, float q)
    {
        // The clamp keeps the tangent away from its pole at half the sample rate.
        float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, Dsp.nyquistGuard) / Dsp.rate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low(float x)
    {
        Step(x, out var low, out _);
        return low;
    }

    public float Band(float x)
    {
        Step(x, out _, out var band);
        return band;
    }

    public float High(float x)
    {
        Step(x, out var low, out var band);
        return x - k * band - low;
    }

    /// <summary>
    /// Advances the state, so call just one of Low, Band or High per input sample.
    /// </summary>
    void Step(float x, out float low, out float band)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        low = v2;
        band = v1;
    }
}
