using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>Lets animation clips play effects by name through the "SoundShot" operation.</summary>
public sealed class AudioEvent : Component
{
    static AudioEvent() =>
        Messages.Register<AudioEvent>(nameof(SoundShot), static (c, argument) => c.SoundShot(argument as string ?? ""));

    public void SoundShot(string clip) => AudioAssistant.Shot(clip);
}
