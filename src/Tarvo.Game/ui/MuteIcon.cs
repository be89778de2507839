/*
 * Picks the sprite on enabling and on each UpdateIcon call, with no polling, so a mute change
 * while enabled shows only after UpdateIcon is called.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Scene;

namespace Tarvo.UI;

/// <summary>Shows whether the music is muted.</summary>
public sealed class MuteIcon : Component
{
    public string on = Sprites.SoundOn;
    public string off = Sprites.SoundOff;

    UIImage? image;

    protected override void OnEnable() => UpdateIcon();

    public void UpdateIcon()
    {
        image ??= GetComponent<UIImage>();
        if (image is null) return;
        // Without an AudioAssistant the pattern fails and the sound-on sprite shows.
        image.sprite = AudioAssistant.main is { mute: true } ? off : on;
    }
}
