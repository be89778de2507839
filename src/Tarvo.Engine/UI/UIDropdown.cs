using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>
/// A choice among text options. A click opens the list on its own top canvas, below the control (above it
/// when there is no room); choosing an entry sets <see cref="value"/> and closes the list, and so does a click
/// anywhere outside it. More than <see cref="maxVisibleItems"/> entries scroll.
/// </summary>
public sealed class UIDropdown : UISelectable, IPointerClickHandler
{
    /// <summary>The list draws above every ordinary canvas.</summary>
    public const int listSortingOrder = 30000;

    int selected;
    GameObject? listRoot;
    Canvas? listCanvas;
    UIRect? listPanel;

    public readonly List<string> options = new();
    public readonly UIEvent<int> onValueChanged = new();
    /// <summary>Shows the chosen option.</summary>
    public UIText? captionText;

    // The list's look.
    public string listSprite = "";
    public string itemSprite = "";
    public Color listColor = Color.white;
    public Color itemColor = Color.white;
    public Color selectedItemColor = new(0.85f, 0.92f, 1f, 1f);
    public Color itemTextColor = new(0.15f, 0.15f, 0.15f, 1f);
    /// <summary>Entry height in reference units; 0 uses the control's own height.</summary>
    public float itemHeight;
    /// <summary>Entry font size in reference units; 0 uses the caption's size.</summary>
    public float itemFontSize;
    public int maxVisibleItems = 6;

    public bool isExpanded => listRoot is not null;

    public int value
    {
        get => selected;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    void Set(int input, bool notify)
    {
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        bool changed = v != selected;
        selected = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (captionText is not null)
            captionText.text = selected >= 0 && selected < options.Count ? options[selected] : "";
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        selected = 0;
        RefreshShownValue();
    }

    public void OnPointerClick(UIPointer pointer)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        if (isExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (isExpanded || options.Count == 0 || !isActiveAndEnabled) return;
        var own = GetComponentInParent<Canvas>();
        listCanvas = UIFactory.Canvas(gameObject.name + " List", listSortingOrder);
        if (own is not null)
        {
            listCanvas.referenceResolution = own.referenceResolution;
            listCanvas.matchWidthOrHeight = own.matchWidthOrHeight;
        }
        listRoot = listCanvas.gameObject;

        // A clear blocker behind the list turns a click anywhere else into closing it.
        var blocker = UIFactory.Panel(listRoot.transform, "Blocker", "", Color.clear);
        blocker.gameObject.AddComponent<UIButton>().onClick.AddListener(Hide);

        var panel = UIFactory.Panel(listRoot.transform, "List", listSprite, listColor);
        listPanel = UIFactory.RectOf(panel);
        float h = EntryHeight();
        int visible = Math.Clamp(options.Count, 1, Math.Max(1, maxVisibleItems));
        var itemsParent = panel.transform;
        if (options.Count > visible)
        {
            var scroll = UIFactory.ScrollView(panel.transform, "Scroll", options.Count * h);
            itemsParent = scroll.content!.transform;
        }
        float k = ListUnitsPerOwnUnit();
        float fontSize = (itemFontSize > 0 ? itemFontSize : captionText?.fontSize ?? 28f) * k;
        for (int i = 0; i < options.Count; i++)
        {
            var item = UIFactory.Button(itemsParent, "Item " + i, "", null, itemSprite)
                .Place(AnchorPreset.StretchTop, new Vector2(0, -i * h), new Vector2(0, h));
            ((UIImage)item.targetGraphic!).color = i == selected ? selectedItemColor : itemColor;
            UIFactory.Text(item.transform, "Label", options[i], fontSize, TextAnchor.MiddleLeft, itemTextColor)
                .Stretch(16 * k, 0, 16 * k, 0);
            int index = i;
            item.onClick.AddListener(() => Choose(index));
        }
        PlaceList();
    }

    public void Hide()
    {
        if (listRoot is null) return;
        // Off at once so it stops catching the pointer; gone at the end of the frame.
        listRoot.SetActive(false);
        Destroy(listRoot);
        listRoot = null;
        listCanvas = null;
        listPanel = null;
    }

    void Choose(int index)
    {
        value = index;
        Hide();
    }

    protected override void Update()
    {
        base.Update();
        if (listRoot is not null)
        {
            if (!listRoot.alive) Hide();
            else PlaceList();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy() => Hide();

    /// <summary>List canvas units per reference unit of this control (they differ only under a scaled parent).</summary>
    float ListUnitsPerOwnUnit()
    {
        var rect = GetComponent<UIRect>();
        if (rect is null || listCanvas is null) return 1f;
        return rect.GetPixelScale().Y / listCanvas.scaleFactor;
    }

    float EntryHeight()
    {
        var rect = GetComponent<UIRect>();
        if (itemHeight > 0) return itemHeight * ListUnitsPerOwnUnit();
        if (rect is null || listCanvas is null) return 64f;
        return rect.GetScreenRect().height / listCanvas.scaleFactor;
    }

    // Follows the control every frame, so a moving page or a resized window keeps the list attached.
    void PlaceList()
    {
        var rect = GetComponent<UIRect>();
        if (rect is null || listCanvas is null || listPanel is null) return;
        var r = rect.GetScreenRect();
        float s = listCanvas.scaleFactor;
        float screenH = listCanvas.screenSize.Y;
        int visible = Math.Clamp(options.Count, 1, Math.Max(1, maxVisibleItems));
        float listH = visible * EntryHeight();
        float below = (screenH - r.yMax) / s, above = (screenH - r.y) / s;
        float canvasH = screenH / s;
        bool openDown = below - listH >= 0 || below >= canvasH - above;
        listPanel.anchorMin = listPanel.anchorMax = Vector2.Zero;
        listPanel.pivot = new Vector2(0, openDown ? 1 : 0);
        listPanel.anchoredPosition = new Vector2(r.x / s, openDown ? below : above);
        listPanel.sizeDelta = new Vector2(r.width / s, listH);
    }
}
