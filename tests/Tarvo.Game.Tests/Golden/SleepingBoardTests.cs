using Tarvo.Board;

namespace Tarvo.Game.Tests.Golden;

/// <summary>
/// A quiet board sleeps (cells, resting chips, idle animation players) and wakes on the first change. Levels must
/// play exactly as they do when every cell and chip looks at the board every frame.
/// </summary>
public class SleepingBoardTests
{
    // Across the chapters and their mechanics, other levels and seeds than the recorded runs.
    public static readonly TheoryData<int, int> Runs = new()
    {
        { 1, 21 }, { 5, 22 }, { 11, 23 }, { 14, 24 }, { 19, 25 }, { 21, 26 }, { 30, 27 }, { 37, 28 },
        { 45, 29 }, { 58, 30 }, { 70, 31 }, { 77, 32 }, { 88, 33 }, { 96, 34 }, { 104, 35 }, { 112, 36 },
        { 120, 37 }, { 126, 38 }, { 133, 39 }, { 141, 40 }, { 150, 41 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_level_plays_the_same_whether_the_board_sleeps_or_not(int level, int seed)
    {
        string awake = ShippedLevelRunTests.Play(level, seed, sleep: false);

        int framesAsleep = 0;
        string sleeping = ShippedLevelRunTests.Play(level, seed, () => { if (RestKeeper.current is { asleep: true }) framesAsleep++; });

        Assert.True(framesAsleep > 0, "the board never slept");
        Assert.Equal(awake, sleeping);
    }
}
