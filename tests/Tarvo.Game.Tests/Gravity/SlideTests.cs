using Tarvo.Utils;
using static Tarvo.Game.Tests.Gravity.Board;

namespace Tarvo.Game.Tests.Gravity;

public class SlideTests
{
    // A crate caps the middle column: the cells under it are fed by no generator.
    const string Capped = """
        goal: Block
        moves: 5
        stars: 1 2 3

        cells:
          . . .
          . . .
          . . .

        generators:
          G G G
          . . .
          . . .

        blockers:
          . 1 .
          . . .
          . . .

        chips:
          _ . _
          _ _ _
          _ _ _
        """;

    [Fact]
    public void A_column_under_a_blocker_stays_shadowed_and_fills_by_diagonal_slides()
    {
        var h = Play(Capped);
        Assert.True(Cell(1, 1).GetShadow() && Cell(1, 0).GetShadow());
        Assert.False(Cell(0, 0).GetShadow() || Cell(2, 0).GetShadow());

        Assert.True(h.RunUntil(FullAndAtRest, 10));
        Assert.NotNull(ChipAt(1, 1));
        Assert.NotNull(ChipAt(1, 0));
        Assert.Null(ChipAt(1, 2));
    }

    // The same capped column beside a column whose bottom sends its chips back to its top through a teleport.
    const string CappedWithTeleport = """
        goal: Block
        moves: 5
        stars: 1 2 3

        cells:
          . . . .
          . . . .
          . . . .

        generators:
          G G G G
          . . . .
          . . . .

        teleports:
          . . . A
          . . . .
          . . . a

        blockers:
          . 1 . .
          . . . .
          . . . .

        chips:
          _ . _ _
          _ _ _ _
          _ _ _ _
        """;

    [Fact]
    public void A_column_under_a_blocker_fills_by_slides_on_a_board_with_teleports_too()
    {
        var h = Play(CappedWithTeleport);
        Assert.True(Cell(1, 1).GetShadow() && Cell(1, 0).GetShadow());
        Assert.True(h.RunUntil(FullAndAtRest, 10), "the capped column was never filled");
        Assert.Null(ChipAt(1, 2));
    }

    // Nothing slides into a cell a crate fills, even one no generator feeds.
    const string CrateBelow = """
        goal: Block
        moves: 5
        stars: 1 2 3

        cells:
          . .
          . .

        generators:
          G .
          . .

        blockers:
          . .
          . 1

        chips:
          _ _
          _ _
        """;

    [Fact]
    public void No_chip_slides_into_a_crate()
    {
        var h = Play(CrateBelow);
        h.RunFrames(240);
        Assert.Null(ChipAt(1, 0));
        Assert.NotNull(Cell(1, 0).block);
        Assert.Equal(2, ChipCount());
    }

    // Only the left column has a generator; the right one can be fed only by a slide from the top left cell.
    const string Fed = """
        moves: 5
        stars: 1 2 3

        cells:
          . .
          . .
          . .

        generators:
          G .
          . .
          . .

        chips:
          _ _
          _ _
          _ _
        """;

    // Walls between the columns. A slide from the top left into the middle right needs one straight way round
    // that no wall cuts: down then right, or right then down.
    [Theory]
    [InlineData("no walls", "", 5)]
    [InlineData("a fence: both ways cut", "walls:\n  . |\n  . |\n  . |\n", 3)]
    [InlineData("down then right cut, right then down open", "walls:\n  . .\n  . |\n  . .\n", 5)]
    [InlineData("right then down cut, down then right open", "walls:\n  . |\n  . .\n  . .\n", 5)]
    public void A_slide_needs_a_straight_way_round_and_never_cuts_through_a_wall_corner(string what, string walls, int chips)
    {
        var h = Play(Fed + "\n" + walls);
        Assert.NotNull(Cell(0, 2)[Side.BottomRight]);
        h.RunFrames(240);
        Assert.True(FullAndAtRestOrShadowedEmpty(), what);
        Assert.Equal(chips, ChipCount());
        Assert.Equal(chips == 5, ChipAt(1, 1) is not null);
        Assert.Null(ChipAt(1, 2));
    }

    // A full 3x3 board at rest: every chip but the bottom row's sits on another, so each could be asked for a side.
    const string Full = """
        moves: 5
        stars: 1 2 3

        cells:
          . . .
          . . .
          . . .

        generators:
          G G G
          . . .
          . . .
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_board_at_rest_draws_nothing_from_the_game_s_random_source(bool sleep)
    {
        // The same run, resting one second or five: if nothing draws while the board rests, the next draw is the same.
        int NextDrawAfterResting(int frames)
        {
            var h = Play(Full);
            Tarvo.Board.BoardRest.sleepAllowed = sleep;
            Assert.True(h.RunUntil(FullAndAtRest, 10));
            h.RunFrames(frames);
            return h.runtime.random.Range(0, int.MaxValue);
        }

        Assert.Equal(NextDrawAfterResting(60), NextDrawAfterResting(300));
    }

    static bool FullAndAtRestOrShadowedEmpty() => Tarvo.Chips.Chip.busyList.Count == 0;
}
