/*
 * Checks how pointer input becomes a swap on the board. Each test builds a small board, feeds
 * pointer events to the input in screen coordinates and steps frames so that ControlAssistant can
 * react. The outcome is read from the session's counters and swaping flag and from the pressed
 * slot. The last test enters swipes through the start options instead of the pointer.
 */
using System.Numerics;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Match;
using Tarvo.Scene;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Swap;

public class ControlTests
{
    // Swiping (1,0) up makes a line of three along the bottom.
    static readonly string[] rows = ["3 1 4 5", "1 2 1 3"];

    static BoardRig Board(Action<GameOptions>? configure = null)
    {
        // The last string in rows is the bottom row, y = 0. An empty set of combinations is handed
        // over before matching starts, so the score comes from the plain line alone.
        var rig = Build(rows, configure: configure);
        rig.session.UseCombinations(new());
        rig.StartMatching();
        return rig;
    }

    static Vector2 ScreenOf(int x, int y) => Camera.main!.WorldToScreenPoint(Cell(x, y).transform.position);

    static float ScreenHeight(BoardRig rig) => rig.h.runtime.input.screenHeight;

    // Press on the cell, drag up by share of the screen height in two steps, release.
    static void Drag(BoardRig rig, Vector2 from, params float[] shares)
    {
        // The pointer stays down at the end; a test that needs the release calls Release. Each
        // share is measured from the press point, not from the step before. Screen y grows
        // downwards, so a positive share drags up and a negative one down. One frame runs after
        // each event so that it is seen on its own.
        var input = rig.h.runtime.input;
        input.FeedPointerDown(from);
        rig.h.RunFrames(1);
        foreach (var share in shares)
        {
            input.FeedPointerMove(from - new Vector2(0, share * ScreenHeight(rig)));
            rig.h.RunFrames(1);
        }
    }

    static void Release(BoardRig rig, Vector2 at)
    {
        rig.h.runtime.input.FeedPointerUp(at);
        rig.h.RunFrames(1);
    }

    [Fact]
    public void A_mouse_swipe_that_makes_a_line_of_three_costs_one_move_and_scores()
    {
        var rig = Board();
        var from = ScreenOf(1, 0);
        Drag(rig, from, 0.03f, 0.06f);
        Release(rig, from - new Vector2(0, 0.06f * ScreenHeight(rig)));
        rig.Run(1f);

        // One of ten moves is spent, one swap is counted, and the line of three scores 9.
        Assert.Equal((9, 1, 9), (rig.session.movesCount, rig.session.swapEvent, rig.session.score));
    }

    [Fact]
    public void A_drag_shorter_than_the_threshold_waits_and_swaps_once_it_is_long_enough()
    {
        var rig = Board();
        var from = ScreenOf(1, 0);
        // The threshold lies between 0.045 and 0.055 of the screen height. Staying below it must
        // do nothing, however long the pointer is held.
        Drag(rig, from, 0.02f, 0.045f);
        rig.Run(0.3f);
        Assert.False(rig.session.swaping);
        Assert.Equal(10, rig.session.movesCount);

        // The move is fed directly because Drag would press anew; here the same press has to carry
        // on.
        rig.h.runtime.input.FeedPointerMove(from - new Vector2(0, 0.055f * ScreenHeight(rig)));
        rig.h.RunFrames(1);
        Assert.True(rig.session.swaping);
        // The press is used up by the swap, so dragging further cannot start a second one.
        Assert.Null(Tarvo.Session.ControlAssistant.main!.pressedSlot);
    }

    [Fact]
    public void A_sideways_drag_picks_the_nearest_direction()
    {
        var rig = Board();
        var moved = Chip(2, 0);
        var from = ScreenOf(2, 0);
        var input = rig.h.runtime.input;
        input.FeedPointerDown(from);
        rig.h.RunFrames(1);
        // Mostly right, a little up: the right-hand neighbour.
        input.FeedPointerMove(from + new Vector2(0.06f * ScreenHeight(rig), -0.02f * ScreenHeight(rig)));
        rig.h.RunFrames(1);
        Assert.True(rig.session.swaping);
        rig.Run(0.5f);
        Assert.Same(moved, Cell(2, 0).chip); // played back: no match that way
        Assert.Equal(10, rig.session.movesCount);
    }

