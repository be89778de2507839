using Tarvo.Board;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Moves;

public class FindMovesTests
{
    // Boards with exactly one useful swap (top row first). The match lands on the first or on the second cell.
    [Theory]
    [InlineData("1 1 2 3|2 3 1 2", 2, 0, 2, 1, 2, 1)] // column pair, the match is up at the second cell
    [InlineData("2 3 1 2|1 1 2 3", 2, 0, 2, 1, 2, 0)] // column pair, the match is down at the first cell
    [InlineData("1 2 1 1|3 4 3 2", 0, 1, 1, 1, 1, 1)] // row pair, the match is right
    [InlineData("1 1 2 1|2 3 4 3", 2, 1, 3, 1, 2, 1)] // row pair, the match is left
    public void A_single_legal_move_is_reported_once(string rows, int fx, int fy, int tx, int ty, int cx, int cy)
    {
        var rig = Build(rows.Split('|'));
        var before = Snapshot();

        var moves = rig.session.FindMoves();

        var move = Assert.Single(moves);
        Assert.Equal((new int2(fx, fy), new int2(tx, ty)), (move.from, move.to));
        Assert.Equal(3 * Unit, move.potencial);
        Assert.NotNull(move.solution);
        Assert.Equal((3, cx, cy), (move.solution!.count, move.solution.x, move.solution.y));
        // The chip that would move is the centre of the match.
        Assert.Same(Chip(cx == fx && cy == fy ? tx : fx, cx == fx && cy == fy ? ty : fy), move.solution.chips[0]);
        Assert.Equal(before, Snapshot()); // the trial swaps are put back
    }

    [Fact]
    public void Matches_at_both_cells_add_up_and_the_larger_one_is_the_solution()
    {
        // Swapping (0,0) with (0,1) makes a row of three below and a T of five above.
        var rig = Build(["1 3 2", "1 2 3", "2 1 1", "1 2 2"]);

        var moves = rig.session.FindMoves();

        var move = Assert.Single(moves, m => m.from == new int2(0, 0) && m.to == new int2(0, 1));
        Assert.Equal((3 + 5) * Unit, move.potencial);
        Assert.Equal((5, 0, 1, true, true), (move.solution!.count, move.solution.x, move.solution.y, move.solution.h, move.solution.v));
        Assert.Equal(3, moves.Count);
    }

    [Fact]
    public void Equal_matches_at_both_cells_give_the_second_cells_solution()
    {
        var rig = Build(["1 2 2 1", "2 1 1 2"]);

        var moves = rig.session.FindMoves();

        Assert.Equal(2, moves.Count);
        Assert.All(moves, m => Assert.Equal((6 * Unit, m.to.y), (m.potencial, m.solution!.y)));
    }

    [Theory]
    [InlineData("1 2", 1, 0)]              // different colours in the mix table, no match: 100 and nothing to show
    [InlineData("1 1", 1, 0)]              // one colour: the swap changes nothing, but the pair mixes
    [InlineData("1 1 2 1|2 3 4 3", 10, 3)] // every pair mixes; the one that also matches is worth its match more
    public void A_mix_pair_is_worth_a_hundred(string rows, int count, int matched)
    {
        var rig = Build(rows.Split('|'));
        rig.session.mixes = [new Mix { pair = new Pair("SimpleChip", "SimpleChip"), function = "None" }];

        var moves = rig.session.FindMoves();

        Assert.Equal(count, moves.Count);
        if (count == 0) return;
        Assert.Equal(100 + matched * Unit, moves.Max(m => m.potencial));
        Assert.All(moves, m => Assert.Equal(m.potencial > 100, m.solution is not null));
    }

    [Fact]
    public void Cells_with_a_blocker_are_never_part_of_a_move()
    {
        // Without the branch on (2,1) the swap (2,0)-(2,1) would make a row.
        var rig = Build(["1 1 2 3", "2 3 1 2"], extraGrids: "blockers:\n  . . b .\n  . . . .\n");

        Assert.Empty(rig.session.FindMoves());
    }

    [Fact]
    public void No_board_no_moves()
    {
        var rig = Build(["1 1 2 3", "2 3 1 2"]);
        FieldAssistant.main!.gameObject.SetActive(false);

        Assert.Empty(rig.session.FindMoves());
    }

    // What one plain chip adds to a match on a score level.
    static int Unit => Chip(0, 0).GetPotencial();

    static List<(int2, int)> Snapshot() =>
        Slot.all.Values.Select(s => (s.coord, s.chip is null ? -1 : s.chip.GetHashCode())).ToList();
}
