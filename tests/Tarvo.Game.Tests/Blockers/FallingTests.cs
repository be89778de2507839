using Tarvo.Board;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Blockers.BlockerRig;

namespace Tarvo.Game.Tests.Blockers;

public class FallingTests
{
    // Three columns with an empty bottom cell each: a branch holds the chip above it in the first, a crate sits
    // over it in the second (its chip on top), weed in the third.
    const string Columns = """
        goal: None
        moves: 10
        colors: 3
        stars: 10 20 30
        blocker w: Weed

        cells:
          . . .
          . . .
          . . .

        blockers:
          . . .
          b 1 w
          . . .

        chips:
          . . .
          . . .
          _ _ _
        """;

    [Fact]
    public void A_branch_holds_its_chip_over_an_empty_cell_and_lets_it_fall_the_frame_after_it_snaps()
    {
        var rig = Build(Columns);
        var held = Cell(0, 1).chip!;
        rig.Frames(60);
        Assert.Same(held, Cell(0, 1).chip);
        Assert.Null(Cell(0, 0).chip);

        FieldAssistant.main!.BlockCrush(new int2(0, 1), false, false);
        Assert.Null(Cell(0, 1).block);
        rig.Frames(1);   // the branch is removed at the end of this frame
        Assert.Same(held, Cell(0, 1).chip);
        rig.Frames(1);
        Assert.Same(held, Cell(0, 0).chip);
    }

    [Fact]
    public void Matching_the_chip_a_branch_holds_snaps_the_branch_and_keeps_the_chip()
    {
        var rig = Build(Columns);
        var held = Cell(0, 1).chip!;
        int score = session.score;

        held.DestroyChip();

        Assert.Null(Cell(0, 1).block);
        Assert.False(held.destroying);
        Assert.Equal(score + 10, session.score);
        rig.Seconds(1);
        Assert.True(held.alive);
        Assert.Same(held, Cell(0, 0).chip);
    }

    [Fact]
    public void Chips_fall_through_a_broken_crate_at_once_but_wait_for_cut_weed_to_wither()
    {
        var rig = Build(Columns);
        var overCrate = Cell(1, 2).chip!;
        var overWeed = Cell(2, 2).chip!;
        var weed = Blocker<Weed>(2, 1);

        FieldAssistant.main!.BlockCrush(new int2(1, 1), false, false);
        FieldAssistant.main.BlockCrush(new int2(2, 1), false, false);
        rig.Seconds(0.25f);
        Assert.NotSame(overCrate, Cell(1, 2).chip);   // on its way down while the crate still bursts
        Assert.Same(overWeed, Cell(2, 2).chip);
        Assert.True(weed.alive);

        rig.Seconds(1.5f);
        Assert.Same(overCrate, Cell(1, 0).chip);
        Assert.Same(overWeed, Cell(2, 0).chip);
        Assert.Null(Cell(2, 1).block);
    }
}
