/*
 * Plays won sessions into the phase that turns the moves or time left over into bombs, and checks
 * how many are made, that each is fired, and the game speed. Each test builds a SessionRig and
 * then calls TestBomb.Install, which needs the running session, zeroes the two counters and swaps
 * both bomb kinds for one that fires without a blast. Setting the score to 300 and the limit by
 * hand then decides what the phase has to work with. RunWatchingBombs drives the frames and turns
 * the bomb count on the board into a list of batches.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Game.Tests.Session;
using Tarvo.Session;

namespace Tarvo.Game.Tests.SessionEnd;

public class BonusPhaseTests
{
    // Two rows: no three chips ever stand in a column, so no match after the falls can make a bomb of the two kinds
    // the phase plants (both need a row and a column), and every bomb counted is one the phase made.
    static string TwoRows(string limit) => $"""
        goal: None
        {limit}
        colors: 4
        stars: 100 200 300

        cells:
          . . . . . .
          . . . . . .

        generators:
          G G G G G G
          . . . . . .
        """;

    /// <summary>
    /// 11 moves give a batch of 8 and then the remaining 3; with 0 moves the count never rises, so
    /// the list of peaks stays empty.
    /// </summary>
    [Theory]
    [InlineData(11, new[] { 8, 3 })]
    [InlineData(8, new[] { 8 })]
    [InlineData(0, new int[0])]
    public void Moves_left_become_bombs_in_batches_of_eight_each_fired_before_the_next(int movesLeft, int[] batches)
    {
        var rig = new SessionRig(TwoRows("moves: 20"));
        TestBomb.Install(rig.h.runtime);
        var s = rig.session;
        s.movesCount = movesLeft;
        s.score = 300;

        var peaks = RunWatchingBombs(rig);

        Assert.Equal(batches, peaks);
        Assert.Equal((movesLeft, movesLeft), (TestBomb.made, TestBomb.fired));
        Assert.Equal(0, s.movesCount);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The seconds are divided by three and rounded up: 7.5 gives 2.5 and so 3 bombs, 3 gives
    /// exactly 1, and 0.5 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 3)]
    [InlineData(3f, 1)]
    [InlineData(0.5f, 1)]
    public void A_time_level_turns_every_started_three_seconds_into_a_bomb(float secondsLeft, int bombs)
    {
        var rig = new SessionRig(TwoRows("time: 60"));
        TestBomb.Install(rig.h.runtime);
        var s = rig.session;
        s.score = 300;
        Assert.True(rig.RunUntil(() => s.targetRoutineIsOver, 2));
        s.timeLeft = secondsLeft; // from here the clock no longer runs

        RunWatchingBombs(rig);

        Assert.Equal(bombs, TestBomb.made);
        Assert.Equal(0f, s.timeLeft);
    }

    [Fact]
    public void Powerups_already_on_the_board_are_fired_even_with_no_moves_left()
    {
        var rig = new SessionRig(Levels.ScoreOnly(moves: 20));
        TestBomb.Install(rig.h.runtime);
        var s = rig.session;
        FieldAssistant.main!.AddPowerup("SimpleBomb");
        FieldAssistant.main.AddPowerup("CrossBomb");
        s.movesCount = 0;
        s.score = 300;

        // The flag latches, because the bonus speed need only be seen in some frame before the
        // session ends.
        bool fast = false;
        Assert.True(rig.RunUntil(() => { fast |= Time.timeScale == SessionAssistant.bonusTimeScale; return !s.isPlaying; }, 60));
        Assert.True(fast);
        // The two planted powerups are counted as made when they awake, so (2, 2) also shows that
        // zero moves added none.
        Assert.Equal((2, 2), (TestBomb.made, TestBomb.fired));
    }

    [Fact]
    public void Quitting_in_the_bonus_phase_brings_the_game_back_to_normal_speed_at_once()
    {
        var rig = new SessionRig(Levels.ScoreOnly(moves: 20));
        TestBomb.Install(rig.h.runtime);
        var s = rig.session;
        s.movesCount = 20;
        s.score = 300;
        Assert.True(rig.RunUntil(() => Time.timeScale == SessionAssistant.bonusTimeScale, 30));

        s.Quit();
        // Checked before another frame runs, so Quit itself has to restore the speed.
        Assert.Equal(1f, Time.timeScale);
        bool fast = false;
        Assert.True(rig.RunUntil(() => { fast |= Time.timeScale != 1f; return rig.page == "LevelList"; }, 30));
        Assert.False(fast);
    }

    /// <summary>Runs the session to its end and returns how many bombs stood on the board at each peak.</summary>
    static List<int> RunWatchingBombs(SessionRig rig)
    {
        var peaks = new List<int>();
        int last = 0;
        bool rising = false;
        Assert.True(rig.RunUntil(() =>
        {
            int now = Runtime.Current!.scene.FindObjectsOfType<TestBomb>().Length;
            // A peak is recorded at the first fall after a rise, and an unchanged count alters
            // nothing. Counts of 0, 8, 8, 5, 0, 3, 0 give 8 and 3. A batch planted before the last
            // one had begun to fall would merge with it and give a different list.
            if (now > last) rising = true;
            else if (now < last && rising)
            {
                peaks.Add(last);
                rising = false;
            }
            last = now;
            return !rig.session.isPlaying;
        }, 120), "the session did not end");
        return peaks;
    }
}
