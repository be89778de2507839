/*
 * Maps sound keys to functions that each render one clip when called; registering renders nothing.
 * Each function makes its own mono Mix, layers voices at start times in seconds and ends with
 * Mix.Finish, which adds echo and reverb, trims trailing silence and scales to the given peak. Bus
 * gains therefore set only the balance inside a clip, while the peak sets its level against the
 * others. No state is shared between the functions.
 */
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>Powerups: each has a creation sound that promises something and a release that delivers it.</summary>
internal static class PowerupSounds
{
    /// <summary>
    /// Assigning by key replaces an entry already there. Each key is repeated as the clip name in
    /// its function's Finish call, so a rename has to change both.
    /// </summary>
    public static void Register(Dictionary<string, Func<AudioClip>> into)
    {
        into["bomb.create"] = BombCreate;
        into["bomb.crush"] = BombCrush;
        into["crossbomb.create"] = CrossBombCreate;
        into["crossbomb.crush"] = CrossBombCrush;
        into["colorbomb.create"] = ColorBombCreate;
        into["colorbomb.crush"] = ColorBombCrush;
        into["rainbow.create"] = RainbowCreate;
        into["rainbow.crush"] = RainbowCrush;
        into["ladybird.create"] = LadybirdCreate;
        into["ladybird.crush"] = LadybirdCrush;
    }

    static AudioClip BombCreate()
    {
        // The length is an upper limit: voices are cut at its end, and Finish trims the silence
        // left over.
        var mix = new Mix(2.4) { reverb = new Reverb(0.4f, 0.5f), reverbWet = 0.25f };
        // With no decay the noise fades over its last half, from 0.175 s, before the 0.25 s rise
        // is done. The swell thus tops out at 0.7 of full level halfway through.
        NoiseVoice.Play(mix, 0, 0.35f, 250f, 2200f, 0.9f, new Bus(0.7f, 0f, 0.2f), NoiseFilter.LowPass, 0.25f, 0f, 21);
        SweepVoice.Play(mix, 0, 0.35f, 110f, 220f, new Bus(0.6f), Wave.Soft, 0.2f);
        // The strike lands at 0.33 s, just as the swells run out at 0.35 s. Hz turns MIDI note 55
        // into 196 Hz for the overload that takes a frequency.
        Instruments.Marimba(mix, 0.33, Dsp.Hz(55), 0.9f, new Bus(0.8f, 0f, 0.3f));
        Drums.Wood(mix, 0.33, 900f, 0.4f, new Bus(0.6f));
        return mix.Finish("bomb.create", 0.5f);
    }

    static AudioClip BombCrush()
    {
        var mix = new Mix(2.0) { reverb = new Reverb(0.7f, 0.6f), reverbWet = 0.3f };
        // Low-passed and falling: a soft "boom", not a hiss.
        NoiseVoice.Play(mix, 0, 1.1f, 4200f, 180f, 0.7f, new Bus(1f, 0f, 0.4f), NoiseFilter.LowPass, 0.002f, 0.9f, 31);
        NoiseVoice.Play(mix, 0, 0.3f, 900f, 300f, 0.6f, new Bus(0.6f, 0f, 0.3f), NoiseFilter.BandPass, 0.001f, 0.25f, 32);
        Drums.Kick(mix, 0, 1f, new Bus(0.9f), 110f, 38f, 0.6f);
        // A fixed seed gives the same pops on each render. Centre and timing draw from this one
        // generator in turn, so an extra draw would shift all later pops.
        var crackle = new Noise(Dsp.Seed("crackle"));
        for (int i = 0; i < 8; i++)
        {
            // The same centre is passed as start and end, so the filter stays put during each 20
            // ms pop. Dividing by 9 leaves the eighth pop at 2/9 of the first one's gain instead
            // of silent.
            float centre = crackle.Range(2000f, 4000f);
            NoiseVoice.Play(mix, 0.03 + i * 0.035 + crackle.Unit() * 0.02, 0.02f, centre, centre, 2f,
                new Bus(0.3f * (1f - i / 9f), 0f, 0.3f), NoiseFilter.BandPass, 0.0005f, 0.015f, (uint)(40 + i));
        }
        return mix.Finish("bomb.crush", 0.65f);
    }

