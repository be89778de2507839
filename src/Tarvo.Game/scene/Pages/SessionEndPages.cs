/*
 * Builds the banner and popups that close a level: goal reached, limit run out, last chance, win
 * and lose. Each public method creates a panel under the given root and returns it; the layout is
 * decided here, while presses go out as action names. LimitOnly and Extra are parts of the
 * out-of-moves popup: the first makes a layer masked by limit kind, the second an offer button
 * with its bag count, price and note. That popup holds the content for moves and for time
 * together, so one panel serves both.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>How a level ends: the goal announcement, the offer when the limit runs out, the win and lose popups.</summary>
public static class SessionEndPages
{
    public const string TargetIsReached = "TargetIsReached";
    public const string NoMoreMoves = "NoMoreMoves";
    public const string NoMoreMovesPopup3move = "NoMoreMovesPopup3move";
    public const string YouWin = "YouWin";
    /// <summary>
    /// BuildYouWin takes its panel name as an argument, so a caller has to pair this name with
    /// bestScore true and YouWin with false; nothing checks the pair.
    /// </summary>
    public const string YouWinBestScore = "YouWinBestScore";
    public const string YouLose = "YouLose";

    /// <summary>A big plank over the board that springs in; no buttons, the session moves on by itself.</summary>
    public static CPanel BuildTargetIsReached(Transform root)
    {
        var panel = Screen(root, TargetIsReached, PanelClips.BannerShow, PanelClips.BannerHide);
        Image(panel.transform, "Dim", Sprites.White, PageStyle.dim.WithAlpha(0.3f)).Stretch();
        var frame = Container(panel.transform, "Frame");
        var banner = Container(frame.transform, "Window");
        banner.Place(AnchorPreset.MiddleCenter, 0, 40, 500, 170);
        var b = banner.transform;
        PageIcons.Glow(b, "Glow", 520).Place(AnchorPreset.MiddleCenter, 0, 40, 520, 520);
        Sliced(b, "Plank", Sprites.PanelDark).Stretch();
        PageIcons.Icon(b, "Star", Sprites.StarIcon, 150).Place(AnchorPreset.TopCenter, 0, 110, 150, 150);
        Title(b, "Title", "end.goal_reached", 54).Stretch(20, 40, 20, 14);
        // Off the plank's corner, clear of a long title.
        PageIcons.Icon(b, "SparkLeft", Sprites.Spark, 70).Place(AnchorPreset.BottomLeft, -44, -40, 70, 70);
        PageIcons.Icon(b, "SparkRight", Sprites.Spark, 56).Place(AnchorPreset.MiddleRight, 24, 70, 56, 56);
        return panel;
    }

    /// <summary>The limit ran out: extras of the level's limit kind from the bag, a last-chance video, or give up.</summary>
    public static CPanel BuildNoMoreMoves(Transform root)
    {
        var panel = Popup(root, NoMoreMoves, "", 460, 520, out var w);
        var plank = Sliced(w, "Plank", Sprites.PanelDark);
        plank.Place(AnchorPreset.TopCenter, 0, 40, 390, 88);
        // Both titles are stretched over the same plank, and the mask on each layer leaves visible
        // the one for the level's limit. Keep their insets equal, or the title would shift between
        // the two kinds.
        Title(LimitOnly(plank.transform, "Moves", Limitation.Moves), "Title", "end.out_of_moves", PageStyle.titleSize).Stretch(16, 6, 16, 10);
        Title(LimitOnly(plank.transform, "Time", Limitation.Time), "Title", "end.out_of_time", PageStyle.titleSize).Stretch(16, 6, 16, 10);
        var left = Label(w, "Text", "end.so_close", PageStyle.bodySize);
        left.Place(AnchorPreset.TopCenter, 0, -70, 390, 70);
        left.gameObject.AddComponent<GoalLeftText>().label = left;
        var moves = LimitOnly(w, "MovesExtras", Limitation.Moves);
        Extra(moves, "ExtraMoves", "end.extra_moves", "move", PageActionNames.AddExtraMoves, -156);
        // Sends the same action name as No thanks in Build3Move, so a change to how that action is
        // handled touches both buttons.
        PageButtons.Action(moves, "LastChance", "level.play_3_moves", ButtonLook.Orange, PageActionNames.Continue3Move, 360, 80, 28)
            .Place(AnchorPreset.TopCenter, 0, -270, 360, 80);
        // A timed level has no last-chance video, so its one extra stands in the middle of the room.
        Extra(LimitOnly(w, "TimeExtras", Limitation.Time), "ExtraTime", "end.extra_time", "time", PageActionNames.AddExtraTime, -229);
        // No back key here: a stray press must never throw the level away.
        PageButtons.Action(w, "GiveUp", "end.give_up", ButtonLook.Red, PageActionNames.Continue, 260, 80)
            .Place(AnchorPreset.BottomCenter, 0, 34, 260, 80);
        return panel;
    }

    /// <summary>A layer over the whole parent whose children show only on levels of that limit kind.</summary>
    static Transform LimitOnly(Transform parent, string name, Limitation kind)
    {
        var layer = Container(parent, name);
        // Stretched over the parent, the layer has the parent's own edges, so a child placed at
        // TopCenter, -156 lands where it would if it stood in the window directly.
        layer.Stretch();
        layer.gameObject.AddComponent<LimitationMask>().visibleMask = [kind];
        return layer.transform;
    }

    /// <summary>The last chance: a short video for three more moves.</summary>
    public static CPanel Build3Move(Transform root)
    {
        var panel = Popup(root, NoMoreMovesPopup3move, "end.last_chance", 440, 600, out var w);
        var chips = Container(w, "Chips");
        chips.Place(AnchorPreset.TopCenter, 0, -62, 300, 130);
        string[] colours = ["Red", "Yellow", "Blue"];
        // The chips stand at -84, 0 and 84 with the middle one raised by 16. They are 90 wide, so
        // neighbours overlap by 6 across.
        for (int i = 0; i < colours.Length; i++)
            PageIcons.Icon(chips.transform, "Chip" + i, Sprites.ChipPrefix + colours[i], 90).Place(AnchorPreset.MiddleCenter, (i - 1) * 84f, i == 1 ? 16f : 0f, 90, 90);
        // Fixed text: the Watch button passes only an action name, so changing this number does
        // not change how many moves are given.
        Title(w, "Extra", "+3", 64).Place(AnchorPreset.TopCenter, 0, -184, 200, 76);
        Label(w, "Text", "end.watch_text", PageStyle.bodySize).Place(AnchorPreset.TopCenter, 0, -262, 380, 70);
        PageButtons.Action(w, "Watch", "end.watch", ButtonLook.Green, PageActionNames.SessionRewardedAd, 300, 88)
            .Place(AnchorPreset.BottomCenter, 0, 120, 300, 88);
        PageButtons.Action(w, "NoThanks", "common.no_thanks", ButtonLook.Red, PageActionNames.Continue3Move, 260, 72, 28)
            .Place(AnchorPreset.BottomCenter, 0, 34, 260, 72);
        return panel;
    }

    /// <summary>The win popup; the best-score one adds its ribbon.</summary>
    public static CPanel BuildYouWin(Transform root, string name, bool bestScore)
    {
        // The two win pages differ only in their name, the caption over the score and the ribbon,
        // so a change to the buttons here reaches both.
        var panel = Popup(root, name, "win.title", 470, 600, out var w);
        var glow = PageIcons.Glow(w, "Glow", 380);
        glow.Place(AnchorPreset.TopCenter, 0, -20, 380, 220);
        // Under the title plank, not over its letters.
        glow.transform.SetAsFirstSibling();
        PageIcons.Stars(w, "Stars", 96, 14).Place(AnchorPreset.TopCenter, 0, -84, 340, 140);
        var score = Box(w, "Score");
        score.Place(AnchorPreset.TopCenter, 0, -246, 320, 100);
        Label(score.transform, "Caption", bestScore ? "win.new_best" : "win.score", PageStyle.smallSize, color: PageStyle.inkSoft, bold: true)
            .Place(AnchorPreset.TopCenter, 0, -8, 300, 28);
        Title(score.transform, "ScoreText", "0", 48).Stretch(10, 34, 10, 8);
        if (bestScore)
        {
            var ribbon = Sliced(w, "BestScore", Sprites.ButtonRed);
            // The ribbon is decoration, so it is kept out of hit testing and does not catch
            // presses meant for what lies under it.
            ribbon.raycastTarget = false;
            ribbon.Place(AnchorPreset.TopRight, 26, -226, 150, 50);
            Title(ribbon.transform, "Text", "win.best", 30).Stretch(8, 4, 8, 8);
            PageKit.Loop(ribbon.gameObject, WobbleClip);
        }
        PageButtons.Action(w, "Next", "win.next", ButtonLook.Green, PageActionNames.PlayNextLevel, 340, 92)
            .Place(AnchorPreset.BottomCenter, 0, 128, 340, 92);
        PageButtons.Action(w, "Replay", "win.replay", ButtonLook.Orange, PageActionNames.RestartLevel, 190, 76, 28)
            .Place(AnchorPreset.BottomCenter, -100, 36, 190, 76);
        var map = PageButtons.Action(w, "Map", "common.map", ButtonLook.Orange, PageActionNames.Quit, 190, 76, 28);
        map.Place(AnchorPreset.BottomCenter, 100, 36, 190, 76);
        // The back key takes the Map button's action, not that of Next or Replay, so a stray press
        // starts no level.
        map.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }

    public static CPanel BuildYouLose(Transform root)
    {
        var panel = Popup(root, YouLose, "lose.title", 450, 560, out var w);
        var heart = PageIcons.Icon(w, "Heart", Sprites.Heart, 150, new Color(0.85f, 0.8f, 0.8f));
        heart.Place(AnchorPreset.TopCenter, 0, -70, 150, 150);
        // A child of the heart, so it moves along with it. The text is fixed, and building the
        // page takes no life.
        Title(heart.transform, "Lost", "-1", 54).Stretch(20, 30, 20, 40);
        Label(w, "Reason", "lose.reason", PageStyle.bodySize).Place(AnchorPreset.TopCenter, 0, -236, 380, 70);
        PageButtons.Action(w, "Retry", "lose.retry", ButtonLook.Green, PageActionNames.RestartLevel, 320, 92)
            .Place(AnchorPreset.BottomCenter, 0, 124, 320, 92);
        var map = PageButtons.Action(w, "Map", "common.map", ButtonLook.Red, PageActionNames.Quit, 240, 76, 28);
        map.Place(AnchorPreset.BottomCenter, 0, 34, 240, 76);
        map.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }

    /// <summary>An offer of extras from the bag: the button, and the count held on its corner.</summary>
    static void Extra(Transform window, string name, string label, string item, string action, float y)
    {
        // Positions the offer by the top of its button; the badge and price hang on the button and
        // follow it, but the note is placed in the window and needs its own offset from y.
        var button = PageButtons.Action(window, name, label, ButtonLook.Green, action, 360, 88);
        button.Place(AnchorPreset.TopCenter, 0, y, 360, 88);
        var badge = Image(button.transform, "Count", Sprites.Round, PageButtons.DiscOf(ButtonLook.Orange), false);
        badge.Place(AnchorPreset.TopRight, 16, 16, 48, 48);
        Title(badge.transform, "Text", "0", 26).Stretch(2).Counts(item);
        // Gives each offer's badge a name of its own, Count.move or Count.time. ExtraOffer below
        // is handed the object itself, so the rename does not affect it.
        badge.gameObject.name = "Count." + item;
        // None in the bag: the price in seeds instead, and a word when the seeds are short.
        PageButtons.PriceTag(button, "30");
        // PriceTag must have run first, since the Price child is looked up here. If the child is
        // missing, the null is let through and price.gameObject below throws.
        var price = button.transform.Find("Price")!;
        var note = Label(window, name + "NotEnough", "store.not_enough", PageStyle.smallSize, TextAnchor.MiddleCenter, new Color(0.72f, 0.2f, 0.12f), true);
        // The button is 88 high, so y - 92 puts the note 4 below it: for y = -156 the button ends
        // at -244 and the note starts at -248.
        note.Place(AnchorPreset.TopCenter, 0, y - 92, 360, 30);
        // The component is added with its fields already filled, so it has its targets from the
        // moment it joins the button. priceText stays null if the price has no Count child.
        button.gameObject.AddComponent(new ExtraOffer
        {
            itemID = item,
            count = badge.gameObject,
            price = price.gameObject,
            priceText = price.Find("Count")?.gameObject.GetComponent<UIText>(),
            shortNote = note.gameObject,
        });
    }

    /// <summary>
    /// Starts and ends at scale 1 with a peak of 1.1 half-way, so the loop repeats without a jump.
    /// </summary>
    static readonly AnimationClip WobbleClip = AnimationClip.Create("Wobble", WrapMode.Loop)
        .Scale("", (0f, 1f), (0.5f, 1.1f), (1f, 1f))
        .Build();
}
