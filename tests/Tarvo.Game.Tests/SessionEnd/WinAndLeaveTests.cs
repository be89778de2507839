/*
 * Covers the ways out of a level: win, loss, quitting, restart and next level, each checked by the
 * page reached, the profile, the stored keys and the board. CompleteTheLevel and FailTheLevel end
 * a session without playing it; the tests then run frames until isPlaying drops, and a little
 * longer where a page is expected, since the page follows later. Slot.folder stands for the board:
 * null once cleared, another object once rebuilt. CPanel.uiAnimation counts the panels in motion,
 * so a test that raises it to imitate one must lower it again.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Session;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.SessionEnd;

public class WinAndLeaveTests
{
    public static TheoryData<int, int, int, bool> Progress => new()
    {
        // the profile's current level, the level won, current level after the win, interstitial shown
        { 3, 3, 4, false },   // the newest level: the next one opens
        { 5, 3, 5, false },   // an older level replayed
        { 12, 12, 13, true }, // from level 10 on, every even level shows the interstitial
        { 11, 11, 12, false },
        { 14, 3, 14, true },
        { 0, 0, 0, false },   // the last level of the table: nothing after it to open
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void A_win_gives_the_life_back_keeps_the_best_score_and_opens_the_next_level(int current, int played, int expected, bool interstitial)
    {
        // The row of zeros stands for the last level, whose number depends on the level table; 15
        // is used when the table is empty. The interstitial is then worked out by the same rule as
        // the rows: 12 would show it, 15 would not.
        int last = Level.all.Count > 0 ? Level.all.Keys.Max() : 15;
        if (played == 0)
        {
            current = played = expected = last;
            interstitial = last >= 10 && last % 2 == 0;
        }
        var rig = new SessionRig(Levels.ScoreOnly(), number: played, debug: true);
        var s = rig.session;
        int shown = 0;
        // Counting the calls, instead of setting a flag, also catches an interstitial shown twice.
        SessionLinks.showInterstitial = () => shown++;
        rig.profile.current_level = current;
        rig.profile.SetScore(played, 5000);
        // Read with the level already running, so the extra life expected below is the one the win
        // gives back.
        int lives = rig.profile["life"];
        // With the key removed first, the 1 read at the end can only have been written during this
        // win.
        rig.h.store.DeleteKey(UserProfileUtils.firstPassKey);

        s.CompleteTheLevel();
        Assert.True(rig.RunUntil(() => !s.isPlaying, 30));
        // The session ends before the win page is up, and the page and the stored current level
        // are checked below.
        rig.Seconds(2);

        Assert.Equal(expected, rig.profile.current_level);
        Assert.Equal(lives + 1, rig.profile["life"]);
        Assert.Equal(5000, rig.profile.GetScore(played)); // a lower score never replaces a better one
        Assert.Equal(interstitial ? 1 : 0, shown);
        Assert.Equal(1, rig.h.store.GetInt(UserProfileUtils.firstPassKey));
        Assert.Equal(expected, rig.h.store.GetInt(UserProfileUtils.currentLevelKey)); // written when the win page shows
        Assert.Null(Slot.folder);
        Assert.Equal("YouWin", rig.page);
    }

    [Fact]
    public void A_first_win_stores_its_score()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), number: 2);
        rig.session.CompleteTheLevel();
        Assert.True(rig.RunUntil(() => !rig.session.isPlaying, 30));
        Assert.Equal(300, rig.profile.GetScore(2));
    }

    [Theory]
    [InlineData(5000, "YouWin")]           // below the best so far
    [InlineData(300, "YouWin")]            // the same score is no new best
    [InlineData(100, "YouWinBestScore")]
    [InlineData(0, "YouWin")]              // a first win has no record to beat
    public void A_win_that_beats_the_best_score_shows_the_best_score_page(int stored, string page)
    {
        var rig = new SessionRig(Levels.ScoreOnly(), number: 2);
        // For 0 nothing is stored, so the level counts as never won, which is a different case
        // from a low score.
        if (stored > 0) rig.profile.SetScore(2, stored);
        rig.session.CompleteTheLevel(); // scores 300
        Assert.True(rig.RunUntil(() => !rig.session.isPlaying, 30));
        Assert.True(rig.RunUntil(() => rig.page is "YouWin" or "YouWinBestScore", 5));
        Assert.Equal(page, rig.page);
        Assert.Equal(Math.Max(stored, 300), rig.profile.GetScore(2));
    }

    /// <summary>
    /// ShowYouWinPopup is called on a session still being played, so the comparison is tested apart
    /// from the end of the level: 350 leaves the 400 alone and 450 replaces it.
    /// </summary>
    [Fact]
    public void The_win_page_by_best_score_stores_a_new_best()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), number: 2);
        var s = rig.session;
        rig.profile.SetScore(2, 400);
        s.score = 350;
        s.ShowYouWinPopup();
        Assert.Equal(400, rig.profile.GetScore(2));

        s.score = 450;
        s.ShowYouWinPopup();
        Assert.Equal(450, rig.profile.GetScore(2));
    }

    [Fact]
    public void Failing_by_the_developer_action_loses_without_an_offer()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), debug: true);
        var s = rig.session;
        int lives = rig.profile["life"];
        s.FailTheLevel();
        Assert.True(rig.RunUntil(() => !s.isPlaying, 10));
        // wait is true while the offer is open, so false here means that the loss went past it.
        Assert.False(s.wait);
        Assert.Equal("Session failed. End.", SessionRig.Status(SessionAssistant.baseStatus));
        rig.Seconds(1);
        Assert.Equal("YouLose", rig.page);
        // Unlike a win, a loss leaves the number of lives as it was during play.
        Assert.Equal(lives, rig.profile["life"]);
    }

    [Fact]
    public void A_loss_while_a_panel_still_animates_shows_the_lose_page_once_it_is_done()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), debug: true);
        var s = rig.session;
        // Page switches are dropped while this counter is above zero, so the loss happens at a
        // moment when its page cannot come up.
        CPanel.uiAnimation++;
        try
        {
            s.FailTheLevel();
            // The board has to be cleared even though the page is held back; the page must follow
            // after the counter drops.
            Assert.True(rig.RunUntil(() => Slot.folder is null, 10), "the board was not cleared");
            rig.Seconds(1);
        }
        finally
        {
            // Lowered in finally, so that a failed assertion does not leave the counter raised.
            CPanel.uiAnimation--;
        }
        Assert.True(rig.RunUntil(() => rig.page == "YouLose", 5), "the lose page never came: the player is left on an empty board");
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Quitting_stops_the_session_and_clears_the_board_on_the_way_to_the_map()
    {
        var rig = new SessionRig(Levels.ScoreOnly());
        var s = rig.session;
        rig.Seconds(1);
        s.Quit();
        Assert.True(rig.RunUntil(() => rig.page == "LevelList", 10));
        Assert.False(s.isPlaying);
        Assert.Null(Slot.folder);
        Assert.False(s.limitationRoutineIsOver || s.targetRoutineIsOver); // nothing went on to end the session
    }

    [Fact]
    public void A_restart_asked_while_a_panel_animates_is_dropped_and_otherwise_plays_the_level_again()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), number: 3);
        var s = rig.session;
        int lives = rig.profile["life"];
        // Kept to tell the boards apart: the same object means that no restart happened, another
        // one that the level was built again.
        var board = Slot.folder;

        CPanel.uiAnimation++;
        s.RestartLevel();
        rig.Seconds(2);
        CPanel.uiAnimation--;
        Assert.Same(board, Slot.folder);
        Assert.True(s.isPlaying);

        s.RestartLevel();
        PressPlayOnTheStartPopup(rig);
        // All four conditions are needed, since for a while the folder is null or still the old
        // one, and a new board may exist before it is fully built.
        Assert.True(rig.RunUntil(() => Slot.folder is not null && Slot.folder != board && s.isPlaying && FieldAssistant.main!.isBuilding == false, 30));
        Assert.Equal(3, LevelProfile.main!.level);
        // Starting again costs one life, and the dropped request before it must not have cost
        // another.
        Assert.Equal(lives - 1, rig.profile["life"]);
    }

    [Fact]
    public void The_next_level_follows_the_one_just_played()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), number: 3);
        rig.session.PlayNextLevel();
        PressPlayOnTheStartPopup(rig);
        Assert.True(rig.RunUntil(() => LevelProfile.main!.level == 4 && rig.session.isPlaying, 30));
    }

    // Next level and restart go by the map to the level's start popup, where Play starts it.
    static void PressPlayOnTheStartPopup(SessionRig rig)
    {
        // Waiting for the page name alone is not enough: the start could be asked for while the
        // popup still animates, and would be dropped.
        Assert.True(rig.RunUntil(() => rig.page == "LevelSelectedPopup" && CPanel.uiAnimation == 0, 30));
        Assert.True(PageActions.Invoke(PageActionNames.StartLevel));
    }
}
