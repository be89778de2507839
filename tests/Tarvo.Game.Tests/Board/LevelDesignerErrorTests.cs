/*
 * Writes small level files into a temporary folder, reads them with LevelLoader and checks which
 * are refused, what the log says and which edits are noticed. Load goes through LevelLoader.Read
 * and returns the log with one entry per level number; other tests use LevelLoader.Load, which
 * fills Level.all, with or without summaries read ahead. A new Runtime comes before each load, so
 * that every load stands for a fresh start of the game. File size and write time decide whether
 * kept text or summaries may be used again, which is why several tests set the write time
 * themselves.
 */
using System.Runtime.InteropServices;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Scene;

namespace Tarvo.Game.Tests.Board;

/// <summary>Level files that load without a word but cannot be what the designer meant.</summary>
public sealed class LevelDesignerErrorTests : IDisposable
{
    /// <summary>
    /// The names a level may use. The tests misspell them as 'Wed' and 'SimpleBom' to get a
    /// refusal.
    /// </summary>
    static readonly LevelVocabulary vocabulary = new(["SimpleChip", "Stone", "Sugar", "SimpleBomb"], ["Block", "Branch", "Weed"]);

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has its own folder and Dispose
    /// can delete it whole.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "seedfall-levels-" + Guid.NewGuid().ToString("N"));

    public LevelDesignerErrorTests() => Directory.CreateDirectory(Path.Combine(content, "levels"));

    public void Dispose() => Directory.Delete(content, true);

    void Write(string name, string text) => File.WriteAllText(Path.Combine(content, "levels", name), text);

    /// <summary>
    /// Listening starts before the read, so no message is missed. Entries are indexed from zero:
    /// level 2 is entries[1], and a number that is refused or has no file still has its entry, with
    /// a null profile.
    /// </summary>
    List<(LogLevel level, string message)> Load(out List<LevelLoader.Entry> entries)
    {
        var rt = new Runtime();
        var log = new List<(LogLevel level, string message)>();
        rt.log.messageReceived += (l, m) => log.Add((l, m));
        entries = LevelLoader.Read(content, rt.log, vocabulary);
        return log;
    }

    const string Head = "goal: None\nmoves: 10\ncolors: 4\nstars: 1 2 3\n";
    const string Board3 = "cells:\n  . . .\n  . . .\n  . . .\n";

    /// <summary>
    /// Changes a tag list, an array and a plain number in one copy, then reads again: shared data
    /// at any of these depths would show up in the second copy.
    /// </summary>
    [Fact]
    public void A_level_read_again_is_a_fresh_copy_with_its_warnings_told_again_and_an_edited_file_reads_anew()
    {
        Write("001.level", Head + "blocker w: Wed\n" + Board3 + "blockers:\n  w . .\n  . . .\n  . . .\n");
        Write("002.level", Head + Board3);
        Assert.Contains(Load(out _), l => l.message.Contains("'Wed' is not a blocker"));
        // The same files again: the refusal is told again, and what one build changes never reaches the next.
        Assert.Contains(Load(out var first), l => l.message.Contains("'Wed' is not a blocker"));
        var profile = first[1].profile!;
        profile.slots[0].tags.Add("changed");
        profile.countOfEachTargetCount[0] = 99;
        profile.limit = 1;
        Load(out var second);
        var again = second[1].profile!;
        Assert.Empty(again.slots[0].tags);
        Assert.Equal(0, again.countOfEachTargetCount[0]);
        Assert.Equal(10, again.limit);

        // The new text has the same length as the old, so size alone could not reveal the edit.
        Write("002.level", Head.Replace("moves: 10", "moves: 12") + Board3);
        Load(out var edited);
        Assert.Equal(12, edited[1].profile!.limit);
    }

