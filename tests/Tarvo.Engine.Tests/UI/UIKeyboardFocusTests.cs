/*
 * Checks how keys move and use the focus among buttons, and which keys the UI keeps from the game.
 * Each test builds a Page of three buttons, feeds keys through the runtime's input and steps a
 * frame for each, then reads the focused name, the press counters or the key state the game would
 * see. A key has to be fed before the step that handles it. Covered and locked buttons are set up
 * on the same page to show what the focus leaves out.
 */
using System.Numerics;
using Tarvo.Engine.UI;

namespace Tarvo.Engine.Tests.UI;

public class UIKeyboardFocusTests
{
    // Three buttons: two side by side on top (A left of B, y up is +), one (C) below them.
    sealed class Page
    {
        public readonly UIRig rig = new();
        /// <summary>
        /// One-element arrays let the rig's button handlers and the tests share a counter; a plain
        /// int would be passed as a copy.
        /// </summary>
        public readonly int[] a = new int[1], b = new int[1], c = new int[1];
        public readonly UIButton A, B, C;

        public Page()
        {
            A = rig.CountingButton(rig.root, "A", new(-120, 200), new(160, 80), a);
            // B sits 5 higher than A, yet A comes first in the tests: a small difference in height
            // still counts as one row, read from left to right.
            B = rig.CountingButton(rig.root, "B", new(120, 205), new(160, 80), b);
            C = rig.CountingButton(rig.root, "C", new(0, -150), new(200, 80), c);
            rig.Step();
        }

        /// <summary>
        /// One key, one frame: a press is handled before the next one is fed.
        /// </summary>
        public void Key(Key key)
        {
            rig.runtime.input.FeedKey(key);
            rig.Step();
        }

        /// <summary>
        /// Gives an empty string when nothing has the focus, so tests can compare names without a
        /// null check.
        /// </summary>
        public string focused => rig.runtime.ui.focused?.gameObject.name ?? "";
    }

    [Fact]
    public void Tab_steps_through_the_buttons_in_reading_order_and_wraps()
    {
        var p = new Page();
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            p.Key(Key.Tab);
            seen.Add(p.focused);
        }
        Assert.Equal(["A", "B", "C", "A"], seen);
        // The look of the button has to follow the focus, also after the wrap from C back to A.
        Assert.Equal(SelectionState.Highlighted, p.A.currentState);
    }

    [Theory]
    [InlineData("T,T,T,T", "A,B,C,A")]
    [InlineData("S,S,S,S", "C,B,A,C")]
    [InlineData("T,T,S,S", "A,B,A,C")]
    public void Shift_tab_steps_back_through_the_same_order(string presses, string expected)
    {
        // With no focus yet, Tab starts at the first button and Shift+Tab at the last. In the
        // third row the second step back goes past A and wraps to C.
        var p = new Page();
        var seen = new List<string>();
        foreach (var press in presses.Split(','))
        {
            p.Key(press == "T" ? Key.Tab : Key.ShiftTab);
            seen.Add(p.focused);
        }
        Assert.Equal(expected, string.Join(',', seen));
    }

    [Theory]
    [InlineData(Key.Right, "B")]
    [InlineData(Key.Down, "C")]
    [InlineData(Key.Left, "A")] // nothing further left: the focus stays
    [InlineData(Key.Up, "A")]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way(Key arrow, string expected)
    {
        var p = new Page();
        // Puts the focus on A, from where each arrow is tried. Up expects A to stay although B's
        // centre is 5 higher: B is beside it, not above.
        p.Key(Key.Tab);
        p.Key(arrow);
        Assert.Equal(expected, p.focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_once_and_the_game_does_not_see_the_key()
    {
        var p = new Page();
        p.Key(Key.Tab);
        p.Key(Key.Right);
        p.rig.runtime.input.FeedKey(Key.Enter);
        p.rig.Step();
        Assert.Equal((0, 1, 0), (p.a[0], p.b[0], p.c[0]));
        // The key went down in this very frame, so false means that the UI used it up before the
        // game could look.
        Assert.False(p.rig.runtime.input.GetKeyDown(Key.Enter));
    }

    [Fact]
    public void A_covered_or_locked_button_is_skipped_and_a_mouse_press_or_escape_drops_the_focus()
    {
        var p = new Page();
        p.B.interactable = false;
        // An overlay over C catches the rays: C cannot be pressed, so it cannot be focused either.
        var cover = UIFactory.Image(p.rig.root, "Cover", "");
        cover.Place(AnchorPreset.MiddleCenter, 0, -150, 300, 120);
        p.rig.Step();
        // With B locked and C covered only A is left, so the second Tab wraps round to A again.
        p.Key(Key.Tab);
        p.Key(Key.Tab);
        Assert.Equal("A", p.focused);

        // The corner lies outside the buttons and the cover, so this press drops the focus without
        // pressing anything.
        p.rig.Click(new Vector2(10, 10));
        Assert.Equal("", p.focused);
        p.Key(Key.Tab);
        p.Key(Key.Escape);
        Assert.Equal("", p.focused);
        Assert.True(p.rig.runtime.input.backPressed); // Escape still means back
    }

    [Fact]
    public void The_controls_list_holds_what_a_pointer_reaches_locked_or_not_in_the_focus_order()
    {
        var p = new Page();
        p.A.interactable = false;
        var cover = UIFactory.Image(p.rig.root, "Cover", "");
        cover.Place(AnchorPreset.MiddleCenter, 0, -150, 300, 120);
        // A drop-down is a control too, though Tab only visits buttons.
        UIFactory.Dropdown(p.rig.root, "T", ["one", "two"]).Place(AnchorPreset.MiddleCenter, new Vector2(0, 400), new Vector2(200, 60));
        p.rig.Step();
        var controls = new List<UIControl>();
        p.rig.runtime.ui.CollectControls(controls);
        // Locked A is listed as not enabled, while covered C is missing altogether. T comes first
        // because it is the highest, and A still precedes B.
        Assert.Equal([("T", true), ("A", false), ("B", true)], controls.Select(c => (c.selectable.gameObject.name, c.enabled)));
        // Screen pixels, origin top left: B's centre is 120 right of the middle and 205 above it.
        Assert.Equal(new Vector2(270 + 120, 480 - 205), controls[2].rect.center);
    }

    [Fact]
    public void With_arrows_left_to_the_game_they_start_no_focus()
    {
        var p = new Page();
        // With the switch off the arrow is not used up either: the game sees the same key go down.
        p.rig.runtime.ui.arrowsStartFocus = false;
        p.rig.runtime.input.FeedKey(Key.Down);
        p.rig.Step();
        Assert.Equal("", p.focused);
        Assert.True(p.rig.runtime.input.GetKeyDown(Key.Down));

        p.rig.runtime.ui.arrowsStartFocus = true;
        // The first arrow only gives the focus to A, the first in the order; it does not also move
        // on downwards.
        p.Key(Key.Down);
        Assert.Equal("A", p.focused);
    }
}
