using Tarvo.Board;
using Tarvo.Scene;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Blockers.BlockerRig;

namespace Tarvo.Game.Tests.Blockers;

public class WeedTests
{
    // Weed in the middle: an empty cell above it, a sugar piece below, a crate on its right, a plain chip on its left.
    const string Patch = """
        goal: None
        moves: 10
        colors: 3
        stars: 10 20 30
        blocker w: Weed
        chip d: Sugar

        cells:
          . . .
          . . .
          . . .

        blockers:
          . . .
          . w 1
          . . .

        chips:
          . _ .
          . . .
          . d .
        """;

    // Two weeds with one cell between them, each with a cell above.
    const string Pair = """
        goal: None
        moves: 10
        colors: 3
        stars: 10 20 30
        blocker w: Weed

        cells:
          . . .
          . . .

        blockers:
          . . .
          w . w
        """;

    const string UnderGenerator = """
        goal: None
        moves: 10
        colors: 3
        stars: 10 20 30
        blocker w: Weed

        cells:
          .
          .
          .

        generators:
          G
          .
          .

        blockers:
          .
          w
          .
        """;

    [Fact]
    public void Weed_grows_only_into_free_cells_that_hold_a_chip_and_owed_growth_carries_over()
    {
        var rig = Build(Patch);
        var swallowed = Cell(0, 1).chip!;
        Weed.seed = 3;

        Weed.Grow();

        // Only the plain chip's cell qualified; new weed does not spread within the same step.
        var grown = Blocker<Weed>(0, 1);
        Assert.Equal("New_Weed", grown.gameObject.name);
        Assert.Same(Cell(0, 1), grown.slot);
        Assert.Null(Cell(0, 1).chip);
        Assert.Null(Cell(1, 2).block);
        Assert.Equal("Sugar", Cell(1, 0).chip!.chipType);
        Assert.IsType<Block>(Cell(2, 1).block);
        Assert.Equal(2, Weed.seed);
        Assert.Equal(2, Weed.all.Count);
        Assert.Null(swallowed.slot);
        rig.Seconds(0.5f);
        Assert.False(swallowed.alive);
        Assert.Equal(0, session.score);
        Assert.Contains("weed.create", rig.Sounds());

        // Made in this event, it shrugs off an unforced hit.
        grown.BlockCrush(false);
        Assert.False(grown.destroying);

        // Next step: the new weed reaches the chips above and below it and uses up what was owed.
        Weed.Grow();
        Assert.IsType<Weed>(Cell(0, 2).block);
        Assert.IsType<Weed>(Cell(0, 0).block);
        Assert.Equal(0, Weed.seed);
        Assert.Equal(4, Weed.all.Count);
    }

    [Fact]
    public void A_cell_between_two_weeds_is_twice_as_likely_to_be_overgrown()
    {
        var rig = Build(Pair);
        var between = new int2(1, 0);
        int trials = 400, taken = 0;
        for (int i = 0; i < trials; i++)
        {
            Weed.seed = 1;
            Weed.Grow();
            var grown = Weed.all[^1];
            var cell = grown.slot!;
            if (cell.coord == between) taken++;
            // Undo it: the next trial starts from the same board.
            cell.block = null;
            Tarvo.Engine.Component.Destroy(grown.gameObject);
            FieldAssistant.main!.GetNewSimpleChip(cell.coord, cell.transform.position);
            rig.Frames(1);
        }
        // Listed once per weed beside it: 2 of the 4 entries (a half), not 1 of 3.
        Assert.InRange(taken / (float)trials, 0.42f, 0.58f);
    }

    [Fact]
    public void Cut_weed_withers_before_its_cell_is_free_and_the_move_does_not_feed_growth()
    {
        var rig = Build(UnderGenerator);
        var weed = Blocker<Weed>(0, 1);
        Assert.True(Cell(0, 0).GetShadow());
        session.swapEvent = 4;

        FieldAssistant.main!.BlockCrush(new int2(0, 1), false, false);

        Assert.Equal(4, Weed.lastWeedCrush);
        Assert.Equal(10, session.score);
        Assert.True(weed.destroying);
        weed.BlockCrush(true);
        Assert.Equal(10, session.score);

        rig.Frames(5);
        Assert.Same(weed, Cell(0, 1).block);
        Assert.True(weed.anim!.IsPlaying("JellyDestroy"));
        Assert.Contains("weed.crush", rig.Sounds());
        Assert.True(rig.Effect(BlockerEffects.WeedBurst).particles > 5, "cut leaves fly");

        rig.Seconds(1);
        Assert.Null(Cell(0, 1).block);
        Assert.False(Cell(0, 0).GetShadow());
        Assert.Empty(Weed.all);
    }
}
