using System.Numerics;

namespace Tarvo.Engine.UI;

/// <summary>
/// Moves its content inside the viewport by dragging and the mouse wheel, with inertia after a fling and an
/// elastic pull back past the ends. The content must be a child of the viewport (without scale between); the
/// viewport should carry a <see cref="UIRectMask"/> so the host clips the content to it. Runs on unscaled time.
/// Positions and velocity are in the content's reference units, y up.
/// </summary>
public sealed class UIScrollRect : Component, IDragHandler, IScrollHandler
{
    public UIRect? content;
    /// <summary>The visible window; null uses this object's own rect.</summary>
    public UIRect? viewport;
    public bool horizontal;
    public bool vertical = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;
    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the velocity left after one second of free movement.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Reference units moved per wheel step.</summary>
    public float scrollSensitivity = 40f;
    public Vector2 velocity;

    /// <summary>Raised with <see cref="normalizedPosition"/> on frames in which the content moved.</summary>
    public readonly UIEvent<Vector2> onValueChanged = new();

    public bool isDragging { get; private set; }

    Vector2 dragStartPointer, dragStartContent, previousPosition;
    bool havePrevious;

    UIRect? view => viewport ?? GetComponent<UIRect>();

    /// <summary>0 at the left and bottom ends, 1 at the right and top ends; (0, 1) is the start of a list.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var v, out var c, out _)) return 0f;
            float range = c.width - v.width;
            return range <= 0 ? (v.x > c.x ? 1f : 0f) : (v.x - c.x) / range;
        }
        set
        {
            if (content is null || !Bounds(out var v, out var c, out var k)) return;
            float range = c.width - v.width;
            if (range <= 0 || !float.IsFinite(value)) return;
            float wanted = v.x - value * range;
            content.anchoredPosition += new Vector2((wanted - c.x) / k.X, 0);
            velocity.X = 0;
        }
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var v, out var c, out _)) return 1f;
            float range = c.height - v.height;
            return range <= 0 ? (c.y < v.y ? 0f : 1f) : 1f - (v.y - c.y) / range;
        }
        set
        {
            if (content is null || !Bounds(out var v, out var c, out var k)) return;
            float range = c.height - v.height;
            if (range <= 0 || !float.IsFinite(value)) return;
            float wantedTop = v.y - (1f - value) * range;
            content.anchoredPosition -= new Vector2(0, (wantedTop - c.y) / k.Y);
            velocity.Y = 0;
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(UIPointer pointer)
    {
        if (content is null) return;
        isDragging = true;
        // From the press, so the distance travelled before the drag threshold is not lost.
        dragStartPointer = pointer.pressPosition;
        dragStartContent = content.anchoredPosition;
        velocity = Vector2.Zero;
    }

    public void OnDrag(UIPointer pointer)
    {
        if (!isDragging || content is null || !Bounds(out var v, out _, out var k)) return;
        var d = pointer.position - dragStartPointer;
        // Screen y grows down, layout y grows up.
        var target = dragStartContent + new Vector2(horizontal ? d.X / k.X : 0f, vertical ? -d.Y / k.Y : 0f);
        if (movementType != ScrollMovement.Unrestricted)
        {
            var offset = OffsetFor(target - content.anchoredPosition);
            target += offset;
            if (movementType == ScrollMovement.Elastic)
            {
                if (offset.X != 0) target.X -= Rubber(offset.X, v.width / k.X);
                if (offset.Y != 0) target.Y -= Rubber(offset.Y, v.height / k.Y);
            }
        }
        content.anchoredPosition = target;
    }

    public void OnEndDrag(UIPointer pointer) => isDragging = false;

    public void OnScroll(UIPointer pointer)
    {
        if (content is null || !float.IsFinite(pointer.scroll)) return;
        float amount = pointer.scroll * scrollSensitivity;
        var pos = content.anchoredPosition;
        // Wheel away from the player shows what is above (or to the left): the content moves down (or right).
        if (vertical) pos.Y -= amount;
        else if (horizontal) pos.X += amount;
        if (movementType != ScrollMovement.Unrestricted) pos += OffsetFor(pos - content.anchoredPosition);
        content.anchoredPosition = pos;
        velocity = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        isDragging = false;
        velocity = Vector2.Zero;
        havePrevious = false;
    }

    protected override void Update() => Tick(Time.unscaledDeltaTime);

    internal void Tick(float dt)
    {
        if (content is null || dt <= 0) return;
        var pos = content.anchoredPosition;
        if (!isDragging)
        {
            var offset = movementType == ScrollMovement.Unrestricted ? Vector2.Zero : OffsetFor(Vector2.Zero);
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                if (horizontal) pos.X = Advance(pos.X, offset.X, ref velocity.X, dt);
                else velocity.X = 0;
                if (vertical) pos.Y = Advance(pos.Y, offset.Y, ref velocity.Y, dt);
                else velocity.Y = 0;
                content.anchoredPosition = pos;
                if (movementType == ScrollMovement.Clamped)
                {
                    var back = OffsetFor(Vector2.Zero);
                    if (back.X != 0) velocity.X = 0;
                    if (back.Y != 0) velocity.Y = 0;
                    content.anchoredPosition = pos + back;
                }
            }
        }
        else if (inertia && havePrevious)
        {
            // Smoothed so a single jerky frame at release does not decide the fling.
            var measured = (pos - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, dt * 10f));
        }

        var now = content.anchoredPosition;
        if (havePrevious && now != previousPosition) onValueChanged.Invoke(normalizedPosition);
        previousPosition = now;
        havePrevious = true;
    }

    float Advance(float pos, float offset, ref float speed, float dt)
    {
        if (movementType == ScrollMovement.Elastic && offset != 0)
        {
            if (MathF.Abs(offset) < 0.01f)
            {
                speed = 0;
                return pos + offset;
            }
            float result = SmoothDamp(pos, pos + offset, ref speed, MathF.Max(0.01f, elasticity), dt);
            if (MathF.Abs(speed) < 1f) speed = 0;
            return result;
        }
        if (inertia)
        {
            speed *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
            if (MathF.Abs(speed) < 1f) speed = 0;
            return pos + speed * dt;
        }
        speed = 0;
        return pos;
    }

    /// <summary>The screen rects of viewport and content and the content's pixels per unit; false without both.</summary>
    bool Bounds(out Rect viewRect, out Rect contentRect, out Vector2 pixelsPerUnit)
    {
        var v = view;
        viewRect = contentRect = default;
        pixelsPerUnit = Vector2.One;
        if (content is null || v is null) return false;
        viewRect = v.GetScreenRect();
        contentRect = content.GetScreenRect();
        var parent = content.transform.parent;
        if (parent is not null) pixelsPerUnit = UINode.Of(parent).pixelScale;
        if (pixelsPerUnit.X <= 0) pixelsPerUnit.X = 1;
        if (pixelsPerUnit.Y <= 0) pixelsPerUnit.Y = 1;
        return true;
    }

    /// <summary>What to add (units) to the content position moved by delta so it covers the viewport again.</summary>
    Vector2 OffsetFor(Vector2 delta)
    {
        if (!Bounds(out var v, out var c, out var k)) return Vector2.Zero;
        float cx = c.x + delta.X * k.X, cy = c.y - delta.Y * k.Y;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float px = 0;
            if (c.width < v.width || cx > v.x) px = v.x - cx;
            else if (cx + c.width < v.xMax) px = v.xMax - (cx + c.width);
            offset.X = px / k.X;
        }
        if (vertical)
        {
            // A content shorter than the viewport sits at its top.
            float py = 0;
            if (c.height < v.height || cy > v.y) py = v.y - cy;
            else if (cy + c.height < v.yMax) py = v.yMax - (cy + c.height);
            offset.Y = -py / k.Y;
        }
        return offset;
    }

    /// <summary>How much of an over-pull shows: less and less the further it goes, never more than the view.</summary>
    static float Rubber(float over, float viewSize)
    {
        if (viewSize <= 0) return over;
        float a = MathF.Abs(over) * 0.55f;
        float shown = a * viewSize / (a + viewSize);
        return MathF.Sign(over) * shown;
    }

    /// <summary>A critically damped spring towards target; speed carries over between frames.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target > current) == (result > target))
        {
            result = target;
            speed = 0;
        }
        return result;
    }
}
