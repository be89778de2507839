using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>Music and effect volume and the music mute, reached from the map and from the pause popup.</summary>
public static class SettingsPage
{
    public const string Settings = "Settings";

    public static CPanel Build(Transform root)
    {
        var panel = Popup(root, Settings, "Settings", 460, 520, out var w);
        CloseButton(w, Back, backKey: false);

        Label(w, "MusicCaption", "Music", PageStyle.headingSize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 44, -78, 200, 44);
        Volume(w, "MusicVolume", AudioAssistant.musicVolumeKey, -134, static v => AudioAssistant.main?.ChangeMusicVolume(v));
        Label(w, "SoundCaption", "Sounds", PageStyle.headingSize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 44, -190, 200, 44);
        Volume(w, "SoundVolume", AudioAssistant.sfxVolumeKey, -246, static v => AudioAssistant.main?.ChangeSFXVolume(v));

        MuteIcon? icon = null;
        var mute = PageButtons.Round(w, "Mute", Sprites.SoundOn, () =>
        {
            AudioAssistant.main?.MuteButton();
            icon?.UpdateIcon();
        }, 80);
        mute.Place(AnchorPreset.TopLeft, 44, -300, 80, 80);
        icon = mute.transform.Find("Icon")!.gameObject.AddComponent<MuteIcon>();
        Label(w, "MuteCaption", "Music on / off", PageStyle.bodySize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 140, -314, 260, 50);

        var done = PageButtons.Text(w, "Done", "Done", ButtonLook.Green, Back, 280, 84);
        done.Place(AnchorPreset.BottomCenter, 0, 34, 280, 84);
        done.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }

    static void Back() => UIAssistant.main?.ShowPreviousPage();

    static void Volume(Transform window, string name, string key, float y, Action<float> changed)
    {
        var slider = UIFactory.Slider(window, name, 0f, 1f, 0f, Sprites.Bar, Sprites.BarFill, Sprites.Round);
        slider.Place(AnchorPreset.TopCenter, 0, y, 372, 34);
        var back = (UIImage)slider.gameObject.GetComponent<UIImage>()!;
        back.color = Color.white;
        back.type = ImageType.Sliced;
        back.border = UIBorder.All(17 / PageStyle.borderScale);
        back.borderScale = PageStyle.borderScale;
        var fill = slider.fillRect!.gameObject.GetComponent<UIImage>()!;
        fill.type = ImageType.Sliced;
        fill.border = back.border;
        fill.borderScale = PageStyle.borderScale;
        slider.handleRect!.sizeDelta = new System.Numerics.Vector2(54, 20);
        slider.handleRect.gameObject.GetComponent<UIImage>()!.color = PageStyle.gold;
        slider.gameObject.AddComponent<SliderValueFromMemory>().key = key;
        slider.onValueChanged.AddListener(changed);
    }
}
