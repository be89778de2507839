/*
 * Plays shipped levels through the game harness and compares the field page's top bar with the
 * session behind it. Each test starts a level, waits until the board is built and runs some frames
 * more, so that the display has caught up before it is read. Limit searches below
 * UIAssistant.main, so it can be used only after the harness has started.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Hud;

public class FieldPageTests
{
    static Transform Limit() => UIAssistant.main!.transform.Find("Field/TopBar/Limit")!;

    [Fact]
    public void A_colour_level_shows_the_colours_to_collect_and_counts_its_moves()
    {
        var h = GameHarness.Start(level: 4);
        Assert.True(h.RunUntilBoardBuilt());
        h.RunFrames(30);

        var session = SessionAssistant.main!;
        var bar = h.runtime.scene.FindObjectOfType<ColorTargetBar>()!;
        Assert.True(bar.active);
        // Compared colour by colour: an item is shown exactly where its target count is above
        // zero, and both lists must have the same length. The next check rules out a pass with
        // every item hidden.
        Assert.Equal(session.countOfEachTargetCount.Select(n => n > 0), bar.items.Select(i => i!.activeSelf));
        Assert.Contains(bar.items, i => i!.activeSelf);

        var moves = Limit().Find("Moves")!;
        Assert.True(moves.gameObject.activeInHierarchy);
        Assert.False(Limit().Find("Time")!.GetChild(0).gameObject.activeSelf);
        Assert.Equal(session.movesCount.ToString(), moves.Find("LimitCount")!.gameObject.GetComponent<UIText>()!.text);
    }

    [Fact]
    public void A_timed_level_shows_its_clock_instead_of_moves_and_no_colour_goal()
    {
        var h = GameHarness.Start(level: 11);
        Assert.True(h.RunUntilBoardBuilt());
        h.RunFrames(30);

        var time = Limit().Find("Time")!;
        Assert.All(Enumerable.Range(0, time.childCount), i => Assert.True(time.GetChild(i).gameObject.activeSelf));
        Assert.False(Limit().Find("Moves")!.GetChild(0).gameObject.activeSelf);
        Assert.Equal(global::Tarvo.Utils.Utils.ToTimerFormat(SessionAssistant.main!.timeLeft), time.Find("LimitCount")!.gameObject.GetComponent<UIText>()!.text);
        // Where no bar is found the list is empty and the check holds.
        Assert.All(h.runtime.scene.FindObjectOfType<ColorTargetBar>()?.items ?? [], i => Assert.False(i!.activeSelf));
    }

    [Theory]
    [InlineData(4)]  // colours to collect
    [InlineData(5)]  // jelly counted off the board
    public void A_board_at_rest_with_its_display_allocates_nothing_per_frame(int level)
    {
        var h = GameHarness.Start(level: level);
        Assert.True(h.RunUntilBoardBuilt());
        // The long run lets the board and its display settle, so that one-time allocations fall
        // outside the 60 measured frames.
        h.RunFrames(600);

        Assert.Equal(0, Allocation.LeastOfThree(() => h.RunFrames(60)));
    }
}
