using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvo.Engine.UI;

/// <summary>
/// Routes the frame's pointer input to the interface canvases before any Update runs, and flattens the
/// canvases into the draw list the host paints over the world.
/// Routing: the topmost graphic under the pointer that catches rays is hit; from it, the nearest component up
/// the tree that handles a kind of event gets it. A click is a press and release on the same click handler;
/// once a drag starts on another handler (a scroll view around a button) the press is cancelled.
/// </summary>
public sealed class UISystem
{
    static readonly ConditionalWeakTable<Scene, UISystem> perScene = new();

    readonly Runtime runtime;
    readonly List<Canvas> registered = new(8);
    readonly UIDrawList drawList = new();
    readonly UIPointer pointer = new();
    readonly UIKeyboardFocus keyboard = new();
    static readonly Func<GameObject?, UISelectable?> selectableAt = static go => FindHandler<UISelectable>(go);

    IPointerHoverHandler? hovered;
    IPointerPressHandler? pressed;
    IPointerClickHandler? clickTarget;
    IDragHandler? dragTarget;
    bool pressActive, dragging, overUI;

    /// <summary>How far (pixels) the pointer moves before a press becomes a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>Font metrics for text layout; the host sets its real font's.</summary>
    public ITextMeasure textMeasure { get; set; } = ApproximateTextMeasure.instance;

    internal UISystem(Runtime runtime)
    {
        this.runtime = runtime;
        perScene.AddOrUpdate(runtime.scene, this);
    }

    /// <summary>The interface of the runtime that is stepping now.</summary>
    public static UISystem? current => Runtime.Current?.ui;

    public static UISystem? For(Scene scene) => perScene.TryGetValue(scene, out var ui) ? ui : null;

    internal static UISystem? Of(Component c)
    {
        var scene = c.gameObject.scene ?? Runtime.Current?.scene;
        return scene is null ? null : For(scene);
    }

    internal InputState input => runtime.input;

    /// <summary>True when the pointer was over an element that catches rays at the start of this frame.</summary>
    public bool IsPointerOverUI()
    {
        if (overUIOwed)
        {
            overUIOwed = false;
            LayOutIfPassedBy();
            overUI = drawList.Raycast(pointer.position) >= 0;
        }
        return overUI;
    }

    /// <summary>Whether a screen point (e.g. a touch) is over an element, as laid out at the start of this frame.</summary>
    public bool IsPointerOverUI(Vector2 screenPosition)
    {
        LayOutIfPassedBy();
        return drawList.Raycast(screenPosition) >= 0;
    }

    /// <summary>The topmost graphic that catches rays at a screen point, or null.</summary>
    public UIGraphic? Raycast(Vector2 screenPosition)
    {
        LayOutIfPassedBy();
        int i = drawList.Raycast(screenPosition);
        return i < 0 ? null : drawList.drawItems[i].graphic;
    }

    /// <summary>
    /// Whether the arrows, with no button focused, start moving the focus over the buttons. The game turns it
    /// off while a page of its own uses the arrows (the board's cursor, the map's scrolling).
    /// </summary>
    public bool arrowsStartFocus
    {
        get => keyboard.arrowsStartFocus;
        set => keyboard.arrowsStartFocus = value;
    }

    /// <summary>The button the keyboard has picked with Tab and the arrows, or null.</summary>
    public UIButton? focused => keyboard.focused;

    /// <summary>Where the focused button is on screen, as laid out at the start of this frame.</summary>
    public Rect focusedRect => keyboard.focusedRect;

    /// <summary>
    /// Adds every control a pointer could press now (its own graphic the topmost thing at its centre), enabled
    /// or not, in the keyboard's focus order, with its screen rect as laid out now: the rect the next frame's
    /// input hits, if nothing changes before it is drawn.
    /// </summary>
    public void CollectControls(List<UIControl> into)
    {
        drawList.Refresh(registered, runtime.input.screenWidth, runtime.input.screenHeight);
        UIKeyboardFocus.CollectControls(drawList, selectableAt, into);
    }

