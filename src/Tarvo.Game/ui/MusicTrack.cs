using Tarvo.Engine.Audio;

namespace Tarvo.UI;

/// <summary>A named music track, as pages name their soundtrack.</summary>
public sealed class MusicTrack(string name, AudioClip? track)
{
    public string name = name;
    public AudioClip? track = track;
}
