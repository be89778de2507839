using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Profile;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>The level map screen and the two popups a level button opens.</summary>
public static class MapPages
{
    public const string LevelList = "LevelList";
    public const string LevelSelectedPopup = "LevelSelectedPopup";
    public const string NotEnoughLifes = "NotEnoughLifes";
    public const string Store = StorePages.Store;
    public const string Settings = "Settings";
    public const string SpinWheel = "SpinWheel";

    /// <summary>
    /// The map screen: a garden, the title bar (lives with the refill timer, seeds, settings), the current level
    /// and a big Play button. The map itself is laid into "Map" by the level map.
    /// </summary>
    public static CPanel BuildLevelList(Transform root)
    {
        var panel = Screen(root, LevelList);
        var t = panel.transform;
        // The garden itself is the level map, drawn by its own camera below this page; the page only lays the
        // bars and buttons over it, and lets every press in between through to the map.
        var map = Container(t, "Map");
        map.Stretch(0, 120, 0, 0);
        var play = PageButtons.Action(map.transform, "Play", "map.play", ButtonLook.Green, PageActionNames.LoadLevel, 220, 84, 38);
        play.Place(AnchorPreset.BottomCenter, 0, 20, 220, 84);
        play.gameObject.AddComponent<CurrentLevelLabel>();
        PageKit.Loop(play.gameObject, BreatheClip);
        SideButton(map.transform, "DailySpin", "map.daily_spin", Sprites.StarIcon, AnchorPreset.BottomLeft, 22,
            () => UIAssistant.main?.ShowPage(SpinWheel));
        PageActions.Wire(SideButton(map.transform, "FreeSeeds", "map.free_seeds", Sprites.Seed, AnchorPreset.BottomRight, -22, null),
            PageActionNames.CoinRewardedAd);

        var bar = Sliced(t, "TopBar", Sprites.PanelDark, PageStyle.plank);
        bar.Place(AnchorPreset.StretchTop, 0, -10, -20, 100);
        var bt = bar.transform;
        var heart = PageIcons.Icon(bt, "Lives", Sprites.Heart, 80);
        heart.Place(AnchorPreset.MiddleLeft, 8, 2, 80, 80);
        Title(heart.transform, "LifeCount", "5", 34).Stretch(8, 14, 8, 18).Counts("life");
        // Tall enough for the pill's rounded ends, so the text inside is never squeezed.
        var timer = Sliced(bt, "NextLifeTimer", Sprites.PanelDark, new Color(1f, 1f, 1f, 0.9f));
        timer.raycastTarget = false;
        timer.Place(AnchorPreset.MiddleLeft, 88, 0, 124, 56);
        Title(timer.transform, "Text", "Full", 26).Stretch(12, 6, 12, 8).ShowsNextLife();
        PageIcons.Counter(bt, "Seeds", Sprites.Seed, "0", 130, itemID: "seed").Place(AnchorPreset.MiddleLeft, 238, 0, 130, 56);
        PageButtons.RoundText(bt, "AddSeeds", "+", () => UIAssistant.main?.ShowPage(Store), 52)
            .Place(AnchorPreset.MiddleLeft, 362, 0, 52, 52);
        PageButtons.Round(bt, "Settings", Sprites.Gear, () => UIAssistant.main?.ShowPage(Settings), 76)
            .Place(AnchorPreset.MiddleRight, -12, 0, 76, 76);
        QuitPage.AskOnBackKey(t, LevelList);
        return panel;
    }

    /// <summary>The level start popup: level number, goal, stars so far, start-up booster slots, Play.</summary>
    public static CPanel BuildLevelSelected(Transform root)
    {
        var panel = Popup(root, LevelSelectedPopup, "level.title", 470, 720, out var w);
        // "Level {0}", the number filled in from the selected level whenever the popup opens.
        if (w.Find("Plank/Title")?.gameObject.GetComponent<UIText>() is { } title)
            Phrases.Live(title, "level.title", ("0", "CurrentLevel"));
        CloseButton(w, () => UIAssistant.main?.ShowPage(LevelList));
        PageIcons.Stars(w, "Stars", 66).Place(AnchorPreset.TopCenter, 0, -74, 280, 100);

        var goal = Box(w, "Goal");
        goal.Place(AnchorPreset.TopCenter, 0, -186, 400, 124);
        Label(goal.transform, "Caption", "level.goal", PageStyle.smallSize, color: PageStyle.inkSoft, bold: true).Place(AnchorPreset.TopCenter, 0, -8, 360, 28);
        Container(goal.transform, "GoalIcon").Place(AnchorPreset.MiddleLeft, 20, -12, 64, 64);
        var goalText = Label(goal.transform, "GoalText", "level.goal_text", PageStyle.bodySize, bold: true).Stretch(90, 38, 20, 12);
        goalText.gameObject.AddComponent<TargetDescriptionDisplay>().text = Phrases.Release(goalText);

        Label(w, "BoostersCaption", "level.boosters", PageStyle.smallSize, color: PageStyle.inkSoft, bold: true)
            .Place(AnchorPreset.TopCenter, 0, -326, 400, 30);
        var slots = Container(w, "Boosters");
        slots.Place(AnchorPreset.TopCenter, 0, -366, 400, 110);
        var kinds = Boosters.BoosterKinds.startUp;
        for (int i = 0; i < kinds.Length; i++) BoosterSlot(slots.transform, "SUBooster." + kinds[i].item, kinds[i].item, (i - 1) * 130f);

        PageButtons.Action(w, "Play", "map.play", ButtonLook.Green, PageActionNames.StartLevel, 320, 96, 44)
            .Place(AnchorPreset.BottomCenter, 0, 122, 320, 96);
        PageButtons.Action(w, "Play3Moves", "level.play_3_moves", ButtonLook.Orange, PageActionNames.StartLevelRewardedAd, 320, 72, 26)
            .Place(AnchorPreset.BottomCenter, 0, 36, 320, 72);
        return panel;
    }

