using Raylib_cs;
using Tarvo.Engine.UI;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Paints the interface canvases over the world, in the order of the engine's draw list. Inside a rect mask an
/// item is skipped when it lies wholly outside its clip, drawn as it is when wholly inside, and drawn under a
/// scissor of the clip only when it crosses the edge: every scissor change ends a batch, so a scroll list pays
/// for it only at its rims.
/// </summary>
internal sealed class CanvasDrawer(SpriteAtlas atlas, Font font)
{
    readonly ImageDrawer images = new(atlas);
    readonly CanvasTextDrawer texts = new(font);

    /// <summary>
    /// The last item that hides the whole screen under it (an opaque full-screen page), or -1: nothing drawn
    /// before it, world or interface, would show.
    /// </summary>
    public int LastCover(IReadOnlyList<UIDrawItem> items, int screenWidth, int screenHeight)
    {
        var screen = new Rect(0, 0, screenWidth, screenHeight);
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].graphic is UIImage image && images.Covers(items[i], image, screen)) return i;
        return -1;
    }

    /// <summary>Draws the interface from item <paramref name="from"/> of its draw list on (those before it are hidden).</summary>
    public void Draw(UISystem ui, IReadOnlyList<UIDrawItem> items, int from, int screenWidth, int screenHeight, bool padInUse = false)
    {
        for (int i = Math.Max(0, from); i < items.Count; i++) DrawItem(items[i], ui.textMeasure, screenWidth, screenHeight);
        EndItems();
        DrawFocus(ui, padInUse);
    }

    bool scissor;
    Rect scissorRect;

    /// <summary>
    /// Draws one item of the draw list; items drawn one after another share a scissor until one needs another.
    /// <see cref="EndItems"/> ends the run.
    /// </summary>
    public void DrawItem(in UIDrawItem item, ITextMeasure measure, int screenWidth, int screenHeight)
    {
        var screen = new Rect(0, 0, screenWidth, screenHeight);
        var visible = item.clipped ? item.clip.Intersect(screen) : screen;
        if (visible.width <= 0 || visible.height <= 0) return;
        // Images stay inside their rect; texts may run past theirs.
        var bounds = item.graphic is UIText label ? texts.Bounds(item, label, measure) : item.rect;
        if (!Overlaps(bounds, visible)) return;

        if (item.clipped && !Inside(bounds, visible))
        {
            if (!scissor || scissorRect != visible)
            {
                if (scissor) GlBatch.EndScissor();
                BeginScissor(visible);
                scissor = true;
                scissorRect = visible;
            }
        }
        else EndItems();

        switch (item.graphic)
        {
            case UIImage image: images.Draw(item, image); break;
            case UIText text: texts.Draw(item, text, measure); break;
        }
    }

    /// <summary>Ends a run of items (drops its scissor).</summary>
    public void EndItems()
    {
        if (!scissor) return;
        GlBatch.EndScissor();
        scissor = false;
    }

    /// <summary>The screen box an item's pixels can reach: its rect, or a text's lines, cut to its clip and the screen.</summary>
    public Rect Reach(in UIDrawItem item, ITextMeasure measure, int screenWidth, int screenHeight)
    {
        var screen = new Rect(0, 0, screenWidth, screenHeight);
        var visible = item.clipped ? item.clip.Intersect(screen) : screen;
        if (visible.width <= 0 || visible.height <= 0) return default;
        var bounds = item.graphic switch
        {
            UIText label => texts.Bounds(item, label, measure),
            // A turned picture reaches as far as its corners turn.
            UIImage image when image.transform.localRotation != 0f => Turned(item.rect),
            _ => item.rect,
        };
        return bounds.Intersect(visible);
    }

    static Rect Turned(Rect r)
    {
        float radius = 0.5f * MathF.Sqrt(r.width * r.width + r.height * r.height);
        var c = r.center;
        return Rect.FromMinMax(c.X - radius, c.Y - radius, c.X + radius, c.Y + radius);
    }

    /// <summary>The ring round the button the keyboard has picked, over everything.</summary>
    public void DrawFocus(UISystem ui, bool padInUse)
    {
        if (ui.focused is null) return;
        DrawFocusRing(ui.focusedRect);
        if (padInUse) DrawPadButton(ui.focusedRect);
    }

    static readonly byte[] padPressLabel = [(byte)'A', 0];

    // On a pad, the bottom face button presses the focused one: its round green badge sits on the ring's corner.
    unsafe void DrawPadButton(Rect r)
    {
        const float radius = 17f;
        var centre = new System.Numerics.Vector2(r.xMax + 2f, r.yMax + 2f);
        Raylib.DrawCircleV(centre + new System.Numerics.Vector2(0, 2), radius, new Color(40, 20, 10, 120));
        Raylib.DrawCircleV(centre, radius, new Color(70, 170, 80, 255));
        Raylib.DrawCircleLinesV(centre, radius, new Color(255, 244, 214, 255));
        fixed (byte* label = padPressLabel)
        {
            float size = radius * 1.3f;
            var extent = Raylib.MeasureTextEx(font, (sbyte*)label, size, 0);
            Raylib.DrawTextEx(font, (sbyte*)label, centre - extent * 0.5f, size, 0, new Color(255, 250, 235, 255));
        }
    }

    // A warm ring round the button the keyboard has picked, breathing gently so it is found at a glance.
    static void DrawFocusRing(Rect r)
    {
        float pulse = 0.75f + 0.25f * MathF.Sin((float)Raylib.GetTime() * 5f);
        float grow = 6f, thick = 4f;
        var rect = new Rectangle(r.x - grow, r.y - grow, r.width + 2 * grow, r.height + 2 * grow);
        float roundness = Math.Min(1f, 36f / Math.Max(1f, Math.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, thick + 2, new Color(60, 30, 10, (int)(140 * pulse)));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, thick, new Color(255, 214, 80, (int)(255 * pulse)));
    }

    static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x && inner.y >= outer.y && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    static void BeginScissor(Rect clip)
    {
        int x0 = (int)MathF.Round(clip.x), y0 = (int)MathF.Round(clip.y);
        int x1 = (int)MathF.Round(clip.xMax), y1 = (int)MathF.Round(clip.yMax);
        GlBatch.BeginScissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
