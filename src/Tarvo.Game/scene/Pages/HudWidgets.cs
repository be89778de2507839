using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The widgets of the heads-up display, each built to fill the container it is given: the score bar with its
/// star notches, the score, the goal (colour counters or the board goal's count), the moves or seconds left,
/// the threshold stars of the win and level-start pages, and the area the board is framed into.
/// Nothing here catches the pointer, so a widget over the board never swallows a swipe.
/// </summary>
public static class HudWidgets
{
    public static readonly StarType[] stars = [StarType.First, StarType.Second, StarType.Third];

    /// <summary>The bar that fills up to the third star, with a notch for each star.</summary>
    public static ScoreBar ScoreBar(Transform parent)
    {
        var trough = BarImage(parent, "Bar", Sprites.Bar);
        trough.Stretch();
        var slider = trough.gameObject.AddComponent<UISlider>();
        slider.interactable = false;
        var fillArea = UIFactory.Area(trough.transform, "FillArea");
        fillArea.Stretch(3, 3, 3, 3);
        var fill = BarImage(fillArea.transform, "Fill", Sprites.BarFill);
        slider.fillRect = UIFactory.RectOf(fill);
        slider.fillRect.sizeDelta = Vector2.Zero;
        slider.SetValueWithoutNotify(0);

        for (int i = 0; i < stars.Length; i++) Notch(trough.transform, stars[i]);
        return trough.gameObject.AddComponent<ScoreBar>();
    }

    // An empty star on the bar with the bright star that pops over it when the bar reaches it.
    static void Notch(Transform bar, StarType star)
    {
        var mark = Picture(bar, "Notch" + ((int)star + 1), Sprites.StarEmpty, HudStyle.notch);
        var r = UIFactory.RectOf(mark);
        r.anchorMin = r.anchorMax = new Vector2(0, 0.5f);
        r.pivot = new Vector2(0, 0.5f);
        r.sizeDelta = new Vector2(HudStyle.notchSize, HudStyle.notchSize);
        mark.keepTextClear = true;
        mark.gameObject.AddComponent<ScoreBarNotch>().star = star;

        var bright = Picture(mark.transform, "Star", Sprites.StarIcon);
        bright.Stretch(-4);
        bright.enabled = false;
        HudClips.Player(bright.gameObject, HudClips.StarPopClip(), autoplay: false);
        var earned = bright.gameObject.AddComponent<ScoreBarStar>();
        earned.starType = star;

        // Beside the star, not under it, so the pop does not scale the sparks' flight.
        var sparkle = UIFactory.Area(mark.transform, "Sparkle");
        sparkle.Stretch();
        for (int i = 0; i < HudClips.sparkCount; i++)
        {
            var spark = Picture(sparkle.transform, "Spark" + i, Sprites.Spark);
            spark.Place(AnchorPreset.MiddleCenter, 0, 0, HudStyle.notchSize * 0.5f, HudStyle.notchSize * 0.5f);
            UIFactory.RectOf(spark).transform.localScale = Vector3.Zero;
        }
        earned.sparkle = HudClips.Player(sparkle.gameObject, HudClips.StarSparkleClip(HudStyle.notchSize * 1.1f), autoplay: false);
    }

    /// <summary>The score, counting up with the bar.</summary>
    public static ScoreCounter Score(Transform parent, float size = 28f, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = Title(parent, "ScoreText", "0", size, alignment);
        return label.gameObject.AddComponent<ScoreCounter>();
    }

    /// <summary>The level's goal: one group per kind of goal, each shown only on levels with that goal.</summary>
    public static UIRect Goal(Transform parent)
    {
        var root = UIFactory.Area(parent, "Goals");
        ColorGoal(root.transform);
        BoardGoal(root.transform, "JellyGoal", FieldTarget.Jelly, Sprites.Jelly1);
        BoardGoal(root.transform, "BlockGoal", FieldTarget.Block, Sprites.BlockPrefix + "1");
        BoardGoal(root.transform, "SugarGoal", FieldTarget.SugarDrop, Sprites.Sugar);
        BoardGoal(root.transform, "JamGoal", FieldTarget.Jam, Sprites.JamPrefix + "Red");
        BoardGoal(root.transform, "ScoreGoal", FieldTarget.None, Sprites.StarIcon);
        return root;
    }

