using System.Numerics;

namespace Tarvo.Engine.UI;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle (or the canvas). Units are canvas
/// reference units with y up: anchors (0,0) are the parent's bottom left, (1,1) its top right. The pivot is the
/// point of this rect that sits at the anchors plus <see cref="anchoredPosition"/>; sizeDelta is the size beyond
/// the anchors' span. The transform's local position adds to the position and its local scale scales about the
/// pivot, so animation clips written for the scene work on interface objects too. Rotation does not enter the
/// layout; the host draws a plain image turned by its own rotation (its children stay upright).
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin { get => anchorMinValue; set => UIChanges.Set(ref anchorMinValue, value); }
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    public Vector2 anchorMax { get => anchorMaxValue; set => UIChanges.Set(ref anchorMaxValue, value); }
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    public Vector2 pivot { get => pivotValue; set => UIChanges.Set(ref pivotValue, value); }
    Vector2 pivotValue = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => UIChanges.Set(ref anchoredPositionValue, value); }
    Vector2 anchoredPositionValue;
    public Vector2 sizeDelta { get => sizeDeltaValue; set => UIChanges.Set(ref sizeDeltaValue, value); }
    Vector2 sizeDeltaValue = new(100, 100);

    // Set by buttons for their press feedback; kept apart from the transform so clips and presses do not fight.
    internal float feedbackScale { get => feedbackScaleValue; set => UIChanges.Set(ref feedbackScaleValue, value); }
    float feedbackScaleValue = 1f;

    internal Vector2 effectiveScale
    {
        get
        {
            var s = transform.localScale;
            return new Vector2(s.X * feedbackScale, s.Y * feedbackScale);
        }
    }

    /// <summary>The rect in screen pixels (origin top left, y down) after canvas scaling.</summary>
    public Rect GetScreenRect() => UINode.Of(transform).ToScreen();

    /// <summary>The rect in its parent's frame, reference units, y up, before any scale.</summary>
    public Rect GetLocalRect() => UINode.Of(transform).local;

    /// <summary>The current size in reference units (before scale).</summary>
    public Vector2 rectSize
    {
        get
        {
            // A size follows only from the rects and canvases above and the screen, never from a transform's offset
            // or scale: it is worked out again only when one of those may have changed (controls ask every frame).
            var now = (UIChanges.version, Scene.hierarchyVersion, Canvas.ScreenOf(gameObject));
            if (now != sizeFoundAt)
            {
                sizeFound = GetLocalRect().size;
                sizeFoundAt = now;
            }
            return sizeFound;
        }
    }
    Vector2 sizeFound;
    (int changes, int hierarchy, Vector2 screen) sizeFoundAt = (-1, -1, default);

    /// <summary>Screen pixels per reference unit of this rect, counting canvas and scales above.</summary>
    public Vector2 GetPixelScale() => UINode.Of(transform).pixelScale;

    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    internal Rect LayoutIn(Rect parent, out Vector2 pivotPoint)
    {
        float ax0 = parent.x + anchorMin.X * parent.width, ax1 = parent.x + anchorMax.X * parent.width;
        float ay0 = parent.y + anchorMin.Y * parent.height, ay1 = parent.y + anchorMax.Y * parent.height;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        var offset = transform.localPosition;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X + offset.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y + offset.Y;
        pivotPoint = new Vector2(px, py);
        return new Rect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>Sets anchors and pivot from a preset; position and size keep their values.</summary>
    public UIRect SetAnchors(AnchorPreset preset)
    {
        var (min, max) = AnchorsOf(preset);
        anchorMin = min;
        anchorMax = max;
        // Plain presets pivot on the anchor point; stretched axes pivot in the middle.
        pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        return this;
    }

    /// <summary>Anchors by preset, then position (from the anchors) and size; on a stretched axis size is the
    /// amount added to the parent's span (0 fills it, negative leaves margins).</summary>
    public UIRect Place(AnchorPreset preset, Vector2 position, Vector2 size)
    {
        SetAnchors(preset);
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the margins (reference units).</summary>
    public UIRect Stretch(float left, float top, float right, float bottom)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    public UIRect Stretch(float margin = 0f) => Stretch(margin, margin, margin, margin);

    /// <summary>Sets the size on axes that are not stretched (sizeDelta is the size there).</summary>
    public UIRect SetSize(float width, float height)
    {
        sizeDelta = new Vector2(width, height);
        return this;
    }

    static (Vector2 min, Vector2 max) AnchorsOf(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => (new(0, 1), new(0, 1)),
        AnchorPreset.TopCenter => (new(0.5f, 1), new(0.5f, 1)),
        AnchorPreset.TopRight => (new(1, 1), new(1, 1)),
        AnchorPreset.MiddleLeft => (new(0, 0.5f), new(0, 0.5f)),
        AnchorPreset.MiddleCenter => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.MiddleRight => (new(1, 0.5f), new(1, 0.5f)),
        AnchorPreset.BottomLeft => (new(0, 0), new(0, 0)),
        AnchorPreset.BottomCenter => (new(0.5f, 0), new(0.5f, 0)),
        AnchorPreset.BottomRight => (new(1, 0), new(1, 0)),
        AnchorPreset.StretchTop => (new(0, 1), new(1, 1)),
        AnchorPreset.StretchMiddle => (new(0, 0.5f), new(1, 0.5f)),
        AnchorPreset.StretchBottom => (new(0, 0), new(1, 0)),
        AnchorPreset.StretchLeft => (new(0, 0), new(0, 1)),
        AnchorPreset.StretchCenter => (new(0.5f, 0), new(0.5f, 1)),
        AnchorPreset.StretchRight => (new(1, 0), new(1, 1)),
        _ => (Vector2.Zero, Vector2.One),
    };
}