    static AudioClip CrossBombCreate()
    {
        var mix = new Mix(1.4) { reverb = new Reverb(0.4f, 0.4f), reverbWet = 0.2f, echo = new Echo(0.08f, 0.25f), echoWet = 0.25f };
        var zip = new Bus(0.8f, 0f, 0.2f, 0.2f);
        SweepVoice.Play(mix, 0, 0.14f, 420f, 1650f, zip, Wave.Triangle, 0.004f);
        // Starts at 0.11 s, before the first zip's 0.14 s are over, and 1.5 times higher, so the
        // two run together as one rising gesture.
        SweepVoice.Play(mix, 0.11, 0.16f, 630f, 2400f, zip.Scaled(0.9f), Wave.Triangle, 0.004f);
        // The f suffix matters: it picks the overload that takes hertz, while a plain int would be
        // read as a MIDI note.
        Instruments.Bell(mix, 0.22, 2637f, 0.25f, new Bus(1f, 0f, 0.3f, 0.3f), 0.5f);
        return mix.Finish("crossbomb.create", 0.45f);
    }

    static AudioClip CrossBombCrush()
    {
        var mix = new Mix(1.6) { reverb = new Reverb(0.5f, 0.5f), reverbWet = 0.3f };
        SweepVoice.Play(mix, 0, 0.4f, 2000f, 260f, new Bus(0.7f, 0f, 0.3f), Wave.Soft, 0.002f, 0.35f);
        // The noise rises while the sweep above falls. Its cutoff moves by equal ratios, so
        // halfway through it is near 1870 Hz, not 2850.
        NoiseVoice.Play(mix, 0, 0.45f, 700f, 5000f, 1.2f, new Bus(0.5f, 0f, 0.3f), NoiseFilter.BandPass, 0.01f, 0.35f, 51);
        Drums.Kick(mix, 0, 0.8f, new Bus(0.7f), 130f, 45f, 0.4f);
        return mix.Finish("crossbomb.crush", 0.6f);
    }

    static AudioClip ColorBombCreate()
    {
        var mix = new Mix(2.0) { reverb = new Reverb(0.6f, 0.4f), reverbWet = 0.35f, echo = new Echo(0.1f, 0.35f), echoWet = 0.3f };
        int[] arpeggio = [72, 76, 79, 83, 86, 88];
        for (int i = 0; i < arpeggio.Length; i++)
            Instruments.Bell(mix, i * 0.04, arpeggio[i], 0.5f, new Bus(1f, 0f, 0.3f, 0.3f), 1f);
        // Holds the arpeggio's first four notes an octave lower. In a mono mix the pad's two
        // detuned sides are averaged, so they beat against each other instead of spreading.
        PadVoice.Chord(mix, 0, 0.3, [60, 64, 67, 71], 0.5f, new Bus(0.35f, 0f, 0.4f), 2000f, 0.15f, 0.5f);
        return mix.Finish("colorbomb.create", 0.5f);
    }

    static AudioClip ColorBombCrush()
    {
        var mix = new Mix(3.0) { reverb = new Reverb(0.75f, 0.45f), reverbWet = 0.35f };
        // This swell starts ahead of the blast at 0.25 s and is at about 0.7 of its level there,
        // so it carries on through the hit instead of stopping at it. Kick, falling noise and
        // strum share that 0.25 s; move them together.
        NoiseVoice.Play(mix, 0, 0.9f, 300f, 3200f, 1.4f, new Bus(0.6f, 0f, 0.3f), NoiseFilter.BandPass, 0.35f, 0f, 61);
        Drums.Kick(mix, 0.25, 0.7f, new Bus(0.6f), 100f, 40f, 0.5f);
        NoiseVoice.Play(mix, 0.25, 0.9f, 3000f, 250f, 0.7f, new Bus(0.7f, 0f, 0.4f), NoiseFilter.LowPass, 0.003f, 0.8f, 62);
        int[] strum = [48, 55, 60, 64, 67, 71, 74];
        // Steps of 12 ms spread the seven notes over only 72 ms, so they sound as one strummed
        // chord.
        for (int i = 0; i < strum.Length; i++)
            Instruments.Pluck(mix, 0.25 + i * 0.012, strum[i], 0.6f, new Bus(0.6f, 0f, 0.35f), 1.6f);
        int[] sparkle = [96, 93, 91, 88, 84];
        for (int i = 0; i < sparkle.Length; i++)
            Instruments.Bell(mix, 0.3 + i * 0.05, sparkle[i], 0.3f, new Bus(0.6f, 0f, 0.4f), 0.8f);
        return mix.Finish("colorbomb.crush", 0.65f);
    }

