using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The widgets of the heads-up display, each built to fill the container it is given: the score bar with its
/// star notches, the score, the goal (colour counters or the board goal's count), the moves or seconds left,
/// a row of threshold stars for the win and level-start pages, and the area the board is framed into.
/// Nothing here catches the pointer, so a widget over the board never swallows a swipe.
/// </summary>
public static class HudWidgets
{
    public static readonly StarType[] stars = [StarType.First, StarType.Second, StarType.Third];

    /// <summary>The bar that fills up to the third star, with a notch for each star.</summary>
    public static ScoreBar ScoreBar(Transform parent)
    {
        var trough = Sliced(parent, "ScoreBar", Sprites.Bar, Color.white, HudStyle.barBorder, HudStyle.barBorderScale);
        trough.Stretch();
        var slider = trough.gameObject.AddComponent<UISlider>();
        slider.interactable = false;
        slider.targetGraphic = null;
        var fillArea = UIFactory.Area(trough.transform, "FillArea");
        fillArea.Stretch(3, 3, 3, 3);
        var fill = Sliced(fillArea.transform, "Fill", Sprites.BarFill, Color.white, HudStyle.barBorder, HudStyle.barBorderScale);
        slider.fillRect = UIFactory.RectOf(fill);
        slider.fillRect.sizeDelta = Vector2.Zero;
        slider.SetValueWithoutNotify(0);

        for (int i = 0; i < stars.Length; i++) Notch(trough.transform, stars[i]);
        return trough.gameObject.AddComponent<ScoreBar>();
    }

    // An empty star on the bar with the bright star that pops over it when the bar reaches it.
    static void Notch(Transform bar, StarType star)
    {
        var mark = Image(bar, "Notch" + ((int)star + 1), Sprites.StarEmpty, HudStyle.notch);
        var r = UIFactory.RectOf(mark);
        r.anchorMin = r.anchorMax = new Vector2(0, 0.5f);
        r.pivot = new Vector2(0, 0.5f);
        r.sizeDelta = new Vector2(46, 46);
        mark.gameObject.AddComponent<ScoreBarNotch>().star = star;

        var bright = Image(mark.transform, "Star", Sprites.StarIcon);
        bright.Stretch(-4);
        bright.enabled = false;
        HudClips.Player(bright.gameObject, HudClips.StarPopClip(), autoplay: false);
        bright.gameObject.AddComponent<ScoreBarStar>().starType = star;
    }

    /// <summary>The score, counting up with the bar.</summary>
    public static ScoreCounter Score(Transform parent, float size = 34f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Number(parent, "Score", "0", size, alignment);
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
        group.gameObject.AddComponent<CenteredRow>().spacing = 4;
        for (int i = 0; i < ColorTargetBar.colorCount; i++)
        {
            var item = UIFactory.Area(group.transform, "Color_" + Sprites.ColorNames[i]);
            item.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(64, 60));
            Image(item.transform, "Icon", Sprites.ChipPrefix + Sprites.ColorNames[i])
                .Place(AnchorPreset.MiddleCenter, -6, 4, 52, 52);
            var count = Number(item.transform, "Count", "0", HudStyle.badgeSize, TextAnchor.MiddleRight);
            count.Place(AnchorPreset.BottomRight, 2, -4, 48, 28);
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
        Image(content.transform, "Icon", icon).Place(AnchorPreset.MiddleCenter, -40, 0, 56, 56);
        var count = Number(content.transform, "Count", "0", 40f, TextAnchor.MiddleLeft);
        count.Place(AnchorPreset.MiddleCenter, 36, 0, 96, 56);
        count.gameObject.AddComponent<GoalCounter>().goal = goal;
    }

    /// <summary>Moves or seconds left, with the caption of whichever the level counts.</summary>
    public static UIRect Limit(Transform parent, float countSize = HudStyle.countSize)
    {
        var root = UIFactory.Area(parent, "Limits");
        LimitGroup(root.transform, "Moves", Limitation.Moves, "Moves", countSize);
        LimitGroup(root.transform, "Time", Limitation.Time, "Time", countSize);
        return root;
    }

