using System.Numerics;

namespace Tarvo.Engine.UI;

/// <summary>
/// Keyboard (and gamepad) use of the interface: Tab steps through the buttons a pointer could press now, in
/// reading order (top to bottom, then left to right); once one has the focus the arrows move it to the nearest
/// button that way, Enter or Space presses it, and Escape or a mouse press lets it go. While nothing has the
/// focus the arrows, Enter and Space belong to the game (the board cursor, the map). The keys the focus uses
/// are taken out of the frame's snapshot.
/// </summary>
internal sealed class UIKeyboardFocus
{
    readonly List<(UIButton button, Rect rect)> candidates = new(32);
    readonly List<UIControl> reachable = new(32);

    public UIButton? focused { get; private set; }
    public Rect focusedRect { get; private set; }

    /// <summary>Arrows with nothing focused pick the first button (pages without a board or map of their own).</summary>
    public bool arrowsStartFocus = true;

    public void Process(InputState input, UIDrawList list, Func<GameObject?, UISelectable?> selectableAt)
    {
        if (input.pointerDown) Clear();
        if (focused is not null && !StillReachable(list, selectableAt)) Clear();

        if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.ShiftTab))
        {
            int step = input.GetKeyDown(Key.Tab) ? 1 : -1;
            input.ConsumeKey(Key.Tab);
            input.ConsumeKey(Key.ShiftTab);
            Collect(list, selectableAt);
            if (candidates.Count > 0) Focus(Step(step));
        }
        else if (focused is null && arrowsStartFocus && AnyArrow(input))
        {
            Collect(list, selectableAt);
            if (candidates.Count > 0)
            {
                Consume(input);
                Focus(candidates[0]);
            }
            return;
        }
        if (focused is null) return;

        if (input.GetKeyDown(Key.Escape))
        {
            Clear();
            return;
        }
        if (Arrow(input, Key.Left, -1, 0) || Arrow(input, Key.Right, 1, 0) || Arrow(input, Key.Up, 0, -1) || Arrow(input, Key.Down, 0, 1)) return;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.Space);
            var button = focused;
            button.Press();
        }
    }

    /// <summary>Whether this frame's keys or the focus will look at the layout.</summary>
    internal bool WantsLayout(InputState input) =>
        focused is not null || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.ShiftTab) || (arrowsStartFocus && AnyArrow(input));

    static bool AnyArrow(InputState input) =>
        input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down);

    static void Consume(InputState input)
    {
        input.ConsumeKey(Key.Left);
        input.ConsumeKey(Key.Right);
        input.ConsumeKey(Key.Up);
        input.ConsumeKey(Key.Down);
    }

    bool Arrow(InputState input, Key key, float dx, float dy)
    {
        if (!input.GetKeyDown(key)) return false;
        input.ConsumeKey(key);
        var list = candidates;
        var from = focusedRect.center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].button, focused)) continue;
            var d = list[i].rect.center - from;
            float along = d.X * dx + d.Y * dy;
            float across = MathF.Abs(d.X * dy - d.Y * dx);
            // Only what lies that way: a button level with this one is not "up" from it.
            if (along <= 1f || across > along * 2f) continue;
            // Straight ahead beats off to the side.
            float score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) Focus(list[best]);
        return true;
    }

    /// <summary>The next (1) or previous (-1) button in focus order; from no focus, the first or the last.</summary>
    (UIButton, Rect) Step(int step)
    {
        int at = -1;
        for (int i = 0; i < candidates.Count; i++)
            if (ReferenceEquals(candidates[i].button, focused)) at = i;
        if (at < 0) return step > 0 ? candidates[0] : candidates[^1];
        return candidates[(at + step + candidates.Count) % candidates.Count];
    }

    void Focus((UIButton button, Rect rect) target)
    {
        if (focused is not null) focused.keyboardFocused = false;
        focused = target.button;
        focused.keyboardFocused = true;
        focusedRect = target.rect;
    }

    public void Clear()
    {
        if (focused is not null) focused.keyboardFocused = false;
        focused = null;
    }

    // Refreshes the candidates and the focused button's place; false when it can no longer be pressed.
    bool StillReachable(UIDrawList list, Func<GameObject?, UISelectable?> selectableAt)
    {
        Collect(list, selectableAt);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!ReferenceEquals(candidates[i].button, focused)) continue;
            focusedRect = candidates[i].rect;
            return true;
        }
        return false;
    }

    // The buttons among the reachable controls that would answer a press, in reading order.
    void Collect(UIDrawList list, Func<GameObject?, UISelectable?> selectableAt)
    {
        candidates.Clear();
        reachable.Clear();
        CollectControls(list, selectableAt, reachable);
        for (int i = 0; i < reachable.Count; i++)
            if (reachable[i].enabled && reachable[i].selectable is UIButton button) candidates.Add((button, reachable[i].rect));
    }

    /// <summary>
    /// Every control whose own graphic is the topmost thing at its centre, once, enabled or not, in the order
    /// Tab steps through them: reading order, top to bottom, then left to right.
    /// </summary>
    internal static void CollectControls(UIDrawList list, Func<GameObject?, UISelectable?> selectableAt, List<UIControl> into)
    {
        var items = list.drawItems;
        int first = into.Count;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.raycastable || item.rect.width < 1 || item.rect.height < 1) continue;
            var control = selectableAt(item.graphic.gameObject);
            if (control is null || !ReferenceEquals(control.targetGraphic, item.graphic)) continue;
            int top = list.Raycast(item.rect.center);
            if (top < 0 || !ReferenceEquals(selectableAt(items[top].graphic.gameObject), control)) continue;
            into.Add(new UIControl(control, item.rect, item.interactable && control.IsInteractable()));
        }
        into.Sort(first, into.Count - first, readingOrder);
    }

    static readonly Comparer<UIControl> readingOrder = Comparer<UIControl>.Create(static (a, b) =>
    {
        // Rows a little apart count as one row, so controls side by side read left to right.
        float dy = a.rect.center.Y - b.rect.center.Y;
        if (MathF.Abs(dy) > 12f) return dy < 0 ? -1 : 1;
        return a.rect.center.X.CompareTo(b.rect.center.X);
    });
}
