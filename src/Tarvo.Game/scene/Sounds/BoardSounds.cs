/*
 * Synthesises the blocker sounds in code instead of loading recordings. Register stores one
 * function per sound key, and nothing is rendered until a caller invokes it. Each function makes
 * its own Mix, layers voices into it at start times in seconds, and returns the clip from Finish.
 * The functions share only the two crate mode tables, so one sound can be changed without touching
 * the others.
 */
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>Blockers on the board: wooden crates, wobbling jelly, rustling weed.</summary>
internal static class BoardSounds
{
    static readonly Mode[] crate = [new(1f, 1f, 0.12f), new(2.78f, 0.45f, 0.06f), new(5.2f, 0.2f, 0.035f)];
    static readonly Mode[] crateBreak = [new(1f, 1f, 0.15f), new(2.6f, 0.5f, 0.08f), new(4.9f, 0.25f, 0.04f)];

    public static void Register(Dictionary<string, Func<AudioClip>> into)
    {
        // Each key is repeated in the Finish call of its function, so rename both together.
        // Assigning by index replaces an entry already under that key instead of throwing.
        into["block.hit"] = BlockHit;
        into["block.crush"] = BlockCrush;
        into["jelly.hit"] = JellyHit;
        into["jelly.crush"] = JellyCrush;
        into["weed.create"] = WeedCreate;
        into["weed.crush"] = WeedCrush;
    }

    static AudioClip BlockHit()
    {
        var mix = new Mix(0.6) { reverb = new Reverb(0.25f, 0.5f), reverbWet = 0.15f };
        ModalVoice.Play(mix, 0, 360f, 0.9f, new Bus(1f, 0f, 0.2f), crate, 0.0008f, 0.35f, 2500f);
        // This bus leaves its reverb send at the default 0, so the short click stays dry while the
        // crate tone above sends 0.2 of its gain.
        NoiseVoice.Play(mix, 0, 0.03f, 1500f, 1000f, 1.2f, new Bus(0.25f), NoiseFilter.BandPass, 0.0005f, 0.02f, 91);
        return mix.Finish("block.hit", 0.45f);
    }

    static AudioClip BlockCrush()
    {
        var mix = new Mix(1.0) { reverb = new Reverb(0.35f, 0.5f), reverbWet = 0.2f };
        NoiseVoice.Play(mix, 0, 0.06f, 3000f, 1500f, 0.8f, new Bus(0.8f), NoiseFilter.HighPass, 0.0005f, 0.04f, 92);
        ModalVoice.Play(mix, 0, 290f, 1f, new Bus(0.8f, 0f, 0.2f), crateBreak, 0.0008f, 0.3f, 2500f);
        Drums.Kick(mix, 0, 0.5f, new Bus(0.4f), 100f, 55f, 0.2f);
        // One generator feeds the whole loop, first the centre and then the start jitter, so an
        // extra draw would shift all the values after it.
        var debris = new Noise(Dsp.Seed("debris"));
        for (int i = 0; i < 7; i++)
        {
            float centre = debris.Range(800f, 2500f);
            // Base starts run from 0.04 s to 0.22 s in steps of 0.03, plus jitter. Gain falls from
            // 0.5 to 0.5 * (1 - 6/8) = 0.125, so the last piece is still heard. The seed changes
            // with i to give each piece its own noise.
            NoiseVoice.Play(mix, 0.04 + i * 0.03 + debris.Unit() * 0.015, 0.04f, centre, centre * 0.85f, 1.5f,
                new Bus(0.5f * (1f - i / 8f), 0f, 0.2f), NoiseFilter.BandPass, 0.0008f, 0.03f, (uint)(100 + i));
        }
        return mix.Finish("block.crush", 0.55f);
    }

    static AudioClip JellyHit()
    {
        var mix = new Mix(0.6) { reverb = new Reverb(0.25f, 0.6f), reverbWet = 0.15f };
        SweepVoice.Play(mix, 0, 0.32f, 330f, 250f, new Bus(0.9f, 0f, 0.2f), Wave.Soft, 0.004f, 0.28f, 13f, 1.2f);
        return mix.Finish("jelly.hit", 0.4f);
    }

