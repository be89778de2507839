/*
 * Exercises LevelWorkshop, the editable level behind the workshop page, directly and with no
 * window or input. A test starts from Small(), a blank 5x5 level, paints cells, sets fields or
 * resizes, and judges the outcome by the level's text, its cells, its undo history or the issues
 * it reports. The brush theory also goes through a file: Case pairs a brush with a check, and that
 * check is run on the level read back from disk. That file lives under the data folder, which
 * Dispose removes when the test case ends.
 */
using Tarvo.Board;
using Tarvo.Utils;
using Tarvo.Workshop;

namespace Tarvo.Game.Tests.Workshop;

public sealed class LevelWorkshopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case a
    /// folder of its own. This is just a path; nothing is created until a save.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "seedfall-workshop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the brush theory saves to disk, and Directory.Delete throws when the folder is
        // missing.
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    static readonly LevelVocabulary vocabulary = new(
        ["SimpleChip", "Stone", "Sugar", "SimpleBomb", "CrossBomb", "RowBomb", "ColumnBomb", "ColorBomb", "RainbowHeart", "Ladybird"],
        ["Block", "Branch", "Weed"]);

    /// <summary>
    /// An inner cell, because a wall on the left of a cell in column 0 lies outside the board and
    /// the loader refuses it.
    /// </summary>
    static readonly int2 at = new(2, 1);

    /// <summary>
    /// Names rather than the brushes themselves: xUnit can serialize strings, so each one is listed
    /// and run as a test case of its own. A name added here needs an arm in Case, which throws for
    /// one it does not know.
    /// </summary>
    public static TheoryData<string> Brushes => new()
    {
        "Hole", "WallLeft", "WallBottom", "Gravity", "Generator", "Crate", "Branch", "Weed", "Jelly",
        "Jam", "SugarExit", "SugarDrop", "Stone", "Chip", "Powerup", "NoChip",
    };

    /// <summary>
    /// The check must hold on the painted level and fail on a blank one. A hole is a missing slot,
    /// so 5 x 5 = 25 slots become 24. A crate made with 3 is stored as block_level 2, one less than
    /// the number given to the brush. The wall checks also want the other wall list empty, so a
    /// wall put on the wrong side fails.
    /// </summary>
    static (Brush brush, Func<LevelProfile, bool> holds) Case(string name) => name switch
    {
        "Hole" => (new Brush(BrushKind.Hole), p => p.slots.All(s => s.position != at) && p.slots.Count == 24),
        "WallLeft" => (new Brush(BrushKind.WallLeft), p => p.wall_vertical.SequenceEqual([at]) && p.wall_horizontal.Count == 0),
        "WallBottom" => (new Brush(BrushKind.WallBottom), p => p.wall_horizontal.SequenceEqual([at]) && p.wall_vertical.Count == 0),
        "Gravity" => (Brush.Gravity(Side.TopLeft), p => Cell(p).gravity == Side.TopLeft),
        "Generator" => (new Brush(BrushKind.Generator), p => Cell(p).generator),
        "Crate" => (Brush.Crate(3), p => Cell(p) is { block_type: "Block", block_level: 2 }),
        "Branch" => (new Brush(BrushKind.Branch), p => Cell(p).block_type == "Branch"),
        "Weed" => (new Brush(BrushKind.Weed), p => Cell(p).block_type == "Weed"),
        "Jelly" => (Brush.Jelly(2), p => Cell(p).jelly_level == 2),
        "Jam" => (new Brush(BrushKind.Jam), p => Cell(p).jam == Jam.JamA),
        "SugarExit" => (new Brush(BrushKind.SugarExit), p => Cell(p).tags.SequenceEqual(["SugarDrop"])),
        "SugarDrop" => (new Brush(BrushKind.SugarDrop), p => Cell(p).chip == "Sugar"),
        "Stone" => (new Brush(BrushKind.Stone), p => Cell(p).chip == "Stone"),
        "Chip" => (Brush.Chip("SimpleChip", 3), p => Cell(p) is { chip: "SimpleChip", color_id: 3 }),
        "Powerup" => (Brush.Chip("RowBomb", 2), p => Cell(p) is { chip: "RowBomb", color_id: 2 }),
        "NoChip" => (new Brush(BrushKind.NoChip), p => Cell(p).chip == ""),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Single throws both when the slot is missing and when two slots share the position, so a
    /// doubled cell fails the test as well.
    /// </summary>
    static SlotSettings Cell(LevelProfile p) => p.slots.Single(s => s.position == at);

    /// <summary>
    /// A fresh workshop must have nothing to undo; the tests that count undo steps start from that.
    /// </summary>
    LevelWorkshop Small()
    {
        var w = new LevelWorkshop(vocabulary, LevelWorkshop.NewLevel(5, 5));
        Assert.False(w.canUndo);
        return w;
    }

    [Theory]
    [MemberData(nameof(Brushes))]
    public void Each_brush_painted_is_in_the_saved_file_and_painting_it_again_takes_it_off(string name)
    {
        var (brush, holds) = Case(name);
        var w = Small();
        // Taken before the first stroke, to be compared after the second: painting the same brush
        // on the same cell again has to give back exactly this text.
        string blank = w.Text();
        w.Paint(brush, at);
        Assert.True(w.SaveByName(data, "painted", out LevelMessage problem), problem.english);

        var issues = new List<LevelIssue>();
        // Reading the saved file back puts the writer and the loader under the check too, not just
        // the level in memory.
        var opened = LevelWorkshop.Open(w.path, vocabulary, issues);
        Assert.True(opened is not null, string.Join('\n', issues));
        Assert.True(holds(opened.level), name + " is not in the saved file:\n" + File.ReadAllText(w.path));
        // Guards the check itself: one that already held on a blank level would pass for a brush
        // that paints nothing.
        Assert.False(holds(LevelWorkshop.NewLevel(5, 5)));

        w.Paint(brush, at);
        Assert.Equal(blank, w.Text());
    }

    [Fact]
    public void A_teleport_is_painted_with_two_clicks_entry_then_exit_and_saved_as_a_pair()
    {
        var w = Small();
        var teleport = new Brush(BrushKind.Teleport);
        w.Paint(teleport, new int2(0, 0));
        // The first click changes no cell yet; the entry waits in teleportFrom until the second
        // click gives the exit. int2.Null there means that no pair is half done.
        Assert.Equal(new int2(0, 0), w.teleportFrom);
        w.Paint(teleport, new int2(4, 3));
        Assert.Equal(int2.Null, w.teleportFrom);
        // Grid rows are written from the top down, so the first one is y = 4. The exit (4, 3) is
        // the capital in the second row, and the entry (0, 0) is the small letter in the last.
        Assert.Contains("teleports:\n  . . . . .\n  . . . . A\n  . . . . .\n  . . . . .\n  a . . . .\n", w.Text(), StringComparison.Ordinal);
        Assert.True(w.loads, string.Join('\n', w.issues));

        // Making the exit a hole takes the teleport with it.
        w.Paint(new Brush(BrushKind.Hole), new int2(4, 3));
        Assert.Equal(int2.Null, w.CellAt(new int2(0, 0))!.teleport);
        // One undo brings back both the cell and the teleport that went with it.
        Assert.True(w.Undo());
        Assert.Equal(new int2(4, 3), w.CellAt(new int2(0, 0))!.teleport);
    }

    [Fact]
    public void A_drag_paints_every_cell_it_crosses_and_undoes_in_one_step()
    {
        var w = Small();
        var jelly = Brush.Jelly(1);
        w.BeginStroke(jelly, new int2(0, 2));
        w.StrokeTo(new int2(1, 2));
        w.StrokeTo(new int2(2, 2));
        // (9, 9) is off the 5x5 board: the stroke passes over it without an error, and the count
        // stays at 3.
        w.StrokeTo(new int2(9, 9));
        w.EndStroke();
        Assert.Equal(3, w.level.slots.Count(s => s.jelly_level == 1));

        // A drag that starts on jelly rubs it out.
        w.BeginStroke(jelly, new int2(2, 2));
        w.StrokeTo(new int2(1, 2));
        w.EndStroke();
        // The second stroke cleared (2, 2) and (1, 2), so 3 - 2 = 1 cell keeps its jelly. The
        // first cell of a stroke decides whether the whole stroke paints or rubs out.
        Assert.Equal(1, w.level.slots.Count(s => s.jelly_level == 1));
        Assert.True(w.Undo());
        Assert.Equal(3, w.level.slots.Count(s => s.jelly_level == 1));
    }

    [Fact]
    public void Undo_and_redo_walk_a_sequence_of_changes_back_and_forth()
    {
        var w = Small();
        // texts[0] is the level before any change and texts[i] the level after step i, so seven
        // steps give eight texts.
        var texts = new List<string> { w.Text() };
        void Step(Action a)
        {
            a();
            texts.Add(w.Text());
        }
        Step(() => w.Paint(Brush.Crate(2), new int2(1, 1)));
        Step(() => Assert.True(w.SetField("goal", "Block", out _)));
        Step(() => Assert.True(w.SetField("time", "90", out _)));
        Step(() => w.Paint(new Brush(BrushKind.Hole), new int2(4, 0)));
        Step(() => Assert.True(w.Resize(7, 6, out _)));
        Step(() => w.Paint(new Brush(BrushKind.WallBottom), new int2(3, 3)));
        Step(() => Assert.True(w.SetField("stars", "10 20 30", out _)));
        // Two equal texts would let an undo that does nothing slip through the loops below.
        Assert.Equal(texts.Count, texts.Distinct().Count());

        // Starts at the last text but one, since the level already stands at the last: indexes 6
        // down to 0 make seven undos, and the eighth must return false.
        for (int i = texts.Count - 2; i >= 0; i--)
        {
            Assert.True(w.Undo());
            Assert.Equal(texts[i], w.Text());
        }
        Assert.False(w.Undo());
        for (int i = 1; i < texts.Count; i++)
        {
            Assert.True(w.Redo());
            Assert.Equal(texts[i], w.Text());
        }
        Assert.False(w.Redo());

        // A new change after an undo drops what could be redone.
        w.Undo();
        w.Paint(Brush.Jelly(1), new int2(0, 0));
        Assert.False(w.canRedo);
    }

    [Theory]
    [InlineData("moves", "0", "moves: '0' is not a whole number from 1 to 999")]
    [InlineData("stars", "30 20 10", "stars: the three scores must not go down")]
    [InlineData("goal", "Win", "goal: unknown goal 'Win'; expected None, Jelly, Block, Color, SugarDrop or Jam")]
    [InlineData("colors", "7", "colors: '7' is not a whole number from 1 to 6")]
    [InlineData("cells", "x", "cells: unknown field")]
    public void A_field_value_the_loader_refuses_is_refused_with_its_message_and_changes_nothing(string field, string value, string message)
    {
        var w = Small();
        string before = w.Text();
        Assert.False(w.SetField(field, value, out LevelMessage problem));
        Assert.Equal(message, problem.english);
        Assert.Equal(before, w.Text());
        // A refused value must not leave an undo step behind either.
        Assert.False(w.canUndo);
    }

    [Theory]
    [InlineData("collect", "")]
    [InlineData("moves", "020")]
    public void A_field_value_that_comes_to_the_same_file_is_no_undo_step(string field, string value)
    {
        var w = Small();
        Assert.True(w.SetField("collect", "3", out _));
        Assert.True(w.SetField("moves", "20", out _));
        string before = w.Text();
        int version = w.version;
        Assert.True(w.SetField(field, value, out _));
        Assert.Equal(before, w.Text());
        Assert.Equal(version, w.version);
        // The undo has to reach a change that did alter the file; an empty step left by the call
        // above would give back the same text. For example, '020' is read as 20 and written as 20.
        w.Undo();
        Assert.NotEqual(before, w.Text());
    }

    [Fact]
    public void What_the_loader_says_is_shown_live_on_the_cells_it_names()
    {
        var w = Small();
        // The blank level has no issues at all, so whatever is reported further down comes from
        // the change just made.
        Assert.True(w.loads);
        Assert.True(w.issues.Count == 0, string.Join('\n', w.issues));

        w.Paint(new Brush(BrushKind.WallLeft), new int2(0, 2));
        Assert.False(w.loads);
        var issue = Assert.Single(w.issuesAt[new int2(0, 2)]);
        Assert.Equal("the wall on the left of (0, 2) is outside the board", issue.message);
        w.Undo();

        // A shelf of walls under the top row leaves the cells below it unfed: a warning on each, and the level still loads.
        for (int x = 0; x < 5; x++) w.Paint(new Brush(BrushKind.WallBottom), new int2(x, 4));
        Assert.True(w.loads);
        Assert.Contains(w.issues, i => !i.isError && i.field == "generators");
        // (0, 0) lies under the shelf and gets the warning, while (0, 4) lies above it and is
        // still fed.
        Assert.True(w.issuesAt.ContainsKey(new int2(0, 0)));
        Assert.False(w.issuesAt.ContainsKey(new int2(0, 4)));

        Assert.True(w.SetField("goal", "Jelly", out _));
        Assert.False(w.loads);
        // The shelf is still on the board here, so the goal's error has to stand first in the list
        // whatever else is reported.
        Assert.Equal("a Jelly level needs jelly on the board (the 'jelly:' grid)", w.issues[0].message);
        Assert.False(w.Resize(13, 5, out LevelMessage problem));
        Assert.Contains("the largest is 12x12", problem.english, StringComparison.Ordinal);
    }
}
