using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Moves;

public class PowerupMovesTests
{
    // Two cells, nothing else: the only candidate is the pair itself. Colour numbers are the level's.
    [Theory]
    [InlineData("SimpleBomb 1", "Ladybird 2", 100)]      // a mix pair of two colours
    [InlineData("SimpleBomb 1", "Ladybird 1", 100)]      // of one colour: the swap changes no colour, the mix still goes off
    [InlineData("RowBomb 1", "ColumnBomb 2", 100)]
    [InlineData("RainbowHeart", "SimpleChip 2", 100)]    // the colourless two go off with a plain chip
    [InlineData("UltraColorBomb", "SimpleChip 1", 100)]
    [InlineData("RainbowHeart", "UltraColorBomb", 100)]  // both without colour, and they mix
    [InlineData("RainbowHeart", "RainbowHeart", 100)]
    [InlineData("UltraColorBomb", "UltraColorBomb", 100)]
    [InlineData("ColorBomb 1", "SimpleChip 2", -1)]      // no mix, no match
    [InlineData("Stone", "Stone", -1)]                   // no colour, no mix
    public void A_pair_that_mixes_is_worth_a_hundred_whatever_its_colours(string a, string b, int worth)
    {
        var rig = Build(["A B"], extraGrids: "\nchip A: " + a + "\nchip B: " + b + "\n");
        rig.h.StopBoardWatchers();

        var moves = rig.session.FindMoves();

        if (worth < 0)
        {
            Assert.Empty(moves);
            return;
        }
        var move = Assert.Single(moves);
        Assert.Equal((new int2(0, 0), new int2(1, 0), worth), (move.from, move.to, move.potencial));
        Assert.Null(move.solution);
    }

    [Fact]
    public void The_bot_takes_a_mix_when_it_is_the_best_move()
    {
        // Swapping the top row's 2 right makes a row of three ones; the bomb and the ladybird at the bottom left mix.
        var h = GameHarness.Start(configure: o => o.autoplay = true);
        h.StartLevel(GameHarness.ParseLevel(Level(["1 1 2 1", "3 4 5 6", "B L 6 5"], "moves: 10", "None",
            "\nchip B: SimpleBomb 3\nchip L: Ladybird 4\n")));
        h.StopBoardWatchers();
        var s = SessionAssistant.main!;
        var bird = Chip(1, 0);
        var bomb = Chip(0, 0);
        var ones = new[] { Chip(0, 2), Chip(1, 2) };

        Assert.True(h.RunUntil(() => s.swapEvent >= 1, 30));

        // The ladybird is the mix's target: it no longer takes hits while it releases its swarm.
        Assert.True(!bird || !bird.destroyable || bird.destroying, "the ladybird mixed");
        Assert.True(!bomb || bomb.destroying, "the bomb was its partner");
        Assert.All(ones, c => Assert.True(c && !c.destroying, "the plain match is still there"));
    }
}
