/*
 * Adds a gliding tone to a mix, sample by sample: pitch, vibrato, wave shape, then envelope.
 * Phases count in cycles from 0 to 1, not in radians.
 */
using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

internal enum Wave { Sine, Triangle, Soft }

/// <summary>A tone gliding from one pitch to another, with optional vibrato: pops, zips, chirps, boings.</summary>
internal static class SweepVoice
{
    /// <param name="decay">60 dB decay time; 0 holds the level and fades out over the last quarter.</param>
    /// <param name="vibratoDepth">in semitones.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Play(Mix mix, double start, float duration, float fromHz, float toHz, in Bus bus,
        Wave wave = Wave.Sine, float attack = 0.003f, float decay = 0f, float vibratoRate = 0f, float vibratoDepth = 0f)
    {
        int s0 = Math.Max(0, Dsp.Samples(start));
        // A tone running past the end of the mix is shortened, and glide and fade are fitted to
        // the shorter length, so it still ends softly.
        int len = Math.Min(Dsp.Samples(duration), mix.length - s0);
        if (len <= 0) return;
        int rise = Math.Max(1, Dsp.Samples(attack));
        int tail = Math.Max(1, len / 4);
        float fall = decay > 0f ? Dsp.Decay(decay) : 1f;
        float level = 1f, phase = 0f, vibPhase = 0f;
        float ratio = toHz / fromHz;
        for (int n = 0; n < len; n++)
        {
            float t = n / (float)len;
            // The glide is even in pitch, not in hertz: from 330 to 300 the midpoint is about
            // 314.6. Both frequencies must be above zero.
            float f = fromHz * MathF.Pow(ratio, t);
            if (vibratoDepth > 0f)
            {
                // A depth of 12 would swing one octave each way; 0.12 swings about 0.7%.
                f *= MathF.Pow(2f, vibratoDepth * Dsp.Sin(vibPhase) / 12f);
                vibPhase += vibratoRate / Dsp.rate;
                if (vibPhase >= 1f) vibPhase -= 1f;
            }
            float v = wave switch
            {
                Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                Wave.Soft => Dsp.Sin(phase) + 0.25f * Dsp.Sin(Frac(phase * 2f)) + 0.12f * Dsp.Sin(Frac(phase * 3f)),
                _ => Dsp.Sin(phase),
            };
            // The cap limits the step, so subtracting 1 once is enough to wrap the phase.
            phase += Math.Min(f, Dsp.nyquistGuard) / Dsp.rate;
            if (phase >= 1f) phase -= 1f;
            float env = level;
            level *= fall;
            if (n < rise) env *= n / (float)rise;
            int left = len - n;
            // Attack and fade multiply, so they may overlap in a very short tone.
            if (left < tail) env *= left / (float)tail;
            mix.Add(s0 + n, v * env, bus);
        }
    }

    static float Frac(float x) => x - MathF.Floor(x);
}
