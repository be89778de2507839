using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Scene.Pages;

/// <summary>A place in the workshop's window: left and top edge (down is negative), width and height.</summary>
public readonly record struct Spot(float x, float y, float width, float height);

/// <summary>
/// Lays the workshop out for the window's shape: wide, the board on the left and everything else beside it;
/// tall, the board on top and below it either the palette or the level's fields, picked by two tabs. Each
/// control has a place in both; the layout is redone when the window turns.
/// </summary>
public sealed class WorkshopLayout : Component
{
    /// <summary>Always: placed, never shown or hidden by the layout; the others show with their tab.</summary>
    public enum Group { Always, Palette, LevelTab, Tabs }

    public const float wideWidth = 1180, wideHeight = 760, tallWidth = 500, tallHeight = 924;
    public const float wideBoard = 600, tallBoard = 440;

    readonly List<(UIRect rect, Spot wide, Spot tall, Group group)> items = new();
    // Panels that lie over the palette when wide and over the board when tall (the list, the typed fields).
    readonly List<(UIRect rect, Spot wide, Spot tall)> children = new();

    public WorkshopView view = null!;
    public UIRect paper = null!, plank = null!, boardArea = null!;
    public FitToCanvas fit = null!;
    public UIRect figures = null!;
    public UIButton paletteTab = null!, levelTab = null!;

    /// <summary>Whether the window is taller than wide, as laid out now.</summary>
    public bool tall { get; private set; }
    /// <summary>When tall: the palette shows below the board (else the level's fields).</summary>
    public bool paletteShown { get; private set; } = true;

    bool laidOut;
    int shown = -1;
    Canvas? canvas;

    public void Add(Component c, Spot wide, Spot tall, Group group = Group.Always) => items.Add((UIFactory.RectOf(c), wide, tall, group));

    /// <summary>A control inside a panel, placed anew in each shape.</summary>
    public void AddChild(Component c, Spot wide, Spot tall) => children.Add((UIFactory.RectOf(c), wide, tall));

    public float boardSize => tall ? tallBoard : wideBoard;

    public void ShowPalette(bool palette)
    {
        paletteShown = palette;
        shown = -1;
    }

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        // Woken while the page is still being built.
        if (view?.rating is null || fit is null || figures is null) return;
        canvas ??= GetComponentInParent<Canvas>();
        var size = canvas?.size ?? Canvas.defaultReferenceResolution;
        bool nowTall = size.Y > size.X;
        if (!laidOut || nowTall != tall) Lay(nowTall);
        Show();
    }

    void Lay(bool makeTall)
    {
        laidOut = true;
        tall = makeTall;
        float w = tall ? tallWidth : wideWidth, h = tall ? tallHeight : wideHeight;
        fit.size = new Vector2(w + 40, h + 110);
        paper.Place(AnchorPreset.MiddleCenter, new Vector2(0, -20), new Vector2(w, h));
        plank.Place(AnchorPreset.TopCenter, new Vector2(0, 40), new Vector2(w - 70, 88));
        foreach (var (rect, wide, tallSpot, _) in items) Put(rect, tall ? tallSpot : wide);
        foreach (var (rect, wide, tallSpot) in children) Put(rect, tall ? tallSpot : wide);
        // Room on the right of the figures for the Take stars button, which lies over the rating when tall.
        figures.Stretch(16, 52, tall ? 130 : 16, 10);
        shown = -1;
        view.Redraw();
    }

    static void Put(UIRect rect, Spot s) => rect.Place(AnchorPreset.TopLeft, new Vector2(s.x, s.y), new Vector2(s.width, s.height));

    // What is shown: tall, one tab's controls; a panel over them hides what it covers, so nothing under it takes a press.
    void Show()
    {
        bool rating = view.rating.activeSelf, list = view.levelList.activeSelf, fields = view.fieldList.activeSelf;
        int state = (tall ? 1 : 0) | (paletteShown ? 2 : 0) | (rating ? 4 : 0) | (list ? 8 : 0) | (fields ? 16 : 0);
        if (state == shown) return;
        shown = state;
        bool paletteCovered = tall ? rating : rating || list || fields;
        foreach (var (rect, _, _, group) in items)
        {
            // The panels, the board and the texts show and hide by themselves.
            if (group == Group.Always) continue;
            bool on = group switch
            {
                Group.Palette => !paletteCovered && (!tall || paletteShown),
                Group.LevelTab => !tall || (!paletteShown && !rating),
                Group.Tabs => tall,
                _ => rect.gameObject.activeSelf,
            };
            if (rect.gameObject.activeSelf != on) rect.gameObject.SetActive(on);
        }
        bool boardOn = !(tall && (list || fields));
        if (boardArea.gameObject.activeSelf != boardOn) boardArea.gameObject.SetActive(boardOn);
        if (paletteTab.targetGraphic is { } p) p.color = paletteShown ? PageStyle.gold : Color.white;
        if (levelTab.targetGraphic is { } l) l.color = paletteShown ? Color.white : PageStyle.gold;
    }
}
