/*
 * Checks the two ways a level gets to disk. LevelWriter's text is parsed again and must describe
 * the same record as the level it was written from, compared through LevelRecord.Describe.
 * PlayerLevels is tried with names, links and damaged files, and each refusal must come with its
 * reason and leave the disk as it was. The tests that touch the disk share the layout of one
 * temporary data folder, which Dispose deletes after each case.
 */
using Tarvo.Board;
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;
using Tarvo.Workshop;

namespace Tarvo.Game.Tests.Workshop;

public sealed class LevelWriterTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "seedfall-workshop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The targets of the links are made inside this folder too, so one recursive delete clears
        // away everything.
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    [Fact]
    public void Every_shipped_level_written_out_reads_back_to_the_same_record()
    {
        var files = Directory.GetFiles(Path.Combine(GameHarness.ContentDir, "levels"), "*.level");
        // With a fixed count an empty or misplaced folder cannot pass by leaving the loop nothing
        // to do. The number has to change whenever a level is added or removed.
        Assert.Equal(150, files.Length);
        foreach (var file in files)
        {
            // The file name is the level's number, '003' giving 3; a name that is not a number
            // throws here.
            int number = int.Parse(Path.GetFileNameWithoutExtension(file));
            var issues = new List<LevelIssue>();
            var original = LevelFileParser.Parse(file, File.ReadAllText(file), number, issues)!;
            string written = LevelWriter.Write(original, number, "A comment");
            var again = new List<LevelIssue>();
            var back = LevelFileParser.Parse(file, written, number, again);
            Assert.True(back is not null, file + " written out is refused:\n" + string.Join('\n', again) + "\n" + written);
            Assert.Equal(LevelRecord.Describe(original), LevelRecord.Describe(back));
            // Rewriting a level must neither add nor lose a warning. Line numbers are left out of
            // the comparison, because the rewritten text may place a field on another line.
            Assert.Equal(issues.Select(i => i.field + ": " + i.message), again.Select(i => i.field + ": " + i.message));
        }
    }

    [Fact]
    public void What_the_format_spells_in_two_ways_is_written_so_that_it_reads_the_same()
    {
        // A stone under a branch and a sugar drop on an exit need the legends; a tough weed and a bomb too.
        const string source = """
            goal: SugarDrop
            moves: 20
            colors: 4
            stars: 10 20 30
            sugar drops: 2
            stone portion: 0.15
            id: 77
            blocker w: Weed 2
            chip B: SimpleBomb 3
            chip S: Stone
            chip D: Sugar

            cells:
              . . . .
              . . - .
              . . . .

            generators:
              G G G G
              . . - .
              . . . .

            teleports:
              . . - A
              . . - .
              a . b B

            blockers:
              . . . .
              w b - s
              3 . . .

            sugar:
              . . . .
              . . - .
              E d . E

            chips:
              B . . .
              _ S - .
              D . . 4
            """;
        var issues = new List<LevelIssue>();
        // Rows are read from the top, so in this 4x3 board the branch 'b' and the stone 'S' meet
        // at (1, 1), and the exit 'E' and the sugar 'D' at (0, 0). The number passed is 5 while
        // the text says id 77, which shows below that the level's own id is kept.
        var original = LevelFileParser.Parse("t.level", source, 5, issues);
        Assert.True(original is not null, string.Join('\n', issues));
        string written = LevelWriter.Write(original, 5);
        var back = LevelFileParser.Parse("t.level", written, 5, issues);
        Assert.True(back is not null, string.Join('\n', issues) + "\n" + written);
        // Compares the records and not the texts, since the writer may spell the same level in
        // another way than the source does.
        Assert.Equal(LevelRecord.Describe(original), LevelRecord.Describe(back));
        Assert.Contains("id: 77", written, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../escape", "may not start with a dot")]
    [InlineData("x/../y", "may hold letters")]
    [InlineData("a/b", "may hold letters")]
    [InlineData("..", "may not start with a dot")]
    [InlineData(".hidden", "may not start with a dot")]
    [InlineData("  ", "give the level a name")]
    [InlineData("c:\\x", "may hold letters")]
    public void A_typed_name_never_leads_out_of_the_levels_folder(string name, string reason)
    {
        // PathOf gives the reason, and SaveByName must refuse the same name.
        Assert.Null(PlayerLevels.PathOf(data, name, out LevelMessage problem));
        Assert.Contains(reason, problem.english, StringComparison.Ordinal);
        Assert.False(PlayerLevels.SaveByName(data, name, "x", out _, out _));
        // Not even the levels folder is made, so the name is judged before anything is written.
        Assert.False(Directory.Exists(PlayerLevels.Folder(data)));
    }

    [Fact]
    public void A_level_saved_by_name_lands_in_the_levels_folder_and_a_link_there_is_not_written_through()
    {
        Assert.True(PlayerLevels.SaveByName(data, "My garden", "goal: None\n", out string path, out LevelMessage problem), problem.english);
        Assert.Equal(Path.Combine(PlayerLevels.Folder(data), "My garden.level"), path);
        Assert.Equal("goal: None\n", File.ReadAllText(path));
        // A typed '.level' is not doubled: 'My garden' and 'My garden.level' are the same file,
        // and the second save replaces the first.
        Assert.True(PlayerLevels.SaveByName(data, "My garden.level", "goal: Jam\n", out _, out problem), problem.english);
        Assert.Equal("goal: Jam\n", File.ReadAllText(path));
        Assert.Equal(["My garden"], PlayerLevels.List(data));

        string outside = Path.Combine(data, "outside.txt");
        File.WriteAllText(outside, "keep");
        // On Windows making a symbolic link needs a privilege or developer mode; without it this
        // line throws and the test fails.
        File.CreateSymbolicLink(Path.Combine(PlayerLevels.Folder(data), "linked.level"), outside);
        Assert.False(PlayerLevels.SaveByName(data, "linked", "goal: None\n", out _, out problem));
        Assert.Contains("a link", problem.english, StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(outside));
        // No temporary file is left behind.
        Assert.Equal(2, Directory.GetFileSystemEntries(PlayerLevels.Folder(data)).Length);
    }

    [Fact]
    public void A_levels_folder_that_is_a_link_is_not_saved_into()
    {
        string elsewhere = Path.Combine(data, "elsewhere");
        // Creates the data folder on the way, which the link on the next line needs as its parent.
        Directory.CreateDirectory(elsewhere);
        Directory.CreateSymbolicLink(PlayerLevels.Folder(data), elsewhere);
        Assert.False(PlayerLevels.SaveByName(data, "x", "goal: None\n", out _, out LevelMessage problem));
        Assert.Contains("not a folder of its own", problem.english, StringComparison.Ordinal);
        // The link points to a real folder, so a save that followed it would have succeeded and
        // left a file here.
        Assert.Empty(Directory.GetFiles(elsewhere));
    }

    [Fact]
    public void A_damaged_file_is_refused_with_the_loaders_message()
    {
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, "bad.level");
        File.WriteAllText(path, "goal: Nope\nmoves: 5\nstars: 1 2 3\n\ncells:\n  . . .\n");
        var issues = new List<LevelIssue>();
        Assert.Null(PlayerLevels.Open(path, null, issues, out _));
        // The goal is on the first line of the text, and the issue has to carry that line number
        // along with the field.
        Assert.Contains(issues, i => i.isError && i.line == 1 && i.field == "goal" && i.message.StartsWith("unknown goal 'Nope'", StringComparison.Ordinal));
        // A missing file is reported through the same list, not thrown. The list still holds the
        // issues of the first call, so the check looks for the message among all of them.
        Assert.Null(PlayerLevels.Open(Path.Combine(data, "none.level"), null, issues, out _));
        Assert.Contains(issues, i => i.message.Contains("does not exist", StringComparison.Ordinal));
    }
}
