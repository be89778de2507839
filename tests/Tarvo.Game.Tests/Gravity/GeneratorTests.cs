/*
 * Tests how generators feed a board: not while a blocker covers them, with the right kind of chip,
 * at a limited pace, and with sugar drops held back until they are due. Each test writes a small
 * level as text, starts it through Play, then runs frames and reads the cells and the static
 * session state. Rows are written top first while y counts up from the bottom, so the G of a
 * two-row board stands at Cell(0, 1).
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Game.Tests.Gravity.Board;

namespace Tarvo.Game.Tests.Gravity;

public class GeneratorTests
{
    [Fact]
    public void A_generator_under_a_blocker_never_spawns_and_resumes_soon_after_it_goes()
    {
        var h = Play("""
            goal: Block
            moves: 5
            stars: 1 2 3

            cells:
              .
              .

            generators:
              G
              .

            blockers:
              1
              .

            chips:
              _
              _
            """);
        var cell = Cell(0, 1);
        h.RunFrames(60);
        Assert.Equal(0, ChipCount());

        // The blocker is taken away by hand: its object is destroyed, the cell's reference
        // cleared, and Reshading called before any frame runs.
        Component.Destroy(((Component)cell.block!).gameObject);
        cell.block = null;
        SlotGravity.Reshading();
        // At 60 steps a second 0.15 s is 9 frames, so the chip has 10 frames to appear.
        h.RunFrames(1 + (int)Math.Ceiling(0.15f / Tarvo.Game.Tests.Harness.GameHarness.Step));
        Assert.NotNull(cell.chip);
    }

    [Theory]
    [InlineData("0", "SimpleChip")]
    [InlineData("1", "Stone")]
    public void The_stone_portion_decides_between_plain_chips_and_stones(string portion, string kind)
    {
        // The portions 0 and 1 are the two ends of the range, so the expected kind is certain for
        // every chip whatever the random source gives.
        var h = Play($"""
            moves: 5
            stars: 1 2 3
            stone portion: {portion}

            cells:
              .
              .
              .
              .

            generators:
              G
              .
              .
              .

            chips:
              _
              _
              _
              _
            """);
        Assert.True(h.RunUntil(FullAndAtRest, 5));
        Assert.All(Slot.all.Values, s => Assert.Equal(kind, s.chip!.chipType));
    }

    [Fact]
    public void A_generator_drops_in_at_most_one_chip_every_0_15_s_however_fast_its_cell_empties()
    {
        var h = Play("""
            moves: 5
            stars: 1 2 3

            cells:
              .

            generators:
              G

            chips:
              _
            """);
        var cell = Cell(0, 0);
        // Add is true only the first time a chip is seen, so each chip is counted and removed
        // once.
        var spawned = new HashSet<Chip>();
        const int frames = 90; // 1.5 s
        for (int f = 0; f < frames; f++)
        {
            h.RunFrames(1);
            // Whatever comes in is taken away at once, as a blast would.
            if (cell.chip is { } c && spawned.Add(c))
            {
                c.ParentRemove();
                Component.Destroy(c.gameObject);
            }
        }
        float pace = 0.15f / Tarvo.Game.Tests.Harness.GameHarness.Step;
        // With a pace of 9 frames, 90 frames allow 9 to 11 chips: 90 / 10 if every wait runs one
        // frame over, and 90 / 9 plus one for a chip at the very start.
        Assert.InRange(spawned.Count, (int)(frames / (pace + 1)), (int)(frames / pace) + 1);
    }

    // Two drops to deliver. The first comes at once; the second only when none is on the board or once the
    // share of moves left is at or below 0.4 + 0.6 x 1/2 = 0.7.
    [Theory]
    [InlineData(10, 1)]
    [InlineData(8, 1)]
    [InlineData(7, 2)]
    [InlineData(2, 2)]
    public void Sugar_drops_are_paced_by_the_share_of_the_limit_left(int movesLeft, int drops)
    {
        var h = Play("""
            goal: SugarDrop
            moves: 10
            stars: 1 2 3
            sugar drops: 2

            cells:
              . -
              . -
              . -
              . .

            generators:
              G -
              . -
              . -
              . .

            sugar:
              . -
              . -
              . -
              . E

            chips:
              _ -
              _ -
              _ -
              _ .
            """);
        // The exit is off the drops' way, so they stay on the board.
        var session = SessionAssistant.main!;
        session.creatingSugarDropsCount = 2;
        // Out of the level's 10 moves, 8 left is a share of 0.8 and still holds the second drop
        // back; 7 left is exactly 0.7 and lets it in.
        session.movesCount = movesLeft;
        Assert.True(h.RunUntil(FullAndAtRest, 5));
        int sugar = Slot.all.Values.Count(s => s.chip?.chipType == "Sugar");
        Assert.Equal(drops, sugar);
        Assert.Equal(drops, SugarChip.live_count);
        // The session's counter holds the drops still to come, so one delivered leaves 1 and two
        // leave 0.
        Assert.Equal(2 - drops, session.creatingSugarDropsCount);
    }
}
