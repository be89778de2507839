/*
 * Renders the clips for moves and level events by laying notes, noise and drum hits on a timeline
 * in seconds. Register maps clip names to the methods without running them; each method then
 * creates its own mix, places its voices at absolute start times and returns what Finish makes of
 * the mix. Layers are tied together only by equal start times written out in each call, so a
 * change to one rhythm has to be carried over to the layers that meet it. Strum is the shared
 * helper for the rolled chords of the win tune.
 */
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>Moves, boosters and the moments of a level: swaps, shuffles, goal, warnings, win and loss.</summary>
internal static class SessionSounds
{
    public static void Register(Dictionary<string, Func<AudioClip>> into)
    {
        // Assigning by key means a name registered twice keeps only the later recipe, without an
        // error.
        into["magic.finger"] = MagicFinger;
        into["swap.success"] = SwapSuccess;
        into["swap.failed"] = SwapFailed;
        into["shuffle"] = Shuffle;
        into["target.reached"] = TargetReached;
        into["no.more.moves"] = NoMoreMoves;
        into["time.warning"] = TimeWarning;
        into["you.win"] = YouWin;
        into["you.lose"] = YouLose;
    }

    static AudioClip MagicFinger()
    {
        var mix = new Mix(2.0) { reverb = new Reverb(0.6f, 0.35f), reverbWet = 0.3f, echo = new Echo(0.11f, 0.4f), echoWet = 0.4f };
        var twinkle = new Bus(1f, 0f, 0.3f, 0.4f);
        // The three bells go up 7 semitones and then back down 3, so the figure ends open rather
        // than on its top note.
        Instruments.Bell(mix, 0, 91, 0.6f, twinkle, 1f);
        Instruments.Bell(mix, 0.07, 98, 0.5f, twinkle, 0.8f);
        Instruments.Bell(mix, 0.14, 95, 0.55f, twinkle, 1f);
        NoiseVoice.Play(mix, 0, 0.5f, 7000f, 9000f, 1f, new Bus(0.12f, 0f, 0.3f), NoiseFilter.HighPass, 0.1f, 0f, 141);
        return mix.Finish("magic.finger", 0.45f);
    }

    static AudioClip SwapSuccess()
    {
        var mix = new Mix(0.6) { reverb = new Reverb(0.2f, 0.5f), reverbWet = 0.12f };
        NoiseVoice.Play(mix, 0, 0.2f, 700f, 2600f, 1.3f, new Bus(0.8f, 0f, 0.1f), NoiseFilter.BandPass, 0.08f, 0f, 151);
        Instruments.Marimba(mix, 0.08, 84, 0.35f, new Bus(0.5f, 0f, 0.2f));
        return mix.Finish("swap.success", 0.35f);
    }

    static AudioClip SwapFailed()
    {
        var mix = new Mix(0.7) { reverb = new Reverb(0.2f, 0.5f), reverbWet = 0.12f };
        // Two falling tones, the second lower, with 0.02 s between them. The decays of 0.1 and
        // 0.13 are shorter than the durations, so each tone has dropped by 60 dB before its end.
        SweepVoice.Play(mix, 0, 0.12f, 330f, 300f, new Bus(0.8f, 0f, 0.1f), Wave.Soft, 0.003f, 0.1f);
        SweepVoice.Play(mix, 0.14, 0.16f, 262f, 230f, new Bus(0.8f, 0f, 0.1f), Wave.Soft, 0.003f, 0.13f);
        Drums.Wood(mix, 0, 700f, 0.25f, new Bus(0.6f));
        return mix.Finish("swap.failed", 0.4f);
    }

    static AudioClip Shuffle()
    {
        var mix = new Mix(1.5) { reverb = new Reverb(0.4f, 0.5f), reverbWet = 0.2f };
        // Nine overlapping bursts, each 0.07 long but only 0.055 after the one before. Both
        // frequencies climb with i: the first burst goes from 1200 to 2600, the last from 2800 to
        // 4600.
        for (int i = 0; i < 9; i++)
            NoiseVoice.Play(mix, i * 0.055, 0.07f, 1200f + i * 200f, 2600f + i * 250f, 1.5f, new Bus(0.6f, 0f, 0.15f),
                NoiseFilter.BandPass, 0.02f, 0f, (uint)(160 + i));
        // These plucks run from 0.1 to 0.38, inside the span of the noise bursts, which end at
        // about 0.51.
        int[] rise = [67, 71, 74, 79, 83];
        for (int i = 0; i < rise.Length; i++)
            Instruments.Pluck(mix, 0.1 + i * 0.07, rise[i], 0.3f, new Bus(0.6f, 0f, 0.25f), 0.8f);
        return mix.Finish("shuffle", 0.45f);
    }

