namespace Tarvo.Engine.Audio;

/// <summary>Connects the scene's audio sources to the output backend the host provides.</summary>
public sealed class AudioSystem
{
    public IAudioBackend backend { get; set; } = new SilentAudioBackend();

    /// <summary>Scales every voice; 0 when the host runs muted.</summary>
    public float masterVolume { get; set; } = 1f;

    internal AudioSystem() { }
}
