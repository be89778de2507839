using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Puts the board camera's framing and background on the scene's camera, and fills the pages' heads-up
/// boxes with live widgets: the board's page, the win pages and the level-start popup.
/// </summary>
public static class HudAssembly
{

    /// <summary>Reference units at the score bar's left end kept for the score in the plank.</summary>
    const float ScoreRoom = 96f;
    /// <summary>How long the win page's score takes to count up.</summary>
    const float WinCountUpSeconds = 1.4f;

    public static GameCamera Build(GameObject camera)
    {
        var framing = camera.GetComponent<GameCamera>() ?? camera.AddComponent<GameCamera>();
        framing.Park();

        var back = new GameObject("FieldBackground", camera.transform);
        back.transform.localPosition = new System.Numerics.Vector3(0, 0, 10);
        var picture = back.AddComponent<SpriteRenderer>();
        picture.sortingLayerName = SortingLayers.Background;
        picture.sortingOrder = -1000;
        back.AddComponent<FieldBackground>();

        if (UIAssistant.main is { } ui) Dress(ui.transform, Runtime.Current?.log);
        return framing;
    }

    /// <summary>Fills the named boxes of the pages below root; a box that is missing is reported and skipped.</summary>
    public static void Dress(Transform root, Engine.Platform.Log? log)
    {
        var field = root.Find(FieldPages.Field);
        if (field is null) log?.Warning("Heads-up display: no \"" + FieldPages.Field + "\" panel to fill.");
        else DressField(field, log);

        LightStars(root, SessionEndPages.YouWin, true, log);
        LightStars(root, SessionEndPages.YouWinBestScore, true, log);
        LightStars(root, MapPages.LevelSelectedPopup, false, log);
        for (int i = 0; i < 2; i++)
        {
            var page = i == 0 ? SessionEndPages.YouWin : SessionEndPages.YouWinBestScore;
            // The win page counts the level's score up from nothing as it opens.
            if (root.Find(page + "/Frame/Window/Score/ScoreText")?.gameObject.AddComponent<ScoreCounter>() is { } counter)
                counter.countUpSeconds = WinCountUpSeconds;
        }
    }

    static void DressField(Transform field, Engine.Platform.Log? log)
    {
        var layout = field.gameObject.AddComponent<FieldPageLayout>();
        var area = UIFactory.RectOf(HudWidgets.FieldArea(field));
        var (l, t, r, b) = FieldPageLayout.tallRoom;
        area.Stretch(l, t, r, b);
        (l, t, r, b) = FieldPageLayout.wideRoom;
        layout.Add(area, RectPlacement.Inset(l, t, r, b));

        var bar = field.Find("TopBar");
        if (bar is null)
        {
            log?.Warning("Heads-up display: the board's page has no \"TopBar\".");
            return;
        }
        layout.Add(UIFactory.RectOf(bar.gameObject.GetComponent<UIImage>()!), RectPlacement.At(AnchorPreset.StretchLeft, 8, 0, 300, -16));

        if (bar.Find("Limit") is { } limit
            && limit.Find("Caption")?.gameObject.GetComponent<UIText>() is { } caption
            && limit.Find("LimitCount")?.gameObject.GetComponent<UIText>() is { } count)
            HudWidgets.Limit(limit, caption, count);
        else log?.Warning("Heads-up display: no limit box with a caption and a count.");

        if (bar.Find("Goal") is { } goal)
        {
            layout.Add(UIFactory.RectOf(goal.gameObject.GetComponent<UIImage>()!), RectPlacement.At(AnchorPreset.TopLeft, 14, -152, 272, 132));
            // Each goal shows its own picture and count; the general sentence would sit on top of them.
            goal.Find("GoalText")?.gameObject.SetActive(false);
            var icons = goal.Find("GoalIcons") ?? UIFactory.Area(goal, "GoalIcons").transform;
            HudWidgets.Goal(icons);
        }

        if (bar.Find("ScoreBar") is { } score)
        {
            var rect = UIFactory.RectOf(score.gameObject.GetComponent<UIRect>()!);
            layout.Add(rect, RectPlacement.At(AnchorPreset.TopLeft, 14, -352, 272, 44));
            // The page's stand-in pictures make way for the live bar.
            for (int i = score.childCount - 1; i >= 0; i--)
            {
                var stale = score.GetChild(i).gameObject;
                stale.SetActive(false);
                Component.Destroy(stale);
            }
            var scoreBar = HudWidgets.ScoreBar(score);
            // In the plank the number has the bar's left end to itself, so a star notch near the start (a low
            // first threshold) is never under it; in the column there is room for it above the bar.
            var trough = UIFactory.RectOf(scoreBar);
            trough.Stretch(ScoreRoom, 0, 0, 0);
            layout.Add(trough, RectPlacement.Inset(0, 0, 0, 0));
            var counter = HudWidgets.Score(score);
            var label = counter.gameObject.GetComponent<UIText>()!;
            label.bestFit = true;
            label.minSize = 14f;
            label.maxSize = label.fontSize;
            var text = UIFactory.RectOf(counter);
            text.Place(AnchorPreset.StretchLeft, 6, 0, ScoreRoom - 10, -6);
            layout.Add(text, RectPlacement.At(AnchorPreset.TopLeft, 6, 60, 260, 52));
        }

        if (field.Find("BoosterList") is { } boosters)
        {
            layout.Add(UIFactory.RectOf(boosters.gameObject.GetComponent<UIImage>()!), RectPlacement.At(AnchorPreset.StretchRight, -8, 0, 124, -16));
            for (int i = 0; i < boosters.childCount; i++)
            {
                var slot = boosters.GetChild(i).gameObject.GetComponent<UIRect>();
                if (slot is null) continue;
                var tall = RectPlacement.Of(slot);
                layout.Add(slot, tall with { anchoredPosition = new(0, -tall.anchoredPosition.X) });
            }
        }
    }

    static void LightStars(Transform root, string page, bool fromCurrentScore, Engine.Platform.Log? log)
    {
        var row = root.Find(page + "/Frame/Window/Stars");
        if (row is null) log?.Warning("Heads-up display: \"" + page + "\" has no row of stars.");
        else HudWidgets.LightStars(row, fromCurrentScore);
    }
}
