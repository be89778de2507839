/*
 * Drives the board's cell frame with fed key presses on a tiny board and checks where it goes,
 * what it swaps and when it gives way to other input. Ready builds the board and waits for it to
 * rest, and Press feeds one key and runs one frame, so keys are handled one by one. Tests press an
 * arrow first to bring the frame up and, where the start cell matters, then set it directly.
 */
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Keyboard;

public class KeyboardCursorTests
{
    // (2,0) with (2,1) is the one useful swap; (3,1) is a hole.
    static readonly string[] board = ["1 1 2 -", "2 3 1 2"];

    static void Press(Tarvo.Game.Tests.Match.BoardRig rig, Key key)
    {
        rig.h.runtime.input.FeedKey(key);
        rig.h.RunFrames(1);
    }

    /// <summary>
    /// The first string is the upper row, so (2,0) holds a 1 and (2,1) a 2; swapping them makes the
    /// upper row read 1 1 1. The assert makes a board that does not settle within 5 seconds fail
    /// here and not in a later key check.
    /// </summary>
    static Tarvo.Game.Tests.Match.BoardRig Ready()
    {
        var rig = Build(board);
        Assert.True(rig.h.RunUntil(() => rig.session.CanIWait() && CPanel.uiAnimation == 0, 5f));
        return rig;
    }

    [Theory]
    // start, keys, where the frame ends
    [InlineData(0, 0, "Right", 1, 0)]
    [InlineData(0, 0, "Left", 0, 0)]          // the edge: it stays
    [InlineData(2, 0, "Up", 2, 1)]
    [InlineData(2, 1, "Right", 2, 1)]         // a hole and nothing beyond: it stays
    [InlineData(2, 0, "Right Up", 3, 0)]      // (3,1) is a hole: up from (3,0) finds nothing
    public void Arrows_move_the_frame_over_cells_and_never_into_holes(int x, int y, string keys, int ex, int ey)
    {
        var rig = Ready();
        var cursor = KeyboardCursor.main!;
        Press(rig, Key.Left); // the first key shows the frame
        Assert.True(cursor.visible);
        // Set after the first key, so the result does not depend on where that key left the frame.
        cursor.at = Cell(x, y);
        foreach (var k in keys.Split(' ')) Press(rig, Enum.Parse<Key>(k));
        Assert.Equal(new int2(ex, ey), cursor.at!.coord);
        // Moving the frame alone must not set the board going.
        Assert.True(rig.session.CanIWait());
    }

    [Fact]
    public void Pick_then_arrow_swaps_through_the_swipe_path_and_spends_a_move()
    {
        var rig = Ready();
        int moves = rig.session.movesCount;
        var cursor = KeyboardCursor.main!;
        Press(rig, Key.Right);
        cursor.at = Cell(2, 0);
        Press(rig, Key.Enter);
        Assert.True(cursor.picked);
        Press(rig, Key.Up);
        Assert.False(cursor.picked);
        Assert.True(rig.h.RunUntil(() => rig.session.movesCount == moves - 1, 3f));
        // One move spent and one swap counted: the arrow after the pick swapped once and did not
        // just move the frame.
        Assert.Equal(1, rig.session.swapEvent);
    }

    [Theory]
    [InlineData(0, 1, "Right")] // no match: played back, no move spent
    [InlineData(2, 1, "Right")] // into the hole: refused
    public void A_swap_that_cannot_stand_costs_nothing(int x, int y, string arrow)
    {
        var rig = Ready();
        int moves = rig.session.movesCount;
        var cursor = KeyboardCursor.main!;
        Press(rig, Key.Right);
        cursor.at = Cell(x, y);
        Press(rig, Key.Space);
        Press(rig, Enum.Parse<Key>(arrow));
        // Two seconds leave time for a swap to play out and back, so a move spent late would still
        // be seen.
        rig.Run(2f);
        Assert.Equal(moves, rig.session.movesCount);
    }

    [Fact]
    public void Escape_lets_go_of_a_picked_chip_before_it_means_back()
    {
        var rig = Ready();
        var cursor = KeyboardCursor.main!;
        Press(rig, Key.Right);
        Press(rig, Key.Enter);
        Assert.True(cursor.picked);
        Press(rig, Key.Escape);
        // Half a second gives a wrongly opened page time to appear before the current page is
        // read.
        rig.Run(0.5f);
        Assert.False(cursor.picked);
        Assert.Equal("Field", UIAssistant.main!.currentPage);

        // With nothing picked, Escape is back again: the pause page.
        Press(rig, Key.Escape);
        Assert.True(rig.h.RunUntil(() => UIAssistant.main!.currentPage == "Pause", 2f));
    }

    [Fact]
    public void The_mouse_hides_the_frame_and_arrows_are_the_boards_until_tab()
    {
        var rig = Ready();
        var cursor = KeyboardCursor.main!;
        Press(rig, Key.Down);
        Assert.True(cursor.visible);
        // While the board takes the arrows, they must not also start moving the focus among the
        // page's buttons.
        Assert.False(rig.h.runtime.ui.arrowsStartFocus);
        rig.h.runtime.input.FeedPointerDown(new System.Numerics.Vector2(5, 900));
        rig.h.runtime.input.FeedPointerUp(new System.Numerics.Vector2(5, 900));
        rig.h.RunFrames(2);
        Assert.False(cursor.visible);
    }
}
