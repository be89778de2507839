/*
 * Checks the exchange of two neighbouring chips: when it is refused, when it stands or goes back,
 * and what it costs. A swipe through Chip.Swap or a call to SwapByPlayer runs over many frames
 * with the session's swaping flag set, so the tests step frames until it clears or for a fixed
 * time; the session's plain Swap finishes inside the call. BoardRig supplies a small board, with
 * Chip and Cell addressing it by column and row, row 0 at the bottom. The results are read from
 * the cells, the chip positions, the played sounds and the session's counters: moves left, swap
 * events, board events and movement ids.
 */
using System.Numerics;
using Tarvo.Chips;
using Tarvo.Game.Tests.Match;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;
using Chip = Tarvo.Chips.Chip;

namespace Tarvo.Game.Tests.Swap;

public class SwapTests
{
    // Swapping (1,0) up makes 1 1 1 along the bottom; swapping (2,0) right makes nothing.
    // (4,1) has no chip and a branch holds (4,0).
    static readonly string[] rows = ["3 1 4 5 _", "1 2 1 3 6"];
    const string Branch = "blockers:\n  . . . . .\n  . . . . b\n";

    /// <summary>
    /// Ten moves is the usual limit, and later checks count down from it; only the case about time
    /// passes another one.
    /// </summary>
    static BoardRig Board(string limit = "moves: 10") => Build(rows, limit, extraGrids: Branch);

    static int Sounds(BoardRig rig, string clip) => rig.h.audio.played.Count(p => p.clip == clip);

    [Theory]
    [InlineData("not playing")]
    [InlineData("input off")]
    [InlineData("a swap runs")]
    [InlineData("toward an empty cell")]
    [InlineData("off the board")]
    [InlineData("chip destroying")]
    [InlineData("chip busy")]
    [InlineData("into a blocker")]
    [InlineData("no moves left")]
    [InlineData("no time left")]
    public void A_swap_whose_precondition_fails_changes_nothing(string why)
    {
        // The unchanged swap, (1,0) upward, would make a match and cost a move. Each case spoils
        // one condition, so if that condition were not checked, the swap would go through and show
        // in the chips or the counters.
        var rig = Board(why == "no time left" ? "time: 30" : "moves: 10");
        var s = rig.session;
        Chip a = Chip(1, 0), b = Chip(1, 1);
        Side side = Side.Top;
        switch (why)
        {
            case "not playing": s.isPlaying = false; break;
            case "input off": s.iteraction = false; break;
            case "a swap runs": s.swaping = true; break;
            case "toward an empty cell": a = Chip(3, 1); side = Side.Right; break;
            case "off the board": a = Chip(0, 0); side = Side.Left; break;
            // The marks are put on the partner, not on the swiped chip, so the swap has to look at
            // both.
            case "chip destroying": b.destroying = true; break;
            case "chip busy": b.busy = true; break;
            case "into a blocker": a = Chip(3, 0); side = Side.Right; break;
            case "no moves left": s.movesCount = 0; break;
            case "no time left": s.timeLeft = 0; break;
        }
        // Taken after the case has been set up, so that changes such as movesCount = 0 belong to
        // the starting state and not to the difference.
        var before = Chips();
        var positions = before.Select(c => c?.transform.position).ToList();
        var counters = (s.movesCount, s.eventCount, s.swapEvent, s.lastMovementId);

        Tarvo.Chips.Chip.Swap(a, side);
        // Refusal is only proven after time has passed: a swap that started wrongly would need
        // some frames before it changed cells or counters.
        rig.Run(0.5f);

        Assert.Equal(before, Chips());
        Assert.Equal(positions, Chips().Select(c => c?.transform.position).ToList());
        Assert.Equal(counters, (s.movesCount, s.eventCount, s.swapEvent, s.lastMovementId));
        Assert.Equal(0, Sounds(rig, "swap.success") + Sounds(rig, "swap.failed"));
    }

    static List<Chip?> Chips() => Tarvo.Board.Slot.all.Values.Select(c => c.chip).ToList();

