using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using static Tarvo.Debug.DebugPanelTemplates;

namespace Tarvo.Debug;

// Placement of lines, buttons and bars. Runs only when something changes, never every frame.
public sealed partial class DebugPanel
{
    // Wraps texts the way the host will draw them, without touching the layout cache of the shown widget.
    readonly UIText measureText = new();
    int fittedShape;

    /// <summary>
    /// Tall screens keep the lower part free for the board; wide ones have room beside it, so the panel takes the
    /// full height there. Checked every frame, changed only when the window's shape flips.
    /// </summary>
    void FitWindow()
    {
        if (!Live(window)) return;
        int shape = Input.screenWidth > Input.screenHeight ? 2 : 1;
        if (shape == fittedShape) return;
        fittedShape = shape;
        window.anchorMin = new Vector2(window.anchorMin.X, shape == 2 ? 0f : tallBottom);
    }

    /// <summary>Stacks the list top down: developer buttons two to a row, then one line under another.</summary>
    void LayoutLog()
    {
        if (!Live(logContent)) return;
        var content = logContent.transform;
        float half = (logContent.rectSize.X - 2 * pad - gap) * 0.5f;
        float y = pad;
        int column = 0;
        for (int i = 0; i < content.childCount; i++)
        {
            var go = content.GetChild(i).gameObject;
            if (!go.activeSelf || !go.alive) continue;
            var rect = go.GetComponent<UIRect>();
            if (rect is null) continue;
            if (go.GetComponent<UIButton>() is not null)
            {
                rect.Place(AnchorPreset.TopLeft, new Vector2(pad + column * (half + gap), -y), new Vector2(half, buttonHeight));
                if (column == 1) y += buttonHeight + gap;
                column = 1 - column;
                continue;
            }
            if (column == 1) y += buttonHeight + gap;
            column = 0;
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, -y);
            y += rect.sizeDelta.Y + lineGap;
        }
        if (column == 1) y += buttonHeight + gap;
        logContent.sizeDelta = new Vector2(logContent.sizeDelta.X, y + pad);
    }

    /// <summary>Sets a line's height to what its wrapped text needs; true when it changed.</summary>
    bool FitLine(Transform line, UIText display)
    {
        var rect = line.gameObject.GetComponent<UIRect>();
        var textRect = display.rect;
        if (rect is null || textRect is null) return false;
        // Margins of the text inside its line, when the template has any.
        float margin = rect == textRect ? 0f : rect.rectSize.Y - textRect.rectSize.Y;
        float height = MathF.Ceiling(TextHeight(display, textRect.rectSize.X) + margin + linePadding);
        if (rect.sizeDelta.Y == height) return false;
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
        return true;
    }

    float TextHeight(UIText display, float width)
    {
        var measure = UISystem.current?.textMeasure ?? ApproximateTextMeasure.instance;
        measureText.text = display.text;
        measureText.fontSize = display.fontSize;
        measureText.bold = display.bold;
        measureText.wrap = display.wrap;
        measureText.lineSpacing = display.lineSpacing;
        var layout = measureText.GetLayout(measure, new Rect(0, 0, MathF.Max(1f, width), 1e6f), 1f);
        return Math.Max(1, layout.lines.Count) * layout.lineHeight;
    }

    /// <summary>Lays the category buttons out in rows that fill the bar's width.</summary>
    void LayoutCategories()
    {
        if (!Live(categoryContent)) return;
        var content = categoryContent.transform;
        float width = categoryContent.rectSize.X;
        int columns = Math.Max(1, (int)((width + gap) / (categoryWidth + gap)));
        float cell = (width - (columns - 1) * gap) / columns;
        int shown = 0;
        for (int i = 0; i < content.childCount; i++)
        {
            var go = content.GetChild(i).gameObject;
            if (!go.activeSelf || !go.alive) continue;
            var rect = go.GetComponent<UIRect>();
            if (rect is null) continue;
            int row = shown / columns, col = shown % columns;
            rect.Place(AnchorPreset.TopLeft, new Vector2(col * (cell + gap), -row * (categoryHeight + gap)),
                new Vector2(cell, categoryHeight));
            shown++;
        }
        int rows = (shown + columns - 1) / columns;
        float height = rows == 0 ? 0f : rows * categoryHeight + (rows - 1) * gap;
        categoryContent.sizeDelta = new Vector2(categoryContent.sizeDelta.X, height);
        LayoutFrame();
    }

    /// <summary>The bar row on top, the categories under it while unlocked, and the log filling the rest.</summary>
    void LayoutFrame()
    {
        float top = pad + barHeight + pad;
        if (Live(categoryContent))
        {
            categoryContent.anchoredPosition = new Vector2(categoryContent.anchoredPosition.X, -top);
            float height = categoryContent.sizeDelta.Y;
            if (!locked && height > 0) top += height + pad;
        }
        if (Live(logView)) logView.Stretch(pad, top, pad, pad);
    }
}
