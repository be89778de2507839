/*
 * Checks what FileLogSink puts on disk when a Log writes through it: the line format, the move to
 * an old file past the size limit, the debug switch and a path that cannot be written. The files
 * are read while the sink is still open, so a line must have reached the file by the time the log
 * call returns. Listeners on messageReceived are checked apart from the file, since they hear
 * messages the file does not take.
 */
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_carry_time_and_level_and_the_file_rotates_past_its_limit()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));
        using var sink = new FileLogSink(folder.path, TestProduct.names.logFile, clock, maxBytes: 1024);
        var log = new Log { sink = sink };

        log.Error("first\nsecond line");
        string[] lines = File.ReadAllLines(sink.path);
        // A line break in a message goes on as an indented line, so only the start of an entry
        // carries a time. Level names are padded to five characters, which is why INFO is followed
        // by two spaces below.
        Assert.Equal(new[] { "2024-05-06 07:08:09.000Z ERROR first", "    second line" }, lines);

        // Some 8,500 bytes from several threads at once against a limit of 1024, so the file
        // rotates several times while others are writing.
        Parallel.For(0, 200, i => log.Info("message " + i));
        Assert.True(sink.working);
        Assert.True(File.Exists(sink.oldPath));
        Assert.InRange(new FileInfo(sink.path).Length, 1, 1024);
        // The ERROR entry from the start must be gone, as only the latest old file is kept, and no
        // line may be torn or mixed with another.
        Assert.All(File.ReadAllLines(sink.oldPath), l => Assert.StartsWith("2024-05-06 07:08:09.000Z INFO  message ", l));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_reach_the_file_only_when_asked_for(bool debug)
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));
        using var sink = new FileLogSink(folder.path, TestProduct.names.logFile, clock) { debug = debug };
        var log = new Log { sink = sink };
        var heard = new List<string>();
        log.messageReceived += (_, m) => heard.Add(m);

        log.Debug("okok");
        log.Info("Autoplay: level 1 won");

        string[] expected = debug
            ? ["2024-05-06 07:08:09.000Z DEBUG okok", "2024-05-06 07:08:09.000Z INFO  Autoplay: level 1 won"]
            : ["2024-05-06 07:08:09.000Z INFO  Autoplay: level 1 won"];
        Assert.Equal(expected, File.ReadAllLines(sink.path));
        // The debug panel hears everything.
        Assert.Equal(["okok", "Autoplay: level 1 won"], heard);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_reaches_the_game()
    {
        using var folder = new TempFolder();
        string regularFile = folder.File("file");
        File.WriteAllText(regularFile, "");
        // The folder would lie inside a regular file, so it cannot be created. The constructor
        // must not throw for that; the sink shows it through working.
        using var sink = new FileLogSink(Path.Combine(regularFile, "data"), TestProduct.names.logFile);
        var log = new Log { sink = sink };
        string? heard = null;
        log.messageReceived += (_, m) => heard = m;

        log.Warning("still heard");
        Assert.False(sink.working);
        Assert.Equal("still heard", heard);
    }
}
