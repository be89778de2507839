/*
 * Lets the autoplay option play whole levels and checks it from outside, through the session's
 * counters, the pages shown and the request to quit. Time is simulated by the harness, so the
 * limits given to RunUntil are upper bounds for a run that has got stuck.
 */
using Tarvo.Engine;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Bot;

public class AutoPlayerTests
{
    /// <summary>
    /// Autoplay has to be set in the start options; the last test does the same by hand because it
    /// must edit the profile before its level begins.
    /// </summary>
    static GameHarness Autoplay(int? level = 1, int seed = 1) =>
        GameHarness.Start(level, seed, o => o.autoplay = true);

    [Fact]
    public void The_bot_swipes_through_the_pointer_like_a_person()
    {
        var h = Autoplay();
        Assert.True(h.RunUntilBoardBuilt());
        var s = SessionAssistant.main!;
        int downs = 0;
        h.RunUntil(() =>
        {
            // Counts checks that find the pointer down, not separate presses. A held press may
            // count more than once, so only a lower bound is asserted later.
            if (h.runtime.input.pointerDown) downs++;
            return s.swapEvent >= 5;
        }, 60f);

        Assert.True(s.swapEvent >= 5);
        Assert.True(s.score > 0);
        // Every standing swap cost a move, and each began with a press of the pointer.
        Assert.Equal(20 - s.swapEvent, s.movesCount);
        Assert.True(downs >= s.swapEvent);
        Assert.DoesNotContain(h.Errors, e => e.StartsWith("Autoplay", StringComparison.Ordinal) || e.StartsWith("Routine", StringComparison.Ordinal));
    }

    [Fact]
    public void Headless_the_run_ends_once_the_level_is_decided()
    {
        var h = Autoplay();
        var pages = new List<string>();
        Action<string> record = pages.Add;
        UIAssistant.onShowPage += record;
        try
        {
            Assert.True(h.RunUntil(() => h.runtime.application.quitRequested, 900f));
        }
        finally
        {
            // Removing the last handler from a delegate yields null, so an empty one takes its
            // place and later calls still have something to invoke.
            UIAssistant.onShowPage = (UIAssistant.onShowPage - record) ?? (_ => { });
        }
        Assert.Contains(pages, p => p is "YouWin" or "YouWinBestScore" or "YouLose");
        Assert.False(SessionAssistant.main!.isPlaying);
    }

    [Theory]
    [InlineData(1, 0)] // one extra-moves item: taken once, then the offer is declined
    [InlineData(0, 0)] // none: declined at once
    public void The_offer_is_taken_only_with_the_item_in_the_profile(int items, int left)
    {
        var h = GameHarness.Start(configure: o => o.autoplay = true);
        Assert.True(h.RunUntil(() => ProfileAssistant.main?.local_profile is not null, 5f));
        var profile = ProfileAssistant.main!.local_profile!;
        profile["move"] = items;
        h.StartLevel(GameHarness.ParseLevel("""
            goal: None
            moves: 2
            colors: 4
            stars: 5000 6000 7000

            cells:
              . . . . . .
              . . . . . .
              . . . . . .
              . . . . . .
              . . . . . .
              . . . . . .

            generators:
              G G G G G G
              . . . . . .
              . . . . . .
              . . . . . .
              . . . . . .
              . . . . . .
            """));
        var s = SessionAssistant.main!;

        Assert.True(h.RunUntil(() => h.runtime.application.quitRequested, 300f));

        Assert.Equal(left, profile["move"]);
        // The level gives 2 moves and an item adds 5: one item makes 7 swaps, none makes 2.
        Assert.Equal(2 + 5 * items, s.swapEvent);
        Assert.False(s.reachedTheTarget);
    }
}