    /// <summary>The text field that has the keyboard, or null.</summary>
    public UITextField? textFocus { get; private set; }

    internal void FocusText(UITextField? field)
    {
        textFocus = field;
        runtime.input.typing = field is not null;
        if (field is not null) keyboard.Clear();
    }

    /// <summary>True while a drag is in progress.</summary>
    public bool isDragging => dragging;

    /// <summary>
    /// The canvases' graphics in draw order as laid out now (reused list). The host calls it to draw, after
    /// the frame's updates; the next frame's input then hits exactly what was drawn. The layout is made again
    /// only when something it depends on changed since it was last made.
    /// </summary>
    public IReadOnlyList<UIDrawItem> BuildDrawList()
    {
        drawnByHost = true;
        layoutPassedBy = false;
        drawList.Refresh(registered, runtime.input.screenWidth, runtime.input.screenHeight);
        return drawList.drawItems;
    }

    /// <summary>How many times the draw list has been laid out.</summary>
    internal int drawListBuilds => drawList.builds;

    /// <summary>Lays the canvases out into the kept list whether anything changed or not (what a changed frame costs).</summary>
    internal int LayOutAgain()
    {
        drawList.Build(registered);
        return drawList.drawItems.Count;
    }

    /// <summary>A layout made from scratch into a list of its own, to check the kept one against.</summary>
    internal UIDrawItem[] FreshDrawItems()
    {
        var fresh = new UIDrawList();
        fresh.Build(registered);
        return [.. fresh.drawItems];
    }

    /// <summary>The items as laid out at the start of this frame (or at the first look, see <see cref="ProcessInput"/>).</summary>
    public IReadOnlyList<UIDrawItem> drawItems
    {
        get
        {
            LayOutIfPassedBy();
            return drawList.drawItems;
        }
    }

    // Set when this frame's input needed no layout: the first look at it this frame lays it out.
    bool layoutPassedBy;
    // A host draws the list every frame, so the layout is at hand and the pointer's highlight is seen.
    bool drawnByHost;
    // A pointer at rest was passed by: whether it is over the interface is found when first asked.
    bool overUIOwed;

    void LayOutIfPassedBy()
    {
        if (!layoutPassedBy) return;
        layoutPassedBy = false;
        drawList.Refresh(registered, runtime.input.screenWidth, runtime.input.screenHeight);
    }

    /// <summary>The live canvases of the last build in draw order.</summary>
    public IReadOnlyList<Canvas> canvases => drawList.canvases;

    internal void Register(Canvas c)
    {
        if (!registered.Contains(c)) registered.Add(c);
        UIChanges.Changed();
    }

    internal void Unregister(Canvas c)
    {
        registered.Remove(c);
        UIChanges.Changed();
    }

    internal void ProcessInput()
    {
        var input = runtime.input;
        var p = input.pointerPosition;
        int hit = -1;
        // With no keyboard focus at work, and no pointer ever seen or (drawn by nobody: a headless run) a pointer
        // at rest, nothing below needs the layout: it is made only if somebody asks for it this frame. A pointer
        // at rest keeps what it hovers until it next moves or presses, which only a drawn interface would show.
        bool pointerAtRest = !input.pointerDown && !input.pointerUp && input.pointerDelta == Vector2.Zero && input.scroll == 0 && !pressActive;
        layoutPassedBy = (!input.pointerSeen || (pointerAtRest && !drawnByHost)) && !keyboard.WantsLayout(input);
        bool hoverKept = layoutPassedBy && input.pointerSeen;
        if (!layoutPassedBy)
        {
            // What the host drew at the end of the last frame is what the pointer acted on, unless something
            // changed since (a headless run draws nothing, and a window may have changed size).
            drawList.Refresh(registered, input.screenWidth, input.screenHeight);
            hit = drawList.Raycast(p);
        }
        var hitObject = hit >= 0 ? drawList.drawItems[hit].graphic.gameObject : null;
        overUI = hit >= 0;
        overUIOwed = hoverKept;

        pointer.position = p;
        pointer.delta = input.pointerDelta;
        pointer.scroll = input.scroll;
        if (!hoverKept) pointer.hovered = hitObject;
        pointer.dragging = dragging;
        try
        {
            // A press anywhere but on the field being typed into lets it go, keeping its text.
            if (textFocus is not null && !Usable(textFocus)) FocusText(null);
            if (textFocus is not null && input.pointerDown && !ReferenceEquals(FindHandler<UITextField>(hitObject), textFocus)) textFocus.Blur();
            Dispatch(input, p, hitObject, hoverKept);
            if (textFocus is not null) textFocus.TakeKeys(input);
            keyboard.Process(input, drawList, selectableAt);
        }
        catch (Exception e)
        {
            runtime.log.Error($"UI input handling failed: {e}");
            ResetPress();
        }
    }

