using Tarvo.Board;
using Tarvo.Game.Tests.Harness;

namespace Tarvo.Game.Tests.Board;

public class ShippedLevelsTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_builds_without_log_errors(int level)
    {
        var h = GameHarness.Start(level);
        Assert.True(h.RunUntilBoardBuilt(), "the board of level " + level + " was not built");
        Assert.Empty(h.Errors);
        Assert.DoesNotContain(h.log, l => l.level == Tarvo.Engine.Platform.LogLevel.Warning);
        Assert.Equal(level, LevelProfile.main!.level);
        var board = h.ReadBoard();
        Assert.Equal(LevelProfile.main.slots.Count, board.cells.Count);
    }
}
