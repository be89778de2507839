namespace Tarvo.Engine.UI;

/// <summary>
/// Finds texts that do not fit where they are drawn: glyphs that reach past the text's own rect, and glyphs that
/// run under or over a button, a marker picture or another text they do not belong to. Works on a laid-out
/// draw list with the metrics the host draws with, so what it reports is what a player sees.
/// </summary>
public static class UITextFit
{
    /// <summary>One misfit: the text's object, what it ran into (null: its own box), and both rects in pixels.</summary>
    public readonly record struct Misfit(GameObject text, string content, GameObject? other, Rect drawn, Rect box)
    {
        public override string ToString() => other is null
            ? $"'{content}' ({Path(text)}) runs out of its box: glyphs {drawn}, box {box}"
            : $"'{content}' ({Path(text)}) crosses {Path(other)}: glyphs {drawn}, other {box}";
    }

    /// <summary>The object's place in the tree, from below its canvas.</summary>
    public static string Path(GameObject go)
    {
        string path = go.name;
        for (var t = go.transform.parent; t != null && t.gameObject.GetComponent<Canvas>() is null; t = t.parent)
            path = t.gameObject.name + "/" + path;
        return path;
    }

    /// <summary>Pixels a glyph box may stray before it counts; rounding to whole pixels moves text by up to one.</summary>
    public const float Slack = 1.5f;

    /// <summary>Where the glyphs of a text item land on screen (its line boxes); empty when it draws nothing.</summary>
    public static Rect DrawnBounds(in UIDrawItem item, UIText text, ITextMeasure measure)
    {
        if (string.IsNullOrEmpty(text.text) || item.rect.width <= 0 || item.rect.height <= 0) return default;
        var layout = text.GetLayout(measure, item.rect, item.scale);
        float px = layout.fontSize;
        if (px < 1f) return default;
        float lift = (layout.lineHeight - px) * 0.5f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var lines = layout.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.width <= 0) continue;
            x0 = MathF.Min(x0, item.rect.x + line.x);
            x1 = MathF.Max(x1, item.rect.x + line.x + line.width);
            y0 = MathF.Min(y0, item.rect.y + line.y + lift);
            y1 = MathF.Max(y1, item.rect.y + line.y + lift + px);
        }
        return x1 < x0 ? default : Rect.FromMinMax(x0, y0, x1, y1);
    }

    /// <summary>Every misfit of the visible texts in a draw list.</summary>
    public static List<Misfit> Check(IReadOnlyList<UIDrawItem> items, ITextMeasure measure)
    {
        var found = new List<Misfit>();
        var drawn = new Rect[items.Count];
        for (int i = 0; i < items.Count; i++)
            if (Visible(items[i]) && items[i].graphic is UIText t) drawn[i] = Clip(items[i], DrawnBounds(items[i], t, measure));

        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.graphic is not UIText text || drawn[i].width <= 0) continue;
            var glyphs = drawn[i];
            var full = DrawnBounds(item, text, measure);
            if (full.x < item.rect.x - Slack || full.xMax > item.rect.xMax + Slack
                || full.y < item.rect.y - Slack || full.yMax > item.rect.yMax + Slack)
                found.Add(new Misfit(item.graphic.gameObject, text.text, null, full, item.rect));

            for (int j = 0; j < items.Count; j++)
            {
                if (j == i || !Visible(items[j])) continue;
                var other = items[j];
                if (!Obstacle(other, j, item, i)) continue;
                var area = other.graphic is UIText ? drawn[j] : Clip(other, other.rect);
                if (other.graphic is UIText && j < i) continue; // each pair of texts once
                if (!Crosses(glyphs, area)) continue;
                // A picture drawn under the text and holding all of it is its background.
                if (j < i && other.graphic is not UIText && Holds(area, glyphs)) continue;
                found.Add(new Misfit(item.graphic.gameObject, text.text, other.graphic.gameObject, glyphs, area));
            }
        }
        return found;
    }

    static bool Visible(in UIDrawItem item) =>
        item.color.a > 0.02f && item.rect.width > 0 && item.rect.height > 0 && item.graphic.alive
        && (!item.clipped || (item.clip.width > 0 && item.clip.height > 0 && Crosses(item.rect, item.clip)));

    static Rect Clip(in UIDrawItem item, Rect r)
    {
        if (!item.clipped || r.width <= 0) return r;
        float x0 = MathF.Max(r.x, item.clip.x), y0 = MathF.Max(r.y, item.clip.y);
        float x1 = MathF.Min(r.xMax, item.clip.xMax), y1 = MathF.Min(r.yMax, item.clip.yMax);
        return x1 <= x0 || y1 <= y0 ? default : Rect.FromMinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// What a text must keep clear of: a button (or other control) it is not part of, other texts, a picture
    /// marked <see cref="UIGraphic.keepTextClear"/>, and any picture drawn over it. The text's own ancestors are
    /// its ground, and a panel of another branch of the canvas (a popup over a page) is a layer of its own.
    /// </summary>
    static bool Obstacle(in UIDrawItem other, int otherIndex, in UIDrawItem text, int textIndex)
    {
        var go = other.graphic.gameObject;
        var t = text.graphic.transform;
        if (t.IsChildOf(go.transform) || Branch(go.transform) != Branch(t)) return false;
        if (other.graphic is UIText) return !go.transform.IsChildOf(text.graphic.gameObject.transform);
        if (ControlOf(go) is { } control) return !t.IsChildOf(control.transform);
        return other.graphic.keepTextClear || otherIndex > textIndex;
    }

    /// <summary>The object right under the canvas that holds t.</summary>
    static Transform Branch(Transform t)
    {
        while (t.parent is { } p && p.gameObject.GetComponent<Canvas>() is null) t = p;
        return t;
    }

    static UISelectable? ControlOf(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var s = t.gameObject.GetComponent<UISelectable>();
            if (s is not null && s.enabled) return s;
            // A button's own pictures sit on it or right under it.
            if (t != go.transform) break;
        }
        return null;
    }

    static bool Crosses(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y) > Slack;

    static bool Holds(Rect outer, Rect inner) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;
}