    static void LimitGroup(Transform parent, string name, Limitation kind, string caption, float countSize)
    {
        var group = UIFactory.Area(parent, name);
        group.gameObject.AddComponent<LimitationMask>().visibleMask = [kind];
        Caption(group.transform, "Caption", caption).Place(AnchorPreset.StretchTop, 0, -16, -24, 24);
        var count = Number(group.transform, "Count", "0", countSize, TextAnchor.MiddleCenter);
        count.Stretch(12, 38, 12, 14);
        count.gameObject.AddComponent<LimitCounter>();
    }

    /// <summary>
    /// Three stars in a shallow arc, lit by the score reaching each threshold: the session's score on the win
    /// pages, the best score on the level-start popup.
    /// </summary>
    public static UIRect Stars(Transform parent, bool fromCurrentScore, float size = 96f)
    {
        var root = UIFactory.Area(parent, "Stars");
        for (int i = 0; i < stars.Length; i++)
        {
            var go = new GameObject("Star" + (i + 1), root.transform);
            bool middle = i == 1;
            float s = middle ? size * 1.2f : size;
            go.AddComponent<UIRect>().Place(AnchorPreset.MiddleCenter, new Vector2((i - 1) * size * 1.05f, middle ? size * 0.18f : 0), new Vector2(s, s));
            var image = go.AddComponent<UIImage>();
            image.sprite = Sprites.StarEmpty;
            image.raycastTarget = false;
            HudClips.Player(go, HudClips.StarShineClip(i * 0.22f), autoplay: true);
            var star = go.AddComponent<ScoreStar>();
            star.starType = stars[i];
            star.fullStar = Sprites.StarIcon;
            star.emptyStar = Sprites.StarEmpty;
            star.fromCurrentScore = fromCurrentScore;
        }
        return root;
    }

    /// <summary>The free part of the screen the board camera frames the board into; it draws nothing.</summary>
    public static FieldArea FieldArea(Transform parent)
    {
        var area = UIFactory.Area(parent, "FieldArea");
        return area.gameObject.AddComponent<FieldArea>();
    }

    // --- pieces ---------------------------------------------------------------------------------------

    public static UIImage Image(Transform parent, string name, string sprite, Color? color = null)
    {
        var image = UIFactory.Image(parent, name, sprite, color);
        image.raycastTarget = false;
        image.preserveAspect = true;
        return image;
    }

    public static UIImage Sliced(Transform parent, string name, string sprite, Color color, UIBorder border, float scale)
    {
        var image = UIFactory.Image(parent, name, sprite, color);
        image.type = ImageType.Sliced;
        image.border = border;
        image.borderScale = scale;
        image.raycastTarget = false;
        return image;
    }

    public static UIImage Sliced(Transform parent, string name, string sprite, Color? color = null) =>
        Sliced(parent, name, sprite, color ?? Color.white, HudStyle.border, HudStyle.borderScale);

    /// <summary>Cream digits with a dark outline: readable over wood, paper and chips alike.</summary>
    public static UIText Number(Transform parent, string name, string text, float size, TextAnchor alignment)
    {
        var label = UIFactory.Text(parent, name, text, size, alignment, HudStyle.cream);
        label.bold = true;
        label.outlineColor = HudStyle.outline;
        label.outlineWidth = 3f;
        label.wrap = false;
        label.bestFit = true;
        label.maxSize = size;
        label.minSize = Math.Min(size, 14f);
        return label;
    }

    /// <summary>Small brown words on paper.</summary>
    public static UIText Caption(Transform parent, string name, string text)
    {
        var label = UIFactory.Text(parent, name, text, HudStyle.captionSize, TextAnchor.MiddleCenter, HudStyle.inkSoft);
        label.bold = true;
        label.wrap = false;
        return label;
    }
}