    [Fact]
    public void A_swap_that_makes_a_match_stands_costs_a_move_and_the_match_resolves()
    {
        var rig = Board();
        var s = rig.session;
        s.UseCombinations(new());
        rig.StartMatching();
        Chip a = Chip(1, 0), b = Chip(1, 1);
        var (posA, posB) = (Cell(1, 0).transform.position, Cell(1, 1).transform.position);
        int events = s.eventCount;

        Tarvo.Chips.Chip.Swap(a, Side.Top);
        Assert.True(s.swaping && a.busy && b.busy);
        // A vertical swap: the chips pass each other on either side of the column.
        float aSide = 0, bSide = 0;
        // Sampled every frame, because the chips end exactly on their cells and the sideways arc
        // shows only on the way. The largest offset of a lies to the right of the column and that
        // of b to the left, both between 0.15 and 0.21.
        while (s.swaping)
        {
            rig.h.RunFrames(1);
            aSide = Math.Max(aSide, a.transform.position.X - posA.X);
            bSide = Math.Min(bSide, b.transform.position.X - posA.X);
        }
        Assert.InRange(aSide, 0.15f, 0.21f);
        Assert.InRange(bSide, -0.21f, -0.15f);

        Assert.Same(a, Cell(1, 1).chip);
        Assert.Same(b, Cell(1, 0).chip);
        Assert.Equal((posB, posA), (a.transform.position, b.transform.position));
        // The chips are numbered one after the other, the swiped one first.
        Assert.Equal(b.movementID - 1, a.movementID);
        Assert.Equal((9, 1, events + 1), (s.movesCount, s.swapEvent, s.eventCount));
        Assert.False(a.busy || b.busy);
        Assert.Equal(1, Sounds(rig, "swap.success"));

        rig.Run(0.5f);
        Assert.Equal(9, s.score);
        // After the swap b, a 1, lies at (1,0) and completes 1 1 1 in the bottom row, so it is
        // removed; a, a 2, went up and takes no part in the match.
        Assert.True(b.destroying);
    }

    [Fact]
    public void A_swap_without_a_match_goes_back_round_a_loop_and_costs_nothing()
    {
        var rig = Board();
        var s = rig.session;
        Chip a = Chip(2, 0), b = Chip(3, 0);
        var (posA, posB) = (a.transform.position, b.transform.position);
        int events = s.eventCount, ids = s.lastMovementId;

        Tarvo.Chips.Chip.Swap(a, Side.Right);
        float above = 0, below = 0;
        while (s.swaping)
        {
            // A horizontal swap bends vertically, so height is sampled. Both extremes belong to
            // the same chip, one from the way out and one from the way back.
            rig.h.RunFrames(1);
            above = Math.Max(above, a.transform.position.Y - posA.Y);
            below = Math.Min(below, a.transform.position.Y - posA.Y);
        }
        Assert.True(above > 0.15f && below < -0.15f); // out over the top, back under the bottom

        Assert.Same(a, Cell(2, 0).chip);
        Assert.Same(b, Cell(3, 0).chip);
        Assert.Equal((posA, posB), (a.transform.position, b.transform.position));
        // Four ids are used, two chips on the way out and the same two on the way back, yet the
        // whole trip counts as one board event, no swap event and no move.
        Assert.Equal((10, 0, events + 1, ids + 4), (s.movesCount, s.swapEvent, s.eventCount, s.lastMovementId));
        Assert.Equal(1, Sounds(rig, "swap.failed"));
        Assert.Equal(0, Sounds(rig, "swap.success"));
    }

