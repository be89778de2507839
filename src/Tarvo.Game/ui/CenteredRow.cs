/*
 * Counts the active children each frame and, when that differs from the last laid-out count,
 * places those with a UIRect in child order around the parent's centre.
 */
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>Lines up the active children side by side, centred, so hidden ones leave no gap.</summary>
public sealed class CenteredRow : Component
{
    public float spacing = 8f;

    /// <summary>
    /// Count stored by the last layout; -1 matches no real count, so enabling forces a layout on
    /// the next Update.
    /// </summary>
    int laidOut = -1;

    protected override void OnEnable() => laidOut = -1;

    protected override void Update()
    {
        int active = 0;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.activeSelf) active++;
        if (active != laidOut) Layout();
    }

    public void Layout()
    {
        float total = 0;
        int active = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeSelf || child.GetComponent<UIRect>() is not { } r) continue;
            total += r.sizeDelta.X;
            active++;
        }
        laidOut = active;
        if (active == 0) return;
        total += spacing * (active - 1);
        // Left edge of the row: widths 100 and 60 with spacing 8 total 168, so x starts at -84 and
        // the centres land at -34 and 54.
        float x = -total * 0.5f;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!child.activeSelf || child.GetComponent<UIRect>() is not { } r) continue;
            r.anchorMin = r.anchorMax = r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = new Vector2(x + r.sizeDelta.X * 0.5f, r.anchoredPosition.Y);
            x += r.sizeDelta.X + spacing;
        }
    }
}
