/*
 * Checks that text is converted to bytes and measured only when it has to be. A fake measure
 * counts its calls and gives widths that follow from byte counts, so both caching and line
 * splitting can be checked without a window or font.
 */
using System.Text;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Tests.Rendering;

public class TextLayoutsTests
{
    readonly Runtime runtime = new(seed: 1);
    int measured;

    TextLayouts Layouts() => new(bytes =>
    {
        measured++;
        // The closing zero byte is left out: "Score 10" is 8 bytes and a zero, so 80.
        return (bytes.Length - 1) * 10f; // ten units a byte
    });

    [Fact]
    public void A_label_is_encoded_once_until_its_text_changes()
    {
        var label = new GameObject("label").AddComponent<TextRenderer>();
        label.text = "Score";
        var layouts = Layouts();
        var first = layouts.For(label);
        layouts.For(label);
        label.text = new string("Score".ToCharArray()); // equal text, new string: still nothing to redo
        layouts.For(label);
        Assert.Equal(1, first.rebuilds);
        Assert.Equal(1, measured);

        label.text = "Score 10";
        var changed = layouts.For(label);
        // The count goes on from 1, so the label's layout record outlives the change of text.
        Assert.Equal(2, changed.rebuilds);
        Assert.Equal(80f, changed.widest);
    }

    [Fact]
    public void Lines_are_split_and_zero_terminated_utf8()
    {
        var label = new GameObject("label").AddComponent<TextRenderer>();
        label.text = "Уровень 3\r\nok\n";
        var layout = Layouts().For(label);
        Assert.Equal(3, layout.lines.Length);
        var first = layout.lines[0];
        Assert.Equal(0, first[^1]);
        Assert.Equal("Уровень 3", Encoding.UTF8.GetString(first, 0, first.Length - 1));
        Assert.Equal("ok", Encoding.UTF8.GetString(layout.lines[1], 0, layout.lines[1].Length - 1));
        // The final line break opens a third, empty line of width 0. The first line has 16 bytes,
        // since Cyrillic letters take two, and is the widest at 160.
        Assert.Equal(0f, layout.widths[2]);
        Assert.Equal(layout.widths[0], layout.widest);
    }

    [Fact]
    public void Shared_texts_are_converted_once()
    {
        var cache = new Utf8Text(limit: 2);
        var a = cache.Get("Play");
        Assert.Same(a, cache.Get(new string("Play".ToCharArray())));
        cache.Get("Shop");
        cache.Get("Map"); // past the limit: the cache starts over rather than grow
        Assert.Equal(1, cache.count);
    }
}
