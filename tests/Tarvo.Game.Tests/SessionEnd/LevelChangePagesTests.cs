using Tarvo.Game.Tests.Harness;
using Tarvo.Game.Tests.Session;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.SessionEnd;

/// <summary>Going into a level, from the command line or from the end of the last one, never passes the map.</summary>
public class LevelChangePagesTests
{
    // Every page that was on screen at the end of a frame, until the board is played again.
    static List<string> PagesUntilPlaying(Func<bool> step, float maxSeconds = 30)
    {
        var pages = new List<string>();
        for (int i = 0; i < maxSeconds * 60 && !step(); i++)
        {
            string page = UIAssistant.main?.currentPage ?? "";
            if (pages.Count == 0 || pages[^1] != page) pages.Add(page);
        }
        return pages;
    }

    [Fact]
    public void A_level_asked_for_at_start_shows_the_loading_screen_and_never_the_map()
    {
        var h = GameHarness.Start(level: 3);
        var pages = PagesUntilPlaying(() =>
        {
            h.RunFrames(1);
            return SessionAssistant.main is { isPlaying: true } && UIAssistant.main!.currentPage == "Field";
        });
        Assert.DoesNotContain("LevelList", pages);
        Assert.Equal("Loading", pages[0]);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("again")]
    public void The_next_level_and_another_try_go_through_a_loading_screen_and_never_the_map(string how)
    {
        var rig = new SessionRig(Levels.ScoreOnly(), number: 2);
        var s = rig.session;
        if (how == "next") s.CompleteTheLevel(); else s.FailTheLevel();
        Assert.True(rig.RunUntil(() => rig.page is "YouWin" or "YouLose", 30));
        rig.Seconds(1);
        int level = Tarvo.Board.LevelProfile.main!.level;

        if (how == "next") s.PlayNextLevel(); else s.RestartLevel();
        var pages = PagesUntilPlaying(() =>
        {
            rig.h.RunFrames(1);
            // The level's start popup comes up over the map, opened at that level; Play starts it.
            if (rig.page == "LevelSelectedPopup" && CPanel.uiAnimation == 0) PageActions.Invoke(PageActionNames.StartLevel);
            return s.isPlaying && rig.page == "Field";
        });
        Assert.True(s.isPlaying);
        Assert.Equal(how == "next" ? level + 1 : level, Tarvo.Board.LevelProfile.main!.level);
        Assert.DoesNotContain("LevelList", pages);
        Assert.Contains(pages, p => p.StartsWith("Loading", StringComparison.Ordinal));
    }
}
