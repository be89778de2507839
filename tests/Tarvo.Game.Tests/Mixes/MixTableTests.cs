/*
 * Checks the table of powerup pairs and the operation each pair runs, both as shipped and when its
 * text is damaged. One test starts a game and inspects the rows its session holds. The others pass
 * JSON text to MixTable.Load together with the shipped chip catalogue and the Offers rule, then
 * look at two results: the rows that were kept, and the log lines gathered through NewLog, whose
 * prefix names the entry and field that was rejected.
 */
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Session;

namespace Tarvo.Game.Tests.Mixes;

public class MixTableTests
{
    static readonly string config = Path.Combine(GameHarness.ContentDir, "config");

    /// <summary>
    /// The row count expected of the shipped table is worked out from this list, so a kind added
    /// here needs a row with itself and with each other kind.
    /// </summary>
    static readonly string[] powerups = ["SimpleBomb", "CrossBomb", "RowBomb", "ColumnBomb", "ColorBomb", "UltraColorBomb", "RainbowHeart", "Ladybird"];

    /// <summary>
    /// The handler is attached before the log is handed out, so messages from loading the catalogue
    /// land in the same list as those from the table. The tests therefore search by file prefix
    /// instead of counting lines.
    /// </summary>
    static (Log log, List<(LogLevel level, string message)> lines) NewLog()
    {
        var log = new Log();
        var lines = new List<(LogLevel, string)>();
        log.messageReceived += (l, m) => lines.Add((l, m));
        return (log, lines);
    }

    /// <summary>
    /// Kind names in the test rows are checked against the real catalogue, which is why "Bomb" and
    /// "Nope" are rejected while "SimpleBomb" passes.
    /// </summary>
    static List<ChipInfo> Catalogue(Log log) => ChipCatalogue.Load(ConfigFile.Load(Path.Combine(config, ChipCatalogue.FileName), log));

    // What each kind offers, as the shipped kinds do.
    static bool Offers(string kind, string function) => (kind, function) switch
    {
        ("SimpleBomb", "SimpleMix") => true,
        ("CrossBomb" or "RowBomb" or "ColumnBomb", "LineMix" or "CrossMix" or "CrossSimpleMix") => true,
        ("ColorBomb", "ColorMix") => true,
        ("UltraColorBomb", "UltraColorMix") => true,
        ("RainbowHeart", "RainbowMix") => true,
        ("Ladybird", "LadybirdsMix") => true,
        _ => false,
    };

    [Fact]
    public void The_shipped_table_mixes_every_pair_of_powerups_once_through_the_kinds_own_operations()
    {
        var h = GameHarness.Start();
        var mixes = SessionAssistant.main!.mixes;

        Assert.DoesNotContain(h.log, l => l.message.Contains(MixTable.FileName));
        foreach (var a in powerups)
            foreach (var b in powerups)
            {
                // Both orders of a pair are tried, and Single fails on a missing row as well as on
                // a second one that covers the same pair.
                var row = Assert.Single(mixes, m => m.Compare(a, b));
                // The operation has to belong to the row's first kind, whichever order the loop
                // asked in.
                Assert.True(Offers(row.pair.a, row.function), row.pair.a + " has " + row.function);
            }
        // Besides: the colourless two, which never match, go off with a plain chip too; the others only match.
        Assert.Equal(["RainbowHeart", "UltraColorBomb"], mixes.Where(m => m.pair.b == "SimpleChip").Select(m => m.pair.a));
        // Eight kinds give 8 * 9 / 2 = 36 unordered pairs, same-kind pairs included, and the two
        // plain chip rows make 38.
        Assert.Equal(powerups.Length * (powerups.Length + 1) / 2 + 2, mixes.Count);
    }

    // A damaged row is named by file, entry and field and skipped; the rows after it still load.
    [Theory]
    [InlineData("""{ "a": "Bomb", "b": "SimpleBomb", "function": "SimpleMix" }""", "mixes[0].a")]
    [InlineData("""{ "a": "SimpleBomb", "b": "Nope", "function": "SimpleMix" }""", "mixes[0].b")]
    [InlineData("""{ "a": "SimpleBomb", "b": "CrossBomb", "function": "CrossMix" }""", "mixes[0].function")] // not the bomb's
    [InlineData("""{ "a": "SimpleBomb", "b": "CrossBomb" }""", "mixes[0].function")]
    [InlineData("""{ "a": 7, "b": "CrossBomb", "function": "SimpleMix" }""", "mixes[0].a")]
    [InlineData("""[ "SimpleBomb", "CrossBomb" ]""", "mixes[0]")]
    public void A_damaged_row_is_reported_and_skipped(string row, string where)
    {
        var (log, lines) = NewLog();
        // The damaged row is entry 0 and a good one follows it, so a loader that stopped at the
        // first error would return nothing.
        var text = "{ \"mixes\": [ " + row + ", { \"a\": \"Ladybird\", \"b\": \"Ladybird\", \"function\": \"LadybirdsMix\" } ] }";

        var mixes = MixTable.Load(ConfigFile.Parse("config/mixes.json", text, log), Catalogue(log), Offers);

        var kept = Assert.Single(mixes);
        Assert.Equal(("Ladybird", "LadybirdsMix"), (kept.pair.a, kept.function));
        // The colon after the path makes the match exact: an error for mixes[0].a does not satisfy
        // a case that expects mixes[0].
        Assert.Contains(lines, l => l.level == LogLevel.Error && l.message.StartsWith("config/mixes.json: " + where + ":", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pair_listed_twice_keeps_its_first_row_in_either_order()
    {
        var (log, lines) = NewLog();
        // Entry 1 is entry 0 reversed, with an operation its own first kind does offer, so only
        // the repeated pair can reject it. Entry 2 is valid apart from an extra misspelt field.
        var text = """
            { "mixes": [
              { "a": "CrossBomb", "b": "SimpleBomb", "function": "CrossSimpleMix" },
              { "a": "SimpleBomb", "b": "CrossBomb", "function": "SimpleMix" },
              { "a": "CrossBomb", "b": "CrossBomb", "function": "LineMix", "fuction": "x" }
            ] }
            """;

        var mixes = MixTable.Load(ConfigFile.Parse("config/mixes.json", text, log), Catalogue(log), Offers);

        Assert.Equal(["CrossSimpleMix", "LineMix"], mixes.Select(m => m.function));
        Assert.Contains(lines, l => l.level == LogLevel.Error && l.message.StartsWith("config/mixes.json: mixes[1].a:", StringComparison.Ordinal));
        // An unknown field is only a warning and its row stays, as LineMix in the kept list shows.
        Assert.Contains(lines, l => l.level == LogLevel.Warning && l.message.StartsWith("config/mixes.json: mixes[2].fuction:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"mixes\": [ { \"a\": ")]
    [InlineData("{ \"mixes\": { \"a\": \"SimpleBomb\" } }")]
    public void A_broken_file_leaves_an_empty_table(string text)
    {
        var (log, lines) = NewLog();
        // The first text is cut off and does not parse; the second is valid JSON but has an object
        // where the list belongs. Both must come back as an empty list, not as an exception.
        Assert.Empty(MixTable.Load(ConfigFile.Parse("config/mixes.json", text, log), Catalogue(log), Offers));
        Assert.Contains(lines, l => l.level == LogLevel.Error && l.message.StartsWith("config/mixes.json:", StringComparison.Ordinal));
    }
}
