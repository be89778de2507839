/*
 * Builds two pages: the frame around the board, with its limit, goal, score and booster boxes, and
 * the pause popup. BuildField lays out named objects holding placeholder values such as "0", and
 * other code finds some of them by those names; BoosterAssembly, for one, turns the booster slots
 * into buttons afterwards. The two pages lead to each other through the pause and resume buttons,
 * and both answer to the P key.
 */
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The frame around the board and the pause popup. The frame leaves the middle of the screen free for the
/// board; its named boxes are filled by the score bar, the goal and the limit counters of the session.
/// </summary>
public static class FieldPages
{
    /// <summary>
    /// Also the first part of the paths by which BoosterAssembly finds the booster bar and
    /// BoosterCardLayout finds this page's layout.
    /// </summary>
    public const string Field = "Field";
    public const string Pause = "Pause";

    public static CPanel BuildField(Transform root)
    {
        var panel = Screen(root, Field, PanelClips.HudShow, PanelClips.ScreenHide);
        var t = panel.transform;

        var bar = Sliced(t, "TopBar", Sprites.PanelDark, PageStyle.plank);
        // Takes 8 + 196 = 204 units from the top, inside the 216 that FieldPageLayout.tallRoom
        // keeps clear of the board; a taller bar needs that figure raised too.
        bar.Place(AnchorPreset.StretchTop, 0, -8, -16, 196);
        var bt = bar.transform;
        var limit = Box(bt, "Limit");
        limit.Place(AnchorPreset.TopLeft, 14, -14, 130, 124);
        Label(limit.transform, "Caption", "field.moves", PageStyle.smallSize, color: PageStyle.inkSoft, bold: true).Place(AnchorPreset.TopCenter, 0, -8, 120, 28);
        Title(limit.transform, "LimitCount", "0", 60).Stretch(8, 34, 8, 10);

        var goal = Box(bt, "Goal");
        goal.Place(AnchorPreset.TopLeft, 154, -14, 258, 124);
        Label(goal.transform, "Caption", "level.goal", PageStyle.smallSize, color: PageStyle.inkSoft, bold: true).Place(AnchorPreset.TopCenter, 0, -8, 240, 28);
        Container(goal.transform, "GoalIcons").Stretch(10, 36, 10, 10);
        Label(goal.transform, "GoalText", "field.goal_text", PageStyle.smallSize + 2, bold: true).Stretch(10, 40, 10, 12);

        var pause = PageButtons.Round(bt, "Pause", Sprites.Pause, () => UIAssistant.main?.ShowPage(Pause), 88);
        pause.Place(AnchorPreset.TopRight, -18, -32, 88, 88);
        pause.gameObject.AddComponent<AndroidBackButton>().page = Field;
        // P is bound on both pages, and each shortcut names its own page: here it pauses, on the
        // popup it resumes.
        pause.gameObject.AddComponent(new KeyShortcut { key = Key.P, page = Field });

        var score = Container(bt, "ScoreBar");
        score.Place(AnchorPreset.BottomCenter, 0, 12, 496, 44);
        Sliced(score.transform, "Bar", Sprites.Bar).Stretch();
        var fill = Sliced(score.transform, "Fill", Sprites.BarFill);
        // The filled type makes fillAmount decide how much of the picture is drawn; at 0 the bar
        // starts empty.
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;
        fill.Stretch(4);
        // Star positions as fractions of the bar's width; on the 496 units set above, 0.5 falls at
        // 248 and 0.75 at 372.
        float[] marks = [0.5f, 0.75f, 0.97f];
        for (int i = 0; i < marks.Length; i++)
        {
            var star = PageIcons.Icon(score.transform, "Star" + (i + 1), Sprites.StarEmpty, 40);
            var r = UIFactory.RectOf(star);
            // Both anchors sit on one point, so a star keeps its size and stays at its fraction if
            // the bar's width changes.
            r.anchorMin = r.anchorMax = new System.Numerics.Vector2(marks[i], 0.5f);
        }
        Title(score.transform, "ScoreText", "0", 28, TextAnchor.MiddleLeft).Stretch(16, 4, 16, 6);

        var boosters = Sliced(t, "BoosterList", Sprites.PanelDark, new Color(1f, 1f, 1f, 0.85f));
        // Takes 8 + 124 = 132 units from the bottom, inside the 144 of FieldPageLayout.tallRoom.
        boosters.Place(AnchorPreset.StretchBottom, 0, 8, -60, 124);
        var kinds = Boosters.BoosterKinds.bar;
        for (int i = 0; i < kinds.Length; i++)
        {
            string item = kinds[i].item;
            var slot = Container(boosters.transform, "Booster." + item);
            // Centres a row of four: indexes 0 to 3 land at -177, -59, 59 and 177. With another
            // number of kinds the 1.5 must become half of the count less one.
            slot.Place(AnchorPreset.MiddleCenter, (i - 1.5f) * 118f, 0, 100, 100);
            PageIcons.BoosterIcon(slot.transform, "Icon", item, 96).Place(AnchorPreset.MiddleCenter, 0, 0, 96, 96);
            var badge = Image(slot.transform, "Count", Sprites.Round, PageButtons.DiscOf(ButtonLook.Green), false);
            badge.Place(AnchorPreset.BottomRight, 4, -4, 40, 40);
            // The "0" is only a starting text; Counts ties the badge to the player's number of
            // this item.
            Title(badge.transform, "Text", "0", 24).Stretch(2).Counts(item);
        }
        return panel;
    }

    /// <summary>The game stands still; go on, change the sound, or leave the level.</summary>
    public static CPanel BuildPause(Transform root)
    {
        var panel = Popup(root, Pause, "pause.title", 420, 470, out var w);
        // Green button, back button and P all lead from here to the board's page.
        var resume = PageButtons.ToPage(w, "Resume", "pause.resume", ButtonLook.Green, Field, 300, 88);
        resume.Place(AnchorPreset.TopCenter, 0, -86, 300, 88);
        resume.gameObject.AddComponent<AndroidBackButton>();
        resume.gameObject.AddComponent(new KeyShortcut { key = Key.P, page = Pause });
        PageButtons.ToPage(w, "Settings", "settings.title", ButtonLook.Orange, SettingsPage.Settings, 300, 88)
            .Place(AnchorPreset.TopCenter, 0, -194, 300, 88);
        PageButtons.Action(w, "Quit", "pause.quit", ButtonLook.Red, PageActionNames.Quit, 300, 88)
            .Place(AnchorPreset.TopCenter, 0, -302, 300, 88);
        var note = Label(w, "Note", "pause.note", PageStyle.smallSize, color: PageStyle.inkSoft);
        note.Place(AnchorPreset.BottomCenter, 0, 22, 360, 32);
        // A level tried from the workshop takes no life.
        panel.gameObject.AddComponent(new ShownWhile { target = note.gameObject, condition = static () => !GameContext.current.trialPlay });
        return panel;
    }
}