    static AudioClip RainbowCreate()
    {
        var mix = new Mix(2.2) { reverb = new Reverb(0.6f, 0.4f), reverbWet = 0.35f, echo = new Echo(0.09f, 0.3f), echoWet = 0.3f };
        int[] glissando = [60, 62, 64, 67, 69, 72, 74, 76, 79, 81, 84, 86];
        // Velocity climbs from 0.35 to about 0.67, and Pluck gets brighter with it. The float
        // factor comes first, so i / Length is never an integer division. The last pluck is at
        // 0.308 s, just before the bell at 0.34.
        for (int i = 0; i < glissando.Length; i++)
            Instruments.Pluck(mix, i * 0.028, glissando[i], 0.35f + 0.35f * i / glissando.Length, new Bus(0.8f, 0f, 0.3f, 0.2f), 1.2f);
        Instruments.Bell(mix, 0.34, 96, 0.3f, new Bus(0.8f, 0f, 0.4f, 0.3f), 1.2f);
        return mix.Finish("rainbow.create", 0.5f);
    }

    static AudioClip RainbowCrush()
    {
        var mix = new Mix(3.0) { reverb = new Reverb(0.75f, 0.4f), reverbWet = 0.4f };
        int[] cascade = [98, 96, 93, 91, 88, 86, 84, 81, 79];
        for (int i = 0; i < cascade.Length; i++)
            Instruments.Bell(mix, i * 0.035, cascade[i], 0.5f, new Bus(0.8f, 0f, 0.35f), 0.9f);
        PadVoice.Chord(mix, 0, 0.5, [64, 67, 72, 76], 0.5f, new Bus(0.3f, 0f, 0.4f), 2500f, 0.05f, 0.8f);
        // Reaches full level at 0.2 s, holds to 0.3 and fades out by 0.6, so the air swells behind
        // the bells, the last of which starts at 0.28 s.
        NoiseVoice.Play(mix, 0, 0.6f, 1500f, 6000f, 1f, new Bus(0.3f, 0f, 0.3f), NoiseFilter.BandPass, 0.2f, 0f, 71);
        Drums.Kick(mix, 0, 0.5f, new Bus(0.5f), 90f, 40f, 0.4f);
        return mix.Finish("rainbow.crush", 0.6f);
    }

    static AudioClip LadybirdCreate()
    {
        var mix = new Mix(0.9) { reverb = new Reverb(0.3f, 0.4f), reverbWet = 0.2f };
        SweepVoice.Play(mix, 0, 0.09f, 1300f, 1900f, new Bus(0.8f, 0f, 0.2f), Wave.Sine, 0.004f, 0f, 28f, 0.6f);
        // A gap of 30 ms after the first chirp keeps the two apart, and the higher range makes the
        // second sound like an answer.
        SweepVoice.Play(mix, 0.12, 0.12f, 1500f, 2300f, new Bus(0.8f, 0f, 0.2f), Wave.Sine, 0.004f, 0f, 30f, 0.7f);
        Instruments.Pluck(mix, 0, 88, 0.3f, new Bus(0.6f, 0f, 0.2f), 0.6f);
        return mix.Finish("ladybird.create", 0.45f);
    }

    static AudioClip LadybirdCrush()
    {
        var mix = new Mix(1.4) { reverb = new Reverb(0.4f, 0.4f), reverbWet = 0.25f };
        // Wing beats: short bursts at about forty a second, fading as she flies off.
        for (int i = 0; i < 10; i++)
            NoiseVoice.Play(mix, i * 0.025, 0.02f, 1800f, 1400f, 1.4f, new Bus(0.5f * (1f - i / 11f), 0f, 0.2f), NoiseFilter.BandPass, 0.004f, 0.015f, (uint)(80 + i));
        // The three notes climb, 76, 83, 95, and all start before the last wing beat ends at 0.245
        // s, so the tune grows out of the flutter.
        Instruments.Pluck(mix, 0.05, 76, 0.5f, new Bus(0.7f, 0f, 0.25f), 0.8f);
        Instruments.Pluck(mix, 0.12, 83, 0.55f, new Bus(0.7f, 0f, 0.25f), 0.8f);
        Instruments.Bell(mix, 0.2, 95, 0.25f, new Bus(0.6f, 0f, 0.35f), 0.6f);
        return mix.Finish("ladybird.crush", 0.5f);
    }
}
