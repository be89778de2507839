using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>
/// Terse building of interface trees in code. Every element is an object with a <see cref="UIRect"/>; place it
/// with <see cref="Place{T}(T, AnchorPreset, Vector2, Vector2)"/> or <see cref="Stretch{T}(T, float)"/>:
/// <code>var panel = UIFactory.Panel(canvas.transform, "Panel", "panel").Stretch(40);
/// UIFactory.Button(panel.transform, "Play", "Play", OnPlay, "button").Place(AnchorPreset.BottomCenter, new(0, 60), new(260, 80));</code>
/// </summary>
public static class UIFactory
{
    static readonly Color labelDark = new(0.15f, 0.15f, 0.15f, 1f);

    /// <summary>A root object with a canvas, in the running scene (or the template being built).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element that fills its parent (a container to group and place children).</summary>
    public static UIRect Area(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<UIRect>().Stretch();
    }

    /// <summary>An image that fills its parent: a backdrop, a popup's frame, a dimmer.</summary>
    public static UIImage Panel(Transform parent, string name, string sprite = "", Color? color = null)
    {
        var image = Image(parent, name, sprite, color);
        RectOf(image).Stretch();
        return image;
    }

    /// <summary>An image of 100 × 100 units in the middle of its parent.</summary>
    public static UIImage Image(Transform parent, string name, string sprite = "", Color? color = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>();
        var image = go.AddComponent<UIImage>();
        image.sprite = sprite ?? "";
        image.color = color ?? Color.white;
        return image;
    }

    /// <summary>A text that fills its parent.</summary>
    public static UIText Text(Transform parent, string name, string text, float fontSize = 28f,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Stretch();
        var label = go.AddComponent<UIText>();
        label.text = text ?? "";
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Color.white;
        return label;
    }

    /// <summary>A button of 240 × 72 units: its image (the tinted graphic) with a centred label child "Label".</summary>
    public static UIButton Button(Transform parent, string name, string label = "", Action? onClick = null,
        string sprite = "", float fontSize = 28f)
    {
        var image = Image(parent, name, sprite);
        RectOf(image).SetSize(240, 72);
        var button = image.gameObject.AddComponent<UIButton>();
        button.targetGraphic = image;
        if (onClick is not null) button.onClick.AddListener(onClick);
        if (!string.IsNullOrEmpty(label)) Text(image.transform, "Label", label, fontSize, TextAnchor.MiddleCenter, labelDark);
        return button;
    }

    /// <summary>
    /// A horizontal slider of 320 × 32 units: the background is the slider's own image, with children "Fill"
    /// and, when asked, "Handle".
    /// </summary>
    public static UISlider Slider(Transform parent, string name, float minValue = 0f, float maxValue = 1f, float value = 0f,
        string backgroundSprite = "", string fillSprite = "", string? handleSprite = "")
    {
        var back = Image(parent, name, backgroundSprite, Color.gray);
        RectOf(back).SetSize(320, 32);
        var slider = back.gameObject.AddComponent<UISlider>();
        var fill = Image(back.transform, "Fill", fillSprite);
        fill.raycastTarget = false;
        slider.fillRect = RectOf(fill);
        slider.fillRect.sizeDelta = Vector2.Zero;
        slider.targetGraphic = back;
        if (handleSprite is not null)
        {
            var handle = Image(back.transform, "Handle", handleSprite);
            slider.handleRect = RectOf(handle);
            slider.handleRect.sizeDelta = new Vector2(32, 16);
            slider.targetGraphic = handle;
        }
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>
    /// A toggle of 280 × 48 units: a square box "Box" (tinted) holding the check "Check" on the left, and the
    /// label "Label" beside it. The whole row catches the pointer.
    /// </summary>
    public static UIToggle Toggle(Transform parent, string name, string label = "", bool isOn = false,
        string boxSprite = "", string checkSprite = "")
    {
        var row = Image(parent, name, "", Color.clear);
        RectOf(row).SetSize(280, 48);
        var toggle = row.gameObject.AddComponent<UIToggle>();
        var box = Image(row.transform, "Box", boxSprite);
        RectOf(box).Place(AnchorPreset.StretchLeft, Vector2.Zero, new Vector2(48, 0));
        box.raycastTarget = false;
        var check = Image(box.transform, "Check", checkSprite, labelDark);
        RectOf(check).Stretch(10);
        check.raycastTarget = false;
        toggle.targetGraphic = box;
        toggle.graphic = check;
        if (!string.IsNullOrEmpty(label))
            Text(row.transform, "Label", label, 28f, TextAnchor.MiddleLeft).Stretch(60, 0, 0, 0);
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A drop-down of 320 × 64 units: its image with the caption "Label" showing the chosen option.</summary>
    public static UIDropdown Dropdown(Transform parent, string name, IReadOnlyList<string>? options = null,
        string sprite = "", float fontSize = 28f)
    {
        var image = Image(parent, name, sprite);
        RectOf(image).SetSize(320, 64);
        var dropdown = image.gameObject.AddComponent<UIDropdown>();
        dropdown.targetGraphic = image;
        dropdown.captionText = Text(image.transform, "Label", "", fontSize, TextAnchor.MiddleLeft, labelDark).Stretch(16, 0, 16, 0);
        if (options is not null)
            for (int i = 0; i < options.Count; i++) dropdown.options.Add(options[i]);
        dropdown.SetValueWithoutNotify(0);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>
    /// A vertical scroll view filling its parent: the view is its own image (clear unless a colour is given), clips
    /// with a <see cref="UIRectMask"/>, and holds "Content", stretched across and contentHeight tall, starting at the top.
    /// </summary>
    public static UIScrollRect ScrollView(Transform parent, string name, float contentHeight, string sprite = "", Color? color = null)
    {
        var view = Panel(parent, name, sprite, color ?? (string.IsNullOrEmpty(sprite) ? Color.clear : Color.white));
        view.gameObject.AddComponent<UIRectMask>();
        var scroll = view.gameObject.AddComponent<UIScrollRect>();
        var content = new GameObject("Content", view.transform).AddComponent<UIRect>();
        content.Place(AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0, contentHeight));
        scroll.content = content;
        return scroll;
    }

    /// <summary>The element's rect (added when missing).</summary>
    public static UIRect RectOf(Component c) => c.GetComponent<UIRect>() ?? c.gameObject.AddComponent<UIRect>();

    public static T Place<T>(this T c, AnchorPreset preset, Vector2 position, Vector2 size) where T : Component
    {
        RectOf(c).Place(preset, position, size);
        return c;
    }

    public static T Place<T>(this T c, AnchorPreset preset, float x, float y, float width, float height) where T : Component =>
        c.Place(preset, new Vector2(x, y), new Vector2(width, height));

    public static T Stretch<T>(this T c, float margin = 0f) where T : Component
    {
        RectOf(c).Stretch(margin);
        return c;
    }

    public static T Stretch<T>(this T c, float left, float top, float right, float bottom) where T : Component
    {
        RectOf(c).Stretch(left, top, right, bottom);
        return c;
    }
}
