using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Scene;

namespace Tarvo.Debug;

/// <summary>
/// The debug panel's look: the panel itself and the templates of its lines, developer buttons and category
/// buttons. A dark, see-through window on the top left, over everything else.
/// </summary>
public static class DebugPanelTemplates
{
    public const string Panel = "DebugPanel";
    public const string TextItem = "DebugPanel.Line";
    public const string ButtonItem = "DebugPanel.Action";
    public const string CategoryItem = "DebugPanel.Category";

    /// <summary>Above every page and popup.</summary>
    public const int sortingOrder = 1000;

    // Metrics in canvas reference units.
    internal const float windowWidth = 520f;
    internal const float margin = 10f;
    internal const float pad = 8f;
    internal const float gap = 4f;
    internal const float lineGap = 2f;
    internal const float linePadding = 4f;
    internal const float barHeight = 40f;
    internal const float buttonHeight = 44f;
    internal const float categoryWidth = 118f;
    internal const float categoryHeight = 32f;
    /// <summary>On a tall screen the panel ends this far up (fraction of the height).</summary>
    internal const float tallBottom = 0.35f;
    const float lineFont = 17f;
    const float buttonFont = 17f;
    const float barFont = 16f;

    static readonly Color background = new(0.05f, 0.06f, 0.08f, 0.82f);
    static readonly Color logBackground = new(0f, 0f, 0f, 0.25f);
    static readonly Color accent = new(0.4f, 1f, 0.6f, 0.7f);
    static readonly Color titleColor = new(0.85f, 0.9f, 0.88f, 0.9f);
    static readonly Color lineOutline = new(0f, 0f, 0f, 0.7f);
    /// <summary>A switched-on toggle (a shown category, an ignored engine log) and a switched-off one.</summary>
    internal static readonly Color onColor = new(0.55f, 0.9f, 0.6f, 1f);
    internal static readonly Color offColor = new(0.55f, 0.55f, 0.58f, 1f);

    /// <summary>Registers the panel and its item templates once per runtime.</summary>
    public static void Register(Templates templates)
    {
        if (!templates.Has(Panel)) templates.Register(Panel, BuildPanel);
        if (!templates.Has(TextItem)) templates.Register(TextItem, BuildLine);
        if (!templates.Has(ButtonItem)) templates.Register(ButtonItem, BuildAction);
        if (!templates.Has(CategoryItem)) templates.Register(CategoryItem, BuildCategory);
    }

    /// <summary>
    /// Puts a new panel into the scene. <paramref name="setup"/> may change the designer fields before the panel
    /// wakes (they decide what happens at its creation).
    /// </summary>
    public static DebugPanel Instantiate(Runtime runtime, Action<DebugPanel>? setup = null)
    {
        Register(runtime.templates);
        GameObject go;
        using (runtime.scene.BuildDetached()) go = BuildPanel();
        var panel = go.GetComponent<DebugPanel>()!;
        setup?.Invoke(panel);
        runtime.scene.Attach(go);
        return panel;
    }

    /// <summary>The whole panel on its own canvas; its objects are filled into the panel's fields.</summary>
    public static GameObject BuildPanel()
    {
        var canvas = UIFactory.Canvas(Panel, sortingOrder);
        var root = canvas.gameObject;
        var group = root.AddComponent<CanvasGroup>();

        var window = UIFactory.Image(canvas.transform, "Window", Sprites.White, background);
        var frame = UIFactory.RectOf(window);
        frame.anchorMin = new Vector2(0f, tallBottom);
        frame.anchorMax = new Vector2(0f, 1f);
        frame.pivot = new Vector2(0f, 1f);
        frame.anchoredPosition = new Vector2(margin, -margin);
        frame.sizeDelta = new Vector2(windowWidth, -2 * margin);
        UIFactory.Image(window.transform, "Accent", Sprites.White, accent).Place(AnchorPreset.StretchTop, 0, 0, 0, 2);

        var scroll = UIFactory.ScrollView(window.transform, "Log", 0f, Sprites.White, logBackground);
        scroll.movementType = ScrollMovement.Clamped;
        var logContent = scroll.content!;

        var categories = new GameObject("Categories", window.transform).AddComponent<UIRect>();
        categories.Place(AnchorPreset.StretchTop, new Vector2(0, -(pad + barHeight + pad)), new Vector2(-2 * pad, 0));

        var bar = new GameObject("ControlBar", window.transform).AddComponent<UIRect>();
        bar.Place(AnchorPreset.StretchTop, new Vector2(0, -pad), new Vector2(-2 * pad, barHeight));
        string[] labels = ["Lock", "Clear", "Def log", "Show all", "Hide all", "Close"];
        var barButtons = new UIButton[labels.Length];
        float width = (windowWidth - 2 * pad - (labels.Length - 1) * gap) / labels.Length;
        for (int i = 0; i < labels.Length; i++)
        {
            string sprite = i == labels.Length - 1 ? Sprites.ButtonRed : Sprites.Button;
            barButtons[i] = UIFactory.Button(bar.transform, labels[i], labels[i], null, sprite, barFont)
                .Place(AnchorPreset.MiddleLeft, i * (width + gap), 0, width, barHeight);
            barButtons[i].pressScale = 0.94f;
        }

        var unlockPanel = BuildUnlockOverlay(window.transform, out var unlockButton);

        var panel = root.AddComponent<DebugPanel>();
        panel.group = group;
        panel.window = frame;
        panel.logView = UIFactory.RectOf(scroll);
        panel.logContent = logContent;
        panel.categoryContent = categories;
        panel.controlPanel = bar;
        panel.unlockPanel = unlockPanel;
        panel.lockButton = barButtons[0];
        panel.clearButton = barButtons[1];
        panel.deflogButton = barButtons[2];
        panel.showAllButton = barButtons[3];
        panel.hideAllButton = barButtons[4];
        panel.closeButton = barButtons[5];
        panel.unlockButton = unlockButton;
        return root;
    }

