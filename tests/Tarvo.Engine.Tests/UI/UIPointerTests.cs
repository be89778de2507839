/*
 * Checks which element a pointer reaches and when a press becomes a click. The tests place buttons
 * and covers through UIRig, feed pointer events at pixel positions, and read click counters, the
 * over-UI query or the raycast result. The outcome depends on stacking order, on interactable and
 * blocking flags of the element and its groups, on masks, and on whether a scroll view has taken
 * the drag.
 */
using System.Numerics;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;

namespace Tarvo.Engine.Tests.UI;

public class UIPointerTests
{
    /// <summary>
    /// The middle of the rig's default 540x960 screen in pixels, where an element placed at offset
    /// zero from the centre lies.
    /// </summary>
    static readonly Vector2 centre = new(270, 480);

    [Fact]
    public void A_click_fires_once_and_only_for_press_and_release_on_the_same_button()
    {
        var rig = new UIRig();
        var count = new int[1];
        var other = new int[1];
        rig.CountingButton(rig.root, "A", Vector2.Zero, new(200, 100), count);
        rig.CountingButton(rig.root, "B", new(0, 300), new(200, 100), other);

        rig.Click(centre);
        // Extra frames without input show that the click does not fire again.
        rig.Step(3);
        Assert.Equal(1, count[0]);

        // Pressed on A, released on B (300 units up): neither clicks.
        rig.Down(centre);
        // Pointer positions count y downwards, so B's offset of 300 units up is pixel 480 - 300 =
        // 180.
        rig.Move(new(270, 180));
        rig.Up(new(270, 180));
        Assert.Equal(1, count[0]);
        Assert.Equal(0, other[0]);

        // Pressed and released in the same frame still counts as a click.
        rig.runtime.input.FeedPointerDown(centre);
        rig.runtime.input.FeedPointerUp(centre);
        rig.Step();
        Assert.Equal(2, count[0]);
    }

    [Theory]
    [InlineData("button not interactable", 0)]
    [InlineData("parent group not interactable", 0)]
    [InlineData("overlay image on top", 0)]
    [InlineData("invisible overlay group that blocks", 0)]
    [InlineData("overlay group that lets rays through", 1)]
    [InlineData("overlay image without raycast target", 1)]
    [InlineData("group below ignores a locked parent", 1)]
    public void Clicks_respect_interactable_and_blocking(string setup, int expected)
    {
        var rig = new UIRig();
        var count = new int[1];
        // The button sits under a holder so that a group can be put on its parent. Overlays are
        // added to the root after the holder, which places them above the button.
        var holder = UIFactory.Area(rig.root, "Holder");
        var button = rig.CountingButton(holder.transform, "Button", Vector2.Zero, new(200, 100), count);
        switch (setup)
        {
            case "button not interactable":
                button.interactable = false;
                break;
            case "parent group not interactable":
                holder.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "overlay image on top":
                // A fully transparent colour does not stop an image from catching rays, so the
                // button under it gets nothing.
                UIFactory.Panel(rig.root, "Overlay", "", Color.clear);
                break;
            case "invisible overlay group that blocks":
                // Alpha 0 hides the group but leaves its blocking on. Letting rays through takes
                // blocksRaycasts = false, as in the next case.
                UIFactory.Panel(rig.root, "Overlay").gameObject.AddComponent<CanvasGroup>().alpha = 0;
                break;
            case "overlay group that lets rays through":
                UIFactory.Panel(rig.root, "Overlay").gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "overlay image without raycast target":
                UIFactory.Panel(rig.root, "Overlay").raycastTarget = false;
                break;
            case "group below ignores a locked parent":
                holder.gameObject.AddComponent<CanvasGroup>().interactable = false;
                var own = button.gameObject.AddComponent<CanvasGroup>();
                // The button's own group cuts the link to the locked holder, so the button stays
                // clickable.
                own.ignoreParentGroups = true;
                break;
        }
        rig.Step();
        rig.Click(centre);
        Assert.Equal(expected, count[0]);
    }

