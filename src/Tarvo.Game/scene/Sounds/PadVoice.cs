/*
 * Chord renders a whole chord sample by sample straight into the mix. It keeps a phase and a step
 * per note and side, sums the notes through Saw, then filters each side and applies one shared
 * envelope. Saw advances the phase it is given by reference, so it must run once per note, side
 * and sample. All state is local to the call, so chords can overlap freely.
 */
using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

/// <summary>
/// A soft string-like pad: two slightly detuned saws per note, one per side, through a slowly breathing
/// low-pass, with a slow swell and a long release.
/// </summary>
internal static class PadVoice
{
    /// <summary>
    /// Applied down on the left and up on the right, so the sides lie 14 cents apart: 440 Hz
    /// becomes about 438.2 and 441.8.
    /// </summary>
    const float detuneCents = 7f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Chord(Mix mix, double start, double hold, ReadOnlySpan<int> notes, float vel, in Bus bus,
        float cutoff = 1300f, float attack = 0.6f, float release = 1.2f)
    {
        int s0 = Math.Max(0, Dsp.Samples(start));
        if (s0 >= mix.length || notes.Length == 0) return;
        // The cap bounds the stack buffers; notes past the eighth are not played.
        int count = Math.Min(notes.Length, 8);
        Span<float> phaseL = stackalloc float[count];
        Span<float> phaseR = stackalloc float[count];
        Span<float> incL = stackalloc float[count];
        Span<float> incR = stackalloc float[count];
        float spread = MathF.Pow(2f, detuneCents / 1200f);
        for (int i = 0; i < count; i++)
        {
            float f = Dsp.Hz(notes[i]);
            incL[i] = f / spread / Dsp.rate;
            incR[i] = f * spread / Dsp.rate;
            // Start the voices apart so the chord does not open with one sharp edge.
            phaseL[i] = (i * 0.37f) % 1f;
            phaseR[i] = (i * 0.61f + 0.5f) % 1f;
        }
        var env = new Adsr(attack, 2.5f, 0.75f, release);
        var lowL = new Svf(cutoff, 0.7f);
        var lowR = new Svf(cutoff, 0.7f);
        var smoothL = new OnePole(cutoff * 2f);
        var smoothR = new OnePole(cutoff * 2f);
        int holdSamples = Dsp.Samples(hold);
        // Dividing by the note count keeps a full chord from growing louder than a single note.
        float norm = vel / count;
        float lfo = 0f;
        for (int n = 0; s0 + n < mix.length; n++)
        {
            if (n == holdSamples) env.Release();
            float e = env.Next();
            // The end is tested only after the hold, so the release can ring out; the mix's end
            // cuts off whatever is left.
            if (n > holdSamples && env.finished) break;
            // Cutoffs move every 32 samples, enough for a sweep this slow. With 1300 Hz the left
            // side drifts between 975 and 1625.
            if ((n & 31) == 0)
            {
                float c = cutoff * (1f + 0.25f * Dsp.Sin(lfo));
                lowL.Set(c, 0.7f);
                lowR.Set(c * 1.05f, 0.7f);
            }
            lfo += 0.11f / Dsp.rate;
            if (lfo >= 1f) lfo -= 1f;
            float l = 0f, r = 0f;
            for (int i = 0; i < count; i++)
            {
                l += Saw(ref phaseL[i], incL[i]);
                r += Saw(ref phaseR[i], incR[i]);
            }
            l = smoothL.Low(lowL.Low(l));
            r = smoothR.Low(lowR.Low(r));
            mix.AddStereo(s0 + n, l * e * norm, r * e * norm, bus);
        }
    }

    static float Saw(ref float phase, float inc)
    {
        // PolyBlep rounds off the jump where the phase wraps: at phase 0 the ramp gives -1 and the
        // correction is -1, so the output is 0, the middle of the jump.
        float v = 2f * phase - 1f - Dsp.PolyBlep(phase, inc);
        phase += inc;
        if (phase >= 1f) phase -= 1f;
        return v;
    }
}