    static AudioClip TargetReached()
    {
        var mix = new Mix(3.0) { reverb = new Reverb(0.6f, 0.4f), reverbWet = 0.3f, echo = new Echo(0.135f, 0.3f), echoWet = 0.25f };
        int[] fanfare = [72, 76, 79, 84];
        for (int i = 0; i < fanfare.Length; i++)
        {
            Instruments.Marimba(mix, i * 0.09, fanfare[i], 0.8f, new Bus(0.8f, 0f, 0.25f, 0.2f));
            // Adding 12 doubles the marimba note one octave higher.
            Instruments.Bell(mix, i * 0.09, fanfare[i] + 12, 0.25f, new Bus(0.6f, 0f, 0.3f, 0.3f), 1f);
        }
        // The same four notes again, now almost together. The chord starts at 0.36 = 4 * 0.09, the
        // next step after the fanfare, and the bell and kick below share that time; a new step
        // length must move all three.
        int[] chord = [72, 76, 79, 84];
        for (int i = 0; i < chord.Length; i++)
            Instruments.Pluck(mix, 0.36 + i * 0.015, chord[i], 0.6f, new Bus(0.6f, 0f, 0.3f), 1.5f);
        Instruments.Bell(mix, 0.36, 96, 0.35f, new Bus(0.6f, 0f, 0.4f, 0.3f), 1.6f);
        Drums.Kick(mix, 0.36, 0.4f, new Bus(0.5f));
        return mix.Finish("target.reached", 0.6f);
    }

    static AudioClip NoMoreMoves()
    {
        var mix = new Mix(2.4) { reverb = new Reverb(0.5f, 0.5f), reverbWet = 0.3f };
        // Times and notes are paired by index. The gaps widen from 0.18 to 0.22 and the level
        // drops by 0.05 a note, so the phrase slows and sinks.
        double[] at = [0, 0.18, 0.4];
        int[] fall = [79, 76, 72];
        for (int i = 0; i < fall.Length; i++)
        {
            Instruments.Marimba(mix, at[i], fall[i], 0.7f - i * 0.05f, new Bus(0.8f, 0f, 0.25f));
            Instruments.Bell(mix, at[i], fall[i], 0.15f, new Bus(0.5f, 0f, 0.3f), 0.8f);
        }
        PadVoice.Chord(mix, 0, 0.6, [57, 60, 64], 0.4f, new Bus(0.4f, 0f, 0.35f), 1400f, 0.15f, 0.9f);
        return mix.Finish("no.more.moves", 0.5f);
    }

    static AudioClip TimeWarning()
    {
        var mix = new Mix(0.8) { reverb = new Reverb(0.25f, 0.5f), reverbWet = 0.15f };
        Drums.Wood(mix, 0, 1700f, 0.8f, new Bus(1f, 0f, 0.2f));
        // The second knock is lower and a quarter of a second later, which gives a tick-tock.
        Drums.Wood(mix, 0.25, 1150f, 0.8f, new Bus(1f, 0f, 0.2f));
        return mix.Finish("time.warning", 0.45f);
    }

