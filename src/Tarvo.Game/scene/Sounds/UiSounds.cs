using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>Interface sounds: a soft wooden click and the coin chime of a purchase.</summary>
internal static class UiSounds
{
    public static void Register(Dictionary<string, Func<AudioClip>> into)
    {
        into["ui.click"] = Click;
        into["ui.buy"] = Buy;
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
}
