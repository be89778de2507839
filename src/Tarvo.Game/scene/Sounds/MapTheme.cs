/*
 * Renders the map music by stacking parts in one Song's mix: first the tune from its string, then
 * a bar-by-bar accompaniment from the chord, root and harp tables. Both loops test for bar 4 and
 * up, which is where the bell doubling and the harp enter, so moving that entry means changing
 * both tests. Finish comes after the last voice, since it makes the clip from the mix.
 */
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>
/// The level map's music: an easy-going eight bars in F major. Marimba tune over a soft pad and a round
/// bass, shaker and a soft kick; in the second half a harp figure and a bell an octave up join in.
/// </summary>
internal static class MapTheme
{
    public const string clipName = "music.map";

    const string tune =
        "0:C5 1:A4 1.5:C5 2:F5 3:E5 3.5:D5 | 0:E5 1.5:D5 2:C5 | 0:D5 0.5:F5 1:A5 2:G5 2.5:F5 3:E5 3.5:D5 | 0:F5 1.5:D5 2:C5 |" +
        "0:A4 0.5:C5 1:F5 2:A5 2.5:G5 3:F5 | 0:G5 1:E5 1.5:C5 2:D5 3.5:E5 | 0:F5 1:D5 1.5:Bb4 2:D5 2.5:C5 3:Bb4 3.5:A4 | 0:G4 1:A4 1.5:Bb4 2:E5";

    // Fmaj7, C(add9), Dm7, Bb, F, C, Bb, C7: voiced close so the pad moves by small steps.
    static readonly int[][] chords =
    [
        [53, 57, 60, 64], [52, 55, 60, 62], [53, 57, 60, 62], [50, 53, 58, 62],
        [53, 57, 60, 64], [52, 55, 60, 64], [50, 53, 58, 62], [52, 55, 58, 60],
    ];
    /// <summary>
    /// Indexed by bar like chords, and the bass adds 7 or 12 for the fifth or octave: bar 0 plays
    /// 41, 48, 53, 48.
    /// </summary>
    static readonly int[] roots = [41, 48, 50, 46, 41, 48, 46, 48];
    /// <summary>
    /// Chord index per eighth. Bar 4 gives 65, 69, 72, 76, 72, 69, 72, 76 once the octave is added.
    /// </summary>
    static readonly int[] harp = [0, 1, 2, 3, 2, 1, 2, 3];

    public static AudioClip Render()
    {
        var song = new Song(clipName, 92f, 8);
        var mix = song.mix;
        mix.reverb = new Reverb(0.6f, 0.5f);
        mix.reverbWet = 0.35f;
        // Feedback below 1 makes the repeats die out: before the tone filter, successive ones come
        // at 1, 0.35 and about 0.12 of the send.
        mix.echo = new Echo(song.beat * 0.75f, 0.35f, 3000f);
        mix.echoWet = 0.45f;

        var lead = new Bus(0.5f, -0.15f, 0.25f, 0.22f);
        var bell = new Bus(0.13f, 0.25f, 0.4f, 0.35f);
        var pad = new Bus(0.3f, 0f, 0.45f);
        var bass = new Bus(0.42f, 0f, 0.05f);
        var pluck = new Bus(0.2f, 0.45f, 0.3f, 0.1f);
        var kick = new Bus(0.45f, 0f, 0.05f);
        var shaker = new Bus(0.12f, 0.35f, 0.15f);
        var wood = new Bus(0.12f, -0.45f, 0.2f);

        foreach (var (bar, beat, midi) in Song.Notes(tune))
        {
            // A note on the bar's first beat is struck harder, which in Marimba also raises the
            // upper partials and so brightens it.
            float accent = beat == 0f ? 0.9f : 0.75f;
            Instruments.Marimba(mix, song.At(bar, beat), midi, song.Vel(accent), lead);
            if (bar >= 4) Instruments.Bell(mix, song.At(bar, beat), midi + 12, song.Vel(0.8f), bell, 1.2f);
        }

        for (int bar = 0; bar < song.bars; bar++)
        {
            // The hold stops just short of four beats, and the release then overlaps the next
            // bar's chord so the pad has no gap.
            PadVoice.Chord(mix, song.At(bar, 0f), song.beat * 3.9f, chords[bar], 0.9f, pad, 1200f, 0.5f, 1.3f);

            int root = roots[bar];
            BassVoice.Play(mix, song.At(bar, 0f), song.beat * 1.4f, Dsp.Hz(root), song.Vel(0.9f), bass);
            BassVoice.Play(mix, song.At(bar, 2f), song.beat * 0.9f, Dsp.Hz(root + 7), song.Vel(0.75f), bass);
            BassVoice.Play(mix, song.At(bar, 3f), song.beat * 0.45f, Dsp.Hz(root + 12), song.Vel(0.6f), bass);
            BassVoice.Play(mix, song.At(bar, 3.5f), song.beat * 0.45f, Dsp.Hz(root + 7), song.Vel(0.65f), bass);

            Drums.Kick(mix, song.At(bar, 0f), song.Vel(0.8f), kick);
            Drums.Kick(mix, song.At(bar, 2f), song.Vel(0.6f), kick);
            // Odd eighths are the louder ones, which puts the shaker's weight between the beats,
            // away from the kick on 0 and 2.
            for (int e = 0; e < 8; e++)
                Drums.Shaker(mix, song.At(bar, e * 0.5f), song.Vel(e % 2 == 1 ? 1f : 0.55f), shaker, song.NextSeed());
            if (bar % 2 == 1) Drums.Wood(mix, song.At(bar, 3.5f), 1400f, song.Vel(0.8f), wood);

            if (bar >= 4)
            {
                for (int e = 0; e < 8; e++)
                    Instruments.Pluck(mix, song.At(bar, e * 0.5f), chords[bar][harp[e]] + 12, song.Vel(e % 2 == 0 ? 0.8f : 0.6f), pluck, 0.9f);
            }
        }
        return song.Finish(clipName, 0.85f);
    }
}