    static AudioClip JellyCrush()
    {
        var mix = new Mix(0.8) { reverb = new Reverb(0.3f, 0.6f), reverbWet = 0.2f };
        // All three layers sweep downwards; the quietest one enters 0.05 s late.
        NoiseVoice.Play(mix, 0, 0.3f, 2200f, 350f, 3f, new Bus(0.7f, 0f, 0.2f), NoiseFilter.BandPass, 0.003f, 0.22f, 111);
        SweepVoice.Play(mix, 0, 0.22f, 520f, 170f, new Bus(0.8f, 0f, 0.2f), Wave.Sine, 0.003f, 0.18f);
        SweepVoice.Play(mix, 0.05, 0.15f, 800f, 300f, new Bus(0.3f, 0f, 0.2f), Wave.Soft, 0.002f, 0.1f);
        return mix.Finish("jelly.crush", 0.5f);
    }

    static AudioClip WeedCreate()
    {
        var mix = new Mix(1.0) { reverb = new Reverb(0.3f, 0.5f), reverbWet = 0.2f };
        // Uneven gaps keep the rustle from sounding like a steady beat. The loop takes its count
        // from this array, so a leaf is added by adding a time.
        double[] at = [0, 0.04, 0.09, 0.13, 0.2, 0.26];
        var leaves = new Noise(Dsp.Seed("leaves"));
        for (int i = 0; i < at.Length; i++)
        {
            float centre = leaves.Range(3000f, 5000f);
            // The gain is drawn after the centre from the same generator, so swapping the two
            // draws changes the sound of all the leaves.
            NoiseVoice.Play(mix, at[i], 0.06f, centre, centre * 0.9f, 1.5f, new Bus(leaves.Range(0.4f, 0.6f), 0f, 0.2f),
                NoiseFilter.BandPass, 0.015f, 0.05f, (uint)(120 + i));
        }
        SweepVoice.Play(mix, 0, 0.35f, 180f, 300f, new Bus(0.35f), Wave.Soft, 0.1f);
        Instruments.Pluck(mix, 0.2, 79, 0.3f, new Bus(0.6f, 0f, 0.2f), 0.5f);
        return mix.Finish("weed.create", 0.4f);
    }

    static AudioClip WeedCrush()
    {
        var mix = new Mix(0.9) { reverb = new Reverb(0.3f, 0.5f), reverbWet = 0.2f };
        // Two soft snips of the shears, then the cut leaves rustle down.
        NoiseVoice.Play(mix, 0, 0.03f, 3200f, 2800f, 2.5f, new Bus(0.6f, 0f, 0.2f), NoiseFilter.BandPass, 0.002f, 0.02f, 130);
        NoiseVoice.Play(mix, 0.07, 0.03f, 3600f, 3100f, 2.5f, new Bus(0.55f, 0f, 0.2f), NoiseFilter.BandPass, 0.002f, 0.02f, 129);
        SweepVoice.Play(mix, 0, 0.05f, 2900f, 2500f, new Bus(0.25f), Wave.Sine, 0.002f, 0.03f);
        Instruments.Pluck(mix, 0.02, 67, 0.35f, new Bus(0.5f, 0f, 0.2f), 0.35f, 0.4f);
        var leaves = new Noise(Dsp.Seed("cut leaves"));
        for (int i = 0; i < 4; i++)
        {
            float centre = leaves.Range(2500f, 4500f);
            // Starts are 0.08, 0.14, 0.20 and 0.26 s, with gains 0.45, 0.36, 0.27 and 0.18. Seeds
            // begin at 131 because the snips above use 129 and 130.
            NoiseVoice.Play(mix, 0.08 + i * 0.06, 0.07f, centre, centre * 0.85f, 1.3f, new Bus(0.45f * (1f - i / 5f), 0f, 0.2f),
                NoiseFilter.BandPass, 0.01f, 0.05f, (uint)(131 + i));
        }
        return mix.Finish("weed.crush", 0.45f);
    }
}
