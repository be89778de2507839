/*
 * Checks single chips on tiny boards written as text levels: destruction, hiding, matchability,
 * colour ids, score and sugar drops. Play starts a level, ChipAt and Cell pick objects by column
 * and row, and frames run through the returned harness let falling, effects and delayed
 * destruction happen. Score and goal counters are read from the static SessionAssistant.main, so a
 * test must call Play before touching them. The explosion test is the exception, calling a pure
 * calculation with no board.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Session;
using static Tarvo.Game.Tests.Gravity.Board;

namespace Tarvo.Game.Tests.Chips;

public class ChipTests
{
    /// <summary>
    /// Three cells in a row, with chips at both ends and the middle one empty under a generator.
    /// The gap keeps the end chips apart, and the middle cell counts as about to fill for as long
    /// as the generator may feed it.
    /// </summary>
    const string Row = """
        moves: 5
        stars: 1 2 3

        cells:
          . . .

        generators:
          . G .

        chips:
          . _ .
        """;

    [Fact]
    public void A_stone_destroyed_twice_breaks_once_and_pays_ten_points_while_a_plain_chip_pays_none()
    {
        var h = Play("""
            moves: 5
            stars: 1 2 3

            cells:
              . .

            blockers:
              s .
            """);
        var stone = ChipAt(0, 0)!;
        var plain = ChipAt(1, 0)!;
        stone.DestroyChip();
        // The second call comes before any frame has run, while the stone is still being
        // destroyed. It must neither score nor sound again, hence exactly 10 points and one
        // "stone.crush" below.
        stone.DestroyChip();
        plain.DestroyChip();
        h.RunFrames(60);
        Assert.False(stone.alive || plain.alive);
        Assert.Equal(10, SessionAssistant.main!.score);
        Assert.Equal(1, h.audio.played.Count(p => p.clip == "stone.crush"));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Hiding_a_chip_leaves_the_colour_count_and_destroying_one_lowers_it_on_any_goal()
    {
        var h = Play(Row);
        var hidden = ChipAt(0, 0)!;
        var destroyed = ChipAt(2, 0)!;
        var counts = SessionAssistant.main!.countOfEachTargetCount;
        counts[hidden.id] = 5;
        counts[destroyed.id] = 5;
        // The two chips may happen to share a colour. Then they share one counter, which goes from
        // 5 to 4 through the destroyed chip alone, and the check on that counter covers both. With
        // different colours the hidden chip's counter must stay at 5.
        int hiddenBefore = hidden.id == destroyed.id ? 4 : 5;

        hidden.HideChip(false);
        destroyed.DestroyChip();
        // Hiding frees the slot at once, before any frame has run, while the chip object itself
        // goes later.
        Assert.Null(hidden.slot);
        h.RunFrames(90);
        Assert.False(hidden.alive || destroyed.alive);
        Assert.Equal(4, counts[destroyed.id]);
        if (hidden.id != destroyed.id) Assert.Equal(hiddenBefore, counts[hidden.id]);
    }

    [Fact]
    public void While_something_moves_a_chip_beside_a_cell_about_to_fill_is_not_matchable()
    {
        Play(Row);
        var settled = ChipAt(0, 0)!;
        var other = ChipAt(2, 0)!;
        // Hold the generator, so the fed cell between them stays empty.
        other.gravity = false;
        Assert.True(settled.IsMatcheble());
        // A busy chip elsewhere on the board is enough to make the settled one unmatchable,
        // because the cell next to it is empty and waiting to be filled. Once nothing is busy, the
        // same empty cell no longer matters.
        other.busy = true;
        Assert.False(settled.IsMatcheble());
        other.busy = false;
        Assert.True(settled.IsMatcheble());
        other.gravity = true;
    }

    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(10, false, true, false)]
    [InlineData(-1, false, false, true)]
    [InlineData(7, false, false, false)]
    public void Colour_ids_are_coloured_universal_uncoloured_or_none(int id, bool colored, bool universal, bool uncolored)
    {
        Play(Row);
        var chip = ChipAt(0, 0)!;
        chip.id = id;
        Assert.Equal((colored, universal, uncolored), (chip.IsColored(), chip.IsUniversalColor(), chip.IsUncolored()));
        // Only the uncoloured id, -1, rules out matching. Id 7 belongs to none of the three groups
        // and still counts as matchable.
        Assert.Equal(!uncolored, chip.IsMatcheble());
    }

    [Fact]
    public void Score_bubbles_show_the_points_in_the_scoring_chip_colour_or_the_plain_text_colour()
    {
        var h = Play(Row);
        var chip = ChipAt(0, 0)!;
        // SetScore takes a fraction of ten points: 0.3 gives 3 and 1 gives 10, so the session
        // score ends at 13.
        chip.SetScore(0.3f);
        Cell(2, 0).SetScore(1f);
        h.RunFrames(2);
        var labels = Tarvo.Engine.Runtime.Current!.scene.FindObjectsOfType<ScoreBubble>().Select(b => b.text!).ToList();
        Assert.Equal(13, SessionAssistant.main!.score);
        // Alpha is forced to 1 before comparing, so the bubble's transparency at this moment
        // cannot affect the colour check.
        Assert.Contains(labels, t => t.text == "3" && t.color with { a = 1 } == ScoreBubble.colors[chip.id]);
        Assert.Contains(labels, t => t.text == "10" && t.color.r == 1f && t.color.g == 1f && t.color.b == 1f);
        Assert.True(h.RunUntil(() => Tarvo.Engine.Runtime.Current!.scene.FindObjectsOfType<ScoreBubble>().Length == 0, 3));
    }

    [Fact]
    public void Explosions_push_hardest_halfway_out_and_not_at_the_centre_or_the_rim()
    {
        var c = new Vector3(1f, 1f, 0f);
        Assert.Equal(Vector3.Zero, AnimationAssistant.ExplosionImpulse(c, c, 4f, 10f));
        Assert.Equal(Vector3.Zero, AnimationAssistant.ExplosionImpulse(c + new Vector3(4f, 0f, 0f), c, 4f, 10f));
        // Halfway out, at distance 2 of radius 4 with force 10, the expected push is (2, 0, 0) *
        // 10 * 0.25 = (5, 0, 0), pointing away from the centre.
        Assert.Equal(new Vector3(2f, 0f, 0f) * 10f * 0.25f, AnimationAssistant.ExplosionImpulse(c + new Vector3(2f, 0f, 0f), c, 4f, 10f));
    }

    [Fact]
    public void Live_count_follows_the_sugar_drops_until_the_delivered_one_has_fallen_off_the_screen()
    {
        var h = Play("""
            goal: SugarDrop
            moves: 5
            stars: 1 2 3
            sugar drops: 1

            cells:
              .
              .

            generators:
              G
              .

            sugar:
              d
              E

            chips:
              .
              _
            """);
        // The drop on the board is the level's only one: the generator has none left to make.
        SessionAssistant.main!.creatingSugarDropsCount = 0;
        // Rows are written from the top down, so the drop in the first row is at y = 1 and the
        // exit is below it at y = 0.
        var drop = ChipAt(0, 1)!;
        Assert.Equal("Sugar", drop.chipType);
        Assert.Equal(1, SugarChip.live_count);
        // Nothing destroys it on its way.
        drop.DestroyChip();
        Assert.False(drop.destroying);

        Assert.True(h.RunUntil(() => drop.destroying, 5));
        Assert.Equal(1, SessionAssistant.main!.targetSugarDropsCount);
        // Reaching the exit starts the destruction, but the drop still counts as live until its
        // object is gone. Code that waits for live_count to reach 0 therefore also waits for the
        // fall off the screen.
        Assert.Equal(1, SugarChip.live_count);
        Assert.True(h.RunUntil(() => !drop.alive, 10));
        Assert.Equal(0, SugarChip.live_count);
        Assert.Equal(1, SessionAssistant.main.targetSugarDropsCount);
    }
}
