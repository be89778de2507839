/*
 * Builds the spin wheel popup and the popup that announces its prize. BuildSpinWheel only lays out
 * the parts, then hands them to a SpinWheel component, which runs the wheel with numbers that the
 * configuration may override. BuildSpinWheelReward takes the common reward page from StorePages
 * and leaves its icon and text in static fields of RewardAnnouncement. The buttons and the pointer
 * carry clips that do not start by themselves.
 */
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>The daily spin wheel and its reward announcement.</summary>
public static class WheelPages
{
    /// <summary>
    /// Shares its name with the SpinWheel class. Where C# expects a type, as in "new SpinWheel", it
    /// finds the class; elsewhere in this class the name means this string.
    /// </summary>
    public const string SpinWheel = "SpinWheel";
    public const string SpinWheelReward = "SpinWheelReward";
    public const int sectors = 8;

    /// <summary>
    /// The wheel (our painted face, turned by the wheel) with its eight sector icons ("Icon0".."Icon7", placed
    /// by the wheel as it turns), the pointer, the spin button with its three badges (free, spin token, seed
    /// price), the stop button and the locker that holds the page while it turns.
    /// </summary>
    public static CPanel BuildSpinWheel(Transform root)
    {
        var panel = Popup(root, SpinWheel, "map.daily_spin", 500, 780, out var w);
        CloseButton(w, () => UIAssistant.main?.ShowPage(MapPages.LevelList));

        var wheel = PageIcons.Icon(w, "Wheel", Sprites.WheelFace, 420);
        wheel.Place(AnchorPreset.TopCenter, 0, -74, 420, 420);
        var t = wheel.transform;
        // All eight icons start stacked at one spot, 134 above the wheel's centre, with the same
        // seed picture. As children of the wheel they turn with it.
        for (int i = 0; i < sectors; i++)
            PageIcons.Icon(t, "Icon" + i, Sprites.Seed, 70).Place(AnchorPreset.MiddleCenter, 0, 134, 70, 70);
        // A child of the window and not of the wheel, so it stays still. Its centre matches the
        // wheel's: 236 + 48 and 74 + 210 both give 284.
        PageIcons.Icon(w, "Hub", Sprites.WheelHub, 96).Place(AnchorPreset.TopCenter, 0, -236, 96, 96);

        var cursor = PageIcons.Icon(w, "Cursor", Sprites.WheelPointer, 72);
        cursor.Place(AnchorPreset.TopCenter, 0, -48, 58, 72);
        var tick = cursor.gameObject.AddComponent<Animation>();
        tick.playAutomatically = false;
        // Unscaled time keeps the pointer's motion independent of the game's time scale.
        tick.useUnscaledTime = true;
        tick.AddClip(CursorClip);

        Label(w, "Caption", "wheel.caption", PageStyle.bodySize, bold: true).Place(AnchorPreset.TopCenter, 0, -506, 420, 40);

        // The locker lies under the buttons: it holds the rest of the page while the wheel turns.
        var locker = Image(w, "Locker", Sprites.White, Color.clear);
        // Covers the whole window. It is made after the close button and before Spin and Stop, so
        // it lies over the first and under the other two; moving this block changes what can be
        // pressed during a turn.
        locker.Stretch();
        locker.gameObject.SetActive(false);

        var spin = PageButtons.Action(w, "Spin", "wheel.spin", ButtonLook.Green, PageActionNames.Spin, 300, 96, 44);
        spin.Place(AnchorPreset.BottomCenter, 0, 60, 300, 96);
        ButtonClips(spin.gameObject);
        // The three badges share one corner and would cover each other, so only the free one
        // starts shown.
        var free = Badge(spin.transform, "FreeCounter", null, "wheel.free", true);
        var token = Badge(spin.transform, "SpinCounter", Sprites.ItemSpin, "1", false);
        token.Counts("spin");
        var price = Badge(spin.transform, "SeedCounter", Sprites.Seed, "30", false);

        var stop = PageButtons.Text(w, "Stop", "wheel.stop", ButtonLook.Red, null, 300, 96, 44);
        // Stop takes exactly the place of Spin and starts hidden, so the two can stand in for each
        // other.
        stop.Place(AnchorPreset.BottomCenter, 0, 60, 300, 96);
        ButtonClips(stop.gameObject);
        stop.gameObject.SetActive(false);

        var config = StoreAssembly.spinWheelSection;
        // Badge returns the text, but what must be shown or hidden is the whole badge, so the
        // counters are given the text's parent.
        var wheelLogic = new SpinWheel
        {
            spinButton = spin,
            stopButton = stop,
            freeCounter = free.transform.parent!.gameObject,
            spinCounter = token.transform.parent!.gameObject,
            seedCounter = price.transform.parent!.gameObject,
            seedPrice = price,
            locker = locker.gameObject,
            wheel = t,
            cursor = tick,
            cursorClipName = CursorClip.name,
        };
        // Without a configuration section the component keeps its own default values.
        if (config is not null)
        {
            // The keys are the field names through nameof, so renaming a field also renames its
            // setting. The last two arguments give the range.
            config.Read(nameof(wheelLogic.spinCost), ref wheelLogic.spinCost, 0, 1000000);
            config.Read(nameof(wheelLogic.settleMaxSpeed), ref wheelLogic.settleMaxSpeed, 1f, 100000f);
            config.Read(nameof(wheelLogic.settleSeconds), ref wheelLogic.settleSeconds, 0.01f, 60f);
            config.Read(nameof(wheelLogic.settleMinSpeed), ref wheelLogic.settleMinSpeed, 0.1f, 10000f);
            config.Read(nameof(wheelLogic.settleGrip), ref wheelLogic.settleGrip, 0.1f, 1000f);
            config.Read(nameof(wheelLogic.settleGripBase), ref wheelLogic.settleGripBase, 0f, 100000f);
            config.Read(nameof(wheelLogic.prizeHighlightSeconds), ref wheelLogic.prizeHighlightSeconds, 0f, 10f);
            config.ReportUnknown();
        }
        // Attached last, as a finished instance, so the component already has its parts and its
        // numbers when it joins the page.
        panel.gameObject.AddComponent(wheelLogic);
        return panel;
    }