    [Fact]
    public void A_swap_made_by_the_bot_or_forced_by_onlyForMatching_follows_its_flags()
    {
        var rig = Board();
        var s = rig.session;
        s.iteraction = false;
        // This swap makes the 1 1 1 match, so it would stand for a player too; the byAI flag is
        // what lets it run with input off and keeps the moves at 10.
        s.SwapByPlayer(Chip(1, 0), Chip(1, 1), onlyForMatching: false, byAI: true);
        rig.Run(0.4f);
        Assert.Equal((10, 1), (s.movesCount, s.swapEvent)); // the bot's swap stands while input is off, without a move

        s.iteraction = true;
        Chip a = Chip(3, 0), b = Chip(3, 1);
        s.SwapByPlayer(a, b, onlyForMatching: true, byAI: false);
        rig.Run(0.4f);
        Assert.Same(a, Cell(3, 1).chip); // no match there, and it stands all the same
        // The player's forced swap costs a move, 10 to 9, and swapEvent reaches 2 because the
        // bot's swap was counted as well.
        Assert.Equal((9, 2), (s.movesCount, s.swapEvent));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chip_lost_in_the_middle_of_a_swap_ends_it_at_once_and_the_other_one_comes_to_rest(bool loseSwiped)
    {
        // A swap without a match, undisturbed: how many frames it runs, and in which one the cells exchange chips.
        int frames = 0, exchanged = 0;
        {
            var rig = Board();
            var a = Chip(2, 0);
            Tarvo.Chips.Chip.Swap(a, Side.Right);
            while (rig.session.swaping && frames < 120)
            {
                rig.h.RunFrames(1);
                frames++;
                // Notes only the first frame in which a has left its cell; without the check for
                // 0, later frames would overwrite it.
                if (exchanged == 0 && a.slot != Cell(2, 0)) exchanged = frames;
            }
        }
        // Makes sure there are frames on both sides of the exchange, so the loop below covers a
        // loss before it and after it.
        Assert.InRange(exchanged, 2, frames - 2);
        // Lost at every moment of it, on the way out and on the way back.
        for (int k = 1; k < frames; k++)
        {
            // A new board for each moment, since the previous round destroyed one of its chips.
            var rig = Board();
            var s = rig.session;
            Chip a = Chip(2, 0), b = Chip(3, 0);
            var (lost, kept) = loseSwiped ? (a, b) : (b, a);
            var home = kept.slot!;
            Tarvo.Chips.Chip.Swap(a, Side.Right);
            rig.h.RunFrames(k);
            // The first of the two frames that follow removes the chip at its end, and the second
            // lets the swap notice. If the cells were exchanged in frame 10, a chip destroyed
            // after 8 frames is gone in time and the other must stay home; after 9 frames either
            // cell is accepted.
            Tarvo.Engine.Component.Destroy(lost.gameObject);
            rig.h.RunFrames(2);
            string when = $"lost {k} frames into the swap";
            Assert.False(s.swaping, when);

            rig.Run(1f);
            Assert.True(kept.alive, when);
            // Lost before the cells exchanged chips (it is removed at the end of frame k + 1), the swap never stands.
            if (k + 2 <= exchanged) Assert.True(home == kept.slot, when);
            // Wherever it ended, the surviving chip and its cell must refer to each other, and the
            // chip must rest exactly on the cell and be free to move again.
            Assert.Same(kept, kept.slot?.chip);
            Assert.Equal(kept.slot!.transform.position, kept.transform.position);
            Assert.False(kept.busy, when);
            Assert.Equal(10, s.movesCount);
            Assert.Empty(rig.h.Errors);
        }
    }

    [Fact]
    public void A_second_swipe_during_a_swap_is_ignored()
    {
        var rig = Board();
        var s = rig.session;
        int events = s.eventCount;
        Tarvo.Chips.Chip.Swap(Chip(1, 0), Side.Top);
        rig.h.RunFrames(2);
        // This chip takes no part in the first swap, so what holds it back is the session's
        // swaping flag and not a mark on the chip itself.
        var other = Chip(2, 0);
        Tarvo.Chips.Chip.Swap(other, Side.Right);
        // Look as soon as the first swap has ended, before the match it made is resolved.
        for (int i = 0; i < 60 && s.swaping; i++) rig.h.RunFrames(1);
        Assert.False(s.swaping);
        Assert.Same(other, Cell(2, 0).chip);
        // One move and one board event, both from the first swap; the second swipe left no trace.
        Assert.Equal((9, events + 1), (s.movesCount, s.eventCount));
    }

    [Fact]
    public void A_mix_pair_never_swaps_and_spends_its_move_after_a_pause()
    {
        var rig = Board();
        var s = rig.session;
        // Makes any two plain chips a mix. The pair chosen below forms no match, so the move it
        // costs can only be due to the mix.
        s.mixes.Add(new Mix { pair = new Pair("SimpleChip", "SimpleChip"), function = "SimpleMix" });
        Chip a = Chip(2, 0), b = Chip(3, 0);
        var posB = b.transform.position;
        int events = s.eventCount;

        Tarvo.Chips.Chip.Swap(a, Side.Right);
        while (s.swaping) rig.h.RunFrames(1);
        Assert.Equal(posB, a.transform.position); // a went over to b
        Assert.Equal(posB, b.transform.position); // b stayed
        // b, swiped onto, is the mix's target and keeps its cell; a is hidden and leaves its own.
        Assert.Null(Cell(2, 0).chip);
        Assert.True(a.destroying);
        Assert.Same(b, Cell(3, 0).chip);
        // The swap is over but the move is not yet spent; that happens during the time run below.
        Assert.Equal(10, s.movesCount);

        rig.Run(0.35f);
        // The mix itself is one board event.
        Assert.Equal((9, 1, events + 1), (s.movesCount, s.swapEvent, s.eventCount));
        Assert.Equal(0, Sounds(rig, "swap.success") + Sounds(rig, "swap.failed"));
    }

    [Fact]
    public void The_instant_swap_exchanges_at_once_unless_a_blocker_or_the_same_chip_is_involved()
    {
        var rig = Board();
        var s = rig.session;
        Chip a = Chip(0, 0), b = Chip(3, 1);
        int ids = s.lastMovementId;

        // No frame is run before the checks, so the cells and the ids must change within the call.
        // The two chips are not neighbours either, which this kind of swap allows.
        s.Swap(a, b);
        Assert.Same(a, Cell(3, 1).chip);
        Assert.Same(b, Cell(0, 0).chip);
        Assert.Equal((ids + 1, ids + 2), (a.movementID, b.movementID));

        s.Swap(a, a);
        s.Swap(a, Chip(4, 0)); // held by a branch
        Assert.Same(a, Cell(3, 1).chip);
        // The last id is still the one given to b in the first exchange, so neither refused call
        // used a number, and none of the three cost a move or counted as a swap event.
        Assert.Equal((ids + 2, 10, 0), (s.lastMovementId, s.movesCount, s.swapEvent));
    }
}