    /// <summary>
    /// The first game sets the limit to 3 and the second must still find 10, so kept text may be
    /// shared but not the records built from it. The rewrite keeps the size and moves the write
    /// time from two hours ago to one, leaving the time as the only sign of change.
    /// </summary>
    [Fact]
    public void A_settled_file_is_read_once_until_it_is_written_again_and_each_game_changes_only_its_own_records()
    {
        string file = Path.Combine(content, "levels", "001.level");
        Write("001.level", Head + Board3);
        // Written long ago: the loader may keep its text.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(-2));
        for (int game = 0; game < 2; game++)
        {
            _ = new Runtime();
            LevelLoader.Load(content, new Log(), vocabulary);
            Assert.Equal(10, Level.all[1].limit);
            Level.all[1].limit = 3;
            Level.all[1].slots[0].tags.Add("changed");
        }

        // The same size, written again: read anew.
        Write("001.level", Head.Replace("moves: 10", "moves: 12") + Board3);
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(-1));
        _ = new Runtime();
        LevelLoader.Load(content, new Log(), vocabulary);
        Assert.Equal(12, Level.all[1].limit);
        Assert.Empty(Level.all.Values.Single().slots[0].tags);
    }

    /// <summary>
    /// Four files cover the cases: 1 has unknown names, 2 is good, 4 has one colour, and 1x is not
    /// a level number. Number 3 has no file but is still listed, which gives "1,2,3,4 loaded 2".
    /// </summary>
    [Fact]
    public void Levels_read_ahead_of_the_build_tell_their_boards_when_first_looked_at_exactly_what_reading_them_then_does()
    {
        Write("001.level", Head + "blocker w: Wed\nchip B: SimpleBom 2\n" + Board3 + "blockers:\n  w . .\n  . . .\n  . . .\n"
            + "chips:\n  B . .\n  . . .\n  . . .\n");
        Write("002.level", Head + Board3);
        Write("004.level", Head.Replace("colors: 4", "colors: 1") + Board3);
        Write("1x.level", Head + Board3);
        // Returns every message in the order it was told, plus a last line of results. Comparing
        // two such lists therefore checks order and wording as well as which levels survive.
        List<string> LoadAll(bool ahead)
        {
            var rt = new Runtime();
            var told = new List<string>();
            rt.log.messageReceived += (l, m) => told.Add(l + " " + m);
            var numbers = LevelLoader.Load(content, rt.log, vocabulary, ahead ? LevelLoader.ReadAhead(content) : null);
            // A start read ahead knows the boards by their summary: their problems come when they are looked at.
            if (ahead) Assert.DoesNotContain(told, m => m.Contains("is not a blocker"));
            // Boards read on another thread meanwhile tell nothing until they are opened, and then the same.
            foreach (int n in numbers) Level.all.ReadSoon(n);
            if (ahead) Assert.DoesNotContain(told, m => m.Contains("is not a blocker"));
            // Opening each board in number order brings out the messages that were held back, and
            // drops the levels that are refused.
            foreach (int n in numbers) Level.all.TryGetValue(n, out _);
            told.Add(string.Join(",", numbers) + " loaded " + string.Join(",", Level.all.Keys.Order()));
            return told;
        }
        // Read ahead first, so the other thread does the reading, not the memory of an earlier read.
        var ahead = LoadAll(ahead: true);
        Assert.Contains(ahead, m => m.Contains("'Wed' is not a blocker"));
        Assert.Contains(ahead, m => m.Contains("'SimpleBom' is not a chip kind"));
        Assert.Equal("1,2,3,4 loaded 2", ahead[^1]);
        Assert.Equal(ahead, LoadAll(ahead: false));
    }

    [Fact]
    public void A_start_read_ahead_shows_goal_limit_and_stars_and_a_damaged_summary_is_told_at_once()
    {
        Write("001.level", "goal: Jelly\ntime: 40\ncolors: 4\nstars: 5 6 7\n" + Board3 + "blockers:\n  w . .\n  . . .\n  . . .\n");
        Write("002.level", "goal: Jelly\nmoves: 10\nstars: 5 6\n" + Board3);
        var rt = new Runtime();
        var told = new List<string>();
        rt.log.messageReceived += (_, m) => told.Add(m);
        LevelLoader.Load(content, rt.log, vocabulary, LevelLoader.ReadAhead(content));

        // The broken stars are what the map would show: that file is read whole and refused at the start.
        Assert.Contains(told, m => m.StartsWith("levels/002.level:3: stars:", StringComparison.Ordinal));
        Assert.False(Level.all.ContainsKey(2));
        Assert.True(Level.all.TryGetSummary(1, out var summary));
        Assert.Equal(new LevelSummary(FieldTarget.Jelly, Limitation.Time, 40, 5, 6, 7), summary);
        Assert.DoesNotContain(told, m => m.StartsWith("levels/001.level", StringComparison.Ordinal));

        // Opening it reads the board: the unknown blocker is told by file, line and field, and the level is gone.
        Assert.False(Level.all.TryGetValue(1, out _));
        Assert.Contains(told, m => m.StartsWith("levels/001.level:", StringComparison.Ordinal) && m.Contains(": blockers:", StringComparison.Ordinal));
        Assert.Contains("levels/001.level: level 1 is not loaded", told);
        Assert.False(Level.all.ContainsKey(1));
    }

    /// <summary>
    /// Every version of the file gets the same write time, so only its size can give a change away.
    /// Going from 12 to 13 keeps the size and the old limit stays; 130 is one character longer and
    /// is read.
    /// </summary>
    [Fact]
    public void Summaries_kept_in_the_data_folder_serve_a_start_until_a_file_changes_and_a_damaged_board_is_told_when_opened()
    {
        string data = Path.Combine(content, "data");
        Directory.CreateDirectory(data);
        string first = Path.Combine(content, "levels", "001.level");
        var settled = DateTime.UtcNow.AddMinutes(-5);
        void WriteFirst(string moves)
        {
            Write("001.level", "goal: Jelly\nmoves: " + moves + "\ncolors: 4\nstars: 5 6 7\n" + Board3 + "blockers:\n  w . .\n  . . .\n  . . .\n");
            File.SetLastWriteTimeUtc(first, settled);
        }
        (List<string> told, int limit) Start()
        {
            var rt = new Runtime();
            var told = new List<string>();
            rt.log.messageReceived += (_, m) => told.Add(m);
            LevelLoader.Load(content, rt.log, vocabulary, LevelLoader.ReadAhead(content, data));
            Assert.True(Level.all.TryGetSummary(1, out var summary));
            return (told, summary.limit);
        }

        WriteFirst("12");
        Assert.Equal(12, Start().limit);
        Assert.True(File.Exists(Path.Combine(data, LevelLoader.SummaryFileName)));
        // Same size, same time: the start does not read the file, and the kept summary stands.
        WriteFirst("13");
        Assert.Equal(12, Start().limit);
        // A new size is a new file: read again.
        WriteFirst("130");
        var (told, limit) = Start();
        Assert.Equal(130, limit);
        Assert.DoesNotContain(told, m => m.StartsWith("levels/001.level", StringComparison.Ordinal));
        Assert.False(Level.all.TryGetValue(1, out _));
        Assert.Contains(told, m => m.StartsWith("levels/001.level:", StringComparison.Ordinal) && m.Contains(": blockers:", StringComparison.Ordinal));

        // A damaged line in the kept summaries is no line: the file is read.
        File.WriteAllText(Path.Combine(data, LevelLoader.SummaryFileName), first + "\t1\tx\n");
        // The size and time are again those of the version with 12, so a limit of 14 can only come
        // from reading the file.
        WriteFirst("14");
        Assert.Equal(14, Start().limit);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { Head + "chip B: SimpleBom 2\n" + Board3 + "chips:\n  B . .\n  . . .\n  . . .\n", ":5: chips: 'SimpleBom' is not a chip kind" },
        { Head + "blocker w: Wed\n" + Board3 + "blockers:\n  w . .\n  . . .\n  . . .\n", ":5: blockers: 'Wed' is not a blocker" },
        { Head + "cells:\n  .\n", ": cells: the board is 1x1 with 1 cells: no swap can ever make a match" },
        { Head + "cells:\n  . .\n  . .\n", ": cells: the board is 2x2 with 4 cells" },
        { Head + "cells:\n  . . .\n", ": cells: the board is 3x1" },
        { Head.Replace("colors: 4", "colors: 1") + Board3, ":3: colors: one colour cannot be played" },
    };

    /// <summary>
    /// A refused level keeps its entry but has no profile, and the error names both the file and
    /// the reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_naming_what_the_game_lacks_or_that_cannot_be_played_is_refused_with_its_line(string level, string said)
    {
        Write("001.level", level);
        var log = Load(out var entries);
        Assert.Null(entries.Single().profile);
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.StartsWith("levels/001.level", StringComparison.Ordinal) && l.message.Contains(said, StringComparison.Ordinal));
    }

    /// <summary>
    /// The smallest shapes that can be played. On four cells in a row, a a b a becomes a a a b by
    /// swapping the last two. In the other two, three cells lie in a row with a fourth beside one
    /// end, so a swap across can complete the three.
    /// </summary>
    [Theory]
    [InlineData("cells:\n  . . . .\n")]
    [InlineData("cells:\n  . . .\n  . - -\n")]
    [InlineData("cells:\n  . . -\n  . . .\n")]
    public void Small_boards_where_a_swap_can_match_load(string board)
    {
        Write("001.level", Head + board);
        var log = Load(out var entries);
        Assert.NotNull(entries.Single().profile);
        Assert.DoesNotContain(log, l => l.level == LogLevel.Error);
    }

    /// <summary>
    /// Three files span 9999 numbers, which leaves 9996 without one: 2-4 is 3 numbers and 6-9998 is
    /// 9993. The name 0005 counts as level 5, and the ranges are joined into a single warning.
    /// </summary>
    [Fact]
    public void A_lone_far_level_number_reports_its_gap_in_one_line()
    {
        Write("001.level", Head + Board3);
        Write("9999.level", Head + Board3);
        Write("0005.level", Head + Board3);
        var log = Load(out var entries);
        Assert.Equal(9999, entries.Count);
        var gaps = Assert.Single(log, l => l.message.Contains("no file", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, gaps.level);
        Assert.Contains("9996 level numbers have no file (2-4, 6-9998)", gaps.message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The C library call that makes a named pipe; it returns 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Opening a pipe that nobody writes to can block for good, and /dev/zero never ends, so the
    /// loader must turn both away before reading. The load runs on another thread so that the wait
    /// can give up after 20 seconds.
    /// </summary>
    [Fact]
    public async Task A_level_file_that_is_a_pipe_or_a_device_is_refused_and_the_others_load()
    {
        if (OperatingSystem.IsWindows()) return;
        Write("001.level", Head + Board3);
        // C# has no octal literals, so the file mode is parsed from text in base 8.
        Assert.Equal(0, MakeFifo(Path.Combine(content, "levels", "002.level"), Convert.ToUInt32("644", 8)));
        File.CreateSymbolicLink(Path.Combine(content, "levels", "003.level"), "/dev/zero");
        // A hang would be the fault itself; the bound only turns it into a failure.
        var (log, entries) = await Task.Run(() => (Load(out var e), e)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.NotNull(entries[0].profile);
        Assert.Null(entries[1].profile);
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.Contains("levels/002.level: not read: it is not a plain file", StringComparison.Ordinal));
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.Contains("levels/003.level", StringComparison.Ordinal));
    }
}