    static AudioClip YouWin()
    {
        var mix = new Mix(4.5) { reverb = new Reverb(0.7f, 0.4f), reverbWet = 0.35f, echo = new Echo(0.16f, 0.25f), echoWet = 0.2f };
        var lead = new Bus(0.7f, 0f, 0.25f, 0.2f);
        // Start times on a grid of 0.16. The slot at 0.96 is left out, so the last note, at 7 *
        // 0.16 = 1.12, comes after a short wait. The loop runs over tune, so this array needs at
        // least as many entries.
        double[] at = [0, 0.16, 0.32, 0.48, 0.64, 0.8, 1.12];
        int[] tune = [67, 72, 76, 79, 76, 79, 84];
        for (int i = 0; i < tune.Length; i++)
        {
            Instruments.Marimba(mix, at[i], tune[i], i == tune.Length - 1 ? 1f : 0.8f, lead);
            Instruments.Bell(mix, at[i], tune[i] + 12, 0.2f, new Bus(0.5f, 0f, 0.3f, 0.3f), 1f);
        }
        // The strums start on melody notes: the first, fifth, sixth and last. The kicks mark three
        // of those four times.
        Strum(mix, 0, [48, 55, 64], 0.4f, 1.2f);
        Strum(mix, 0.64, [53, 57, 65], 0.4f, 0.8f);
        Strum(mix, 0.8, [55, 59, 62], 0.45f, 0.8f);
        Strum(mix, 1.12, [48, 60, 64, 67, 72], 0.6f, 2f);
        PadVoice.Chord(mix, 1.12, 0.6, [60, 64, 67, 71], 0.4f, new Bus(0.35f, 0f, 0.4f), 1800f, 0.1f, 1.2f);
        int[] sparkle = [84, 88, 91, 96, 100];
        for (int i = 0; i < sparkle.Length; i++)
            Instruments.Bell(mix, 1.2 + i * 0.05, sparkle[i], 0.25f, new Bus(0.6f, 0f, 0.4f, 0.3f), 1f);
        double[] kicks = [0, 0.64, 1.12];
        foreach (var t in kicks) Drums.Kick(mix, t, 0.5f, new Bus(0.5f));
        // Seven hits fill the grid from 0 to 0.96, including the slot the melody skips; odd ones
        // are louder, for an off-beat swing.
        for (int i = 0; i < 7; i++) Drums.Shaker(mix, i * 0.16, i % 2 == 1 ? 0.9f : 0.5f, new Bus(0.15f), (uint)(170 + i));
        return mix.Finish("you.win", 0.7f);
    }

    static AudioClip YouLose()
    {
        var mix = new Mix(4.0) { reverb = new Reverb(0.6f, 0.5f), reverbWet = 0.35f };
        double[] at = [0, 0.35, 0.7, 1.05];
        // Four notes falling by single semitones.
        int[] fall = [75, 74, 73, 72];
        for (int i = 0; i < fall.Length; i++)
        {
            // Notes are 0.35 apart, so a hold of 0.32 leaves a small gap; only the last one is
            // held long.
            float hold = i == fall.Length - 1 ? 0.9f : 0.32f;
            float f = Dsp.Hz(fall[i]);
            // Each tone sags to 0.985 of its pitch, about a quarter of a semitone. Decay 0 keeps
            // the level up until the fade in the last quarter, so the vibrato can be heard.
            SweepVoice.Play(mix, at[i], hold, f, f * 0.985f, new Bus(0.35f, 0f, 0.3f), Wave.Soft, 0.02f, 0f, 5f, 0.12f);
            Instruments.Marimba(mix, at[i], fall[i], 0.6f, new Bus(0.6f, 0f, 0.3f));
        }
        PadVoice.Chord(mix, 0, 0.7, [56, 60, 63], 0.45f, new Bus(0.4f, 0f, 0.4f), 1200f, 0.2f, 0.8f);
        // The harmony changes on the third note, at 0.7.
        PadVoice.Chord(mix, 0.7, 0.9, [53, 56, 60], 0.45f, new Bus(0.4f, 0f, 0.4f), 1000f, 0.2f, 1.2f);
        Instruments.Bell(mix, 1.05, 84, 0.2f, new Bus(0.5f, 0f, 0.4f), 1.4f);
        return mix.Finish("you.lose", 0.55f);
    }

    static void Strum(Mix mix, double start, int[] notes, float vel, float ring)
    {
        // Plucks start 0.012 apart in array order, so five noters spread over 0.048 and sound like
        // one rolled chord.
        for (int i = 0; i < notes.Length; i++)
            Instruments.Pluck(mix, start + i * 0.012, notes[i], vel, new Bus(0.6f, 0f, 0.3f), ring);
    }
}
