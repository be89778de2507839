/*
 * Starts the game through GameHarness and checks the levels that ship with it, as well as which
 * level a start leads to. The harness has to run frames until the board is built before the static
 * main objects and the board can be read.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;

namespace Tarvo.Game.Tests.Board;

public class ShippedLevelsTests
{
    /// <summary>
    /// Each number becomes its own test case, so a level that fails does not hide the others.
    /// </summary>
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
        // Holes have no slot, so the built board must have one cell for each slot of the profile.
        Assert.Equal(LevelProfile.main.slots.Count, board.cells.Count);
        Assert.True(Tarvo.Session.SessionAssistant.main!.isPlaying);
        // Starting the level cost a life.
        Assert.Equal(Tarvo.Profile.ProjectParameters.main!.lifes_limit - 1, Tarvo.Profile.ProfileAssistant.main!.local_profile!["life"]);
    }

    [Fact]
    public void A_first_run_goes_straight_into_level_1_and_a_level_asked_for_wins_over_it()
    {
        var h = GameHarness.Start(firstRun: true);
        Assert.True(h.RunUntilBoardBuilt());
        Assert.Equal(1, LevelProfile.main!.level);

        h = GameHarness.Start(4, firstRun: true);
        Assert.True(h.RunUntilBoardBuilt());
        // Level 4 is already built. The extra frames would let a late first-run start of level 1
        // show itself.
        h.RunFrames(10);
        Assert.Equal(4, LevelProfile.main!.level);
        Assert.False(FieldAssistant.main!.isBuilding);
    }
}
