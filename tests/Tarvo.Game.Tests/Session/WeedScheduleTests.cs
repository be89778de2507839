/*
 * Checks that weed spreads by one cell after a move that cut none of it, and by none otherwise.
 * Both tests load a level with a single weed in the bottom-left corner, raise swapEvent by hand in
 * place of a real swap, and count Weed.all after letting time pass.
 */
using Tarvo.Board;
using Tarvo.Engine;

namespace Tarvo.Game.Tests.Session;

public class WeedScheduleTests
{
    const string Weedy = """
        goal: None
        moves: 20
        colors: 4
        stars: 100 200 300
        blocker w: Weed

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

        blockers:
          . . . .
          . . . .
          . . . .
          w . . .
        """;

    [Fact]
    public void Weed_grows_once_per_standing_move_and_never_without_one()
    {
        var rig = new SessionRig(Weedy);
        var s = rig.session;
        rig.Seconds(5);
        Assert.Single(Weed.all);

        s.swapEvent++; // a move stood and cut no weed
        rig.Seconds(2);
        Assert.Equal(2, Weed.all.Count);
        Assert.Equal((0, s.swapEvent), (Weed.seed, Weed.lastWeedCrush));

        // No new swapEvent comes in these three seconds, so the count must stay at 2: growth is
        // tied to the move, not to time.
        rig.Seconds(3);
        Assert.Equal(2, Weed.all.Count);
    }

    [Fact]
    public void A_move_that_cut_weed_feeds_no_growth()
    {
        var rig = new SessionRig(Weedy);
        var s = rig.session;
        rig.Seconds(2);
        s.swapEvent++;
        Weed.lastWeedCrush = s.swapEvent; // what cutting a weed during the move does
        rig.Seconds(2);
        Assert.Single(Weed.all);
        Assert.Equal(0, Weed.seed);
    }
}