    [Theory]
    [InlineData("image", true)]
    [InlineData("image without raycast target", false)]
    [InlineData("plain label", false)]
    [InlineData("empty space", false)]
    [InlineData("image clipped away by a mask", false)]
    public void Pointer_over_UI_is_true_only_over_elements_that_catch_rays(string setup, bool expected)
    {
        var rig = new UIRig();
        switch (setup)
        {
            case "image":
                UIFactory.Image(rig.root, "Icon");
                break;
            case "image without raycast target":
                UIFactory.Image(rig.root, "Icon").raycastTarget = false;
                break;
            case "plain label":
                UIFactory.Text(rig.root, "Label", "Score");
                break;
            case "empty space":
                // The icon covers only the 50x50 corner, so the centre is free.
                UIFactory.Image(rig.root, "Icon").Place(AnchorPreset.TopLeft, Vector2.Zero, new(50, 50));
                break;
            case "image clipped away by a mask":
                var view = UIFactory.Area(rig.root, "View").Place(AnchorPreset.TopLeft, Vector2.Zero, new(50, 50));
                view.gameObject.AddComponent<UIRectMask>();
                // The image's own rect covers the whole screen, centre included, but the mask cuts
                // it to the 50x50 corner. A hit test that ignored the clip would report true.
                UIFactory.Image(view.transform, "Wide").Place(AnchorPreset.TopLeft, Vector2.Zero, new(540, 960));
                break;
        }
        // The move sets the pointer position that the query without an argument relies on. Both
        // forms must agree for the same point.
        rig.Move(centre);
        Assert.Equal(expected, rig.runtime.ui.IsPointerOverUI());
        Assert.Equal(expected, rig.runtime.ui.IsPointerOverUI(centre));
    }

    [Fact]
    public void The_topmost_element_wins()
    {
        var rig = new UIRig();
        var under = new int[1];
        var over = new int[1];
        rig.CountingButton(rig.root, "Under", Vector2.Zero, new(200, 100), under);
        rig.CountingButton(rig.root, "Over", Vector2.Zero, new(200, 100), over);
        rig.Click(centre);
        // The two buttons share one rect, so only sibling order decides, and the later one is on
        // top.
        Assert.Equal((0, 1), (under[0], over[0]));

        // A canvas made later but sorted lower stays below; one sorted higher covers both.
        var low = UIFactory.Canvas("Low", -1);
        var lowCount = new int[1];
        rig.CountingButton(low.transform, "LowButton", Vector2.Zero, new(200, 100), lowCount);
        rig.Click(centre);
        Assert.Equal((0, 2, 0), (under[0], over[0], lowCount[0]));

        var high = UIFactory.Canvas("High", 3);
        var highCount = new int[1];
        rig.CountingButton(high.transform, "HighButton", Vector2.Zero, new(200, 100), highCount);
        rig.Click(centre);
        Assert.Equal((2, 1), (over[0], highCount[0]));
        // The ray may hit the button or something inside it, so the test climbs to the root and
        // compares canvases.
        Assert.Same(high.gameObject, rig.runtime.ui.Raycast(centre)!.gameObject.transform.root.gameObject);
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_view_cancels_the_button_press_under_it()
    {
        var rig = new UIRig();
        var count = new int[1];
        var scroll = UIFactory.ScrollView(rig.root, "Scroll", 2000);
        rig.CountingButton(scroll.content!.transform, "Entry", Vector2.Zero, Vector2.Zero, count)
            .Place(AnchorPreset.TopCenter, new(0, -420), new(300, 120));
        rig.Step();
        rig.Down(centre);
        // Proves that the press reached the button first. Without this, a count of 0 could just
        // mean that the pointer missed.
        Assert.True(scroll.content.GetComponentInChildren<UIButton>()!.isPointerDown);
        // At 440 the pointer is still over the button's starting area, and it returns to the
        // centre before the release. Leaving the button therefore cannot explain the missing
        // click; the drag has to cancel the press.
        rig.Move(centre - new Vector2(0, 40));
        rig.Move(centre);
        rig.Up(centre);
        Assert.Equal(0, count[0]);
        Assert.False(scroll.content.GetComponentInChildren<UIButton>()!.isPointerDown);
    }
}