    /// <summary>No lives left: when the next one comes, and a way to refill.</summary>
    public static CPanel BuildNotEnoughLifes(Transform root)
    {
        var panel = Popup(root, NotEnoughLifes, "lives.title", 440, 540, out var w);
        CloseButton(w, () => UIAssistant.main?.ShowPage(LevelList));
        PageIcons.Glow(w, "Glow", 250, new Color(1f, 0.5f, 0.5f, 0.55f)).Place(AnchorPreset.TopCenter, 0, -40, 250, 250);
        var heart = PageIcons.Icon(w, "Heart", Sprites.Heart, 150);
        heart.Place(AnchorPreset.TopCenter, 0, -90, 150, 150);
        Title(heart.transform, "LifeCount", "0", 56).Stretch(20, 30, 20, 40).Counts("life");
        // The wait and the refill only while a life is missing; with full lives the page says so instead.
        var missing = LivesOnly(w, "WhileMissing", ItemMask.Comparison.Less);
        Label(missing, "Caption", "lives.next_life", PageStyle.bodySize).Place(AnchorPreset.TopCenter, 0, -262, 360, 34);
        Title(missing, "NextLifeTimer", "30:00", 48).Place(AnchorPreset.TopCenter, 0, -296, 300, 60).ShowsNextLife();
        var refill = PageButtons.Action(missing, "Refill", "lives.refill", ButtonLook.Green, PageActionNames.BuyLives, 320, 92);
        refill.Place(AnchorPreset.BottomCenter, 0, 40, 320, 92);
        PageButtons.PriceTag(refill, "60");
        Label(LivesOnly(w, "WhileFull", ItemMask.Comparison.EqualGreater), "Full", "lives.full", PageStyle.bodySize)
            .Place(AnchorPreset.TopCenter, 0, -270, 360, 70);
        return panel;
    }

    // A layer over the window whose children show only while the lives compare with the limit as asked.
    static Transform LivesOnly(Transform window, string name, ItemMask.Comparison mustBe)
    {
        var layer = Container(window, name);
        layer.Stretch();
        var mask = layer.gameObject.AddComponent<ItemMask>();
        mask.itemID = ProfileAssistant.lifeItem;
        mask.mustBe = mustBe;
        mask.againstLivesLimit = true;
        return layer.transform;
    }

    static UIButton SideButton(Transform parent, string name, string caption, string icon, AnchorPreset corner, float x, Action? onClick)
    {
        var button = PageButtons.Round(parent, name, icon, onClick, 104);
        button.Place(corner, x, 70, 104, 104);
        // Narrow enough to stay clear of the breathing Play button between the two side buttons.
        Title(button.transform, "Caption", caption, 24).Place(AnchorPreset.BottomCenter, 0, -40, 136, 34);
        return button;
    }

    /// <summary>
    /// The id picks both picture and count, and must be listed in PageIcons.boosters, or
    /// BoosterSprite falls back to the seed.
    /// </summary>
    static void BoosterSlot(Transform parent, string name, string id, float x)
    {
        var slot = Container(parent, name);
        slot.Place(AnchorPreset.MiddleCenter, x, 0, 104, 104);
        PageIcons.BoosterIcon(slot.transform, "Icon", id, 100).Place(AnchorPreset.MiddleCenter, 0, 0, 100, 100);
        var badge = PageKit.Image(slot.transform, "Count", Sprites.Round, PageButtons.DiscOf(ButtonLook.Green), false);
        badge.Place(AnchorPreset.BottomRight, 6, -6, 40, 40);
        Title(badge.transform, "Text", "0", 24).Stretch(2).Counts(id);
        // Made last so that it covers the picture when switched on; it starts hidden.
        var locked = PageIcons.Icon(slot.transform, "Lock", Sprites.Lock, 48);
        locked.Place(AnchorPreset.MiddleCenter, 0, 0, 48, 48);
        locked.gameObject.SetActive(false);
    }

    /// <summary>
    /// Ends on the scale it starts from, so the loop has no jump; at its peak the 220-unit Play
    /// button is 231 wide.
    /// </summary>
    static readonly AnimationClip BreatheClip = AnimationClip.Create("Breathe", WrapMode.Loop)
        .Scale("", (0f, 1f), (0.8f, 1.05f), (1.6f, 1f))
        .Build();
}
