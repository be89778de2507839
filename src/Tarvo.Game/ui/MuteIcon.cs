using Tarvo.Engine;
using Tarvo.Scene;

namespace Tarvo.UI;

/// <summary>Shows whether the music is muted.</summary>
public sealed class MuteIcon : Component
{
    public string on = Sprites.SoundOn;
    public string off = Sprites.SoundOff;

    ISpriteImage? image;

    protected override void OnEnable() => UpdateIcon();

    public void UpdateIcon()
    {
        image ??= GetComponent<ISpriteImage>();
        if (image is null) return;
        image.sprite = AudioAssistant.main is { mute: true } ? off : on;
    }
}
