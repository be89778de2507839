/*
 * Checks the analytics file by recording events and reading the lines back from disk. Writes
 * finish in the background, so each test must call WaitForPendingWrites before it looks at the
 * file. A manual clock makes the time stamp predictable, and a small size limit brings on the move
 * to a second file.
 */
using System.Text.Json;
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class AnalyticsLogTests
{
    /// <summary>
    /// Upper limit for one wait; a write that takes longer fails the test instead of hanging it.
    /// </summary>
    static readonly TimeSpan bound = TimeSpan.FromSeconds(10);

    [Fact]
    public void Events_are_appended_as_json_lines_unless_switched_off()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        using var analytics = new AnalyticsLog(folder.path, clock);

        // The quotes and the line break must be escaped, or the event would no longer be one line
        // of valid JSON. 0.5 is exact in both float and double, so it can be compared without a
        // tolerance.
        analytics.Record("gameStart", new Dictionary<string, object?>
        {
            ["level"] = 12, ["inventory"] = "life:\"5\"\n", ["ratio"] = 0.5f, ["none"] = null,
        });
        // Three events are recorded, but the one made while switched off is dropped for good,
        // which leaves two lines.
        analytics.enabled = false;
        analytics.Record("ignored");
        analytics.enabled = true;
        analytics.Record("quit");
        Assert.True(analytics.WaitForPendingWrites(bound));

        string[] lines = File.ReadAllLines(analytics.path!);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("gameStart", root.GetProperty("event").GetString());
        Assert.Equal("2024-01-02T03:04:05.000Z", root.GetProperty("time").GetString());
        var parameters = root.GetProperty("parameters");
        Assert.Equal(12, parameters.GetProperty("level").GetInt32());
        Assert.Equal("life:\"5\"\n", parameters.GetProperty("inventory").GetString());
        Assert.Equal(0.5, parameters.GetProperty("ratio").GetDouble());
        Assert.Equal(JsonValueKind.Null, parameters.GetProperty("none").ValueKind);
        Assert.Equal("quit", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void Past_its_size_the_file_moves_aside_as_the_log_does_and_at_most_two_are_kept()
    {
        using var folder = new TempFolder();
        using var analytics = new AnalyticsLog(folder.path, maxBytes: 2048);

        for (int i = 0; i < 200; i++)
        {
            analytics.Record("levelEnd", new Dictionary<string, object?> { ["level"] = i });
            // Waiting after each event leaves no more than one pending, so the sizes below do not
            // depend on how writes are grouped.
            Assert.True(analytics.WaitForPendingWrites(bound));
        }

        string older = analytics.path + ".1";
        Assert.True(File.Exists(older));
        Assert.InRange(new FileInfo(analytics.path!).Length, 1, 2048);
        // The file moves only after the line that crosses the limit, so the older one is over 2048
        // bytes, by less than one line; 200 bytes is ample for that.
        Assert.InRange(new FileInfo(older).Length, 2049, 2048 + 200);
        Assert.Equal([analytics.path!, older], Directory.GetFiles(folder.path).Order());
        // Every line is whole, and the last event is in the newest file.
        Assert.All(File.ReadAllLines(older).Concat(File.ReadAllLines(analytics.path!)), l => JsonDocument.Parse(l).Dispose());
        Assert.Contains("\"level\":199", File.ReadAllLines(analytics.path!)[^1]);
    }
}
