using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Boosters;

/// <summary>
/// The bar of booster buttons: it shows those meant for the limit kind of the level being played, side by
/// side along the bar (across a wide bar, down a tall one) and centred, so a hidden button leaves no gap.
/// </summary>
public sealed class BoosterList : Component
{
    public readonly List<(Limitation limitation, GameObject button)> limitationPairs = new();

    /// <summary>Distance between neighbouring buttons, interface units; taken from the first two as laid out.</summary>
    public float spacing = 118f;

    readonly List<UIRect> buttons = new();
    UIRect? bar;
    Vector2 laidOutFor = new(-1, -1);
    int laidOutCount = -1;

    protected override void Awake()
    {
        bar = GetComponent<UIRect>();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            var button = child.GetComponent<BoosterButton>();
            if (button is null) continue;
            foreach (var limitation in button.limitationMask) limitationPairs.Add((limitation, child));
            if (child.GetComponent<UIRect>() is { } rect) buttons.Add(rect);
        }
        if (buttons.Count >= 2)
        {
            float d = Vector2.Distance(buttons[0].anchoredPosition, buttons[1].anchoredPosition);
            if (d > 1f) spacing = d;
        }
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var level = LevelProfile.main;
        if (level is null) return;
        for (int i = 0; i < limitationPairs.Count; i++) limitationPairs[i].button.SetActive(false);
        for (int i = 0; i < limitationPairs.Count; i++)
            if (limitationPairs[i].limitation == level.limitation) limitationPairs[i].button.SetActive(true);
        laidOutCount = -1;
    }

    // The page's layout may turn the bar at any time (the window changed shape): the buttons follow.
    protected override void Update()
    {
        if (bar is null) return;
        var size = bar.rectSize;
        int shown = 0;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].gameObject.activeSelf) shown++;
        if (shown == laidOutCount && size == laidOutFor) return;
        laidOutCount = shown;
        laidOutFor = size;
        bool across = size.X >= size.Y;
        int j = 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (!buttons[i].gameObject.activeSelf) continue;
            float offset = (j++ - (shown - 1) * 0.5f) * spacing;
            buttons[i].anchoredPosition = across ? new Vector2(offset, 0) : new Vector2(0, -offset);
        }
    }
}
