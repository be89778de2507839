/*
 * Renders four short rising phrases as audio clips, all in the same way: create a mix with a
 * length in seconds and its effects, add notes at absolute times, then let Finish turn it into the
 * clip. Register only stores the methods under their names, so nothing is synthesised until a
 * stored recipe is called. Each call starts a new mix, and the recipes share no state.
 */
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>The praise after a long cascade: each word has its own little fanfare, brighter the bigger the word.</summary>
internal static class PraiseSounds
{
    public static void Register(Dictionary<string, Func<AudioClip>> into)
    {
        // The key is the name the sound list must use, and the recipe repeats it in its Finish
        // call, so a rename has to change both.
        into["praise.sweet"] = Sweet;
        into["praise.great"] = Great;
        into["praise.amazing"] = Amazing;
        into["praise.wonderful"] = Wonderful;
    }

    static AudioClip Sweet()
    {
        var mix = new Mix(1.6) { reverb = new Reverb(0.5f, 0.45f), reverbWet = 0.3f };
        int[] notes = [72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
            Instruments.Marimba(mix, i * 0.07, notes[i], 0.7f + 0.1f * i, new Bus(0.8f, 0f, 0.3f));
        // 0.21 is 3 * 0.07, so the bell falls one step after the last marimba note and completes
        // the rise.
        Instruments.Bell(mix, 0.21, 84, 0.35f, new Bus(0.6f, 0f, 0.35f), 1f);
        return mix.Finish("praise.sweet", 0.5f);
    }

    static AudioClip Great()
    {
        var mix = new Mix(1.8) { reverb = new Reverb(0.55f, 0.45f), reverbWet = 0.3f, echo = new Echo(0.09f, 0.25f), echoWet = 0.2f };
        int[] notes = [67, 71, 74, 79];
        for (int i = 0; i < notes.Length; i++)
            Instruments.Pluck(mix, i * 0.06, notes[i], 0.6f + 0.08f * i, new Bus(0.8f, 0f, 0.3f, 0.2f), 1.2f);
        // Enters together with the fourth pluck, at 3 * 0.06 = 0.18.
        PadVoice.Chord(mix, 0.18, 0.45, [55, 62, 67, 71], 0.4f, new Bus(0.3f, 0f, 0.35f), 2200f, 0.03f, 0.6f);
        return mix.Finish("praise.great", 0.5f);
    }

    static AudioClip Amazing()
    {
        var mix = new Mix(2.2) { reverb = new Reverb(0.65f, 0.4f), reverbWet = 0.35f, echo = new Echo(0.1f, 0.3f), echoWet = 0.25f };
        int[] run = [69, 72, 76, 79, 81, 84, 88];
        for (int i = 0; i < run.Length; i++)
            Instruments.Bell(mix, i * 0.045, run[i], 0.45f + 0.05f * i, new Bus(0.8f, 0f, 0.35f, 0.3f), 1.1f);
        // The last bell of the run starts at 6 * 0.045 = 0.27, so the chord and the wood knock
        // gather around the top note.
        PadVoice.Chord(mix, 0.25, 0.6, [57, 64, 69, 72, 76], 0.45f, new Bus(0.3f, 0f, 0.4f), 2600f, 0.05f, 0.8f);
        Drums.Wood(mix, 0.3, 1200f, 0.3f, new Bus(0.5f));
        return mix.Finish("praise.amazing", 0.55f);
    }

    static AudioClip Wonderful()
    {
        var mix = new Mix(2.6) { reverb = new Reverb(0.75f, 0.4f), reverbWet = 0.4f, echo = new Echo(0.11f, 0.3f), echoWet = 0.25f };
        int[] up = [60, 64, 67, 72, 76, 79, 84];
        for (int i = 0; i < up.Length; i++)
            Instruments.Pluck(mix, i * 0.035, up[i], 0.5f + 0.05f * i, new Bus(0.7f, 0f, 0.3f, 0.2f), 1.4f);
        // Dips from 96 to 88 and returns, between 0.28 and 0.52; the last pluck has started by
        // then, at 6 * 0.035 = 0.21.
        int[] sparkle = [96, 91, 88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++)
            Instruments.Bell(mix, 0.28 + i * 0.06, sparkle[i], 0.3f, new Bus(0.6f, 0f, 0.4f), 0.9f);
        PadVoice.Chord(mix, 0.25, 0.8, [48, 60, 64, 67, 72], 0.5f, new Bus(0.35f, 0f, 0.4f), 2400f, 0.05f, 1f);
        Drums.Kick(mix, 0.25, 0.4f, new Bus(0.5f), 110f, 45f, 0.35f);
        return mix.Finish("praise.wonderful", 0.6f);
    }
}