    /// <summary>The bar row while locked: a title the pointer passes through and the one button that still works.</summary>
    static UIRect BuildUnlockOverlay(Transform window, out UIButton unlockButton)
    {
        var overlay = new GameObject("UnlockOverlay", window).AddComponent<UIRect>();
        overlay.Place(AnchorPreset.StretchTop, new Vector2(0, -pad), new Vector2(-2 * pad, barHeight));
        // Full opacity and clickable while the rest of the panel lets the pointer through.
        overlay.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        UIFactory.Text(overlay.transform, "Title", "Debug (locked)", barFont, TextAnchor.MiddleLeft, titleColor)
            .Stretch(4, 0, 130, 0).outlineColor = lineOutline;
        unlockButton = UIFactory.Button(overlay.transform, "Unlock", "", null, Sprites.Button)
            .Place(AnchorPreset.MiddleRight, 0, 0, 120, barHeight);
        unlockButton.pressScale = 0.94f;
        var icon = UIFactory.Image(unlockButton.transform, "Icon", Sprites.Lock)
            .Place(AnchorPreset.MiddleLeft, 8, 0, 24, 24);
        icon.raycastTarget = false;
        UIFactory.Text(unlockButton.transform, "Label", "Unlock", barFont + 1, TextAnchor.MiddleCenter, new Color(0.15f, 0.15f, 0.15f))
            .Stretch(30, 0, 6, 0);
        return overlay;
    }

    /// <summary>A status line: a wrapped text across the list, as tall as its text.</summary>
    static GameObject BuildLine()
    {
        var go = new GameObject("Line");
        go.AddComponent<UIRect>().Place(AnchorPreset.StretchTop, Vector2.Zero, new Vector2(-2 * pad, lineFont * 1.2f + linePadding));
        var text = go.AddComponent<UIText>();
        text.fontSize = lineFont;
        text.alignment = TextAnchor.UpperLeft;
        text.wrap = true;
        text.outlineColor = lineOutline;
        text.outlineWidth = 1.5f;
        return go;
    }

    /// <summary>A developer button; the panel places it and writes the action's name on it.</summary>
    static GameObject BuildAction() =>
        ButtonRoot("Action", Sprites.ButtonGreen, buttonFont, new Vector2(240, buttonHeight)).gameObject;

    /// <summary>A category switch; the panel tints it by the category's state.</summary>
    static GameObject BuildCategory() =>
        ButtonRoot("Category", Sprites.Button, barFont - 1, new Vector2(categoryWidth, categoryHeight)).gameObject;

    static UIButton ButtonRoot(string name, string sprite, float fontSize, Vector2 size)
    {
        var go = new GameObject(name);
        go.AddComponent<UIRect>().Place(AnchorPreset.TopLeft, Vector2.Zero, size);
        var image = go.AddComponent<UIImage>();
        image.sprite = sprite;
        var button = go.AddComponent<UIButton>();
        button.targetGraphic = image;
        button.pressScale = 0.95f;
        var label = UIFactory.Text(go.transform, "Label", "", fontSize, TextAnchor.MiddleCenter, new Color(0.15f, 0.15f, 0.15f))
            .Stretch(6, 0, 6, 0);
        label.wrap = false;
        label.bestFit = true;
        label.minSize = 10f;
        label.maxSize = fontSize;
        return button;
    }
}
