using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>
/// A loop of whole bars in 4/4 on a stereo mix. Positions are given in bars and beats; a little random
/// lateness and level spread keep the band from sounding like a sequencer.
/// </summary>
internal sealed class Song
{
    readonly float beatSeconds;
    Noise feel;

    public Song(string name, float bpm, int bars, float tailSeconds = 3f)
    {
        beatSeconds = 60f / bpm;
        this.bars = bars;
        loopSeconds = bars * 4 * beatSeconds;
        mix = new Mix(loopSeconds + tailSeconds, stereo: true);
        feel = new Noise(Dsp.Seed(name));
    }

    public Mix mix { get; }
    public int bars { get; }
    public double loopSeconds { get; }
    public float beat => beatSeconds;

    /// <summary>Seconds of a position, played up to 6 ms late.</summary>
    public double At(int bar, float beatInBar) => (bar * 4 + beatInBar) * beatSeconds + feel.Unit() * 0.006;

    /// <summary>A level with a ±8% spread.</summary>
    public float Vel(float v) => v * (0.92f + 0.16f * feel.Unit());

    public uint NextSeed() => (uint)(feel.Unit() * uint.MaxValue) | 1u;

    public AudioClip Finish(string name, float peak) => mix.Finish(name, peak, loopSeconds);

    /// <summary>
    /// Reads a line of notes: bars separated by "|", each note "beat:name" with names like C5, F#4, Bb3.
    /// Returns (bar, beat, midi) for each.
    /// </summary>
    public static List<(int bar, float beat, int midi)> Notes(string line)
    {
        var notes = new List<(int, float, int)>();
        var bars = line.Split('|');
        for (int b = 0; b < bars.Length; b++)
        {
            foreach (var token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.IndexOf(':');
                float at = float.Parse(token.AsSpan(0, colon), System.Globalization.CultureInfo.InvariantCulture);
                notes.Add((b, at, Midi(token[(colon + 1)..])));
            }
        }
        return notes;
    }

    static int Midi(string name)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        int pitch = steps[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#') { pitch++; i++; }
        else if (name[i] == 'b') { pitch--; i++; }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pitch;
    }
}
