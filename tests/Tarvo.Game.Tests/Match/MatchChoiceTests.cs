using Tarvo.Session;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Match;

/// <summary>Which of several matches and rules a player gets when more than one would do.</summary>
public class MatchChoiceTests
{
    // U is the universal chip in the bottom row; the colour that makes the longer line wins, whichever comes first.
    [Theory]
    [InlineData("1 1 U 3 3 3", 3, 4)]
    [InlineData("1 1 1 U 3 3", 1, 4)]
    [InlineData("1 U 3 3 3 3", 3, 5)]
    public void A_universal_chip_joins_the_colour_that_makes_the_bigger_match(string row, int colour, int count)
    {
        var marks = row.Split(' ');
        var rig = Build([string.Join(' ', marks.Select((m, i) => i % 2 == 0 ? "4" : "5")), row.Replace('U', '2')]);
        int at = Array.IndexOf(marks, "U");
        Chip(at, 0).id = Tarvo.Chips.Chip.universalColorId;

        var solution = rig.session.MatchAnaliz(Cell(at, 0));
        Assert.NotNull(solution);
        Assert.Equal((rig.Colour(colour), count), (solution.id, solution.count));
    }

    // Two rules fit a row of four; the one of lower priority number is used, whatever order the table lists them in.
    [Theory]
    [InlineData(1, 2, false, "SimpleBomb")]
    [InlineData(1, 2, true, "SimpleBomb")]
    [InlineData(2, 1, false, "CrossBomb")]
    [InlineData(2, 1, true, "CrossBomb")]
    public void When_two_rules_fit_a_match_the_one_of_lower_priority_makes_the_powerup(int bombPriority, int linePriority, bool lineListedFirst, string made)
    {
        var rig = Build(["2 3 2 3", "1 1 1 1"]);
        var s = rig.session;
        var bomb = new Combinations { chip = "SimpleBomb", priority = bombPriority, vertical = false, minCount = 4 };
        var line = new Combinations { chip = "CrossBomb", priority = linePriority, vertical = false, minCount = 4 };
        s.UseCombinations(lineListedFirst ? [line, bomb] : [bomb, line]);

        s.MatchSolutions(s.FindSolutions());
        var standing = Tarvo.Board.Slot.all.Values.Where(c => c.chip is { destroying: false }).Select(c => c.chip!.chipType).ToList();
        Assert.Single(standing, made);
        Assert.DoesNotContain(standing, k => k != made && k != "SimpleChip");
    }

    // An L of five seen from every cell: its corner's solution holds all five, its arms' only three each.
    [Theory]
    [InlineData("1 1 1/2 3 1/3 2 1")]
    [InlineData("1 2 3/1 3 2/1 1 1")]
    [InlineData("2 3 1/3 2 1/1 1 1")]
    public void Of_overlapping_matches_the_biggest_is_taken_whole(string rows)
    {
        var rig = Build(rows.Split('/'));
        var s = rig.session;
        s.UseCombinations([]);
        var ones = Tarvo.Board.Slot.all.Values.Where(c => c.chip!.id == rig.Colour(1)).Select(c => c.chip!).ToList();
        Assert.Equal(5, ones.Count);

        s.MatchSolutions(s.FindSolutions());
        Assert.All(ones, c => Assert.True(c.destroying));
        Assert.Equal(40, s.score); // one match of five, not a match of three
    }
}

/// <summary>What a match leaves on the cells it clears.</summary>
public class MatchMarksTests
{
    [Fact]
    public void A_match_takes_one_layer_of_jelly_off_each_of_its_cells()
    {
        var rig = Build(["2 3 2 3", "1 1 1 2"], goal: "Jelly", extraGrids: "jelly:\n  2 2 2 2\n  2 2 2 2\n");
        rig.session.UseCombinations([]);
        rig.session.MatchSolutions(rig.session.FindSolutions());
        rig.Run(1f);
        Assert.Equal(["2 2 2 2", "1 1 1 2"], Tarvo.Game.Tests.Powerups.PowerupRig.Jelly());
    }

    [Fact]
    public void On_a_jam_level_a_match_that_touches_jam_spreads_it_over_all_its_cells()
    {
        var rig = Build(["2 3 2 3", "1 1 1 2"], goal: "Jam", extraGrids: "jam:\n  . . . .\n  . . J .\n");
        rig.session.UseCombinations([]);
        rig.session.MatchSolutions(rig.session.FindSolutions());
        rig.Run(1f);
        Assert.Equal([". . . .", "J J J ."], Tarvo.Game.Tests.Powerups.PowerupRig.Jam());
    }
}
