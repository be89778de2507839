/*
 * Two runs share one board with a single move and differ only in the star thresholds. The swap
 * goes through the normal matching, and the score it earns decides the ending: below the first
 * star the session waits on an offer, while with all stars reached it goes straight to the win
 * page.
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Game.Tests.Session;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.SessionEnd;

// A level played through the player's swap, the matching and the refill, to its win or its loss.
public class PlayThroughTests
{
    // Swapping (2,0) up makes 1 1 1 on the bottom row; nothing matches before.
    static string OneMove(string stars) => $"""
        goal: None
        moves: 1
        colors: 4
        stars: {stars}

        cells:
          . . . .
          . . . .
          . . . .
          . . . .

        generators:
          G G G G
          . . . .
          . . . .
          . . . .

        chips:
          3 4 1 2
          4 2 3 4
          2 3 1 4
          1 1 2 3
        """;

    [Fact]
    public void The_last_move_short_of_a_star_opens_the_offer_and_declining_it_loses()
    {
        var rig = new SessionRig(OneMove("500 600 700"));
        var s = rig.session;
        Chip.Swap(Slot.GetSlot(new int2(2, 0))!.chip!, Side.Top);

        Assert.True(rig.RunUntil(() => s.wait, 20), "the offer did not open");
        Assert.Equal(0, s.movesCount);
        // 499 is one short of the first star, so the upper bound proves that the level was still
        // unwon when the offer opened.
        Assert.InRange(s.score, 9, 499);
        Assert.Equal("NoMoreMoves", rig.page);

        // Continuing without having taken an extra is what declines the offer.
        s.Continue();
        Assert.True(rig.RunUntil(() => rig.page == "YouLose", 20));
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void The_last_move_that_brings_the_stars_wins_without_an_offer()
    {
        var rig = new SessionRig(OneMove("5 7 9"));
        var s = rig.session;
        int lives = rig.profile["life"];
        Chip.Swap(Slot.GetSlot(new int2(2, 0))!.chip!, Side.Top);

        // An offer could open and close again before the win page, so wait is checked at each step
        // and not just at the end.
        bool offered = false;
        Assert.True(rig.RunUntil(() => { offered |= s.wait; return rig.page == "YouWin"; }, 30));
        Assert.False(offered);
        Assert.True(s.reachedTheTarget);
        // The win gives back one life on top of the count read after the level had started.
        Assert.Equal(lives + 1, rig.profile["life"]);
        Assert.True(rig.profile.GetScore(1) >= 9);
    }
}
