using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>The daily spin wheel and its reward announcement.</summary>
public static class WheelPages
{
    public const string SpinWheel = "SpinWheel";
    public const string SpinWheelReward = "SpinWheelReward";
    public const int sectors = 8;

    // Until the designer's sectors say otherwise: what the wheel shows in each of its eight places.
    static readonly string[] defaultIcons =
    [
        Sprites.Seed, Sprites.StarIcon, Sprites.Heart, Sprites.ChipPrefix + "Red",
        Sprites.Seed, Sprites.Spark, Sprites.Heart, Sprites.RainbowHeart,
    ];

    /// <summary>
    /// The wheel with its eight sector icons ("Icon0".."Icon7"), the pointer, the spin button with its three
    /// badges (free, spin token, seed price), the stop button and the locker that holds the page while it turns.
    /// </summary>
    public static CPanel BuildSpinWheel(Transform root)
    {
        var panel = Popup(root, SpinWheel, "Daily spin", 500, 780, out var w);
        CloseButton(w, () => UIAssistant.main?.ShowPage(MapPages.LevelList));

        var wheel = PageIcons.Icon(w, "Wheel", Sprites.Round, 420, PageStyle.gold);
        wheel.Place(AnchorPreset.TopCenter, 0, -70, 420, 420);
        var t = wheel.transform;
        PageIcons.Icon(t, "Face", Sprites.Round, 384, PageStyle.cream).Place(AnchorPreset.MiddleCenter, 0, 0, 384, 384);
        for (int i = 0; i < sectors; i++)
        {
            float angle = MathF.PI * 0.5f - i * MathF.PI * 2f / sectors;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 134f;
            var tint = i % 2 == 0 ? new Color(0.72f, 0.88f, 0.55f) : new Color(1f, 0.8f, 0.55f);
            PageIcons.Icon(t, "Slot" + i, Sprites.Round, 100, tint).Place(AnchorPreset.MiddleCenter, at, new Vector2(100, 100));
        }
        for (int i = 0; i < sectors; i++)
        {
            float angle = MathF.PI * 0.5f - i * MathF.PI * 2f / sectors;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 134f;
            PageIcons.Icon(t, "Icon" + i, defaultIcons[i], 66).Place(AnchorPreset.MiddleCenter, at, new Vector2(66, 66));
        }
        var hub = PageIcons.Icon(t, "Hub", Sprites.Round, 110, PageStyle.gold);
        hub.Place(AnchorPreset.MiddleCenter, 0, 0, 110, 110);
        PageIcons.Icon(hub.transform, "Star", Sprites.StarIcon, 70).Place(AnchorPreset.MiddleCenter, 0, 0, 70, 70);

        var cursor = PageIcons.Icon(w, "Cursor", Sprites.Round, 54, PageButtons.DiscOf(ButtonLook.Red));
        cursor.Place(AnchorPreset.TopCenter, 0, -48, 54, 54);
        cursor.gameObject.AddComponent<Animation>().playAutomatically = false;

        Label(w, "Caption", "One free spin every day!", PageStyle.bodySize, bold: true).Place(AnchorPreset.TopCenter, 0, -506, 420, 40);

        var spin = PageButtons.Action(w, "Spin", "Spin", ButtonLook.Green, PageActionNames.Spin, 300, 96, 44);
        spin.Place(AnchorPreset.BottomCenter, 0, 60, 300, 96);
        Badge(spin.transform, "FreeCounter", null, "Free!", true);
        Badge(spin.transform, "SpinCounter", Sprites.StarIcon, "1", false);
        Badge(spin.transform, "SeedCounter", Sprites.Seed, "30", false);

        var stop = PageButtons.Text(w, "Stop", "Stop", ButtonLook.Red, null, 300, 96, 44);
        stop.Place(AnchorPreset.BottomCenter, 0, 60, 300, 96);
        stop.gameObject.SetActive(false);

        var locker = Image(w, "Locker", Sprites.White, Color.clear);
        locker.Stretch();
        locker.gameObject.SetActive(false);
        return panel;
    }

    public static CPanel BuildSpinWheelReward(Transform root) =>
        StorePages.Reward(root, SpinWheelReward, "Seeds(x20)",
            w => PageIcons.Icon(w, "RewardIcon", Sprites.Seed, 150).Place(AnchorPreset.TopCenter, 0, -94, 150, 150), "You won!");

    static void Badge(Transform button, string name, string? icon, string text, bool shown)
    {
        var badge = Sliced(button, name, Sprites.ButtonRed);
        badge.raycastTarget = false;
        badge.Place(AnchorPreset.TopRight, 30, 26, 116, 50);
        if (icon is null) Title(badge.transform, "Text", text, 28).Stretch(8, 4, 8, 8);
        else
        {
            PageIcons.Icon(badge.transform, "Icon", icon, 36).Place(AnchorPreset.MiddleLeft, 10, 0, 36, 36);
            Title(badge.transform, "Text", text, 28).Stretch(48, 4, 10, 8);
        }
        badge.gameObject.SetActive(shown);
    }
}