    /// <summary>What the wheel gave: its sector's picture and the text of its items.</summary>
    public static CPanel BuildSpinWheelReward(Transform root)
    {
        // Filled by the callback below while Reward builds the page. If the callback ran later,
        // null would be stored in RewardAnnouncement.
        UIImage? icon = null;
        var panel = StorePages.Reward(root, SpinWheelReward, "",
            w => icon = PageIcons.Icon(w, "RewardIcon", Sprites.Seed, 150).Place(AnchorPreset.TopCenter, 0, -94, 150, 150), "wheel.you_won");
        // The path must match the object names StorePages.Reward uses; if a part of it is not
        // found, the label becomes null and nothing is thrown here.
        var text = panel.transform.Find("Frame/Window/RewardText")?.gameObject.GetComponent<UIText>();
        RewardAnnouncement.icon = icon;
        RewardAnnouncement.label = text;
        return panel;
    }

    static void ButtonClips(GameObject button)
    {
        var player = button.AddComponent<Animation>();
        player.playAutomatically = false;
        player.useUnscaledTime = true;
        player.AddClip(ButtonHide);
        player.AddClip(ButtonShow);
    }

    /// <summary>
    /// Swells a little, then shrinks to nothing. ButtonShow starts from that zero size, overshoots
    /// to 1.1 and settles at 1.
    /// </summary>
    static readonly AnimationClip ButtonHide = AnimationClip.Create("SWButtonHide")
        .Scale("", (0f, 1f), (0.08f, 1.08f), (0.25f, 0f))
        .Build();

    static readonly AnimationClip ButtonShow = AnimationClip.Create("SWButtonShow")
        .Scale("", (0f, 0f), (0.2f, 1.1f), (0.3f, 1f))
        .Build();

    // One sector's worth of pointer motion: a peg pushes the pointer aside, it snaps back and settles.
    static readonly AnimationClip CursorClip = AnimationClip.Create("WheelCursor")
        .Rotation("", (0f, 0f), (0.3f, 0f), (0.48f, 24f), (0.56f, -6f), (0.66f, 2f), (0.76f, 0f), (1f, 0f))
        .Build();

    /// <summary>A badge on the spin button's corner; answers its text.</summary>
    static UIText Badge(Transform button, string name, string? icon, string text, bool shown)
    {
        var badge = Sliced(button, name, Sprites.ButtonRed);
        badge.raycastTarget = false;
        badge.Place(AnchorPreset.TopRight, 30, 26, 116, 50);
        UIText label;
        if (icon is null) label = Title(badge.transform, "Text", text, 28).Stretch(8, 4, 8, 8);
        else
        {
            PageIcons.Icon(badge.transform, "Icon", icon, 36).Place(AnchorPreset.MiddleLeft, 10, 0, 36, 36);
            // The left inset of 48 clears the icon, which ends at 10 + 36 = 46.
            label = Title(badge.transform, "Text", text, 28).Stretch(48, 4, 10, 8);
        }
        badge.gameObject.SetActive(shown);
        return label;
    }
}
