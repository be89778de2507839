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
    public void A_powerup_earned_by_a_match_is_not_born_in_the_cell_of_a_chip_a_branch_kept()
    {
        var rig = PowerupRig.Build(["2 3 2 3", "1 1 1 1"], "blockers:\n  . . . .\n  b . . .\n");
        var kept = PowerupRig.Chip(0, 0);
        // The chip under the branch moved last, so the powerup would go to its cell first.
        for (int x = 0; x < 4; x++) PowerupRig.Chip(x, 0).movementID = x == 0 ? 10 : x;

        rig.session.MatchSolutions(rig.session.FindSolutions());

        Assert.Same(kept, PowerupRig.Cell(0, 0).chip);
        Assert.False(kept.destroying);
        Assert.Equal("RowBomb", PowerupRig.Chip(3, 0).chipType);
        rig.Settle();
        Assert.True(kept.alive);
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void A_chip_in_play_pushed_out_of_its_cell_is_removed_with_an_error_and_holds_nothing()
    {
        var rig = PowerupRig.Build(["2 3 4", "3 4 2"]);
        var pushed = PowerupRig.Chip(0, 0);
        // Pinned, as a line bomb's ray pins the chips in its way.
        pushed.busy = true;
        var incoming = PowerupRig.Chip(2, 1);
        PowerupRig.Cell(2, 1).chip = null;
        PowerupRig.Cell(0, 0).chip = incoming;
        rig.h.RunFrames(2);

        Assert.False(pushed.alive);
        Assert.Same(incoming, PowerupRig.Cell(0, 0).chip);
        Assert.DoesNotContain(pushed, Chip.busyList);
        Assert.Contains(rig.h.Errors, e => e.Contains("(0, 0)") && e.Contains("still in play"));
    }

    [Fact]
    public void A_match_left_standing_by_branches_over_cells_nothing_refills_is_taken_once_the_board_rests()
    {
        // A top row of four, two of it under branches, and no generators: the free chips go and nothing comes
        // after them, so no chip moves again.
        // A goal never met, so no bonus phase sets the bomb off.
        var rig = PowerupRig.Build(["1 1 1 1", "3 4 2 3"], "blockers:\n  b . b .\n  . . . .\n", "Color", "collect: 0 0 0 0 0 99\n");
        var kept = new[] { PowerupRig.Chip(0, 1), PowerupRig.Chip(2, 1) };
        // The row bomb the match earns goes between the two kept chips, where the last move was.
        for (int x = 0; x < 4; x++) PowerupRig.Chip(x, 1).movementID = x == 1 ? 10 : x;
        rig.session.lastMovementId = 10;
        // A landing elsewhere asks for a look.
        rig.session.GetMovementID();

        // Then the branches are gone, and the kept chips and the bomb between them make a row of three that stands still.
        rig.Seconds(3f);

        Assert.All(kept, c => Assert.False(c.alive && !c.destroying, "the kept chips were matched again"));
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void A_board_busy_for_ten_seconds_with_nothing_moving_is_told_and_let_go()
    {
        var rig = PowerupRig.Build(["2 3 4", "3 4 2", "4 2 3"]);
        var stuck = PowerupRig.Chip(1, 1);
        // Nothing will ever free it.
        stuck.busy = true;

        rig.Seconds(9.5f);
        Assert.Contains(stuck, Chip.busyList);
        Assert.Empty(rig.h.Errors);

        rig.Seconds(1f);
        Assert.Empty(Chip.busyList);
        var error = Assert.Single(rig.h.Errors);
        Assert.Contains(stuck.name, error);
        Assert.Contains("(1, 1)", error);
        Assert.True(rig.session.CanIWait());
        Assert.Same(stuck, PowerupRig.Chip(1, 1));
    }

    [Fact]
    public void A_busy_chip_that_keeps_moving_is_not_taken_for_stuck()
    {
        var rig = PowerupRig.Build(["2 3 4", "3 4 2", "4 2 3"]);
        var busy = PowerupRig.Chip(1, 1);
        busy.busy = true;
        for (int frame = 0; frame < 15 * 60; frame++)
        {
            // A long animation of its own: it pulses.
            float s = 1f + 0.1f * MathF.Sin(frame * 0.2f);
            busy.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
            rig.h.RunFrames(1);
        }
        Assert.Contains(busy, Chip.busyList);
        Assert.Empty(rig.h.Errors);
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
