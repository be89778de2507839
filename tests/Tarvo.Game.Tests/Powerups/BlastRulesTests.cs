using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Powerups.PowerupRig;

namespace Tarvo.Game.Tests.Powerups;

public class BlastRulesTests
{
    [Fact]
    public void A_powerup_made_in_this_event_does_not_fire_in_it()
    {
        var rig = Build(["2 3 4 5 6", "3 B 2 4 5", "4 5 6 2 3"]);
        rig.Freeze();
        rig.session.EventCounter();
        // Made by the event that is about to blast it, as a match's powerup would be.
        var fresh = FieldAssistant.main!.GetNewBomb(new int2(2, 1), "RowBomb", Cell(2, 1).transform.position, rig.Colour(1))!;
        Chip(1, 1).DestroyChip();
        rig.Settle();

        Assert.True(fresh.alive && !fresh.destroying);
        Assert.Same(fresh, Cell(2, 1).chip);
        // Its row was not cleared: it never went off.
        Assert.True(Chip(4, 1).alive);
    }

    [Fact]
    public void A_fresh_powerup_on_a_ray_stays_and_does_not_hold_the_board()
    {
        var rig = Build(["2 3 4 5 6", "3 R 2 4 5", "4 5 6 2 3"]);
        rig.Freeze();
        rig.session.EventCounter();
        // Pinned by the ray before it is struck, then refusing to go off: it must not stay pinned.
        var fresh = FieldAssistant.main!.GetNewBomb(new int2(3, 1), "ColumnBomb", Cell(3, 1).transform.position, rig.Colour(1))!;
        Chip(1, 1).DestroyChip();
        rig.Settle();

        Assert.True(fresh.alive && !fresh.destroying && !fresh.busy);
        Assert.True(Chip(3, 2).alive);
    }

    [Fact]
    public void A_ray_passes_over_sugar_and_a_branch_keeps_its_chip_through_the_forced_hit()
    {
        var rig = Build(["2 3 4 5 6", "3 g C 2 3", "4 5 6 2 3"], "blockers:\n  . . . . .\n  b . . . b\n  . . . . .\n");
        rig.Freeze();
        var sugar = Chip(1, 1);
        var held = Chip(0, 1);
        var heldFar = Chip(4, 1);
        var struck = Chip(3, 1);
        int score = rig.session.score;
        // A row bomb: it fires along its row only.
        var row = FieldAssistant.main!.AddPowerup(new int2(2, 1), "RowBomb")!;
        rig.h.RunFrames(1);
        rig.Fire(2, 1);
        rig.Settle();

        Assert.False(row.alive);
        Assert.True(sugar.alive && !sugar.destroying);
        Assert.Null(Cell(0, 1).block);
        Assert.Null(Cell(4, 1).block);
        Assert.True(held.alive && heldFar.alive);
        Assert.False(struck.alive);
        // The rest of the board stands.
        Assert.Equal(". . . . .", rig.Gone()[0]);
        Assert.True(rig.session.score > score);
    }

    [Fact]
    public void Blockers_and_jelly_take_one_hit_from_one_blast()
    {
        // Double jelly under the bomb and all round it; a three-hit crate between two chips a colour bomb strikes.
        var rig = Build(["2 3 4 1 _ 1", "3 B 2 2 _ 3", "4 5 6 O 5 6"], goal: "Jelly",
            extraGrids: "jelly:\n  2 2 2 . . .\n  2 2 2 . . .\n  2 2 2 . . .\nblockers:\n  . . . . 3 .\n  . . . . . .\n  . . . . . .\n");
        rig.Freeze();
        rig.Fire(1, 1);
        rig.Settle();
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                Assert.Equal(1, Cell(x, y).jelly?.level);

        var crate = Cell(4, 2).block!;
        int level = crate.level;
        rig.Fire(3, 0);
        rig.Settle();
        Assert.False(Chip(5, 2) is { } c && c.id == rig.Colour(1)); // both chips beside it were struck
        Assert.Equal(level - 1, crate.level);
    }

    [Fact]
    public void A_blast_pushes_the_chips_around_it_and_they_swing_back_into_their_cells()
    {
        var rig = Build(["2 3 B 4 5 6 2"]);
        var far = Chip(5, 0);
        rig.Fire(2, 0);
        bool pushed = false;
        Assert.True(rig.h.RunUntil(() => (pushed |= far.transform.localPosition.X > 0.01f), 2f), "the shock wave did not reach it");
        rig.Settle();

        Assert.True(pushed);
        Assert.Same(far, Cell(5, 0).chip);
        Assert.Equal(Vector3.Zero, far.transform.localPosition);
        Assert.Equal(Vector3.Zero, far.impulse);
    }

    [Fact]
    public void A_chip_held_by_a_branch_stays_held_when_a_blast_pushes_it()
    {
        // The held chip sits over an empty cell: a push toward it must not let the chip drop out of the branch.
        var rig = Build(["2", "3", "_"], "blockers:\n  .\n  b\n  .\n");
        var held = Chip(0, 1);
        var branch = Cell(0, 1).block!;
        AnimationAssistant.main!.Explode(held.transform.position + new Vector3(0.3f, 0.9f, 0f), 3f, 20f);
        Assert.NotEqual(Vector3.Zero, held.impulse);
        rig.Seconds(3);

        Assert.Same(held, Cell(0, 1).chip);
        Assert.Same(branch, Cell(0, 1).block);
        Assert.Null(Cell(0, 0).chip);
        Assert.Equal(Vector3.Zero, held.transform.localPosition);
    }
}
