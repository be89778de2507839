/*
 * Checks LevelFileParser on level texts written inline, from a small complete level to texts with
 * one thing wrong. Parse hands the parser a list to fill with LevelIssue entries and gets back a
 * profile, or null when the level is refused. The tests read both results: an accepted level may
 * still leave warnings, while a refused one must name the line, the field and the reason. Grids
 * are written top row first but y counts up from the bottom, so the last row of a grid is y = 0.
 */
using Tarvo.Board;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Board;

public class LevelFileTests
{
    static string Text(params string[] lines) => string.Join('\n', lines);

    /// <summary>
    /// The 7 passed here differs from the id 42 written in the first test's text, so a levelID of
    /// 42 can only have come from the text.
    /// </summary>
    static LevelProfile? Parse(string text, List<LevelIssue> issues) => LevelFileParser.Parse("levels/test.level", text, 7, issues);

    const string Header = "goal: None\nmoves: 10\ncolors: 3\nstars: 10 20 30\n";

    [Fact]
    public void A_tiny_level_fills_every_field_of_the_record()
    {
        var issues = new List<LevelIssue>();
        var p = Parse(Text(
            "goal: Jelly           # comment",
            "time: 45",
            "colors: 4",
            "stars: 100 200 300",
            "stone portion: 0.25",
            "id: 42",
            "target colors: 12",
            "ai difficulty: 0.5",
            "chip B: SimpleBomb 2",
            "blocker w: Weed 1",
            "",
            "cells:",
            "  . . . -",
            "  . . . .",
            "",
            "gravity:",
            "  v > ^ -",
            "  9 . < .",
            "generators:",
            "  G G . -",
            "  . . . .",
            "teleports:",
            "  . . a -",
            "  . A . .",
            "blockers:",
            "  1 3 b -",
            "  s w . .",
            "jelly:",
            "  . 2 1 -",
            "  . . . .",
            "jam:",
            "  J . . -",
            "  . . . .",
            "walls:",
            "  . L . -",
            "  . | . .",
            "sugar:",
            "  . . . -",
            "  . d E .",
            "chips:",
            "  4 . B -",
            "  . . . _"), issues);

        Assert.True(p is not null, string.Join("\n", issues));
        Assert.Equal((4, 2, 4, FieldTarget.Jelly, Limitation.Time, 45), (p.width, p.height, p.colorCount, p.target, p.limitation, p.limit));
        Assert.Equal((100, 200, 300, 0.25f, 42, 12, 0.5f), (p.firstStarScore, p.secondStarScore, p.thirdStarScore, p.stonePortion, p.levelID, p.targetColorCount, p.ai_difficult));
        // Four by two makes eight cells, and the '-' at (3, 1) gets no slot.
        Assert.Equal(7, p.slots.Count);

        // Single throws when a position is missing or listed twice, so each lookup also checks
        // that the cell has exactly one slot.
        SlotSettings At(int x, int y) => p.slots.Single(s => s.position == new int2(x, y));
        Assert.DoesNotContain(p.slots, s => s.position == new int2(3, 1));
        Assert.Equal(new int2(0, 0), p.slots[0].position); // bottom row first

        Assert.Equal((Side.Bottom, Side.Right, Side.Top), (At(0, 1).gravity, At(1, 1).gravity, At(2, 1).gravity));
        Assert.Equal((Side.TopRight, Side.Left), (At(0, 0).gravity, At(2, 0).gravity));
        Assert.True(At(0, 1).generator && At(1, 1).generator && !At(0, 0).generator);
        // A small letter is an entrance and its capital the exit: 'a' at (2, 1) gets the position
        // of 'A' at (1, 0), while the exit itself keeps int2.Null.
        Assert.Equal(new int2(1, 0), At(2, 1).teleport);
        Assert.Equal(int2.Null, At(1, 0).teleport);
        // A digit in the blockers grid is one more than the level stored: 1 gives level 0 and 3
        // gives level 2. The 'w' takes its kind and level from the "blocker w" line instead.
        Assert.Equal(("Block", 0), (At(0, 1).block_type, At(0, 1).block_level));
        Assert.Equal(("Block", 2), (At(1, 1).block_type, At(1, 1).block_level));
        Assert.Equal("Branch", At(2, 1).block_type);
        Assert.Equal(("Weed", 1), (At(1, 0).block_type, At(1, 0).block_level));
        // The 's' is drawn in the blockers grid, yet it ends up as the cell's chip and not as a
        // block type.
        Assert.Equal("Stone", At(0, 0).chip);
        Assert.Equal((0, 2, 1), (At(0, 1).jelly_level, At(1, 1).jelly_level, At(2, 1).jelly_level));
        Assert.Equal(Jam.JamA, At(0, 1).jam);
        // 'L' at (1, 1) counts in both wall lists and '|' at (1, 0) only in the vertical one. The
        // vertical list follows reading order, top row first, unlike the slots.
        Assert.Equal([new int2(1, 1), new int2(1, 0)], p.wall_vertical);
        Assert.Equal([new int2(1, 1)], p.wall_horizontal);
        Assert.Equal("Sugar", At(1, 0).chip);
        Assert.Contains("SugarDrop", At(2, 0).tags);
        // A '.' still gives a SimpleChip, with colour 0. 'B' takes its kind and colour from the
        // "chip B" line, and '_' leaves the chip name empty.
        Assert.Equal(("SimpleChip", 4), (At(0, 1).chip, At(0, 1).color_id));
        Assert.Equal(("SimpleChip", 0), (At(1, 1).chip, At(1, 1).color_id));
        Assert.Equal(("SimpleBomb", 2), (At(2, 1).chip, At(2, 1).color_id));
        Assert.Equal("", At(3, 0).chip);
        // The only complaints are the layers this goal does not use.
        Assert.All(issues, i => Assert.False(i.isError));
    }

