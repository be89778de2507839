/*
 * Drives the slider, dropdown, toggle and scroll view with simulated pointer and wheel input, and
 * checks their values, their visible parts and the events they raise. Each test builds a UIRig,
 * adds controls from UIFactory, steps a frame, then presses at screen points worked out from the
 * control's size. Screen y grows downwards while anchored positions grow upwards, so the signs
 * differ between the two. Listeners collect the raised values in lists, which shows missing and
 * surplus events alike.
 */
using System.Numerics;
using Tarvo.Engine.UI;

namespace Tarvo.Engine.Tests.UI;

public class UIControlTests
{
    /// <summary>
    /// The point on which controls without a placement of their own are centred.
    /// </summary>
    static readonly Vector2 centre = new(270, 480);

    // The factory slider is 320 units wide in the middle: x from 110 to 430 at scale 1.
    static float X(float fraction) => 110 + 320 * fraction;

    /// <summary>
    /// With whole numbers on a range of 0 to 10, a press at 0.33 gives 3.3 and so 3, and a drag to
    /// 0.87 gives 8.7 and so 9. In the last case the drag ends at x = 558, beyond the track, and
    /// the value stops at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, 0.25f, 0.75f, 0.25f, 0.75f)]
    [InlineData(true, 0f, 10f, 0.33f, 0.87f, 3f, 9f)]
    [InlineData(false, 0f, 1f, 0.5f, 1.4f, 0.5f, 1f)]
    public void Slider_follows_press_and_drag(bool whole, float min, float max, float press, float dragTo, float afterPress, float afterDrag)
    {
        var rig = new UIRig();
        var slider = UIFactory.Slider(rig.root, "Volume", min, max, 0f);
        slider.wholeNumbers = whole;
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);
        rig.Step();

        rig.Down(new(X(press), 480));
        Assert.Equal(afterPress, slider.value, 4);
        rig.Move(new(X(dragTo), 480));
        Assert.True(slider.isDragging);
        Assert.Equal(afterDrag, slider.value, 4);
        rig.Up(new(X(dragTo), 480));
        Assert.False(slider.isDragging);
        // One event for the press and one for the drag; letting go at the same point adds none.
        Assert.Equal(new[] { afterPress, afterDrag }, changes);
        // The fill reaches the value.
        Assert.Equal(slider.normalizedValue, slider.fillRect!.anchorMax.X, 4);
    }

    [Fact]
    public void Dropdown_opens_selects_and_closes_on_an_outside_click()
    {
        var rig = new UIRig();
        var behind = new int[1];
        // Placed 200 left of and 400 above the middle, it is centred at screen (70, 80), where the
        // outside click lands later.
        rig.CountingButton(rig.root, "Behind", new(-200, 400), new(100, 100), behind);
        var dropdown = UIFactory.Dropdown(rig.root, "Language", new[] { "English", "Deutsch", "Suomi" });
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        rig.Step();
        Assert.Equal("English", dropdown.captionText!.text);

        rig.Click(centre);
        Assert.True(dropdown.isExpanded);
        // Entries are 64 px tall and open below the control, whose bottom is at y 512.
        rig.Click(new(270, 512 + 64 * 2 + 32));
        // The click was at y = 672, the middle of the third entry, which runs from 640 to 704 and
        // has index 2.
        Assert.False(dropdown.isExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Suomi", dropdown.captionText.text);
        Assert.Equal(new[] { 2 }, chosen);

        rig.Click(centre);
        Assert.True(dropdown.isExpanded);
        rig.Click(new(70, 80));
        Assert.False(dropdown.isExpanded);
        // The click that closes the list is used up by it, so the button underneath must not get
        // it as well.
        Assert.Equal(0, behind[0]);
        Assert.Equal(2, dropdown.value);
        // Closing without a choice raises no event, so the earlier one is still alone.
        Assert.Single(chosen);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check()
    {
        var rig = new UIRig();
        var toggle = UIFactory.Toggle(rig.root, "Mute", "Mute");
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        rig.Step();
        rig.Click(centre);
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic!.enabled);
        rig.Click(centre);
        Assert.False(toggle.graphic.enabled);
        Assert.Equal(new[] { true, false }, seen);
    }

    static UIScrollRect List(UIRig rig)
    {
        // A 300 × 400 view over content 1000 tall: 600 units of travel.
        var scroll = UIFactory.ScrollView(rig.root, "Levels", 1000).Place(AnchorPreset.MiddleCenter, Vector2.Zero, new(300, 400));
        rig.Step();
        return scroll;
    }

    [Fact]
    public void Scroll_view_moves_with_the_wheel_and_stops_at_the_ends()
    {
        var rig = new UIRig();
        var scroll = List(rig);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);

        // The wheel acts on what lies under the pointer, so the pointer has to be over the view
        // first.
        rig.Move(centre);
        rig.Wheel(-1);
        Assert.Equal(40f, scroll.content!.anchoredPosition.Y, 3);
        // The normalized position is 1 at the top and 0 at the bottom. One notch moves 40 of the
        // 600 units, which leaves about 0.933.
        Assert.Equal(1f - 40f / 600f, scroll.verticalNormalizedPosition, 4);

        // Three notches back would lead to 40 - 120 = -80, so the content stops at 0. A hundred
        // the other way would be 4000 and stop at 600.
        rig.Wheel(3);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 3);
        rig.Wheel(-100);
        Assert.Equal(600f, scroll.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);

        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, scroll.content.anchoredPosition.Y, 3);

        // Outside the view the wheel does nothing.
        rig.Move(new(20, 20));
        rig.Wheel(-1);
        Assert.Equal(300f, scroll.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Scroll_view_drags_flings_and_springs_back()
    {
        var rig = new UIRig();
        var scroll = List(rig);
        var content = scroll.content!;

        rig.Down(new(270, 600));
        rig.Move(new(270, 400));
        // The pointer went up by 200 px and the content follows one for one.
        Assert.Equal(200f, content.anchoredPosition.Y, 3);
        rig.Up(new(270, 400));
        rig.Step(5);
        Assert.True(content.anchoredPosition.Y > 200f, "inertia carries the content on");
        rig.Step(600);
        // The speed has to reach exactly zero, not just become small, and the content has to come
        // to rest within its travel.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.Y, 200f, 600f);

        // Pulled 300 px past the top it gives less, then springs back when let go.
        scroll.verticalNormalizedPosition = 1f;
        rig.Step();
        rig.Down(new(270, 400));
        rig.Move(new(270, 700));
        // The pointer moved down by 300, but beyond the end the content follows only in part, so
        // the offset lies strictly between -300 and 0.
        Assert.InRange(content.anchoredPosition.Y, -299f, -1f);
        rig.Up(new(270, 700));
        rig.Step(120);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }
}
