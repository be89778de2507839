/*
 * Adds a decaying room tail to a finished buffer. Process feeds the delayed, scaled send through
 * two Side objects, one per ear, and adds their output to what the buffers already hold. The delay
 * lines live in those sides, which are new for each call, so a Reverb keeps only its two settings
 * and a sound must be processed whole in one call, not in blocks.
 */
using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

/// <summary>
/// A small stereo room: four damped feedback combs per side into two all-passes. Slightly different
/// lengths per side give the width.
/// </summary>
internal sealed class Reverb
{
    /// <summary>
    /// Delay lengths in samples. They are all different primes, so the repeats of the lines seldom
    /// coincide and the tail does not ring at one pitch.
    /// </summary>
    static readonly int[] combLeft = [1213, 1361, 1499, 1621];
    static readonly int[] combRight = [1249, 1399, 1531, 1663];
    static readonly int[] passLeft = [541, 373];
    static readonly int[] passRight = [563, 397];

    readonly float feedback, damp;

    /// <param name="size">0 small room to 1 hall.</param>
    /// <param name="damping">0 bright to 1 dark tail.</param>
    public Reverb(float size, float damping)
    {
        // Stays within 0.70 to 0.96; below 1 each trip round a comb loses level, so the tail dies
        // out. Size 0.5 gives 0.83.
        feedback = 0.70f + 0.26f * Math.Clamp(size, 0f, 1f);
        damp = 0.1f + 0.6f * Math.Clamp(damping, 0f, 1f);
    }

    /// <summary>Adds the wet signal of <paramref name="send"/> to the outputs; a mono mix gets both sides averaged.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float[] send, float[] left, float[]? right, float wet, float predelaySeconds)
    {
        int predelay = Dsp.Samples(predelaySeconds);
        var l = new Side(combLeft, passLeft, feedback, damp);
        var r = new Side(combRight, passRight, feedback, damp);
        for (int i = 0; i < left.Length; i++)
        {
            int j = i - predelay;
            // Nothing enters until the predelay has passed. The factor 0.25 makes up for the four
            // combs that are summed in each side.
            float x = j >= 0 ? send[j] * 0.25f : 0f;
            float wl = l.Run(x), wr = r.Run(x);
            if (right is null)
            {
                left[i] += (wl + wr) * 0.5f * wet;
            }
            else
            {
                left[i] += wl * wet;
                right[i] += wr * wet;
            }
        }
    }

    sealed class Side
    {
        readonly float[][] combs, passes;
        readonly int[] combAt, passAt;
        readonly float[] store;
        readonly float feedback, damp;

        public Side(int[] combLengths, int[] passLengths, float feedback, float damp)
        {
            combs = Array.ConvertAll(combLengths, n => new float[n]);
            passes = Array.ConvertAll(passLengths, n => new float[n]);
            combAt = new int[combs.Length];
            passAt = new int[passes.Length];
            store = new float[combs.Length];
            this.feedback = feedback;
            this.damp = damp;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Run(float x)
        {
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                int at = combAt[c];
                float y = line[at];
                // A one-pole low-pass inside the loop, so high tones fade faster with each repeat.
                // With damp 0.37 and feedback 0.83, a single 1 comes out, is smoothed to 0.63 and
                // goes back in as about 0.52.
                store[c] = y * (1f - damp) + store[c] * damp;
                line[at] = x + store[c] * feedback;
                combAt[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += y;
            }
            for (int p = 0; p < passes.Length; p++)
            {
                var line = passes[p];
                int at = passAt[p];
                float delayed = line[at];
                // The old sample must be read before this write, as both lines need it. A single 1
                // comes out as -0.5 at once, then 1, 0.5, 0.25, one line length apart.
                line[at] = sum + delayed * 0.5f;
                sum = delayed - sum * 0.5f;
                passAt[p] = at + 1 == line.Length ? 0 : at + 1;
            }
            return sum;
        }
    }
}
