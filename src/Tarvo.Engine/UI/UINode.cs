using System.Numerics;

namespace Tarvo.Engine.UI;

/// <summary>
/// One resolved step of layout: a rect in its parent's frame (reference units, y up) and the mapping of that
/// frame onto the canvas (scale and offset, no rotation), plus what turns canvas units into screen pixels.
/// </summary>
internal readonly struct UINode
{
    public readonly Rect local;
    public readonly float ox, oy, sx, sy;
    public readonly float canvasScale, screenHeight;

    UINode(Rect local, float ox, float oy, float sx, float sy, float canvasScale, float screenHeight)
    {
        this.local = local;
        this.ox = ox;
        this.oy = oy;
        this.sx = sx;
        this.sy = sy;
        this.canvasScale = canvasScale;
        this.screenHeight = screenHeight;
    }

    public static UINode Root(Vector2 screen, float scale) =>
        new(new Rect(0, 0, screen.X / scale, screen.Y / scale), 0, 0, 1, 1, scale, screen.Y);

    /// <summary>Pixels per reference unit of this node's own rect.</summary>
    public Vector2 pixelScale => new(MathF.Abs(sx) * canvasScale, MathF.Abs(sy) * canvasScale);

    /// <summary>The node of a child laid out in this node's rect; a null rect passes the parent's rect through.</summary>
    public UINode Child(UIRect? r)
    {
        if (r is null) return this;
        var rect = r.LayoutIn(local, out var pivot);
        var scale = r.effectiveScale;
        // Scaling happens about the pivot, the way a popup grows from its anchor point.
        float nox = ox + sx * pivot.X * (1 - scale.X);
        float noy = oy + sy * pivot.Y * (1 - scale.Y);
        return new UINode(rect, nox, noy, sx * scale.X, sy * scale.Y, canvasScale, screenHeight);
    }

    public Rect ToScreen()
    {
        float x0 = ox + sx * local.x, x1 = ox + sx * local.xMax;
        float y0 = oy + sy * local.y, y1 = oy + sy * local.yMax;
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (y1 < y0) (y0, y1) = (y1, y0);
        float k = canvasScale;
        return new Rect(x0 * k, screenHeight - y1 * k, (x1 - x0) * k, (y1 - y0) * k);
    }

    /// <summary>The node of any transform: up to the nearest canvas, or the raw screen when there is none.</summary>
    public static UINode Of(Transform t)
    {
        var go = t.gameObject;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.enabled) return canvas.RootNode();
        var parent = t.parent;
        var above = parent is null ? Root(Canvas.ScreenOf(go), 1f) : Of(parent);
        return above.Child(go.GetComponent<UIRect>());
    }
}
