/*
 * Builds one clip by letting each part add its notes to the single mix held by a Song, which also
 * turns bar and beat into a start time. The tune string places its own notes, while the second
 * loop takes the accompaniment from tables read by bar number. Finish comes last, because it turns
 * the summed mix into the clip.
 */
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>
/// The board's music: a brighter eight bars in G major with a bouncing bass, a harp figure in eighths,
/// kick, finger snaps and a sixteenth shaker under the marimba tune.
/// </summary>
internal static class LevelTheme
{
    public const string clipName = "music.level";

    /// <summary>
    /// Entries are beat:note, with beats counted from 0 in each bar and bars split by |. The first
    /// half must end in |, or its last bar would run into the fifth.
    /// </summary>
    const string tune =
        "0:D5 0.5:E5 1:G5 2:E5 2.5:D5 3:B4 | 0:E5 1.5:D5 2:B4 2.5:G4 3:A4 | 0:G4 0.5:A4 1:B4 1.5:D5 2:E5 3:G5 3.5:E5 | 0:F#5 1.5:E5 2:D5 |" +
        "0:G5 0.5:A5 1:B5 2:A5 2.5:G5 3:E5 | 0:G5 1:E5 1.5:D5 2:B4 3:D5 3.5:E5 | 0:E5 0.5:G5 1:E5 1.5:D5 2:C5 3:B4 3.5:A4 | 0:A4 1:B4 1.5:C5 2:D5 3:F#4 3.5:A4";

    // G6, Em7, C(add9), D(add9), G, Em, C, D7.
    static readonly int[][] chords =
    [
        [55, 59, 62, 64], [52, 55, 59, 62], [52, 55, 60, 62], [54, 57, 62, 64],
        [55, 59, 62, 66], [52, 55, 59, 64], [52, 55, 60, 64], [54, 57, 60, 62],
    ];
    /// <summary>
    /// Bass note of each bar as a MIDI number, in step with chords: 43 in bar 0 is a G near 98 Hz.
    /// </summary>
    static readonly int[] roots = [43, 40, 48, 50, 43, 40, 48, 50];
    /// <summary>
    /// Chord index for each eighth, so values stay in 0 to 3 and each chord needs four notes. Bar 0
    /// starts 55, 62, 59, 64 before the octave is added.
    /// </summary>
    static readonly int[] harp = [0, 2, 1, 3, 2, 1, 3, 2];
    static readonly float[] shakerAccent = [0.9f, 0.45f, 0.7f, 0.45f];

    public static AudioClip Render()
    {
        var song = new Song(clipName, 112f, 8);
        var mix = song.mix;
        mix.reverb = new Reverb(0.5f, 0.45f);
        mix.reverbWet = 0.3f;
        // Three quarters of a beat is three sixteenths, so the repeats fall on the shaker's grid.
        mix.echo = new Echo(song.beat * 0.75f, 0.3f, 3200f);
        mix.echoWet = 0.4f;

        var lead = new Bus(0.5f, -0.12f, 0.22f, 0.2f);
        var bell = new Bus(0.14f, 0.3f, 0.45f, 0.4f);
        var pad = new Bus(0.22f, 0f, 0.45f);
        var bass = new Bus(0.42f, 0f, 0.04f);
        var pluckLeft = new Bus(0.17f, -0.5f, 0.25f, 0.1f);
        var pluckRight = pluckLeft.Panned(0.5f);
        var kick = new Bus(0.5f, 0f, 0.04f);
        var snap = new Bus(0.2f, 0.1f, 0.3f);
        var shaker = new Bus(0.1f, 0.35f, 0.12f);
        var wood = new Bus(0.13f, -0.4f, 0.2f);

        foreach (var (bar, beat, midi) in Song.Notes(tune))
            Instruments.Marimba(mix, song.At(bar, beat), midi, song.Vel(beat == 0f ? 0.9f : 0.75f), lead);

        // The bar number indexes chords and roots directly, so both need an entry for each of the
        // song's bars.
        for (int bar = 0; bar < song.bars; bar++)
        {
            PadVoice.Chord(mix, song.At(bar, 0f), song.beat * 3.9f, chords[bar], 0.9f, pad, 1500f, 0.35f, 1.1f);

            int root = roots[bar];
            // Each length ends before the next bass note starts: the one at 1.5 lasts 0.4 beats
            // and stops at 1.9, ahead of the fifth on 2.
            BassVoice.Play(mix, song.At(bar, 0f), song.beat * 0.9f, Dsp.Hz(root), song.Vel(0.95f), bass);
            BassVoice.Play(mix, song.At(bar, 1.5f), song.beat * 0.4f, Dsp.Hz(root), song.Vel(0.7f), bass);
            BassVoice.Play(mix, song.At(bar, 2f), song.beat * 0.9f, Dsp.Hz(root + 7), song.Vel(0.8f), bass);
            BassVoice.Play(mix, song.At(bar, 3f), song.beat * 0.4f, Dsp.Hz(root), song.Vel(0.7f), bass);
            BassVoice.Play(mix, song.At(bar, 3.5f), song.beat * 0.4f, Dsp.Hz(root + 12), song.Vel(0.65f), bass);

            for (int e = 0; e < 8; e++)
            {
                var side = e % 2 == 0 ? pluckLeft : pluckRight;
                Instruments.Pluck(mix, song.At(bar, e * 0.5f), chords[bar][harp[e]] + 12, song.Vel(e % 2 == 0 ? 0.8f : 0.6f), side, 0.7f);
            }

            Drums.Kick(mix, song.At(bar, 0f), song.Vel(0.9f), kick);
            Drums.Kick(mix, song.At(bar, 2f), song.Vel(0.75f), kick);
            if (bar % 2 == 1) Drums.Kick(mix, song.At(bar, 2.5f), song.Vel(0.5f), kick);
            Drums.Snap(mix, song.At(bar, 1f), song.Vel(0.8f), snap, song.NextSeed());
            Drums.Snap(mix, song.At(bar, 3f), song.Vel(0.8f), snap, song.NextSeed());
            for (int s = 0; s < 16; s++)
                Drums.Shaker(mix, song.At(bar, s * 0.25f), song.Vel(shakerAccent[s % 4]), shaker, song.NextSeed());

            // Bars 3 and 7, the last of each half, get a fill.
            if (bar % 4 == 3)
            {
                Drums.Wood(mix, song.At(bar, 3.5f), 1500f, song.Vel(0.8f), wood);
                Drums.Wood(mix, song.At(bar, 3.75f), 1150f, song.Vel(0.7f), wood);
                int[] sparkle = [86, 90, 93];
                // The bells climb D, F#, A at beats 2.5, 2.75 and 3, the triad of the D chord
                // under both fill bars.
                for (int i = 0; i < sparkle.Length; i++)
                    Instruments.Bell(mix, song.At(bar, 2.5f + i * 0.25f), sparkle[i], song.Vel(0.8f), bell, 1.3f);
            }
        }
        return song.Finish(clipName, 0.85f);
    }
}