    [Theory]
    [InlineData("_", true)]   // no chip from the chips grid: the drop starts there
    [InlineData("2", false)]  // a plain chip and a drop in one cell
    public void A_chips_mark_on_a_cell_where_a_sugar_drop_starts(string mark, bool accepted)
    {
        var issues = new List<LevelIssue>();
        var p = Parse(Header + Text("cells:", "  . .", "sugar:", "  d E", "chips:", "  " + mark + " ."), issues);

        Assert.Equal(accepted, p is not null);
        if (!accepted)
        {
            Assert.Contains(issues, i => i.isError && i.line == 10 && i.message.Contains("(0, 0) already starts with another chip", StringComparison.Ordinal));
            return;
        }
        Assert.Equal("Sugar", p!.slots.Single(s => s.position == new int2(0, 0)).chip);
        Assert.DoesNotContain(issues, i => i.isError);
    }

    /// <summary>
    /// Each entry holds the text, the line counted from 1, the field and a piece of the message. A
    /// fault in one cell is placed at that cell's row, but a board that is too large is placed at
    /// the "cells:" line and a goal without its layer at the goal's line.
    /// </summary>
    public static TheoryData<string, int, string, string> Damaged => new()
    {
        { Text("goal: Jellie", "moves: 10", "stars: 1 2 3", "cells:", "  . ."), 1, "goal", "unknown goal 'Jellie'" },
        { Header + Text("cells:", "  . . .", "chips:", "  1 4 ."), 8, "chips", "colour 4 at (1, 0) is above the level's 3 colours" },
        { Header + Text("cells:", "  . - .", "teleports:", "  a A ."), 8, "teleports", "teleport 'A' leads to a hole at (1, 0)" },
        { Header + Text("cells:", "  " + string.Join(' ', Enumerable.Repeat(".", 13))), 5, "cells", "the board is 13x1; the largest is 12x12" },
        { Header + Text("cells:", "  . .", "  . .", "walls:", "  . .", "  | ."), 10, "walls", "the wall on the left of (0, 0) is outside the board" },
        { Header + Text("cells:", "  . .", "  - .", "walls:", "  . .", "  . |"), 10, "walls", "the wall on the left of (1, 0) faces a hole" },
        { Header + Text("colour: 3", "cells:", "  ."), 5, "colour", "unknown field" },
        { Header + Text("cells:", "  . .", "gravity:", "  v v v"), 8, "gravity", "the row has 3 cells; the board is 2 wide" },
        { Header + Text("time: 30", "cells:", "  ."), 5, "time", "either moves or time" },
        { Text("goal: None", "moves: 5", "stars: 30 20 10", "cells:", "  ."), 3, "stars", "must not go down" },
        { Text("goal: Jelly", "moves: 5", "stars: 1 2 3", "cells:", "  ."), 1, "goal", "needs jelly" },
        { Header + Text("cells:", "  . .", "teleports:", "  a ."), 8, "teleports", "teleport 'a' at (0, 0) has no exit 'A'" },
        { Header + Text("cells:", "  . x"), 6, "cells", "'x' at (1, 0) is neither" },
        { Text("goal: Color", "moves: 5", "colors: 3", "collect: 0 0 0 9", "stars: 1 2 3", "cells:", "  ."), 4, "collect", "colour 4 is asked for" },
        { Header.Replace("colors: 3", "colors: 7") + Text("cells:", "  ."), 3, "colors", "from 1 to 6" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_level_is_refused_with_its_file_line_and_field(string text, int line, string field, string message)
    {
        var issues = new List<LevelIssue>();
        Assert.Null(Parse(text, issues));
        var errors = issues.Where(i => i.isError).ToList();
        // Other errors may be raised as well; one of them has to fit in line, field and message
        // together.
        Assert.Contains(errors, i => i.line == line && i.field == field && i.message.Contains(message, StringComparison.Ordinal));
        Assert.StartsWith("levels/test.level:", errors[0].ToString());
    }
}
