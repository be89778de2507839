/*
 * Splits a text into lines and places them by the alignment, redoing the work only when an input
 * differs. Update compares the inputs with those the kept lines were made from and calls Build on
 * a difference. Build picks the pixel size, has Flow split the text at newlines and FlowParagraph
 * wrap each paragraph, then turns the spans recorded by Emit into positioned lines. The span list
 * is shared scratch: each Flow clears it, so it holds only the last size tried.
 */
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>The lines of one <see cref="UIText"/>, positioned in pixels from its rect's top left.</summary>
public sealed class UITextLayout
{
    readonly List<UITextLine> lineList = new();
    readonly List<(int start, int length, float width)> spans = new();

    // What the current lines were made from.
    string? keyText;
    ITextMeasure? keyMeasure;
    float keyWidth = -1, keyHeight, keyScale, keySize, keyMin, keyMax, keySpacing;
    bool keyWrap, keyBestFit, keyBold;
    TextAnchor keyAlignment;

    public IReadOnlyList<UITextLine> lines => lineList;
    /// <summary>The font size in pixels the lines were laid out at.</summary>
    public float fontSize { get; private set; }
    /// <summary>Distance between lines in pixels.</summary>
    public float lineHeight { get; private set; }

    internal void Update(UIText t, ITextMeasure m, float width, float height, float scale)
    {
        string text = t.text ?? "";
        // The text is compared by content, the measure by identity. A setting that Build starts to
        // read must join both this test and the copies below, or its change leaves stale lines.
        if (ReferenceEquals(m, keyMeasure) && string.Equals(text, keyText, StringComparison.Ordinal)
            && width == keyWidth && height == keyHeight && scale == keyScale && t.fontSize == keySize
            && t.minSize == keyMin && t.maxSize == keyMax && t.lineSpacing == keySpacing && t.wrap == keyWrap
            && t.bestFit == keyBestFit && t.bold == keyBold && t.alignment == keyAlignment)
            return;
        keyText = text;
        keyMeasure = m;
        keyWidth = width;
        keyHeight = height;
        keyScale = scale;
        keySize = t.fontSize;
        keyMin = t.minSize;
        keyMax = t.maxSize;
        keySpacing = t.lineSpacing;
        keyWrap = t.wrap;
        keyBestFit = t.bestFit;
        keyBold = t.bold;
        keyAlignment = t.alignment;
        Build(t, text, m, width, height, scale);
    }

    void Build(UIText t, string text, ITextMeasure m, float width, float height, float scale)
    {
        float spacing = t.lineSpacing > 0 ? t.lineSpacing : 1f;
        float size = t.fontSize;
        if (t.bestFit)
        {
            float lo = MathF.Max(1f, MathF.Min(t.minSize, t.maxSize));
            size = lo;
            // Tries whole sizes downward and stops at the first that fits. With 10 and 40 it tests
            // 40 down to 11; if none fits, 10 is used untested and the text may overflow.
            for (float s = MathF.Floor(MathF.Max(t.minSize, t.maxSize)); s > lo; s -= 1f)
            {
                float px = s * scale;
                float widest = Flow(text, px, width, t.wrap, t.bold, m);
                if (widest <= width && spans.Count * m.LineHeight(px) * spacing <= height)
                {
                    size = s;
                    break;
                }
            }
        }

        fontSize = MathF.Max(0f, size * scale);
        lineHeight = m.LineHeight(fontSize) * spacing;
        // Flows again because the spans may be left from a larger size that did not fit.
        Flow(text, fontSize, width, t.wrap, t.bold, m);

        float hx = t.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };
        float vy = t.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };
        // Shares out the spare height: three 20 pixel lines in 100 leave 40, so middle starts at
        // 20. Text taller than the rect gives a negative top unless it is upper aligned.
        float top = (height - spans.Count * lineHeight) * vy;
        lineList.Clear();
        for (int i = 0; i < spans.Count; i++)
        {
            var (start, length, w) = spans[i];
            string line = start == 0 && length == text.Length ? text : text.Substring(start, length);
            lineList.Add(new UITextLine(line, (width - w) * hx, top + i * lineHeight, w));
        }
    }

    /// <summary>Breaks the text into spans at the given pixel size; returns the widest line.</summary>
    float Flow(string text, float px, float width, bool wrap, bool bold, ITextMeasure m)
    {
        spans.Clear();
        float widest = 0;
        int ps = 0;
        // The equal case matters: an empty text, or one ending in a newline, still yields a last
        // empty line.
        while (ps <= text.Length)
        {
            int pe = text.IndexOf('\n', ps);
            if (pe < 0) pe = text.Length;
            widest = MathF.Max(widest, FlowParagraph(text, ps, pe, px, width, wrap, bold, m));
            ps = pe + 1;
        }
        return widest;
    }

    float FlowParagraph(string text, int ps, int pe, float px, float width, bool wrap, bool bold, ITextMeasure m)
    {
        float widest = 0;
        int ls = ps, le = ps, i = ps, emitted = spans.Count;
        while (true)
        {
            int ws = i;
            while (ws < pe && text[ws] == ' ') ws++;
            if (ws >= pe) break;
            int we = ws;
            while (we < pe && text[we] != ' ') we++;
            // No word is on the line yet, so it starts at this word and the spaces before it are
            // dropped.
            if (le == ls) ls = ws;
            if (!wrap || m.MeasureWidth(text.AsSpan(ls, we - ls), px, bold) <= width)
            {
                le = we;
                i = we;
                continue;
            }
            // The line closes after its last fitting word, and the refused word is tried again
            // alone. At 5 letters wide, "aa bb cc" gives "aa bb" and "cc".
            if (le > ls)
            {
                widest = MathF.Max(widest, Emit(text, ls, le, px, bold, m));
                ls = le = i = ws;
                continue;
            }
            // A single word wider than the rect is cut where it stops fitting, at least one letter per line.
            int cut = ws + 1;
            while (cut < we && m.MeasureWidth(text.AsSpan(ws, cut + 1 - ws), px, bold) <= width) cut++;
            widest = MathF.Max(widest, Emit(text, ws, cut, px, bold, m));
            ls = le = i = cut;
        }
        // A blank paragraph still takes one line, while a word cut exactly at its end adds no
        // empty one.
        if (le > ls || spans.Count == emitted) widest = MathF.Max(widest, Emit(text, ls, le, px, bold, m));
        return widest;
    }

    float Emit(string text, int start, int end, float px, bool bold, ITextMeasure m)
    {
        float w = end > start ? m.MeasureWidth(text.AsSpan(start, end - start), px, bold) : 0f;
        spans.Add((start, end - start, w));
        return w;
    }
}
