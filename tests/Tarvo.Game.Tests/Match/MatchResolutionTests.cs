/*
 * Checks what resolving a match does to the board: which chips are destroyed, where a powerup is
 * planted, how blockers take hits, and when the matching coroutine acts. Tests prepare state
 * between Build and MatchSolutions: movement ids decide the planting cell, UseTestPowerup replaces
 * the rules with a single one, and PutBlock adds a blocker that counts hits. Destroyed chips are
 * still in their cells right after the call, so their destroying flag can be read there.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Match;

public class MatchResolutionTests
{
    /// <summary>A blocker that only counts its hits.</summary>
    sealed class CountingBlock : IBlock
    {
        public bool crushableFromNear;
        public int hits;
        /// <summary>
        /// The block stays in place after a hit, so repeated hits would add up and show in the
        /// count.
        /// </summary>
        public override void BlockCrush(bool force) => hits++;
        public override bool CanBeCrushedByNearSlot() => crushableFromNear;
        public override void Initialize() { }
        public override bool CanItContainChip() => true;
        public override int GetLevels() => 1;
    }

    static CountingBlock PutBlock(int x, int y, bool crushableFromNear)
    {
        var cell = Cell(x, y);
        var go = new GameObject("TestBlock");
        go.transform.SetParent(cell.transform, false);
        var block = go.AddComponent<CountingBlock>();
        block.crushableFromNear = crushableFromNear;
        // The link is set in both directions, since the block refers to its slot and the slot to
        // its block.
        block.slot = cell;
        cell.block = block;
        return block;
    }

    // The test kind is made from the plain chip's template, so a planted "powerup" can be seen.
    static void UseTestPowerup(SessionAssistant s, Combinations rule)
    {
        // A rule names its chip by text, so the kind has to be in the session's list before the
        // rule can plant it.
        s.chipInfos.Add(new ChipInfo { name = "TestBomb", contentName = "SimpleChip", color = true });
        rule.chip = "TestBomb";
        s.UseCombinations([rule]);
    }

    [Fact]
    public void The_powerup_lands_in_the_cell_of_the_most_recently_moved_plain_chip()
    {
        var rig = Build(["2 3 2 3", "1 1 1 1"]);
        var s = rig.session;
        // With neither direction set, the rule accepts any line of at least four.
        UseTestPowerup(s, new Combinations { horizontal = false, vertical = false, minCount = 4 });
        // Both chips are in the matched row. The higher id is the later move, so 7 beats 5 and the
        // powerup belongs at (2, 0).
        Chip(2, 0).movementID = 7;
        Chip(0, 0).movementID = 5;
        var old = Chip(2, 0);

        s.MatchSolutions(s.FindSolutions());
        var planted = Cell(2, 0).chip;
        Assert.NotNull(planted);
        Assert.NotSame(old, planted);
        Assert.False(planted.destroying);
        Assert.Equal(rig.Colour(1), planted.id);
        Assert.True(Chip(0, 0).destroying && Chip(1, 0).destroying && Chip(3, 0).destroying);
        // Four chips at 5 points each: the chip replaced by the powerup is scored as well.
        Assert.Equal(20, s.score);
    }

    [Fact]
    public void A_solution_without_a_plain_chip_plants_nothing()
    {
        var rig = Build(["2 3 2 3", "1 1 1 1"]);
        var s = rig.session;
        UseTestPowerup(s, new Combinations { horizontal = false, vertical = false, minCount = 4 });
        // Only the type changes. The ids stay equal, so the row still matches but offers no plain
        // chip to replace.
        for (int x = 0; x < 4; x++) Chip(x, 0).chipType = "SomePowerup";

        s.MatchSolutions(s.FindSolutions());
        for (int x = 0; x < 4; x++) Assert.True(Chip(x, 0).destroying);
    }

    [Fact]
    public void With_an_empty_rules_table_matches_destroy_and_score_but_plant_nothing()
    {
        var rig = Build(["2 3 2 3", "1 1 1 1"]);
        var s = rig.session;
        s.UseCombinations(new());

        s.MatchSolutions(s.FindSolutions());
        for (int x = 0; x < 4; x++) Assert.True(Chip(x, 0).destroying);
        Assert.Equal(20, s.score);
    }

    [Theory]
    [InlineData(true, true, false, false)]   // a line of four has no column
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, false)]  // square rules are for squares only
    public void A_rule_applies_only_to_the_shapes_it_names(bool horizontal, bool vertical, bool square, bool planted)
    {
        var rig = Build(["2 3 2 3", "1 1 1 1"]);
        var s = rig.session;
        UseTestPowerup(s, new Combinations { horizontal = horizontal, vertical = vertical, square = square, minCount = 4 });
        // The newest move marks (1, 0) as the planting cell, so looking at that one cell is
        // enough.
        Chip(1, 0).movementID = 3;

        s.MatchSolutions(s.FindSolutions());
        // A planted chip is fresh and not being destroyed; without a planting the matched chip is
        // still there with its flag set.
        Assert.Equal(planted, !Cell(1, 0).chip!.destroying);
    }

    // The shipped table: what each shape leaves behind.
    [Theory]
    [InlineData(new[] { "2 3 2", "1 1 1" }, null)]
    [InlineData(new[] { "2 3 2 3", "1 1 1 1" }, "RowBomb")]
    [InlineData(new[] { "1 2", "1 3", "1 2", "1 3" }, "ColumnBomb")]
    [InlineData(new[] { "2 3 2 3 2", "1 1 1 1 1" }, "ColorBomb")]
    [InlineData(new[] { "1 2 3", "1 3 2", "1 1 1" }, "SimpleBomb")]
    [InlineData(new[] { "1 1 1", "2 1 3", "3 1 2" }, "SimpleBomb")]
    [InlineData(new[] { "1 1 2", "1 1 3" }, "Ladybird")]
    [InlineData(new[] { "1 2 3 2", "1 3 2 3", "1 1 1 1" }, "RainbowHeart")]
    public void The_shipped_rules_turn_shapes_into_their_powerups(string[] rows, string? kind)
    {
        var rig = Build(rows);
        var s = rig.session;
        var found = s.FindSolutions();
        // In bent shapes the cells disagree: the corner of the "L" sees 5 chips and the arm ends
        // only 3. The highest potential picks the view that holds the whole shape.
        var best = found.OrderByDescending(f => f.potential).First();
        Assert.Equal(kind, s.PowerupFor(best)?.chip);
        // A rule could name a kind that the session cannot create, so the catalogue entry is
        // checked too.
        if (kind is not null) Assert.NotNull(s.FindChipInfo(kind));
    }

    [Fact]
    public void A_chip_under_a_blocker_hits_only_that_blocker()
    {
        var rig = Build(["2 3 2", "1 1 1"]);
        var own = PutBlock(0, 0, crushableFromNear: false);   // holds the matched chip
        var besideOwn = PutBlock(0, 1, crushableFromNear: true);
        var besideFree = PutBlock(2, 1, crushableFromNear: true);
        rig.session.UseCombinations(new());

        rig.session.MatchSolutions(rig.session.FindSolutions());
        Assert.Equal(1, own.hits);
        // This block touches the match only through the chip at (0, 0), and a chip held by its own
        // blocker passes no hit to its neighbours.
        Assert.Equal(0, besideOwn.hits);
        Assert.Equal(1, besideFree.hits);
        Assert.False(Chip(0, 0).destroying); // the blocker took the hit instead
        Assert.True(Chip(1, 0).destroying && Chip(2, 0).destroying);
    }

    [Fact]
    public void The_matching_routine_resolves_once_chips_have_moved_and_settled()
    {
        var rig = Build(["2 3 2", "1 1 1"]);
        rig.h.StopBoardWatchers(); // this little board has no move; the shuffle must not rearrange it
        var s = rig.session;
        s.UseCombinations(new());
        rig.StartMatching();

        rig.Run(1f);
        // A match has been on the board from the start, but the routine waits for a movement id
        // newer than those it began with.
        Assert.Equal((0, 0), (s.score, s.matchCount)); // nothing has moved since the start

        Chip(1, 0).movementID = s.GetMovementID();
        // The two runs of 0.15 s lie on either side of the settling time: 0.15 is too early, 0.3
        // is past it.
        rig.Run(0.15f);
        Assert.Equal(0, s.score);                        // the board gets 0.2 s to settle
        rig.Run(0.15f);
        Assert.Equal((9, 1), (s.score, s.matchCount));
    }

    [Fact]
    public void The_matching_routine_idles_without_allocating()
    {
        // No colour forms a run or a square here, so the routine has nothing to resolve.
        var rig = Build(["2 3 2", "4 5 4"]);
        var s = rig.session;
        var routine = s.FindingSolutionsRoutine();
        // The routine is stepped by hand, outside the scheduler; its first yield is the nested
        // wait, which can then be measured alone.
        Assert.True(routine.MoveNext());
        var wait = Assert.IsAssignableFrom<System.Collections.IEnumerator>(routine.Current);
        for (int i = 0; i < 100; i++) wait.MoveNext(); // warm up

        Assert.Equal(0, Tarvo.Game.Tests.Harness.Allocation.LeastOfThree(() =>
        {
            // A true result means that the wait is still going on, so the measured steps are
            // really idle ones.
            for (int i = 0; i < 1000; i++) Assert.True(wait.MoveNext());
        }));
    }
}
