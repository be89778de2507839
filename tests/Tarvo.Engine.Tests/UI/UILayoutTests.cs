/*
 * Checks the numbers that UI layout produces: screen rects, canvas scale, draw order with alpha
 * and clip, and text line breaking. Each test builds a UIRig, places rects in reference units with
 * y up, and compares them with pixel rects measured from the top left with y down. Screen rects
 * and the draw list are read after a Step where the test has one, while rectSize and scaleFactor
 * are also read straight after a change.
 */
using System.Numerics;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// The case name is also the key that Apply switches on, so the two lists must change together.
    /// The large window doubles both sides, so each expected number is twice the small one. For
    /// example, bottom right -10,+10 gives x = 540 - 10 - 100 = 430 and y = 960 - 10 - 50 = 900.
    /// </summary>
    public static TheoryData<string, Rect, Rect> PlacementCases => new()
    {
        // placement, screen rect at 540x960 (scale 1), at 1080x1920 (scale 2)
        { "centre 100x50", new Rect(220, 455, 100, 50), new Rect(440, 910, 200, 100) },
        { "top left +10,-20", new Rect(10, 20, 100, 50), new Rect(20, 40, 200, 100) },
        { "bottom right -10,+10", new Rect(430, 900, 100, 50), new Rect(860, 1800, 200, 100) },
        { "stretch margins 10,20,30,40", new Rect(10, 20, 500, 900), new Rect(20, 40, 1000, 1800) },
        { "stretch top inset 10, 100 tall", new Rect(10, 10, 520, 100), new Rect(20, 20, 1040, 200) },
        { "custom pivot 0.25,0.75", new Rect(245, 467.5f, 100, 50), new Rect(490, 935, 200, 100) },
    };

    static void Apply(UIRect r, string placement)
    {
        // There is no default branch: a misspelt name leaves the rect as it was created, and the
        // failure shows up later as a wrong rect.
        switch (placement)
        {
            case "centre 100x50": r.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new(100, 50)); break;
            case "top left +10,-20": r.Place(AnchorPreset.TopLeft, new(10, -20), new(100, 50)); break;
            case "bottom right -10,+10": r.Place(AnchorPreset.BottomRight, new(-10, 10), new(100, 50)); break;
            // The margins run left, top, right, bottom: the width is 540 - 10 - 30 = 500 and the
            // height 960 - 20 - 40 = 900.
            case "stretch margins 10,20,30,40": r.Stretch(10, 20, 30, 40); break;
            // On a stretched axis the size is added to the parent's: 540 - 20 = 520 wide, which
            // leaves 10 on each side. The other axis takes 100 as it is.
            case "stretch top inset 10, 100 tall": r.Place(AnchorPreset.StretchTop, new(0, -10), new(-20, 100)); break;
            case "custom pivot 0.25,0.75":
                r.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new(100, 50));
                // Moving the pivot shifts the rect around its anchored point, the screen centre.
                // The left edge lands at 270 - 0.25 * 100 = 245. Pivot y counts from the bottom,
                // so the top edge is a quarter of the height above the centre: 480 - 12.5 = 467.5.
                r.pivot = new(0.25f, 0.75f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Anchors_and_pivot_give_the_screen_rect_at_both_window_sizes(string placement, Rect small, Rect large)
    {
        var rig = new UIRig();
        var rect = UIFactory.Area(rig.root, "Box");
        Apply(rect, placement);
        rig.Step();
        AssertRect(small, rect.GetScreenRect());

        // The same rect is measured again after the resize, so a screen rect kept from the first
        // frame would fail here.
        rig.runtime.input.FeedScreenSize(1080, 1920);
        rig.Step();
        AssertRect(large, rect.GetScreenRect());
    }

    [Fact]
    public void A_rects_size_follows_the_rects_above_the_screen_and_a_new_parent_but_not_a_transforms_offset_or_scale()
    {
        var rig = new UIRig();
        var panel = UIFactory.Area(rig.root, "Panel").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new(300, 200));
        var other = UIFactory.Area(rig.root, "Other").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new(120, 80));
        var bar = UIFactory.Area(panel.transform, "Bar");
        bar.Stretch(10, 10, 10, 10);
        // Read without a step: the size has to be right at once, here 300 - 20 by 200 - 20.
        Assert.Equal(new Vector2(280, 180), bar.rectSize);

        panel.sizeDelta = new Vector2(400, 200);
        Assert.Equal(new Vector2(380, 180), bar.rectSize);
        // Scale and offset change where the bar appears on screen, not its size in its own units,
        // so rectSize must stay the same.
        bar.transform.localScale = new System.Numerics.Vector3(2, 2, 1);
        bar.transform.localPosition = new System.Numerics.Vector3(30, 0, 0);
        Assert.Equal(new Vector2(380, 180), bar.rectSize);
        // The stretch margins survive the move, so the new parent gives 120 - 20 by 80 - 20.
        bar.transform.SetParent(other.transform, worldPositionStays: false);
        Assert.Equal(new Vector2(100, 60), bar.rectSize);
        // Stretched across a canvas, the size is the canvas's in reference units at the new screen.
        bar.transform.SetParent(rig.root, worldPositionStays: false);
        rig.runtime.input.FeedScreenSize(1920, 1080);
        rig.Step();
        Assert.Equal(rig.canvas.size - new Vector2(20, 20), bar.rectSize);
    }

    /// <summary>
    /// The reference is 540x960. For 1920x1080 the width ratio is 3.5556 and the height ratio
    /// 1.125. Match 0 takes the first, match 1 the second, and 0.5 their geometric mean,
    /// sqrt(3.5556 * 1.125) = 2. A plain average would give 2.34.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1f)]
    [InlineData(1080, 1920, 0.5f, 2f)]
    [InlineData(1920, 1080, 0.5f, 2f)]
    [InlineData(1920, 1080, 0f, 3.5556f)]
    [InlineData(1920, 1080, 1f, 1.125f)]
    [InlineData(1080, 960, 0.5f, 1.4142f)]
    public void Canvas_scale_blends_width_and_height_in_log_space(int width, int height, float match, float expected)
    {
        var rig = new UIRig(width, height);
        rig.canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, rig.canvas.scaleFactor, 3);
        // The canvas size is the screen divided by the scale, so 1920 pixels at scale 2 are 960
        // units.
        Assert.Equal(width / expected, rig.canvas.size.X, 1);
    }

    [Fact]
    public void Children_follow_their_parent_and_its_scale_about_the_pivot()
    {
        var rig = new UIRig();
        var parent = UIFactory.Area(rig.root, "Parent").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new(200, 200));
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("Child", parent.transform).AddComponent<UIRect>()
            .Place(AnchorPreset.BottomLeft, new(10, 10), new(50, 50));
        // An object without a rect between passes its parent's rect through.
        var loose = new GameObject("Loose", parent.transform);
        var grandchild = new GameObject("Grandchild", loose.transform).AddComponent<UIRect>().Stretch();

        // Doubled about its centred pivot, the 200 unit square covers 400 pixels, from 270 - 200 =
        // 70 across and 480 - 200 = 280 down.
        AssertRect(new Rect(70, 280, 400, 400), parent.GetScreenRect());
        // The parent's scale doubles the child's offset as well as its size: the left edge is 70 +
        // 20 = 90, the bottom edge 680 - 20 = 660, and the top edge 660 - 100 = 560.
        AssertRect(new Rect(90, 560, 100, 100), child.GetScreenRect());
        AssertRect(parent.GetScreenRect(), grandchild.GetScreenRect());
        Assert.Equal(new Vector2(2, 2), child.GetPixelScale());
    }

    [Fact]
    public void Draw_list_orders_canvases_and_siblings_and_carries_alpha_and_clip()
    {
        var rig = new UIRig();
        // The front canvas gets its image before the other canvas has any, so creation order alone
        // would put FrontImage first. Its sort order of 5 must move it last.
        var front = UIFactory.Canvas("Front", 5);
        var frontImage = UIFactory.Panel(front.transform, "FrontImage");
        var group = UIFactory.Area(rig.root, "Group").gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var first = UIFactory.Image(group.transform, "First", "", new Color(1, 1, 1, 0.8f));
        var scroll = UIFactory.ScrollView(group.transform, "Scroll", 1000).Place(AnchorPreset.MiddleCenter, Vector2.Zero, new(300, 400));
        var item = UIFactory.Image(scroll.content!.transform, "Item").Place(AnchorPreset.TopCenter, Vector2.Zero, new(100, 100));
        var hidden = UIFactory.Image(rig.root, "Hidden");
        hidden.gameObject.SetActive(false);
        rig.Step();

        var items = rig.runtime.ui.BuildDrawList();
        var order = new List<string>();
        for (int i = 0; i < items.Count; i++) order.Add(items[i].graphic.gameObject.name);
        // Hidden is missing because its object is inactive. Scroll comes before Item because a
        // parent is drawn before its children.
        Assert.Equal(new[] { "First", "Scroll", "Item", "FrontImage" }, order);

        // The group's alpha multiplies the image's own: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, items[0].color.a, 4);
        Assert.Equal(0.4f, first.effectiveAlpha, 4);
        Assert.False(items[0].clipped);
        Assert.True(items[2].clipped);
        // The clip is the scroll view's rect, not the item's: 300x400 centred on 540x960 starts at
        // 120, 280.
        AssertRect(new Rect(120, 280, 300, 400), items[2].clip);
        Assert.Same(front, items[3].canvas);
        Assert.Equal(1f, items[3].scale);
        _ = item;
    }

    /// <summary>
    /// At 0.55 em a letter is 11 px wide at size 20. "hello world" takes 121 of 130 px, but adding
    /// " foo" makes 165 and wraps. In 50 px four letters fit (44) and five do not (55), so the long
    /// word is cut. An empty line between two breaks is kept.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 20f, 130f, false, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 20f, 1000f, false, new[] { "hello world foo" })]
    [InlineData("abcdefgh", 20f, 50f, false, new[] { "abcd", "efgh" })]
    [InlineData("one\n\ntwo", 20f, 1000f, false, new[] { "one", "", "two" })]
    public void Text_wraps_at_spaces_and_inside_long_words(string text, float size, float width, bool bestFit, string[] lines)
    {
        var rig = new UIRig();
        var label = UIFactory.Text(rig.root, "Label", text, size);
        label.bestFit = bestFit;
        var layout = label.GetLayout(ApproximateTextMeasure.instance, new Rect(0, 0, width, 500), 1f);
        var got = new List<string>();
        for (int i = 0; i < layout.lines.Count; i++) got.Add(layout.lines[i].text);
        Assert.Equal(lines, got);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var rig = new UIRig();
        var label = UIFactory.Text(rig.root, "Label", "abcdefghij");
        // Without wrapping the letters stay on one line, so the width limits the size. With it,
        // the word could be split and a larger size might fit.
        label.wrap = false;
        label.bestFit = true;
        label.minSize = 10;
        label.maxSize = 40;
        // 10 letters at 0.55 em: size 18 is 99 px wide, size 19 is 104.5 px.
        var layout = label.GetLayout(ApproximateTextMeasure.instance, new Rect(0, 0, 100, 200), 1f);
        Assert.Equal(18f, layout.fontSize);
        // Sizes are reference units: at two pixels per unit a rect twice as wide holds the same size.
        layout = label.GetLayout(ApproximateTextMeasure.instance, new Rect(0, 0, 200, 400), 2f);
        // The returned size is in pixels, 18 units * 2, and ten letters then take 198 of the 200
        // px. The limits minSize and maxSize stay in units.
        Assert.Equal(36f, layout.fontSize);
        Assert.Single(layout.lines);
    }

    /// <summary>
    /// Compares to two decimals, so float rounding in the layout does not fail a test.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
