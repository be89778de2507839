using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The heads-up display on a canvas of its own: a wooden plank holding the limit, the goal and the score,
/// and the area the board is framed into.
/// </summary>
public static class HudFrame
{
    public const string rootName = "Hud";
    /// <summary>Above the world, under the pages.</summary>
    public const int sortingOrder = 5;

    public static HudLayout Build()
    {
        var canvas = UIFactory.Canvas(rootName, sortingOrder);
        // Built switched off, so the masks see their finished children when they wake.
        var root = UIFactory.Area(canvas.transform, "Frame");
        root.gameObject.SetActive(false);
        var t = root.transform;

        var layout = root.gameObject.AddComponent<HudLayout>();
        layout.field = UIFactory.RectOf(HudWidgets.FieldArea(t));

        var plank = HudWidgets.Sliced(t, "Plank", Sprites.PanelDark, HudStyle.plank);
        layout.plank = UIFactory.RectOf(plank);
        var limitBox = HudWidgets.Sliced(plank.transform, "Limit", Sprites.Panel, HudStyle.paper);
        HudWidgets.Limit(limitBox.transform);
        layout.limit = UIFactory.RectOf(limitBox);

        var goalBox = HudWidgets.Sliced(plank.transform, "Goal", Sprites.Panel, HudStyle.paper);
        HudWidgets.Caption(goalBox.transform, "Caption", "Goal").Place(AnchorPreset.StretchTop, 0, -16, -24, 24);
        HudWidgets.Goal(UIFactory.Area(goalBox.transform, "Icons").Stretch(14, 38, 14, 12).transform);
        layout.goal = UIFactory.RectOf(goalBox);

        var score = UIFactory.Area(plank.transform, "ScoreBox");
        HudWidgets.Score(score.transform);
        layout.score = score;

        var bar = UIFactory.Area(plank.transform, "ScoreBarBox");
        HudWidgets.ScoreBar(bar.transform);
        layout.bar = bar;

        root.gameObject.SetActive(true);
        return layout;
    }
}
