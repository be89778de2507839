/*
 * Checks how the session finds and values matches: FindSolutions scans the board, MatchAnaliz and
 * MatchSquareAnaliz look from one cell, and MatchSolutions turns finds into destroyed chips and
 * score. BoardRig lists rows top first but addresses cells from the bottom left, so y 0 is the
 * last row written. Marks are level colours that the session maps to ids, and SetIds overwrites
 * them where a test needs exact ids. Cell and Chip are static lookups, so Build has to run first.
 */
using Tarvo.Chips;
using Tarvo.Session;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Match;

public class MatchAnalysisTests
{
    /// <summary>
    /// The last string is y 0: the corner of "L" is at (0, 0), while "T" has its bar at y 2 and its
    /// stem going down x 1.
    /// </summary>
    static readonly Dictionary<string, string[]> shapes = new()
    {
        ["row3"] = ["2 3 2", "1 1 1"],
        ["L"] = ["1 2 3", "1 3 2", "1 1 1"],
        ["T"] = ["1 1 1", "2 1 3", "3 1 2"],
        ["row5"] = ["1 1 1 1 1"],
        ["hole"] = ["1 - 1 1"],
        ["gap"] = ["1 _ 1 1"],
        ["block"] = ["1 1 1", "1 1 1"],
    };

    [Fact]
    public void Three_in_a_row_gives_three_overlapping_solutions_and_one_is_taken()
    {
        var rig = Build(shapes["row3"]);
        var s = rig.session;
        var found = s.FindSolutions();

        Assert.Equal(3, found.Count);
        Assert.All(found, f => Assert.Equal((3, true, false, false), (f.count, f.h, f.v, f.q)));
        // All three finds hold the same chips and so have equal potential; nothing but the overlap
        // rule keeps them from being resolved three times.
        Assert.Single(found.Select(f => f.potential).Distinct());
        Assert.Equal([(0, 0), (1, 0), (2, 0)], found.Select(f => (f.x, f.y)));

        // Counted as a difference, because the counter need not be zero when the level has just
        // started.
        int events = s.eventCount;
        s.MatchSolutions(found);
        Assert.Equal(events + 1, s.eventCount);
        Assert.Equal(9, s.score); // each chip scored once: 3 points each
        Assert.All(new[] { Chip(0, 0), Chip(1, 0), Chip(2, 0) }, c => Assert.True(c.destroying));
        Assert.False(Chip(1, 1).destroying);
    }

    // Seen from (x, y): count 0 means no line solution.
    [Theory]
    [InlineData("L", 0, 0, 5, true, true)]     // the corner sees both arms
    [InlineData("L", 2, 0, 3, true, false)]    // an arm's end sees a plain line
    [InlineData("L", 0, 2, 3, false, true)]
    [InlineData("L", 1, 1, 0, false, false)]
    [InlineData("T", 1, 2, 5, true, true)]
    [InlineData("row5", 2, 0, 5, true, false)]
    [InlineData("row5", 0, 0, 5, true, false)]
    [InlineData("hole", 0, 0, 0, false, false)] // a hole ends a run
    [InlineData("hole", 2, 0, 0, false, false)]
    [InlineData("gap", 2, 0, 0, false, false)]  // so does an empty cell
    [InlineData("block", 0, 0, 3, true, false)] // two rows high: rows only
    [InlineData("block", 1, 1, 3, true, false)]
    public void Line_analysis_describes_the_best_line_through_a_cell(string shape, int x, int y, int count, bool h, bool v)
    {
        var rig = Build(shapes[shape]);
        var solution = rig.session.MatchAnaliz(Cell(x, y));
        if (count == 0)
        {
            Assert.Null(solution);
            return;
        }
        Assert.NotNull(solution);
        Assert.Equal((count, h, v, false, x, y), (solution.count, solution.h, solution.v, solution.q, solution.x, solution.y));
        // The chip of the cell asked about leads the list, whatever shape was found.
        Assert.Same(Chip(x, y), solution.chips[0]);
        Assert.Equal(Chip(x, y).id, solution.id);
        Assert.Equal(solution.chips.Sum(c => c.GetPotencial()), solution.potential);
        // A corner chip belongs to both arms but is listed once: in "L" the arms of 3 and 3 give 3
        // + 3 - 1 = 5.
        Assert.Equal(count, solution.chips.Distinct().Count());
    }

    [Fact]
    public void Line_runs_are_listed_right_left_top_bottom_nearest_first()
    {
        Build(shapes["T"]);
        var solution = Tarvo.Session.SessionAssistant.main!.MatchAnaliz(Cell(1, 2))!;
        // After the cell's own chip come (2, 2) to the right and (0, 2) to the left; nothing lies
        // above the bar, so the stem follows downward, (1, 1) before (1, 0).
        Assert.Equal([Chip(1, 2), Chip(2, 2), Chip(0, 2), Chip(1, 1), Chip(1, 0)], solution.chips);
    }

