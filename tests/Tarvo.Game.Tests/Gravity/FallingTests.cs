/*
 * Checks how chips fall under gravity, on one-column boards small enough to follow by eye. Each
 * test starts a level with Play, takes hold of a chip by its coordinate, steps frames and then
 * compares the chip's cell, offset and state. Rows in the level text run from top to bottom while
 * y grows upwards, so the last row is y = 0. A chip is looked up before the frames run, because
 * the same coordinate may hold another chip or none afterwards.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Session;
using static Tarvo.Game.Tests.Gravity.Board;

namespace Tarvo.Game.Tests.Gravity;

public class FallingTests
{
    [Fact]
    public void A_chip_above_a_hole_stays_where_it_is()
    {
        // The dash leaves no cell at (0, 1), so the top chip has a gap under it and not an empty
        // cell it could drop into.
        var h = Play("""
            moves: 5
            stars: 1 2 3

            cells:
              .
              -
              .
            """);
        var top = ChipAt(0, 2)!;
        h.RunFrames(120);
        Assert.Same(top, ChipAt(0, 2));
        Assert.Equal(Vector3.Zero, top.transform.localPosition);
        Assert.Empty(Chip.busyList);
    }

    [Fact]
    public void A_chip_waits_while_the_chip_below_it_is_busy()
    {
        var h = Play("""
            moves: 5
            stars: 1 2 3

            cells:
              .
              .
              .

            chips:
              .
              .
              _
            """);
        var top = ChipAt(0, 2)!;
        var middle = ChipAt(0, 1)!;
        // Marking the chip busy by hand holds it over the empty cell, and the chip above it must
        // then stay put as well.
        middle.busy = true;
        h.RunFrames(60);
        Assert.Same(top, ChipAt(0, 2));
        Assert.Same(middle, ChipAt(0, 1));
        Assert.Null(ChipAt(0, 0));

        middle.busy = false;
        // The empty top cell is part of the condition because an empty busy list alone could also
        // describe the moment before the fall begins.
        Assert.True(h.RunUntil(() => Chip.busyList.Count == 0 && ChipAt(0, 2) is null, 3));
        Assert.Same(middle, ChipAt(0, 0));
        Assert.Same(top, ChipAt(0, 1));
    }

    [Fact]
    public void A_fall_over_three_cells_never_pauses_and_lands_with_half_its_speed_and_a_new_movement_id()
    {
        var h = Play("""
            moves: 5
            stars: 1 2 3

            cells:
              .
              .
              .
              .

            chips:
              .
              _
              _
              _
            """);
        var chip = ChipAt(0, 3)!;
        int idBefore = SessionAssistant.main!.lastMovementId;
        float lastY = chip.transform.position.Y, lastSpeed = 0f;
        // One frame is run first so that the fall is under way before positions and speeds are
        // compared.
        h.RunFrames(1);
        for (int frame = 0; chip.slot != Cell(0, 0) || chip.busy; frame++)
        {
            Assert.True(frame < 120, "the chip did not land");
            h.RunFrames(1);
            // Leaving here on the landing frame keeps lastSpeed at the value of the last falling
            // frame, which the landing speed is checked against below.
            if (!chip.busy) break;
            // Between cells the chip keeps going: always lower, never slower.
            Assert.True(chip.transform.position.Y < lastY, "the chip stopped at frame " + frame);
            Assert.True(chip.velocity >= lastSpeed);
            lastY = chip.transform.position.Y;
            lastSpeed = chip.velocity;
        }
        Assert.Same(Cell(0, 0), chip.slot);
        Assert.Equal(Vector3.Zero, chip.transform.localPosition);
        Assert.False(chip.busy);
        Assert.True(chip.movementID > idBefore);
        Assert.Equal(SessionAssistant.main.lastMovementId, chip.movementID);
        float accel = Tarvo.Profile.ProjectParameters.main!.chip_acceleration;
        // The chip gains one more step of acceleration in the frame it lands, and half of that sum
        // remains. With a last speed of 10 and an acceleration of 20, that is 0.5 x (10 + 20/60),
        // about 5.17, give or take 0.6.
        Assert.Equal(0.5f * (lastSpeed + accel * GameHarness_Step), chip.velocity, 0.6f);
    }

    const float GameHarness_Step = Tarvo.Game.Tests.Harness.GameHarness.Step;

    [Fact]
    public void Nothing_falls_and_nothing_is_generated_while_a_chip_holds_gravity()
    {
        var h = Play("""
            moves: 5
            stars: 1 2 3

            cells:
              .
              .
              .

            generators:
              G
              .
              .

            chips:
              .
              _
              _
            """);
        var holder = ChipAt(0, 2)!;
        holder.gravity = false;
        h.RunFrames(90);
        Assert.Same(holder, ChipAt(0, 2));
        // Only the holder is on the board, so the two empty cells below it stayed empty for the
        // whole 1.5 seconds.
        Assert.Equal(1, ChipCount());

        holder.gravity = true;
        Assert.True(h.RunUntil(FullAndAtRest, 5));
        // The holder falls first and ends at the bottom, and the generator fills the two cells
        // above it.
        Assert.Same(holder, ChipAt(0, 0));
        Assert.Empty(Chip.gravityBlockers);
    }

    [Fact]
    public void A_pushed_chip_swings_round_its_cell_centre_and_settles_back_on_it()
    {
        var h = Play("""
            moves: 5
            stars: 1 2 3

            cells:
              .
            """);
        var chip = ChipAt(0, 0)!;
        chip.impulse = new Vector3(3f, 1f, 0f);
        float farthest = 0f;
        // RunUntil tests its condition before stepping, and a chip still on its centre would meet
        // it at once, so the push gets one frame to act.
        h.RunFrames(1);
        Assert.True(h.RunUntil(() =>
        {
            // The largest offset is gathered inside the condition, which runs once per frame,
            // since the final position alone can't show that the chip moved.
            farthest = Math.Max(farthest, chip.transform.localPosition.Length());
            return Chip.busyList.Count == 0 && chip.transform.localPosition == Vector3.Zero;
        }, 5));
        Assert.True(farthest > 0.05f, "the push did not move the chip");
        Assert.Same(Cell(0, 0), chip.slot);
        Assert.Equal(Vector3.Zero, chip.impulse);
    }
}
