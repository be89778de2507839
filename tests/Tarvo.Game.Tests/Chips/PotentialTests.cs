using Tarvo.Session;
using static Tarvo.Game.Tests.Gravity.Board;

namespace Tarvo.Game.Tests.Chips;

public class PotentialTests
{
    // A chip at (0, 0) on jelly, with a crate beside it.
    static string Beside(string goal) => $"""
        goal: {goal}
        moves: 5
        stars: 1 2 3
        collect: 5

        cells:
          . .

        blockers:
          . 1

        jelly:
          1 .
        """;

    const string JamLevel = """
        goal: Jam
        moves: 5
        stars: 1 2 3

        cells:
          . .

        blockers:
          . 1

        jam:
          J .
        """;

    // Two sugar drops stacked on the chip at (0, 1), whose column runs down into an exit.
    const string SugarStack = """
        goal: SugarDrop
        moves: 5
        stars: 1 2 3
        sugar drops: 2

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

        sugar:
          d
          d
          .
          E
        """;

    public static TheoryData<string, int, int, int> Cases => new()
    {
        // level, y of the chip, what is still to collect of its colour, potential
        { Beside("None"), 0, 0, 1 + 1 + 10 },
        { Beside("Jelly"), 0, 0, 1 + 100 + 5 },
        { Beside("Block"), 0, 0, 1 + 10 },
        { Beside("Color"), 0, 3, 1 + 10 },
        { Beside("Color"), 0, 0, 1 },
        { JamLevel, 0, 0, 1 },
        { SugarStack, 1, 0, 1 + 20 + 100 },
        { SugarStack, 3, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_chip_is_worth_what_destroying_it_does_for_the_goal(string level, int y, int toCollect, int potential)
    {
        var h = Play(level);
        Assert.Empty(h.Errors);
        var chip = ChipAt(0, y)!;
        SessionAssistant.main!.countOfEachTargetCount[chip.id < 0 ? 0 : chip.id] = toCollect;
        Assert.Equal(potential, chip.GetPotencial());
    }
}
