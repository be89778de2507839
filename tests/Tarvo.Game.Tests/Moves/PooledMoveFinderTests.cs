using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;

namespace Tarvo.Game.Tests.Moves;

public class PooledMoveFinderTests
{
    /// <summary>
    /// Moves and the chips of a solution are written in list order, so a different order fails as
    /// surely as a different value. Chips are named by their cells, and a move without a solution
    /// is written as [mix].
    /// </summary>
    static string Describe(List<Move> moves) => string.Join("\n", moves.Select(m =>
        $"{m.from}->{m.to} {m.potencial} " + (m.solution is { } s
            ? $"[{s.x},{s.y} id {s.id} n {s.count} p {s.potential} {(s.h ? "h" : "")}{(s.v ? "v" : "")}{(s.q ? "q" : "")} {string.Join(",", s.chips.Select(c => c.slot?.coord.ToString() ?? "?"))}]"
            : "[mix]")));

    // Levels spread over the chapters (every board feature and goal), each on two seeds and shuffled a few
    // times: a few hundred boards in all.
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // Runs 1, 8, 15 up to 148, which is 22 levels; with two seeds and six rounds that is at
        // most 264 boards.
        for (int level = 1; level <= 150; level += 7) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_pooled_search_finds_exactly_what_the_first_search_found(int level)
    {
        for (int seed = 1; seed <= 2; seed++)
        {
            var h = GameHarness.Start(level, seed);
            if (!h.RunUntilBoardBuilt()) continue; // a level number the shipped set does not have
            var session = SessionAssistant.main!;
            h.RunUntil(() => session.CanIWait(), 20f);
            h.StopBoardWatchers();
            var cells = new List<Slot>(Slot.all.Values);
            var pooled = new List<Move>();
            for (int round = 0; round < 6; round++)
            {
                // The reference swaps chips for real and puts them back, so the searches after it
                // see the same board. Its result is already text by then and cannot change with
                // them.
                var expected = Describe(ReferenceMoveFinder.Find(session));
                session.FindMoves(pooled);
                Assert.Equal(expected, Describe(pooled));
                Assert.Equal(expected, Describe(session.FindMoves()));
                // Shuffling comes last, so round 0 compares the board as the level built it.
                session.RawShuffle(cells);
            }
        }
    }

    static string[] RandomBoard(int board) => board == 0
        ? ["1 2 3 - 4 5 6", "2 A 3 4 _ 6 1", "3 4 S 5 6 1 2", "- 5 6 B 1 2 -", "5 6 1 2 R 4 5", "6 1 2 3 4 5 6", "1 2 3 4 5 6 1"]
        // As wide as a board gets, low, with a hole and a gap near its right edge.
        : ["1 2 3 4 5 6 1 2 3 4 5 6", "2 A 3 4 5 6 1 2 3 4 _ 6", "3 4 S 5 6 1 2 3 4 5 B -", "4 5 6 1 2 3 4 5 6 R 2 3"];

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    // Colour numbers up to nine.
    [InlineData(0, 10)]
    public void Boards_of_holes_gaps_powerups_and_universal_or_colourless_chips_find_what_the_first_search_found(int board, int colours)
    {
        var rig = Tarvo.Game.Tests.Match.BoardRig.Build(RandomBoard(board),
            extraGrids: "\nchip A: SimpleBomb 1\nchip S: Stone\nchip B: Ladybird 2\nchip R: RainbowHeart\n");
        rig.h.StopBoardWatchers();
        var session = rig.session;
        var chips = Slot.all.Values.Select(c => c.chip).OfType<Tarvo.Chips.Chip>().ToList();
        var random = new Random(5);
        var pooled = new List<Move>();
        for (int round = 0; round < 300; round++)
        {
            // Few colours, so lines and squares are many; now and then a chip of any colour or of none.
            foreach (var chip in chips)
            {
                int roll = random.Next(20);
                chip.id = roll == 0 ? Tarvo.Chips.Chip.universalColorId : roll == 1 ? Tarvo.Chips.Chip.uncoloredId : random.Next(colours);
            }
            session.squareCombination = round % 5 != 4;
            var expected = Describe(ReferenceMoveFinder.Find(session));
            session.FindMoves(pooled);
            Assert.Equal(expected, Describe(pooled));
        }
    }

    [Fact]
    public void A_powerup_that_took_the_plain_chips_name_still_matches_as_what_it_is()
    {
        // The ultra colour bomb takes the plain chips' name (and a colour) on its way out; it never matches.
        var rig = Tarvo.Game.Tests.Match.BoardRig.Build(["1 U 2 1 3", "2 3 4 5 6", "3 4 5 6 2"], extraGrids: "\nchip U: UltraColorBomb\n");
        rig.h.StopBoardWatchers();
        var ultra = Slot.all.Values.Select(c => c.chip).First(c => c?.logic is Tarvo.Chips.UltraColorBomb)!;
        ultra.chipType = "SimpleChip";
        // The colour of the chip beside it: swapping the two to its right would make a line if it matched.
        ultra.id = Slot.GetSlot(ultra.slot!.coord + Tarvo.Utils.Side.Left)!.chip!.id;
        var pooled = new List<Move>();
        rig.session.FindMoves(pooled);
        Assert.Equal(Describe(ReferenceMoveFinder.Find(rig.session)), Describe(pooled));
    }

    [Fact]
    public void A_kept_copy_is_not_changed_by_later_searches()
    {
        var h = GameHarness.Start(2, 3);
        Assert.True(h.RunUntilBoardBuilt());
        var session = SessionAssistant.main!;
        h.RunUntil(() => session.CanIWait(), 20f);
        h.StopBoardWatchers();
        var pooled = new List<Move>();
        session.FindMoves(pooled);
        Assert.NotEmpty(pooled);
        var kept = pooled[0].Copy();
        // ToArray takes the chips out of the copy's own list; comparing that list with itself
        // later would prove nothing. The first move must have a solution here, so a bare mix would
        // fail.
        var before = (kept.from, kept.to, kept.potencial, kept.solution!.count, kept.solution.chips.ToArray());
        session.RawShuffle(new List<Slot>(Slot.all.Values));
        session.FindMoves(pooled);
        Assert.Equal(before.from, kept.from);
        Assert.Equal(before.to, kept.to);
        Assert.Equal((before.potencial, before.count), (kept.potencial, kept.solution.count));
        Assert.Equal(before.Item5, kept.solution.chips);
    }
}
