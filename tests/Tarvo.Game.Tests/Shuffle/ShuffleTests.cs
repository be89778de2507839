using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Shuffle;

public class ShuffleTests
{
    // Four colours on a 4x4 chequer of pairs: no swap makes a match, but the chips can be rearranged into one.
    static readonly string[] dead = ["1 2 1 2", "3 4 3 4", "1 2 1 2", "3 4 3 4"];

    [Fact]
    public void The_watchdog_leaves_a_board_with_moves_alone()
    {
        var rig = Build(["1 1 2 3", "2 3 1 2"]);
        var s = rig.session;
        var before = Chips();
        int events = s.eventCount;

        // The watchdog looks once the board has been quiet for a second.
        bool alwaysPlaying = true;
        rig.h.RunUntil(() =>
        {
            alwaysPlaying &= s.isPlaying && Slot.folder!.transform.localScale.X == 1f;
            return false;
        }, 4f);

        Assert.True(alwaysPlaying);
        Assert.Equal(events, s.shuffleOrder);
        Assert.Equal(before, Chips());
        Assert.Equal(events, s.eventCount);
        // Asked directly, it ends at once.
        Assert.True(s.StartCoroutine(s.Shuffle(false)).isDone);
    }

    [Fact]
    public void A_dead_board_is_shuffled_into_one_with_a_move_and_no_ready_match()
    {
        var rig = Build(dead);
        var s = rig.session;
        Assert.Empty(s.FindMoves());

        // The watchdog starts the shuffle a second after the board went quiet; the board shrinks meanwhile.
        Assert.True(rig.h.RunUntil(() => !s.isPlaying, 3f));
        Assert.True(rig.h.RunUntil(() => Slot.folder!.transform.localScale.X < 0.61f, 1f));
        Assert.True(rig.h.RunUntil(() => s.isPlaying, 3f));

        Assert.NotEmpty(s.FindMoves());
        Assert.Empty(s.FindSolutions());
        Assert.Equal((1f, 0f), (Slot.folder!.transform.localScale.X, Slot.folder.transform.localRotation));
        Assert.Contains("shuffle", rig.h.audio.played.ConvertAll(p => p.clip));
        Assert.Equal(16, Slot.all.Values.Count(c => c.chip != null));
    }

    [Fact]
    public void Sugar_drops_and_chips_under_blockers_never_move()
    {
        var h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel("""
            goal: SugarDrop
            moves: 10
            colors: 4
            stars: 10 20 30
            sugar drops: 1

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
              . b . .
              . . . .
              . . . b

            sugar:
              . . . .
              . . d .
              . . . .
              E E E E

            chips:
              1 2 1 2
              3 4 . 4
              1 2 1 2
              3 4 3 4
            """));
        var s = SessionAssistant.main!;
        h.RunFrames(30);
        var sugar = Slot.GetSlot(new int2(2, 2))!.chip;
        var branched = new[] { Slot.GetSlot(new int2(1, 2))!.chip, Slot.GetSlot(new int2(3, 0))!.chip };
        Assert.Equal("Sugar", sugar!.chipType);

        var everyCell = new List<Slot>(Slot.all.Values);
        for (int round = 0; round < 30; round++)
        {
            s.RawShuffle(everyCell);
            Assert.Same(sugar, Slot.GetSlot(new int2(2, 2))!.chip);
            Assert.Same(branched[0], Slot.GetSlot(new int2(1, 2))!.chip);
            Assert.Same(branched[1], Slot.GetSlot(new int2(3, 0))!.chip);
        }

        // The shaker's shuffle always rearranges, and keeps them too.
        var before = Chips();
        var run = s.StartCoroutine(s.Shuffle(true));
        Assert.True(h.RunUntil(() => run.isDone, 5f));
        Assert.NotEqual(before, Chips());
        Assert.Same(sugar, Slot.GetSlot(new int2(2, 2))!.chip);
        Assert.Same(branched[0], Slot.GetSlot(new int2(1, 2))!.chip);
        Assert.Same(branched[1], Slot.GetSlot(new int2(3, 0))!.chip);
    }

    [Fact]
    public void A_board_that_never_gets_a_move_is_given_up_after_a_hundred_and_one_rounds()
    {
        // Two by two: no arrangement of these chips can ever match.
        var rig = Build(["1 2", "2 1"]);
        var s = rig.session;
        int events = s.eventCount;

        var run = s.StartCoroutine(s.Shuffle(false));
        Assert.True(rig.h.RunUntil(() => run.isDone, 5f));

        Assert.False(s.isPlaying);
        // The first pass and one per round; the board stays small, and no shuffle sound.
        Assert.Equal(events + 102, s.eventCount);
        Assert.Equal(0.6f, Slot.folder!.transform.localScale.X, 3);
        Assert.DoesNotContain("shuffle", rig.h.audio.played.ConvertAll(p => p.clip));
    }

    static List<Chip?> Chips() => Slot.all.Values.Select(c => c.chip).ToList();
}
