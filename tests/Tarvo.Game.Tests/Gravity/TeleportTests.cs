using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using static Tarvo.Game.Tests.Gravity.Board;

namespace Tarvo.Game.Tests.Gravity;

public class TeleportTests
{
    // The bottom of the left column sends its chips to the top of the right column. A fence keeps chips from
    // sliding back across: no generator feeds this board, so every cell is open to slides.
    const string Portal = """
        moves: 5
        stars: 1 2 3

        cells:
          . .
          . .
          . .

        teleports:
          . A
          . .
          a .

        walls:
          . |
          . |
          . |

        chips:
          . .
          . .
          . .
        """;

    [Fact]
    public void A_teleport_waits_for_an_empty_exit_and_takes_only_a_resting_chip()
    {
        var h = Play(Portal);
        var entry = Cell(0, 0);
        var exit = Cell(1, 2);
        var left = new[] { ChipAt(0, 0), ChipAt(0, 1), ChipAt(0, 2) };
        h.RunFrames(60);
        // The exit's column is full: nothing goes through.
        Assert.Equal(left, new[] { ChipAt(0, 0), ChipAt(0, 1), ChipAt(0, 2) });

        // Empty the exit's column; the chips then pass one by one, each resting at the entry first.
        for (int y = 0; y < 3; y++) ChipAt(1, y)!.DestroyChip();
        Chip? before = null;
        bool beforeRested = false, restedBeforeLeaving = true;
        int passed = 0;
        Assert.True(h.RunUntil(() =>
        {
            if (before is not null && before.slot == exit)
            {
                passed++;
                restedBeforeLeaving &= beforeRested;
            }
            before = entry.chip;
            beforeRested = before is not null && !before.busy && before.transform.localPosition == Vector3.Zero;
            return Chip.busyList.Count == 0 && ChipAt(0, 2) is null && ChipAt(0, 1) is null && ChipAt(0, 0) is null;
        }, 10), "the left column did not empty through the teleport");
        Assert.Equal(3, passed);
        Assert.True(restedBeforeLeaving, "a chip went through while it was still falling into the entry");
        Assert.Equal(3, ChipCount());
        Assert.NotNull(ChipAt(1, 2));
        Assert.Equal(Vector3.One, exit.chip!.transform.localScale);
    }

    [Fact]
    public void A_chip_removed_during_its_teleport_ends_the_move_quietly()
    {
        var h = Play(Portal);
        ChipAt(1, 0)!.DestroyChip();
        Chip? moving = null;
        Assert.True(h.RunUntil(() =>
        {
            var c = ChipAt(1, 2);
            if (c is not null && c.busy && c.transform.localScale.X < 1f) moving = c;
            return moving is not null;
        }, 5));
        Component_Destroy(moving!);
        h.RunFrames(30);
        Assert.Empty(h.Errors);
        Assert.DoesNotContain(moving!, Chip.busyList);
    }

    // The right column has no generator of its own: the left column feeds it through the teleport, so none of its
    // cells is open to slides from beside.
    const string FedThroughPortal = """
        moves: 5
        stars: 1 2 3

        cells:
          . . .
          . . .
          . . .

        generators:
          G G .
          . . .
          . . .

        teleports:
          . . A
          . . .
          a . .

        chips:
          . . _
          . . _
          . . _
        """;

    [Fact]
    public void A_column_fed_through_a_teleport_counts_as_fed_and_fills_through_it()
    {
        var h = Play(FedThroughPortal);
        Assert.False(Cell(2, 2).GetShadow() || Cell(2, 1).GetShadow() || Cell(2, 0).GetShadow());
        var cameThrough = new HashSet<Chip>();
        Assert.True(h.RunUntil(() =>
        {
            if (ChipAt(2, 2) is { } c) cameThrough.Add(c);
            return FullAndAtRest();
        }, 20), "the board did not fill");
        for (int y = 0; y < 3; y++) Assert.Contains(ChipAt(2, y)!, cameThrough);
    }

    [Fact]
    public void A_branch_at_the_entry_keeps_its_chip_from_the_teleport_until_it_breaks()
    {
        var h = Play(Portal + "\nblockers:\n  . .\n  . .\n  b .\n");
        var held = ChipAt(0, 0)!;
        ChipAt(1, 2)!.DestroyChip();
        h.RunFrames(60);
        Assert.Same(held, ChipAt(0, 0));
        Assert.Null(ChipAt(1, 2));

        Cell(0, 0).block!.BlockCrush(true);
        Assert.True(h.RunUntil(() => held.slot == Cell(1, 2) && !held.busy, 5), "the chip did not go through once the branch broke");
    }

    static void Component_Destroy(Chip chip) => Tarvo.Engine.Component.Destroy(chip.gameObject);
}