    // A block two high and three wide: corners see one square, the middle cells two.
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(2, 1, 4)]
    [InlineData(1, 0, 6)]
    [InlineData(1, 1, 6)]
    public void Square_analysis_joins_every_square_at_a_corner(int x, int y, int count)
    {
        // A corner such as (0, 0) touches one square of 4. The middle cell (1, 0) touches two
        // squares that share a column of two chips, so it counts 4 + 4 - 2 = 6.
        var rig = Build(shapes["block"]);
        var solution = rig.session.MatchSquareAnaliz(Cell(x, y));
        Assert.NotNull(solution);
        Assert.Equal((count, true, false, false), (solution.count, solution.q, solution.h, solution.v));
        Assert.Equal(count, solution.chips.Distinct().Count());

        rig.session.squareCombination = false;
        Assert.Null(rig.session.MatchSquareAnaliz(Cell(x, y)));
        Assert.DoesNotContain(rig.session.FindSolutions(), f => f.q);
    }

    [Fact]
    public void A_universal_chip_takes_the_lower_colour_on_a_tie_and_gets_its_own_id_back()
    {
        var rig = Build(["1 1 2 3 3", "4 5 4 5 4"]);
        // Row y 0 is the second string, so 4 5 4 5 4 becomes 1, 1, universal, 3, 3. Ids 1 and 3
        // can each make a run of three through the middle chip, which forces the tie.
        SetIds(0, 1, 1, Tarvo.Chips.Chip.universalColorId, 3, 3);
        var universal = Chip(2, 0);

        var solution = rig.session.MatchAnaliz(Cell(2, 0));
        Assert.NotNull(solution);
        Assert.Equal((1, 3), (solution.id, solution.count));
        Assert.Equal([universal, Chip(1, 0), Chip(0, 0)], solution.chips);
        // The analysis may treat the chip as colour 1, but must not leave it that way, or the chip
        // would lose its universal nature just by being looked at.
        Assert.Equal(Tarvo.Chips.Chip.universalColorId, universal.id);
    }

    [Fact]
    public void A_universal_chip_makes_squares_only_while_squares_are_on()
    {
        var rig = Build(["1 1 4", "1 1 5"]);
        // One id is given, so only the chip at (0, 1) changes; the other three of the square keep
        // level colour 1.
        SetIds(1, Tarvo.Chips.Chip.universalColorId);
        var corner = Cell(0, 1);

        var square = rig.session.MatchSquareAnaliz(corner);
        Assert.NotNull(square);
        Assert.Equal((true, 4, rig.Colour(1)), (square.q, square.count, square.id));
        Assert.Equal(square.count, rig.session.MatchAnaliz(corner)?.count); // the line analysis also weighs squares

        rig.session.squareCombination = false;
        Assert.Null(rig.session.MatchSquareAnaliz(corner));
        // Without squares the corner has only a row of two and a column of two, both too short for
        // a line.
        Assert.Null(rig.session.MatchAnaliz(corner));
        Assert.Equal(Tarvo.Chips.Chip.universalColorId, corner.chip!.id);
    }

    // A row of n chips of one colour over a row that matches nothing.
    [Theory]
    [InlineData(3, 9)]
    [InlineData(4, 20)]
    [InlineData(5, 40)]
    [InlineData(6, 78)]
    [InlineData(7, 161)]
    public void A_match_of_n_is_worth_two_to_the_n_minus_three_units_rounded_per_chip(int n, int score)
    {
        // Alternating 2 and 3 cannot form a run, and neither colour matches the row above, so the
        // row of ones is the only find.
        var below = string.Join(' ', Enumerable.Range(0, n).Select(i => i % 2 == 0 ? "2" : "3"));
        var rig = Build([string.Join(' ', Enumerable.Repeat("1", n)), below]);
        rig.session.UseCombinations(new());

        rig.session.MatchSolutions(rig.session.FindSolutions());
        // The expected scores fit a unit of 10: for n = 6, 8 units are 80, 80 / 6 rounds to 13 per
        // chip, and 6 chips give 78. For n = 7, 160 / 7 rounds up to 23, which gives 161.
        Assert.Equal(score, rig.session.score);
    }

    [Fact]
    public void Nothing_is_resolved_while_no_session_plays()
    {
        var rig = Build(shapes["row3"]);
        // The board still holds a real match, so the zero score comes from the stopped session and
        // not from an empty list of finds.
        rig.session.isPlaying = false;
        rig.session.MatchSolutions(rig.session.FindSolutions());
        Assert.Equal(0, rig.session.score);
        Assert.False(Chip(0, 0).destroying);
    }
}

public class MatchThroughWallTests
{
    // Walls cut swaps and falls, never a line of one colour: only a hole ends a run. Rows are listed top first.
    [Theory]
    [InlineData(new[] { "1 1 1 2", "2 3 4 3" }, "walls:\n  . | . .\n  . . . .\n", 0, 1)] // a wall inside a row
    [InlineData(new[] { "1 2", "1 3", "1 2" }, "walls:\n  . .\n  _ .\n  . .\n", 0, 2)]  // a wall inside a column
    public void A_wall_inside_a_line_does_not_break_the_match(string[] rows, string walls, int x, int y)
    {
        var rig = Build(rows, extraGrids: walls);
        // Both cells are at an end of their run, so the count must pass the wall to reach three.
        var line = rig.session.MatchAnaliz(Cell(x, y));
        Assert.NotNull(line);
        Assert.Equal(3, line!.count);
    }
}
