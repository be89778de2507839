/*
 * Adds one bass note to the mix sample by sample, from a phase counted in cycles, and cuts it
 * where the mix ends.
 */
using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

/// <summary>A round, plucked bass: a sine with a little second and third harmonic, fading like a string.</summary>
internal static class BassVoice
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(Mix mix, double start, double hold, float freq, float vel, in Bus bus)
    {
        int s0 = Math.Max(0, Dsp.Samples(start));
        if (s0 >= mix.length) return;
        int holdSamples = Dsp.Samples(hold);
        int release = Dsp.Samples(0.07);
        int len = Math.Min(holdSamples + release, mix.length - s0);
        int rise = Dsp.Samples(0.006);
        // The upper harmonics fade faster than the note: the second starts at 0.18 + 0.35 = 0.53
        // and nears 0.18, the third starts at 0.105 and nears zero.
        float fall = Dsp.Decay(1.8f), brightFall = Dsp.Decay(0.25f);
        float level = vel, bright = 0.35f, phase = 0f, inc = freq / Dsp.rate;
        for (int n = 0; n < len; n++)
        {
            float p2 = phase * 2f, p3 = phase * 3f;
            float v = Dsp.Sin(phase) + (0.18f + bright) * Dsp.Sin(p2 - MathF.Floor(p2)) + 0.3f * bright * Dsp.Sin(p3 - MathF.Floor(p3));
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            float env = level;
            level *= fall;
            bright *= brightFall;
            if (n < rise) env *= n / (float)rise;
            // Past the hold, a straight ramp on top of the decay brings the note down to nearly
            // nothing by its last sample.
            if (n > holdSamples) env *= 1f - (n - holdSamples) / (float)release;
            mix.Add(s0 + n, v * env, bus);
        }
    }
}
