/*
 * Tests the crate blocker on a small board built from text. A crate's level is the number of hits
 * it survives: the 3 in the layout gives level 2 and the 1 gives level 0, and a hit at level 0
 * breaks it. Unforced hits count once per board event, so tests call NextEvent when a further hit
 * has to count.
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Scene;
using static Tarvo.Game.Tests.Blockers.BlockerRig;

namespace Tarvo.Game.Tests.Blockers;

public class BlockTests
{
    // A generator over the middle column with a one-hit crate under it, and a crate beside that holds two more hits.
    const string Column = """
        goal: Block
        moves: 10
        colors: 3
        stars: 10 20 30

        cells:
          . . .
          . . .
          . . .
          . . .

        generators:
          . G .
          . . .
          . . .
          . . .

        blockers:
          . . .
          3 1 .
          . . .
          . . .
        """;

    /// <summary>
    /// From level 2, the unforced pair removes one level and leaves 1, while the forced pair
    /// removes two and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_crate_hit_twice_in_one_event_loses_one_level_unless_the_hits_are_forced(bool force, int left)
    {
        var rig = Build(Column);
        NextEvent();
        var crate = Blocker<Block>(0, 2);
        crate.BlockCrush(force);
        crate.BlockCrush(force);

        Assert.Equal(left, crate.level);
        // A crate at level 0 still stands and holds its cell; it takes one more hit to break.
        Assert.Same(crate, Cell(0, 2).block);
        // Sturdier crates show more iron: the picture follows the hits left.
        Assert.Equal(Sprites.BlockPrefix + (left + 1), crate.sr!.sprite);
        Assert.True(crate.anim!.IsPlaying("BlockCrush"));
        rig.Frames(5);
        Assert.Contains("block.hit", rig.Sounds());

        NextEvent();
        crate.BlockCrush(false);
        Assert.Equal(left - 1, crate.level);
    }

    [Fact]
    public void A_crate_made_in_the_current_event_takes_only_forced_hits_until_the_next_event()
    {
        var rig = Build(Column);
        // Placed by hand, so the cell and the crate have to be linked both ways and the level set
        // before Initialize runs.
        var fresh = ContentAssistant.main!.GetItem<Block>("Block")!;
        var cell = Cell(0, 0);
        fresh.transform.SetParent(cell.transform, false);
        cell.block = fresh;
        fresh.slot = cell;
        fresh.level = 1;
        fresh.Initialize();

        fresh.BlockCrush(false);
        Assert.Equal(1, fresh.level);
        fresh.BlockCrush(true);
        Assert.Equal(0, fresh.level);

        NextEvent();
        // In a new event the crate is no longer protected, and at level 0 an unforced hit breaks
        // it and clears the cell.
        fresh.BlockCrush(false);
        Assert.Null(cell.block);
        rig.Frames(1);
    }

    [Fact]
    public void A_breaking_crate_frees_its_cell_at_once_then_bursts_and_goes()
    {
        var rig = Build(Column);
        var crate = Blocker<Block>(1, 2);
        // The crate stands between the generator at the top of the column and the two cells below,
        // so those cells are in its shadow.
        Assert.True(Cell(1, 1).GetShadow() && Cell(1, 0).GetShadow());
        int score = session.score;

        FieldAssistant.main!.BlockCrush(crate.slot!.coord, false, false);

        Assert.Null(Cell(1, 2).block);
        Assert.False(Cell(1, 1).GetShadow() || Cell(1, 0).GetShadow());   // the generator reaches past it again
        Assert.Equal(score + 10, session.score);
        Assert.True(crate.destroying && crate.anim!.IsPlaying("BlockDestroy"));
        // Still hit, it does nothing more: it is already going.
        crate.BlockCrush(true);
        // The score stays at its single gain of 10, so hitting a breaking crate does not pay
        // twice.
        Assert.Equal(score + 10, session.score);

        rig.Frames(2);
        Assert.Contains("block.crush", rig.Sounds());
        var bubble = Assert.Single(rig.h.runtime.scene.FindObjectsOfType<ScoreBubble>());
        Assert.Equal("10", bubble.text!.text);
        var burst = rig.Effect(BlockerEffects.CrateBurst);
        Assert.Equal(1, burst.objects);
        Assert.True(burst.particles > 5, "the crate bursts into shards");
        // The cell was released at once, but the object lives on until its animation ends; code
        // must not take a living crate for one that still blocks.
        Assert.True(crate.alive, "the crate finishes breaking on top of its cell");

        rig.Seconds(1.5f);
        Assert.False(crate.alive);
        Assert.Equal((0, 0), rig.Effect(BlockerEffects.CrateBurst));
    }
}
