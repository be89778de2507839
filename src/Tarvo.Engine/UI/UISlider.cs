/*
 * Turns presses and drags along a rect into a number within a range and shows that number through
 * the anchors of two optional rects. Pointer positions become a fraction in SetFromPointer, which
 * normalizedValue maps onto the range. Changes to the value, the bounds or rounding then go
 * through Set, which constrains the number, lays out the visuals and raises the event only if the
 * number changed.
 */
using System.Numerics;

namespace Tarvo.Engine.UI;

/// <summary>
/// A value between minValue and maxValue, set by pressing or dragging along the slider's rect, and shown by
/// stretching the fill rect and moving the handle rect (both laid out in the slider's own rect by their anchors).
/// </summary>
public sealed class UISlider : UISelectable, IDragHandler
{
    float min, max = 1f, current;
    bool whole;

    public readonly UIEvent<float> onValueChanged = new();
    /// <summary>Stretched from the start to the value (its anchors are set by the slider).</summary>
    public UIRect? fillRect;
    /// <summary>Placed at the value (its anchors are set by the slider).</summary>
    public UIRect? handleRect;
    /// <summary>
    /// A plain field: assigning it moves nothing until UpdateVisuals next runs.
    /// </summary>
    public SliderDirection direction = SliderDirection.LeftToRight;

    public bool isDragging { get; private set; }
    public bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            // A moved bound can push the value along and so raise the event: with value 0, a
            // minimum of 0.5 makes it 0.5.
            Set(current, true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, true);
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, true);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 at minValue.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => Set(min + (max - min) * (float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f), true);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    void Set(float input, bool notify)
    {
        float v = Constrain(input);
        if (v == current)
        {
            // The fraction can change while the value does not: at value 1, raising the maximum
            // from 1 to 2 halves the fill.
            UpdateVisuals();
            return;
        }
        // Stored and laid out before the event, so listeners read the new state.
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    float Constrain(float v)
    {
        // Ordering the bounds keeps Math.Clamp from throwing when minValue exceeds maxValue.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (!float.IsFinite(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return whole ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    /// <summary>Lays the fill and handle out for the current value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            (fillRect.anchorMin, fillRect.anchorMax) = direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1 - n, 0), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1, n)),
                SliderDirection.TopToBottom => (new Vector2(0, 1 - n), Vector2.One),
                _ => (Vector2.Zero, new Vector2(n, 1)),
            };
        }
        // Both anchors coincide along the sliding axis, so the handle's sizeDelta is its thickness
        // there; across it, the handle spans the slider.
        if (handleRect is not null)
        {
            (handleRect.anchorMin, handleRect.anchorMax) = direction switch
            {
                SliderDirection.RightToLeft => (new Vector2(1 - n, 0), new Vector2(1 - n, 1)),
                SliderDirection.BottomToTop => (new Vector2(0, n), new Vector2(1, n)),
                SliderDirection.TopToBottom => (new Vector2(0, 1 - n), new Vector2(1, 1 - n)),
                _ => (new Vector2(n, 0), new Vector2(n, 1)),
            };
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(UIPointer pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable()) SetFromPointer(pointer.position);
    }

    /// <summary>
    /// A drag begun while not interactable stays ignored to its end, even if the slider becomes
    /// interactable midway.
    /// </summary>
    public void OnBeginDrag(UIPointer pointer) => isDragging = IsInteractable();

    public void OnDrag(UIPointer pointer)
    {
        if (isDragging && IsInteractable()) SetFromPointer(pointer.position);
    }

    public void OnEndDrag(UIPointer pointer) => isDragging = false;

    protected override void OnDisable()
    {
        base.OnDisable();
        isDragging = false;
    }

    void SetFromPointer(Vector2 p)
    {
        var rect = GetComponent<UIRect>();
        if (rect is null) return;
        var r = rect.GetScreenRect();
        // Screen y grows down, so BottomToTop measures from yMax: with y 100 and height 200, a
        // pointer at 250 gives (300 - 250) / 200 = 0.25. Pointers beyond the rect give fractions
        // outside 0 to 1, which the normalizedValue setter clamps.
        float n = direction switch
        {
            SliderDirection.RightToLeft => r.width > 0 ? (r.xMax - p.X) / r.width : 0f,
            SliderDirection.BottomToTop => r.height > 0 ? (r.yMax - p.Y) / r.height : 0f,
            SliderDirection.TopToBottom => r.height > 0 ? (p.Y - r.y) / r.height : 0f,
            _ => r.width > 0 ? (p.X - r.x) / r.width : 0f,
        };
        normalizedValue = n;
    }
}
