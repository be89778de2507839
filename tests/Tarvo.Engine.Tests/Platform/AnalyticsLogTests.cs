/*
 * Checks that AnalyticsLog appends each event as one JSON line with its name, UTC time and
 * parameters, and drops events recorded while it is disabled. Writes may still be pending after
 * Record returns, so the test waits for them before it reads the file.
 */
using System.Text.Json;
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

public class AnalyticsLogTests
{
    /// <summary>
    /// Limits the wait, so a stuck writer fails the test instead of blocking the run.
    /// </summary>
    static readonly TimeSpan bound = TimeSpan.FromSeconds(10);

    [Fact]
    public void Events_are_appended_as_json_lines_unless_switched_off()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        using var analytics = new AnalyticsLog(folder.path, clock);

        // The inventory text holds quotes and a line break. Unless both are escaped, the event
        // would spread over two lines and break the line count below.
        analytics.Record("gameStart", new Dictionary<string, object?>
        {
            ["level"] = 12, ["inventory"] = "life:\"5\"\n", ["ratio"] = 0.5f, ["none"] = null,
        });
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
}
