/*
 * Builds the settings popup in one pass: volume sliders and the mute button at the top, evenly
 * stepped rows below, and the page buttons and Done at the foot. A row is given a function that
 * reads the current value as a phrase key and an action that changes it; SettingValue gets the
 * reader and the label, so the actions written here only change the setting. A slider is tied to
 * its setting by a stored key and a change callback. Nothing waits for Done, which only goes back.
 */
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
    /// <summary>
    /// A row's top is rowTop - index * rowStep, with 6 left between rows. The last, index 9, runs
    /// from -744 to -790, and Done starts at -796 in a window 910 high, so another row needs a
    /// taller window.
    /// </summary>
    const float rowTop = -276, rowStep = 52, rowHeight = 46;

    public static CPanel Build(Transform root)
    {
        var panel = Popup(root, Settings, "settings.title", 480, 910, out var w);
        // Done holds the back key, so the cross is built without it; both call Back.
        CloseButton(w, Back, backKey: false);
        // Beside Done, clear of the title plank: the page with the review, the promoted games and Quit.
        PageButtons.Round(w, "More", Sprites.MoreIcon, static () => UIAssistant.main?.ShowPage(MorePage.More), 64).Place(AnchorPreset.BottomLeft, 22, 40, 64, 64);
        // On the other side of Done: the level workshop.
        var workshop = PageButtons.Round(w, "LevelWorkshop", Sprites.WorkshopIcon, static () => UIAssistant.main?.ShowPage(WorkshopPage.Workshop), 64);
        workshop.Place(AnchorPreset.BottomRight, -22, 40, 64, 64);
        // Not from the pause page: trying a level there would drop the one being played.
        panel.gameObject.AddComponent(new ShownWhile { target = workshop.gameObject, condition = static () => !Session.SessionLinks.boardOnScreen() });

        Label(w, "MusicCaption", "settings.music", PageStyle.headingSize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 44, -70, 150, 44);
        // The stored key and the change call have to belong to the same channel, or the slider
        // would start from one volume and alter the other.
        Volume(w, "MusicVolume", AudioAssistant.musicVolumeKey, -122, static v => AudioAssistant.main?.ChangeMusicVolume(v));
        Label(w, "SoundCaption", "settings.sounds", PageStyle.headingSize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 44, -176, 200, 44);
        Volume(w, "SoundVolume", AudioAssistant.sfxVolumeKey, -228, static v => AudioAssistant.main?.ChangeSFXVolume(v));

        // Declared before the button because the press handler captures it, but assigned after,
        // because the component sits on the button's own Icon child. The handler captures the
        // variable, not its first null, so a later press finds the icon.
        MuteIcon? icon = null;
        var mute = PageButtons.Round(w, "Mute", Sprites.SoundOn, () =>
        {
            AudioAssistant.main?.MuteButton();
            // Comes after MuteButton, so that the icon is refreshed once the mute has been
            // switched.
            icon?.UpdateIcon();
        }, 70);
        mute.Place(AnchorPreset.TopRight, -44, -58, 70, 70);
        icon = mute.transform.Find("Icon")!.gameObject.AddComponent<MuteIcon>();
        Label(w, "MuteCaption", "settings.music_on_off", PageStyle.smallSize, TextAnchor.MiddleRight, bold: true).Place(AnchorPreset.TopRight, -124, -70, 160, 44);

        Row(w, 0, "Fullscreen", "settings.fullscreen", static () => OnOff(GameSettings.fullscreen),
            static () => GameSettings.fullscreen = !GameSettings.fullscreen, onOff);
        Row(w, 1, "Hints", "settings.hints", static () => HintText(GameSettings.hints),
            static () => GameSettings.hints = GameSettings.Next(GameSettings.hints), hintTexts);
        Row(w, 2, "ReducedMotion", "settings.reduced_motion", static () => OnOff(GameSettings.reducedMotion),
            static () => GameSettings.reducedMotion = !GameSettings.reducedMotion, onOff);
        Row(w, 3, "AnimationSpeed", "settings.animations", static () => GameSettings.fastAnimations ? "settings.fast" : "settings.normal",
            static () => GameSettings.fastAnimations = !GameSettings.fastAnimations, ["settings.fast", "settings.normal"]);
        Row(w, 4, "HighContrast", "settings.high_contrast", static () => OnOff(GameSettings.highContrast),
            static () => GameSettings.highContrast = !GameSettings.highContrast, onOff);
        LanguageRow(w, 5);
        // This switch is held by AdSwitch, not GameSettings, so its own Toggle is passed as the
        // step.
        Row(w, 6, "Ads", "settings.ads", static () => OnOff(Services.AdSwitch.on), Services.AdSwitch.Toggle, onOff);
        Row(w, 7, "BackgroundSound", "settings.background_sound", static () => OnOff(GameSettings.backgroundSound),
            static () => GameSettings.backgroundSound = !GameSettings.backgroundSound, onOff);
        Row(w, 8, "InterfaceScale", "settings.interface_scale", static () => ScaleText(GameSettings.interfaceScale),
            static () => GameSettings.interfaceScale = GameSettings.NextInterfaceScale(GameSettings.interfaceScale), scaleTexts);
        // Index 9 written out: -276 - 9 * 52 = -744. Row is not used, since this button opens a
        // page and has no value to show.
        float keysRow = rowTop - 9 * rowStep;
        Label(w, "KeysCaption", "settings.keys", PageStyle.bodySize, TextAnchor.MiddleLeft, bold: true).Place(AnchorPreset.TopLeft, 44, keysRow, 220, rowHeight);
        PageButtons.ToPage(w, "Keys", "settings.change", ButtonLook.Orange, ControlsPage.Controls, 170, rowHeight, PageStyle.bodySize)
            .Place(AnchorPreset.TopRight, -44, keysRow, 170, rowHeight);

        var done = PageButtons.Text(w, "Done", "common.done", ButtonLook.Green, Back, 280, 84);
        done.Place(AnchorPreset.BottomCenter, 0, 30, 280, 84);
        done.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }

    static readonly string[] onOff = ["common.on", "common.off"];
    /// <summary>
    /// Lists each key HintText can return; a new hint text has to be added in both places.
    /// </summary>
    static readonly string[] hintTexts = ["common.off", "settings.hints_after_10", "settings.hints_after_5"];

    static string OnOff(bool on) => on ? "common.on" : "common.off";

    /// <summary>
    /// Built from the scales GameSettings offers, so a new scale joins by itself but needs its
    /// phrase: 125 would ask for settings.scale_125, while 0 reads as automatic.
    /// </summary>
    static readonly string[] scaleTexts = [.. GameSettings.interfaceScales.Select(ScaleText)];

    static string ScaleText(int percent) => percent == 0 ? "settings.scale_auto" : "settings.scale_" + percent;

    /// <summary>
    /// The last arm takes any mode other than Off and After10, so a mode added later would read as
    /// "after 5" until it gets an arm.
    /// </summary>
    static string HintText(HintMode mode) => mode switch
    {
        HintMode.Off => "common.off",
        HintMode.After10 => "settings.hints_after_10",
        _ => "settings.hints_after_5",
    };

    // A caption on the left and a button on the right that steps the setting and shows its value.
    static void Row(Transform window, int index, string name, string caption, Func<string> value, Action step, string[] options)
    {
        float y = rowTop - index * rowStep;
        Label(window, name + "Caption", caption, PageStyle.bodySize, TextAnchor.MiddleLeft, bold: true)
            .Place(AnchorPreset.TopLeft, 44, y, 220, rowHeight);
        // value() is called once here for the first text; the function itself goes to SettingValue
        // below for later reads.
        var button = PageButtons.Text(window, name, value(), ButtonLook.Orange, step, 170, rowHeight, PageStyle.bodySize);
        button.Place(AnchorPreset.TopRight, -44, y, 170, rowHeight);
        var shown = button.gameObject.AddComponent<SettingValue>();
        shown.read = value;
        shown.options = options;
        shown.label = button.transform.Find("Label")!.gameObject.GetComponent<UIText>();
    }

    // The language menu names every language in itself, so it needs no phrase of its own.
    static void LanguageRow(Transform window, int index)
    {
        float y = rowTop - index * rowStep;
        Label(window, "LanguageCaption", "settings.language", PageStyle.bodySize, TextAnchor.MiddleLeft, bold: true)
            .Place(AnchorPreset.TopLeft, 44, y, 220, rowHeight);
        var menu = UIFactory.Dropdown(window, "Language", null, Sprites.Button, PageStyle.bodySize);
        menu.Place(AnchorPreset.TopRight, -44, y, 170, rowHeight);
        // The cast needs the dropdown's target graphic to be a UIImage; another kind of graphic
        // would throw here.
        var image = (UIImage)menu.targetGraphic!;
        image.type = ImageType.Sliced;
        image.border = PageStyle.border;
        image.borderScale = PageStyle.borderScale;
        if (menu.captionText is { } caption)
        {
            caption.color = PageStyle.cream;
            caption.bold = true;
            caption.outlineColor = PageStyle.outline;
            caption.outlineWidth = 3f;
            caption.alignment = TextAnchor.MiddleCenter;
            // With wrapping off, a long language name shrinks towards 12 to stay on one line in
            // the 170 wide menu.
            caption.bestFit = true;
            caption.maxSize = PageStyle.bodySize;
            caption.minSize = 12f;
            caption.wrap = false;
        }
        menu.listSprite = Sprites.Panel;
        menu.itemTextColor = PageStyle.ink;
        menu.itemColor = PageStyle.inset;
        menu.selectedItemColor = PageStyle.gold;
        menu.gameObject.AddComponent<LanguagesDropdownMenu>().dropdown = menu;
    }

    /// <summary>
    /// Does nothing while there is no UIAssistant.
    /// </summary>
    static void Back() => UIAssistant.main?.ShowPreviousPage();

    static void Volume(Transform window, string name, string key, float y, Action<float> changed)
    {
        var slider = UIFactory.Slider(window, name, 0f, 1f, 0f, Sprites.Bar, Sprites.BarFill, Sprites.Round);
        slider.Place(AnchorPreset.TopCenter, 0, y, 372, 34);
        var back = (UIImage)slider.gameObject.GetComponent<UIImage>()!;
        back.color = Color.white;
        back.type = ImageType.Sliced;
        // 17 is half the slider's height of 34, divided by the borderScale set on the next line so
        // that the scale cancels out: at a scale of 0.5 the border is 34, and 34 * 0.5 is 17
        // again. Change it together with the height.
        back.border = UIBorder.All(17 / PageStyle.borderScale);
        back.borderScale = PageStyle.borderScale;
        var fill = slider.fillRect!.gameObject.GetComponent<UIImage>()!;
        fill.type = ImageType.Sliced;
        fill.border = back.border;
        fill.borderScale = PageStyle.borderScale;
        slider.handleRect!.sizeDelta = new System.Numerics.Vector2(54, 20);
        slider.handleRect.gameObject.GetComponent<UIImage>()!.color = PageStyle.gold;
        slider.gameObject.AddComponent<SliderValueFromMemory>().key = key;
        // Attached last, so a value set while the slider is being built, before this line, does
        // not reach the callback.
        slider.onValueChanged.AddListener(changed);
    }
}