    [Fact]
    public void A_tap_on_a_chip_leaves_nothing_pressed_for_a_later_drag_that_starts_off_the_board()
    {
        var rig = Board();
        var from = ScreenOf(1, 0);
        rig.h.runtime.input.FeedPointerDown(from);
        rig.h.RunFrames(1);
        Release(rig, from);
        // A slot still remembered here would be swiped by the next long drag, wherever that one
        // began.
        Assert.Null(Tarvo.Session.ControlAssistant.main!.pressedSlot);

        // Later: a press far off the board, dragged well past the threshold.
        Drag(rig, new Vector2(4, 4), -0.1f);
        rig.Run(0.5f);
        Assert.False(rig.session.swaping);
        Assert.Equal((10, 0), (rig.session.movesCount, rig.session.swapEvent));
    }

    [Fact]
    public void A_press_over_the_interface_never_starts_a_swipe()
    {
        var rig = Board();
        var canvas = UIFactory.Canvas("Cover", 100);
        // The stretched panel covers the board, so the press below hits the interface first.
        UIFactory.Panel(canvas.transform, "Panel").Stretch();
        rig.h.RunFrames(1);

        var from = ScreenOf(1, 0);
        Drag(rig, from, 0.03f, 0.06f);
        rig.Run(0.5f);
        Assert.Null(Tarvo.Session.ControlAssistant.main!.pressedSlot);
        Assert.Equal(10, rig.session.movesCount);
    }

    [Fact]
    public void A_paused_game_ignores_the_pointer()
    {
        var rig = Board();
        Tarvo.Engine.Time.timeScale = 0;
        var from = ScreenOf(1, 0);
        Drag(rig, from, 0.03f, 0.06f);
        // The time scale is static and outlives this test, so it is restored before the
        // assertions, which could end the method early.
        Tarvo.Engine.Time.timeScale = 1;
        Assert.Null(Tarvo.Session.ControlAssistant.main!.pressedSlot);
        Assert.False(rig.session.swaping);
    }

    [Fact]
    public void The_cell_under_the_pointer_is_found()
    {
        var rig = Board();
        var control = Tarvo.Session.ControlAssistant.main!;
        // A few pixels off the centre still count as the cell; the corner of the screen used next
        // belongs to none.
        rig.h.runtime.input.FeedPointerMove(ScreenOf(3, 1) + new Vector2(5, -5));
        rig.h.RunFrames(1);
        Assert.Same(Cell(3, 1), control.GetSlotFromTouch());
        rig.h.runtime.input.FeedPointerMove(new Vector2(2, 2));
        rig.h.RunFrames(1);
        Assert.Null(control.GetSlotFromTouch());
    }

    [Fact]
    public void Scripted_swipes_from_the_command_line_go_through_the_swipe_path_at_their_time()
    {
        var rig = Board(o =>
        {
            // The side is accepted in either case, "top" or "Left". The second swipe names a cell
            // that a board of four by two does not have.
            o.swipes.Add(new ScriptedSwipe(1, 0, "top", 2f));
            o.swipes.Add(new ScriptedSwipe(9, 9, "Left", 2.5f));
        });
        // Building the board must take less than two seconds of game time, or the first swipe
        // would already have run.
        Assert.True(rig.h.runtime.clock.time < 2f);
        rig.h.RunUntil(() => rig.h.runtime.clock.time >= 1.9f, 5);
        Assert.Equal(10, rig.session.movesCount);

        rig.Run(1.5f);
        Assert.Equal((9, 9), (rig.session.movesCount, rig.session.score));
        // The swipe at the missing cell leaves only a log line; the counters above show that it
        // cost no move.
        Assert.Contains(rig.h.log, l => l.message.Contains("9,9"));
    }
}