    void Dispatch(InputState input, Vector2 p, GameObject? hitObject, bool hoverKept)
    {
        var hover = hoverKept ? hovered : FindHandler<IPointerHoverHandler>(hitObject);
        if (!ReferenceEquals(hover, hovered))
        {
            if (Usable(hovered)) hovered!.OnPointerExit(pointer);
            hovered = hover;
            hover?.OnPointerEnter(pointer);
        }

        if (input.pointerDown)
        {
            if (pressActive) CancelPress();
            pressActive = true;
            pointer.pressPosition = p;
            pressed = FindHandler<IPointerPressHandler>(hitObject);
            clickTarget = FindHandler<IPointerClickHandler>(hitObject);
            dragTarget = FindHandler<IDragHandler>(hitObject);
            pressed?.OnPointerDown(pointer);
        }

        if (pressActive)
        {
            if (!dragging && Usable(dragTarget) && (p - pointer.pressPosition).LengthSquared() >= dragThreshold * dragThreshold)
            {
                dragging = true;
                pointer.dragging = true;
                dragTarget!.OnBeginDrag(pointer);
                if (!ReferenceEquals(dragTarget, pressed))
                {
                    // The drag belongs to someone else (a scroll view): the press under it is called off.
                    if (Usable(pressed)) pressed!.OnPointerUp(pointer);
                    pressed = null;
                    clickTarget = null;
                }
            }
            if (dragging && input.pointerDelta != Vector2.Zero && Usable(dragTarget)) dragTarget!.OnDrag(pointer);
        }

        if (input.pointerUp && pressActive) Release(hitObject);

        if (input.scroll != 0) FindHandler<IScrollHandler>(hitObject)?.OnScroll(pointer);
    }

    void Release(GameObject? hitObject)
    {
        var press = pressed;
        var click = clickTarget;
        var drag = dragging ? dragTarget : null;
        ResetPress();
        if (Usable(press)) press!.OnPointerUp(pointer);
        if (click is not null && Usable(click) && ReferenceEquals(FindHandler<IPointerClickHandler>(hitObject), click))
            click.OnPointerClick(pointer);
        if (Usable(drag)) drag!.OnEndDrag(pointer);
    }

    // A press whose release was never seen ends without a click.
    void CancelPress()
    {
        var press = pressed;
        var drag = dragging ? dragTarget : null;
        ResetPress();
        if (Usable(press)) press!.OnPointerUp(pointer);
        if (Usable(drag)) drag!.OnEndDrag(pointer);
    }

    void ResetPress()
    {
        pressActive = false;
        dragging = false;
        pointer.dragging = false;
        pressed = null;
        clickTarget = null;
        dragTarget = null;
    }

    static bool Usable(object? handler) => handler is Component c && c.isActiveAndEnabled;

    /// <summary>The nearest live component of kind T from start up to its canvas.</summary>
    static T? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            bool canvasRoot = false;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T handler && c.isActiveAndEnabled) return handler;
                if (c is Canvas) canvasRoot = true;
            }
            if (canvasRoot) break;
        }
        return null;
    }
}
