using Tarvo.Board;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Blockers.BlockerRig;

namespace Tarvo.Game.Tests.Blockers;

public class NearHitTests
{
    // Weed over the middle cell, a two-hit crate left of it, a branch right of it; beyond the branch a hole
    // with a one-hit crate on its far side.
    const string Board = """
        goal: None
        moves: 10
        colors: 3
        stars: 10 20 30
        blocker w: Weed

        cells:
          . . . . .
          . . . - .
          . . . . .

        blockers:
          . w . . .
          2 . b - 1
          . . . . .
        """;

    [Fact]
    public void A_match_beside_a_crate_or_weed_hits_it_and_one_beside_a_branch_does_not()
    {
        var rig = Build(Board);
        var crate = Blocker<Block>(0, 1);
        var weed = Blocker<Weed>(1, 2);
        var branch = Blocker<Branch>(2, 1);

        // A match on the middle cell: its cell has no blocker, so its neighbours take the hit.
        FieldAssistant.main!.BlockCrush(new int2(1, 1), true, false);
        Assert.Equal(0, crate.level);
        Assert.True(weed.destroying);
        Assert.Same(branch, Cell(2, 1).block);

        // A hit aimed at a hole still reaches the crushable blockers around it.
        var far = Blocker<Block>(4, 1);
        FieldAssistant.main.BlockCrush(new int2(3, 1), true, false);
        Assert.Null(Cell(4, 1).block);
        Assert.Same(branch, Cell(2, 1).block);

        // A bomb or booster on the branch's own cell does break it.
        FieldAssistant.main.BlockCrush(new int2(2, 1), false, false);
        Assert.Null(Cell(2, 1).block);
        rig.Frames(1);
        Assert.False(branch.alive);
        Assert.Equal(1, rig.Effect("BranchCrush").objects);
        Assert.True(far.destroying);
    }
}
