using System.Buffers;
using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

/// <summary>
/// Struck and plucked sounds as a sum of decaying sine partials with a short noise tap at the start:
/// marimba bars, bells, wood, harp-like plucks.
/// </summary>
internal static class ModalVoice
{
    /// <param name="tap">level of the mallet or finger noise at the start.</param>
    /// <param name="tapTone">low-pass of that noise.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(Mix mix, double start, float freq, float vel, in Bus bus, ReadOnlySpan<Mode> modes,
        float attack = 0.0015f, float tap = 0f, float tapTone = 3000f, float maxLength = 4f)
    {
        int s0 = Math.Max(0, Dsp.Samples(start));
        if (s0 >= mix.length || modes.Length == 0) return;
        float longest = 0.05f;
        for (int m = 0; m < modes.Length; m++) longest = Math.Max(longest, modes[m].decay);
        int len = Math.Min(Dsp.Samples(Math.Min(longest, maxLength)), mix.length - s0);
        var scratch = ArrayPool<float>.Shared.Rent(len);
        var sum = scratch.AsSpan(0, len);
        sum.Clear();

        // Partial by partial: the high ones die fast, so each runs only as long as it rings. Each partial is a
        // damped resonator, y[n] = 2r·cos(w)·y[n-1] - r²·y[n-2], which is amp·rⁿ·sin(n·w) without a sine per sample.
        for (int m = 0; m < modes.Length; m++)
        {
            float f = freq * modes[m].ratio;
            if (f >= Dsp.nyquistGuard) continue;
            double w = 2.0 * Math.PI * f / Dsp.rate, r = Dsp.Decay(modes[m].decay);
            double c = 2.0 * r * Math.Cos(w), r2 = r * r;
            double y0 = 0.0, y1 = modes[m].amp * vel * r * Math.Sin(w);
            int n = Math.Min(len, Dsp.Samples(modes[m].decay));
            for (int i = 0; i < n; i++)
            {
                sum[i] += (float)y0;
                double next = c * y1 - r2 * y0;
                y0 = y1;
                y1 = next;
            }
        }

        int rise = Math.Min(len, Math.Max(1, Dsp.Samples(attack)));
        for (int i = 0; i < rise; i++) sum[i] *= i / (float)rise;
        if (tap > 0f)
        {
            var noise = new Noise(Dsp.Seed("tap") ^ (uint)(freq * 131f) ^ (uint)s0);
            var tone = new OnePole(tapTone);
            float level = tap * vel, fall = Dsp.Decay(0.015f);
            int n = Math.Min(len, Dsp.Samples(0.02));
            for (int i = 0; i < n; i++)
            {
                sum[i] += tone.Low(noise.Next()) * level;
                level *= fall;
            }
        }
        mix.Add(s0, sum, bus);
        ArrayPool<float>.Shared.Return(scratch);
    }
}
