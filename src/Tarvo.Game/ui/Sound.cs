using Tarvo.Engine.Audio;

namespace Tarvo.UI;

/// <summary>A named effect; one of its clips is picked at random each time it plays.</summary>
public sealed class Sound(string name, List<AudioClip> clips)
{
    public string name = name;
    public List<AudioClip> clips = clips;
}
