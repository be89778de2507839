/*
 * Runs LevelLoader.Load on real files and checks the numbers it returns, the levels it puts in
 * Level.all and the messages it logs. xUnit makes a new instance for each test, so the constructor
 * and Dispose give each one its own temporary content folder. A test that needs files writes them
 * first, then subscribes to the runtime's log before it loads, because the messages are sent
 * during the load.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Scene;

namespace Tarvo.Game.Tests.Board;

public sealed class LevelLoaderTests : IDisposable
{
    readonly string content = Path.Combine(Path.GetTempPath(), "seedfall-levels-" + Guid.NewGuid().ToString("N"));

    public LevelLoaderTests() => Directory.CreateDirectory(Path.Combine(content, "levels"));

    public void Dispose() => Directory.Delete(content, true);

    void Write(string name, string text) => File.WriteAllText(Path.Combine(content, "levels", name), text);

    /// <summary>
    /// The move count doubles as a mark: it comes back as the level's limit and tells which file a
    /// level was read from.
    /// </summary>
    static string Good(int moves) => "goal: None\nmoves: " + moves + "\ncolors: 4\nstars: 1 2 3\ncells:\n  . .\ngenerators:\n  G G\n";

    [Fact]
    public void A_damaged_or_missing_file_keeps_its_number_and_the_others_load()
    {
        Write("001.level", Good(11));
        Write("002.level", "goal: Jellie\n" + Good(12)[11..]);
        Write("004.level", Good(14));
        Write("04.level", Good(99));
        Write("bonus.level", Good(98));
        Write("readme.txt", "not a level");

        var rt = new Runtime();
        var log = new List<(LogLevel level, string message)>();
        rt.log.messageReceived += (l, m) => log.Add((l, m));
        var entries = LevelLoader.Load(content, rt.log);

        // The damaged 2 and the missing 3 keep their places in the returned numbers, so level 4 is
        // not moved down; Level.all holds just the two that loaded.
        Assert.Equal([1, 2, 3, 4], entries);
        Assert.Equal([1, 4], Level.all.Keys.Order());
        Assert.Equal((1, 11), (Level.all[1].level, Level.all[1].limit));
        // A limit of 14 and not 99 shows that 004.level was read and 04.level did not replace it.
        Assert.Equal((4, 14), (Level.all[4].level, Level.all[4].limit));
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.StartsWith("levels/002.level:1: goal: unknown goal", StringComparison.Ordinal));
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.Contains("levels/04.level", StringComparison.Ordinal));
        Assert.Contains(log, l => l.level == LogLevel.Error && l.message.Contains("levels/bonus.level", StringComparison.Ordinal));
        Assert.Contains(log, l => l.level == LogLevel.Warning && l.message.Contains("level 3 has no file", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.message.Contains("readme", StringComparison.Ordinal));

        // The level objects have done their work and go at the end of the frame.
        rt.Step(1 / 60f);
        Assert.Null(rt.scene.Find("Levels"));
    }

    [Fact]
    public void A_missing_levels_folder_is_reported_not_thrown()
    {
        var rt = new Runtime();
        var errors = new List<string>();
        rt.log.messageReceived += (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        // The constructor makes the content folder but not "nowhere" inside it.
        Assert.Empty(LevelLoader.Load(Path.Combine(content, "nowhere"), rt.log));
        Assert.Single(errors);
    }

    [Fact]
    public void A_file_of_thousands_of_bad_lines_tells_a_few_dozen_and_says_the_rest_are_not_told()
    {
        // A valid level comes first, so the flood of unknown fields is what keeps it from loading.
        Write("001.level", Good(11) + string.Concat(Enumerable.Range(0, 5000).Select(i => $"bogus{i}: 1\n")));
        Write("002.level", Good(12) + "bogus: 1\n");

        var rt = new Runtime();
        var log = new List<string>();
        rt.log.messageReceived += (_, m) => log.Add(m);
        LevelLoader.Load(content, rt.log);

        Assert.Equal(Log.maxProblemsPerSource, log.Count(m => m.StartsWith("levels/001.level:", StringComparison.Ordinal) && m.Contains(": bogus", StringComparison.Ordinal)));
        Assert.Single(log, m => m == $"levels/001.level: more than {Log.maxProblemsPerSource} problems; the rest are not told one by one.");
        // The verdict on the file must still be logged after its problems have reached the cap.
        Assert.Single(log, m => m.StartsWith("levels/001.level: level 1 is not loaded", StringComparison.Ordinal));
        // Each file has its own count.
        Assert.Single(log, m => m.StartsWith("levels/002.level:", StringComparison.Ordinal) && m.Contains("bogus"));
    }
}
