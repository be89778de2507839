/*
 * Small reading helpers shared by the gravity tests. Play starts a level from text and hands back
 * the harness that steps it, while the other helpers look straight at the live cell registry and
 * chip lists, so their answers change with each frame run.
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Game.Tests.Harness;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Gravity;

/// <summary>Small helpers for reading a running board.</summary>
internal static class Board
{
    public static GameHarness Play(string level, int seed = 1)
    {
        var h = GameHarness.Start(seed: seed);
        h.StartLevel(GameHarness.ParseLevel(level));
        h.StopBoardWatchers();
        return h;
    }

    public static Slot Cell(int x, int y) => Slot.GetSlot(new int2(x, y))!;

    public static Chip? ChipAt(int x, int y) => Cell(x, y).chip;

    /// <summary>Nothing moves and every cell that may hold a chip holds one.</summary>
    public static bool FullAndAtRest()
    {
        // A cell under a block that can't hold a chip is skipped, or a capped column would keep
        // the board from ever counting as full.
        if (Chip.busyList.Count > 0) return false;
        foreach (var s in Slot.all.Values)
        {
            if (s.block is not null && !s.block.CanItContainChip()) continue;
            var c = s.chip;
            if (c is null || c.transform.localPosition != System.Numerics.Vector3.Zero) return false;
        }
        return true;
    }

    public static int ChipCount() => Slot.all.Values.Count(s => s.chip is not null);
}
