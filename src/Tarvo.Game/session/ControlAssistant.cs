using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

/// <summary>
/// Turns a swipe on the board (a mouse drag, or a finger on touch screens) into a swap request: press on a
/// cell, drag past a short distance, and the drag's direction picks the neighbour.
/// </summary>
public sealed class ControlAssistant : Component
{
    /// <summary>A drag longer than this share of the screen height is a swipe.</summary>
    public const float SwipeShare = 0.05f;
    const double MaxAngle = 45.0 + 1e-6;

    public static ControlAssistant? main { get => GameContext.current.control; set => GameContext.current.control = value; }

    /// <summary>The swipe handler: chip and direction. Starts empty; the chip swap is added on creation.</summary>
    public static Action<Chip, Side> swap { get => GameContext.current.swap; set => GameContext.current.swap = value; }

    /// <summary>The camera through which screen points become world points; the main camera when unset.</summary>
    public Camera? controlCamera;
    /// <summary>The collider found by the last press test, when the cells carry colliders.</summary>
    public Collider2D? hit;
    public Slot? pressedSlot;
    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vector2 pressPoint;
    /// <summary>Touch input (true) or mouse input (false).</summary>
    public bool isMobilePlatform;

    protected override void Awake()
    {
        main = this;
        // The desktop has a mouse; the handler is added once however often a game is built.
        isMobilePlatform = false;
        Action<Chip, Side>? handler = swap;
        handler -= Chip.Swap;
        handler += Chip.Swap;
        swap = handler ?? Chip.Swap;
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    protected override void Update()
    {
        if (Time.timeScale == 0) return;
        bool down, held, released;
        Vector2 point;
        if (isMobilePlatform)
        {
            if (Input.touchCount == 0) return;
            var touch = Input.GetTouch(0);
            point = touch.position;
            down = touch.phase == TouchPhase.Began;
            held = true;
            released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        }
        else
        {
            point = Input.mousePosition;
            down = Input.GetMouseButtonDown(0);
            released = Input.GetMouseButtonUp(0);
            // The release frame still counts: a quick flick may cross the threshold only as it ends.
            held = Input.GetMouseButton(0) || released;
        }
        if (down) Press(point);
        if (held && pressedSlot is not null) Drag(point);
        // A press ends with its release: a later drag that starts off the board must not swap this cell.
        if (released) pressedSlot = null;
    }

    void Press(Vector2 point)
    {
        var ui = Runtime.Current?.ui;
        if (ui is not null && (ui.IsPointerOverUI() || ui.IsPointerOverUI(point))) return;
        if (!FindCell(point, out var slot)) return;
        pressedSlot = slot;
        pressPoint = point;
    }

    void Drag(Vector2 point)
    {
        // Screen y grows downward; the board's grows upward.
        var delta = point - pressPoint;
        delta.Y = -delta.Y;
        if (delta.Length() <= SwipeShare * Input.screenHeight) return;
        foreach (var side in straightSides)
        {
            if (Angle(delta, SideOffsetX(side), SideOffsetY(side)) > MaxAngle) continue;
            var chip = pressedSlot?.chip;
            if (chip != null) swap(chip, side);
        }
        pressedSlot = null;
    }

    /// <summary>The swipe of a chip toward a side, as a recognised drag makes it (scripted swipes use it).</summary>
    public void Swipe(Slot slot, Side side)
    {
        var chip = slot.chip;
        if (chip != null) swap(chip, side);
    }

    static double Angle(Vector2 v, int x, int y)
    {
        double length = Math.Sqrt((double)v.X * v.X + (double)v.Y * v.Y) * Math.Sqrt(x * x + y * y);
        if (length == 0) return 180;
        double cos = Math.Clamp((v.X * x + v.Y * y) / length, -1, 1);
        return Math.Acos(cos) * 180 / Math.PI;
    }

    /// <summary>The cell under the current touch or mouse position, or null.</summary>
    public Slot? GetSlotFromTouch()
    {
        Vector2 point;
        if (isMobilePlatform)
        {
            if (Input.touchCount == 0) return null;
            point = Input.GetTouch(0).position;
        }
        else
        {
            point = Input.mousePosition;
        }
        FindCell(point, out var slot);
        return slot;
    }

    // True when something of the board is under the point; slot is its cell, if it belongs to one.
    bool FindCell(Vector2 screen, out Slot? slot)
    {
        slot = null;
        hit = null;
        var camera = controlCamera != null ? controlCamera : Camera.main;
        if (camera == null) return false;
        var world = camera.ScreenToWorldPoint(screen);
        hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit != null)
        {
            slot = hit.GetComponentInParent<Slot>();
            return true;
        }
        // Cells without colliders: the cell whose square holds the point.
        float half = FieldAssistant.SlotOffset() / 2;
        var all = Slot.all;
        for (int i = 0; i < all.Count; i++)
        {
            var cell = all.GetAt(i).Value;
            if (cell == null) continue;
            var local = cell.transform.InverseTransformPoint(world);
            if (local.X >= -half && local.X < half && local.Y >= -half && local.Y < half)
            {
                slot = cell;
                return true;
            }
        }
        return false;
    }
}
