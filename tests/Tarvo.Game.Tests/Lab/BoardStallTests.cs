using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Game.Tests.Harness;
using Tarvo.Game.Tests.Powerups;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Lab;

/// <summary>Boards the bot found stopped for good: nothing busy may be left behind, and cut-off cells must refill.</summary>
public class BoardStallTests
{
    [Fact]
    public void A_powerup_that_refuses_to_fire_in_its_birth_event_leaves_no_chip_busy()
    {
        var rig = PowerupRig.Build(["2 3 4", "3 B 2", "4 2 3"]);
        var bomb = PowerupRig.Chip(1, 1);
        // Made in this event, pinned by a blast on its way, then hit in the same event.
        bomb.GetComponent<IBomb>()!.birth = rig.session.eventCount;
        bomb.busy = true;
        bomb.DestroyChip();
        rig.h.RunFrames(30);

        Assert.True(bomb);
        Assert.False(bomb.busy);
        Assert.False(bomb.destroying);
        Assert.Empty(Chip.busyList);
    }

    [Fact]
    public void Weed_that_grows_over_a_fall_lets_the_cells_below_fill_by_slides()
    {
        var h = GameHarness.Start();
        // Walls fence the weed in on three sides: it can only grow to the right, over the middle column.
        h.StartLevel(GameHarness.ParseLevel("""
            goal: None
            moves: 10
            colors: 5
            stars: 10 20 30
            blocker w: Weed

            cells:
              . . .
              . . .
              . . .

            generators:
              G G G
              . . .
              . . .

            blockers:
              . . .
              w . .
              . . .

            walls:
              _ . .
              _ . .
              . . .
            """));
        h.StopBoardWatchers();
        var below = Slot.GetSlot(new int2(1, 0))!;
        Assert.False(below.GetShadow());

        Weed.seed = 1;
        Weed.Grow();

        Assert.Equal("Weed", Slot.GetSlot(new int2(1, 1))!.block?.GetType().Name);
        Assert.True(below.GetShadow(), "the cell under the new weed is no longer fed from above");
    }
}
