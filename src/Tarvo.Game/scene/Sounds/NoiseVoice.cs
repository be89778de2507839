using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

internal enum NoiseFilter { LowPass, BandPass, HighPass }

/// <summary>Filtered noise with a moving cutoff: swishes, rustles, crunches, blasts.</summary>
internal static class NoiseVoice
{
    /// <param name="attack">rise time; a long rise with no decay gives a swell (a swish).</param>
    /// <param name="decay">60 dB decay time; 0 holds the level and fades out over the last half.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(Mix mix, double start, float duration, float fromHz, float toHz, float q, in Bus bus,
        NoiseFilter filter = NoiseFilter.BandPass, float attack = 0.002f, float decay = 0f, uint seed = 1)
    {
        int s0 = Math.Max(0, Dsp.Samples(start));
        int len = Math.Min(Dsp.Samples(duration), mix.length - s0);
        if (len <= 0) return;
        var noise = new Noise(seed * 2654435761u + (uint)s0);
        var svf = new Svf(fromHz, q);
        int rise = Math.Max(1, Dsp.Samples(attack));
        int tail = Math.Max(1, len / 2);
        float fall = decay > 0f ? Dsp.Decay(decay) : 1f;
        float level = 1f, ratio = toHz / fromHz;
        // Band-pass output falls with q; lift it so a narrow band is as loud as a wide one.
        float makeUp = filter == NoiseFilter.BandPass ? MathF.Sqrt(Math.Max(q, 0.3f)) : 1f;
        for (int n = 0; n < len; n++)
        {
            if ((n & 15) == 0) svf.Set(fromHz * MathF.Pow(ratio, n / (float)len), q);
            float x = noise.Next();
            float v = filter switch
            {
                NoiseFilter.LowPass => svf.Low(x),
                NoiseFilter.HighPass => svf.High(x),
                _ => svf.Band(x) * makeUp,
            };
            float env = level;
            level *= fall;
            if (n < rise) env *= n / (float)rise;
            int left = len - n;
            if (left < tail) env *= left / (float)tail;
            mix.Add(s0 + n, v * env, bus);
        }
    }
}
