using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Music and effect volume, the music mute, and the display and comfort settings (full screen, hints, reduced
/// motion, animation speed, high-contrast chips), reached from the map and from the pause popup. Every change
/// is stored and applied at once.
/// </summary>
public static class SettingsPage
{
    public const string Settings = "Settings";
    const float rowTop = -300, rowStep = 72, rowHeight = 58;

    public static CPanel Build(Transform root)
    {
        var panel = Popup(root, Settings, "Settings", 480, 790, out var w);
        CloseButton(w, Back, backKey: false);

        Label(w, "MusicCaption", "Music", PageStyle.headingSize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 44, -70, 200, 44);
        Volume(w, "MusicVolume", AudioAssistant.musicVolumeKey, -122, static v => AudioAssistant.main?.ChangeMusicVolume(v));
        Label(w, "SoundCaption", "Sounds", PageStyle.headingSize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 44, -176, 200, 44);
        Volume(w, "SoundVolume", AudioAssistant.sfxVolumeKey, -228, static v => AudioAssistant.main?.ChangeSFXVolume(v));

        MuteIcon? icon = null;
        var mute = PageButtons.Round(w, "Mute", Sprites.SoundOn, () =>
        {
            AudioAssistant.main?.MuteButton();
            icon?.UpdateIcon();
        }, 70);
        mute.Place(AnchorPreset.TopRight, -44, -58, 70, 70);
        icon = mute.transform.Find("Icon")!.gameObject.AddComponent<MuteIcon>();
        Label(w, "MuteCaption", "Music on / off", PageStyle.smallSize, TextAnchor.MiddleRight, bold: true).Place(AnchorPreset.TopRight, -124, -70, 200, 44);

        Row(w, 0, "Fullscreen", "Full screen", static () => OnOff(GameSettings.fullscreen),
            static () => GameSettings.fullscreen = !GameSettings.fullscreen);
        Row(w, 1, "Hints", "Hints", static () => HintText(GameSettings.hints),
            static () => GameSettings.hints = GameSettings.Next(GameSettings.hints));
        Row(w, 2, "ReducedMotion", "Reduced motion", static () => OnOff(GameSettings.reducedMotion),
            static () => GameSettings.reducedMotion = !GameSettings.reducedMotion);
        Row(w, 3, "AnimationSpeed", "Animations", static () => GameSettings.fastAnimations ? "Fast" : "Normal",
            static () => GameSettings.fastAnimations = !GameSettings.fastAnimations);
        Row(w, 4, "HighContrast", "High contrast", static () => OnOff(GameSettings.highContrast),
            static () => GameSettings.highContrast = !GameSettings.highContrast);

        var done = PageButtons.Text(w, "Done", "Done", ButtonLook.Green, Back, 280, 84);
        done.Place(AnchorPreset.BottomCenter, 0, 30, 280, 84);
        done.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }

    static string OnOff(bool on) => on ? "On" : "Off";

    static string HintText(HintMode mode) => mode switch
    {
        HintMode.Off => "Off",
        HintMode.After10 => "After 10 s",
        _ => "After 5 s",
    };

    // A caption on the left and a button on the right that steps the setting and shows its value.
    static void Row(Transform window, int index, string name, string caption, Func<string> value, Action step)
    {
        float y = rowTop - index * rowStep;
        Label(window, name + "Caption", caption, PageStyle.bodySize, TextAnchor.MiddleLeft, bold: true)
            .Place(AnchorPreset.TopLeft, 44, y, 220, rowHeight);
        var button = PageButtons.Text(window, name, value(), ButtonLook.Orange, step, 170, rowHeight, PageStyle.bodySize);
        button.Place(AnchorPreset.TopRight, -44, y, 170, rowHeight);
        var shown = button.gameObject.AddComponent<SettingValue>();
        shown.read = value;
        shown.label = button.transform.Find("Label")!.gameObject.GetComponent<UIText>();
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
