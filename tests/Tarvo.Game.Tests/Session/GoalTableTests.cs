/*
 * Checks the success test that GoalTable gives for each kind of goal, and the counts a session
 * takes from its level at the start. The levels are put together from goal lines, a shared 3x3
 * header and an optional extra grid. Pieces are then removed or counters set directly, with no
 * swaps played, and the same test delegate is asked again.
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;

namespace Tarvo.Game.Tests.Session;

public class GoalTableTests
{
    const string Header = """
        moves: 10
        colors: 4
        stars: 10 20 30

        cells:
          . . .
          . . .
          . . .

        generators:
          G G G
          . . .
          . . .
        """;

    public static TheoryData<string, string> Goals => new()
    {
        // goal lines, extra grid; then: the test fails at the start and holds once the goal's pieces are gone
        { "goal: Jelly", "jelly:\n  . . .\n  . 1 2\n  . . ." },
        { "goal: Block", "blockers:\n  . . .\n  . 1 .\n  2 . ." },
        { "goal: Jam", "jam:\n  . . .\n  . J .\n  . . ." },
        { "goal: Color\ncollect: 2 0 3", "" },
        { "goal: SugarDrop\nsugar drops: 1", "sugar:\n  . d .\n  . . .\n  E E E" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_goal_is_met_only_once_its_pieces_are_gone(string goal, string grid)
    {
        var rig = new SessionRig(goal + "\n" + Header + "\n" + grid);
        var s = rig.session;
        // The delegate is fetched once and called before and after the changes, so it has to read
        // the live state and not values captured here.
        var test = GoalTable.SuccessTest(s.target)!;
        Assert.False(test());

        switch (s.target)
        {
            case FieldTarget.Jelly: RemoveAll<Jelly>(); break;
            case FieldTarget.Block: RemoveAll<Block>(); break;
            case FieldTarget.Jam:
                // Jam works the other way round from the rest: the level starts with one jammed
                // cell of nine, and the goal is met when every cell is covered.
                foreach (var cell in Slot.all.Values) Jam.JamIt(cell, Jam.JamA);
                break;
            case FieldTarget.Color:
                Array.Fill(s.countOfEachTargetCount, 0);
                // All other counters are 0 and this one is -2, so the test must accept anything at
                // or below zero.
                s.countOfEachTargetCount[3] = -2; // collecting more than asked is fine
                break;
            case FieldTarget.SugarDrop:
                // The counter now matches the one drop the level asks for, which shows that the
                // count alone is not enough while a drop remains.
                s.targetSugarDropsCount = 1;
                Assert.False(test()); // the drop is still on the board
                RemoveAll<SugarChip>();
                break;
        }
        rig.h.RunFrames(1);
        Assert.True(test());
    }

    [Fact]
    public void The_start_counts_the_pieces_and_maps_colour_counts_through_the_colour_mask()
    {
        var rig = new SessionRig("goal: Color\ncollect: 2 0 3\n" + Header + "\nblockers:\n  . . .\n  . 1 .\n  2 . .");
        var s = rig.session;
        var expected = new int[6];
        // The level lists counts by its own colour order, while the session stores them by the
        // masked colour: if colorMask[0] were 4, the 2 would belong at index 4. The middle colour
        // asks for 0 and needs no entry.
        expected[s.colorMask[0]] = 2;
        expected[s.colorMask[2]] = 3;
        Assert.Equal(expected, s.countOfEachTargetCount);
        // The grid holds a 1 and a 2, so a total of 2 counts pieces and not their levels, which
        // would add up to 3. The jelly total below follows the same rule.
        Assert.Equal(2, s.blockCountTotal);

        var jelly = new SessionRig("goal: Jelly\n" + Header + "\njelly:\n  . . .\n  . 1 2\n  . . .");
        Assert.Equal(2, jelly.session.jellyCountTotal);

        var sugar = new SessionRig("goal: SugarDrop\nsugar drops: 4\n" + Header + "\nsugar:\n  . . .\n  . . .\n  E E E");
        // The two counters start apart: nothing collected yet, and four drops still to create.
        Assert.Equal((0, 4), (sugar.session.targetSugarDropsCount, sugar.session.creatingSugarDropsCount));
    }

    [Fact]
    public void A_score_only_level_has_no_pieces_to_clear_and_an_unknown_goal_has_no_test()
    {
        Assert.True(GoalTable.SuccessTest(FieldTarget.None)!());
        // The value 9 is outside the goals the table knows, and the answer is null instead of a
        // test that could pass by accident.
        Assert.Null(GoalTable.SuccessTest((FieldTarget)9));
    }

    static void RemoveAll<T>() where T : Component
    {
        foreach (var piece in Runtime.Current!.scene.FindObjectsOfType<T>()) Component.Destroy(piece.gameObject);
    }
}