    // A chip of each colour with the number still to collect; colours already done drop out of the row.
    static ColorTargetBar ColorGoal(Transform parent)
    {
        var group = UIFactory.Area(parent, "ColorGoal");
        group.gameObject.AddComponent<ModeMask>().visibleMask = [FieldTarget.Color];
        var bar = group.gameObject.AddComponent<ColorTargetBar>();
        group.gameObject.AddComponent<CenteredRow>().spacing = 2;
        for (int i = 0; i < ColorTargetBar.colorCount; i++)
        {
            // Named so a collected chip finds the counter of its colour to fly to.
            var item = UIFactory.Area(group.transform, Chips.SimpleChip.ColorTargetItem + Sprites.ColorNames[i]);
            item.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(62, 62));
            Picture(item.transform, "Icon", Sprites.ChipPrefix + Sprites.ColorNames[i])
                .Place(AnchorPreset.MiddleCenter, -5, 5, 52, 52);
            var count = Title(item.transform, "Count", "0", HudStyle.badgeSize, TextAnchor.MiddleRight);
            count.Place(AnchorPreset.BottomRight, 2, -6, 48, 28);
            bar.items[i] = item.gameObject;
            bar.counters[i] = count;
        }
        return bar;
    }

    // A board goal: its picture and how many are left, side by side.
    static void BoardGoal(Transform parent, string name, FieldTarget goal, string icon)
    {
        var group = UIFactory.Area(parent, name);
        group.gameObject.AddComponent<ModeMask>().visibleMask = [goal];
        var content = UIFactory.Area(group.transform, "Content");
        Picture(content.transform, "Icon", icon).Place(AnchorPreset.MiddleCenter, -44, 0, 56, 56);
        var count = Title(content.transform, "Count", "0", 40f, TextAnchor.MiddleLeft);
        count.Place(AnchorPreset.MiddleCenter, 34, 0, 110, 56);
        count.gameObject.AddComponent<GoalCounter>().goal = goal;
    }

    /// <summary>
    /// Splits a limit box into one group per limit kind: what it holds now counts moves, and a copy of its
    /// caption and number counts seconds. Only the group of the level's limit is shown.
    /// </summary>
    public static void Limit(Transform box, UIText caption, UIText count)
    {
        var moves = LimitGroup(box, "Moves", Limitation.Moves);
        caption.transform.SetParent(moves, false);
        count.transform.SetParent(moves, false);
        count.gameObject.AddComponent<LimitCounter>();

        var time = LimitGroup(box, "Time", Limitation.Time);
        var timeCaption = Label(time, caption.gameObject.name, "field.time", caption.fontSize, caption.alignment, caption.color, caption.bold);
        Copy(UIFactory.RectOf(caption), UIFactory.RectOf(timeCaption));
        // A timer is wider than a move count: smaller, and clear of the box's frame.
        var timeCount = Title(time, count.gameObject.name, "00:00", count.maxSize * 0.7f, count.alignment);
        Copy(UIFactory.RectOf(count), UIFactory.RectOf(timeCount));
        var r = UIFactory.RectOf(timeCount);
        r.sizeDelta -= new Vector2(20, 0);
        timeCount.gameObject.AddComponent<LimitCounter>();
    }

    static Transform LimitGroup(Transform box, string name, Limitation kind)
    {
        var group = UIFactory.Area(box, name);
        group.gameObject.AddComponent<LimitationMask>().visibleMask = [kind];
        return group.transform;
    }

    static void Copy(UIRect from, UIRect to) => RectPlacement.Of(from).ApplyTo(to);

    /// <summary>
    /// Lights a row of three star pictures by the score reaching each threshold: the session's score on the
    /// win pages, the best score on the level-start popup. Each springs in a beat after the one before.
    /// </summary>
    public static void LightStars(Transform row, bool fromCurrentScore)
    {
        for (int i = 0; i < stars.Length && i < row.childCount; i++)
        {
            var go = row.GetChild(i).gameObject;
            if (go.GetComponent<UIImage>() is null) continue;
            HudClips.Player(go, HudClips.StarShineClip(i * 0.22f), autoplay: true);
            var star = go.AddComponent<ScoreStar>();
            star.starType = stars[i];
            star.fullStar = Sprites.StarIcon;
            star.emptyStar = Sprites.StarEmpty;
            star.fromCurrentScore = fromCurrentScore;
        }
    }

    /// <summary>The free part of the screen the board camera frames the board into; it draws nothing.</summary>
    public static FieldArea FieldArea(Transform parent)
    {
        var area = UIFactory.Area(parent, "FieldArea");
        return area.gameObject.AddComponent<FieldArea>();
    }

    // --- pieces ---------------------------------------------------------------------------------------

    static UIImage Picture(Transform parent, string name, string sprite, Color? color = null)
    {
        var image = Image(parent, name, sprite, color, catchesPointer: false);
        image.preserveAspect = true;
        return image;
    }

    static UIImage BarImage(Transform parent, string name, string sprite)
    {
        var image = Image(parent, name, sprite, null, catchesPointer: false);
        image.type = ImageType.Sliced;
        image.border = HudStyle.barBorder;
        image.borderScale = HudStyle.barBorderScale;
        return image;
    }
}
