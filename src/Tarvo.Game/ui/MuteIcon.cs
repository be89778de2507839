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

    bool shownMuted;

    protected override void OnEnable() => UpdateIcon();

    // The M key mutes from anywhere, also while this icon is on screen.
    protected override void Update()
    {
        if ((AudioAssistant.main is { mute: true }) != shownMuted) UpdateIcon();
    }

    public void UpdateIcon()
    {
        image ??= GetComponent<UIImage>();
        if (image is null) return;
        shownMuted = AudioAssistant.main is { mute: true };
        image.sprite = shownMuted ? off : on;
    }
}
