using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>Interface sounds: a soft wooden click, the coin chime of a purchase, and the wheel's ticks, whirl and fanfare.</summary>
internal static class UiSounds
{
    public static void Register(Dictionary<string, Func<AudioClip>> into)
    {
        into["ui.click"] = Click;
        into["ui.buy"] = Buy;
        into["ui.wheel.tick"] = WheelTick;
        into["ui.wheel.spin"] = WheelSpin;
        into["ui.wheel.prize"] = WheelPrize;
    }

    static AudioClip Click()
    {
        var mix = new Mix(0.7) { reverb = new Reverb(0.2f, 0.5f), reverbWet = 0.15f };
        Instruments.Marimba(mix, 0, Dsp.Hz(86), 0.7f, new Bus(1f, 0f, 0.1f));
        Drums.Wood(mix, 0, 2100f, 0.3f, new Bus(0.5f));
        return mix.Finish("ui.click", 0.35f);
    }

    static AudioClip Buy()
    {
        var mix = new Mix(1.6) { reverb = new Reverb(0.4f, 0.4f), reverbWet = 0.3f, echo = new Echo(0.09f, 0.3f), echoWet = 0.3f };
        var chime = new Bus(1f, 0f, 0.3f, 0.3f);
        Instruments.Marimba(mix, 0, 83, 0.4f, new Bus(0.6f, 0f, 0.2f));
        Instruments.Bell(mix, 0, 83, 0.8f, chime, 1f);
        Instruments.Bell(mix, 0.07, 88, 1f, chime, 1.2f);
        Instruments.Bell(mix, 0.07, 100, 0.15f, chime, 0.6f);
        return mix.Finish("ui.buy", 0.5f);
    }

    /// <summary>The pointer flicking over a peg: short and dry, so fast ticks do not blur.</summary>
    static AudioClip WheelTick()
    {
        var mix = new Mix(0.25);
        Drums.Wood(mix, 0, 2600f, 0.5f, new Bus(0.7f));
        Instruments.Marimba(mix, 0, 96, 0.25f, new Bus(0.4f));
        return mix.Finish("ui.wheel.tick", 0.3f);
    }

    /// <summary>The wheel set going: a rising run of plucks.</summary>
    static AudioClip WheelSpin()
    {
        var mix = new Mix(1.0) { reverb = new Reverb(0.3f, 0.4f), reverbWet = 0.2f };
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            Instruments.Pluck(mix, i * 0.06, notes[i], 0.5f + i * 0.1f, new Bus(0.7f, (i - 1.5f) * 0.2f, 0.2f));
        return mix.Finish("ui.wheel.spin", 0.45f);
    }

    /// <summary>The prize: a bright bell arpeggio over a marimba chord.</summary>
    static AudioClip WheelPrize()
    {
        var mix = new Mix(2.0) { reverb = new Reverb(0.5f, 0.4f), reverbWet = 0.3f, echo = new Echo(0.12f, 0.3f), echoWet = 0.25f };
        var chime = new Bus(0.9f, 0f, 0.3f, 0.3f);
        int[] notes = [79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++) Instruments.Bell(mix, i * 0.09, notes[i], 0.7f, chime.Panned((i - 1.5f) * 0.25f), 1.4f);
        Instruments.Marimba(mix, 0.36, 72, 0.5f, new Bus(0.6f, 0f, 0.2f));
        Instruments.Marimba(mix, 0.36, 76, 0.45f, new Bus(0.6f, 0f, 0.2f));
        Instruments.Marimba(mix, 0.36, 79, 0.45f, new Bus(0.6f, 0f, 0.2f));
        return mix.Finish("ui.wheel.prize", 0.5f);
    }
}
