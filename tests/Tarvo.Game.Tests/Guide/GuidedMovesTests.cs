/*
 * Plays tutorial levels in the headless game and checks how GuidedMoves points at a swap. Each
 * test closes the TutorialPanel first, because the move is shown only after that, then waits for
 * guide.shown and swaps through SessionAssistant. Level 1 holds the player to the shown swap for
 * firstLevelSteps steps, while level 5 only suggests one and lets any swap end the guide. Level 11
 * adds a beating clock that must come to rest after the swap. A rise in swapEvent is the sign that
 * a swap was accepted.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Guide;

public class GuidedMovesTests
{
    static string FirstLevelText() => File.ReadAllText(Path.Combine(GameHarness.ContentDir, "levels", "001.level"));

    // The first level with its bottom corners cut away and a colour more: other moves, the same guide.
    static string ChangedFirstLevel()
    {
        var lines = FirstLevelText().Split('\n').ToList();
        int cells = lines.FindIndex(l => l.StartsWith("cells:", StringComparison.Ordinal));
        // The seventh line after the "cells:" header is the bottom row; a dash at each end removes
        // that corner cell and leaves five of the seven.
        lines[cells + 7] = "  - . . . . . -";
        return string.Join('\n', lines).Replace("colors: 4", "colors: 5", StringComparison.Ordinal);
    }

    static GameHarness StartWithTutorials(bool changed, int seed)
    {
        // The changed board is not in the content folder, so the game starts without a level and
        // is given the parsed record below. It is still numbered 1, which is what brings up the
        // first level's guide.
        var h = GameHarness.Start(changed ? null : 1, seed, o => o.tutorials = true);
        if (changed)
        {
            h.RunFrames(2);
            h.StartLevel(GameHarness.ParseLevel(ChangedFirstLevel(), 1));
        }
        else Assert.True(h.RunUntilBoardBuilt());
        // The level's panel first; the board shows the move once it is tapped away.
        Assert.True(h.RunUntil(() => TutorialPanel.current is not null, 10f));
        TutorialPanel.current!.Close();
        return h;
    }

    /// <summary>
    /// Compares by cells, since a move from a new FindMoves call need not be the same object as the
    /// guide's. Direction counts: the same pair with its ends exchanged is a different move.
    /// </summary>
    static bool Same(Move a, Move b) => a.from == b.from && a.to == b.to;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 7)]
    [InlineData(true, 3)]
    public void The_first_level_takes_only_the_shown_swap_twice_then_plays_free(bool changedLevel, int seed)
    {
        var h = StartWithTutorials(changedLevel, seed);
        var s = SessionAssistant.main!;
        var guide = GuidedMoves.main!;

        for (int step = 0; step < GuidedMoves.firstLevelSteps; step++)
        {
            Assert.True(h.RunUntil(() => guide.shown is not null, 20f), "no move shown for step " + step);
            var shown = guide.shown!;
            var moves = s.FindMoves();
            // A move the finder gives on this very board, lit with its match, the keyboard frame on its chip.
            Assert.Contains(moves, m => Same(m, shown));
            // The chip to be moved comes first in lit; the rest of the list has no order the test
            // relies on.
            Assert.Same(Slot.GetSlot(shown.from), guide.lit[0]);
            Assert.Contains(Slot.GetSlot(shown.to), guide.lit);
            Assert.Same(Slot.GetSlot(shown.from), KeyboardCursor.main!.at);
            Assert.True(guide.holding);

            // The count before both attempts: the wrong swap must leave it unchanged for 30
            // frames, half a second, and the shown one must raise it.
            int swaps = s.swapEvent;
            var other = moves.First(m => !Same(m, shown));
            s.SwapByPlayer(other, false, false);
            h.RunFrames(30);
            Assert.Equal(swaps, s.swapEvent);
            Assert.Same(shown, guide.shown);

            s.SwapByPlayer(shown, false, false);
            Assert.True(h.RunUntil(() => s.swapEvent > swaps, 3f), "the shown swap was refused at step " + step);
            // After an accepted swap the guide drops this move, either for the next step's move or
            // for null after the last step.
            Assert.True(h.RunUntil(() => guide.shown != shown, 1f));
        }

        // Free play: nothing shown and nothing held, whatever the board offers.
        h.RunFrames(60);
        Assert.Null(guide.shown);
        Assert.Equal(0, guide.stepsLeft);
        Assert.False(guide.holding);
        var free = new List<Move>();
        // Waits for a settled board with no matches left to clear and at least one move. The &&
        // chain runs FindMoves last, so free holds the moves of that resting board.
        Assert.True(h.RunUntil(() => s.CanIWait() && s.FindSolutions().Count == 0 && (free = s.FindMoves()).Count > 0, 20f));
        foreach (var m in free) Assert.True(guide.Allows(m.from, m.to));
        // A swap other than the guide's first pick stands (the finder's most valuable one).
        var pick = free.OrderByDescending(m => m.potencial).First();
        // movesCount counts down, so a drop proves the swap stood and cost a move.
        int movesBefore = s.movesCount;
        s.SwapByPlayer(pick, false, false);
        Assert.True(h.RunUntil(() => s.movesCount < movesBefore, 3f), "the free swap " + pick + " was not taken");
    }

    [Fact]
    public void The_jelly_level_points_at_a_move_by_its_jelly_once_and_holds_nobody_to_it()
    {
        var h = GameHarness.Start(5, 2, o => o.tutorials = true);
        Assert.True(h.RunUntilBoardBuilt());
        Assert.True(h.RunUntil(() => TutorialPanel.current is not null, 10f));
        TutorialPanel.current!.Close();
        var s = SessionAssistant.main!;
        var guide = GuidedMoves.main!;
        Assert.True(h.RunUntil(() => guide.shown is not null, 20f));
        // Unlike level 1, a move is shown here without holding the player to it, so the different
        // swap below must be accepted.
        Assert.False(guide.holding);
        Assert.Contains(guide.lit, c => c.jelly is not null);

        var other = s.FindMoves().First(m => !Same(m, guide.shown!));
        int swaps = s.swapEvent;
        s.SwapByPlayer(other, false, false);
        Assert.True(h.RunUntil(() => s.swapEvent > swaps, 3f));
        // Gives the guide two frames to notice the swap before its state is read.
        h.RunFrames(2);
        Assert.Null(guide.shown);
        Assert.Equal(0, guide.stepsLeft);
    }

    [Fact]
    public void The_timed_level_beats_its_clock_while_it_points_at_a_move()
    {
        var h = GameHarness.Start(11, 2, o => o.tutorials = true);
        Assert.True(h.RunUntilBoardBuilt());
        Assert.True(h.RunUntil(() => TutorialPanel.current is not null, 10f));
        TutorialPanel.current!.Close();
        var guide = GuidedMoves.main!;
        var clock = UIAssistant.main!.transform.Find("Field/TopBar/Limit")!;
        Assert.True(h.RunUntil(() => guide.shown is not null, 20f));
        float largest = 1f;
        // Samples the scale on each of 100 frames, about 1.7 seconds, because a single reading
        // could fall between beats.
        for (int f = 0; f < 100; f++)
        {
            h.RunFrames(1);
            largest = Math.Max(largest, clock.localScale.X);
        }
        Assert.True(largest > 1.04f, "the clock did not beat: " + largest);

        var s = SessionAssistant.main!;
        int swaps = s.swapEvent;
        s.SwapByPlayer(guide.shown!, false, false);
        Assert.True(h.RunUntil(() => s.swapEvent > swaps, 3f));
        h.RunFrames(2);
        // The scale must return to exactly 1, or the clock would stay enlarged once the guide is
        // over.
        Assert.Equal(1f, clock.localScale.X);
    }
}
