/*
 * Adds single percussion hits to a mix that the caller owns. Kick computes its own samples, while
 * the other drums only set parameters for the noise and modal voices. Start times are in seconds,
 * and the caller's bus sets level, pan and effect sends.
 */
using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

/// <summary>Light percussion: a soft kick, a shaker, a finger snap and a wood block.</summary>
internal static class Drums
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(Mix mix, double start, float vel, in Bus bus, float highHz = 120f, float lowHz = 50f, float decay = 0.4f)
    {
        int s0 = Math.Max(0, Dsp.Samples(start));
        // A start past the end of the mix makes this zero or negative, so the loop adds nothing.
        int len = Math.Min(Dsp.Samples(decay), mix.length - s0);
        float phase = 0f, level = vel, fall = Dsp.Decay(decay);
        float sweep = Dsp.Decay(0.12f);
        float spread = highHz - lowHz;
        int rise = Dsp.Samples(0.0015);
        for (int n = 0; n < len; n++)
        {
            // The pitch starts at highHz and closes on lowHz as spread shrinks: 50 + 70 = 120 at
            // first by default.
            float f = lowHz + spread;
            spread *= sweep;
            phase += f / Dsp.rate;
            if (phase >= 1f) phase -= 1f;
            float env = level;
            level *= fall;
            if (n < rise) env *= n / (float)rise;
            mix.Add(s0 + n, Dsp.Sin(phase) * env, bus);
        }
    }

    /// <summary>
    /// Scaling the bus by vel also scales its reverb and echo, so a soft hit keeps its wet balance.
    /// </summary>
    public static void Shaker(Mix mix, double start, float vel, in Bus bus, uint seed) =>
        NoiseVoice.Play(mix, start, 0.09f, 6500f, 5200f, 1.1f, bus.Scaled(vel), NoiseFilter.BandPass, 0.012f, 0.07f, seed);

    public static void Snap(Mix mix, double start, float vel, in Bus bus, uint seed)
    {
        NoiseVoice.Play(mix, start, 0.12f, 2400f, 1800f, 1.6f, bus.Scaled(vel), NoiseFilter.BandPass, 0.0015f, 0.1f, seed);
        // A second burst, 8 ms later at half the level, thickens the snap; the shifted seed keeps
        // it from repeating the first one's noise.
        NoiseVoice.Play(mix, start + 0.008, 0.08f, 3000f, 2600f, 2f, bus.Scaled(vel * 0.5f), NoiseFilter.BandPass, 0.001f, 0.06f, seed + 7);
    }

    static readonly Mode[] woodModes = [new(1f, 1f, 0.07f), new(2.57f, 0.35f, 0.04f), new(4.21f, 0.12f, 0.025f)];

    public static void Wood(Mix mix, double start, float freq, float vel, in Bus bus) =>
        ModalVoice.Play(mix, start, freq, vel, bus, woodModes, 0.0008f, 0.25f, 5000f);
}
