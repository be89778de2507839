/*
 * Runs each level file in the content folder until its board is full and still, with no error
 * logged; file names must be plain numbers, as they become the level numbers.
 */
using Tarvo.Game.Tests.Harness;

namespace Tarvo.Game.Tests.Gravity;

public class ShippedLevelsFillTests
{
    public static TheoryData<int> Levels => Board_Levels();

    static TheoryData<int> Board_Levels()
    {
        var data = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(GameHarness.ContentDir, "levels"), "*.level"))
            data.Add(int.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture));
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_fills_and_comes_to_rest(int level)
    {
        var h = GameHarness.Start(level, seed: 3);
        // The build must finish first, because FullAndAtRest is also true of a board with no
        // cells.
        Assert.True(h.RunUntilBoardBuilt());
        Assert.True(h.RunUntil(Board.FullAndAtRest, 20), "level " + level + " did not fill and settle in 20 s");
        Assert.Empty(h.Errors);
    }
}
