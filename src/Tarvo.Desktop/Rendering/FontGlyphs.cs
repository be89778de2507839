using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Draws a line of text glyph by glyph from a table built once. Raylib's own text drawing looks every glyph up
/// by scanning the font's whole glyph list, twice per letter, and an outlined text draws each line nine
/// times. The placement is worked out exactly as Raylib does (same steps, same float order), so the pixels
/// are the same.
/// </summary>
internal sealed class FontGlyphs
{
    readonly Texture2D texture;
    readonly int baseSize;
    readonly float padding;
    readonly int[] indexOf;
    readonly int fallback;
    readonly Glyph[] glyphs;

    readonly struct Glyph(Rectangle source, int offsetX, int offsetY, float advance)
    {
        public readonly Rectangle source = source;
        public readonly int offsetX = offsetX, offsetY = offsetY;
        /// <summary>The advance in font pixels; a glyph without one advances by its width.</summary>
        public readonly float advance = advance;
    }

    public unsafe FontGlyphs(Font font)
    {
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        texture = font.Texture;
        baseSize = font.BaseSize;
        padding = font.GlyphPadding;
        int count = Math.Max(0, font.GlyphCount);
        glyphs = new Glyph[count];
        int highest = 0;
        for (int i = 0; i < count; i++) highest = Math.Max(highest, font.Glyphs[i].Value);
        indexOf = new int[highest + 1];
        Array.Fill(indexOf, -1);
        for (int i = 0; i < count; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            glyphs[i] = new Glyph(r, g.OffsetX, g.OffsetY, g.AdvanceX == 0 ? r.Width : g.AdvanceX);
            if (g.Value >= 0 && indexOf[g.Value] < 0) indexOf[g.Value] = i;
            // A letter the font lacks shows its last question mark, or its first glyph.
            if (g.Value == '?') fallback = i;
        }
    }

    int IndexOf(int codepoint) =>
        (uint)codepoint < (uint)indexOf.Length && indexOf[codepoint] >= 0 ? indexOf[codepoint] : fallback;

    /// <summary>One line (no line breaks) with its top left at the given point.</summary>
    public void DrawLine(string text, Vector2 at, float fontSize, float spacing, Color tint)
    {
        if (glyphs.Length == 0) return;
        float scale = fontSize / baseSize;
        float offset = 0f;
        for (int i = 0; i < text.Length;)
        {
            // A bad surrogate reads as the replacement letter, as its UTF-8 copy would.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            i += used;
            int codepoint = rune.Value;
            if (codepoint == 0) break;
            int index = IndexOf(codepoint);
            ref readonly var g = ref glyphs[index];
            if (codepoint != ' ' && codepoint != '\t') Draw(g, new Vector2(at.X + offset, at.Y + 0f), scale, tint);
            offset += g.advance * scale + spacing;
        }
    }

    void Draw(in Glyph g, Vector2 p, float scale, Color tint)
    {
        var r = g.source;
        var target = new Rectangle(p.X + g.offsetX * scale - padding * scale, p.Y + g.offsetY * scale - padding * scale,
            (r.Width + 2.0f * padding) * scale, (r.Height + 2.0f * padding) * scale);
        if (GlBatch.Culled(target.X, target.Y, target.Width, target.Height)) return;
        var source = new Rectangle(r.X - padding, r.Y - padding, r.Width + 2.0f * padding, r.Height + 2.0f * padding);
        GlBatch.CountArea(target.X, target.Y, target.Width, target.Height);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
    }
}
