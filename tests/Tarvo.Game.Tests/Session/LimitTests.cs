/*
 * Follows a level's limit and goal routines to their outcomes: the offer opens, an extra resumes
 * play, declining loses, and stars win. Each test starts a SessionRig, sets moves, time or score
 * directly instead of playing swaps, and runs frames until the routines react. The wait flag is
 * true while the offer is open, and outOfLimit becomes true only after it is declined.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Session;

public class LimitTests
{
    [Fact]
    public void Used_up_moves_open_the_offer_once_the_board_has_settled_and_declining_it_loses()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), debug: true);
        var s = rig.session;
        int lives = rig.profile["life"];
        rig.Seconds(1);
        Assert.Equal("Began.", SessionRig.Status(SessionAssistant.limitationStatus));

        rig.RunOutOfLimit();
        Assert.Equal("Out of limit. Extra resources offer.", SessionRig.Status(SessionAssistant.limitationStatus));
        Assert.Equal("NoMoreMoves", rig.page);
        Assert.False(s.outOfLimit);
        Assert.True(rig.Played("no.more.moves"));

        // With the offer open, Continue means declining it: no extra is spent and the session runs
        // on to its loss.
        s.Continue();
        Assert.True(rig.RunUntil(() => !s.isPlaying, 10));
        Assert.True(s.outOfLimit && s.limitationRoutineIsOver && !s.reachedTheTarget);
        Assert.Equal("End. Out of limit: True", SessionRig.Status(SessionAssistant.limitationStatus));
        Assert.Equal("Session failed. End.", SessionRig.Status(SessionAssistant.baseStatus));
        Assert.Null(Slot.folder);
        Assert.True(rig.RunUntil(() => rig.page == "YouLose", 2));
        Assert.Equal(lives, rig.profile["life"]); // the life went when the level started
    }

    [Fact]
    public void Extra_moves_need_an_item_and_give_five_moves_back_to_play()
    {
        var rig = new SessionRig(Levels.ScoreOnly());
        var s = rig.session;
        rig.profile["move"] = 0;
        rig.RunOutOfLimit();

        s.AddExtraMoves();
        rig.Seconds(2);
        // With no item in the profile the call changes nothing, even two seconds later: the offer
        // stays open and the moves stay at 0.
        Assert.True(s.wait);
        Assert.Equal(0, s.movesCount);

        rig.profile["move"] = 1;
        s.AddExtraMoves();
        // No frame runs between the call and this check, so the item (1 to 0), the moves (0 to 5)
        // and the wait flag must all change inside AddExtraMoves.
        Assert.Equal((5, 0, false), (s.movesCount, rig.profile["move"], s.wait));
        Assert.Equal("Field", rig.page);
        rig.Seconds(3);
        Assert.True(s.isPlaying);
        Assert.False(s.outOfLimit || s.limitationRoutineIsOver);

        // The five moves run out too: the offer comes again.
        s.movesCount = 0;
        Assert.True(rig.RunUntil(() => s.wait, 5));
    }

    [Fact]
    public void With_fast_animations_the_clock_still_counts_one_second_of_play_a_second()
    {
        var rig = new SessionRig(Levels.Timed(30));
        var s = rig.session;
        GameSettings.fastAnimations = true;
        // Gives the session time to apply the fast scale before the measurement starts.
        rig.Seconds(0.5f);
        Assert.Equal(GameSettings.fastTimeScale, Time.timeScale);
        float left = s.timeLeft;
        rig.Seconds(6);
        // Six seconds of frames may cost 5 to 7 on the clock, whatever the scale; the margin of
        // one allows for a tick falling just inside or outside the span.
        Assert.InRange(left - s.timeLeft, 5, 7);
    }

    [Fact]
    public void Seconds_count_down_only_at_normal_speed_and_extra_time_adds_fifteen()
    {
        var rig = new SessionRig(Levels.Timed(30));
        var s = rig.session;
        rig.Seconds(3.5f);
        float left = s.timeLeft;
        Assert.InRange(left, 25, 27);
        // The clock drops in whole seconds, so after 3.5 seconds a 30-second level has lost whole
        // ticks and shows no fraction.
        Assert.Equal(left, MathF.Round(left));

        Time.timeScale = 10;
        rig.h.RunFrames(120); // twenty seconds of game time
        // A clock driven by game time would have lost about twenty seconds here; at a scale of 10
        // it stands still.
        Assert.Equal(left, s.timeLeft);
        Time.timeScale = 1;

        // Leaves one tick to go, so the offer opens without playing out the rest of the level.
        s.timeLeft = 1;
        Assert.True(rig.RunUntil(() => s.wait, 5));
        Assert.Equal(0, s.timeLeft);
        Assert.True(rig.Played("time.warning"));

        rig.profile["time"] = 1;
        s.AddExtraTime();
        // The clock was at 0, so fifteen extra seconds give exactly 15, and the one item is spent.
        Assert.Equal((15f, 0, false), (s.timeLeft, rig.profile["time"], s.wait));
        rig.Seconds(2);
        Assert.True(s.isPlaying && !s.outOfLimit);
    }

    [Fact]
    public void A_score_only_level_is_won_at_three_stars_with_moves_left()
    {
        var rig = new SessionRig(Levels.ScoreOnly(moves: 10));
        var s = rig.session;
        rig.Seconds(1);
        s.score = 250; // two stars: play goes on
        rig.Seconds(2);
        Assert.False(s.targetRoutineIsOver);

        s.score = 300;
        // The third threshold is 300, so reaching it exactly is enough.
        Assert.True(rig.RunUntil(() => s.targetRoutineIsOver, 2));
        Assert.True(s.reachedTheTarget);
        Assert.Equal(10, s.movesCount);
        Assert.False(s.iteraction); // the win has begun: no more swaps
    }

    [Fact]
    public void A_goal_met_below_the_first_star_plays_on_into_the_offer()
    {
        var rig = new SessionRig("""
            goal: Block
            moves: 10
            colors: 4
            stars: 100 200 300

            cells:
              . . .
              . . .
              . . .

            generators:
              G G G
              . . .
              . . .

            blockers:
              . . .
              . 1 .
              . . .
            """);
        var s = rig.session;
        // The only block is gone, so the goal itself is met, but the score is still below the
        // first star at 100.
        foreach (var block in Runtime.Current!.scene.FindObjectsOfType<Block>()) Component.Destroy(block.gameObject);
        rig.Seconds(2);
        Assert.False(s.targetRoutineIsOver);

        // This call fails by itself if the offer does not open, which is the main check here.
        rig.RunOutOfLimit();
        Assert.False(s.reachedTheTarget);
    }

    [Fact]
    public void When_the_last_move_brings_a_star_the_offer_never_opens()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), debug: true);
        var s = rig.session;
        // Above the first star at 100 but short of the third at 300, so the level is not won early
        // and the end of the moves decides it.
        s.score = 120;
        s.movesCount = 0;
        bool offered = false;
        // The condition also samples wait on each poll and keeps any true it sees, so an offer
        // that opened and closed before the session ended is still caught.
        Assert.True(rig.RunUntil(() => { offered |= s.wait; return !s.isPlaying; }, 30));
        Assert.False(offered);
        Assert.True(s.reachedTheTarget);
        Assert.Equal("Session completed. End.", SessionRig.Status(SessionAssistant.baseStatus));
    }
}
