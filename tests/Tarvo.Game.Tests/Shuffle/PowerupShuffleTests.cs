using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Shuffle;

public class PowerupShuffleTests
{
    // Two ladybirds of colour 1 side by side at the bottom, and the chip beside them makes a ready match with them.
    static readonly string[] board = ["2 3 4 2", "3 4 2 3", "4 2 3 4", "L L 1 3"];

    [Theory]
    [InlineData(false)] // the shaker's whole shuffle, which must also break the ready match
    [InlineData(true)]  // raw passes alone
    public void Powerups_keep_their_cells_and_a_match_through_them_is_broken_at_a_plain_chip(bool directPass)
    {
        var rig = Build(board, extraGrids: "\nchip L: Ladybird 1\n");
        rig.h.StopBoardWatchers();
        var s = rig.session;
        var birds = new[] { Chip(0, 0), Chip(1, 0) };
        Assert.All(birds, b => Assert.Equal(Ladybird.Kind, b.chipType));

        if (directPass)
        {
            var cells = new List<Slot>(Slot.all.Values);
            for (int round = 0; round < 20; round++) s.RawShuffle(cells);
        }
        else
        {
            var run = s.StartCoroutine(s.Shuffle(true));
            Assert.True(rig.h.RunUntil(() => run.isDone, 5f));
            Assert.True(s.isPlaying);
            Assert.Empty(s.FindSolutions());
        }

        Assert.Same(birds[0], Chip(0, 0));
        Assert.Same(birds[1], Chip(1, 0));
        Assert.All(birds, b => Assert.False(b.destroying));
        Assert.Equal(16, Slot.all.Values.Count(c => c.chip != null));
    }
}
