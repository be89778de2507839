using System.Numerics;
using Raylib_cs;
using Tarvo.Engine.UI;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Draws interface texts line by line as the engine laid them out (with the host's measure, so they match),
/// each line's glyph box centred in its line, with an optional outline drawn as offset copies underneath.
/// Glyphs are placed from the font's table (see <see cref="FontGlyphs"/>): no conversion, no allocation.
/// </summary>
internal sealed class CanvasTextDrawer(Font font)
{
    readonly FontGlyphs glyphs = new(font);

    /// <summary>Where the text's glyphs (and outline) can reach: its rect and every laid-out line.</summary>
    public Rect Bounds(in UIDrawItem item, UIText text, ITextMeasure measure)
    {
        var rect = item.rect;
        if (string.IsNullOrEmpty(text.text)) return rect;
        var layout = text.GetLayout(measure, rect, item.scale);
        float pad = MathF.Max(0f, text.outlineWidth * item.scale) + 1f;
        float x0 = rect.x, y0 = rect.y, x1 = rect.xMax, y1 = rect.yMax;
        var lines = layout.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            x0 = MathF.Min(x0, rect.x + line.x - pad);
            x1 = MathF.Max(x1, rect.x + line.x + line.width + pad);
            y0 = MathF.Min(y0, rect.y + line.y - pad);
            y1 = MathF.Max(y1, rect.y + line.y + layout.lineHeight + pad);
        }
        return Rect.FromMinMax(x0, y0, x1, y1);
    }

    public void Draw(in UIDrawItem item, UIText text, ITextMeasure measure)
    {
        if (item.color.a <= 0 || string.IsNullOrEmpty(text.text)) return;
        var layout = text.GetLayout(measure, item.rect, item.scale);
        float px = layout.fontSize;
        if (px < 1f) return;
        float spacing = px * SceneRenderer.Spacing;
        float lift = (layout.lineHeight - px) * 0.5f;
        var color = Colors.ToRaylib(item.color);

        float outline = text.outlineWidth * item.scale;
        var outlineColor = Colors.ToRaylib(text.outlineColor.WithAlpha(text.outlineColor.a * item.alphaScale));
        bool outlined = outlineColor.A > 0 && outline >= 0.25f;
        // Thin outlines read the same with four copies as with eight.
        int copies = outline < 1.5f ? 4 : 8;

        var lines = layout.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.width <= 0 || line.text.Length == 0) continue;
            // Whole pixels keep the glyphs crisp.
            var at = new Vector2(MathF.Round(item.rect.x + line.x), MathF.Round(item.rect.y + line.y + lift));
            if (outlined)
            {
                for (int d = 0; d < copies; d++)
                {
                    float a = (copies == 4 ? d * 2 + 1 : d) * (MathF.PI / 4);
                    var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline;
                    glyphs.DrawLine(line.text, at + offset, px, spacing, outlineColor);
                }
            }
            glyphs.DrawLine(line.text, at, px, spacing, color);
        }
    }
}
