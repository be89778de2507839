/*
 * Checks how the config tables load, both the shipped files and damaged text written inline, and
 * that faults are logged while loading goes on. Chips are loaded first, because PowerupRules.Load
 * checks each rule's chip name against them. NewLog pairs a fresh Log with the list that collects
 * its messages, and the tests read that list after the load.
 */
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Session;

namespace Tarvo.Game.Tests.Match;

public class MatchConfigTests
{
    static readonly string config = Path.Combine(GameHarness.ContentDir, "config");

    static (Log log, List<(LogLevel level, string message)> lines) NewLog()
    {
        var log = new Log();
        var lines = new List<(LogLevel, string)>();
        // Attached before the log reaches a loader, or the list would miss the first messages.
        log.messageReceived += (l, m) => lines.Add((l, m));
        return (log, lines);
    }

    static List<ChipInfo> ShippedChips(Log log) => ChipCatalogue.Load(ConfigFile.Load(Path.Combine(config, ChipCatalogue.FileName), log));

    [Fact]
    public void The_shipped_tables_load_cleanly_and_every_rule_names_a_catalogued_kind()
    {
        var (log, lines) = NewLog();
        var chips = ShippedChips(log);
        var rules = PowerupRules.Load(ConfigFile.Load(Path.Combine(config, PowerupRules.FileName), log), chips);
        var blocks = BlockCatalogue.Load(ConfigFile.Load(Path.Combine(config, BlockCatalogue.FileName), log));

        // Messages of every level are collected, so even an information line fails this.
        Assert.Empty(lines);
        Assert.Contains(chips, c => c.name == "SimpleChip");
        Assert.NotEmpty(rules);
        Assert.All(rules, r => Assert.Contains(chips, c => c.name == r.chip));
        Assert.NotEmpty(blocks);
    }

    [Fact]
    public void The_session_gets_its_rules_sorted_by_priority()
    {
        var h = GameHarness.Start();
        var rules = SessionAssistant.main!.combinations;
        Assert.NotEmpty(rules);
        // Compared with a sorted copy, so rules of equal priority are accepted.
        Assert.Equal(rules.Select(r => r.priority).Order(), rules.Select(r => r.priority));
        Assert.True(SessionAssistant.main.squareCombination);
        Assert.NotEmpty(SessionAssistant.main.blockInfos);
        Assert.DoesNotContain(h.log, l => l.message.Contains(PowerupRules.FileName) || l.message.Contains(BlockCatalogue.FileName));
    }

    // A damaged rule is reported with the file, its place and the field; the rest of the table still loads.
    [Theory]
    [InlineData("""{ "chip": "Nope" }""", "combinations[0].chip", 1)]
    [InlineData("""42""", "combinations[0]", 1)]
    [InlineData("""{ "chip": "CrossBomb", "minCount": "four" }""", "combinations[0].minCount", 2)]
    [InlineData("""{ "chip": "CrossBomb", "square": 1 }""", "combinations[0].square", 2)]
    [InlineData("""{ "chip": "CrossBomb", "minCont": 3 }""", "combinations[0].minCont", 2)]
    public void A_damaged_rule_is_reported_and_the_game_goes_on(string entry, string field, int loaded)
    {
        var (log, lines) = NewLog();
        // The second entry is sound. A count of 1 therefore means that the damaged entry was
        // dropped, and 2 that it was kept without its bad field.
        var text = "{ \"combinations\": [ " + entry + ", { \"chip\": \"SimpleBomb\", \"priority\": 3 } ] }";
        var rules = PowerupRules.Load(ConfigFile.Parse("config/combinations.json", text, log), ShippedChips(log));

        Assert.Equal(loaded, rules.Count);
        Assert.Contains(lines, l => l.level != LogLevel.Info && l.message.StartsWith("config/combinations.json: " + field, StringComparison.Ordinal));
        var kept = rules[0];
        // Only the bad field falls back: "four" leaves minCount at 4, and 1 is no boolean, so
        // square stays false. The misspelt minCont is reported and its 3 is not used.
        if (loaded == 2) Assert.Equal(("CrossBomb", 4, false), (kept.chip, kept.minCount, kept.square)); // defaults
    }

    [Theory]
    [InlineData("{ \"combinations\": [ { \"chip\": ")]
    [InlineData("{ \"combinations\": { \"chip\": \"CrossBomb\" } }")]
    [InlineData("[]")]
    public void A_broken_rules_file_leaves_an_empty_table(string text)
    {
        var (log, lines) = NewLog();
        var rules = PowerupRules.Load(ConfigFile.Parse("config/combinations.json", text, log), ShippedChips(log));
        // Cut-off text, an object in place of the list and a list at the root all end as an empty
        // table and an error line, not as an exception.
        Assert.Empty(rules);
        Assert.Contains(lines, l => l.level == LogLevel.Error && l.message.StartsWith("config/combinations.json:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_square_flag_keeps_squares_on()
    {
        var (log, lines) = NewLog();
        // Started for its side effect: it creates the session that SessionAssistant.main returns
        // below.
        GameHarness.Start();
        var session = SessionAssistant.main!;
        // Apply writes both parts into the running session. The flag is a string, so it is
        // reported and squares stay on, while the valid empty list still replaces the rules loaded
        // at the start.
        PowerupRules.Apply(ConfigFile.Parse("config/combinations.json", """{ "SessionAssistant": { "squareCombination": "no" }, "combinations": [] }""", log), session);
        Assert.True(session.squareCombination);
        Assert.Empty(session.combinations);
        Assert.Contains(lines, l => l.message.Contains("SessionAssistant.squareCombination"));
    }
}
