using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Scene;
using Tarvo.UI;
using Tarvo.Utils;

namespace Tarvo.Session;

/// <summary>
/// Plays the board without a mouse: the arrows move a frame over the cells, Enter or Space picks the chip
/// under it, and an arrow then swaps it that way through the same path as a swipe; Escape or Enter again
/// lets the chip go. The frame shows up at the first key and hides when the mouse is used. While the board
/// has the arrows, the interface leaves them alone until Tab picks a button.
/// </summary>
public sealed class KeyboardCursor : Component
{
    public static KeyboardCursor? main { get => GameContext.current.keyboardCursor; set => GameContext.current.keyboardCursor = value; }

    /// <summary>The cell under the frame; null until the keyboard is used on this board.</summary>
    public Slot? at;
    public bool picked;

    SpriteRenderer? frame;

    public bool visible => frame is not null && frame.gameObject.activeSelf;

    protected override void Awake()
    {
        main = this;
        var go = new GameObject("Frame", transform);
        frame = go.AddComponent<SpriteRenderer>();
        frame.sprite = Sprites.Cursor;
        frame.sortingLayerName = SortingLayers.Foreground;
        frame.sortingOrder = 50;
        go.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    protected override void Update()
    {
        var runtime = Runtime.Current!;
        bool board = BoardTakesKeys();
        runtime.ui.arrowsStartFocus = !board && UIAssistant.main?.currentPage != LevelMapPage;
        if (!board || Time.timeScale == 0)
        {
            Hide();
            return;
        }
        if (Input.GetMouseButtonDown(0)) Hide();
        if (at is not null && !at.alive) at = null; // the board was rebuilt

        var input = runtime.input;
        if (picked && input.GetKeyDown(Key.Escape))
        {
            // Escape lets go of the chip first; only a second one leaves the board.
            input.ConsumeKey(Key.Escape);
            picked = false;
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            if (Show()) picked = !picked && at?.chip != null;
        }
        else
        {
            for (int i = 0; i < arrows.Length; i++)
            {
                if (!input.GetKeyDown(arrows[i].key)) continue;
                if (!Show()) break;
                if (picked) Swap(arrows[i].side);
                else Move(arrows[i].side);
                break;
            }
        }
        Place();
    }

    const string LevelMapPage = Scene.Pages.MapPages.LevelList;

    static readonly (Key key, Side side)[] arrows =
        [(Key.Up, Side.Top), (Key.Down, Side.Bottom), (Key.Left, Side.Left), (Key.Right, Side.Right)];

    /// <summary>The arrows belong to the board: a level is being played, its page is on top and no booster owns the cells.</summary>
    static bool BoardTakesKeys() =>
        SessionAssistant.main is { isPlaying: true }
        && UIAssistant.main?.currentPage == UIAssistant.fieldPage
        && ControlAssistant.main is { isActiveAndEnabled: true }
        && Slot.all.Count > 0;

    // Shows the frame (on the cell nearest the board's middle the first time); false when there is no cell.
    bool Show()
    {
        if (at is null) at = Middle();
        if (at is null || frame is null) return false;
        frame.gameObject.SetActive(true);
        return true;
    }

    void Hide()
    {
        picked = false;
        if (frame is not null && frame.gameObject.activeSelf) frame.gameObject.SetActive(false);
    }

    void Move(Side side)
    {
        // Holes are stepped over: the frame goes on to the next cell that way, if there is one.
        var step = new int2(Utils.Utils.SideOffsetX(side), Utils.Utils.SideOffsetY(side));
        var p = at!.coord;
        for (int i = 0; i < 32; i++)
        {
            p = new int2(p.x + step.x, p.y + step.y);
            var next = Slot.GetSlot(p);
            if (next == null) continue;
            at = next;
            return;
        }
    }

    void Swap(Side side)
    {
        picked = false;
        var from = at!;
        // A swap into a hole or through a wall is refused by the swap itself, as a swipe would be.
        ControlAssistant.main?.Swipe(from, side);
        var to = Slot.GetSlot(new int2(from.coord.x + Utils.Utils.SideOffsetX(side), from.coord.y + Utils.Utils.SideOffsetY(side)));
        if (to != null) at = to;
    }

    void Place()
    {
        if (frame is null || !frame.gameObject.activeSelf || at is null) return;
        float size = FieldAssistant.SlotOffset();
        frame.sprite = picked ? Sprites.CursorPicked : Sprites.Cursor;
        var p = at.transform.position;
        frame.transform.position = new System.Numerics.Vector3(p.X, p.Y, p.Z - 1);
        float pulse = picked ? 1.04f + 0.04f * MathF.Sin(Time.unscaledTime * 8f) : 1f;
        frame.size = new System.Numerics.Vector2(size * 1.06f * pulse, size * 1.06f * pulse);
    }

    static Slot? Middle()
    {
        var all = Slot.all;
        if (all.Count == 0) return null;
        float cx = 0, cy = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all.GetAt(i).Key;
            cx += c.x;
            cy += c.y;
        }
        cx /= all.Count;
        cy /= all.Count;
        Slot? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < all.Count; i++)
        {
            var (c, slot) = all.GetAt(i);
            float d = (c.x - cx) * (c.x - cx) + (c.y - cy) * (c.y - cy);
            if (d < bestD && slot != null)
            {
                bestD = d;
                best = slot;
            }
        }
        return best;
    }
}
