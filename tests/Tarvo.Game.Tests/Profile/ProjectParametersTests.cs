/*
 * Checks how the JSON project file is laid over the built-in settings of ProjectParameters and
 * ProfileAssistant. ConfigFile.Parse or ConfigFile.Load turns text or a path into one file object,
 * which is then handed to the Configure method of each. Problems go to the scene's log with the
 * file and field named, and a field that cannot be used keeps its default. The tests therefore
 * look at both the log and the resulting values.
 */
using Tarvo.Engine;
using Tarvo.Profile;

namespace Tarvo.Game.Tests.Profile;

public class ProjectParametersTests
{
    /// <summary>
    /// The rows go from the outside in: broken JSON, a wrong root, a wrong section, then single
    /// fields with a wrong type, a negative number, a fraction where a whole number is needed, and
    /// a misspelt name.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        // file text, what the one log line must say
        { "{ \"ProjectParameters\": { \"slot_offset\": 0.7, ", "project.json: line" },
        { "[1, 2]", "project.json: expected a JSON object" },
        { "{ \"ProjectParameters\": 5 }", "project.json: \"ProjectParameters\" should be an object" },
        { "{ \"ProjectParameters\": { \"slot_offset\": \"wide\" } }", "project.json: ProjectParameters.slot_offset" },
        { "{ \"ProjectParameters\": { \"lifes_limit\": -3 } }", "project.json: ProjectParameters.lifes_limit" },
        { "{ \"ProjectParameters\": { \"refilling_time\": 2.5 } }", "project.json: ProjectParameters.refilling_time" },
        { "{ \"ProjectParameters\": { \"refiling_time\": 10 } }", "project.json: ProjectParameters.refiling_time: unknown field" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_project_file_is_reported_and_the_defaults_stay(string text, string message)
    {
        var scene = new ProfileScene();
        scene.parameters.Configure(ConfigFile.Parse("content/config/project.json", text, scene.runtime.log));
        // One mistake must give exactly one line, even when the whole text is unreadable and both
        // Parse and Configure have seen it.
        var line = Assert.Single(scene.log);
        Assert.Contains(message, line);
        Assert.Equal((0.7f, 5, 30), (scene.parameters.slot_offset, scene.parameters.lifes_limit, scene.parameters.refilling_time));
    }

    [Fact]
    public void A_damaged_first_run_entry_is_named_with_its_file_and_the_good_ones_are_given()
    {
        var scene = new ProfileScene();
        const string text = "{ \"ProfileAssistant\": { \"firstStartInventory\": \"seed:100;spoon:nan;hand:3\" } }";
        scene.assistant.Configure(ConfigFile.Parse("content/config/project.json", text, scene.runtime.log));
        // The first inventory is given out while the scene steps, so Configure has to come before
        // this.
        scene.Step(2);
        var line = Assert.Single(scene.log);
        Assert.Contains("content/config/project.json: ProfileAssistant.firstStartInventory", line);
        Assert.Contains("\"spoon:nan\"", line);
        // The skipped entry reads as 0, while the entries before and after it are both given.
        Assert.Equal((100, 0, 3), (scene.profile["seed"], scene.profile["spoon"], scene.profile["hand"]));
    }

    [Fact]
    public void A_file_with_hundreds_of_bad_fields_tells_a_few_dozen_and_says_the_rest_are_not_told()
    {
        var scene = new ProfileScene();
        string fields = string.Join(", ", Enumerable.Range(0, 500).Select(i => $"\"junk{i}\": {i}"));
        scene.parameters.Configure(ConfigFile.Parse("content/config/project.json", "{ \"ProjectParameters\": { " + fields + " } }", scene.runtime.log));
        // 500 unknown fields would be 500 lines. The log stops after its limit for one source and
        // adds a closing line, so 51 remain.
        Assert.Equal(Tarvo.Engine.Platform.Log.maxProblemsPerSource + 1, scene.log.Count);
        Assert.All(scene.log, line => Assert.StartsWith("content/config/project.json: ", line));
        Assert.Contains("more than 50 problems; the rest are not told", scene.log[^1]);
    }

    [Fact]
    public void A_missing_project_file_is_reported_once_and_the_defaults_stay()
    {
        var scene = new ProfileScene();
        var path = Path.Combine(Path.GetTempPath(), "seedfall-no-such-folder", "project.json");
        // Load still returns an object for a missing file. Configuring both parts from it leaves
        // their defaults and must add no further lines, so the single line comes from the load.
        var file = ConfigFile.Load(path, scene.runtime.log);
        scene.parameters.Configure(file);
        scene.assistant.Configure(file);
        Assert.Contains(path, Assert.Single(scene.log));
        Assert.Equal(0.4f, scene.parameters.music_volume_max);
        Assert.Equal("", scene.assistant.firstStartInventory);
    }

    [Fact]
    public void The_shipped_project_file_reads_cleanly()
    {
        var scene = new ProfileScene();
        var file = ConfigFile.Load(Path.Combine(RepoContent.folder, "config", "project.json"), scene.runtime.log);
        scene.parameters.Configure(file);
        scene.assistant.Configure(file);
        Assert.Empty(scene.log);
        Assert.Equal((0.7f, 5, 30, 10), (scene.parameters.slot_offset, scene.parameters.lifes_limit, scene.parameters.refilling_time, scene.parameters.dailyreward_hour));
        // The first check covers the fields themselves. The inventory is text with its own format,
        // so it is parsed here with the same log, and the log is checked again for damaged
        // entries.
        Assert.NotEmpty(ProfileEntries.ParseInventory(scene.assistant.firstStartInventory, "first run", scene.runtime.log));
        Assert.Empty(scene.log);
    }
}
