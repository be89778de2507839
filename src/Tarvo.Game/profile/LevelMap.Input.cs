using System.Numerics;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Utils;

namespace Tarvo.Profile;

// Dragging, inertia, zoom and taps.
public sealed partial class LevelMap
{
    readonly List<Collider2D> hits = new();

    protected override void Update()
    {
        if (mapCamera is null) return;
        var input = Runtime.Current!.input;
        var ui = UISystem.current;
        var pointer = input.pointerPosition;

        if (input.pointerDown)
        {
            if (ui is null || !(ui.IsPointerOverUI() || ui.IsPointerOverUI(pointer))) BeginDrag(pointer);
        }
        else if (drag && input.pointerHeld)
        {
            var delta = pointer - lastPosition[0];
            lastPosition[0] = pointer;
            inertion = delta;
            Move(delta);
        }

        // The wheel zooms whenever the pointer is over the map, not only while the button is held.
        if (input.scroll != 0 && (ui is null || !ui.IsPointerOverUI(pointer))) Zoom(input.scroll * 200f);

        if (drag && (input.pointerUp || !input.pointerHeld)) EndDrag(pointer, ui);
        if (!drag) ScrollByKeys(input);

        if (!drag)
        {
            if (focusClock >= 0) Glide();
            else Coast();
        }
    }

    /// <summary>Up and Down glide a third of a screen, Page Up and Page Down almost a whole one.</summary>
    void ScrollByKeys(InputState input)
    {
        float screens = 0;
        if (input.GetKeyDown(Key.Up)) screens = 0.33f;
        else if (input.GetKeyDown(Key.Down)) screens = -0.33f;
        else if (input.GetKeyDown(Key.PageUp)) screens = 0.9f;
        else if (input.GetKeyDown(Key.PageDown)) screens = -0.9f;
        if (screens == 0 || mapCamera is null) return;
        inertion = Vector2.Zero;
        float from = focusClock >= 0 ? focusTo : mapCamera.transform.position.Y;
        FocusOn(from + screens * 2f * mapCamera.orthographicSize);
        focusFrom = mapCamera.transform.position.Y;
    }

    void BeginDrag(Vector2 pointer)
    {
        drag = true;
        inertion = Vector2.Zero;
        focusClock = -1;
        lastPosition[0] = pointer;
        clickInfo = new Vector3(pointer.X, pointer.Y, Time.unscaledTime);
    }

    void EndDrag(Vector2 pointer, UISystem? ui)
    {
        drag = false;
        bool overUI = ui is not null && ui.IsPointerOverUI(pointer);
        if (!overUI && IsTap(new Vector2(clickInfo.X, clickInfo.Y), clickInfo.Z, pointer, Time.unscaledTime, Input.screenWidth, Input.screenHeight))
        {
            inertion = Vector2.Zero;
            Tap(pointer);
        }
    }

    /// <summary>The tap rule: released soon after the press, close to where it began.</summary>
    public static bool IsTap(Vector2 pressAt, float pressTime, Vector2 releaseAt, float releaseTime, int screenWidth, int screenHeight)
    {
        if (releaseTime - pressTime > tapTime) return false;
        float limit = tapDistance * Math.Min(screenWidth, screenHeight);
        return Vector2.Distance(pressAt, releaseAt) <= limit;
    }

    /// <summary>Presses the level button under a screen point, if there is one.</summary>
    public void Tap(Vector2 screen)
    {
        if (mapCamera is null) return;
        var world = mapCamera.ScreenToWorldPoint(screen);
        Physics2D.OverlapPointNonAlloc(new Vector2(world.X, world.Y), hits, MapLayerMask);
        for (int i = 0; i < hits.Count; i++)
        {
            var go = hits[i].gameObject;
            if (go.tag != LevelButtonTag) continue;
            go.SendMessage("OnClick");
            break;
        }
        hits.Clear();
    }

    /// <summary>Moves on with the inertia and lets it die away by the friction.</summary>
    void Coast()
    {
        if (inertion == Vector2.Zero) return;
        Move(inertion);
        float length = inertion.Length();
        float next = length - friction * Time.unscaledDeltaTime;
        inertion = next <= 0 ? Vector2.Zero : inertion * (next / length);
    }

    void Glide()
    {
        focusClock += Time.unscaledDeltaTime;
        float t = focusTime <= 0 ? 1 : Math.Clamp(focusClock / focusTime, 0, 1);
        float y = focusFrom + (focusTo - focusFrom) * EasingFunctions.easeInOutQuad(t);
        float now = mapCamera!.transform.position.Y;
        // The camera's move in world units, as the pixel delta Move takes (content moves the other way).
        float pixels = (y - now) * Input.screenHeight / (2f * mapCamera.orthographicSize);
        Move(new Vector2(0, pixels));
        if (t >= 1) focusClock = -1;
    }

    /// <summary>
    /// Scrolls the map by a pointer movement in screen pixels (y down): the map follows the pointer, never past
    /// its first section's bottom or its last section's top, nor past its sides.
    /// </summary>
    public void Move(Vector2 delta)
    {
        if (mapCamera is null) return;
        float h = Input.screenHeight;
        if (locationsList.TryGetValue(0, out var first))
        {
            float bottom = mapCamera.WorldToScreenPoint(first.Bottom).Y;
            if (bottom + delta.Y <= h)
            {
                delta.Y = h - bottom;
                inertion = Vector2.Zero;
                if (focusClock >= 0 && focusTo < mapCamera.transform.position.Y) focusClock = -1;
            }
        }
        if (locationsList.TryGetValue(locations.Count - 1, out var last))
        {
            float top = mapCamera.WorldToScreenPoint(last.ScrollTop).Y;
            if (top + delta.Y >= 0)
            {
                delta.Y = -top;
                inertion = Vector2.Zero;
                if (focusClock >= 0 && focusTo > mapCamera.transform.position.Y) focusClock = -1;
            }
        }
        float size = mapCamera.orthographicSize;
        var t = mapCamera.transform;
        var p = t.position;
        float k = 2f * size / h;
        p.X -= delta.X * k;
        p.Y += delta.Y * k;
        float side = camSizeMax <= 0 ? 0 : (camSizeMax - size) * mapSize / (camSizeMax * 200f);
        p.X = Math.Clamp(p.X, -Math.Max(0, side), Math.Max(0, side));
        t.position = p;
        CheckSections();
    }

    /// <summary>Changes the camera size by z per second of interface time, within its limits.</summary>
    public void Zoom(float z)
    {
        if (mapCamera is null) return;
        mapCamera.orthographicSize = Math.Clamp(mapCamera.orthographicSize + z * Time.unscaledDeltaTime, camSizeMin, camSizeMax);
        Move(Vector2.Zero);
    }
}
