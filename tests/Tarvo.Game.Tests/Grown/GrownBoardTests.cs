/*
 * Plays the drafts of levels 151 to 250 as real games and checks that each board is built with the
 * cells its text asks for, then fills and settles without errors.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;

namespace Tarvo.Game.Tests.Grown;

public sealed class GrownBoardTests
{
    /// <summary>Every cell holds a chip or a blocker, nothing moves, and the board has stopped changing.</summary>
    static bool AtRest(ref int lastVersion, ref int quietFrames)
    {
        // The count restarts whenever the version moves, so 30 unchanged checks in a row are
        // needed; the caller keeps both values between calls.
        int version = BoardRest.version;
        quietFrames = version == lastVersion ? quietFrames + 1 : 0;
        lastVersion = version;
        if (quietFrames < 30 || GameHarness.BusyChips > 0) return false;
        var cells = Slot.all;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells.GetAt(i).Value;
            if (cell.chip is null && cell.block is null) return false;
        }
        return true;
    }

    [Fact]
    public void Every_grown_board_of_151_to_250_builds_fills_and_comes_to_rest()
    {
        var stuck = new List<int>();
        for (int n = 151; n <= 250; n++)
        {
            string text = LevelGenerator.Draft(n).ToText();
            var game = GameHarness.Start(level: n, configure: o => o.grownLevels = new Dictionary<int, string> { [n] = text });
            Assert.True(game.RunUntilBoardBuilt(), "level " + n + " was not built");
            game.StopBoardWatchers();
            Assert.Equal(n, LevelProfile.main!.level);
            // Counts the dots between "cells:" and the next blank line: rows ". -" and ". ." would
            // ask for 3 cells.
            Assert.Equal(text.Split("cells:\n")[1].Split("\n\n")[0].Count(c => c == '.'), Slot.all.Count);
            int version = -1, quiet = 0;
            // Boards that don't settle are collected, so one failure names them all.
            if (!game.RunUntil(() => AtRest(ref version, ref quiet), 20)) stuck.Add(n);
            Assert.Empty(game.Errors);
        }
        Assert.Empty(stuck);
    }
}
