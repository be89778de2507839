using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Game.Tests.Match;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;
using Chip = Tarvo.Chips.Chip;

namespace Tarvo.Game.Tests.Mixes;

public class MixChipsTests
{
    // Two ladybirds at the bottom left, seven chips of which no three of one colour can line up.
    static readonly string[] rows = ["1 2 3", "4 5 6", "L L 1"];

    static BoardRig Board(string[]? board = null)
    {
        var rig = Build(board ?? rows, extraGrids: "\nchip L: Ladybird 2\n");
        rig.h.StopBoardWatchers();
        return rig;
    }

    /// <summary>Ladybirds out of any cell: the ones in the air.</summary>
    static int Flying()
    {
        var all = new List<Ladybird>();
        Runtime.Current!.scene.FindAll(all);
        return all.Count(b => b.chip.slot is null && !b.chip.destroying || b.chip.slot is null && b.chip.busy);
    }

    static int MostFlying(BoardRig rig, float seconds)
    {
        int most = 0;
        rig.h.RunUntil(() => { most = Math.Max(most, Flying()); return false; }, seconds);
        return most;
    }

    [Fact]
    public void Two_ultra_colour_bombs_on_a_full_nine_by_nine_board_strike_at_a_fiftieth_of_a_second_a_cell()
    {
        // A chequer of two colours, so nothing matches; the two bombs side by side in the middle row.
        var board = new string[9];
        for (int y = 8; y >= 0; y--)
        {
            var marks = new string[9];
            for (int x = 0; x < 9; x++) marks[x] = (x, y) is (4, 4) or (5, 4) ? "U" : (x + y) % 2 == 0 ? "1" : "2";
            board[8 - y] = string.Join(' ', marks);
        }
        // A goal never met, so no bonus phase speeds the game up.
        var rig = Build(board, "moves: 10\ncollect: 0 0 0 0 0 99", "Color", "\nchip U: UltraColorBomb\n");
        rig.h.StopBoardWatchers();
        var target = Chip(4, 4);
        var struck = Tarvo.Board.Slot.all.Values.Select(c => c.chip!).Where(c => c.chipType == "SimpleChip").ToList();

        Chip.Swap(Chip(5, 4), Side.Left);
        Assert.True(rig.h.RunUntil(() => !target.destroyable, 2), "the mix began");
        double began = rig.h.runtime.clock.time;
        Assert.True(rig.h.RunUntil(() => struck.All(c => !c || c.destroying), 10), "every chip was struck");
        double took = rig.h.runtime.clock.time - began;

        // A bolt and then a strike for each of the 79 chips, 0.02 s each, and a pause of 0.1 s after each pass.
        double pace = 2 * 79 * 0.02 + 0.1;
        Assert.Equal(79, struck.Count);
        Assert.InRange(took, pace * 0.9, pace * 1.1);
    }

    [Fact]
    public void The_chip_swiped_onto_is_the_target_when_both_are_of_the_rows_kind()
    {
        var rig = Board();
        var s = rig.session;
        Chip swiped = Chip(0, 0), onto = Chip(1, 0);
        int moves = s.movesCount;

        Chip.Swap(swiped, Side.Right);
        while (s.swaping) rig.h.RunFrames(1);

        Assert.True(swiped.destroying);
        Assert.Null(Cell(0, 0).chip);
        Assert.Same(onto, Cell(1, 0).chip);
        rig.Run(0.35f);
        // The swap is a move, taken after a short pause.
        Assert.Equal((moves - 1, 1), (s.movesCount, s.swapEvent));
        Assert.Equal(6, MostFlying(rig, 4));
        Assert.True(rig.h.RunUntil(() => Chip.busyList.Count == 0 && !onto && !swiped, 5));
        // Six ladybirds strike six different chips for 30 points each.
        Assert.Equal(180, s.score);
        Assert.Empty(Ladybird.targetStack);
        Assert.Empty(rig.h.Errors);
    }

    // The row is found whichever way round the two chips come, and its kind a is the target either way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_target_is_the_chip_of_the_rows_first_kind_in_either_order(bool swipeTheLadybird)
    {
        var rig = Board(["1 2 3", "4 5 6", "L 3 1"]);
        var s = rig.session;
        s.mixes = [new Mix { pair = new Pair("Ladybird", "SimpleChip"), function = "LadybirdsMix" },
                   new Mix { pair = new Pair("SimpleChip", "Ladybird"), function = "Nothing" }];
        Chip bird = Chip(0, 0), plain = Chip(1, 0);

        if (swipeTheLadybird) Chip.Swap(bird, Side.Right);
        else Chip.Swap(plain, Side.Left);
        while (s.swaping) rig.h.RunFrames(1);

        Assert.True(plain.destroying);
        Assert.False(bird.destroying);
        // The target takes the cell of the chip it was swiped onto.
        Assert.Same(bird, Cell(swipeTheLadybird ? 1 : 0, 0).chip);
        Assert.Equal(4, MostFlying(rig, 4));
        Assert.True(rig.h.RunUntil(() => Chip.busyList.Count == 0 && !bird, 5));
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void A_row_naming_an_operation_its_kind_lacks_only_hides_the_partner()
    {
        var rig = Board();
        var s = rig.session;
        s.mixes = [new Mix { pair = new Pair("Ladybird", "Ladybird"), function = "SimpleMix" }];
        Chip swiped = Chip(0, 0), onto = Chip(1, 0);

        Chip.Swap(swiped, Side.Right);
        rig.Run(1);

        Assert.False(swiped);
        Assert.Same(onto, Cell(1, 0).chip);
        Assert.False(onto.destroying || onto.busy);
        Assert.Equal((0, 1), (s.score, s.swapEvent));
    }

    [Fact]
    public void A_pair_not_in_the_table_swaps_like_any_two_chips()
    {
        // The ladybird (colour 2) swapped right makes nothing and goes back; swapped up it lines up with the twos.
        var rig = Board(["1 3 4", "5 2 2", "L 3 1"]);
        var s = rig.session;
        Chip bird = Chip(0, 0);

        Chip.Swap(bird, Side.Right);
        while (s.swaping) rig.h.RunFrames(1);
        Assert.Same(bird, Cell(0, 0).chip);
        Assert.Equal((0, 10), (s.swapEvent, s.movesCount));

        Chip.Swap(bird, Side.Top);
        while (s.swaping) rig.h.RunFrames(1);
        Assert.Same(bird, Cell(0, 1).chip);
        Assert.Equal((1, 9), (s.swapEvent, s.movesCount));
    }
}
