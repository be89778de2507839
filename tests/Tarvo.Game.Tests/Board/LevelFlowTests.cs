using Tarvo.Board;

namespace Tarvo.Game.Tests.Board;

/// <summary>Boards that load but cannot work as drawn: the loader says what and where.</summary>
public class LevelFlowTests
{
    const string Head = "goal: None\nmoves: 10\ncolors: 4\nstars: 1 2 3\n";
    const string Sugar = "goal: SugarDrop\nmoves: 10\ncolors: 4\nsugar drops: 1\nstars: 1 2 3\n";

    static List<LevelIssue> Issues(string text)
    {
        var issues = new List<LevelIssue>();
        LevelFileParser.Parse("levels/001.level", text, 1, issues);
        return issues;
    }

    public static TheoryData<string, bool, string> Reported => new()
    {
        // A shelf (walls under the top row) with the generators above it: the rows below never refill.
        { Head + "cells:\n  . . .\n  . . .\n  . . .\n\ngenerators:\n  G G G\n  . . .\n  . . .\n\nwalls:\n  _ _ _\n  . . .\n  . . .\n",
          false, "6 cells, (0, 0) (1, 0) (2, 0) (0, 1) (1, 1) (2, 1), never refilled" },
        // Every generator under a crate.
        { Head + "cells:\n  . . .\n  . . .\n  . . .\n\ngenerators:\n  G G G\n  . . .\n  . . .\n\nblockers:\n  1 1 1\n  . . .\n  . . .\n",
          false, "every generator starts under a blocker" },
        // Weed next to a generator.
        { Head + "blocker w: Weed\ncells:\n  . . .\n  . . .\n  . . .\n\ngenerators:\n  G G G\n  . . .\n  . . .\n\nblockers:\n  . . .\n  w . .\n  . . .\n",
          false, "weed on or beside the generator (0, 2) can overgrow it" },
        // An exit in a walled-off corner that nothing reaches, not even by swaps.
        { Sugar + "cells:\n  . . . -\n  . . . -\n  . . . .\n\ngenerators:\n  G G G -\n  . . . -\n  . . . .\n\nwalls:\n  . . . -\n  . . . -\n  . . . L\n\nsugar:\n  . . . -\n  . . . -\n  . . . E\n",
          true, "no sugar exit can be reached" },
        // An exit beside the fall line: sugar gets there only by swaps.
        { Sugar + "cells:\n  . . . -\n  . . - -\n  . . . .\n\ngenerators:\n  G G G -\n  . . - -\n  . . . .\n\nsugar:\n  . . . -\n  . . - -\n  . . . E\n",
          false, "no sugar drop falls to the exit (3, 0)" },
    };

    [Theory]
    [MemberData(nameof(Reported))]
    public void A_board_that_cannot_work_is_reported_with_its_place(string text, bool error, string said)
    {
        var issues = Issues(text);
        Assert.True(issues.Exists(i => i.isError == error && i.message.Contains(said, StringComparison.Ordinal)), string.Join("\n", issues));
    }

    [Theory]
    // Holes in the middle: the cells under them fill by slides.
    [InlineData("cells:\n  . . . . .\n  . . - . .\n  . . . . .\n\ngenerators:\n  G G G G G\n  . . - . .\n  . . . . .\n")]
    // A river crossed by teleports.
    [InlineData("cells:\n  . . .\n  - - -\n  . . .\n\ngenerators:\n  G G G\n  - - -\n  . . .\n\nteleports:\n  a b c\n  - - -\n  A B C\n")]
    public void Boards_whose_cells_all_refill_load_without_a_word(string board)
    {
        Assert.Empty(Issues(Head + board));
    }

    [Fact]
    public void Every_shipped_level_loads_without_errors_or_warnings()
    {
        var log = new Tarvo.Engine.Platform.Log();
        var said = new List<string>();
        log.messageReceived += (_, m) => said.Add(m);
        var entries = LevelLoader.Read(Harness.GameHarness.ContentDir, log);
        Assert.Empty(said);
        Assert.All(entries, e => Assert.NotNull(e.profile));
    }
}
