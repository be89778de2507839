/*
 * Synthesises the sounds of plain chips, stones and sugar. Register stores functions under sound
 * keys, and each one renders a fresh Mix when it is invoked. The crush pops share one function,
 * which gets its key and pitch from the loop in Register, while the other sounds have a function
 * each.
 */
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>Plain chips, stones and sugar drops: taps, bubbly pops, crunches and sweet tinkles.</summary>
internal static class ChipSounds
{
    // Three pops a third apart, picked at random, so a cascade of crushes sounds like a little tune.
    static readonly float[] popPitches = [523.25f, 659.25f, 783.99f];

    public static void Register(Dictionary<string, Func<AudioClip>> into)
    {
        into["chip.hit"] = Hit;
        for (int i = 0; i < popPitches.Length; i++)
        {
            // Keys count from 1, so three pitches give chip.crush.1 to chip.crush.3, and another
            // pitch in the array adds another key.
            string name = "chip.crush." + (i + 1);
            // Name and pitch are locals of the loop body, so each lambda keeps its own pair.
            // Capturing i instead would leave them all with its final value, 3, which is past the
            // end of the array.
            float pitch = popPitches[i];
            into[name] = () => Crush(name, pitch);
        }
        into["stone.crush"] = StoneCrush;
        into["sugar.create"] = SugarCreate;
        into["sugar.crush"] = SugarCrush;
    }

    static AudioClip Hit()
    {
        var mix = new Mix(0.2);
        SweepVoice.Play(mix, 0, 0.06f, 950f, 620f, new Bus(1f), Wave.Sine, 0.001f, 0.05f);
        NoiseVoice.Play(mix, 0, 0.02f, 3000f, 2000f, 1f, new Bus(0.15f), NoiseFilter.BandPass, 0.0005f, 0.01f, 3);
        return mix.Finish("chip.hit", 0.3f);
    }

    static AudioClip Crush(string name, float pitch)
    {
        var mix = new Mix(0.7) { reverb = new Reverb(0.3f, 0.5f), reverbWet = 0.2f };
        // The sweep rises through the pitch: for 523.25 it goes from about 366 to 837. The marimba
        // follows 12 ms later at twice the pitch, 1046.5.
        SweepVoice.Play(mix, 0, 0.09f, pitch * 0.7f, pitch * 1.6f, new Bus(1f, 0f, 0.2f), Wave.Soft, 0.002f, 0.08f);
        Instruments.Marimba(mix, 0.012, pitch * 2f, 0.5f, new Bus(0.5f, 0f, 0.25f));
        NoiseVoice.Play(mix, 0, 0.015f, 1800f, 1200f, 0.8f, new Bus(0.2f), NoiseFilter.BandPass, 0.0005f, 0.01f, Dsp.Seed(name));
        return mix.Finish(name, 0.45f);
    }

    static AudioClip StoneCrush()
    {
        var mix = new Mix(0.8) { reverb = new Reverb(0.3f, 0.6f), reverbWet = 0.2f };
        var grit = new Noise(Dsp.Seed("stone"));
        SweepVoice.Play(mix, 0, 0.25f, 140f, 60f, new Bus(0.8f), Wave.Sine, 0.002f, 0.18f);
        Drums.Wood(mix, 0, 520f, 0.6f, new Bus(0.7f, 0f, 0.2f));
        for (int i = 0; i < 6; i++)
        {
            float centre = grit.Range(700f, 1400f);
            // Grains start 18 ms apart plus jitter, and their gain falls from 0.7 to 0.7 * (1 -
            // 5/7) = 0.2.
            NoiseVoice.Play(mix, i * 0.018 + grit.Unit() * 0.01, 0.05f, centre, centre * 0.8f, 1.5f,
                new Bus(0.7f * (1f - i / 7f), 0f, 0.2f), NoiseFilter.BandPass, 0.001f, 0.035f, (uint)(i + 11));
        }
        return mix.Finish("stone.crush", 0.5f);
    }

    static AudioClip SugarCreate()
    {
        var mix = new Mix(1.4) { reverb = new Reverb(0.5f, 0.4f), reverbWet = 0.3f, echo = new Echo(0.12f, 0.3f), echoWet = 0.3f };
        // The bells can share this bus because it is a readonly struct. Its fourth argument feeds
        // the echo set on the mix; at the default 0 the echo would get nothing.
        var bus = new Bus(1f, 0f, 0.3f, 0.3f);
        Instruments.Bell(mix, 0, 84, 0.6f, bus, 1f);
        Instruments.Bell(mix, 0.05, 88, 0.6f, bus, 1f);
        Instruments.Bell(mix, 0.1, 91, 0.7f, bus, 1f);
        Instruments.Bell(mix, 0.15, 96, 0.35f, bus, 1f);
        return mix.Finish("sugar.create", 0.45f);
    }

    static AudioClip SugarCrush()
    {
        var mix = new Mix(1.4) { reverb = new Reverb(0.5f, 0.3f), reverbWet = 0.3f };
        int[] tinkle = [96, 93, 91, 88, 86, 84];
        var spread = new Noise(Dsp.Seed("sugar"));
        // Six bells start 0.03 s apart, the last at 0.15 s, each with a slightly different
        // strength so the run sounds less mechanical.
        for (int i = 0; i < tinkle.Length; i++)
            Instruments.Bell(mix, i * 0.03, tinkle[i], spread.Range(0.5f, 0.7f), new Bus(1f, 0f, 0.3f), 0.6f);
        NoiseVoice.Play(mix, 0, 0.25f, 6000f, 7000f, 0.7f, new Bus(0.15f, 0f, 0.3f), NoiseFilter.HighPass, 0.005f, 0.2f, 5);
        return mix.Finish("sugar.crush", 0.45f);
    }
}
