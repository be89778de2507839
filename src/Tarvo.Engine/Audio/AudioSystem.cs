namespace Tarvo.Engine.Audio;

/// <summary>Connects the scene's audio sources to the output backend the host provides.</summary>
public sealed class AudioSystem
{
    internal AudioSystem() { }
}
