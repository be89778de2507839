/*
 * Feeds page configuration text with deliberate mistakes through ConfigFile.Parse and
 * PageList.Read, and checks both what survives and what is reported. Parser and reader write to
 * the same Log, whose messages each test collects through a handler attached before parsing.
 * PageRig supplies the real panels and music tracks that names in the text are resolved against.
 */
using Tarvo.Engine.Platform;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

public class PageListTests
{
    /// <summary>
    /// Array entries 1 (the number 12) and 2 (no name) yield no page, yet messages keep counting
    /// them: "Two" is pages[3] in the log but pages[1] in the list read.
    /// </summary>
    const string damaged = """
        { "pages": [
            { "name": "One", "panels": ["A", "Nope"], "default_page": true, "timeScale": "fast" },
            12,
            { "panels": ["A"] },
            { "name": "Two", "panels": "B", "ignoring_panels": ["Overlay", 3], "setTimeScale": "yes", "sountrack": "Map" },
            { "name": "Three", "panels": ["C"], "soundtrack": "Nowhere", "setTimeScale": true, "timeScale": 0 }
        ] }
        """;

    [Fact]
    public void A_damaged_page_file_is_reported_by_file_and_field_and_read_as_far_as_it_goes()
    {
        var rig = new PageRig();
        var log = new Log();
        var messages = new List<string>();
        log.messageReceived += (_, m) => messages.Add(m);
        var file = ConfigFile.Parse("content/config/pages.json", damaged, log);
        var pages = PageList.Read(file, rig.ui.panels, rig.scene.audio.tracks);

        Assert.Equal(["One", "Two", "Three"], pages.ConvertAll(p => p.name));
        Assert.Equal([rig.a], pages[0].panels);
        Assert.True(pages[0].default_page);
        // The unreadable "fast" leaves the scale at 1 instead of dropping the page.
        Assert.Equal(1f, pages[0].timeScale);
        Assert.Empty(pages[1].panels);
        Assert.Equal([rig.overlay], pages[1].ignoring_panels);
        Assert.False(pages[1].setTimeScale);
        // An unknown soundtrack is reported but its name is kept, unlike an unknown panel, which
        // is left out of the list.
        Assert.Equal((true, 0f, "Nowhere"), (pages[2].setTimeScale, pages[2].timeScale, pages[2].soundtrack));

        string[] expected =
        [
            "content/config/pages.json: pages[0].panels[1] (page \"One\"): no panel is named \"Nope\"",
            "content/config/pages.json: pages[0].timeScale (page \"One\"): expected a number",
            "content/config/pages.json: pages[1]: expected a page record",
            "content/config/pages.json: pages[2].name: expected the page's name",
            "content/config/pages.json: pages[3].panels (page \"Two\"): expected a list of panel names",
            "content/config/pages.json: pages[3].ignoring_panels[1] (page \"Two\"): expected a panel name",
            "content/config/pages.json: pages[3].setTimeScale (page \"Two\"): expected true or false",
            "content/config/pages.json: pages[3].sountrack (page \"Two\"): unknown field",
            "content/config/pages.json: pages[4].soundtrack (page \"Three\"): no music track is named \"Nowhere\"",
        ];
        // Only the start of each message is fixed here, so its tail may be reworded; the count
        // below makes an extra report fail the test.
        foreach (var line in expected) Assert.Contains(messages, m => m.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(expected.Length, messages.Count);
    }

    [Fact]
    public void A_file_that_is_not_json_leaves_no_pages_and_says_where()
    {
        var log = new Log();
        var messages = new List<string>();
        log.messageReceived += (_, m) => messages.Add(m);
        // The text breaks off inside the first page, and even that page's readable name must not
        // produce an entry.
        var pages = PageList.Read(ConfigFile.Parse("pages.json", "{ \"pages\": [ { \"name\": \"One\" ", log), []);
        Assert.Empty(pages);
        Assert.Contains(messages, m => m.StartsWith("pages.json: line 1: not valid JSON", StringComparison.Ordinal));
    }
}
