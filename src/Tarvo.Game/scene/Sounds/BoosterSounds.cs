using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>The in-level boosters' own sounds: the spoon's scoop, the hand's lift and the shaker's rattle.</summary>
internal static class BoosterSounds
{
    public static void Register(Dictionary<string, Func<AudioClip>> into)
    {
        into["booster.spoon"] = Spoon;
        into["booster.hand"] = Hand;
        into["booster.shaker"] = Shaker;
    }

    // A wooden spoon dipping in: a soft swish down, a hollow knock, a scrape out.
    static AudioClip Spoon()
    {
        var mix = new Mix(1.6) { reverb = new Reverb(0.3f, 0.5f), reverbWet = 0.18f };
        NoiseVoice.Play(mix, 0.45, 0.4f, 2400f, 900f, 1.2f, new Bus(0.45f, 0f, 0.15f), NoiseFilter.BandPass, 0.2f, 0f, 301);
        Drums.Wood(mix, 0.88, 520f, 0.5f, new Bus(0.8f));
        Drums.Wood(mix, 0.95, 380f, 0.3f, new Bus(0.6f));
        NoiseVoice.Play(mix, 0.96, 0.25f, 1800f, 3800f, 2f, new Bus(0.35f, 0f, 0.1f), NoiseFilter.BandPass, 0.03f, 0f, 302);
        Instruments.Marimba(mix, 1.02, 76, 0.3f, new Bus(0.5f, 0f, 0.2f));
        return mix.Finish("booster.spoon", 0.45f);
    }

    // The glove takes hold and carries: a rising whoosh and two small pops.
    static AudioClip Hand()
    {
        var mix = new Mix(1.2) { reverb = new Reverb(0.3f, 0.5f), reverbWet = 0.15f };
        NoiseVoice.Play(mix, 0.25, 0.45f, 600f, 2600f, 1.4f, new Bus(0.5f, 0f, 0.2f), NoiseFilter.BandPass, 0.15f, 0f, 311);
        Instruments.Pluck(mix, 0.42, 72, 0.4f, new Bus(0.6f, 0f, 0.2f), 0.6f);
        Instruments.Pluck(mix, 0.7, 79, 0.45f, new Bus(0.6f, 0f, 0.2f), 0.7f);
        return mix.Finish("booster.hand", 0.4f);
    }

    // A wooden shaker: a quick run of rattles that speeds up.
    static AudioClip Shaker()
    {
        var mix = new Mix(1.2) { reverb = new Reverb(0.35f, 0.5f), reverbWet = 0.15f };
        double t = 0;
        for (int i = 0; i < 10; i++)
        {
            Drums.Shaker(mix, t, 0.35f + 0.04f * i, new Bus(0.7f, (i % 2 == 0) ? -0.2f : 0.2f), (uint)(320 + i));
            t += 0.11 - i * 0.005;
        }
        return mix.Finish("booster.shaker", 0.42f);
    }
}
