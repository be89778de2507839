/*
 * Checks how the cells of a built board are linked, how chips move between them and how a cell
 * looks for a chip above it. Each test writes a level of 5 by 6 cells as text, starts it through
 * GameHarness and then reads the slots by coordinate, with (0, 0) at the bottom left.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Game.Tests.Board;

public class SlotTests
{
    /// <summary>
    /// "walls" is only the rows, since the heading is added here, while "blockers" must bring its
    /// own heading. Passing Grid('.') as walls means a board with none.
    /// </summary>
    static string Level(string walls, string blockers = "") =>
        "goal: None\nmoves: 5\ncolors: 4\nstars: 1 2 3\ncells:\n" + Grid('.') + "walls:\n" + walls + blockers;

    static string Grid(char c, int w = 5, int h = 6)
    {
        var row = "  " + string.Join(' ', Enumerable.Repeat(c, w)) + "\n";
        return string.Concat(Enumerable.Repeat(row, h));
    }

    // A wall on the left of (3, 4), with or without one on its bottom.
    static string WallAt34(char mark) =>
        "  . . . . .\n  . . . " + mark + " .\n  . . . . .\n  . . . . .\n  . . . . .\n  . . . . .\n";

    static Slot At(int x, int y) => Slot.GetSlot(new int2(x, y))!;

    /// <summary>
    /// (0, 2) lies on the left edge, so its three leftward links are null. The loop then compares
    /// each link with a lookup by coordinate, and each neighbour's opposite link must lead back.
    /// </summary>
    [Fact]
    public void Links_lead_to_the_cell_in_each_direction_and_are_symmetric()
    {
        var h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel(Level(Grid('.'))));

        var edge = At(0, 2);
        Assert.Null(edge[Side.Left]);
        Assert.Null(edge[Side.TopLeft]);
        Assert.Null(edge[Side.BottomLeft]);
        Assert.Null(edge[Side.Null]);
        Assert.Same(At(1, 3), edge[Side.TopRight]);
        foreach (var s in Slot.all.Values)
            foreach (var side in allSides)
            {
                var n = s[side];
                Assert.Equal(Slot.GetSlot(s.coord + side), n);
                if (n is not null) Assert.Same(s, n[MirrorSide(side)]);
            }
    }

    /// <summary>
    /// The diagonal from (3, 4) to (2, 3) can go round by (2, 4) or by (3, 3). '|' closes only the
    /// first way, so the link stays. 'L' adds a bottom wall, which closes the second too, and the
    /// link goes.
    /// </summary>
    [Theory]
    [InlineData('|', true)]
    [InlineData('L', false)]
    public void A_wall_cuts_its_link_and_a_diagonal_only_when_both_sides_are_walled(char mark, bool diagonalStays)
    {
        var h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel(Level(WallAt34(mark))));

        Assert.Null(At(3, 4)[Side.Left]);
        Assert.Null(At(2, 4)[Side.Right]);
        Assert.True(At(3, 4).wallMask[(int)Side.Left] && At(2, 4).wallMask[(int)Side.Right]);
        Assert.Equal(diagonalStays, At(3, 4)[Side.BottomLeft] is not null);
        Assert.Equal(diagonalStays, At(2, 3)[Side.TopRight] is not null);
        // The fallback makes this pass when the diagonal is cut. When it exists, it must lead to
        // (2, 3).
        Assert.Same(At(2, 3), At(3, 4)[Side.BottomLeft] ?? At(2, 3));
        Assert.Same(At(4, 4), At(3, 4)[Side.Right]);
    }

    [Fact]
    public void Assigning_a_chip_moves_it_from_its_old_cell()
    {
        var h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel(Level(Grid('.'))));
        var a = At(0, 0);
        var b = At(4, 5);
        var chip = a.chip!;
        var replaced = b.chip!;

        // The setter has three things to keep in step: the old cell lets go of the chip, the chip
        // points to its new cell, and the chip that was there loses its slot.
        b.chip = chip;
        Assert.Null(a.chip);
        Assert.Same(chip, b.chip);
        Assert.Same(b, chip.slot);
        Assert.Null(replaced.slot);
        Assert.Same(b.transform, chip.transform.parent);

        // Clearing a cell that is already empty must not detach the chip, which now belongs to b.
        a.chip = null;
        Assert.Null(a.chip);
        Assert.Same(b, chip.slot);
    }

    [Fact]
    public void GetChipShadow_looks_up_the_falling_chain_and_stops_at_a_blocker()
    {
        var h = GameHarness.Start();
        // The crate is in the fifth of six rows, so it sits at (0, 1), directly above (0, 0).
        string crate = "blockers:\n  . . . . .\n  . . . . .\n  . . . . .\n  . . . . .\n  1 . . . .\n  . . . . .\n";
        h.StartLevel(GameHarness.ParseLevel(Level(Grid('.'), crate)));

        Assert.Equal(Side.Top, At(0, 0).slotGravity!.fallingDirection);
        Assert.False(At(0, 0).GetChipShadow()); // the next cell up holds a crate
        Assert.True(At(1, 0).GetChipShadow());  // the next cell up holds a chip that falls this way
        // With (1, 1) and (1, 2) empty, the search has to pass both and reach the chip at (1, 3).
        At(1, 1).chip = null;
        At(1, 2).chip = null;
        Assert.True(At(1, 0).GetChipShadow());  // further up the chain
    }
}
